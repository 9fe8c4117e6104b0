using Brasslane.Platform.Audio;

namespace Brasslane.Game.Look.Music;

/// <summary>
/// Writes synthesised parts (notes, beats, chirps) straight into one looping mono track of a fixed length: a
/// part that runs past the end carries on from the start, so the loop has no seam. Nothing is allocated per
/// part, so a whole track costs its own buffer and little else. Tracks are made at half the game's sample rate:
/// long loops whose highest parts (hats, birds, crickets) stay under 11 kHz, at half the memory. Any thread; one
/// builder per track.
/// </summary>
internal sealed class TrackBuilder
{
    /// <summary>Frames a second of every track.</summary>
    public const int Rate = ClipSynth.SampleRate / 2;
    private readonly float[] _samples;

    /// <param name="seconds">The loop's length.</param>
    public TrackBuilder(float seconds) => _samples = new float[(int)MathF.Round(seconds * Rate)];

    /// <summary>A steady tone from <paramref name="at"/> seconds on.</summary>
    public TrackBuilder Tone(float at, float hz, float seconds, Waveform waveform, Envelope envelope, float amplitude) =>
        Glide(at, hz, hz, seconds, waveform, envelope, amplitude);

    /// <summary>A tone whose pitch glides evenly in musical steps from <paramref name="fromHz"/> to <paramref name="toHz"/>.</summary>
    public TrackBuilder Glide(float at, float fromHz, float toHz, float seconds, Waveform waveform, Envelope envelope, float amplitude)
    {
        var start = Start(at);
        var frames = (int)MathF.Round(seconds * Rate);
        var ratio = toHz / fromHz;
        var phase = 0.0;
        for (var i = 0; i < frames; i++)
        {
            var t = (float)i / Rate;
            Add(start + i, Shape(waveform, phase) * envelope.At(t, seconds) * amplitude);
            phase += fromHz * Math.Pow(ratio, t / seconds) / Rate;
            phase -= Math.Floor(phase);
        }
        return this;
    }

    /// <summary>White noise through a one-pole low-pass whose cut-off glides from <paramref name="fromHz"/> to <paramref name="toHz"/>; <paramref name="amplitude"/> scales the filtered noise as it comes (about a third of it at most).</summary>
    public TrackBuilder Noise(float at, float seconds, float fromHz, float toHz, Envelope envelope, float amplitude, uint seed)
    {
        var start = Start(at);
        var frames = (int)MathF.Round(seconds * Rate);
        var state = seed == 0 ? 0x9E3779B9u : seed;
        var y = 0f;
        for (var i = 0; i < frames; i++)
        {
            var t = (float)i / Rate;
            var cutoff = fromHz + (toHz - fromHz) * (t / seconds);
            var a = 1f - MathF.Exp(-2f * MathF.PI * cutoff / Rate);
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            y += a * (state / (float)uint.MaxValue * 2f - 1f - y);
            Add(start + i, y * envelope.At(t, seconds) * amplitude * 3f);
        }
        return this;
    }

    /// <summary>The track, scaled so its loudest sample is <paramref name="peak"/>.</summary>
    public AudioClip Build(string name, float peak)
    {
        var loudest = 0f;
        foreach (var s in _samples) loudest = MathF.Max(loudest, MathF.Abs(s));
        if (loudest > 0)
            for (var i = 0; i < _samples.Length; i++) _samples[i] *= peak / loudest;
        return new AudioClip(name, Rate, 1, _samples);
    }

    private static int Start(float at) => (int)MathF.Round(at * Rate);

    private void Add(int index, float value)
    {
        var n = _samples.Length;
        _samples[(index % n + n) % n] += value;
    }

    private static float Shape(Waveform waveform, double phase) => waveform switch
    {
        Waveform.Sine => MathF.Sin((float)(phase * 2 * Math.PI)),
        Waveform.Triangle => (float)(phase < 0.5 ? 4 * phase - 1 : 3 - 4 * phase),
        Waveform.Square => phase < 0.5 ? 1f : -1f,
        _ => (float)(2 * phase - 1),
    };
}
