/*
 * Records a blinking sprite's colour on a simulated stage and measures how long its alpha stays at
 * 0 and at 1. AddBlinker sets up one of three effects by name, the stage records frames, and
 * Spells turns the samples into runs of equal value with their lengths.
 */
using Brasslane.Game.Effects;
using Brasslane.Platform.Core;
using Brasslane.Platform.Rendering;

namespace Brasslane.Game.Tests.Effects;

/// <summary>Blinking eyes and lights: how long the sprite stays clear and how long opaque, cycle after cycle.</summary>
public class BlinkTests
{
    /// <summary>
    /// With times 2 to 4, EYEBLINK's opaque range of 0.5 to 1 s is a quarter of its clear range,
    /// while BlinkEffect uses 2 to 4 s for both.
    /// </summary>
    public static TheoryData<string, double, double, double, double> Blinkers => new()
    {
        // effect, clear spell [min, max], opaque spell [min, max], seconds; timeMin 2, timeMax 4 (EYEBLINK1: time 1.5)
        { nameof(BlinkEffect), 2, 4, 2, 4 },
        { nameof(EYEBLINK), 2, 4, 0.5, 1 },
        { nameof(EYEBLINK1), 1.5, 1.5, 1.5, 1.5 },
    };

    [Theory]
    [MemberData(nameof(Blinkers))]
    public void Each_spell_lasts_within_its_range_cycle_after_cycle(string effect, double clearMin, double clearMax, double opaqueMin, double opaqueMax)
    {
        var stage = new EffectStage(seed: 7);
        var sprite = AddBlinker(stage, effect);

        // The longest cycle is 4 + 4 = 8 s, so 40 s has room for five, enough for the four asked
        // for below.
        var samples = stage.Record(40, () => sprite.color);
        var spells = EffectStage.Spells(samples.Select(s => (s.Time, s.Value.A)).ToList());

        var clear = spells.Where(s => s.Value == 0).Select(s => s.Length).ToList();
        var opaque = spells.Where(s => s.Value == 1).Select(s => s.Length).ToList();
        // Holds only if alpha is exactly 0 or 1 in every spell, which rules out fading.
        Assert.Equal(spells.Count, clear.Count + opaque.Count);
        Assert.True(clear.Count >= 4 && opaque.Count >= 4, $"too few cycles: {clear.Count} clear, {opaque.Count} opaque");
        // A change is seen only on a frame, so a length may be off by one frame either way.
        Assert.All(clear, l => Assert.InRange(l, clearMin - EffectStage.Frame, clearMax + EffectStage.Frame));
        Assert.All(opaque, l => Assert.InRange(l, opaqueMin - EffectStage.Frame, opaqueMax + EffectStage.Frame));
        // With alpha set aside the colour must stay white: the effects may change nothing else.
        Assert.All(samples, s => Assert.Equal(Color.White, s.Value with { A = 1 }));
    }

    [Theory]
    [InlineData(nameof(BlinkEffect))]
    [InlineData(nameof(EYEBLINK))]
    public void Random_spells_differ_from_one_cycle_to_the_next(string effect)
    {
        var stage = new EffectStage(seed: 3);
        var sprite = AddBlinker(stage, effect);

        // Rounding to hundredths keeps tiny floating-point differences from counting as different
        // spells.
        var clear = EffectStage.Spells(stage.Record(40, () => sprite.color.A)).Where(s => s.Value == 0).Select(s => Math.Round(s.Length, 2)).ToList();

        Assert.True(clear.Distinct().Count() > 1, $"every clear spell lasted the same: {string.Join(", ", clear)}");
    }

    [Fact]
    public void The_eye_opens_as_its_scene_starts()
    {
        var stage = new EffectStage();
        var sprite = AddBlinker(stage, nameof(EYEBLINK));
        stage.Step();
        Assert.Equal(0f, sprite.color.A);
    }

    /// <summary>
    /// Names other than the first two fall through to EYEBLINK1, so a new effect needs its own arm.
    /// </summary>
    private static SpriteRenderer AddBlinker(EffectStage stage, string effect) => effect switch
    {
        nameof(BlinkEffect) => stage.Add<BlinkEffect>(b => { b.timeMin = 2; b.timeMax = 4; }).Sprite,
        nameof(EYEBLINK) => stage.Add<EYEBLINK>(b => { b.timeMin = 2; b.timeMax = 4; }).Sprite,
        _ => stage.Add<EYEBLINK1>(b => b.time = 1.5f).Sprite,
    };
}
