using Brasslane.Platform.Audio;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Kits.Vehicle;

/// <summary>The tyres' squeal (a one-second loop) and the knock of a car stopping short, made in an engine's sound bank on first use.</summary>
public static class CarSoundClips
{
    public const string SquealName = "tyre-squeal";
    public const string KnockName = "car-knock";

    public static AudioClip Squeal(Engine engine) => engine.Audio.Sounds.GetOrAdd(SquealName, MakeSqueal);

    public static AudioClip Knock(Engine engine) => engine.Audio.Sounds.GetOrAdd(KnockName, () => ClipSynth.Mix(KnockName, 0.8f,
        ClipSynth.Glide(KnockName, 120f, 55f, 0.25f, Waveform.Sine, Envelope.Struck(0.08f), 1f),
        ClipSynth.Noise(KnockName, 0.3f, 3000f, 400f, Envelope.Struck(0.06f), 0.7f, seed: 71)));

    /// <summary>A rubbery whine near 1 kHz that wavers five times a second, with hiss; whole periods in the second, so it loops cleanly.</summary>
    public static AudioClip MakeSqueal()
    {
        var rate = ClipSynth.SampleRate;
        var samples = new float[rate];
        var noise = ClipSynth.Noise(SquealName, 1, 5000, 5000, new Envelope(0, 0, 0), 1, seed: 72).Samples;
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (double)i / rate;
            var hz = 1000 + 60 * Math.Sin(2 * Math.PI * 5 * t);
            phase += hz / rate;
            samples[i] = (float)(0.5 * Math.Sin(2 * Math.PI * phase) + 0.2 * Math.Sin(4 * Math.PI * phase)) + 0.15f * noise[i];
        }
        return new AudioClip(SquealName, rate, 1, samples);
    }
}
