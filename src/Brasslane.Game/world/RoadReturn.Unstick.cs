using System.Numerics;
using Brasslane.Game.Kits.Vehicle;
using Brasslane.Game.Level.Traffic;
using Brasslane.Platform.Core;
using Brasslane.Platform.Physics;

namespace Brasslane.Game.World;

public sealed partial class RoadReturn
{
    /// <summary>Seconds the player's car may stand pressed against something with the pedal held before it is pushed off.</summary>
    public float stuckSeconds = 2f;
    /// <summary>Metres a second the push off an obstacle gives the car, back from it and toward the road.</summary>
    public float pushSpeed = 2.5f;
    /// <summary>Whether the reset key works whenever the player drives (the Sandbox), not only with the car stuck or overturned.</summary>
    public bool resetAnyTime;

    /// <summary>Below this many metres a second a car with its pedal held counts as pressed against something.</summary>
    private const float StandingSpeed = 0.5f;
    /// <summary>Radians a second at most the push turns the car toward the lane's heading.</summary>
    private const float PushTurnRate = 1.2f;

    private float _pressedFor;

    /// <summary>Seconds of game time the driven car has stood with its pedal held, up to the push that ends it.</summary>
    public float PressedFor => _pressedFor;

    /// <summary>How many times the car was pushed off an obstacle since the scene started.</summary>
    public int Pushes { get; private set; }

    private CarController? DrivenCar()
    {
        var car = _cars?.First;
        var controller = car?.GetComponent<CarController>();
        return controller is { IsActiveAndEnabled: true, inputEnabled: true } ? controller : null;
    }

    protected override void PhysicsStep()
    {
        if (Returning || _city is null || DrivenCar() is not { Body: { } body } car)
        {
            _pressedFor = 0;
            return;
        }
        var pressing = MathF.Abs(car.Throttle) > 0.5f && MathF.Abs(car.ForwardSpeed) < StandingSpeed && car.WheelsOnGround >= 2;
        _pressedFor = pressing ? _pressedFor + Time.PhysicsStepTime : 0;
        if (_pressedFor < stuckSeconds) return;
        _pressedFor = 0;
        Pushes++;
        var t = car.Transform;
        var (lane, heading) = RoadLanes.Nearest(new RoadGrid(_city), t.Position);
        var back = t.Forward * -MathF.Sign(car.Throttle);
        back.Y = 0;
        var toLane = lane - t.Position;
        toLane.Y = 0;
        var away = SafeNormal(back) + 0.5f * SafeNormal(toLane);
        body.Velocity += SafeNormal(away) * pushSpeed;
        // Turned toward the lane's way, whichever end of the car leads.
        var forward = t.Forward with { Y = 0 };
        var along = Vector3.Dot(forward, heading) >= 0 ? heading : -heading;
        var turn = MathF.Atan2(Vector3.Cross(SafeNormal(forward), along).Y, Vector3.Dot(SafeNormal(forward), along));
        body.AngularVelocity = new Vector3(0, Math.Clamp(turn * 1.5f, -PushTurnRate, PushTurnRate), 0);
    }

    private static Vector3 SafeNormal(Vector3 v) => v.LengthSquared() > 1e-6f ? Vector3.Normalize(v) : Vector3.Zero;

    /// <summary>
    /// The reset key's request: puts the player's car back on the nearest lane (as <see cref="Return"/>) while the
    /// player drives it, at any time when <see cref="resetAnyTime"/> is set, else only with the car overturned or
    /// pressed against something for a second. False when it does nothing.
    /// </summary>
    public bool ResetCar()
    {
        if (DrivenCar() is not { } car) return false;
        var allowed = resetAnyTime || !car.IsUpright || _pressedFor >= 1f || car.WheelsOnGround < 2 && car.SpeedKmh < 3;
        return allowed && Return(car.Object);
    }
}
