using Brasslane.Platform.Audio;

namespace Brasslane.Game.Look.Music;

/// <summary>The city's sound bed: a rumble of distant traffic under birds by day or crickets by night, eight seconds looping.</summary>
internal static class Ambience
{
    private const float Seconds = 8;

    public static AudioClip Day(string name)
    {
        var track = Rumble(0.5f);
        var random = new Random(11);
        for (var i = 0; i < 9; i++)
        {
            // A bird's call: two or three quick rising chirps.
            var at = (float)random.NextDouble() * Seconds;
            var hz = 2600f + (float)random.NextDouble() * 1800f;
            var chirps = 2 + random.Next(2);
            for (var c = 0; c < chirps; c++)
                track.Glide(at + c * 0.11f, hz, hz * 1.35f, 0.07f, Waveform.Sine, new Envelope(0.01f, 0.03f, 0.02f), 0.5f * 0.35f);
        }
        return track.Build(name, 0.35f);
    }

    public static AudioClip Night(string name)
    {
        var track = Rumble(0.3f);
        // Two crickets, each a train of five short pulses every so often, one a little higher.
        foreach (var (hz, every, offset) in new[] { (4400f, 0.8f, 0f), (4900f, 1.1f, 0.37f) })
            for (var t = offset; t < Seconds; t += every)
                for (var p = 0; p < 5; p++)
                    track.Tone(t + p * 0.022f, hz, 0.012f, Waveform.Sine, new Envelope(0.002f, 0, 0.004f), 0.5f * 0.22f);
        return track.Build(name, 0.3f);
    }

    // Low filtered noise the whole loop long, without fades, so the loop's seam is not heard.
    private static TrackBuilder Rumble(float gain) =>
        new TrackBuilder(Seconds).Noise(0, Seconds, 180f, 180f, new Envelope(0, 0, 0), gain, seed: 21);
}
