using Brasslane.Platform.Core;
using Brasslane.Platform.UI;

namespace Brasslane.Game.Kits.Vehicle;

/// <summary>
/// The on-screen driving controls on a canvas: the pedals and the handbrake, the left and right arrows, the
/// steering wheel, a tilt hint and the speed in km/h. Each frame it shows the arrows, the wheel or the hint by
/// the <see cref="car"/>'s <see cref="CarController.ActiveScheme"/>; the car reads the held controls itself
/// (its <see cref="CarController.controls"/>). Switching this object off takes the controls off the screen
/// and out of the car's input. On the desktop the buttons fade out while the keys drive and come back at a
/// press on them (see the overlay part). Main thread only.
/// </summary>
public sealed partial class DriveControls : Component
{
    public CarController? car;
    public HoldButton? gas;
    public HoldButton? brake;
    public HoldButton? handbrake;
    public HoldButton? left;
    public HoldButton? right;
    public SteeringDial? wheel;
    /// <summary>The group of the left and right arrows, shown for the arrow scheme.</summary>
    public SceneObject? arrows;
    /// <summary>A note on how tilting steers, shown for the tilt scheme.</summary>
    public SceneObject? tiltHint;
    /// <summary>Shows the car's speed as "63 km/h".</summary>
    public UiText? speedText;

    private int _shownSpeed = -1;

    protected override void Started()
    {
        if (car is not null && car.controls is null) car.controls = this;
        ShowScheme();
        GatherOverlay();
    }

    protected override void Frame()
    {
        ShowScheme();
        FollowOverlay();
        if (speedText is null || car is null) return;
        var kmh = (int)MathF.Round(car.SpeedKmh);
        if (kmh == _shownSpeed) return;
        _shownSpeed = kmh;
        speedText.text = SpeedLabel(kmh);
    }

    /// <summary>"63 km/h"; made only when the shown figure changes.</summary>
    public static string SpeedLabel(int kmh) => kmh.ToString(System.Globalization.CultureInfo.InvariantCulture) + " km/h";

    private void ShowScheme()
    {
        var scheme = car?.ActiveScheme ?? SteeringScheme.Arrows;
        Show(arrows, scheme == SteeringScheme.Arrows);
        Show(wheel?.Object, scheme == SteeringScheme.Wheel);
        Show(tiltHint, scheme == SteeringScheme.Tilt);
    }

    private static void Show(SceneObject? o, bool on)
    {
        if (o is not null && o.ActiveFlag != on) o.SetActiveFlag(on);
    }
}
