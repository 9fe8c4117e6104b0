using Brasslane.Platform.Core;

namespace Brasslane.Game.Level;

public sealed partial class GamePlay
{
    /// <summary>
    /// Every frame, also while time is stopped: sets the time scale from <see cref="gamestop"/>, tests the level's
    /// completion by its rules and holds the player where the rules keep him. A condition that holds is acted on
    /// again every frame; the completion step gives the same result each time. Searches nothing: what it reads
    /// was bound when the scene started.
    /// </summary>
    protected override void Frame()
    {
        var rules = Rules;
        Time.Scale = gamestop ? 0 : 1;

        if (rules.completion == LevelCompletion.Route && RouteVisited()) Complete();
        WriteCounter();
        if (KillTargetReached)
        {
            // A tank-zone level is completed by the zone alone.
            if (rules.completion != LevelCompletion.TankZone) Complete();
            if (rules.car == CarArrival.AtKillTarget) SetShown(Car, true);
        }
        if (rules.HoldsPlayer && !player_On) HoldPlayer();
        if (rules.completion == LevelCompletion.RouteAndKills && RouteVisited() && KillTargetReached) Complete();
    }

    /// <summary>True when the route bound at scene start reports every waypoint visited.</summary>
    private bool RouteVisited() => _route is { } route && route.AllVisit;

    /// <summary>Keeps the on-foot player at the "Player_Point" bound at scene start.</summary>
    private void HoldPlayer() => Need(Player).Transform.Position = Need(_holdPoint, LevelObjects.PlayerPoint).Transform.Position;
}
