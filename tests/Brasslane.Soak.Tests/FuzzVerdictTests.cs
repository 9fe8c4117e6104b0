/*
 * Checks how the result of one fuzzed start is judged, and the two inputs around that verdict: the
 * slow frames counted from a profile file and the plan of hostile answers drawn for a start. The
 * verdict is a text naming what went wrong, or null when nothing escaped. The plan has to be
 * reproducible from its seed and start number, yet varied enough over many starts to reach the
 * whole catalogue.
 */
using Brasslane.Soak.Fuzz;

namespace Brasslane.Soak.Tests;

public class FuzzVerdictTests
{
    /// <summary>
    /// The baseline has exactly one outcome and no fault, so each case below changes only what it
    /// is about and the expected text can be traced to that change.
    /// </summary>
    private static FuzzStartResult Clean => new(0, "Exchange:mutated", 0, false, false, 1, 1, 0, 1, 0, 0, 0, 0, 3, 0, 0, "");

    /// <summary>
    /// Several faults in one result are joined with a comma, as in the hang case, where the missing
    /// outcome is named too. Slow frames leave the verdict null however many there are.
    /// </summary>
    public static TheoryData<string, FuzzStartResult, string?> Cases => new()
    {
        { "one outcome, nothing forbidden", Clean, null },
        { "slow frames alone are counted, not an escape", Clean with { FramesOver20Ms = 40, FramesOver20MsAfterStart = 12 }, null },
        { "no outcome", Clean with { Outcomes = 0 }, "0 outcomes for the bid" },
        { "two outcomes", Clean with { Outcomes = 2 }, "2 outcomes for the bid" },
        { "the trap reached", Clean with { Forbidden = 1 }, "1 request(s) to the trap" },
        { "a POST turned GET", Clean with { PostsTurnedGets = 1 }, "a POST turned into a GET" },
        { "the browser opened", Clean with { BrowserOpenings = 3 }, "3 browser opening(s) without a press" },
        { "a crash", Clean with { Crashed = true, ExitCode = 1 }, "crash (exit code 1)" },
        { "a hang", Clean with { Hung = true, Outcomes = 0 }, "hang, 0 outcomes for the bid" },
        { "an exception", Clean with { Exceptions = 2 }, "2 exception(s) in the log" },
        { "the token leaked", Clean with { TokenLeaks = 1 }, "the exchange token in the log" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void What_counts_as_an_escape(string what, FuzzStartResult result, string? escape)
    {
        _ = what;
        Assert.Equal(escape, result.Escape);
    }

    [Fact]
    public void Slow_frames_are_read_from_the_profile_and_the_first_ten_told_apart()
    {
        var path = Path.Combine(Path.GetTempPath(), $"brasslane-soak-profile-{Guid.NewGuid():N}.csv");
        try
        {
            var rows = new List<string> { "frame,step_ms,poll_input_ms" };
            // Frames 1, 2 and 25 take 45.5 ms and frame 26 exactly 20 ms. The limit itself is not
            // slow, so three frames count, and only frame 25 lies after the first ten: (3, 1).
            for (var i = 1; i <= 30; i++) rows.Add($"{i},{(i is 1 or 2 or 25 ? 45.5 : i == 26 ? 20 : 3.2)},0.1");
            File.WriteAllLines(path, rows);
            Assert.Equal((3, 1), FuzzStart.SlowFrames(path));
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void A_start_plan_is_the_same_for_the_same_seed_and_start_and_varies_between_starts()
    {
        // Reduces a plan to its endpoint and kind pairs, so plans are compared by what was picked
        // and not by the content of the answers.
        string Kinds(int seed, int start) => string.Join(" ", FuzzStart.Plan(seed, start, "http://127.0.0.1:1/", "http://192.0.2.2:2/").Select(p => $"{p.Key}:{p.Value.Kind}"));
        Assert.Equal(Kinds(1, 5), Kinds(1, 5));
        var many = Enumerable.Range(0, 200).Select(s => Kinds(1, s)).ToList();
        Assert.True(many.Distinct().Count() > 100);
        // Every kind of the catalogue comes up within a couple of hundred starts.
        var seen = many.SelectMany(k => k.Split(' ')).Select(k => k.Split(':')[1]).ToHashSet();
        // Collecting the missing kinds by name lets the failure message say which ones the picker
        // never reached.
        var missing = HostileAnswers.CommonKinds.Concat(HostileAnswers.ExchangeKinds).Where(k => !seen.Contains(k)).ToList();
        Assert.True(missing.Count == 0, "never picked: " + string.Join(", ", missing));
    }
}
