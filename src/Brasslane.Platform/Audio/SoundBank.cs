using System.Diagnostics.CodeAnalysis;

namespace Brasslane.Platform.Audio;

/// <summary>
/// The named clips of one engine: the interface sounds made in code, plus any clip the game adds.
/// Scene data names a clip by its name here. A built-in clip is made on first use and kept. Main thread only.
/// </summary>
public sealed class SoundBank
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

    private static readonly IReadOnlyDictionary<string, Func<AudioClip>> Recipes = new Dictionary<string, Func<AudioClip>>(StringComparer.Ordinal)
    {
        [Click] = () => ClipSynth.Click(Click),
        [Hover] = () => ClipSynth.Click(Hover, frequency: 2600f, seconds: 0.02f, amplitude: 0.25f),
        [Whoosh] = () => ClipSynth.Noise(Whoosh, 0.4f, 300f, 3500f, new Envelope(0.22f, 0, 0.18f), 0.45f, seed: 7),
        [Bounce] = () => ClipSynth.Mix(Bounce, ClipSynth.DefaultAmplitude,
            ClipSynth.Glide(Bounce, 180f, 560f, 0.22f, Waveform.Sine, new Envelope(0.003f, 0.09f, 0.03f), 1f),
            ClipSynth.Glide(Bounce, 360f, 1120f, 0.22f, Waveform.Triangle, new Envelope(0.003f, 0.05f, 0.03f), 0.25f)),
        [Confirm] = () => ClipSynth.Join(Confirm,
            ClipSynth.Tone(Confirm, 660f, 0.07f, Waveform.Triangle, Envelope.Struck(0.05f)),
            ClipSynth.Tone(Confirm, 990f, 0.12f, Waveform.Triangle, Envelope.Struck(0.07f))),
        [Back] = () => ClipSynth.Glide(Back, 700f, 420f, 0.12f, Waveform.Triangle, Envelope.Struck(0.06f)),
        [Locked] = () => ClipSynth.Join(Locked,
            ClipSynth.Tone(Locked, 180f, 0.06f, Waveform.Square, Envelope.Struck(0.04f), 0.3f),
            ClipSynth.Tone(Locked, 150f, 0.09f, Waveform.Square, Envelope.Struck(0.05f), 0.3f)),
        [Shot] = () => ClipSynth.Mix(Shot, 0.8f,
            ClipSynth.Noise(Shot, 0.35f, 5000f, 800f, Envelope.Struck(0.06f), 1f, seed: 3),
            ClipSynth.Glide(Shot, 140f, 50f, 0.2f, Waveform.Sine, Envelope.Struck(0.05f), 0.8f)),
    };

    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);

    /// <summary>Every name that <see cref="Get"/> knows, built-in and added, sorted.</summary>
    public IReadOnlyList<string> Names => Recipes.Keys.Union(_clips.Keys).Order(StringComparer.Ordinal).ToList();

    /// <summary>The clip named <paramref name="name"/>; throws with the known names when there is none.</summary>
    public AudioClip Get(string name) =>
        TryGet(name, out var clip) ? clip : throw new KeyNotFoundException($"no sound named \"{name}\"; sounds: {string.Join(", ", Names)}");

    public bool TryGet(string name, [NotNullWhen(true)] out AudioClip? clip)
    {
        if (_clips.TryGetValue(name, out clip)) return true;
        if (!Recipes.TryGetValue(name, out var make)) return false;
        clip = make();
        _clips[name] = clip;
        return true;
    }

    /// <summary>Adds <paramref name="clip"/> under its name, replacing a clip of that name, built-in ones too.</summary>
    public void Add(AudioClip clip) => _clips[clip.Name] = clip;
}
