using Brasslane.Game.Flow;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Level;

public sealed partial class GamePlay
{
    private Way_Points? _route;
    private SceneObject? _holdPoint;

    /// <summary>
    /// The level's start by its rules' <see cref="LevelRules.start"/>: driven only (no on-foot player, no switch);
    /// riding along in "Car_Use" without hand weapons or switch; at the wheel (<see cref="player_On"/> true, the
    /// on-foot objects hidden); or on foot as the scene lays it out.
    /// </summary>
    public void SetScene()
    {
        switch (Rules.start)
        {
            case StartForm.DriveOnly:
                SetShown(Player, false);
                Required.Object(this, LevelObjects.ChangeControl).SetActiveFlag(false);
                SetShown(Fps_Camera, false);
                SetShown(Fps_Weapon, false);
                break;
            case StartForm.Riding:
                Required.Object(this, LevelObjects.ChangeControl).SetActiveFlag(false);
                SetShown(Fps_Weapon, false);
                RideAlong(Need(Player));
                break;
            case StartForm.AtWheel:
                player_On = true;
                SetShown(Player, false);
                SetShown(Fps_Camera, false);
                SetShown(Fps_Weapon, false);
                break;
        }
    }

    /// <summary>
    /// Binds, once at scene start, what the per-frame step of the level's rules reads: the route on "Way_Points"
    /// when the route completes the level, and "Player_Point" when the player is held there.
    /// </summary>
    private void BindRulePoints()
    {
        var rules = Rules;
        if (rules.UsesRoute) _route = Required.ComponentOn<Way_Points>(this, Required.Object(this, LevelObjects.WayPoints));
        if (rules.HoldsPlayer) _holdPoint = Required.Object(this, LevelObjects.PlayerPoint);
    }

    /// <summary>Moves the on-foot player to "Player_Point" and seats him under "Car_Use".</summary>
    private void RideAlong(SceneObject player)
    {
        MoveToPoint(player, LevelObjects.PlayerPoint);
        player.Transform.SetParent(Required.Object(this, LevelObjects.CarUse).Transform);
    }

    /// <summary>Puts <paramref name="o"/> at the world position of the active object named <paramref name="point"/>.</summary>
    private void MoveToPoint(SceneObject o, string point) =>
        o.Transform.Position = Required.Object(this, point).Transform.Position;
}
