using System.Numerics;
using Brasslane.Platform.Effects;

namespace Brasslane.Game.Tests.Kits.FirstPerson;

/// <summary>The player going into the range's pool splashes once, at the water's top where he went in; walking on dry ground and staying in the water do not.</summary>
public sealed class SplashTests
{
    [Fact]
    public void Going_into_the_water_splashes_once_at_its_top_where_the_player_went_in()
    {
        var range = new PlayerRange();
        var effects = WorldEffects.Of(range.Engine);
        range.Place(new Vector3(30, 0, -20));
        range.Run(1);
        Assert.Equal(0, Drops(effects, out _));

        range.PlayerObject.Transform.Position = new Vector3(-20, 0, -12);
        range.Step(3);
        var drops = Drops(effects, out var lowest);
        Assert.True(drops >= 10, $"{drops} drops thrown up");
        var mark = Assert.Single(effects.Marks.ToArray());
        Assert.InRange(mark.Position.Y, 3 - 0.05f, 3 + 0.05f);
        Assert.True(Vector2.Distance(new Vector2(mark.Position.X, mark.Position.Z), new Vector2(-20, -12)) < 0.5f, $"the splash lies at {mark.Position}");
        Assert.True(lowest > 2.5f, "a drop starts under the water");

        range.Run(1.5);
        range.Run(2);
        Assert.Equal(0, Drops(effects, out _));
        Assert.True(range.Walker.swimming);
    }

    /// <summary>The splash's drops alive now, and the height of the lowest.</summary>
    private static int Drops(WorldEffects effects, out float lowest)
    {
        var n = 0;
        lowest = float.PositiveInfinity;
        foreach (var p in effects.Particles)
        {
            if (p.Shape != EffectShape.Glow || p.Blend != EffectBlend.Alpha) continue;
            n++;
            lowest = MathF.Min(lowest, p.Position.Y);
        }
        return n;
    }
}
