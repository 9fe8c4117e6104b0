/*
 * Drives a car through rest, acceleration, braking and acceleration again, checking the glow and
 * colour of its tail lamps against the BrakeLights settings at each stage.
 */
using Brasslane.Game.Effects;
using Brasslane.Platform.Input;

namespace Brasslane.Game.Tests.Kits.Vehicle;

public sealed class BrakeLightsTests
{
    [Fact]
    public void The_tail_lights_brighten_while_the_driver_brakes_and_dim_again_when_he_drives_on()
    {
        var yard = new CarYard();
        var lights = yard.Car.Object.GetComponent<BrakeLights>()!;
        yard.Run(0.3);
        Assert.Equal(2, lights.Lamps.Count);
        Assert.All(lights.Lamps, l => Assert.Equal(lights.restGlow, l.glow));
        // Taken before any braking, as the colour the lamps must return to.
        var rest = lights.Lamps[0].color;

        yard.Hold(Key.W);
        yard.Run(2);
        Assert.False(lights.Braking, "driving ahead is not braking");
        // Pulling back while the car still rolls forward brakes.
        yard.Release(Key.W);
        yard.Hold(Key.S);
        // Kept short after the two-second run-up: S also reverses the car, so the check must come
        // while it still rolls forward.
        yard.Run(0.2);
        Assert.True(lights.Braking);
        Assert.All(lights.Lamps, l => Assert.Equal(lights.brakingGlow, l.glow));
        Assert.All(lights.Lamps, l => Assert.Equal(lights.brakingColor, l.color));

        yard.Release(Key.S);
        yard.Hold(Key.W);
        yard.Run(0.3);
        Assert.False(lights.Braking);
        Assert.Equal(rest, lights.Lamps[0].color);
        Assert.Equal(lights.restGlow, lights.Lamps[0].glow);
    }
}
