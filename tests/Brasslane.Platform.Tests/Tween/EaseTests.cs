/*
 * Pins down the easing curves, the punch curve and the readers of curve and loop names. One theory
 * holds a known point for each listed curve, and others sweep whole curves for their shape:
 * clamping, overshoot, pull-back and settling. The sweeps go through the Sample helpers, which
 * turn a curve into evenly spaced values, so a position in the resulting array is also a progress
 * value. The tests share no state and may run in any order.
 */
using Brasslane.Platform.Tween;

namespace Brasslane.Platform.Tests.Tween;

public class EaseTests
{
    /// <summary>
    /// Built from the enum itself, so a newly added EaseType goes through the end-point and
    /// clamping theories without an edit here. Its known value has to be added by hand to the table
    /// below.
    /// </summary>
    public static TheoryData<EaseType> EveryCurve => new(Enum.GetValues<EaseType>());

    /// <summary>
    /// In-out curves are sampled at 0.25 because at 0.5 they all give 0.5, which would not tell
    /// them apart. For most families that value is half the matching ease-in at double the time:
    /// quad gives 0.5 squared, halved, so 0.125. Back and elastic break this pattern, so their
    /// in-out values can't be derived from the ease-in rows.
    /// </summary>
    [Theory]
    [InlineData(EaseType.Linear, 0.5f, 0.5f)]
    [InlineData(EaseType.EaseInQuad, 0.5f, 0.25f)]
    [InlineData(EaseType.EaseOutQuad, 0.5f, 0.75f)]
    [InlineData(EaseType.EaseInOutQuad, 0.25f, 0.125f)]
    [InlineData(EaseType.EaseInCubic, 0.5f, 0.125f)]
    [InlineData(EaseType.EaseOutCubic, 0.5f, 0.875f)]
    [InlineData(EaseType.EaseInOutCubic, 0.25f, 0.0625f)]
    [InlineData(EaseType.EaseInQuart, 0.5f, 0.0625f)]
    [InlineData(EaseType.EaseOutQuart, 0.5f, 0.9375f)]
    [InlineData(EaseType.EaseInOutQuart, 0.25f, 0.03125f)]
    [InlineData(EaseType.EaseInQuint, 0.5f, 0.03125f)]
    [InlineData(EaseType.EaseOutQuint, 0.5f, 0.96875f)]
    [InlineData(EaseType.EaseInOutQuint, 0.25f, 0.015625f)]
    [InlineData(EaseType.EaseInSine, 0.5f, 0.2928932f)]
    [InlineData(EaseType.EaseOutSine, 0.5f, 0.7071068f)]
    [InlineData(EaseType.EaseInOutSine, 0.25f, 0.1464466f)]
    [InlineData(EaseType.EaseInExpo, 0.5f, 0.03125f)]
    [InlineData(EaseType.EaseOutExpo, 0.5f, 0.96875f)]
    [InlineData(EaseType.EaseInOutExpo, 0.25f, 0.015625f)]
    [InlineData(EaseType.EaseInCirc, 0.5f, 0.1339746f)]
    [InlineData(EaseType.EaseOutCirc, 0.5f, 0.8660254f)]
    [InlineData(EaseType.EaseInOutCirc, 0.25f, 0.0669873f)]
    [InlineData(EaseType.EaseInBack, 0.5f, -0.0876975f)]
    [InlineData(EaseType.EaseOutBack, 0.5f, 1.0876975f)]
    [InlineData(EaseType.EaseInOutBack, 0.25f, -0.0996818f)]
    [InlineData(EaseType.EaseInBounce, 0.5f, 0.234375f)]
    [InlineData(EaseType.EaseOutBounce, 0.5f, 0.765625f)]
    [InlineData(EaseType.EaseInOutBounce, 0.25f, 0.1171875f)]
    [InlineData(EaseType.EaseInElastic, 0.5f, -0.015625f)]
    [InlineData(EaseType.EaseOutElastic, 0.5f, 1.015625f)]
    [InlineData(EaseType.EaseInOutElastic, 0.25f, 0.0119694f)]
    [InlineData(EaseType.Spring, 0.5f, 1.1767767f)]
    public void A_curve_passes_through_its_known_value(EaseType ease, float t, float expected) =>
        Assert.Equal(expected, Ease.Evaluate(ease, t), 5);

    [Theory]
    [MemberData(nameof(EveryCurve))]
    public void Every_curve_starts_at_0_ends_at_1_and_in_out_curves_are_half_way_at_half_time(EaseType ease)
    {
        Assert.Equal(0f, Ease.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Ease.Evaluate(ease, 1f), 5);
        // Picks the in-out curves by the prefix of their enum name, so a symmetric curve named
        // otherwise would escape this check.
        if (ease.ToString().StartsWith("EaseInOut", StringComparison.Ordinal)) Assert.Equal(0.5f, Ease.Evaluate(ease, 0.5f), 5);
    }

    [Theory]
    [MemberData(nameof(EveryCurve))]
    public void Progress_outside_0_to_1_is_clamped(EaseType ease)
    {
        // Compares without a tolerance: progress outside the range has to give the very value of
        // the nearer end, even for curves that overshoot in between.
        Assert.Equal(Ease.Evaluate(ease, 0f), Ease.Evaluate(ease, -3f));
        Assert.Equal(Ease.Evaluate(ease, 1f), Ease.Evaluate(ease, 7f));
    }

    /// <summary>
    /// The limits are bounds on the highest of the sampled values. Easing out with back, for
    /// example, has to peak about a tenth beyond its target, so both a lost and an exaggerated
    /// overshoot fail.
    /// </summary>
    [Theory]
    [InlineData(EaseType.EaseOutBack, 1.09f, 1.11f)]
    [InlineData(EaseType.EaseOutElastic, 1.2f, 1.4f)]
    [InlineData(EaseType.EaseInOutBack, 1.09f, 1.11f)]
    [InlineData(EaseType.Spring, 1.3f, 1.4f)]
    public void Overshooting_curves_pass_beyond_the_end(EaseType ease, float minPeak, float maxPeak)
    {
        var peak = Sample(ease).Max();
        Assert.InRange(peak, minPeak, maxPeak);
    }

    /// <summary>
    /// The mirror of the overshoot check: both limits are negative and bracket the lowest sample.
    /// EaseInOutBack is in both tables because it pulls back first and overshoots later.
    /// </summary>
    [Theory]
    [InlineData(EaseType.EaseInBack, -0.11f, -0.09f)]
    [InlineData(EaseType.EaseInElastic, -0.4f, -0.2f)]
    [InlineData(EaseType.EaseInOutBack, -0.11f, -0.09f)]
    public void Anticipating_curves_pull_back_behind_the_start(EaseType ease, float minLow, float maxLow)
    {
        var low = Sample(ease).Min();
        Assert.InRange(low, minLow, maxLow);
    }

    [Theory]
    [InlineData(EaseType.Linear)]
    [InlineData(EaseType.EaseInOutQuint)]
    [InlineData(EaseType.EaseOutBounce)]
    [InlineData(EaseType.EaseInCirc)]
    public void Plain_curves_stay_within_the_start_and_the_end(EaseType ease)
    {
        // The margin of 1e-6 at both ends leaves room for float rounding, not for a visible
        // overshoot.
        Assert.All(Sample(ease), v => Assert.InRange(v, -1e-6f, 1f + 1e-6f));
    }

    [Fact]
    public void Spring_overshoots_then_comes_back_below_the_end_and_settles_exactly_on_it()
    {
        var values = Sample(EaseType.Spring).ToArray();
        var peakAt = Array.IndexOf(values, values.Max());
        // The slice starts at the first highest sample, so a dip before the peak can't satisfy the
        // check.
        Assert.True(values[peakAt..].Min() < 1f, "after its peak the spring swings back under the end");
        // Exact on purpose: an object driven by the spring must land on its target, with no
        // remainder left from the oscillation.
        Assert.Equal(1f, Ease.Evaluate(EaseType.Spring, 1f));
        Assert.InRange(Ease.Evaluate(EaseType.Spring, 0.95f), 0.99f, 1.01f);
    }

    /// <summary>
    /// The padded row shows that surrounding spaces are ignored as well as case.
    /// </summary>
    [Theory]
    [InlineData("linear", EaseType.Linear)]
    [InlineData("easeOutBack", EaseType.EaseOutBack)]
    [InlineData("EASEINOUTBACK", EaseType.EaseInOutBack)]
    [InlineData("easeinquad", EaseType.EaseInQuad)]
    [InlineData(" easeOutExpo ", EaseType.EaseOutExpo)]
    [InlineData("spring", EaseType.Spring)]
    public void Curve_names_are_read_without_regard_to_case(string name, EaseType expected)
    {
        Assert.True(Ease.TryParse(name, out var ease));
        Assert.Equal(expected, ease);
    }

    /// <summary>
    /// The text "3" is refused although .NET's own enum parsing accepts numbers, and "punch" is
    /// refused because that curve is a separate function, not an EaseType. The out value is still
    /// usable after a failure: it is EaseOutExpo, the curve a tween gets when none is told.
    /// </summary>
    [Theory]
    [InlineData("easeOutBak")]
    [InlineData("3")]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("punch")]
    public void An_unknown_curve_name_is_refused_and_leaves_the_default(string? name)
    {
        Assert.False(Ease.TryParse(name, out var ease));
        Assert.Equal(EaseType.EaseOutExpo, ease);
    }

    /// <summary>
    /// Ping-pong is accepted with and without its hyphen.
    /// </summary>
    [Theory]
    [InlineData("none", LoopType.None)]
    [InlineData("loop", LoopType.Loop)]
    [InlineData("pingPong", LoopType.PingPong)]
    [InlineData("ping-pong", LoopType.PingPong)]
    [InlineData("PINGPONG", LoopType.PingPong)]
    public void Loop_type_names_are_read_without_regard_to_case(string name, LoopType expected)
    {
        Assert.True(LoopTypes.TryParse(name, out var loop));
        Assert.Equal(expected, loop);
    }

    [Fact]
    public void Punch_starts_and_ends_at_rest_reaches_one_first_and_swings_to_both_sides()
    {
        var values = Sample(Ease.Punch).ToArray();
        Assert.Equal(0f, Ease.Punch(0f), 5);
        Assert.Equal(0f, Ease.Punch(1f), 5);
        Assert.Equal(1f, values.Max(), 2);
        Assert.True(values.Min() < -0.2f, "the punch swings back past its rest value");
        // The array has 1001 values, so the limit is index 200: the peak has to come before a
        // progress of 0.2.
        Assert.True(Array.IndexOf(values, values.Max()) < values.Length / 5, "the largest swing comes first");
    }

    private static IEnumerable<float> Sample(EaseType ease) => Sample(t => Ease.Evaluate(ease, t));

    /// <summary>
    /// Yields 1001 values, both ends included, with index i standing for progress i / 1000. The
    /// values are produced lazily, so tests that need an index or several passes copy them to an
    /// array first.
    /// </summary>
    private static IEnumerable<float> Sample(Func<float, float> curve)
    {
        const int steps = 1000;
        // The cast keeps the division in floating point; dividing the two integers would give 0
        // for each sample but the last.
        for (var i = 0; i <= steps; i++) yield return curve(i / (float)steps);
    }
}
