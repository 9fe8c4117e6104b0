using System.Numerics;
using Brasslane.Game.World;
using Brasslane.Platform.Core;
using Brasslane.Platform.Physics;

namespace Brasslane.Game.Kits.Vehicle;

/// <summary>
/// A chase camera for a car: behind and above <see cref="car"/>, looking a little ahead of it, swinging round
/// smoothly after the car's heading and easing over bumps and jumps. It follows the pose the car is drawn at
/// (a <see cref="CarController"/>'s interpolated pose), so the view stays steady at any frame rate, and it
/// pulls in before a wall on <see cref="clipMask"/> comes between it and the car. Its own state is kept apart
/// from its transform, so it may sit below the car in the hierarchy. Runs in the late step after the car's
/// (give it a higher <see cref="Component.stepOrder"/>). Main thread only.
/// </summary>
public sealed class CarCamera : Component
{
    /// <summary>The followed car; the level sets it to its car's transform. None follows the parent.</summary>
    public Transform? car;
    /// <summary>Metres behind the car.</summary>
    public float distance = 6.8f;
    /// <summary>Metres above the car's origin.</summary>
    public float height = 2.9f;
    /// <summary>Metres above the car's origin that the camera looks at.</summary>
    public float lookHeight = 1.1f;
    /// <summary>Metres ahead of the car that the camera looks at.</summary>
    public float lookAhead = 3f;
    /// <summary>Seconds the camera's height takes to follow the car's over bumps and jumps.</summary>
    public float heightSmoothTime = 0.15f;
    /// <summary>Seconds the heading takes to swing round after the car's.</summary>
    public float headingSmoothTime = 0.25f;
    /// <summary>What the camera does not look through; the followed car itself never counts.</summary>
    public LayerMask clipMask = PhysicsLayers.CameraClipMask;
    /// <summary>Metres kept between the camera and a wall it pulls in before.</summary>
    public float clipMargin = 0.3f;

    private readonly CastHit[] _hits = new CastHit[8];
    private bool _placed;
    private Vector3 _position;
    private float _height;
    private float _heightVelocity;
    private float _heading;
    private float _headingVelocity;
    private Transform? _followed;
    private CarController? _controller;

    /// <summary>Where the camera stands (world space) after its last late step.</summary>
    public Vector3 Position => _position;

    /// <summary>Puts the camera at its place behind the car at once, without smoothing (after a teleport).</summary>
    public void Snap() => _placed = false;

    protected override void LateFrame()
    {
        var target = car ?? Transform.Parent;
        if (target is null) return;
        if (!ReferenceEquals(target, _followed))
        {
            _followed = target;
            _controller = target.Object.GetComponent<CarController>();
            _placed = false;
        }
        var carPosition = _controller?.ShownPosition ?? target.Position;
        var carRotation = _controller?.ShownRotation ?? target.Rotation;
        var forward = Vector3.Transform(Vector3.UnitZ, carRotation);
        var flat = new Vector3(forward.X, 0, forward.Z);
        var carHeading = flat.LengthSquared() > 1e-6f ? MathF.Atan2(flat.X, flat.Z) * Rotations.Rad2Deg : _heading;
        var dt = Time.FrameTime;

        if (!_placed)
        {
            _heading = carHeading;
            _headingVelocity = 0;
        }
        else if (dt > 0)
        {
            var goal = _heading + Smoothing.AngleDifference(_heading, carHeading);
            _heading = Smoothing.CriticallyDamped(_heading, goal, ref _headingVelocity, headingSmoothTime, dt);
        }
        var yaw = _heading * Rotations.Deg2Rad;
        var ahead = new Vector3(MathF.Sin(yaw), 0, MathF.Cos(yaw));
        // The camera rides with the car along the ground and swings round after its heading; only the height
        // is smoothed, so bumps and landings do not jolt the view and the car never drifts off at speed.
        if (!_placed)
        {
            _height = carPosition.Y;
            _heightVelocity = 0;
            _placed = true;
        }
        else if (dt > 0) _height = Smoothing.CriticallyDamped(_height, carPosition.Y, ref _heightVelocity, heightSmoothTime, dt);
        var ground = new Vector3(carPosition.X, _height, carPosition.Z);
        _position = ground - ahead * distance + Vector3.UnitY * height;
        var look = ground + ahead * lookAhead + Vector3.UnitY * lookHeight;

        var shown = PullIn(carPosition + Vector3.UnitY * lookHeight, _position, target);
        Transform.Position = shown;
        var view = look - shown;
        if (view.LengthSquared() > 1e-6f) Transform.Rotation = Rotations.LookRotation(view, Vector3.UnitY);
    }

    /// <summary>The camera's place moved in front of the nearest wall between it and the car, if any.</summary>
    private Vector3 PullIn(Vector3 from, Vector3 to, Transform followed)
    {
        var physics = Engine.Physics as PhysicsWorld;
        if (physics is null || clipMask.IsEmpty) return to;
        var n = physics.Linecast(from, to, clipMask, _hits);
        for (var i = 0; i < n; i++)
        {
            var hit = _hits[i];
            if (hit.Collider.Transform.IsPartOf(followed)) continue;
            var along = to - from;
            var length = along.Length();
            if (length < 1e-4f) return to;
            return from + along / length * MathF.Max(0, hit.Distance - clipMargin);
        }
        return to;
    }
}
