using Brasslane.Game.Effects;

namespace Brasslane.Game.Tests.Effects;

/// <summary>The pulse: out and in once a second, then the object is gone after its time.</summary>
public class PulseTests
{
    [Fact]
    public void The_sprite_fades_out_and_back_in_once_a_second()
    {
        var stage = new EffectStage();
        var (_, _, sprite) = stage.Add<FadeInPulse>(p => p.time = 10);

        var alpha = stage.Record(3, () => sprite.color.A);

        float At(double t) => alpha.First(s => s.Time >= t - 1e-9).Value;
        Assert.InRange(At(0.25), 0.4f, 0.6f);
        Assert.InRange(At(0.49), 0f, 0.1f);
        Assert.InRange(At(0.75), 0.4f, 0.6f);
        Assert.InRange(At(0.98), 0.9f, 1f);
        // Each half ends on the first frame past 0.5 s, so later cycles lag a frame or two; they still go all the way.
        foreach (var cycle in new[] { 1.0, 2.0 })
        {
            var window = alpha.Where(s => s.Time > cycle - 0.05 && s.Time <= cycle + 1 - 0.05).ToList();
            Assert.True(window.Min(s => s.Value) < 0.05f, $"the pulse from {cycle} s did not fade out");
            Assert.True(window.Max(s => s.Value) > 0.95f, $"the pulse from {cycle} s did not come back");
        }
        Assert.All(alpha, s => Assert.InRange(s.Value, 0f, 1f));
    }

    [Fact]
    public void The_object_is_destroyed_its_time_after_it_was_created()
    {
        var stage = new EffectStage();
        var (o, _, _) = stage.Add<FadeInPulse>(p => p.time = 1.5f);

        stage.RunUntil(1.5 - 2 * EffectStage.Frame);
        Assert.False(o.IsDestroyed);
        stage.RunUntil(1.5 + 2 * EffectStage.Frame);
        Assert.True(o.IsDestroyed);
    }
}
