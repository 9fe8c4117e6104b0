using System.Numerics;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Kits.FirstPerson;

/// <summary>
/// Sways the weapon in the hand, on "FPS Weapons": its pivot child lags behind the mouse (the aim component's
/// side and raise), bobs while walking, dips on landing and when swimming, and moves to the centre when zoomed,
/// with the weapon's sight line (<see cref="WeaponBehavior.sightHeight"/>) on the view's centre line.
/// <see cref="localSide"/> and <see cref="localRaise"/> are the sway offsets in metres in the camera's space;
/// the camera controller zeroes them, and switches this component off in third person. Main thread only.
/// </summary>
public sealed class WeaponSway : Component
{
    /// <summary>The object the weapon models hang from; the first child when not set.</summary>
    public Transform? pivot;
    /// <summary>
    /// Where the pivot rests at the hip and when zoomed, metres in the camera's space; zoomed, the height is the
    /// weapon in hand's own, which puts its sight line on the view's centre (this height only without a weapon).
    /// </summary>
    public Vector3 hipPosition = new(0.22f, -0.2f, 0.45f), zoomPosition = new(0, -0.11f, 0.32f);
    /// <summary>Metres the weapon moves per unit of side and raise.</summary>
    public float swayAmount = 0.035f;
    /// <summary>Degrees the weapon turns per unit of side and raise.</summary>
    public float swayTurn = 4;
    /// <summary>Metres the weapon drops while swimming.</summary>
    public float swimDrop = 0.35f;
    /// <summary>The current sway offsets, metres sideways and upward.</summary>
    public float localSide, localRaise;

    private Ironsights? _aim;
    private PlayerWeapons? _weapons;
    private FPSWalker? _walker;
    private FPSPlayer? _player;
    private Vector3 _rest;
    private float _swim;

    protected override void Started()
    {
        pivot ??= Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
        var playerObj = Cameras.CameraControl.OnMainCamera(Engine)?.playerObj;
        _aim = playerObj?.GetComponent<Ironsights>();
        _walker = playerObj?.GetComponent<FPSWalker>();
        _player = playerObj?.GetComponent<FPSPlayer>();
        _weapons = GetComponent<PlayerWeapons>();
        _rest = hipPosition;
    }

    protected override void LateFrame()
    {
        if (pivot is null) return;
        var dt = Time.FrameTime;
        var follow = Math.Clamp(dt * 8, 0, 1);
        var side = _aim?.side ?? 0;
        var raise = _aim?.raise ?? 0;
        var zoomed = _player?.zoomed ?? false;
        var calm = zoomed ? 0.25f : 1;
        localSide += (side * swayAmount * calm - localSide) * follow;
        localRaise += (raise * swayAmount * calm - localRaise) * follow;
        _rest = Vector3.Lerp(_rest, zoomed ? SightsOnCentre() : hipPosition, Math.Clamp(dt * 12, 0, 1));
        _swim += (((_walker?.swimming ?? false) ? 1 : 0) - _swim) * follow;
        var bob = _walker?.BobOffset ?? Vector2.Zero;
        pivot.LocalPosition = _rest + new Vector3(localSide + bob.X * calm, localRaise + bob.Y * calm + (_aim?.jumpAmt ?? 0) - _swim * swimDrop, 0);
        pivot.LocalRotation = Rotations.FromEuler(localRaise / swayAmount * swayTurn + _swim * 35, -localSide / swayAmount * swayTurn, 0);
    }

    /// <summary>The zoomed rest: <see cref="zoomPosition"/> lowered so the weapon in hand's sight line runs through the view's centre.</summary>
    private Vector3 SightsOnCentre()
    {
        if (_weapons?.CurrentWeaponBehaviorComponent is not { } weapon) return zoomPosition;
        return zoomPosition with { Y = -(weapon.Transform.LocalPosition.Y + weapon.sightHeight) };
    }
}
