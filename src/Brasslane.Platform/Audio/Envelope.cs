namespace Brasslane.Platform.Audio;

/// <summary>
/// How loud a synthesised sound is over its length: a linear rise over <see cref="Attack"/> seconds, an
/// exponential fall with time constant <see cref="Decay"/> seconds (0: none), and a linear fade to silence
/// over the last <see cref="Release"/> seconds, so that no sound ends on a click.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Release)
{
    /// <summary>Short fades at both ends and a steady middle.</summary>
    public static Envelope Soft => new(0.005f, 0, 0.01f);

    /// <summary>Struck: instant rise, then a fall with <paramref name="decay"/> seconds of time constant.</summary>
    public static Envelope Struck(float decay) => new(0.001f, decay, 0.005f);

    /// <summary>The gain at <paramref name="t"/> seconds into a sound <paramref name="length"/> seconds long, in [0, 1].</summary>
    public float At(float t, float length)
    {
        var g = 1f;
        if (Attack > 0 && t < Attack) g *= t / Attack;
        if (Decay > 0) g *= MathF.Exp(-t / Decay);
        var left = length - t;
        if (Release > 0 && left < Release) g *= MathF.Max(0, left / Release);
        return g;
    }
}
