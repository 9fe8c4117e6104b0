using Brasslane.Game.Flow;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Level;

public sealed partial class GamePlay
{
    /// <summary>Levels whose player starts at the wheel.</summary>
    private static bool StartsInCar(int n) => n is 3 or 9;

    /// <summary>Levels whose player holds a position at "Player_Point" until the real car arrives.</summary>
    private static bool HoldsPosition(int n) => n is 5 or 8;

    /// <summary>
    /// The level's start by its number: level 1 drives only; level 2 rides along in "Car_Use" without hand
    /// weapons; levels 3 and 9 start at the wheel; every other level starts as its scene lays it out.
    /// </summary>
    public void SetScene()
    {
        var n = LevelNumber;
        if (n == 1)
        {
            SetShown(Player, false);
            Required.Object(this, LevelObjects.ChangeControl).SetActiveFlag(false);
            SetShown(Fps_Camera, false);
            SetShown(Fps_Weapon, false);
        }
        if (n == 2)
        {
            Required.Object(this, LevelObjects.ChangeControl).SetActiveFlag(false);
            SetShown(Fps_Weapon, false);
            RideAlong(Need(Player));
        }
        if (StartsInCar(n))
        {
            player_On = true;
            SetShown(Player, false);
            SetShown(Fps_Camera, false);
            SetShown(Fps_Weapon, false);
        }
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
