/*
 * Holds one level's figures and turns them into a verdict and a printable line. Growth is the
 * ratio shown, GrewTooMuch tests the same two samples against the limit, and Passed joins that
 * test with the counts and problems. Line prints the verdict and appends the reasons.
 */
using System.Globalization;

namespace Brasslane.Soak.Soak;

/// <summary>What one level's soak saw. RSS in bytes; 0 when never sampled.</summary>
public sealed record LevelSoakResult(int Level, long Frames, int Runs, int Exceptions, int ErrorLines, int CrashReports, int Crashes, int Hangs,
    long ReferenceRss, long EndRss, double ReferenceSecond, bool JudgesGrowth, IReadOnlyList<string> Problems)
{
    public double Growth => ReferenceRss > 0 ? (double)EndRss / ReferenceRss : 0;

    /// <summary>
    /// The limit itself is accepted: from a reference of 400 MB, an end of 500 MB passes and
    /// anything above it does not.
    /// </summary>
    public bool GrewTooMuch => JudgesGrowth && ReferenceRss > 0 && EndRss > ReferenceRss * SoakOptions.MaxGrowth;

    /// <summary>
    /// Error lines alone do not fail a level. A judged soak with no reference does, because
    /// GrewTooMuch is false at a zero reference and would let it through.
    /// </summary>
    public bool Passed => Exceptions == 0 && CrashReports == 0 && Crashes == 0 && Hangs == 0 && !GrewTooMuch && (ReferenceRss > 0 || !JudgesGrowth) && Problems.Count == 0;

    /// <summary>"Level3   frames 41230  runs 1  exceptions 0  errors 0  crash reports 0  rss@60s 402 MB  rss@end 415 MB (1.03x)  ok".</summary>
    public string Line()
    {
        static string Mb(long b) => b > 0 ? (b / (1024.0 * 1024)).ToString("0", CultureInfo.InvariantCulture) + " MB" : "-";
        var verdict = Passed ? "ok" : "FAIL";
        var extra = new List<string>();
        if (Crashes > 0) extra.Add($"{Crashes} crash(es)");
        if (Hangs > 0) extra.Add($"{Hangs} hang(s)");
        if (GrewTooMuch) extra.Add($"RSS grew over {SoakOptions.MaxGrowth:0.00}x");
        if (ReferenceRss == 0 && JudgesGrowth) extra.Add("RSS never sampled (the run ended before the reference time)");
        extra.AddRange(Problems);
        return string.Create(CultureInfo.InvariantCulture,
            $"Level{Level,-3} frames {Frames,7}  runs {Runs}  exceptions {Exceptions}  errors {ErrorLines}  crash reports {CrashReports}  rss@{ReferenceSecond:0.#}s {Mb(ReferenceRss)}  rss@end {Mb(EndRss)} ({Growth:0.00}x{(JudgesGrowth ? "" : ", not judged this early")})  {verdict}")
            + (extra.Count > 0 ? ": " + string.Join("; ", extra) : "");
    }
}
