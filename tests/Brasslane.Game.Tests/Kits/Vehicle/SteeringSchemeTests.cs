/*
 * Checks which steering scheme the car's two flags put in force and which controls then move the
 * car. The theory sets the flags, drives for a second with W held, compares the scheme and the
 * visible controls, then steers right by one means and measures the heading change and the highest
 * Steer. The other test turns the on-screen wheel by pointer and lets it go. Each case builds its
 * own CarYard, so nothing carries over between them.
 */
using System.Numerics;
using Brasslane.Game.Kits.Vehicle;
using Brasslane.Platform.Input;
using Xunit.Abstractions;

namespace Brasslane.Game.Tests.Kits.Vehicle;

/// <summary>The two steering flags choose where steering comes from, and each scheme turns the car for real.</summary>
public sealed class SteeringSchemeTests(ITestOutputHelper output)
{
    /// <summary>
    /// With both flags set tilt wins. The keys steer under all three schemes, while the arrow
    /// button and the wheel drag must do nothing outside their own.
    /// </summary>
    [Theory]
    // wheel flag, tilt flag, how the player steers right, the scheme in force, whether the car turns
    [InlineData(false, false, "keys", SteeringScheme.Arrows, true)]
    [InlineData(false, false, "arrow button", SteeringScheme.Arrows, true)]
    [InlineData(true, false, "wheel drag", SteeringScheme.Wheel, true)]
    [InlineData(true, false, "keys", SteeringScheme.Wheel, true)]
    [InlineData(true, false, "arrow button", SteeringScheme.Wheel, false)]
    [InlineData(false, true, "keys", SteeringScheme.Tilt, true)]
    [InlineData(true, true, "keys", SteeringScheme.Tilt, true)]
    [InlineData(false, true, "wheel drag", SteeringScheme.Tilt, false)]
    public void Each_scheme_steers_from_its_own_control_and_shows_only_that_control(bool wheelFlag, bool tiltFlag, string how, SteeringScheme scheme, bool turns)
    {
        var yard = new CarYard();
        yard.Place(new Vector3(0, 0, -50), 0);
        yard.Car.steeringWheel = wheelFlag;
        yard.Car.accelerometerSteering = tiltFlag;
        yard.Hold(Key.W);
        yard.Run(1);
        Assert.Equal(scheme, yard.Car.ActiveScheme);
        Assert.Equal(scheme == SteeringScheme.Arrows, yard.Game.Object("Arrows").ActiveInHierarchy);
        Assert.Equal(scheme == SteeringScheme.Wheel, yard.Game.Object("Wheel").ActiveInHierarchy);
        Assert.Equal(scheme == SteeringScheme.Tilt, yard.Game.Object("TiltHint").ActiveInHierarchy);

        var before = yard.Heading;
        var steered = 0f;
        switch (how)
        {
            case "keys":
                yard.Hold(Key.D);
                // Steer is sampled during the run and its peak kept, starting from 0, so steering
                // to the left leaves steered at 0.
                yard.Run(1.5, () => steered = MathF.Max(steered, yard.Car.Steer));
                break;
            case "arrow button":
                yard.Pointer(yard.BoxCentreOf("Right"), down: true);
                yard.Run(1.5, () => steered = MathF.Max(steered, yard.Car.Steer));
                break;
            case "wheel drag":
                // Grab the rim at the top and turn it a third of the way round to the right.
                // Where the wheel is drawn when its scheme is on; pressed there under another scheme, nothing steers.
                var centre = yard.BoxCentreOf("Wheel");
                // Degrees count clockwise from the top with Y pointing up: 0 gives centre + (0,
                // 95), 90 gives centre + (95, 0).
                Vector2 Rim(float degrees) => centre + 95 * new Vector2(MathF.Sin(degrees * MathF.PI / 180), MathF.Cos(degrees * MathF.PI / 180));
                yard.Pointer(Rim(0), down: true);
                yard.Run(1 / 60.0);
                // Twelve moves of 10° at a sixtieth of a second each take 0.2 s; the 1.3 s
                // afterwards bring the steering time to the 1.5 s of the other cases.
                for (var a = 10; a <= 120; a += 10)
                {
                    yard.Pointer(Rim(a));
                    yard.Run(1 / 60.0, () => steered = MathF.Max(steered, yard.Car.Steer));
                }
                yard.Run(1.3, () => steered = MathF.Max(steered, yard.Car.Steer));
                break;
        }
        // The difference is signed, right being positive, so a car that turns left fails the check
        // for more than 15° too.
        var turned = yard.Heading - before;
        output.WriteLine($"{scheme} by {how}: turned {turned:0.0}°, steer up to {steered:0.00}");
        if (turns)
        {
            Assert.True(turned > 15, $"{how} under the {scheme} scheme turned the car only {turned:0.0}°");
            Assert.True(steered > 0.5f, $"{how} under the {scheme} scheme steered only {steered:0.00}");
        }
        else Assert.InRange(turned, -3, 3);
    }

    [Fact]
    public void Released_the_on_screen_wheel_springs_back_and_the_car_runs_straight_again()
    {
        var yard = new CarYard();
        yard.Car.steeringWheel = true;
        yard.Run(0.2);
        var dial = yard.Game.Object("Wheel").GetComponent<SteeringDial>()!;
        var centre = yard.ScreenCentreOf(dial.Object);
        yard.Pointer(centre + new Vector2(0, 95), down: true);
        yard.Run(1 / 60.0);
        // From the top of the rim to its right side is a quarter turn, hence a Turn of about 90.
        yard.Pointer(centre + new Vector2(95, 0));
        yard.Run(0.2);
        Assert.InRange(dial.Turn, 80, 100);
        yard.Pointer(centre + new Vector2(95, 0), down: false);
        yard.Run(0.5);
        Assert.Equal(0, dial.Turn);
        Assert.Equal(0, yard.Car.Steer);
    }
}
