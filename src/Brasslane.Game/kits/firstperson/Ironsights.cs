using Brasslane.Platform.Core;

namespace Brasslane.Game.Kits.FirstPerson;

/// <summary>
/// Aiming on foot, on "FPS Player": the zoomed flag and field of view while the right mouse button is held with
/// a gun in hand, and the numbers the camera controller rolls the view by: roll return speeds (on land and under
/// water), strafe rolls (sprinting and walking), look rolls (normal, slowed time, swimming), and the weapon's
/// <see cref="side"/> and <see cref="raise"/> (how far the mouse swings it, −1 … 1). <see cref="jumpAmt"/> is
/// the landing dip the camera hands over, in metres the weapon drops. Main thread only.
/// </summary>
public sealed class Ironsights : Component
{
    /// <summary>Rate at which the view's roll returns to level, on land and under water (a share per second).</summary>
    public float rollReturnSpeed = 4, rollReturnSpeedSwim = 2;
    /// <summary>Degrees a frame the view rolls per unit of sideways input, sprinting and walking, before the return.</summary>
    public float sprintStrafeRoll = 0.55f, walkStrafeRoll = 0.35f;
    /// <summary>Look roll factors: normal, in slowed time, and swimming.</summary>
    public float lookRoll = 0.012f, lookRollSlowTime = 0.0008f, swimLookRoll = 0.02f;
    /// <summary>The weapon's swing from the mouse this frame, −1 … 1 sideways and upward.</summary>
    public float side, raise;
    /// <summary>The landing dip handed over by the camera controller.</summary>
    public float jumpAmt;
    /// <summary>Field of view while not zoomed and while zoomed, degrees.</summary>
    public float normalFieldOfView = 65, zoomFieldOfView = 42;
    /// <summary>How fast the field of view follows, a share per second.</summary>
    public float zoomSpeed = 12;
    /// <summary>How strongly mouse motion swings the weapon, per pixel.</summary>
    public float swingPerPixel = 0.02f;

    private FPSPlayer? _player;
    private FPSWalker? _walker;
    private InputControl? _input;
    private PlayerWeapons? _weapons;

    /// <summary>The setting that gives <see cref="normalFieldOfView"/> (degrees, 60 to 100); the zoom keeps its ratio to it.</summary>
    public const string FieldOfViewSetting = "graphics.fieldOfView";

    protected override void Enabled() => Engine.Service<Platform.Settings.SettingsView>().Changed += ReadFieldOfView;

    protected override void Disabled() => Engine.Service<Platform.Settings.SettingsView>().Changed -= ReadFieldOfView;

    private void ReadFieldOfView(string key)
    {
        var settings = Engine.Service<Platform.Settings.SettingsView>();
        if (!string.Equals(key, FieldOfViewSetting, StringComparison.OrdinalIgnoreCase) || !settings.IsFilled || !settings.Has(key)) return;
        var fov = (float)settings.GetNumber(key);
        if (fov <= 0 || normalFieldOfView <= 0) return;
        zoomFieldOfView *= fov / normalFieldOfView;
        normalFieldOfView = fov;
    }

    protected override void Started()
    {
        ReadFieldOfView(FieldOfViewSetting);
        _player = GetComponent<FPSPlayer>();
        _walker = GetComponent<FPSWalker>();
        _input = GetComponent<InputControl>();
        _weapons = _player?.weaponObj?.GetComponentInChildren<PlayerWeapons>(includeInactive: true);
    }

    protected override void Frame()
    {
        var dt = Time.FrameTime;
        if (_input is null || _player is null) return;
        var weapon = _weapons?.CurrentWeaponBehaviorComponent;
        _player.zoomed = _input.zoomHold && weapon is { meleeSwing: false } && !(_walker?.sprintActive ?? false)
            && !(_walker?.swimming ?? false) && !(_weapons?.offhandThrowActive ?? false);
        var follow = Math.Clamp(dt * 10, 0, 1);
        side += (Math.Clamp(-_input.lookX * swingPerPixel, -1, 1) - side) * follow;
        raise += (Math.Clamp(-_input.lookY * swingPerPixel, -1, 1) - raise) * follow;
        if (Platform.Rendering.Camera.Main(Engine) is { } camera)
        {
            var wanted = _player.zoomed ? zoomFieldOfView : normalFieldOfView;
            camera.fieldOfView += (wanted - camera.fieldOfView) * Math.Clamp(dt * zoomSpeed, 0, 1);
        }
    }
}
