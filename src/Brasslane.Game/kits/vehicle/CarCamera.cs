using System.Numerics;
using Brasslane.Game.World;
using Brasslane.Platform.Core;
using Brasslane.Platform.Physics;
using Brasslane.Platform.Rendering;

namespace Brasslane.Game.Kits.Vehicle;

/// <summary>
/// A chase camera for a car: behind and above <see cref="car"/>, looking a little ahead of it, swinging round
/// smoothly after the car's heading and easing over bumps and jumps. It follows the pose the car is drawn at
/// (a <see cref="CarController"/>'s interpolated pose), so the view stays steady at any frame rate, and it
/// pulls in before a wall on <see cref="clipMask"/> comes between it and the car, easing back out once the way is
/// clear. Where the wall stands too near for the camera to stay clear of the car's body (reversed into a corner),
/// it rises over the car instead and pulls in along a level line at its height. Its own state is kept apart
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
    /// <summary>Radius in metres of the ball cast along the camera's line, so its near plane stays out of the walls.</summary>
    public float clipRadius = 0.25f;
    /// <summary>Metres the camera keeps from the car's body (its box colliders); nearer, the view is all paint.</summary>
    public float bodyClearance = 1f;
    /// <summary>Seconds the camera takes to ease back out after a wall stops standing between it and the car.</summary>
    public float pullOutSmoothTime = 0.35f;

    /// <summary>
    /// Metres: a collider whose footprint is at most this across its narrow side (and at most three times it across
    /// the other) is a thin prop, a lamp post or a sign; the camera goes on past it and hides it while it stands on
    /// the camera's line, rather than pulling in before it.
    /// </summary>
    public float thinProp = 0.4f;

    private readonly CastHit[] _hits = new CastHit[16];
    /// <summary>The thin props' renderers this camera hid, hidden until they leave its line.</summary>
    private readonly MeshRenderer?[] _hidden = new MeshRenderer?[8];
    private readonly MeshRenderer?[] _hiding = new MeshRenderer?[8];
    private int _hiddenCount, _hidingCount;
    /// <summary>The followed car's body in its own space: the union of its box colliders; empty when it has none.</summary>
    private Vector3 _bodyMin, _bodyMax;
    private bool _hasBody;
    /// <summary>Metres the shown camera stands in from its place, and how fast that eases back.</summary>
    private float _pull;
    private float _pullVelocity;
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

    protected override void Started()
    {
        // The car's body is measured here, where a walk of its tree is allowed; a car set later is measured when first followed.
        if ((car ?? Transform.Parent) is { } target) Follow(target);
        Place(fromBody: true);
    }

    /// <summary>Puts the camera at its place behind the car at once, without smoothing (after a teleport).</summary>
    public void Snap() => _placed = false;

    /// <summary>
    /// Switched on (getting in, the car brought): straight to its place behind the car, so the frame of the switch
    /// already draws from there rather than from where the camera was left, whose view may even lie on its side.
    /// </summary>
    protected override void Enabled()
    {
        Snap();
        Place(fromBody: true);
    }

    protected override void LateFrame() => Place(fromBody: false);

    /// <summary>Stands the camera behind the car; <paramref name="fromBody"/> follows the car's body rather than its drawn pose.</summary>
    private void Place(bool fromBody)
    {
        var target = car ?? Transform.Parent;
        if (target is null) return;
        if (!ReferenceEquals(target, _followed)) Follow(target);
        // A car switched on in the same frame has not drawn a pose yet: its body's stands for it.
        var shown = fromBody ? null : _controller;
        var carPosition = shown?.ShownPosition ?? target.Position;
        var carRotation = shown?.ShownRotation ?? target.Rotation;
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

        var at = PullIn(carPosition, carRotation, ground, dt, target);
        Transform.Position = at;
        var view = look - at;
        if (view.LengthSquared() > 1e-6f) Transform.Rotation = Rotations.LookRotation(view, Vector3.UnitY);
    }

    private void Follow(Transform target)
    {
        _followed = target;
        _controller = target.Object.GetComponent<CarController>();
        MeasureBody(target);
        _placed = false;
    }

    /// <summary>
    /// The camera's place (<see cref="_position"/>) moved in along its line to the car, in front of the nearest wall
    /// on it; where that leaves it too near the body, along a level line from above the car instead. Pulling in
    /// is at once, easing back out takes <see cref="pullOutSmoothTime"/>.
    /// </summary>
    private Vector3 PullIn(Vector3 carPosition, Quaternion carRotation, Vector3 ground, float dt, Transform followed)
    {
        var physics = Engine.Physics as PhysicsWorld;
        if (physics is null || clipMask.IsEmpty) return _position;
        _hidingCount = 0;
        var pivot = carPosition + Vector3.UnitY * lookHeight;
        var free = FreeLength(physics, pivot, _position, followed, out var length);
        var nearest = length - BodyExit(pivot, _position, carPosition, carRotation);
        if (length - free > nearest)
        {
            // Too near the body: over the car at the camera's height, back toward its place.
            pivot = ground + Vector3.UnitY * height;
            free = FreeLength(physics, pivot, _position, followed, out length);
            nearest = length;
        }
        var pull = length - free;
        if (!_placed || pull >= _pull || dt <= 0)
        {
            _pull = pull;
            _pullVelocity = 0;
        }
        else _pull = Smoothing.CriticallyDamped(_pull, pull, ref _pullVelocity, pullOutSmoothTime, dt);
        HideThinProps();
        if (length < 1e-4f) return _position;
        var shownPull = Math.Clamp(_pull, pull, MathF.Max(pull, nearest));
        return _position + (pivot - _position) / length * shownPull;
    }

    /// <summary>Metres from <paramref name="from"/> toward <paramref name="to"/> the camera can stand, before the nearest wall that is not the car.</summary>
    private float FreeLength(PhysicsWorld physics, Vector3 from, Vector3 to, Transform followed, out float length)
    {
        var along = to - from;
        length = along.Length();
        if (length < 1e-4f) return length;
        var n = physics.SphereCast(from, clipRadius, along / length, length, clipMask, _hits);
        for (var i = 0; i < n; i++)
        {
            var hit = _hits[i];
            if (hit.Collider.Transform.IsPartOf(followed)) continue;
            if (IsThin(hit.Collider))
            {
                if (_hidingCount < _hiding.Length && hit.Collider.Object.GetComponent<MeshRenderer>() is { } prop) _hiding[_hidingCount++] = prop;
                continue;
            }
            return MathF.Max(0, hit.Distance - clipMargin);
        }
        return length;
    }

    private bool IsThin(Collider collider)
    {
        var size = collider.WorldBounds.Size;
        var narrow = MathF.Min(size.X, size.Z);
        var wide = MathF.Max(size.X, size.Z);
        return narrow <= thinProp && wide <= 3 * thinProp && size.Y > wide;
    }

    /// <summary>Shows again the props that left the camera's line and hides those now on it.</summary>
    private void HideThinProps()
    {
        for (var i = 0; i < _hiddenCount; i++)
        {
            var r = _hidden[i]!;
            if (Array.IndexOf(_hiding, r, 0, _hidingCount) < 0 && !r.IsDestroyed) r.IsEnabled = true;
            _hidden[i] = null;
        }
        for (var i = 0; i < _hidingCount; i++)
        {
            _hiding[i]!.IsEnabled = false;
            _hidden[i] = _hiding[i];
            _hiding[i] = null;
        }
        _hiddenCount = _hidingCount;
    }

    protected override void Disabled()
    {
        for (var i = 0; i < _hiddenCount; i++)
            if (_hidden[i] is { IsDestroyed: false } r) r.IsEnabled = true;
        Array.Clear(_hidden);
        _hiddenCount = 0;
    }

    /// <summary>Metres from <paramref name="from"/> toward <paramref name="to"/> at which the line leaves the car's body grown by <see cref="bodyClearance"/>.</summary>
    private float BodyExit(Vector3 from, Vector3 to, Vector3 carPosition, Quaternion carRotation)
    {
        if (!_hasBody) return 0;
        var toLocal = Quaternion.Inverse(carRotation);
        var origin = Vector3.Transform(from - carPosition, toLocal);
        var along = Vector3.Transform(to - from, toLocal);
        var length = along.Length();
        if (length < 1e-4f) return 0;
        var dir = along / length;
        var min = _bodyMin - new Vector3(bodyClearance);
        var max = _bodyMax + new Vector3(bodyClearance);
        // The farthest of the three slabs' far faces: where the line has left the grown box.
        var exit = float.PositiveInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            var d = dir[axis];
            var o = origin[axis];
            if (MathF.Abs(d) < 1e-6f)
            {
                if (o < min[axis] || o > max[axis]) return 0;
                continue;
            }
            var far = ((d > 0 ? max[axis] : min[axis]) - o) / d;
            exit = MathF.Min(exit, far);
        }
        return Math.Clamp(exit, 0, length);
    }

    /// <summary>Notes the union of the car's box colliders (on it and below it) in its own space; done once per followed car.</summary>
    private void MeasureBody(Transform followed)
    {
        _hasBody = false;
        if (!Matrix4x4.Invert(followed.WorldMatrix, out var toCar)) return;
        foreach (var box in followed.Object.GetComponentsInChildren<BoxCollider>())
        {
            if (box.triggerVolume) continue;
            var toLocal = box.Transform.WorldMatrix * toCar;
            for (var corner = 0; corner < 8; corner++)
            {
                var sign = new Vector3((corner & 1) == 0 ? -0.5f : 0.5f, (corner & 2) == 0 ? -0.5f : 0.5f, (corner & 4) == 0 ? -0.5f : 0.5f);
                var p = Vector3.Transform(box.center + box.size * sign, toLocal);
                _bodyMin = _hasBody ? Vector3.Min(_bodyMin, p) : p;
                _bodyMax = _hasBody ? Vector3.Max(_bodyMax, p) : p;
                _hasBody = true;
            }
        }
    }
}
