/*
 * Checks when a soaked level passes: its memory at the end is held against a reference sample, and
 * any recorded fault fails it regardless of memory. Both tests start from the same Result helper.
 */
using Brasslane.Soak.Soak;

namespace Brasslane.Soak.Tests;

public class SoakVerdictTests
{
    private const long Mb = 1024 * 1024;

    /// <summary>
    /// Takes memory in megabytes and converts it to bytes. With a reference of 200 the limit is
    /// 250, so 249 passes and 251 fails.
    /// </summary>
    private static LevelSoakResult Result(long reference, long end, bool judged) =>
        new(3, 40_000, 1, 0, 0, 0, 0, 0, reference * Mb, end * Mb, judged ? 60 : 5, judged, []);

    [Theory]
    [InlineData(200, 249, true, true)]
    [InlineData(200, 251, true, false)]
    // Warm-up growth in a short soak is printed, not judged.
    [InlineData(130, 185, false, true)]
    // A judged soak that never got its reference sample has nothing to judge: a failure, not a pass.
    [InlineData(0, 185, true, false)]
    public void RSS_at_the_end_may_be_at_most_a_quarter_over_the_reference(long reference, long end, bool judged, bool passed) =>
        Assert.Equal(passed, Result(reference, end, judged).Passed);

    /// <summary>
    /// End memory equals the reference in each case, so the memory rule passes and only the added
    /// fault can cause the failure.
    /// </summary>
    public static TheoryData<string, LevelSoakResult> Faults => new()
    {
        { "an exception", Result(200, 200, true) with { Exceptions = 1 } },
        { "a crash", Result(200, 200, true) with { Crashes = 1 } },
        { "a crash report", Result(200, 200, true) with { CrashReports = 1 } },
        { "a hang", Result(200, 200, true) with { Hangs = 1 } },
        { "a problem of the probe", Result(200, 200, true) with { Problems = ["the probe run ended with exit code 2"] } },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Any_fault_fails_the_level_and_its_line_says_FAIL(string what, LevelSoakResult result)
    {
        _ = what;
        Assert.False(result.Passed);
        Assert.Contains("FAIL", result.Line());
    }
}
