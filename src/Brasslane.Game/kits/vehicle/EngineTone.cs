using Brasslane.Platform.Audio;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Kits.Vehicle;

/// <summary>
/// The generated engine hum a car plays in a loop and pitches with its speed: a 40 Hz firing note with its
/// overtones and a throb at half that rate, one second long. Every part has a whole number of periods in the
/// second, so the loop joins without a click. Known to an engine's sound bank as <see cref="Name"/>.
/// </summary>
public static class EngineTone
{
    public const string Name = "car-engine";
    private const float FiringHz = 40f;
    private const float Amplitude = 0.5f;

    /// <summary>The tone from <paramref name="engine"/>'s sound bank, made there on first use.</summary>
    public static AudioClip For(Engine engine) => engine.Audio.Sounds.GetOrAdd(Name, Make);

    /// <summary>A new copy of the tone.</summary>
    public static AudioClip Make()
    {
        var rate = ClipSynth.SampleRate;
        var samples = new float[rate];
        var peak = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (double)i / rate;
            var phase = 2 * Math.PI * FiringHz * t;
            // Falling overtones give the buzz of a small petrol engine; the throb is the cylinders taking turns.
            var s = Math.Sin(phase) + 0.55 * Math.Sin(2 * phase + 0.4) + 0.35 * Math.Sin(3 * phase + 1.1)
                + 0.22 * Math.Sin(5 * phase + 0.3) + 0.12 * Math.Sin(8 * phase + 2.0);
            var throb = 0.8 + 0.2 * Math.Sin(phase / 2);
            samples[i] = (float)(s * throb);
            peak = MathF.Max(peak, MathF.Abs(samples[i]));
        }
        for (var i = 0; i < samples.Length; i++) samples[i] *= Amplitude / peak;
        return new AudioClip(Name, rate, 1, samples);
    }
}
