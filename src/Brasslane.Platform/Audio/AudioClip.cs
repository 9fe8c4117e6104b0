namespace Brasslane.Platform.Audio;

/// <summary>
/// A sound held in memory: interleaved float samples in [-1, 1] at a sample rate, one or more channels.
/// Immutable once made, so one clip may play on many sources at once and be shared between engines.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] _samples;

    /// <param name="name">The name a catalogue or scene data knows it by ("click").</param>
    /// <param name="sampleRate">Frames per second, e.g. 44100.</param>
    /// <param name="channels">1 for mono, 2 for stereo; <paramref name="samples"/> interleave them.</param>
    /// <param name="samples">Copied, so the caller may reuse its array.</param>
    public AudioClip(string name, int sampleRate, int channels, ReadOnlySpan<float> samples)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"clip \"{name}\": the sample rate must be positive");
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), channels, $"clip \"{name}\": channels must be 1 (mono) or 2 (stereo)");
        if (samples.Length % channels != 0) throw new ArgumentException($"clip \"{name}\": {samples.Length} samples do not split into {channels} channels", nameof(samples));
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        _samples = samples.ToArray();
    }

    public string Name { get; }

    /// <summary>Frames per second.</summary>
    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Samples per channel.</summary>
    public int FrameCount => _samples.Length / Channels;

    /// <summary>Playing time at pitch 1, in seconds.</summary>
    public double Length => (double)FrameCount / SampleRate;

    /// <summary>Interleaved samples in [-1, 1].</summary>
    public ReadOnlySpan<float> Samples => _samples;

    /// <summary>The array itself, for a device backend that hands it to native code without copying; never written.</summary>
    internal float[] SampleArray => _samples;

    /// <summary>The largest absolute sample, 0 for silence.</summary>
    public float Peak
    {
        get
        {
            var peak = 0f;
            foreach (var s in _samples) peak = MathF.Max(peak, MathF.Abs(s));
            return peak;
        }
    }

    public override string ToString() => $"{Name} ({Length:0.###} s, {SampleRate} Hz, {Channels} ch)";
}
