using System.Numerics;
using Brasslane.Game.Kits.Vehicle;
using Brasslane.Game.World;
using Brasslane.Platform.Core;
using Brasslane.Platform.Physics;

namespace Brasslane.Game.Level.Traffic;

public sealed partial class PoliceChase
{
    /// <summary>Below this speed (metres a second) with the pedal down the car counts as stuck.</summary>
    private const float StuckSpeed = 1f;
    private const float StuckSeconds = 1.2f;
    private const float ReverseSeconds = 1.1f;
    private const float FlippedSeconds = 2f;
    /// <summary>Standing: no pedal, the handbrake on (the back pedal would reverse a car at rest).</summary>
    private static readonly DriverHold Parked = new(0, 0, 0, true);
    /// <summary>Radians off the nose beyond which a slow car backs round instead of driving a wide circle.</summary>
    private const float TurnRoundAngle = 1.9f;
    /// <summary>Radians off the nose at which backing round ends.</summary>
    private const float TurnedRoundAngle = 1.0f;
    /// <summary>Metres a second under which the car may back round.</summary>
    private const float TurnRoundSpeed = 4f;
    /// <summary>The longest back-round, seconds.</summary>
    private const float TurnRoundSeconds = 2.5f;
    /// <summary>Metres from the car's origin to just ahead of its front bumper.</summary>
    private const float NoseReach = 2.4f;
    /// <summary>Metres to the left the aim moves to pass a vehicle in the way.</summary>
    private const float PassingShift = 2.8f;
    /// <summary>What counts as a vehicle in the way: traffic, police, the player's car.</summary>
    private static readonly LayerMask AheadMask = LayerMask.Of(PhysicsLayers.Vehicles);
    /// <summary>Radians of steering error that ask for full lock.</summary>
    private const float FullLockAngle = 0.55f;

    /// <summary>The pedals and the wheel for this physics step.</summary>
    public DriverHold Hold(CarController car, float dt)
    {
        Quarry ??= FindQuarry();
        if (Quarry is null) return Parked;
        var position = Transform.Position;
        var goal = Quarry.Transform.Position;
        if (!awake && Vector3.Distance(position, goal) <= wakeDistance) awake = true;
        if (!awake) return Parked;
        _awakeFor += dt;

        if (RightedAfterFlip(car, dt)) return new DriverHold(0, 0, 0, false);

        _untilPlan -= dt;
        if (_untilPlan <= 0 || _routeCount == 0)
        {
            _untilPlan = replanSeconds;
            Plan(position, goal);
        }
        // The last point is the target itself, wherever it has gone since the plan.
        _route[_routeCount - 1] = goal;

        var speed = car.ForwardSpeed;
        var forward = Transform.Forward;
        var lookAhead = 4 + 0.4f * MathF.Abs(speed);
        var aim = PointAhead(position, lookAhead, out var toTurn, out var turnSharp);

        var right = Transform.Right;
        // A vehicle in the way that is not the quarry: pass it on the left, slowing while it is close.
        var blocked = VehicleAhead(speed);
        if (blocked < float.MaxValue) aim -= right * PassingShift;

        var to = aim - position;
        to.Y = 0;
        var angle = MathF.Atan2(Vector3.Dot(to, right), Vector3.Dot(to, forward));
        var steer = Math.Clamp(angle / FullLockAngle, -1, 1);

        // Backing off something it ran into, or swinging round toward a target behind: reverse with the wheel
        // the other way, which turns the nose toward the aim.
        if (_reverseFor > 0)
        {
            _reverseFor -= dt;
            if (MathF.Abs(angle) < TurnedRoundAngle && _turningRound) _reverseFor = 0;
            else return new DriverHold(0, 1, _turningRound ? -MathF.Sign(angle) : -steer, false);
        }
        _turningRound = false;
        if (MathF.Abs(angle) > TurnRoundAngle && MathF.Abs(speed) < TurnRoundSpeed)
        {
            _turningRound = true;
            _reverseFor = TurnRoundSeconds;
            return new DriverHold(0, 1, -MathF.Sign(angle), false);
        }

        var wanted = topSpeed;
        if (turnSharp) wanted = MathF.Min(wanted, MathF.Sqrt(turnSpeed * turnSpeed + 2 * braking * MathF.Max(0, toTurn)));
        // A target behind: round at turning speed rather than flat out.
        if (MathF.Abs(angle) > 1.2f) wanted = MathF.Min(wanted, turnSpeed);

        if (blocked < float.MaxValue) wanted = MathF.Min(wanted, MathF.Max(turnSpeed * 0.5f, (blocked - 1) * 1.5f));

        if (speed < StuckSpeed && wanted > StuckSpeed) _stuckFor += dt;
        else _stuckFor = 0;
        if (_stuckFor > StuckSeconds)
        {
            _stuckFor = 0;
            _reverseFor = ReverseSeconds;
        }

        var error = wanted - speed;
        if (error > 0) return new DriverHold(Math.Clamp(error / 3, 0.3f, 1), 0, steer, false);
        return new DriverHold(0, Math.Clamp(-error / 4, 0, 1), steer, false);
    }

    /// <summary>
    /// Metres to the nearest vehicle (other than this car and the quarry) in a ball swept ahead of the bumper
    /// over about a second of travel, or <see cref="float.MaxValue"/> when the way is clear.
    /// </summary>
    private float VehicleAhead(float speed)
    {
        var forward = Transform.Forward;
        var origin = Transform.Position + Vector3.UnitY * 0.8f + forward * NoseReach;
        var reach = 4 + MathF.Max(0, speed) * 0.9f;
        var count = PhysicsWorld.Of(Engine).SphereCast(origin, 0.9f, forward, reach, AheadMask, _hits);
        for (var i = 0; i < count; i++)
        {
            var t = _hits[i].Transform;
            if (t.IsPartOf(Transform) || (Quarry is not null && t.IsPartOf(Quarry.Transform))) continue;
            return _hits[i].Distance;
        }
        return float.MaxValue;
    }

    /// <summary>Sets a car that lies on its side or roof for a while back on its wheels where it is; true in the step it does.</summary>
    private bool RightedAfterFlip(CarController car, float dt)
    {
        if (car.IsUpright)
        {
            _flippedFor = 0;
            return false;
        }
        _flippedFor += dt;
        if (_flippedFor < FlippedSeconds) return false;
        _flippedFor = 0;
        var heading = Transform.Forward;
        heading.Y = 0;
        if (heading.LengthSquared() < 1e-4f) heading = Vector3.UnitZ;
        Transform.Position += Vector3.UnitY * 0.6f;
        Transform.Rotation = Rotations.LookRotation(Vector3.Normalize(heading));
        if (car.Body is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        return true;
    }

    /// <summary>
    /// The point <paramref name="lookAhead"/> metres along the route past the point of it nearest the car, the
    /// distance to the next sharp turn along the route and whether there is one.
    /// </summary>
    private Vector3 PointAhead(Vector3 position, float lookAhead, out float toTurn, out bool turnSharp)
    {
        // The nearest point on the route's legs.
        var bestLeg = 0;
        var bestT = 0f;
        var best = float.MaxValue;
        var origin = _planOrigin;
        for (var k = 0; k < _routeCount; k++)
        {
            var a = k == 0 ? origin : _route[k - 1];
            var b = _route[k];
            var ab = b - a;
            ab.Y = 0;
            var len2 = ab.LengthSquared();
            var ap = position - a;
            ap.Y = 0;
            var t = len2 > 1e-6f ? Math.Clamp(Vector3.Dot(ap, ab) / len2, 0, 1) : 1;
            var d = Vector3.DistanceSquared(a + ab * t, position with { Y = a.Y });
            if (d < best)
            {
                best = d;
                bestLeg = k;
                bestT = t;
            }
        }

        // Walk forward along the route from there.
        var left = lookAhead;
        var aim = _route[_routeCount - 1];
        var found = false;
        toTurn = 0;
        turnSharp = false;
        var walked = 0f;
        for (var k = bestLeg; k < _routeCount; k++)
        {
            var a = k == 0 ? origin : _route[k - 1];
            var b = _route[k];
            var start = k == bestLeg ? Vector3.Lerp(a, b, bestT) : a;
            var leg = Vector3.Distance(start with { Y = 0 }, b with { Y = 0 });
            if (!found && leg >= left)
            {
                aim = start + (b - start) * (left / MathF.Max(leg, 1e-4f));
                found = true;
            }
            else if (!found) left -= leg;
            walked += leg;
            if (k + 1 < _routeCount && !turnSharp)
            {
                var inDir = Flat(b - a);
                var outDir = Flat(_route[k + 1] - b);
                if (Vector3.Dot(inDir, outDir) < 0.7f)
                {
                    turnSharp = true;
                    toTurn = walked;
                }
            }
            if (found && turnSharp) break;
        }
        return aim;
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0;
        var l = v.Length();
        return l > 1e-5f ? v / l : Vector3.Zero;
    }
}
