using Brasslane.Platform.Audio;

namespace Brasslane.Game.Look;

/// <summary>The sounds of the "Puzzle" mini-game, synthesised and named for its scene data.</summary>
public static class PuzzleSounds
{
    /// <summary>A curious little "hmm?" when the next piece arrives.</summary>
    public const string Think = "puzzleThink";
    /// <summary>The first of the four chimes of a piece snapping in ("puzzleSparkle1" to "puzzleSparkle4").</summary>
    public const string Sparkle1 = "puzzleSparkle1";
    public const string Sparkle2 = "puzzleSparkle2";
    public const string Sparkle3 = "puzzleSparkle3";
    public const string Sparkle4 = "puzzleSparkle4";
    /// <summary>The last piece is in.</summary>
    public const string Fanfare = "puzzleFanfare";

    public static IReadOnlyList<string> Names { get; } = [Fanfare, Sparkle1, Sparkle2, Sparkle3, Sparkle4, Think];

    /// <summary>Adds the puzzle's sounds to <paramref name="bank"/> as recipes.</summary>
    public static void AddTo(SoundBank bank)
    {
        bank.AddRecipe(Think, () => ClipSynth.Join(Think,
            ClipSynth.Glide(Think, 392f, 440f, 0.12f, Waveform.Triangle, new Envelope(0.01f, 0.08f, 0.03f), 0.5f),
            ClipSynth.Glide(Think, 523f, 659f, 0.16f, Waveform.Triangle, new Envelope(0.01f, 0.1f, 0.04f), 0.5f)));
        float[] chimes = [1046.5f, 1174.7f, 1318.5f, 1568f];
        string[] names = [Sparkle1, Sparkle2, Sparkle3, Sparkle4];
        for (var i = 0; i < names.Length; i++)
        {
            var (name, hz) = (names[i], chimes[i]);
            bank.AddRecipe(name, () => ClipSynth.Mix(name, ClipSynth.DefaultAmplitude,
                ClipSynth.Tone(name, hz, 0.35f, Waveform.Sine, Envelope.Struck(0.3f), 1f),
                ClipSynth.Tone(name, hz * 2, 0.25f, Waveform.Sine, Envelope.Struck(0.18f), 0.35f)));
        }
        bank.AddRecipe(Fanfare, () => ClipSynth.Join(Fanfare,
            ClipSynth.Tone(Fanfare, 523.3f, 0.12f, Waveform.Triangle, Envelope.Struck(0.1f)),
            ClipSynth.Tone(Fanfare, 659.3f, 0.12f, Waveform.Triangle, Envelope.Struck(0.1f)),
            ClipSynth.Tone(Fanfare, 784f, 0.12f, Waveform.Triangle, Envelope.Struck(0.1f)),
            ClipSynth.Tone(Fanfare, 1046.5f, 0.45f, Waveform.Triangle, Envelope.Struck(0.4f))));
    }
}
