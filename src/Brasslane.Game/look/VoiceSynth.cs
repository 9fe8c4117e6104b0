using Brasslane.Platform.Audio;

namespace Brasslane.Game.Look;

/// <summary>
/// Speaks short lines for the NPCs from a phonetic spelling: a buzzing glottal source and breath noise shaped by
/// three formant resonators in a row (the vowel), plus hiss for the fricatives, with parameters that glide from
/// sound to sound so the words run together. Spelling: phonemes separated by spaces, words by " | " (a short
/// pause); vowels a e i o u ae uh ai ei ou oi ee, approximants and nasals l r w y m n ng, fricatives f s sh h th,
/// voiced fricatives v z dh, stops p t k b d g. Pure (the noise is seeded), so a line sounds the same each run;
/// any thread.
/// </summary>
public static class VoiceSynth
{
    /// <summary>How a line's pitch moves from its start to its end.</summary>
    public enum Contour
    {
        /// <summary>Falls gently, as a plain statement.</summary>
        Statement,
        /// <summary>Starts high and falls hard, a shout.</summary>
        Exclaim,
        /// <summary>Bounces up on every syllable, a laugh.</summary>
        Laugh,
    }

    /// <summary>One steady stretch of the voice: formant targets, source levels and length.</summary>
    private readonly record struct Segment(float Seconds, float F1, float F2, float F3, float Voice, float Breath, float Hiss, float HissHz);

    private const int Rate = ClipSynth.SampleRate;

    /// <summary>
    /// The line <paramref name="spelling"/> spoken at <paramref name="pitchHz"/> (a man's voice lies near 110) with
    /// the pitch <paramref name="contour"/>, scaled so its loudest sample is <paramref name="amplitude"/>.
    /// </summary>
    public static AudioClip Speak(string name, string spelling, float pitchHz, Contour contour = Contour.Statement, float amplitude = ClipSynth.DefaultAmplitude, uint seed = 1)
    {
        var segments = Segments(name, spelling);
        var total = 0f;
        foreach (var s in segments) total += s.Seconds;
        var samples = new float[Math.Max(1, (int)(total * Rate))];

        var noise = seed == 0 ? 0x9E3779B9u : seed;
        var cur = segments[0] with { Voice = 0, Breath = 0, Hiss = 0 };
        var f1 = new Resonator();
        var f2 = new Resonator();
        var f3 = new Resonator();
        var hiss = new Resonator();
        var phase = 0.0;
        var index = 0;
        var segmentEnd = segments[0].Seconds;
        var syllable = 0;
        var wasVoiced = false;
        // Formants glide over about 20 ms, levels over about 6 ms: no clicks, and consonants colour their vowels.
        var glide = 1f - MathF.Exp(-1f / (0.02f * Rate));
        var fade = 1f - MathF.Exp(-1f / (0.006f * Rate));
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / Rate;
            while (t >= segmentEnd && index < segments.Length - 1) segmentEnd += segments[++index].Seconds;
            var target = segments[index];
            var voiced = target.Voice > 0.5f;
            if (voiced && !wasVoiced) syllable++;
            wasVoiced = voiced;

            cur = new Segment(0,
                cur.F1 + (target.F1 - cur.F1) * glide,
                cur.F2 + (target.F2 - cur.F2) * glide,
                cur.F3 + (target.F3 - cur.F3) * glide,
                cur.Voice + (target.Voice - cur.Voice) * fade,
                cur.Breath + (target.Breath - cur.Breath) * fade,
                cur.Hiss + (target.Hiss - cur.Hiss) * fade,
                target.HissHz);

            var f0 = pitchHz * Pitch(contour, t / total, syllable) * (1 + 0.012f * MathF.Sin(2 * MathF.PI * 5.5f * t));
            phase += f0 / Rate;
            phase -= Math.Floor(phase);
            // A glottal pulse: a quick open and close, then a closed rest; rich in harmonics like a throat.
            var open = phase < 0.55 ? MathF.Sin(MathF.PI * (float)phase / 0.55f) : 0f;
            var pulse = open * open - 0.3f;
            var white = NextNoise(ref noise);

            var source = pulse * cur.Voice + white * cur.Breath * 0.35f;
            f1.Tune(cur.F1, 90);
            f2.Tune(cur.F2, 110);
            f3.Tune(cur.F3, 150);
            var voice = f3.Step(f2.Step(f1.Step(source)));
            hiss.Tune(cur.HissHz, cur.HissHz * 0.45f);
            samples[i] = voice + hiss.Step(white) * cur.Hiss * 0.5f;
        }
        Normalize(samples, amplitude);
        return new AudioClip(name, Rate, 1, samples);
    }

    /// <summary>The pitch factor at <paramref name="progress"/> (0 to 1) of the line.</summary>
    private static float Pitch(Contour contour, float progress, int syllable) => contour switch
    {
        Contour.Exclaim => 1.25f - 0.4f * progress,
        Contour.Laugh => 1.3f - 0.25f * progress + ((syllable & 1) == 0 ? 0.12f : 0f),
        _ => 1.08f - 0.2f * progress,
    };

    private static Segment[] Segments(string name, string spelling)
    {
        var list = new List<Segment>();
        foreach (var word in spelling.Split('|', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            if (list.Count > 0) list.Add(Silence(0.07f, list[^1]));
            foreach (var p in word.Split(' ', StringSplitOptions.RemoveEmptyEntries)) Add(name, p, list);
        }
        if (list.Count == 0) throw new ArgumentException($"voice line \"{name}\": the spelling is empty; give phonemes separated by spaces", nameof(spelling));
        list.Add(Silence(0.06f, list[^1]));
        return list.ToArray();
    }

    private static Segment Silence(float seconds, Segment after) => after with { Seconds = seconds, Voice = 0, Breath = 0, Hiss = 0 };

    private static Segment Vowel(float seconds, float f1, float f2, float f3) => new(seconds, f1, f2, f3, 1, 0.08f, 0, 3000);

    private static void Add(string name, string phoneme, List<Segment> list)
    {
        var before = list.Count > 0 ? list[^1] : Vowel(0, 500, 1500, 2500);
        switch (phoneme)
        {
            case "a": list.Add(Vowel(0.14f, 730, 1090, 2440)); break;
            case "e": list.Add(Vowel(0.11f, 530, 1840, 2480)); break;
            case "i": list.Add(Vowel(0.09f, 390, 1990, 2550)); break;
            case "ee": list.Add(Vowel(0.13f, 270, 2290, 3010)); break;
            case "o": list.Add(Vowel(0.13f, 570, 840, 2410)); break;
            case "u": list.Add(Vowel(0.12f, 300, 870, 2240)); break;
            case "ae": list.Add(Vowel(0.13f, 660, 1720, 2410)); break;
            case "uh": list.Add(Vowel(0.08f, 520, 1190, 2390)); break;
            case "ai": list.Add(Vowel(0.1f, 730, 1090, 2440)); list.Add(Vowel(0.09f, 300, 2100, 2700)); break;
            case "ei": list.Add(Vowel(0.09f, 530, 1840, 2480)); list.Add(Vowel(0.08f, 300, 2200, 2800)); break;
            case "ou": list.Add(Vowel(0.1f, 500, 900, 2400)); list.Add(Vowel(0.08f, 320, 800, 2300)); break;
            case "oi": list.Add(Vowel(0.1f, 570, 840, 2410)); list.Add(Vowel(0.08f, 320, 2100, 2700)); break;
            case "l": list.Add(new Segment(0.06f, 360, 1000, 2600, 0.8f, 0, 0, 3000)); break;
            case "r": list.Add(new Segment(0.06f, 420, 1300, 1600, 0.8f, 0, 0, 3000)); break;
            case "w": list.Add(new Segment(0.05f, 300, 650, 2200, 0.75f, 0, 0, 3000)); break;
            case "y": list.Add(new Segment(0.05f, 280, 2250, 2900, 0.75f, 0, 0, 3000)); break;
            case "m": list.Add(new Segment(0.07f, 250, 1100, 2200, 0.55f, 0, 0, 3000)); break;
            case "n": list.Add(new Segment(0.06f, 250, 1700, 2600, 0.55f, 0, 0, 3000)); break;
            case "ng": list.Add(new Segment(0.07f, 250, 2300, 2700, 0.5f, 0, 0, 3000)); break;
            case "f": list.Add(new Segment(0.09f, before.F1, before.F2, before.F3, 0, 0, 0.35f, 4500)); break;
            case "th": list.Add(new Segment(0.08f, before.F1, before.F2, before.F3, 0, 0, 0.3f, 5500)); break;
            case "s": list.Add(new Segment(0.1f, before.F1, before.F2, before.F3, 0, 0, 0.8f, 6000)); break;
            case "sh": list.Add(new Segment(0.1f, before.F1, before.F2, before.F3, 0, 0, 0.8f, 2800)); break;
            case "h": list.Add(new Segment(0.07f, 650, 1300, 2500, 0, 1.4f, 0, 3000)); break;
            case "v": list.Add(new Segment(0.06f, 300, before.F2, before.F3, 0.6f, 0, 0.3f, 4000)); break;
            case "z": list.Add(new Segment(0.08f, 300, before.F2, before.F3, 0.6f, 0, 0.5f, 5500)); break;
            case "dh": list.Add(new Segment(0.05f, 300, before.F2, before.F3, 0.6f, 0, 0.25f, 4500)); break;
            case "p": Stop(list, before, 800, voiced: false); break;
            case "t": Stop(list, before, 4000, voiced: false); break;
            case "k": Stop(list, before, 2000, voiced: false); break;
            case "b": Stop(list, before, 800, voiced: true); break;
            case "d": Stop(list, before, 3500, voiced: true); break;
            case "g": Stop(list, before, 1800, voiced: true); break;
            default:
                throw new ArgumentException($"voice line \"{name}\": unknown phoneme \"{phoneme}\"; use one of the sounds listed on VoiceSynth", nameof(phoneme));
        }
    }

    /// <summary>A stop: the mouth closes (silence, a murmur when voiced), then bursts open; a voiceless one breathes after it.</summary>
    private static void Stop(List<Segment> list, Segment before, float burstHz, bool voiced)
    {
        list.Add(before with { Seconds = voiced ? 0.04f : 0.06f, Voice = voiced ? 0.25f : 0, Breath = 0, Hiss = 0 });
        list.Add(before with { Seconds = 0.015f, Voice = 0, Breath = 0, Hiss = 1.2f, HissHz = burstHz });
        if (!voiced) list.Add(before with { Seconds = 0.03f, Voice = 0, Breath = 0.9f, Hiss = 0 });
    }

    /// <summary>A two-pole resonator with unit gain at 0 Hz, so three in a row keep the level of the source.</summary>
    private struct Resonator
    {
        private float _a, _b, _c, _y1, _y2;

        public void Tune(float hz, float bandwidth)
        {
            var r = MathF.Exp(-MathF.PI * bandwidth / Rate);
            _b = 2 * r * MathF.Cos(2 * MathF.PI * Math.Min(hz, Rate * 0.45f) / Rate);
            _c = -r * r;
            _a = 1 - _b - _c;
        }

        public float Step(float x)
        {
            var y = _a * x + _b * _y1 + _c * _y2;
            _y2 = _y1;
            _y1 = y;
            return y;
        }
    }

    private static void Normalize(float[] samples, float amplitude)
    {
        var peak = 0f;
        foreach (var s in samples) peak = Math.Max(peak, Math.Abs(s));
        if (peak <= 0) return;
        var scale = amplitude / peak;
        for (var i = 0; i < samples.Length; i++) samples[i] *= scale;
    }

    /// <summary>xorshift32 mapped to [-1, 1].</summary>
    private static float NextNoise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }
}
