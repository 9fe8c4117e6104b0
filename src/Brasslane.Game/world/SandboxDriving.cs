using System.Collections.Immutable;
using System.Numerics;
using Brasslane.Game.Kits.FirstPerson;
using Brasslane.Game.Kits.Vehicle;
using Brasslane.Platform.Core;
using Brasslane.Platform.Input;
using Brasslane.Platform.Rendering;

namespace Brasslane.Game.World;

/// <summary>
/// The Sandbox's switch between walking and driving, on Enter: near the car (within <see cref="reach"/> metres)
/// the player gets in, riding under "Car_Use" with the car camera and the driving controls; at the wheel, Enter
/// puts him out on the driver's side with the first-person camera back. T toggles slow motion (time scale 0.3). Neither key acts while time is stopped (the pause panel).
/// The levels bring their own switch button; this is the test ground's. Main thread only.
/// </summary>
public sealed class SandboxDriving : Component
{
    /// <summary>The on-foot root ("Player"), the walking body ("FPS Player") and its camera ("FPS Camera").</summary>
    public SceneObject? player, fpsPlayer, fpsCamera;
    /// <summary>The drivable car ("Car_Use"), its chase camera and its on-screen controls.</summary>
    public SceneObject? car, carCamera, driveControls;
    /// <summary>The heads-up display this switch keeps up to date: hit points, weapon, speed.</summary>
    public SandboxHud? hud;
    public float reach = 5;
    public float slowMotionScale = 0.3f;

    private static readonly ImmutableArray<string> HudPanelsOnFoot = ["HitPoints", "Weapon"];

    /// <summary>True while the player is at the wheel.</summary>
    public bool Driving { get; private set; }

    // Bound at start, so the late step only reads them.
    private SceneObject?[] _footPanels = [];
    private FPSPlayer? _body;
    private CarController? _controller;
    private SceneObject? _weaponsSeen;
    private PlayerWeapons? _weapons;

    protected override void Started()
    {
        if (hud is not null) _footPanels = [.. HudPanelsOnFoot.Select(p => hud.Object.Transform.Find(p)?.Object)];
        _body = fpsPlayer?.GetComponent<FPSPlayer>();
        _controller = car?.GetComponent<CarController>();
        // The test ground's reset key works whenever the player drives.
        if (Level.Traffic.CityLookup.InSceneOf(this)?.GetComponent<RoadReturn>() is { } roadReturn) roadReturn.resetAnyTime = true;
        Show(driving: false);
    }

    protected override void Frame()
    {
        // Stopped time is the pause panel's: neither action acts under it.
        if (Time.Scale <= 0) return;
        var foot = Kits.FirstPerson.FootActions.Of(Engine);
        if (foot.SlowTime.WentDown) Time.Scale = Time.Scale < 1 ? 1 : slowMotionScale;
        // One action gets in and out, as the levels' "Drive / Walk" button does.
        if (!foot.GetIn.WentDown || fpsPlayer is null || car is null) return;
        if (Driving) GetOut();
        else if (Vector3.Distance(fpsPlayer.Transform.Position, car.Transform.Position) <= reach) GetIn();
    }

    /// <summary>After the steps: the HUD shows the player's hit points and weapon, and the car's speed at the wheel.</summary>
    protected override void LateFrame()
    {
        if (hud is null) return;
        hud.atWheel = Driving;
        // At the wheel the driving controls take the bottom corners; the HUD keeps only its speed.
        foreach (var panel in _footPanels) panel?.SetActiveFlag(!Driving);
        if (_body is { IsDestroyed: false } body)
        {
            hud.hitPoints = body.hitPoints;
            hud.maxHitPoints = body.maximumHitPoints > 0 ? body.maximumHitPoints : 100;
            if (Weapons(body)?.CurrentWeaponBehaviorComponent is { } weapon) hud.weaponName = weapon.weaponName;
        }
        if (_controller is { IsDestroyed: false } controller) hud.speedKmh = controller.SpeedKmh;
    }

    /// <summary>The weapons in the player's hands while they are out; looked up again only when the body's weapon object changes.</summary>
    private PlayerWeapons? Weapons(FPSPlayer body)
    {
        if (!ReferenceEquals(body.weaponObj, _weaponsSeen))
        {
            _weaponsSeen = body.weaponObj;
            _weapons = _weaponsSeen?.GetComponentInChildren<PlayerWeapons>(includeInactive: true);
        }
        return _weapons is { } w && w.Object.ActiveInHierarchy ? w : null;
    }

    private void GetIn()
    {
        fpsPlayer!.Transform.SetParent(car!.Transform, keepWorldPlacement: false);
        // In the driver's seat, low enough that the head stays under the roof.
        fpsPlayer.Transform.LocalPosition = new Vector3(-0.4f, -0.5f, 0);
        fpsPlayer.Transform.LocalRotation = Quaternion.Identity;
        Show(driving: true);
    }

    private void GetOut()
    {
        var t = car!.Transform;
        fpsPlayer!.Transform.SetParent(player?.Transform, keepWorldPlacement: false);
        // Out on the driver's side, standing, facing the way the car faces.
        fpsPlayer.Transform.Position = t.Position - t.Right * 2.2f + Vector3.UnitY * 0.1f;
        fpsPlayer.Transform.Rotation = Rotations.FromEuler(0, Rotations.ToEuler(t.Rotation).Y, 0);
        Show(driving: false);
    }

    private void Show(bool driving)
    {
        Driving = driving;
        if (car?.GetComponent<CarController>() is { } controller) controller.inputEnabled = driving;
        SetCamera(carCamera, driving);
        SetCamera(fpsCamera, !driving);
        driveControls?.SetActiveFlag(driving);
        // The weapons in hand are put away at the wheel.
        if (fpsPlayer?.GetComponent<FPSPlayer>()?.weaponObj is { } weapons) weapons.SetActiveFlag(!driving);
        // The HUD shows the speed; the controls' own speedometer would show it twice.
        driveControls?.Transform.Find("Speedometer")?.Object.SetActiveFlag(false);
    }

    /// <summary>
    /// A camera draws only while its view is in use; the cameras below it (the weapon's, which the weapons
    /// switch on and off themselves) go with their objects.
    /// </summary>
    private static void SetCamera(SceneObject? cameraObject, bool on)
    {
        if (cameraObject is null) return;
        if (cameraObject.GetComponent<Camera>() is { } camera) camera.IsEnabled = on;
        foreach (var child in cameraObject.GetComponentsInChildren<Camera>(includeInactive: true))
            if (child.Object != cameraObject) child.Object.SetActiveFlag(on);
    }
}
