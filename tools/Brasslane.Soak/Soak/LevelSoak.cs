using System.Globalization;
using Brasslane.Soak.Run;

namespace Brasslane.Soak.Soak;

/// <summary>
/// One level's soak: a short probe run dumps the level to find its buttons, then the level runs headless and
/// fast on seeded random input for the wall time asked, its RSS sampled each half second. A run that ends
/// early (the random play found the way out of the game) is started again with the next seed for the time
/// left; the last run's RSS is the one judged.
/// </summary>
public sealed class LevelSoak(SoakOptions options, string gameDll, int level, string folder)
{
    private static readonly TimeSpan StopGrace = TimeSpan.FromSeconds(15);

    public LevelSoakResult Run()
    {
        Directory.CreateDirectory(folder);
        var problems = new List<string>();
        var buttons = FindButtons(problems);
        var data = Path.Combine(folder, "data");
        var deadline = DateTime.UtcNow.AddSeconds(options.SecondsPerLevel);
        int runs = 0, crashes = 0, hangs = 0;
        long referenceRss = 0, endRss = 0;
        while (problems.Count == 0 && (deadline - DateTime.UtcNow).TotalSeconds > (runs == 0 ? 0 : 3))
        {
            var left = (deadline - DateTime.UtcNow).TotalSeconds;
            var input = Path.Combine(folder, $"input-{runs + 1}.json");
            // Under --fast the engine runs many times faster than the wall clock; the file covers that and more.
            File.WriteAllText(input, RandomInput.Write(options.Seed * 1000 + level * 31 + runs, Math.Min(20000, Math.Max(60, left * 40)), buttons));
            runs++;
            using var game = GameProcess.Start(gameDll, ["--scene", "Level" + level.ToString(CultureInfo.InvariantCulture), "--headless", "--fast", "--data-dir", data, "--input", input], folder);
            long reference = 0, last = 0;
            var referenceAt = Math.Min(options.ReferenceSecond, left / 2);
            while (!game.HasExited && game.Elapsed < left)
            {
                Thread.Sleep(500);
                var rss = game.ResidentBytes();
                if (rss > 0) last = rss;
                if (reference == 0 && game.Elapsed >= referenceAt) reference = last;
            }
            if (!game.HasExited)
            {
                if (!game.Terminate(StopGrace))
                {
                    hangs++;
                    problems.Add($"run {runs} did not stop within {StopGrace.TotalSeconds:0} s of SIGTERM");
                    game.KillHard();
                }
                else if (game.ExitCode != 0) { crashes++; problems.Add($"run {runs} ended with exit code {game.ExitCode} at SIGTERM: {FirstLine(game.ErrorText)}"); }
                referenceRss = reference;
                endRss = last;
            }
            else if (game.ExitCode != 0)
            {
                crashes++;
                problems.Add($"run {runs} ended by itself with exit code {game.ExitCode} after {game.Elapsed:0.0} s: {FirstLine(game.ErrorText)}");
            }
            else if (reference > 0)
            {
                // Played its way out of the game (exit 0): a fresh run takes the time left.
                referenceRss = reference;
                endRss = last;
            }
        }
        var log = LogFacts.Read(DataFolderFacts.LogPath(data));
        problems.AddRange(log.FirstProblems);
        return new LevelSoakResult(level, log.Frames, runs, log.Exceptions, log.ErrorLines, DataFolderFacts.CrashReports(data), crashes, hangs,
            referenceRss, endRss, options.ReferenceSecond, options.JudgesGrowth, problems);
    }

    /// <summary>The level's buttons from a dump half a second in; a probe that fails is a problem of the level.</summary>
    private ButtonLayout FindButtons(List<string> problems)
    {
        var dump = Path.Combine(folder, "buttons.json");
        using var probe = GameProcess.Start(gameDll, ["--scene", "Level" + level.ToString(CultureInfo.InvariantCulture), "--headless", "--fast", "--frames", "40",
            "--data-dir", Path.Combine(folder, "probe"), "--dump", dump + "@0.5"], folder);
        if (!probe.WaitForExit(TimeSpan.FromSeconds(120))) { probe.KillHard(); problems.Add("the probe run (40 frames) did not end within 120 s"); return ButtonLayout.None; }
        if (probe.ExitCode != 0 || !File.Exists(dump)) { problems.Add($"the probe run ended with exit code {probe.ExitCode}: {FirstLine(probe.ErrorText)}"); return ButtonLayout.None; }
        var buttons = ButtonMap.FromDump(dump);
        File.Delete(dump);
        return buttons;
    }

    private static string FirstLine(string text)
    {
        var line = text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault() ?? "(nothing on the error stream)";
        return line.Length > 300 ? line[..300] + "..." : line;
    }
}
