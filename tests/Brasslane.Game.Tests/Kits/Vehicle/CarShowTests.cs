/*
 * Checks that what is drawn and heard agrees with the car's own state, by comparing wheel
 * transforms, engine sound, speed text and pedals with values read from the controller. The two
 * angle helpers undo the car's rotation first, so that steering and rolling can be read apart from
 * the car's heading. Tests drive the yard's car by keys or pointer for a while, then compare both
 * sides in the same frame.
 */
using System.Numerics;
using Brasslane.Game.Kits.Vehicle;
using Brasslane.Platform.Audio;
using Brasslane.Platform.Input;
using Brasslane.Platform.UI;

namespace Brasslane.Game.Tests.Kits.Vehicle;

/// <summary>What the player sees and hears of the car: wheels that steer and roll, the engine's pitch, the speedometer.</summary>
public sealed class CarShowTests
{
    /// <summary>
    /// Steering angle of a wheel in degrees, positive to the right. It follows the wheel's X axis,
    /// which rolling about that axis does not move.
    /// </summary>
    private static float AxleYaw(Quaternion carTurn, Quaternion wheelTurn)
    {
        var axle = Vector3.Transform(Vector3.UnitX, Quaternion.Inverse(carTurn) * wheelTurn);
        return MathF.Atan2(-axle.Z, axle.X) * 180 / MathF.PI;
    }

    /// <summary>
    /// Roll of an unsteered wheel in radians, from -π to π: a roll of θ takes the up axis to (0,
    /// cos θ, sin θ), and Atan2 recovers θ.
    /// </summary>
    private static float RollAngle(Quaternion carTurn, Quaternion wheelTurn)
    {
        var up = Vector3.Transform(Vector3.UnitY, Quaternion.Inverse(carTurn) * wheelTurn);
        return MathF.Atan2(up.Z, up.Y);
    }

    [Fact]
    public void The_front_wheels_turn_with_the_steering_and_every_wheel_rolls_at_the_cars_speed()
    {
        var yard = new CarYard();
        yard.Place(new Vector3(0, 0, -50), 0);
        yard.Hold(Key.W, Key.D);
        yard.Run(1.5);
        var car = yard.Car;
        var front = yard.Game.Object("WheelFrontLeft").Transform;
        var rear = yard.Game.Object("WheelRearRight").Transform;
        Assert.True(car.SteerAngle > 10);
        // Compared with the shown rotation because the wheels are posed for the drawn car, which
        // can differ from the physics body between steps.
        Assert.InRange(AxleYaw(car.ShownRotation, front.Rotation), car.SteerAngle - 1, car.SteerAngle + 1);
        Assert.InRange(AxleYaw(car.ShownRotation, rear.Rotation), -1, 1);

        var before = RollAngle(car.ShownRotation, rear.Rotation);
        yard.Run(1 / 60.0);
        var rolled = RollAngle(car.ShownRotation, rear.Rotation) - before;
        // The angle jumps from π to -π once a turn: going from 3.0 to -3.1 reads as -6.1, and
        // adding 2π gives the true 0.18.
        if (rolled < -MathF.PI) rolled += 2 * MathF.PI;
        // One frame's distance divided by the radius; at 10 m/s and 0.35 m that is about 0.48 rad,
        // well under the half turn a single unwrapping can handle.
        var expected = car.ForwardSpeed / car.wheelRadius / 60;
        Assert.InRange(rolled, 0.8f * expected, 1.2f * expected);
    }

    [Fact]
    public void The_engine_hums_at_idle_and_its_pitch_climbs_with_the_speed()
    {
        var yard = new CarYard();
        yard.Run(1);
        var engine = yard.Car.engineSound!;
        Assert.True(engine.IsPlaying);
        Assert.Equal(EngineTone.Name, engine.clip!.Name);
        Assert.True(engine.loop);
        var idle = engine.pitch;
        Assert.InRange(idle, yard.Car.idlePitch - 0.02f, yard.Car.idlePitch + 0.02f);
        yard.Hold(Key.W);
        yard.Run(4);
        Assert.True(engine.pitch > idle + 0.4f, $"at {yard.Car.SpeedKmh:0} km/h the engine's pitch is {engine.pitch:0.00}");
    }

    [Fact]
    public void The_speedometer_shows_the_cars_speed_in_km_h()
    {
        var yard = new CarYard();
        yard.Place(new Vector3(0, 0, -50), 0);
        yard.Hold(Key.W);
        yard.Run(3);
        var text = yard.Game.Object("Figure").GetComponent<UiText>()!.text;
        Assert.Equal(DriveControls.SpeedLabel((int)MathF.Round(yard.Car.SpeedKmh)), text);
        // Demands 30 to 99 km/h, so a label stuck at a low figure cannot pass.
        Assert.Matches(@"^[3-9]\d km/h$", text);
    }

    [Fact]
    public void Held_on_screen_pedals_drive_the_car_and_light_up_as_their_keys_do()
    {
        var yard = new CarYard();
        yard.Place(new Vector3(0, 0, -50), 0);
        yard.Run(0.2);
        var gas = yard.Game.Object("Gas").GetComponent<HoldButton>()!;
        yard.Pointer(yard.ScreenCentreOf(gas.Object), down: true);
        yard.Run(2);
        Assert.True(gas.Held && gas.Lit);
        Assert.True(yard.Car.SpeedKmh > 20, $"the gas pedal drove the car to only {yard.Car.SpeedKmh:0.0} km/h");
        yard.Pointer(yard.ScreenCentreOf(gas.Object), down: false);
        yard.Run(0.1);
        Assert.False(gas.Lit);
        var brake = yard.Game.Object("Brake").GetComponent<HoldButton>()!;
        yard.Hold(Key.S);
        yard.Run(0.1);
        // Lit without Held shows that the light follows the key, since no pointer is on the pedal.
        Assert.True(brake.Lit && !brake.Held);
        Assert.Equal(1, yard.Car.Brake);
    }
}
