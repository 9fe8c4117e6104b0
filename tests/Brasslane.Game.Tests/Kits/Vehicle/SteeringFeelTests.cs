using System.Numerics;
using Brasslane.Platform.Input;
using Xunit.Abstractions;

namespace Brasslane.Game.Tests.Kits.Vehicle;

/// <summary>
/// Steering on the keys as a player feels it: the steering builds up over about a quarter second and goes back to
/// straight when let go; at town speed a short tap changes lane instead of throwing the car across the kerb,
/// while at turning speed the keys still have the whole lock.
/// </summary>
public sealed class SteeringFeelTests(ITestOutputHelper output)
{
    private static CarYard AtSpeed(float kmh)
    {
        var yard = new CarYard();
        yard.Place(new Vector3(0, 0, -50), 0);
        yard.Hold(Key.W);
        yard.Game.RunUntil(() => yard.Car.SpeedKmh >= kmh, 10, $"{kmh} km/h");
        yard.Release(Key.W);
        return yard;
    }

    [Fact]
    public void The_keys_steering_builds_up_over_a_quarter_second_and_returns_to_straight_when_let_go()
    {
        var yard = AtSpeed(15);
        yard.Hold(Key.D);
        yard.Run(0.1);
        Assert.InRange(yard.Car.Steer, 0.2f, 0.6f);
        yard.Run(0.25);
        Assert.Equal(1, yard.Car.Steer, 3);
        yard.Release(Key.D);
        yard.Run(0.25);
        Assert.Equal(0, yard.Car.Steer, 3);
    }

    [Fact]
    public void A_short_tap_at_40_kmh_changes_lane_instead_of_throwing_the_car_across_the_kerb()
    {
        var yard = AtSpeed(40);
        var start = yard.CarTransform.Position;
        var heading = yard.Heading;
        yard.Hold(Key.A);
        yard.Run(0.6);
        yard.Release(Key.A);
        yard.Run(1.0);
        var turned = MathF.Abs(yard.Heading - heading);
        var aside = MathF.Abs(yard.CarTransform.Position.X - start.X);
        output.WriteLine($"turned {turned:0.0}°, {aside:0.00} m aside");
        // With the whole lock the same tap turned the car 29° and took it 4.9 m aside: over the kerb from the inner lane.
        Assert.True(turned < 25, $"the tap turned the car {turned:0.0}°");
        Assert.True(aside < 4.5f, $"the tap took the car {aside:0.00} m aside");
        Assert.True(yard.Car.IsUpright);
    }

    [Theory]
    // km/h, the least wheel angle full key lock gives there, the most
    [InlineData(15f, 24f, 34f)]
    [InlineData(40f, 5f, 10f)]
    [InlineData(80f, 1f, 4.1f)]
    public void Full_lock_on_the_keys_turns_the_wheels_less_the_faster_the_car_goes(float kmh, float least, float most)
    {
        var yard = AtSpeed(kmh);
        yard.Hold(Key.D);
        yard.Run(0.35);
        output.WriteLine($"{yard.Car.SpeedKmh:0} km/h: {yard.Car.SteerAngle:0.0}°");
        Assert.InRange(yard.Car.SteerAngle, least, most);
    }
}
