/*
 * Plays the fuzz's starts in parallel and turns their results into a printed summary and an exit
 * code. Every start gets its own numbered folder, while the trap, the result bag, the counter and
 * the writer are shared by the worker threads, so output inside the loop goes through a lock on
 * the writer. The summary is built only after the loop has returned, when no start is adding
 * results any more.
 */
using System.Diagnostics;
using Brasslane.Soak.Run;
using Brasslane.Soak.Soak;

namespace Brasslane.Soak.Fuzz;

/// <summary>Runs the fuzz's starts, a few at once, and prints the counts and every escape.</summary>
public static class FuzzCommand
{
    public static int Run(FuzzOptions options, TextWriter output)
    {
        var game = GameBuild.GameDll(options.GameDll);
        var work = options.WorkFolder ?? Directory.CreateTempSubdirectory("brasslane-fuzz-").FullName;
        using var trap = new TrapPeer();
        output.WriteLine($"fuzz: {options.Starts} start(s), seed {options.Seed}, {options.Jobs} at once; trap {(trap.Listening ? "listening on " + trap.BaseUrl : "not listening (this machine has no non-loopback address)")}; runs in {work}");
        output.Flush();
        var clock = Stopwatch.StartNew();
        var results = new System.Collections.Concurrent.ConcurrentBag<FuzzStartResult>();
        var done = 0;
        Parallel.For(0, options.Starts, new ParallelOptions { MaxDegreeOfParallelism = options.Jobs }, (i, state) =>
        {
            // Checked as each start is about to begin, so Stop keeps further ones from starting
            // but lets running ones finish; the summary may then count fewer starts than were
            // asked for.
            if (clock.Elapsed.TotalSeconds > options.MaxSeconds) { state.Stop(); return; }
            var folder = Path.Combine(work, "start" + i);
            var r = new FuzzStart(game, trap, options.Seed, i, folder).Run();
            results.Add(r);
            // Only a start with an escape keeps its folder, as the evidence to look into.
            if (r.Escape is null) SoakCommand.TryDelete(folder);
            else lock (output) output.WriteLine($"  ESCAPE start {i} [{r.Plan}]: {r.Escape}{(r.Note.Length > 0 ? " (" + r.Note + ")" : "")}");
            // The atomic increment gives each finishing start its own count, so just one thread
            // hits each multiple of 100.
            if (Interlocked.Increment(ref done) % 100 == 0) lock (output) { output.WriteLine($"  {done} starts, {clock.Elapsed.TotalSeconds:0} s"); output.Flush(); }
        });
        // The bag has no useful order; sorting by start number makes the lists below follow it.
        var all = results.OrderBy(r => r.Start).ToList();
        var escapes = all.Count(r => r.Escape is not null);
        // Capping at 2 folds all higher counts into "more": a start with 5 outcomes lands under
        // key 2.
        var outcomes = all.GroupBy(r => Math.Min(r.Outcomes, 2)).ToDictionary(g => g.Key, g => g.Count());
        output.WriteLine($"fuzz: {all.Count} starts in {clock.Elapsed.TotalSeconds:0} s: crashes {all.Count(r => r.Crashed)}, hangs {all.Count(r => r.Hung)}, "
            + $"exceptions {all.Sum(r => r.Exceptions)}, bids seen by the exchange {all.Sum(r => r.Bids)}");
        output.WriteLine($"  outcomes per start's bid: none {outcomes.GetValueOrDefault(0)}, exactly one {outcomes.GetValueOrDefault(1)}, more {outcomes.GetValueOrDefault(2)} "
            + $"(custom ad shown {all.Sum(r => r.CustomAdsShown)}, house banner {all.Sum(r => r.Fallbacks)})");
        // Silent connections are entries in Seen too, hence the subtraction: 5 seen with 2 silent
        // prints 3.
        output.WriteLine($"  forbidden requests seen by the trap {trap.Seen.Count - trap.Silent.Count()} (and {trap.Silent.Count()} connection(s) that sent none), POSTs turned GETs {all.Sum(r => r.PostsTurnedGets)}, "
            + $"browser openings without a press {all.Sum(r => r.BrowserOpenings)}, token in the log {all.Sum(r => r.TokenLeaks)}");
        output.WriteLine($"  frames over 20 ms (--profile): {all.Sum(r => r.FramesOver20Ms)} in {all.Count(r => r.FramesOver20Ms > 0)} starts, "
            + $"{all.Sum(r => r.FramesOver20MsAfterStart)} of them after a start's first 10 frames (in {all.Count(r => r.FramesOver20MsAfterStart > 0)} starts)");
        foreach (var (_, line) in trap.Seen.Where(l => l.Line != TrapPeer.SilentLine).Take(20)) output.WriteLine("  the trap saw: " + line);
        // A bare connection carries no request, so no start's name: the starts running then are the suspects.
        foreach (var group in trap.Silent.GroupBy(at => at.ToString("HH:mm:ss.f", System.Globalization.CultureInfo.InvariantCulture)).Take(10))
        {
            // Times are grouped by tenth of a second, and the group's first time is matched
            // against each start's run.
            var at = group.First();
            output.WriteLine($"  the trap saw {group.Count()} connection(s) that sent no request at {group.Key}, while these starts ran: "
                + string.Join("; ", all.Where(r => r.Ran.From <= at && at <= r.Ran.To).Select(r => $"{r.Start} [{r.Plan}]")));
        }
        // Plan words look like "endpoint:kind"; the colon test drops the words of "all good".
        foreach (var kind in all.SelectMany(r => r.Plan.Split(' ')).Where(p => p.Contains(':')).GroupBy(p => p).OrderBy(g => g.Key).Select(g => $"{g.Key} {g.Count()}").Chunk(6))
            output.WriteLine("  answers: " + string.Join(", ", kind));
        output.WriteLine(escapes == 0 ? "fuzz: no escape" : $"fuzz: {escapes} start(s) ESCAPED; their folders are kept in {work}");
        // A folder named by the caller stays, even without escapes.
        if (escapes == 0 && options.WorkFolder is null) SoakCommand.TryDelete(work);
        return escapes == 0 ? 0 : 1;
    }
}
