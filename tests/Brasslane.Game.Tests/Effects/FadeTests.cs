/*
 * Runs the stepped fades on a fresh stage and reads the sprite's alpha after every frame. The
 * tests go through one helper, which sets the fade's time and alpha amount before the component
 * joins its object; nothing moves until the stage is stepped. Steps are counted twice over, as
 * alpha changes and as "auya" log lines.
 */
using Brasslane.Game.Effects;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Tests.Effects;

/// <summary>The stepped fades: ten 0.1 s steps over a 1 s fade, the log line at each, and the help screen closed after the fade in.</summary>
public class FadeTests
{
    public static TheoryData<string, float, float> Fades => new()
    {
        // effect, alpha at start, alpha change per step (time 1, alphaVal 1)
        { nameof(FadeIn), 1f, -0.1f },
        { nameof(FadeOut), 0f, 0.1f },
    };

    [Theory]
    [MemberData(nameof(Fades))]
    public void A_one_second_fade_moves_the_alpha_a_tenth_every_tenth_of_a_second_ten_times(string effect, float startAlpha, float perStep)
    {
        var stage = new EffectStage();
        // The theory passes the effect as a name, so the type argument is chosen here; Item3 is
        // the sprite renderer.
        var sprite = effect == nameof(FadeIn)
            ? Fade<FadeIn>(stage, 1, 1).Item3
            : Fade<FadeOut>(stage, 1, 1).Item3;
        // Set before the first frame, so the fade starts from this alpha; the uneven red, green
        // and blue let the later check show that they turn white.
        sprite.color = new Color(0.2f, 0.4f, 0.6f, startAlpha);

        // Two seconds is twice the fade, so an eleventh step would be recorded too.
        var samples = stage.Record(2, () => sprite.color);

        var changes = samples.Zip(samples.Skip(1)).Where(p => p.First.Value.A != p.Second.Value.A).Select(p => p.Second).ToList();
        Assert.Equal(10, changes.Count);
        for (var i = 0; i < changes.Count; i++)
        {
            Assert.InRange(changes[i].Time, 0.1 * (i + 1) - EffectStage.Frame, 0.1 * (i + 1) + EffectStage.Frame);
            // After the third step of a fade in, for example, 1 - 0.1 * 3 leaves 0.7.
            Assert.Equal(startAlpha + perStep * (i + 1), changes[i].Value.A, 4);
        }
        Assert.Equal(Color.White, samples[^1].Value with { A = 1 });
        Assert.Equal(10, stage.Host.Log.Lines.Count(l => l.Text == "auya"));
    }

    [Fact]
    public void The_fade_in_switches_the_help_screen_camera_off_after_its_time()
    {
        var stage = new EffectStage();
        var help = stage.Host.Empty("helpScreenCamera");
        Fade<FadeIn>(stage, 1, 1);

        stage.RunUntil(1 - EffectStage.Frame);
        Assert.True(help.ActiveFlag);
        stage.RunUntil(1 + EffectStage.Frame);
        Assert.False(help.ActiveFlag);
    }

    [Fact]
    public void A_fade_in_without_a_help_screen_runs_to_its_end_quietly()
    {
        var stage = new EffectStage();
        var (_, _, sprite) = Fade<FadeIn>(stage, 0.5f, 1);
        stage.RunUntil(1);
        Assert.Equal(0f, sprite.color.A, 4);
    }

    [Fact]
    public void Half_the_alpha_over_two_seconds_goes_in_twenty_steps_of_a_fortieth()
    {
        var stage = new EffectStage();
        var (_, _, sprite) = Fade<FadeIn>(stage, 2, 0.5f);
        stage.RunUntil(0.1 + EffectStage.Frame);
        // Two seconds hold twenty 0.1 s steps, and 0.5 / 20 is 0.025 a step.
        Assert.Equal(1 - 0.025f, sprite.color.A, 4);
        stage.RunUntil(3);
        Assert.Equal(0.5f, sprite.color.A, 3);
        Assert.Equal(20, stage.Host.Log.Lines.Count(l => l.Text == "auya"));
    }

    private static (SceneObject, T, Brasslane.Platform.Rendering.SpriteRenderer) Fade<T>(EffectStage stage, float time, float alphaVal) where T : SteppedFade, new() =>
        stage.Add<T>(f => { f.time = time; f.alphaVal = alphaVal; });
}
