using Brasslane.Platform.Audio;
using Brasslane.Platform.Core;
using Brasslane.Platform.Rendering;

namespace Brasslane.Game.Level.Traffic;

/// <summary>
/// The light bar and siren of a police car: while the <see cref="PoliceChase"/> on the same object is awake the
/// two lamps flash in turn every <see cref="flashSeconds"/> of game time and the siren wails, louder the nearer
/// the chased player is; asleep, the lamps stay dark and the siren is off. The siren is a generated rising and
/// falling tone, "police-siren" in the sound bank. Main thread only; allocates nothing per frame.
/// </summary>
public sealed class PoliceLights : Component
{
    public const string SirenSound = "police-siren";

    public MeshRenderer? red;
    public MeshRenderer? blue;
    /// <summary>Plays the siren; given no clip it gets the generated one.</summary>
    public AudioSource? siren;
    public float flashSeconds = 0.22f;
    /// <summary>The siren's volume with the player beside the car.</summary>
    public float sirenVolume = 0.35f;
    /// <summary>Metres at which the siren fades out.</summary>
    public float hearingDistance = 140;

    private static readonly Color RedLit = new(1f, 0.12f, 0.1f), RedDark = new(0.35f, 0.06f, 0.06f);
    private static readonly Color BlueLit = new(0.15f, 0.4f, 1f), BlueDark = new(0.06f, 0.1f, 0.32f);

    private PoliceChase? _chase;
    private float _clock;

    protected override void Started()
    {
        _chase = GetComponent<PoliceChase>();
        Show(false, false);
    }

    protected override void Frame()
    {
        if (_chase is not { awake: true } chase)
        {
            if (siren is { IsPlaying: true }) siren.Stop();
            return;
        }
        _clock += Time.FrameTime;
        var phase = (int)(_clock / MathF.Max(flashSeconds, 0.01f)) % 2 == 0;
        Show(phase, !phase);
        if (siren is null) return;
        if (!siren.IsPlaying)
        {
            siren.clip ??= Clip(Engine);
            siren.loop = true;
            siren.Play();
        }
        var near = chase.Quarry is { } q ? System.Numerics.Vector3.Distance(q.Transform.Position, Transform.Position) : hearingDistance;
        siren.volume = sirenVolume * Math.Clamp(1 - near / hearingDistance, 0, 1);
    }

    private void Show(bool redOn, bool blueOn)
    {
        if (red is not null) red.color = redOn ? RedLit : RedDark;
        if (blue is not null) blue.color = blueOn ? BlueLit : BlueDark;
    }

    /// <summary>The siren clip from the engine's sound bank, made there on first use: a second rising, a second falling.</summary>
    public static AudioClip Clip(Engine engine) => engine.Audio.Sounds.GetOrAdd(SirenSound, () => ClipSynth.Join(SirenSound,
        ClipSynth.Glide("siren-up", 620, 1180, 1f, amplitude: 0.5f),
        ClipSynth.Glide("siren-down", 1180, 620, 1f, amplitude: 0.5f)));
}
