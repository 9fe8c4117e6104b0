using Brasslane.Platform.Core;
using Brasslane.Platform.Input;

namespace Brasslane.Game.Kits.Vehicle;

public sealed partial class CarController
{
    /// <summary>Metres a second of motion against the pedal below which the pedal drives rather than brakes.</summary>
    private const float PedalSwitchSpeed = 1f;

    /// <summary>Turns the held keys, the on-screen controls and the tilt into throttle, brake, handbrake and steering.</summary>
    private void ReadDriver(float dt)
    {
        float ahead = 0, back = 0, steerTarget = 0;
        var hand = false;
        var direct = false;
        var keys = false;
        if (Driver is { } driver)
        {
            var hold = driver.Hold(this, dt);
            ahead = Math.Clamp(hold.Ahead, 0, 1);
            back = Math.Clamp(hold.Back, 0, 1);
            hand = hold.Handbrake;
            steerTarget = hold.Steer;
        }
        else if (inputEnabled)
        {
            var input = Engine.Input;
            var a = DriveActions.Of(Engine);
            var c = controls is { IsActiveAndEnabled: true } ? controls : null;
            // A trigger pulled halfway gives half the throttle or brake; a key or an on-screen pedal gives it all.
            ahead = (c?.gas?.Held ?? false) ? 1 : a.Throttle.Value;
            back = (c?.brake?.Held ?? false) ? 1 : a.Brake.Value;
            hand = a.Handbrake.Held || (c?.handbrake?.Held ?? false);
            switch (ActiveScheme)
            {
                case SteeringScheme.Tilt:
                    steerTarget = input.Tilt.Acceleration.X / Tilt.MaxSideways;
                    direct = true;
                    break;
                case SteeringScheme.Wheel when c?.wheel is { } dial:
                    steerTarget = dial.Steer;
                    direct = true;
                    break;
                default:
                    keys = true;
                    steerTarget += (c?.right?.Held ?? false) ? 1 : a.Right.Value;
                    steerTarget -= (c?.left?.Held ?? false) ? 1 : a.Left.Value;
                    break;
            }
        }

        var speed = _body is null ? 0 : ForwardSpeed;
        float throttle = 0, brake = 0;
        if (ahead > 0 && back > 0) brake = MathF.Max(ahead, back);
        else if (ahead > 0) { if (speed < -PedalSwitchSpeed) brake = ahead; else throttle = ahead; }
        else if (back > 0) { if (speed > PedalSwitchSpeed) brake = back; else throttle = -back; }
        Throttle = throttle;
        Brake = brake;
        HandbrakeOn = hand;

        _keySteering = keys;
        steerTarget = Math.Clamp(steerTarget, -1, 1);
        if (direct) Steer = steerTarget;
        else
        {
            var returning = MathF.Abs(steerTarget) < MathF.Abs(Steer) || MathF.Sign(steerTarget) != MathF.Sign(Steer);
            Steer = Smoothing.StepToward(Steer, steerTarget, (returning ? steerReturnRate : steerRate) * dt);
        }
    }

    /// <summary>
    /// Degrees of wheel angle whose bend pulls <see cref="keyCornering"/> at <paramref name="speed"/> metres a
    /// second (a bicycle model: tan angle = wheel base × pull ÷ speed²). Below <see cref="keyFreeSpeed"/> the pull
    /// allowed grows with the fourth power of how much slower the car goes, so at turning speeds the keys have
    /// the whole lock and a corner at a crossing is taken as tight as ever.
    /// </summary>
    private float KeyLockAngle(float speed)
    {
        var v2 = speed * speed;
        if (v2 < 1) return 90;
        var slow = keyFreeSpeed * keyFreeSpeed / v2;
        var pull = keyCornering * MathF.Max(1, slow * slow);
        return MathF.Atan(_wheelBase * pull / v2) * Rotations.Rad2Deg;
    }
}
