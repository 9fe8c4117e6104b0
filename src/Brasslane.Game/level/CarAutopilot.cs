using System.Numerics;
using Brasslane.Game.Kits.Vehicle;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Level;

/// <summary>
/// Drives a car along a route by itself, as a driver would through the pedals and the steering: it takes the
/// wheel of <see cref="car"/> while enabled (the player's keys no longer reach that car), steers for the route's
/// waypoints in child order, slows for the bends, and backs off an obstacle it has stalled against. Level 2's
/// ride-along uses it, so that the player can look around and shoot while the car takes him past the enemies.
/// The route's waypoints are the children of <see cref="route"/>; they stay in the scene (the autopilot never
/// removes them) and can loop. Distances in metres, speeds in metres a second of game time; it is asked in the
/// physics step and so stands still while game time is stopped. Main thread only.
/// </summary>
public sealed class CarAutopilot : Component, ICarDriver
{
    /// <summary>The car it drives.</summary>
    public CarController? car;
    /// <summary>Parent whose children are the waypoints, in driving order.</summary>
    public SceneObject? route;
    /// <summary>After the last waypoint, start again at the first (true) or stop there (false).</summary>
    public bool loop = true;
    /// <summary>The waypoint it heads for first.</summary>
    public int firstWaypoint;
    /// <summary>Speed on the straight.</summary>
    public float cruiseSpeed = 9f;
    /// <summary>Speed through a right-angle bend (sharper ones slower still, gentler ones faster).</summary>
    public float cornerSpeed = 4.5f;
    /// <summary>A waypoint counts as passed once the car is this close to it.</summary>
    public float reachDistance = 5f;
    /// <summary>How far before a bend the car slows for it.</summary>
    public float cornerDistance = 16f;
    /// <summary>Steering (−1 to 1) per radian between the car's nose and the waypoint.</summary>
    public float steerGain = 2f;
    /// <summary>While this object is shown (an objective panel, say) the car waits with its brakes on.</summary>
    public SceneObject? holdWhileShown;

    /// <summary>Seconds of no headway under throttle after which the car backs off.</summary>
    private const float StallSeconds = 1.5f;
    /// <summary>Seconds it backs off for, steering the other way.</summary>
    private const float BackOffSeconds = 1.2f;
    /// <summary>Metres a second below which a car under throttle is making no headway.</summary>
    private const float StallSpeed = 0.4f;
    /// <summary>Metres a second over the wanted speed at which the brakes come on.</summary>
    private const float BrakeMargin = 1.5f;

    private int _index;
    private float _stalled;
    private float _backingOff;
    private float _backOffSteer;

    /// <summary>The waypoint it heads for now (child index of <see cref="route"/>).</summary>
    public int Index => _index;
    /// <summary>Whether a route that does not loop has been driven to its end (the car then stands braked).</summary>
    public bool Finished { get; private set; }
    /// <summary>How many times a looping route has been driven round.</summary>
    public int Laps { get; private set; }

    protected override void Enabled()
    {
        _index = firstWaypoint;
        if (car is not null) car.Driver = this;
    }

    protected override void Disabled()
    {
        if (car is not null && car.Driver == this) car.Driver = null;
    }

    /// <inheritdoc />
    public DriverHold Hold(CarController car, float dt)
    {
        var speed = car.ForwardSpeed;
        var points = route?.Transform;
        if (points is null || points.ChildCount == 0 || Finished || (holdWhileShown?.ActiveInHierarchy ?? false))
            return Stop(speed);
        if (_index >= points.ChildCount) _index = 0;

        var body = car.Transform;
        var position = body.Position;
        var target = points.GetChild(_index).Position;
        if (Flat(target - position).Length() < reachDistance)
        {
            if (!Advance(points.ChildCount)) return Stop(speed);
            target = points.GetChild(_index).Position;
        }

        if (_backingOff > 0)
        {
            _backingOff -= dt;
            return new DriverHold(0, 1, _backOffSteer, false);
        }

        var toTarget = Flat(target - position);
        var local = body.WorldToLocalDirection(toTarget);
        var heading = MathF.Atan2(local.X, local.Z);
        var steer = Math.Clamp(heading * steerGain, -1, 1);
        var wanted = WantedSpeed(points, position, target, MathF.Abs(heading));

        var error = wanted - speed;
        float ahead = 0, back = 0;
        if (error > 0) ahead = Math.Clamp(error * 0.5f, 0.25f, 1);
        else if (error < -BrakeMargin) back = Math.Clamp(-error * 0.3f, 0, 1);

        _stalled = ahead > 0 && MathF.Abs(speed) < StallSpeed ? _stalled + dt : 0;
        if (_stalled > StallSeconds)
        {
            _stalled = 0;
            _backingOff = BackOffSeconds;
            _backOffSteer = -steer;
        }
        return new DriverHold(ahead, back, steer, false);
    }

    /// <summary>Moves on to the next waypoint; false when a route that does not loop has ended.</summary>
    private bool Advance(int count)
    {
        _index++;
        if (_index < count) return true;
        if (!loop)
        {
            Finished = true;
            return false;
        }
        _index = 0;
        Laps++;
        return true;
    }

    /// <summary>The cruise speed, lowered while the nose is off the waypoint and before a bend at it.</summary>
    private float WantedSpeed(Transform points, Vector3 position, Vector3 target, float heading)
    {
        var wanted = Lerp(cruiseSpeed, cornerSpeed, Math.Clamp(heading / (MathF.PI / 2), 0, 1));
        var next = _index + 1 < points.ChildCount ? _index + 1 : loop ? 0 : -1;
        if (next < 0 || next == _index) return wanted;
        var inbound = Flat(target - position);
        var outbound = Flat(points.GetChild(next).Position - target);
        var distance = inbound.Length();
        if (distance > cornerDistance || outbound.LengthSquared() < 1e-4f || distance < 1e-4f) return wanted;
        var cos = Math.Clamp(Vector3.Dot(inbound / distance, Vector3.Normalize(outbound)), -1, 1);
        var bend = MathF.Acos(cos) / (MathF.PI / 2);
        var forBend = bend <= 1 ? Lerp(cruiseSpeed, cornerSpeed, bend) : cornerSpeed / bend;
        return MathF.Min(wanted, forBend);
    }

    private static DriverHold Stop(float speed) => new(0, speed > StallSpeed ? 1 : 0, 0, false);

    private static Vector3 Flat(Vector3 v) => v with { Y = 0 };

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
