using System.Collections.Immutable;
using Brasslane.Platform.Audio;

namespace Brasslane.Game.Minigames;

/// <summary>
/// The sounds of the "Playroom" mini-game, synthesised in code: a gentle looping tune for the music keeper and
/// short clips for painting, bubbles, popping and a chime. A scene reaches them through <see cref="SceneSound"/>,
/// which adds them to its engine's sound bank the first time one is asked for.
/// </summary>
public static class PlayroomSounds
{
    /// <summary>The playroom's music: a music-box tune of 16 notes, 6.4 s, made to loop.</summary>
    public const string Tune = "playroomTune";
    /// <summary>A brush stroke's swish (0.45 s), played while the brush paints.</summary>
    public const string Paint = "playroomPaint";
    /// <summary>A bubbly blip, for the fish tank.</summary>
    public const string Bubble = "playroomBubble";
    /// <summary>A soft pop, for a cake slice or a toy out of its box.</summary>
    public const string Pop = "playroomPop";
    /// <summary>Three rising notes: a corner of the room has been played with.</summary>
    public const string Chime = "playroomChime";

    /// <summary>Every name above, sorted.</summary>
    public static IReadOnlyList<string> Names { get; } = [Bubble, Chime, Paint, Pop, Tune];

    // C major, in Hz: a lullaby line over two bars of eight quavers.
    private static readonly ImmutableArray<float> Melody = [523.25f, 659.25f, 783.99f, 659.25f, 698.46f, 880f, 783.99f, 659.25f,
                                              587.33f, 698.46f, 880f, 698.46f, 659.25f, 587.33f, 523.25f, 392f];

    private const float NoteSeconds = 0.4f;

    /// <summary>Adds every playroom sound to <paramref name="bank"/> as a recipe, made the first time it is heard.</summary>
    public static void AddTo(SoundBank bank)
    {
        bank.AddRecipe(Tune, MakeTune);
        bank.AddRecipe(Paint, () => ClipSynth.Noise(Paint, 0.45f, 900f, 2600f, new Envelope(0.08f, 0, 0.2f), 0.3f, seed: 11));
        bank.AddRecipe(Bubble, () => ClipSynth.Glide(Bubble, 320f, 900f, 0.12f, Waveform.Sine, Envelope.Struck(0.05f), 0.5f));
        bank.AddRecipe(Pop, () => ClipSynth.Glide(Pop, 900f, 300f, 0.09f, Waveform.Triangle, Envelope.Struck(0.03f), 0.6f));
        bank.AddRecipe(Chime, () => ClipSynth.Join(Chime,
            ClipSynth.Tone(Chime, 784f, 0.1f, Waveform.Sine, Envelope.Struck(0.06f), 0.5f),
            ClipSynth.Tone(Chime, 988f, 0.1f, Waveform.Sine, Envelope.Struck(0.06f), 0.5f),
            ClipSynth.Tone(Chime, 1318.5f, 0.3f, Waveform.Sine, Envelope.Struck(0.12f), 0.5f)));
    }

    // Each note struck like a music box (a sine with its octave, fading), quiet enough to play under the game.
    private static AudioClip MakeTune()
    {
        var notes = new AudioClip[Melody.Length];
        for (var i = 0; i < Melody.Length; i++)
            notes[i] = ClipSynth.Mix(Tune, 0.28f,
                ClipSynth.Tone(Tune, Melody[i], NoteSeconds, Waveform.Sine, Envelope.Struck(0.18f), 1f),
                ClipSynth.Tone(Tune, Melody[i] * 2, NoteSeconds, Waveform.Sine, Envelope.Struck(0.08f), 0.3f));
        return ClipSynth.Join(Tune, notes);
    }
}
