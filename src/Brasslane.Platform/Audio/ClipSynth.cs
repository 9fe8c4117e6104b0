namespace Brasslane.Platform.Audio;

/// <summary>
/// Makes mono clips in code: tones, glides, filtered noise and clicks with envelopes, and their mixes and
/// joins. Every function is pure (noise takes a seed), so the same call gives the same samples; any thread.
/// </summary>
public static class ClipSynth
{
    /// <summary>Frames per second of every clip made here.</summary>
    public const int SampleRate = 44100;

    /// <summary>Peak of a clip when none is asked for: loud enough, with room for two sounds at once.</summary>
    public const float DefaultAmplitude = 0.6f;

    /// <summary>A steady tone of <paramref name="frequency"/> Hz for <paramref name="seconds"/>.</summary>
    public static AudioClip Tone(string name, float frequency, float seconds, Waveform waveform = Waveform.Sine, Envelope? envelope = null, float amplitude = DefaultAmplitude) =>
        Glide(name, frequency, frequency, seconds, waveform, envelope, amplitude);

    /// <summary>
    /// A tone whose pitch glides from <paramref name="fromHz"/> to <paramref name="toHz"/> over <paramref name="seconds"/>,
    /// evenly in musical steps (exponentially in Hz), so a rise sounds as even as a fall.
    /// </summary>
    public static AudioClip Glide(string name, float fromHz, float toHz, float seconds, Waveform waveform = Waveform.Sine, Envelope? envelope = null, float amplitude = DefaultAmplitude)
    {
        if (fromHz <= 0 || toHz <= 0) throw new ArgumentOutOfRangeException(nameof(fromHz), $"clip \"{name}\": frequencies must be positive, got {fromHz} and {toHz}");
        var env = envelope ?? Envelope.Soft;
        var samples = new float[Frames(name, seconds)];
        var ratio = toHz / fromHz;
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / SampleRate;
            samples[i] = Shape(waveform, phase) * env.At(t, seconds) * amplitude;
            phase += fromHz * Math.Pow(ratio, t / seconds) / SampleRate;
            phase -= Math.Floor(phase);
        }
        return new AudioClip(name, SampleRate, 1, samples);
    }

    /// <summary>
    /// White noise through a low-pass filter whose cut-off glides from <paramref name="fromHz"/> to
    /// <paramref name="toHz"/>: a rising cut-off gives a whoosh, a low steady one a rumble. Scaled so its
    /// loudest sample is <paramref name="amplitude"/>.
    /// </summary>
    public static AudioClip Noise(string name, float seconds, float fromHz, float toHz, Envelope? envelope = null, float amplitude = DefaultAmplitude, uint seed = 1)
    {
        var env = envelope ?? Envelope.Soft;
        var samples = new float[Frames(name, seconds)];
        var state = seed == 0 ? 0x9E3779B9u : seed;
        var y = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / SampleRate;
            var cutoff = fromHz + (toHz - fromHz) * (t / seconds);
            // One-pole low-pass; its coefficient follows the cut-off sample by sample.
            var a = 1f - MathF.Exp(-2f * MathF.PI * cutoff / SampleRate);
            y += a * (NextNoise(ref state) - y);
            samples[i] = y * env.At(t, seconds);
        }
        Normalize(samples, amplitude);
        return new AudioClip(name, SampleRate, 1, samples);
    }

    /// <summary>A short struck tone with a breath of noise: the tick of a button.</summary>
    public static AudioClip Click(string name, float frequency = 1800f, float seconds = 0.035f, float amplitude = DefaultAmplitude) =>
        Mix(name, amplitude,
            Tone(name, frequency, seconds, Waveform.Triangle, Envelope.Struck(seconds / 5), 1f),
            Noise(name, seconds, 6000f, 2000f, Envelope.Struck(seconds / 8), 0.35f));

    public static AudioClip Silence(string name, float seconds) => new(name, SampleRate, 1, new float[Frames(name, seconds)]);

    /// <summary>The layers played together, as long as the longest, scaled so the loudest sample is <paramref name="amplitude"/>.</summary>
    public static AudioClip Mix(string name, float amplitude, params AudioClip[] layers)
    {
        var length = 0;
        foreach (var l in layers)
        {
            RequireMono(name, l);
            length = Math.Max(length, l.FrameCount);
        }
        var samples = new float[length];
        foreach (var l in layers)
        {
            var src = l.Samples;
            for (var i = 0; i < src.Length; i++) samples[i] += src[i];
        }
        Normalize(samples, amplitude);
        return new AudioClip(name, SampleRate, 1, samples);
    }

    /// <summary>The parts one after another.</summary>
    public static AudioClip Join(string name, params AudioClip[] parts)
    {
        var samples = new List<float>();
        foreach (var p in parts)
        {
            RequireMono(name, p);
            samples.AddRange(p.Samples);
        }
        return new AudioClip(name, SampleRate, 1, samples.ToArray());
    }

    private static int Frames(string name, float seconds)
    {
        if (!(seconds > 0) || float.IsInfinity(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, $"clip \"{name}\": the length must be a positive number of seconds");
        return Math.Max(1, (int)MathF.Round(seconds * SampleRate));
    }

    private static float Shape(Waveform waveform, double phase) => waveform switch
    {
        Waveform.Sine => MathF.Sin((float)(phase * 2 * Math.PI)),
        Waveform.Triangle => (float)(phase < 0.5 ? 4 * phase - 1 : 3 - 4 * phase),
        Waveform.Square => phase < 0.5 ? 1f : -1f,
        Waveform.Saw => (float)(2 * phase - 1),
        _ => throw new ArgumentOutOfRangeException(nameof(waveform), waveform, "unknown waveform"),
    };

    /// <summary>xorshift32 mapped to [-1, 1].</summary>
    private static float NextNoise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }

    private static void Normalize(float[] samples, float amplitude)
    {
        var peak = 0f;
        foreach (var s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        if (peak <= 0) return;
        var k = amplitude / peak;
        for (var i = 0; i < samples.Length; i++) samples[i] *= k;
    }

    private static void RequireMono(string name, AudioClip clip)
    {
        if (clip.Channels != 1 || clip.SampleRate != SampleRate)
            throw new ArgumentException($"clip \"{name}\": part \"{clip.Name}\" must be mono at {SampleRate} Hz, is {clip.Channels} channels at {clip.SampleRate} Hz");
    }
}
