/*
 * Places the car in the yard scene, holds or releases keys, lets game time pass and judges the car
 * by its speed, position and up vector. Where the end state would hide what happened on the way, a
 * callback after each frame keeps the extreme, such as the least x or the greatest sideways speed.
 * Each test builds its own CarYard, so no car or held key carries over. The measured figures are
 * also printed, which helps when a bound has to be moved.
 */
using Brasslane.Platform.Core;
using System.Numerics;
using Brasslane.Game.Kits.Vehicle;
using Brasslane.Platform.Input;
using Xunit.Abstractions;

namespace Brasslane.Game.Tests.Kits.Vehicle;

/// <summary>The car template driven by real key input in the car yard: pace, coasting, walls, slides, jumps.</summary>
public sealed class CarDrivingTests(ITestOutputHelper output)
{
    [Fact]
    public void The_car_stands_on_its_four_wheels_where_it_was_placed_with_its_body_tagged_for_the_zones()
    {
        var yard = new CarYard();
        // Two seconds without keys let the car settle on its suspension, so what follows describes
        // a car at rest.
        yard.Run(2);

        Assert.Equal(4, yard.Car.WheelsOnGround);
        Assert.InRange(yard.CarTransform.Position.Y, -0.05f, 0.05f);
        Assert.True(yard.Car.SpeedKmh < 0.5f, $"a parked car creeps at {yard.Car.SpeedKmh} km/h");
        Assert.True(yard.Car.IsUpright);
        // The box and the tag sit on a separate body object, not on the car's root, which is why
        // both objects have their layer checked.
        var body = yard.Game.Object("Car_Body");
        Assert.Equal("Car_Body", body.Tag);
        Assert.NotEmpty(body.GetComponents<Brasslane.Platform.Physics.BoxCollider>());
        Assert.Equal(Brasslane.Game.World.PhysicsLayers.Vehicles, yard.Car.Object.Layer);
        Assert.Equal(Brasslane.Game.World.PhysicsLayers.Vehicles, body.Layer);
    }

    [Fact]
    public void Full_throttle_for_five_seconds_passes_40_kmh_upright_and_let_go_it_rolls_out_below_5_kmh_within_ten()
    {
        var yard = new CarYard();
        yard.Place(new Vector3(0, 0, -50), 0);
        yard.Run(0.5);
        yard.Hold(Key.W);
        yard.Run(5);
        var top = yard.Car.SpeedKmh;
        output.WriteLine($"after 5 s: {top:0.0} km/h at z {yard.CarTransform.Position.Z:0.0}");
        Assert.True(top >= 40, $"full throttle for 5 s reached only {top:0.0} km/h");
        Assert.True(yard.Car.IsUpright);
        // No steering key was held, so more than 3° either way means that the car pulls to one
        // side.
        Assert.InRange(yard.Heading, -3, 3);

        yard.Place(new Vector3(0, 0, -50), 0); // back to the start with its speed, so the ramp is not in the way
        yard.Release(Key.W);
        var seconds = 0.0;
        // Adds 1/60 s for each frame at 5 km/h or more. The sum is only printed; the check below
        // reads the speed at the end of the ten seconds.
        yard.Run(10, () => { if (yard.Car.SpeedKmh >= 5) seconds += 1 / 60.0; });
        output.WriteLine($"rolled out in {seconds:0.00} s");
        Assert.True(yard.Car.SpeedKmh < 5, $"still {yard.Car.SpeedKmh:0.0} km/h after 10 s");
        Assert.True(yard.Car.IsUpright);
    }

    [Fact]
    public void A_wall_stops_the_car_at_its_face_and_the_car_stays_on_its_wheels()
    {
        var yard = new CarYard();
        yard.Place(new Vector3(-15, 0, 20), -90); // facing the wall, whose face is at x = -39.5
        yard.Hold(Key.W);
        var closest = 0f;
        yard.Run(6, () => closest = MathF.Min(closest, yard.CarTransform.Position.X));
        output.WriteLine($"closest x {closest:0.00}, end x {yard.CarTransform.Position.X:0.00}, {yard.Car.SpeedKmh:0.0} km/h");
        // The centre is expected near -39.5 + 2.1 = -37.4; the range allows 0.8 m beyond that and
        // 0.9 m short of it.
        Assert.InRange(closest, -38.2f, -36.5f); // the nose (2.1 m ahead of the centre) at the face
        // W is still held here, so the wall has to hold the car against full throttle.
        Assert.True(yard.Car.SpeedKmh < 3, $"still {yard.Car.SpeedKmh:0.0} km/h against the wall");
        Assert.True(yard.Car.IsUpright);
    }

    [Theory]
    // what is held with full right lock at 50 km/h, whether the tail slides out
    [InlineData(Key.Space, true)]
    [InlineData(Key.S, false)]
    public void The_handbrake_slides_the_tail_out_in_a_bend_where_the_footbrake_keeps_the_car_on_its_line(Key held, bool slides)
    {
        var yard = new CarYard();
        yard.Place(new Vector3(0, 0, -50), 0);
        yard.Hold(Key.W);
        yard.Run(3);
        // Both cases must enter the bend at a comparable speed, or the slide limits below would
        // mean nothing.
        Assert.InRange(yard.Car.SpeedKmh, 40, 75);
        yard.Release(Key.W);
        yard.Hold(Key.D, held);
        float sideways = 0, turnRate = 0;
        yard.Run(1.2, () =>
        {
            // The dot product with the car's right axis keeps only the sideways part of the
            // velocity: 10 m/s at 30° off the nose counts as 5 m/s. The peak is kept because a
            // slide may be over before the run ends.
            sideways = MathF.Max(sideways, MathF.Abs(Vector3.Dot(yard.Body.Velocity, yard.CarTransform.Right)));
            turnRate = MathF.Max(turnRate, MathF.Abs(yard.Body.AngularVelocity.Y));
        });
        output.WriteLine($"{held}: sideways {sideways:0.00} m/s, turn rate {turnRate:0.00} rad/s");
        // The limits leave a gap between the two cases, 1.5 to 3 m/s sideways and 1 to 1.5 rad/s,
        // so a result in between fails either one.
        if (slides)
        {
            Assert.True(sideways > 3, $"the handbrake let the car slide only {sideways:0.00} m/s sideways");
            Assert.True(turnRate > 1.5f, $"the handbrake turned the car at only {turnRate:0.00} rad/s");
        }
        else
        {
            Assert.True(sideways < 1.5f, $"the footbrake let the car slide {sideways:0.00} m/s sideways");
            Assert.True(turnRate < 1f, $"the footbrake spun the car at {turnRate:0.00} rad/s");
        }
        Assert.True(yard.Car.IsUpright);
    }

    [Theory]
    // km/h the player's car rams the other car at, broadside, toward the wall
    [InlineData(60f)]
    [InlineData(110f)]
    public void A_car_rammed_against_the_wall_stays_on_the_near_side_of_it(float kmh)
    {
        var yard = new CarYard();
        // The wall's near face is at x = -39.5; the other car stands broadside a hand's width from it.
        var other = SceneObject.Copy(yard.Car.Object, new Vector3(-38.4f, 0, 20), Rotations.FromEuler(0, 0, 0)).GetComponent<CarController>()!;
        // The copy would otherwise answer the same W key and drive off before it is hit.
        other.inputEnabled = false;
        yard.Place(new Vector3(20, 0, 20), -90);
        yard.Run(0.5);
        // Converts km/h to m/s, 60 giving 16.7 and 110 giving 30.6. At a steady 16.7 m/s the four
        // seconds below cover 66.7 m, more than the 58.4 m between the two centres.
        yard.Body.Velocity = yard.CarTransform.Forward * (kmh / 3.6f);
        yard.Hold(Key.W);
        var least = float.MaxValue;
        // Keeps the furthest point reached, since a car pushed into the wall could be thrown back
        // out before the run ends.
        yard.Run(4, () => least = MathF.Min(least, other.Transform.Position.X));
        output.WriteLine($"{kmh} km/h: the other car's centre came to x = {least:0.00}");
        Assert.True(least > -39.6f, $"the rammed car's centre reached x = {least:0.00}, into the wall whose face is at -39.5");
    }

    [Fact]
    public void Over_the_ramp_the_car_flies_and_lands_on_its_four_wheels_upright()
    {
        var yard = new CarYard();
        // The car is not placed first: it sets off from the scene's own start, with the ramp
        // straight ahead.
        yard.Hold(Key.W);
        int airborne = 0;
        float highest = 0, leastUp = 1;
        yard.Run(8, () =>
        {
            // Counts frames with no wheel on the ground; the 30 asked for below are half a second
            // at 60 frames a second.
            if (yard.Car.WheelsOnGround == 0) airborne++;
            highest = MathF.Max(highest, yard.CarTransform.Position.Y);
            leastUp = MathF.Min(leastUp, yard.CarTransform.Up.Y);
        });
        yard.Release(Key.W);
        // The tilt is still tracked while the car rolls out, so a tip after landing counts too. An
        // up.y of 0.9 is a lean of about 26°.
        yard.Run(3, () => leastUp = MathF.Min(leastUp, yard.CarTransform.Up.Y));
        output.WriteLine($"airborne {airborne} frames, highest {highest:0.00} m, least up {leastUp:0.000}, landed at z {yard.CarTransform.Position.Z:0.0}");
        Assert.True(airborne > 30, $"the car left the ground for only {airborne} frames");
        Assert.True(highest > 2, $"the car rose only {highest:0.00} m");
        Assert.True(yard.CarTransform.Position.Z > 90, "the car did not clear the ramp");
        Assert.True(leastUp > 0.9f, $"the car tipped to up.y {leastUp:0.000} on the way");
        Assert.Equal(4, yard.Car.WheelsOnGround);
        Assert.InRange(yard.CarTransform.Position.Y, -0.05f, 0.05f);
    }

    [Fact]
    public void With_its_input_switched_off_the_car_ignores_the_keys_and_rolls_out()
    {
        var yard = new CarYard();
        yard.Place(new Vector3(0, 0, -50), 0);
        yard.Hold(Key.W);
        yard.Run(3);
        yard.Car.inputEnabled = false;
        yard.Hold(Key.D, Key.Space);
        // Taken when the input goes off, so any drift from the run-up is not blamed on the D key.
        var heading = yard.Heading;
        yard.Run(8);
        Assert.True(yard.Car.SpeedKmh < 1, $"the car runs on at {yard.Car.SpeedKmh:0.0} km/h");
        Assert.InRange(yard.Heading - heading, -2, 2);
        Assert.Equal(0, yard.Car.Throttle);
        Assert.Equal(0, yard.Car.Steer);
    }
}
