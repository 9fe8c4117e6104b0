using Brasslane.Game.Flow;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Level;

public sealed partial class GamePlay
{
    /// <summary>
    /// Every frame, also while time is stopped: picks up the player objects that are shown, sets the time scale
    /// from <see cref="gamestop"/>, tests the level's completion and holds the player where the level keeps him.
    /// A condition that holds is acted on again every frame; the completion step gives the same result each time.
    /// </summary>
    protected override void Frame()
    {
        var n = LevelNumber;
        Player = Find(LevelObjects.FpsPlayer) ?? Player;
        Fps_Camera = Find(LevelObjects.FpsCamera) ?? Fps_Camera;
        Fps_Weapon = Find(LevelObjects.FpsWeapons) ?? Fps_Weapon;

        Time.Scale = gamestop ? 0 : 1;

        if (n == 1 && RouteVisited()) Complete();
        if (n == 2 && !player_On) MoveToPoint(Need(Player), LevelObjects.PlayerPoint);
        WriteCounter();
        if (KillTargetReached)
        {
            // Level 10 is completed by the tank zone; reaching its kill target brings the car.
            if (n != 10) Complete();
            else SetShown(Car, true);
        }
        if (HoldsPosition(n) && !player_On) MoveToPoint(Need(Player), LevelObjects.PlayerPoint);
        if (n == 9 && RouteVisited() && KillTargetReached) Complete();
    }

    /// <summary>True when the route on "Way_Points" reports every waypoint visited.</summary>
    private bool RouteVisited() =>
        Required.ComponentOn<Way_Points>(this, Required.Object(this, LevelObjects.WayPoints)).AllVisit;
}
