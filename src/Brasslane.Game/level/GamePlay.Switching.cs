using System.Collections;
using Brasslane.Game.Flow;
using Brasslane.Game.Kits.FirstPerson;
using Brasslane.Game.Kits.Vehicle;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Level;

public sealed partial class GamePlay
{
    /// <summary>Seconds from a press of the switch to the switch itself.</summary>
    public const float SwitchDelay = 1f;

    /// <summary>
    /// The drive/walk switch button: shows <see cref="FPS_main"/> when set and switches one second of game time
    /// later. Two presses within that second start two switches, which run one after the other and undo each other
    /// (unless the switch brings the car, <see cref="CarArrival.AtSwitch"/>, which it does once).
    /// </summary>
    public void Change_Control()
    {
        FPS_main?.SetActiveFlag(true);
        _switchesDue.Add(Time.GameTime + SwitchDelay);
        StartSequence(DoIt(SwitchDelay));
    }

    /// <summary>One switch, <paramref name="delay"/> game seconds from now; pending switches act in the order they were asked for.</summary>
    private IEnumerator DoIt(double delay)
    {
        yield return Wait.Seconds((float)delay);
        if (_switchesDue.Count > 0) _switchesDue.RemoveAt(0);
        if (player_On) GetOut();
        else if (Rules.car == CarArrival.AtSwitch) BringRealCar();
        else GetIn();
    }

    /// <summary>Out of the car: the on-foot controls and player back, the enemies and the registry on, at "Player_Point2".</summary>
    private void GetOut()
    {
        SetShown(Drive_Canvas, false);
        SetShown(DriveMainCamera, false);
        SetShown(Foot_Canvas, true);
        SetShown(Fps_Camera, true);
        SetShown(Player, true);
        SetShown(Fps_Weapon, true);
        player_On = false;
        WakeEnemies();
        var player = Need(Player);
        player.Transform.SetParent(Required.Object(this, LevelObjects.PlayerRoot).Transform);
        MoveToPoint(player, LevelObjects.PlayerPoint2);
    }

    /// <summary>
    /// A level whose car arrives at the switch (<see cref="CarArrival.AtSwitch"/>): the real car arrives with the driving controls while the player stays held at
    /// "Player_Point" (<see cref="player_On"/> stays false).
    /// </summary>
    private void BringRealCar()
    {
        // The car comes once: a later switch (a second Enter) finds it there and does nothing.
        if (Need(Car).ActiveFlag) return;
        WakeEnemies();
        SetShown(Car, true);
        Required.Object(this, LevelObjects.DummyCar).SetActiveFlag(false);
        SetShown(Drive_Canvas, true);
        HideOtherSchemes();
        SetShown(DriveMainCamera, true);
        SetShown(Foot_Canvas, false);
        SetShown(Fps_Camera, false);
        SetShown(Fps_Weapon, false);
    }

    /// <summary>Into the car: the driving controls and camera, the on-foot objects hidden, the player seated under "Car_Use".</summary>
    private void GetIn()
    {
        SetShown(Drive_Canvas, true);
        HideOtherSchemes();
        SetShown(DriveMainCamera, true);
        SetShown(Foot_Canvas, false);
        Player?.SetActiveFlag(false);
        Fps_Camera?.SetActiveFlag(false);
        Fps_Weapon?.SetActiveFlag(false);
        player_On = true;
        RideAlong(Need(Player));
    }

    /// <summary>
    /// Driving controls switched on for the first time start only at the next frame, so the frame of the switch
    /// would draw every steering scheme the template holds; the schemes the car does not steer by go off now.
    /// </summary>
    private void HideOtherSchemes()
    {
        if (Drive_Canvas?.GetComponent<DriveControls>() is not { } controls) return;
        var scheme = controls.car?.ActiveScheme ?? SteeringScheme.Arrows;
        if (scheme != SteeringScheme.Arrows) controls.arrows?.SetActiveFlag(false);
        if (scheme != SteeringScheme.Wheel) controls.wheel?.Object.SetActiveFlag(false);
        if (scheme != SteeringScheme.Tilt) controls.tiltHint?.SetActiveFlag(false);
    }

    private void WakeEnemies()
    {
        SetShown(Enemys, true);
        Required.ComponentOn<NpcRegistry>(this, Required.Object(this, LevelObjects.NpcManager)).IsEnabled = true;
    }
}
