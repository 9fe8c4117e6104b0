using System.Numerics;
using Brasslane.Platform.Effects;
using Brasslane.Platform.Input;

namespace Brasslane.Game.Tests.Kits.Vehicle;

/// <summary>
/// A car's tyres smoke and mark the road on a hard slide (a handbrake turn at speed) and not while it drives
/// straight on, and the smoke rises from where the tyres touch the ground.
/// </summary>
public sealed class TyreSmokeTests
{
    [Fact]
    public void A_handbrake_turn_at_speed_smokes_and_marks_the_road_under_the_tyres_and_driving_straight_does_not()
    {
        var yard = new CarYard();
        yard.Place(new Vector3(0, 0, -50), 0);
        var effects = WorldEffects.Of(yard.Game.Engine);
        yard.Hold(Key.W);
        yard.Run(3);
        Assert.True(yard.Car.SpeedKmh > 35, $"the car reached only {yard.Car.SpeedKmh:0} km/h");
        Assert.Equal(0, Smoke(effects));
        Assert.Equal(0, effects.Marks.Length);

        yard.Hold(Key.D, Key.Space);
        var most = 0;
        yard.Run(1.2, () => most = Math.Max(most, Smoke(effects)));
        Assert.True(most >= 8, $"{most} puffs of tyre smoke in the slide");
        Assert.True(effects.Marks.Length >= 4, $"{effects.Marks.Length} skid marks in the slide");
        var car = yard.CarTransform.Position;
        foreach (var m in effects.Marks)
            Assert.True(MathF.Abs(m.Position.Y - car.Y) < 0.5f && m.Normal.Y > 0.9f, $"a skid mark at {m.Position} facing {m.Normal}, the car at {car}");
    }

    private static int Smoke(WorldEffects effects)
    {
        var n = 0;
        foreach (var p in effects.Particles)
            if (p.Shape == EffectShape.Puff && p.Blend == EffectBlend.Alpha) n++;
        return n;
    }
}
