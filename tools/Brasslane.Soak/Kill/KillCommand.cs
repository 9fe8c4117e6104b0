using System.Diagnostics;
using Brasslane.Soak.Run;
using Brasslane.Soak.Soak;

namespace Brasslane.Soak.Kill;

/// <summary>
/// Runs the kills, half in a first start and half in a level completion, a few at once, and prints the counts and
/// every broken or lost write. Calibration runs find when the writes come (the store appearing in a first start,
/// level 2 opening in a completion), and the kills fall anywhere from a little before to a little after that moment.
/// On a loaded machine a fast level takes longer than its calibration said, so the completion's moment follows
/// what the kills see: when the store opened level 2 in a run, or that it had not by a late kill.
/// </summary>
public static class KillCommand
{
    /// <summary>How far before and after the calibrated moment the kills fall, in wall seconds.</summary>
    private const double Before = 0.8, After = 1.0;

    public static int Run(KillOptions options, TextWriter output)
    {
        var game = GameBuild.GameDll(options.GameDll);
        var route = Path.Combine(GameBuild.RepositoryRoot(), "tests", "Brasslane.Game.Tests", "Levels", "Inputs", "level1-route.json");
        if (!File.Exists(route)) throw new ArgumentException($"the level 1 route {route} is missing; run from a full checkout");
        var work = options.WorkFolder ?? Directory.CreateTempSubdirectory("brasslane-kill-").FullName;
        var seedFolder = Path.Combine(work, "seed", "data");
        Directory.CreateDirectory(seedFolder);
        Seed(game, seedFolder, work);
        var calibrated = CompletionTime(game, seedFolder, route, Path.Combine(work, "calibration"));
        var completion = calibrated;
        var firstWrite = FirstStoreTime(game, Path.Combine(work, "calibration-first"));
        output.WriteLine($"kill: {options.Kills} kill(s), seed {options.Seed}, {options.Jobs} at once; a first start writes the store {firstWrite:0.00} s in, "
            + $"level 1 opens level 2 {calibrated:0.00} s in; the kills fall from {Before:0.0} s before to {After:0.0} s after; runs in {work}");
        output.Flush();

        var clock = Stopwatch.StartNew();
        var results = new System.Collections.Concurrent.ConcurrentBag<KillResult>();
        Parallel.For(0, options.Kills, new ParallelOptions { MaxDegreeOfParallelism = options.Jobs }, (i, state) =>
        {
            if (clock.Elapsed.TotalSeconds > options.MaxSeconds) { state.Stop(); return; }
            var rng = new Random(unchecked(options.Seed * 7919 + i));
            var moment = i % 2 == 0 ? KillMoment.FirstStart : KillMoment.LevelCompletion;
            var centre = moment == KillMoment.FirstStart ? firstWrite : Volatile.Read(ref completion);
            var at = Math.Max(0.05, centre - Before + rng.NextDouble() * (Before + After));
            var folder = Path.Combine(work, "kill" + i);
            var r = new KillRun(game, moment, folder, moment == KillMoment.FirstStart ? null : seedFolder, route, at).Run();
            results.Add(r);
            if (moment == KillMoment.LevelCompletion) lock (results) completion = Follow(completion, r);
            if (r.Problems.Count == 0) SoakCommand.TryDelete(folder);
            else lock (output) output.WriteLine($"  BROKEN kill {i} ({r.Moment} at {r.KillAt:0.000} s): {string.Join("; ", r.Problems)}");
        });
        var all = results.ToList();
        var broken = all.Count(r => r.Problems.Count > 0);
        foreach (var m in Enum.GetValues<KillMoment>())
        {
            var of = all.Where(r => r.Moment == m).ToList();
            output.WriteLine($"  {m}: {of.Count} kills, {of.Count(r => r.Problems.Count > 0)} broken or lost, store written before the kill in {of.Count(r => r.StoreSeen)}, level 2 open before it in {of.Count(r => r.LevelOpenSeen)}, "
                + $"events read before the kills {of.Sum(r => r.EventsBefore)}, kept after {of.Sum(r => Math.Min(r.EventsAfter, r.EventsBefore))}");
        }
        output.WriteLine($"  level 1 opened level 2 about {completion:0.00} s into its run by the end (calibrated {calibrated:0.00} s)");
        output.WriteLine(broken == 0 ? $"kill: {all.Count} kills in {clock.Elapsed.TotalSeconds:0} s, no broken or lost write" : $"kill: {broken} of {all.Count} kills broke or lost a write; their folders are kept in {work}");
        if (broken == 0 && options.WorkFolder is null) SoakCommand.TryDelete(work);
        return broken == 0 ? 0 : 1;
    }

    /// <summary>
    /// The completion's moment after a kill: drawn towards the moment the store opened level 2 when the watcher saw
    /// it, or past a kill after the expected moment that came before it.
    /// </summary>
    internal static double Follow(double expected, KillResult r)
    {
        if (r.LevelOpenAt is { } seen) return expected * 0.7 + seen * 0.3;
        if (r.Problems.Count == 0 && r.KillAt > expected) return expected * 0.7 + (r.KillAt + 0.3) * 0.3;
        return expected;
    }

    /// <summary>A data folder as a direct start of level 1 leaves it: the store seeded, level 2 still locked.</summary>
    private static void Seed(string game, string data, string work)
    {
        using var g = GameProcess.Start(game, ["--scene", "Level1", "--headless", "--fast", "--frames", "30", "--data-dir", data], work);
        if (!g.WaitForExit(TimeSpan.FromSeconds(60)) || g.ExitCode != 0)
            throw new InvalidOperationException($"the seeding run of level 1 failed: {g.ErrorText}");
        File.Delete(Path.Combine(data, "brasslane.lock"));
    }

    /// <summary>Wall seconds from a first start on an empty folder to its store appearing.</summary>
    private static double FirstStoreTime(string game, string folder)
    {
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(folder);
        using var g = GameProcess.Start(game, ["--headless", "--data-dir", data], folder);
        while (g.Elapsed < 60 && !g.HasExited)
        {
            if (File.Exists(DataFolderFacts.StorePath(data))) return g.Elapsed;
            Thread.Sleep(2);
        }
        throw new InvalidOperationException("the calibration of a first start never wrote prefs.json in 60 s; has the start changed?");
    }

    /// <summary>Wall seconds from the start of level 1's route run to the store opening level 2.</summary>
    private static double CompletionTime(string game, string seedFolder, string route, string folder)
    {
        var data = Path.Combine(folder, "data");
        KillRun.CopyFolder(seedFolder, data);
        using var g = GameProcess.Start(game, ["--scene", "Level1", "--headless", "--fast", "--data-dir", data, "--input", route], folder);
        while (g.Elapsed < 60 && !g.HasExited)
        {
            if (StoreSnapshot.TryRead(DataFolderFacts.StorePath(data)) is { Broken: false } s && s.Ints.GetValueOrDefault("level2", 1) == 0) return g.Elapsed;
            Thread.Sleep(2);
        }
        throw new InvalidOperationException("the calibration run of level 1's route never opened level 2 in 60 s; has the level or its route changed?");
    }
}
