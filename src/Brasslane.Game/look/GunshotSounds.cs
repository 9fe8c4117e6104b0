using Brasslane.Platform.Audio;

namespace Brasslane.Game.Look;

/// <summary>
/// Gunshots by weapon, synthesised in code, each in two rooms: out in the open (a crack and a short tail) and
/// between buildings on a street (the same crack with its slap off the walls at 60 and 140 ms and a longer
/// tail). The cannon's shot is a deep boom. Added to the sound bank as recipes, made the first time heard.
/// </summary>
public static class GunshotSounds
{
    public const string Pistol = "shot_pistol";
    public const string Rifle = "shot_rifle";
    public const string Silenced = "shot_silenced";
    public const string Cannon = "cannon_fire";

    /// <summary>The suffix of a shot's variant heard between buildings.</summary>
    public const string Street = "_street";

    /// <summary>Every name: each shot in both rooms, and the cannon.</summary>
    public static IReadOnlyList<string> Names { get; } = new[] { Pistol, Rifle, Silenced }
        .SelectMany(n => new[] { n, n + Street }).Append(Cannon).Order(StringComparer.Ordinal).ToArray();

    /// <summary>The shot of a weapon by its name ("Pistol", "Rifle", "Silenced Pistol"), or null for one without a gunshot (the knife).</summary>
    public static string? ShotOf(string weaponName, bool betweenBuildings)
    {
        var name = weaponName switch
        {
            "Pistol" => Pistol,
            "Rifle" => Rifle,
            "Silenced Pistol" => Silenced,
            _ => null,
        };
        return name is null ? null : betweenBuildings ? name + Street : name;
    }

    public static void AddTo(SoundBank bank)
    {
        Shot(bank, Pistol, crackHz: 5200, thumpHz: 150, body: 0.55f, seconds: 0.28f, seed: 61);
        Shot(bank, Rifle, crackHz: 7000, thumpHz: 95, body: 0.8f, seconds: 0.36f, seed: 62);
        Shot(bank, Silenced, crackHz: 1800, thumpHz: 220, body: 0.25f, seconds: 0.1f, seed: 63, loudness: 0.3f);
        bank.AddRecipe(Cannon, () => ClipSynth.Mix(Cannon, 0.85f,
            ClipSynth.Glide(Cannon, 90f, 32f, 0.7f, Waveform.Sine, Envelope.Struck(0.3f), 1f),
            ClipSynth.Noise(Cannon, 0.9f, 2400f, 120f, Envelope.Struck(0.28f), 0.9f, seed: 64)));
    }

    private static void Shot(SoundBank bank, string name, float crackHz, float thumpHz, float body, float seconds, uint seed, float loudness = 0.8f)
    {
        AudioClip Crack(string clip) => ClipSynth.Mix(clip, 1f,
            ClipSynth.Noise(clip, seconds, crackHz, crackHz * 0.15f, Envelope.Struck(seconds * 0.22f), 1f, seed),
            ClipSynth.Glide(clip, thumpHz, thumpHz * 0.4f, seconds * 0.7f, Waveform.Sine, Envelope.Struck(seconds * 0.2f), body));
        bank.AddRecipe(name, () =>
        {
            var tail = ClipSynth.Noise(name, 0.35f, crackHz * 0.2f, 300f, Envelope.Struck(0.08f), 0.25f, seed + 100);
            return Lay(name, loudness, (Crack(name), 0, 1f), (tail, 0.02f, 1f));
        });
        var street = name + Street;
        bank.AddRecipe(street, () =>
        {
            var crack = Crack(street);
            var tail = ClipSynth.Noise(street, 0.9f, crackHz * 0.25f, 250f, Envelope.Struck(0.3f), 0.35f, seed + 200);
            return Lay(street, loudness, (crack, 0, 1f), (crack, 0.06f, 0.45f), (crack, 0.14f, 0.25f), (tail, 0.03f, 1f));
        });
    }

    // The parts laid over each other at their start times, in one clip as long as the last part's end.
    private static AudioClip Lay(string name, float peak, params (AudioClip Part, float At, float Gain)[] parts)
    {
        var length = parts.Max(p => p.At + (float)p.Part.Length);
        var samples = new float[(int)MathF.Ceiling(length * ClipSynth.SampleRate) + 1];
        foreach (var (part, at, gain) in parts)
        {
            var start = (int)MathF.Round(at * ClipSynth.SampleRate);
            var src = part.Samples;
            for (var i = 0; i < src.Length; i++) samples[start + i] += src[i] * gain;
        }
        var loudest = samples.Max(MathF.Abs);
        if (loudest > 0)
            for (var i = 0; i < samples.Length; i++) samples[i] *= peak / loudest;
        return new AudioClip(name, ClipSynth.SampleRate, 1, samples);
    }
}
