using Brasslane.Platform.Audio;

namespace Brasslane.Game.Look;

/// <summary>
/// Footsteps, synthesised in code: short soft thuds (a low falling tone under a breath of filtered noise), three
/// variants of each kind so a walk does not repeat one step. Walking and running steps on hard ground (a run lands
/// harder and lower), steps on grass (more brush, less thud) and splashes in shallow water.
/// </summary>
public static class FootstepSounds
{
    /// <summary>How many variants each kind has.</summary>
    public const int Variants = 3;

    /// <summary>Walking steps on a road or pavement: "step_walk1" to "step_walk3".</summary>
    public static IReadOnlyList<string> Walk { get; } = Kind("step_walk");
    /// <summary>Running steps on a road or pavement: "step_run1" to "step_run3".</summary>
    public static IReadOnlyList<string> Run { get; } = Kind("step_run");
    /// <summary>Steps on grass and earth: "step_grass1" to "step_grass3".</summary>
    public static IReadOnlyList<string> Grass { get; } = Kind("step_grass");
    /// <summary>Steps in shallow water: "step_water1" to "step_water3".</summary>
    public static IReadOnlyList<string> Water { get; } = Kind("step_water");

    /// <summary>Every name above, sorted.</summary>
    public static IReadOnlyList<string> Names { get; } =
        Walk.Concat(Run).Concat(Grass).Concat(Water).Order(StringComparer.Ordinal).ToArray();

    /// <summary>Adds the steps to <paramref name="bank"/> as recipes, each made the first time it is heard.</summary>
    public static void AddTo(SoundBank bank)
    {
        for (var i = 0; i < Variants; i++)
        {
            // Each variant shifts the thud's pitch and length a little and has its own noise.
            var shift = 1f + 0.08f * (i - 1);
            var seed = (uint)(40 + i);
            Thud(bank, Walk[i], 110f * shift, 0.09f, 0.55f, 1400f, 0.25f, seed);
            Thud(bank, Run[i], 90f * shift, 0.11f, 0.75f, 1800f, 0.3f, seed + 10);
            Thud(bank, Grass[i], 80f * shift, 0.12f, 0.3f, 3200f, 0.55f, seed + 20);
            var water = Water[i];
            bank.AddRecipe(water, () => ClipSynth.Mix(water, 0.5f,
                ClipSynth.Noise(water, 0.22f, 2500f * shift, 600f, new Envelope(0.01f, 0.08f, 0.05f), 1f, seed + 30),
                ClipSynth.Glide(water, 320f * shift, 140f, 0.12f, Waveform.Sine, Envelope.Struck(0.04f), 0.25f)));
        }
    }

    private static void Thud(SoundBank bank, string name, float hz, float seconds, float body, float brushHz, float brush, uint seed) =>
        bank.AddRecipe(name, () => ClipSynth.Mix(name, 0.45f,
            ClipSynth.Glide(name, hz, hz * 0.6f, seconds, Waveform.Sine, Envelope.Struck(seconds * 0.35f), body),
            ClipSynth.Noise(name, seconds, brushHz, brushHz * 0.4f, Envelope.Struck(seconds * 0.25f), brush, seed)));

    private static string[] Kind(string stem) => Enumerable.Range(1, Variants).Select(n => stem + n).ToArray();
}
