using Brasslane.Platform.Audio;

namespace Brasslane.Game.Look.Music;

/// <summary>
/// Lays synthesised parts (notes, beats, chirps) into one looping mono track of a fixed length: a part that runs
/// past the end carries on from the start, so the loop has no seam. Any thread; one builder per track.
/// </summary>
internal sealed class TrackBuilder
{
    private readonly float[] _samples;

    /// <param name="seconds">The loop's length.</param>
    public TrackBuilder(float seconds) => _samples = new float[(int)MathF.Round(seconds * ClipSynth.SampleRate)];

    /// <summary>Adds <paramref name="part"/> from <paramref name="at"/> seconds on, times <paramref name="gain"/>.</summary>
    public TrackBuilder Place(AudioClip part, float at, float gain = 1)
    {
        var start = (int)MathF.Round(at * ClipSynth.SampleRate);
        var src = part.Samples;
        var n = _samples.Length;
        for (var i = 0; i < src.Length; i++) _samples[((start + i) % n + n) % n] += src[i] * gain;
        return this;
    }

    /// <summary>The track, scaled so its loudest sample is <paramref name="peak"/>.</summary>
    public AudioClip Build(string name, float peak)
    {
        var loudest = 0f;
        foreach (var s in _samples) loudest = MathF.Max(loudest, MathF.Abs(s));
        if (loudest > 0)
            for (var i = 0; i < _samples.Length; i++) _samples[i] *= peak / loudest;
        return new AudioClip(name, ClipSynth.SampleRate, 1, _samples);
    }
}
