using System.Collections.Immutable;
using Brasslane.Platform.Audio;

namespace Brasslane.Game.Look;

/// <summary>
/// The sounds of the picture story, synthesised in code and named for scene data: a calm looping tune under the
/// pages and one soft hummed phrase a page, the narration that starts as the page's text begins to type. The host
/// adds them to the engine's sound bank beside <see cref="GameSounds"/>; each is made the first time it is heard.
/// </summary>
public static class StorySounds
{
    /// <summary>The tune under the whole story, eight seconds that loop without a seam.</summary>
    public const string Music = "story_music";

    /// <summary>Seconds of one pass of <see cref="Music"/>.</summary>
    public const float MusicSeconds = 8f;

    /// <summary>The narration of page 1 to 5: "story_page1" … "story_page5".</summary>
    public static string Page(int page) => "story_page" + page;

    /// <summary>Every name above, sorted.</summary>
    public static IReadOnlyList<string> Names { get; } =
        [Music, Page(1), Page(2), Page(3), Page(4), Page(5)];

    // A gentle major scale around C5, in Hz; each page hums a short phrase of it, rising towards the last page.
    private static readonly ImmutableArray<ImmutableArray<float>> Phrases =
    [
        [392.00f, 523.25f, 659.25f, 587.33f],
        [440.00f, 523.25f, 587.33f, 523.25f],
        [349.23f, 440.00f, 523.25f, 440.00f],
        [523.25f, 587.33f, 659.25f, 783.99f],
        [523.25f, 659.25f, 783.99f, 1046.50f],
    ];

    // Root notes of the tune's four bars (C, A minor, F, G), two seconds each.
    private static readonly ImmutableArray<float> Bars = [261.63f, 220.00f, 174.61f, 196.00f];

    /// <summary>Adds every story sound to <paramref name="bank"/> as a recipe, replacing clips of the same names.</summary>
    public static void AddTo(SoundBank bank)
    {
        bank.AddRecipe(Music, MakeMusic);
        for (var page = 1; page <= Phrases.Length; page++)
        {
            var notes = Phrases[page - 1];
            var name = Page(page);
            bank.AddRecipe(name, () => Hum(name, notes));
        }
    }

    /// <summary>A hummed phrase: soft sine notes with a quiet octave above, each swelling in and fading out.</summary>
    private static AudioClip Hum(string name, ImmutableArray<float> notes)
    {
        const float note = 0.42f;
        var parts = new AudioClip[notes.Length];
        for (var n = 0; n < notes.Length; n++)
        {
            var last = n == notes.Length - 1;
            var seconds = last ? note * 2 : note;
            var envelope = new Envelope(0.06f, last ? 0.45f : 0, last ? 0.3f : 0.08f);
            parts[n] = ClipSynth.Mix(name, 0.4f,
                ClipSynth.Tone(name, notes[n], seconds, Waveform.Sine, envelope, 1f),
                ClipSynth.Tone(name, notes[n] * 2, seconds, Waveform.Triangle, envelope, 0.12f));
        }
        return ClipSynth.Join(name, parts);
    }

    /// <summary>
    /// Four bars of a music-box arpeggio over soft held roots. Every note fades to silence inside its own slot,
    /// so the end meets the start without a click when the clip loops.
    /// </summary>
    private static AudioClip MakeMusic()
    {
        const float bar = MusicSeconds / 4;
        const float step = bar / 4;
        var bars = new AudioClip[Bars.Length];
        for (var b = 0; b < Bars.Length; b++)
        {
            var root = Bars[b];
            var minor = b == 1;
            float[] chord = [root * 2, root * 2 * (minor ? 1.1892f : 1.2599f), root * 3, root * 4];
            var bell = new AudioClip[chord.Length];
            for (var k = 0; k < chord.Length; k++)
                bell[k] = ClipSynth.Tone("story_music", chord[k], step, Waveform.Triangle, new Envelope(0.004f, 0.18f, 0.04f), 0.5f);
            bars[b] = ClipSynth.Mix("story_music", 0.3f,
                ClipSynth.Tone("story_music", root, bar, Waveform.Sine, new Envelope(0.25f, 0, 0.25f), 0.6f),
                ClipSynth.Join("story_music", bell));
        }
        return ClipSynth.Join(Music, bars);
    }
}
