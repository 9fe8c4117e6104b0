using Brasslane.Platform.Audio;

namespace Brasslane.Game.Look.Music;

/// <summary>The music tracks, note by note: four bars each, looping.</summary>
internal static class Tracks
{
    /// <summary>Beats in a bar; every track is four bars.</summary>
    private const int BeatsPerBar = 4;
    private const int Bars = 4;

    /// <summary>Hz of a MIDI note number (69 is the A at 440 Hz).</summary>
    private static float Hz(int note) => 440f * MathF.Pow(2, (note - 69) / 12f);

    /// <summary>A bright, easy tune in C: pads, a walking bass, an arpeggio and light hats, at 100 beats a minute.</summary>
    public static AudioClip MenuTune(string name)
    {
        const float beat = 0.6f;
        int[][] chords = [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]]; // C, Am, F, G
        var track = new TrackBuilder(beat * BeatsPerBar * Bars);
        for (var bar = 0; bar < Bars; bar++)
        {
            var chord = chords[bar];
            var at = bar * BeatsPerBar * beat;
            foreach (var n in chord)
                track.Tone(at, Hz(n), beat * 4, Waveform.Triangle, new Envelope(0.25f, 0, 0.6f), 0.18f);
            for (var b = 0; b < BeatsPerBar; b += 2)
                track.Tone(at + b * beat, Hz(chord[0] - 24 + (b == 2 ? 7 : 0)), beat * 0.9f, Waveform.Sine, Envelope.Struck(0.3f), 0.55f);
            for (var e = 0; e < ArpPattern.Length; e++)
                track.Tone(at + e * beat / 2, Hz(chord[ArpPattern[e]] + 12), beat * 0.45f, Waveform.Triangle, Envelope.Struck(0.12f), 0.22f);
            for (var b = 0; b < BeatsPerBar; b++)
                Hat(track, at + (b + 0.5f) * beat, 0.07f, (uint)(bar * 8 + b));
        }
        return track.Build(name, 0.55f);
    }

    /// <summary>Am, F, C, G at 84 beats a minute, low and slow: the city while nobody fights.</summary>
    public static AudioClip CityCalm(string name)
    {
        const float beat = 60f / 84;
        var track = new TrackBuilder(beat * BeatsPerBar * Bars);
        for (var bar = 0; bar < Bars; bar++)
        {
            var chord = CityChords[bar];
            var at = bar * BeatsPerBar * beat;
            foreach (var n in chord)
                track.Tone(at, Hz(n), beat * 4.4f, Waveform.Sine, new Envelope(0.8f, 0, 1.2f), 0.2f);
            track.Tone(at, Hz(chord[0] - 12), beat * 3.8f, Waveform.Triangle, new Envelope(0.05f, 1.6f, 0.4f), 0.4f);
        }
        return track.Build(name, 0.45f);
    }

    /// <summary>The calm track's chords under a kick on every beat, a snare on two and four, hats and a driving bass.</summary>
    public static AudioClip CityFight(string name)
    {
        const float beat = 60f / 84;
        var track = new TrackBuilder(beat * BeatsPerBar * Bars);
        for (var bar = 0; bar < Bars; bar++)
        {
            var chord = CityChords[bar];
            var at = bar * BeatsPerBar * beat;
            for (var b = 0; b < BeatsPerBar; b++)
            {
                var t = at + b * beat;
                track.Glide(t, 130f, 42f, 0.22f, Waveform.Sine, Envelope.Struck(0.09f), 0.9f);
                if (b % 2 == 1) Snare(track, t, 0.55f, (uint)(bar * 4 + b));
                Hat(track, t + beat / 2, 0.12f, (uint)(100 + bar * 8 + b));
            }
            for (var e = 0; e < BeatsPerBar * 2; e++)
            {
                var note = chord[0] - 24 + (e % 4 == 3 ? 12 : 0);
                track.Tone(at + e * beat / 2, Hz(note), beat * 0.42f, Waveform.Saw, Envelope.Struck(0.14f), 0.22f);
            }
            // A stab of the chord on the first beat and the "and" of three.
            foreach (var off in new[] { 0f, 2.5f })
                foreach (var n in chord)
                    track.Tone(at + off * beat, Hz(n), beat * 0.5f, Waveform.Square, Envelope.Struck(0.09f), 0.05f);
        }
        return track.Build(name, 0.6f);
    }

    // Am, F, C, G, low.
    private static readonly int[][] CityChords = [[57, 60, 64], [53, 57, 60], [48, 52, 55], [55, 59, 62]];

    private static readonly int[] ArpPattern = [0, 1, 2, 1, 0, 2, 1, 2];

    private static void Snare(TrackBuilder track, float at, float gain, uint seed) => track
        .Noise(at, 0.18f, 7000f, 2500f, Envelope.Struck(0.05f), gain, seed + 7)
        .Tone(at, 190f, 0.08f, Waveform.Triangle, Envelope.Struck(0.03f), gain * 0.4f);

    private static void Hat(TrackBuilder track, float at, float gain, uint seed) =>
        track.Noise(at, 0.05f, 11000f, 8000f, Envelope.Struck(0.012f), gain, seed + 1);
}
