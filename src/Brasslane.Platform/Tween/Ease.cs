using System.Collections.Frozen;

namespace Brasslane.Platform.Tween;

/// <summary>
/// The ease curves as pure functions of progress: 0 at the start of a tween, 1 at its end. Every curve
/// gives 0 at 0 and 1 at 1; back, elastic and spring leave [0, 1] on the way. No state, safe from any thread.
/// </summary>
public static class Ease
{
    /// <summary>The curve of a request that names none.</summary>
    public const EaseType Default = EaseType.EaseOutExpo;

    // How far the back curves pull behind the start (about 10 % of the change).
    private const float BackOvershoot = 1.70158f;
    private const float BackInOutOvershoot = BackOvershoot * 1.525f;

    // The bounce curve: four parabolas whose apexes reach 1 at these fractions of the time.
    private const float BounceScale = 7.5625f;
    private const float BounceSpan = 2.75f;

    // Elastic periods: a third of the time for in and out, 4.5 ninths of half the time for in-out.
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    private const float ElasticInOutPeriod = 2f * MathF.PI / 4.5f;

    // Spring: the swing about the end value, 1.25 cycles, shrinking with the square of the time left.
    private const float SpringSwing = 2.5f * MathF.PI;

    // Punch: 2.5 cycles of a sine shrinking with the square of the time left, scaled so its first peak is 1.
    private const float PunchSwing = 5f * MathF.PI;
    private static readonly float PunchPeak = FindPunchPeak();

    private static readonly FrozenDictionary<string, EaseType> Names =
        Enum.GetValues<EaseType>().ToFrozenDictionary(e => e.ToString(), e => e, StringComparer.OrdinalIgnoreCase);

    /// <summary>Reads a curve name ("linear", "easeOutBack", "SPRING") without regard to case.</summary>
    public static bool TryParse(string? name, out EaseType ease)
    {
        if (name is not null && Names.TryGetValue(name.Trim(), out ease)) return true;
        ease = Default;
        return false;
    }

    /// <summary>Eased progress for <paramref name="t"/> in [0, 1] (clamped).</summary>
    public static float Evaluate(EaseType ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return ease switch
        {
            EaseType.Linear => t,
            EaseType.EaseInQuad => In(t, 2),
            EaseType.EaseOutQuad => Out(t, 2),
            EaseType.EaseInOutQuad => InOut(t, 2),
            EaseType.EaseInCubic => In(t, 3),
            EaseType.EaseOutCubic => Out(t, 3),
            EaseType.EaseInOutCubic => InOut(t, 3),
            EaseType.EaseInQuart => In(t, 4),
            EaseType.EaseOutQuart => Out(t, 4),
            EaseType.EaseInOutQuart => InOut(t, 4),
            EaseType.EaseInQuint => In(t, 5),
            EaseType.EaseOutQuint => Out(t, 5),
            EaseType.EaseInOutQuint => InOut(t, 5),
            EaseType.EaseInSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            EaseType.EaseOutSine => MathF.Sin(t * MathF.PI / 2f),
            EaseType.EaseInOutSine => (1f - MathF.Cos(t * MathF.PI)) / 2f,
            EaseType.EaseInExpo => t <= 0f ? 0f : MathF.Pow(2f, 10f * t - 10f),
            EaseType.EaseOutExpo => t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t),
            EaseType.EaseInOutExpo => InOutExpo(t),
            EaseType.EaseInCirc => 1f - MathF.Sqrt(1f - t * t),
            EaseType.EaseOutCirc => MathF.Sqrt(1f - (t - 1f) * (t - 1f)),
            EaseType.EaseInOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                : (1f + MathF.Sqrt(1f - (2f - 2f * t) * (2f - 2f * t))) / 2f,
            EaseType.EaseInBack => t * t * ((BackOvershoot + 1f) * t - BackOvershoot),
            EaseType.EaseOutBack => OutBack(t),
            EaseType.EaseInOutBack => InOutBack(t),
            EaseType.EaseInBounce => 1f - OutBounce(1f - t),
            EaseType.EaseOutBounce => OutBounce(t),
            EaseType.EaseInOutBounce => t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f,
            EaseType.EaseInElastic => InElastic(t),
            EaseType.EaseOutElastic => OutElastic(t),
            EaseType.EaseInOutElastic => InOutElastic(t),
            EaseType.Spring => 1f - (1f - t) * (1f - t) * MathF.Cos(SpringSwing * t),
            _ => t,
        };
    }

    /// <summary>The value between <paramref name="from"/> and <paramref name="to"/> at progress <paramref name="t"/>.</summary>
    public static float Interpolate(EaseType ease, float from, float to, float t) => from + (to - from) * Evaluate(ease, t);

    /// <summary>
    /// The punch shape: a damped swing that starts and ends at 0, first reaches +1 near a tenth of the time,
    /// then swings to the other side and back with shrinking reach. <paramref name="t"/> in [0, 1] (clamped).
    /// </summary>
    public static float Punch(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return RawPunch(t) / PunchPeak;
    }

    private static float In(float t, int power) => MathF.Pow(t, power);
    private static float Out(float t, int power) => 1f - MathF.Pow(1f - t, power);

    private static float InOut(float t, int power) => t < 0.5f
        ? MathF.Pow(2f, power - 1) * MathF.Pow(t, power)
        : 1f - MathF.Pow(2f - 2f * t, power) / 2f;

    private static float InOutExpo(float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
    }

    private static float OutBack(float t)
    {
        var u = t - 1f;
        return 1f + (BackOvershoot + 1f) * u * u * u + BackOvershoot * u * u;
    }

    private static float InOutBack(float t)
    {
        const float k = BackInOutOvershoot;
        if (t < 0.5f)
        {
            var a = 2f * t;
            return a * a * ((k + 1f) * a - k) / 2f;
        }
        var b = 2f * t - 2f;
        return (b * b * ((k + 1f) * b + k) + 2f) / 2f;
    }

    private static float OutBounce(float t)
    {
        if (t < 1f / BounceSpan) return BounceScale * t * t;
        if (t < 2f / BounceSpan)
        {
            t -= 1.5f / BounceSpan;
            return BounceScale * t * t + 0.75f;
        }
        if (t < 2.5f / BounceSpan)
        {
            t -= 2.25f / BounceSpan;
            return BounceScale * t * t + 0.9375f;
        }
        t -= 2.625f / BounceSpan;
        return BounceScale * t * t + 0.984375f;
    }

    private static float InElastic(float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        return -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((10f * t - 10.75f) * ElasticPeriod);
    }

    private static float OutElastic(float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        return MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * ElasticPeriod) + 1f;
    }

    private static float InOutElastic(float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        var s = MathF.Sin((20f * t - 11.125f) * ElasticInOutPeriod);
        return t < 0.5f
            ? -MathF.Pow(2f, 20f * t - 10f) * s / 2f
            : MathF.Pow(2f, -20f * t + 10f) * s / 2f + 1f;
    }

    private static float RawPunch(float t) => MathF.Sin(PunchSwing * t) * (1f - t) * (1f - t);

    private static float FindPunchPeak()
    {
        // The first peak lies before the first zero crossing at t = 0.2; sample it finely once.
        const int samples = 2000;
        var peak = 0f;
        for (var i = 1; i < samples; i++) peak = MathF.Max(peak, RawPunch(0.2f * i / samples));
        return peak;
    }
}
