using Brasslane.Platform.Audio;

namespace Brasslane.Game.Look;

/// <summary>
/// The sounds of the "Clinic" mini-game, made in code like the rest of <see cref="GameSounds"/>: the scrub of a
/// cleaning tool at work, the pop of the pimple pin, the bell of a given injection, the twinkle of a finished
/// job and the fanfare of a treated patient.
/// </summary>
public static class ClinicSounds
{
    /// <summary>Half a second of soft brushing; a tool at work starts it again each time it ends, so it stops soon after the work does.</summary>
    public const string Scrub = "clinic_scrub";
    /// <summary>The pimple pin's pop.</summary>
    public const string Pop = "clinic_pop";
    /// <summary>The injection is given.</summary>
    public const string Bell = "clinic_bell";
    /// <summary>One job done.</summary>
    public const string Twinkle = "clinic_twinkle";
    /// <summary>Every job done: the finish panel opens.</summary>
    public const string Fanfare = "clinic_fanfare";

    /// <summary>Every name above, sorted.</summary>
    public static IReadOnlyList<string> Names { get; } = [Bell, Fanfare, Pop, Scrub, Twinkle];

    /// <summary>Adds the clinic's sounds to <paramref name="bank"/> as recipes.</summary>
    public static void AddTo(SoundBank bank)
    {
        bank.AddRecipe(Scrub, () => ClipSynth.Noise(Scrub, 0.5f, 1800f, 2600f, new Envelope(0.05f, 0, 0.05f), 0.35f, seed: 11));
        bank.AddRecipe(Pop, () => ClipSynth.Mix(Pop, ClipSynth.DefaultAmplitude,
            ClipSynth.Glide(Pop, 900f, 260f, 0.09f, Waveform.Sine, Envelope.Struck(0.05f), 1f),
            ClipSynth.Noise(Pop, 0.05f, 4000f, 1500f, Envelope.Struck(0.02f), 0.4f, seed: 5)));
        bank.AddRecipe(Bell, () => ClipSynth.Mix(Bell, ClipSynth.DefaultAmplitude,
            ClipSynth.Tone(Bell, 1320f, 0.9f, Waveform.Sine, Envelope.Struck(0.35f), 1f),
            ClipSynth.Tone(Bell, 2640f, 0.9f, Waveform.Sine, Envelope.Struck(0.2f), 0.35f),
            ClipSynth.Tone(Bell, 3960f, 0.9f, Waveform.Sine, Envelope.Struck(0.1f), 0.15f)));
        bank.AddRecipe(Twinkle, () => ClipSynth.Join(Twinkle,
            ClipSynth.Tone(Twinkle, 1568f, 0.07f, Waveform.Triangle, Envelope.Struck(0.05f)),
            ClipSynth.Tone(Twinkle, 2093f, 0.12f, Waveform.Triangle, Envelope.Struck(0.08f))));
        bank.AddRecipe(Fanfare, () => ClipSynth.Join(Fanfare,
            ClipSynth.Tone(Fanfare, 523f, 0.12f, Waveform.Triangle, Envelope.Struck(0.09f)),
            ClipSynth.Tone(Fanfare, 659f, 0.12f, Waveform.Triangle, Envelope.Struck(0.09f)),
            ClipSynth.Tone(Fanfare, 784f, 0.12f, Waveform.Triangle, Envelope.Struck(0.09f)),
            ClipSynth.Tone(Fanfare, 1047f, 0.4f, Waveform.Triangle, Envelope.Struck(0.3f))));
    }
}
