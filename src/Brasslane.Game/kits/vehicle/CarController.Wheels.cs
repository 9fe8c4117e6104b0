using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Physics;

namespace Brasslane.Game.Kits.Vehicle;

public sealed partial class CarController
{
    private const float Gravity = 9.81f;
    /// <summary>A spring never pushes harder than this many times its share of the car's weight (a hard landing).</summary>
    private const float MostLoadFactor = 10f;
    /// <summary>Per second, how fast pitching and rolling die out while fewer than two wheels touch, so a jump lands flat.</summary>
    private const float AirLevelling = 1.5f;
    /// <summary>Metres between where a step should have left the car and where it is that mean it was put there.</summary>
    private const float TeleportGap = 1f;

    private bool _stepped;
    private Vector3 _expectedPosition;

    private void SetUpWheels()
    {
        var car = Transform;
        var toCar = Quaternion.Inverse(car.Rotation);
        var count = Math.Max(wheels.Count, 1);
        var mass = _body?.mass ?? 1000f;
        // The mount sits above the wheel's rest place by the spring's sag under the car's weight, so the car
        // stands where it was built.
        var sag = Math.Clamp(mass * Gravity / count / MathF.Max(springStiffness, 1), 0, suspensionLength * 0.9f);
        if (sag >= suspensionLength * 0.9f)
            Log.Warning($"{Object.Path}: the springs are too soft for the car's weight; raise springStiffness or suspensionLength");
        _drivenCount = 0;
        foreach (var w in wheels)
        {
            if (w.driven) _drivenCount++;
            if (w.wheel is not { } t)
            {
                Log.Error($"{Object.Path}: a wheel of the car controller names no wheel object; set its \"wheel\" to the wheel's path");
                continue;
            }
            w.RestLocal = car.WorldToLocalPoint(t.Position);
            w.Mount = w.RestLocal + Vector3.UnitY * (suspensionLength - sag);
            w.Extension = suspensionLength - sag;
            w.Compression = sag;
            w.MeshRotation = toCar * t.Rotation;
        }
        float front = float.MinValue, rear = float.MaxValue;
        foreach (var w in wheels)
        {
            if (w.wheel is null) continue;
            front = MathF.Max(front, w.RestLocal.Z);
            rear = MathF.Min(rear, w.RestLocal.Z);
        }
        if (front - rear > 0.5f) _wheelBase = front - rear;
        _axleMate = new int[wheels.Count];
        for (var i = 0; i < wheels.Count; i++)
        {
            _axleMate[i] = -1;
            var best = float.MaxValue;
            for (var j = 0; j < wheels.Count; j++)
            {
                if (j == i || MathF.Sign(wheels[j].RestLocal.X) == MathF.Sign(wheels[i].RestLocal.X)) continue;
                var dz = MathF.Abs(wheels[j].RestLocal.Z - wheels[i].RestLocal.Z);
                if (dz < 0.5f && dz < best) { best = dz; _axleMate[i] = j; }
            }
        }
    }

    protected override void PhysicsStep()
    {
        if (_body is not { } body || body.kind != BodyKind.Dynamic || !body.IsActiveAndEnabled)
            return;
        var dt = Time.PhysicsStepTime;
        var car = Transform;

        ReadDriver(dt);
        // A pose written into the transform reaches the body only in this step's simulation, after these
        // pushes: pushed now, they would turn the body about where it was. Wait for the step after.
        if (Vector3.DistanceSquared(car.Position, body.Position) > 1e-6f)
        {
            _stepped = false;
            return;
        }
        // The first step at the new place: the springs did not just move, whatever they read.
        var teleported = !_stepped || Vector3.DistanceSquared(car.Position, _expectedPosition) > TeleportGap * TeleportGap;
        _stepped = true;
        var rotation = car.Rotation;
        var up = car.Up;
        var forward = car.Forward;
        var speed = Vector3.Dot(body.Velocity, forward);
        var fade = speed / MathF.Max(steerFadeSpeed, 0.1f);
        var lockAngle = MathF.Max(steerAngleFast, steerAngleSlow / (1 + fade * fade));
        if (_keySteering) lockAngle = MathF.Min(lockAngle, KeyLockAngle(speed));
        SteerAngle = Steer * lockAngle;

        // Every wheel works from the velocities at the start of the step; the pushes go in together after,
        // so no wheel sees another's push and the car pulls to neither side.
        Suspension(body, car, rotation, up, dt, teleported);
        Tyres(body, car, up, forward, dt);
        for (var i = 0; i < wheels.Count; i++)
        {
            var w = wheels[i];
            if (!w.Grounded) continue;
            body.ApplyImpulseAtPosition(w.SpringImpulse, w.SpringPoint);
            body.ApplyImpulseAtPosition(w.TyreImpulse, w.TyrePoint);
        }

        var v = body.Velocity;
        if (airDrag > 0) body.ApplyImpulse(-v * v.Length() * airDrag * dt);
        if (WheelsOnGround < 2)
        {
            // Airborne: let pitch and roll die out (a driver's feel for a jump), keep the yaw.
            var w = body.AngularVelocity;
            var yaw = up * Vector3.Dot(w, up);
            body.AngularVelocity = yaw + (w - yaw) * MathF.Max(0, 1 - AirLevelling * dt);
        }
        _expectedPosition = car.Position + body.Velocity * dt;
    }

    private void Suspension(RigidBody body, Transform car, Quaternion rotation, Vector3 up, float dt, bool teleported)
    {
        var physics = PhysicsWorld.Of(Engine);
        var reach = suspensionLength + wheelRadius;
        var share = body.mass * Gravity / Math.Max(wheels.Count, 1);
        var grounded = 0;
        for (var i = 0; i < wheels.Count; i++)
        {
            var w = wheels[i];
            var origin = car.Position + Vector3.Transform(w.Mount, rotation);
            var previous = w.Compression;
            w.Grounded = false;
            var n = physics.Raycast(origin, -up, reach, groundMask, _hits);
            for (var h = 0; h < n; h++)
            {
                ref readonly var hit = ref _hits[h];
                if (hit.Body == body || hit.Collider.Transform.IsPartOf(car)) continue;
                w.Grounded = true;
                w.Extension = Math.Clamp(hit.Distance - wheelRadius, 0, suspensionLength);
                w.ContactPoint = hit.Point;
                w.ContactNormal = hit.Normal;
                break;
            }
            if (!w.Grounded)
            {
                w.Extension = suspensionLength;
                w.Compression = 0;
                w.Load = 0;
                continue;
            }
            grounded++;
            w.Compression = suspensionLength - w.Extension;
            var closing = teleported ? 0 : (w.Compression - previous) / dt;
            w.Load = Math.Clamp(springStiffness * w.Compression + springDamping * closing, 0, share * MostLoadFactor);
        }
        WheelsOnGround = grounded;

        for (var i = 0; i < wheels.Count; i++)
        {
            var w = wheels[i];
            if (!w.Grounded) continue;
            var mate = _axleMate[i];
            var load = w.Load;
            if (mate >= 0) load = MathF.Max(0, load + antiRollStiffness * (w.Compression - wheels[mate].Compression));
            w.Load = load;
            w.SpringPoint = car.Position + Vector3.Transform(w.Mount, rotation);
            w.SpringImpulse = up * (load * dt);
        }
    }

    private void Tyres(RigidBody body, Transform car, Vector3 up, Vector3 forward, float dt)
    {
        var grounded = Math.Max(WheelsOnGround, 1);
        var share = body.mass / grounded;
        var stopping = share / dt;
        var centre = body.Position;
        var steerTurn = Quaternion.CreateFromAxisAngle(up, SteerAngle * Rotations.Deg2Rad);
        var speed = Vector3.Dot(body.Velocity, forward);
        for (var i = 0; i < wheels.Count; i++)
        {
            var w = wheels[i];
            if (!w.Grounded)
            {
                w.SpinRate *= MathF.Max(0, 1 - 0.5f * dt);
                w.SlipSpeed = 0;
                continue;
            }
            var normal = w.ContactNormal;
            var heading = w.steers ? Vector3.Transform(forward, steerTurn) : forward;
            heading -= normal * Vector3.Dot(heading, normal);
            w.TyreImpulse = Vector3.Zero;
            w.TyrePoint = w.ContactPoint;
            if (heading.LengthSquared() < 1e-6f) continue;
            heading = Vector3.Normalize(heading);
            var side = Vector3.Normalize(Vector3.Cross(normal, heading));

            var point = w.ContactPoint;
            var v = body.PointVelocity(point);
            var along = Vector3.Dot(v, heading);
            var across = Vector3.Dot(v, side);
            var grip = tyreGrip * w.Load;
            var locked = HandbrakeOn && w.handbrake;

            var lateralLimit = grip * (locked ? handbrakeGrip : 1f);
            var lateral = Math.Clamp(-across * stopping * lateralResponse, -lateralLimit, lateralLimit);

            float longitudinal = 0;
            if (locked)
                longitudinal = Math.Clamp(-along * stopping, -grip * slidingFriction, grip * slidingFriction);
            else
            {
                if (w.driven && Throttle != 0 && _drivenCount > 0)
                {
                    var top = Throttle > 0 ? maxSpeed : maxReverseSpeed;
                    var ratio = Math.Clamp(speed / top * MathF.Sign(Throttle), 0, 1);
                    longitudinal += Throttle * engineForce / _drivenCount * (1 - ratio * ratio);
                }
                if (Brake > 0)
                    longitudinal -= MathF.Sign(along) * MathF.Min(brakeForce / wheels.Count * Brake, MathF.Abs(along) * stopping);
                if (Throttle == 0)
                {
                    if (MathF.Abs(along) < holdSpeed)
                        longitudinal = -along * stopping; // standing: the tyres hold the car where it is
                    else
                        longitudinal -= MathF.Sign(along) * MathF.Min(coastDeceleration * share, MathF.Abs(along) * stopping);
                }
                longitudinal = Math.Clamp(longitudinal, -grip, grip);
            }
            w.SlipSpeed = MathF.Abs(across);
            w.SpinRate = locked ? 0 : along / MathF.Max(wheelRadius, 0.05f);

            // Act nearer the centre of mass than the ground, so cornering and braking roll and pitch the body
            // as a car's roll centre lets them, instead of tipping it.
            var lift = Vector3.Dot(centre - point, normal) * tyreForceLift;
            w.TyreImpulse = (side * lateral + heading * longitudinal) * dt;
            w.TyrePoint = point + normal * lift;
        }
    }
}
