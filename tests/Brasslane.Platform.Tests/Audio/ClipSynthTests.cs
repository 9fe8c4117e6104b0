/*
 * Tests the sound synthesis of ClipSynth and the name lookup of SoundBank, with no sound device in
 * play. The synthesis tests make short clips and judge the samples themselves; pitch goes through
 * MeasuredHz, which counts zero crossings. The bank tests check when a recipe runs, which clip a
 * name gives after it is replaced, and what the errors say. Tests share no state: each makes its
 * own clips or bank.
 */
using Brasslane.Platform.Audio;

namespace Brasslane.Platform.Tests.Audio;

public class ClipSynthTests
{
    /// <summary>Frequency from the upward zero crossings in a stretch of samples.</summary>
    private static double MeasuredHz(AudioClip clip, double fromSeconds, double toSeconds)
    {
        var s = clip.Samples;
        var a = (int)(fromSeconds * clip.SampleRate);
        // Stops one short of the last sample, because the loop also reads s[i + 1].
        var b = Math.Min(s.Length - 1, (int)(toSeconds * clip.SampleRate));
        int first = -1, last = -1, crossings = 0;
        for (var i = a; i < b; i++)
            if (s[i] <= 0 && s[i + 1] > 0)
            {
                if (first < 0) first = i;
                last = i;
                crossings++;
            }
        // N crossings enclose N - 1 whole periods, so 441 crossings span 440 periods. Dividing by
        // the time between the first and last crossing keeps the part periods at the window's
        // edges out of the result. It needs at least two crossings: with one or none the division
        // is by zero and gives no finite pitch.
        return (crossings - 1) / ((last - first) / (double)clip.SampleRate);
    }

    [Theory]
    [InlineData(Waveform.Sine, 440f)]
    [InlineData(Waveform.Triangle, 300f)]
    [InlineData(Waveform.Square, 250f)]
    [InlineData(Waveform.Saw, 500f)]
    public void A_tone_has_its_frequency_length_and_peak(Waveform wave, float hz)
    {
        var clip = ClipSynth.Tone("t", hz, 0.4f, wave, amplitude: 0.5f);
        Assert.Equal(ClipSynth.SampleRate, clip.SampleRate);
        Assert.Equal(1, clip.Channels);
        Assert.Equal(0.4, clip.Length, 4);
        // The window leaves out 0.05 s at either end of the clip. For 440 Hz the result must lie
        // between 435.6 and 444.4.
        Assert.InRange(MeasuredHz(clip, 0.05, 0.35), hz * 0.99, hz * 1.01);
        Assert.InRange(clip.Peak, 0.45f, 0.5f);
    }

    [Fact]
    public void A_glide_starts_at_one_pitch_and_ends_at_the_other()
    {
        var clip = ClipSynth.Glide("g", 200f, 800f, 1f, envelope: new Envelope(0, 0, 0));
        // Equal musical steps give 200 * 4^t. In the middle of this window, t = 0.025, that is
        // about 207 Hz; at t = 0.975 it is about 773 Hz, hence the lopsided ranges.
        Assert.InRange(MeasuredHz(clip, 0.0, 0.05), 195, 215);
        Assert.InRange(MeasuredHz(clip, 0.95, 1.0), 770, 805);
        // Even in musical steps: half way through it is an octave up, not at the arithmetic middle.
        Assert.InRange(MeasuredHz(clip, 0.48, 0.52), 380, 420);
    }

    [Fact]
    public void An_envelope_rises_falls_and_ends_in_silence()
    {
        var env = new Envelope(0.1f, 0, 0.2f);
        Assert.Equal(0f, env.At(0, 1));
        // The rise is linear, 0.05 / 0.1 = 0.5, and the fall counts back from the clip's end, (1 -
        // 0.9) / 0.2 = 0.5.
        Assert.Equal(0.5f, env.At(0.05f, 1), 5);
        Assert.Equal(1f, env.At(0.5f, 1), 5);
        Assert.Equal(0.5f, env.At(0.9f, 1), 5);
        Assert.Equal(0f, env.At(1f, 1), 5);
        Assert.Equal(MathF.Exp(-1), Envelope.Struck(0.2f).At(0.2f, 10), 3);
    }

    [Fact]
    public void Noise_repeats_with_its_seed_and_differs_with_another()
    {
        var a = ClipSynth.Noise("n", 0.1f, 500f, 4000f, seed: 5);
        var b = ClipSynth.Noise("n", 0.1f, 500f, 4000f, seed: 5);
        var c = ClipSynth.Noise("n", 0.1f, 500f, 4000f, seed: 6);
        Assert.True(a.Samples.SequenceEqual(b.Samples));
        Assert.False(a.Samples.SequenceEqual(c.Samples));
        Assert.Equal(ClipSynth.DefaultAmplitude, a.Peak, 5);
    }

    [Fact]
    public void Join_puts_parts_end_to_end_and_mix_lasts_as_long_as_the_longest()
    {
        var a = ClipSynth.Tone("a", 300f, 0.1f);
        var b = ClipSynth.Tone("b", 600f, 0.3f);
        Assert.Equal(a.FrameCount + b.FrameCount, ClipSynth.Join("ab", a, b).FrameCount);
        var mix = ClipSynth.Mix("m", 0.9f, a, b);
        Assert.Equal(b.FrameCount, mix.FrameCount);
        // The 0.9 is the peak of the finished mix, not a factor on the parts.
        Assert.Equal(0.9f, mix.Peak, 5);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_length_that_is_not_positive_is_refused_with_the_clip_name(float seconds)
    {
        // NaN needs its own row because a plain "seconds <= 0" test is false for it.
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => ClipSynth.Tone("beep", 440f, seconds));
        Assert.Contains("\"beep\"", e.Message);
    }

    [Fact]
    public void The_engine_layer_ships_no_sounds_and_says_so_when_one_is_asked_for()
    {
        var bank = new SoundBank();
        Assert.Empty(bank.Names);
        var e = Assert.Throws<KeyNotFoundException>(() => bank.Get("click"));
        Assert.Contains("\"click\"", e.Message);
        Assert.Contains("none", e.Message);
    }

    [Fact]
    public void A_recipe_is_made_once_on_first_use_and_kept()
    {
        var bank = new SoundBank();
        var made = 0;
        bank.AddRecipe("beep", () => { made++; return ClipSynth.Tone("beep", 880f, 0.1f); });
        Assert.Equal(["beep"], bank.Names);
        // Listing the names must not run the recipe; the counter goes up only in the first Get.
        Assert.Equal(0, made);

        var first = bank.Get("beep");
        Assert.Same(first, bank.Get("beep"));
        Assert.True(bank.TryGet("beep", out var again));
        Assert.Same(first, again);
        Assert.Equal(1, made);
    }

    [Fact]
    public void An_unknown_sound_name_lists_the_known_ones_and_the_last_clip_or_recipe_of_a_name_wins()
    {
        var bank = new SoundBank();
        bank.AddRecipe("click", () => ClipSynth.Click("click"));
        var e = Assert.Throws<KeyNotFoundException>(() => bank.Get("horn"));
        Assert.Contains("\"horn\"", e.Message);
        Assert.Contains("click", e.Message);

        var horn = ClipSynth.Tone("horn", 330f, 0.3f, Waveform.Square);
        bank.Add(horn);
        Assert.Same(horn, bank.Get("horn"));
        Assert.Equal(["click", "horn"], bank.Names);

        // Replacement is tried both ways: a clip over a recipe for "click", then a recipe over a
        // clip for "horn".
        var ownClick = ClipSynth.Click("click", frequency: 900f);
        bank.Add(ownClick);
        Assert.Same(ownClick, bank.Get("click"));
        var lowHorn = ClipSynth.Tone("horn", 220f, 0.3f);
        bank.AddRecipe("horn", () => lowHorn);
        Assert.Same(lowHorn, bank.Get("horn"));
    }
}
