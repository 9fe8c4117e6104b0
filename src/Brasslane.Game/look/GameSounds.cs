using Brasslane.Platform.Audio;

namespace Brasslane.Game.Look;

/// <summary>
/// The game's sounds, synthesised in code and named for scene data: the host adds them to the engine's
/// sound bank before the first scene loads. Each is made the first time it is heard.
/// </summary>
public static class GameSounds
{
    /// <summary>A button press.</summary>
    public const string Click = "click";
    /// <summary>The pointer comes over a button.</summary>
    public const string Hover = "hover";
    /// <summary>Something flies across the screen (menu buttons flying in).</summary>
    public const string Whoosh = "whoosh";
    /// <summary>A springy rise, for a level button that bounces.</summary>
    public const string Bounce = "bounce";
    /// <summary>A choice is accepted (play, select).</summary>
    public const string Confirm = "confirm";
    /// <summary>Going back a screen.</summary>
    public const string Back = "back";
    /// <summary>A tap on something still locked.</summary>
    public const string Locked = "locked";
    /// <summary>A gunshot.</summary>
    public const string Shot = "shot";

    /// <summary>Every name above and those of the mini-game scenes' own sounds, sorted.</summary>
    public static IReadOnlyList<string> Names { get; } = new[] { Back, Bounce, Click, Confirm, Hover, Locked, Shot, Whoosh }
        .Concat(ClinicSounds.Names).Concat(FootstepSounds.Names).Concat(GunshotSounds.Names).Concat(PuzzleSounds.Names).Concat(VoiceSounds.Names).Order(StringComparer.Ordinal).ToArray();

    /// <summary>Adds every game sound to <paramref name="bank"/> as a recipe, replacing clips of the same names.</summary>
    public static void AddTo(SoundBank bank)
    {
        ClinicSounds.AddTo(bank);
        FootstepSounds.AddTo(bank);
        GunshotSounds.AddTo(bank);
        PuzzleSounds.AddTo(bank);
        VoiceSounds.AddTo(bank);
        bank.AddRecipe(Click, () => ClipSynth.Click(Click));
        bank.AddRecipe(Hover, () => ClipSynth.Click(Hover, frequency: 2600f, seconds: 0.02f, amplitude: 0.25f));
        bank.AddRecipe(Whoosh, () => ClipSynth.Noise(Whoosh, 0.4f, 300f, 3500f, new Envelope(0.22f, 0, 0.18f), 0.45f, seed: 7));
        bank.AddRecipe(Bounce, () => ClipSynth.Mix(Bounce, ClipSynth.DefaultAmplitude,
            ClipSynth.Glide(Bounce, 180f, 560f, 0.22f, Waveform.Sine, new Envelope(0.003f, 0.09f, 0.03f), 1f),
            ClipSynth.Glide(Bounce, 360f, 1120f, 0.22f, Waveform.Triangle, new Envelope(0.003f, 0.05f, 0.03f), 0.25f)));
        bank.AddRecipe(Confirm, () => ClipSynth.Join(Confirm,
            ClipSynth.Tone(Confirm, 660f, 0.07f, Waveform.Triangle, Envelope.Struck(0.05f)),
            ClipSynth.Tone(Confirm, 990f, 0.12f, Waveform.Triangle, Envelope.Struck(0.07f))));
        bank.AddRecipe(Back, () => ClipSynth.Glide(Back, 700f, 420f, 0.12f, Waveform.Triangle, Envelope.Struck(0.06f)));
        bank.AddRecipe(Locked, () => ClipSynth.Join(Locked,
            ClipSynth.Tone(Locked, 180f, 0.06f, Waveform.Square, Envelope.Struck(0.04f), 0.3f),
            ClipSynth.Tone(Locked, 150f, 0.09f, Waveform.Square, Envelope.Struck(0.05f), 0.3f)));
        bank.AddRecipe(Shot, () => ClipSynth.Mix(Shot, 0.8f,
            ClipSynth.Noise(Shot, 0.35f, 5000f, 800f, Envelope.Struck(0.06f), 1f, seed: 3),
            ClipSynth.Glide(Shot, 140f, 50f, 0.2f, Waveform.Sine, Envelope.Struck(0.05f), 0.8f)));
    }
}
