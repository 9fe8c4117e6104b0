using System.Numerics;
using Brasslane.Platform.Input;
using Brasslane.Platform.Kits.Vehicle;
using Xunit.Abstractions;

namespace Brasslane.Game.Tests.Kits.Vehicle;

/// <summary>The car template driven by real key input in the car yard: pace, coasting, walls, slides, jumps.</summary>
public sealed class CarDrivingTests(ITestOutputHelper output)
{
    [Fact]
    public void The_car_stands_on_its_four_wheels_where_it_was_placed_with_its_body_tagged_for_the_zones()
    {
        var yard = new CarYard();
        yard.Run(2);

        Assert.Equal(4, yard.Car.WheelsOnGround);
        Assert.InRange(yard.CarTransform.Position.Y, -0.05f, 0.05f);
        Assert.True(yard.Car.SpeedKmh < 0.5f, $"a parked car creeps at {yard.Car.SpeedKmh} km/h");
        Assert.True(yard.Car.IsUpright);
        var body = yard.Game.Object("Car_Body");
        Assert.Equal("Car_Body", body.Tag);
        Assert.NotEmpty(body.GetComponents<Brasslane.Platform.Physics.BoxCollider>());
        Assert.Equal(Brasslane.Platform.Physics.PhysicsLayers.Vehicles, yard.Car.Object.Layer);
        Assert.Equal(Brasslane.Platform.Physics.PhysicsLayers.Vehicles, body.Layer);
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
        Assert.InRange(yard.Heading, -3, 3);

        yard.Place(new Vector3(0, 0, -50), 0); // back to the start with its speed, so the ramp is not in the way
        yard.Release(Key.W);
        var seconds = 0.0;
        yard.Run(10, () => { if (yard.Car.SpeedKmh >= 5) seconds += 1 / 60.0; });
        output.WriteLine($"rolled out in {seconds:0.00} s");
        Assert.True(yard.Car.SpeedKmh < 5, $"still {yard.Car.SpeedKmh:0.0} km/h after 10 s");
        Assert.True(yard.Car.IsUpright);
    }
}
