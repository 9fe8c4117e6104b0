using System.Diagnostics;
using Brasslane.Soak.Run;

namespace Brasslane.Soak.Kill;

/// <summary>Which moment a kill falls in.</summary>
public enum KillMoment
{
    /// <summary>The first start on an empty data folder: the splash, the store seeded, the first events.</summary>
    FirstStart,
    /// <summary>Level 1 played to its end by its recorded route: the store opens level 2.</summary>
    LevelCompletion,
}

/// <summary>
/// One kill: the game runs headless (a first start at the player's pace, so the splash, the menu and the first
/// events come at their real times; a level completion fast) while a watcher reads prefs.json and events.jsonl every couple of
/// milliseconds; at the chosen moment it gets kill -9. Then the files left are checked against the last ones the
/// watcher read (nothing written may be lost, nothing may be torn), and a restart on the same folder must start
/// cleanly (exit 0, no damaged store set aside, the folder's lock free) and keep them too.
/// </summary>
public sealed class KillRun(string gameDll, KillMoment moment, string folder, string? seedFolder, string? routeInput, double killAt)
{
    public KillResult Run()
    {
        var data = Path.Combine(folder, "data");
        if (seedFolder is not null) CopyFolder(seedFolder, data);
        else Directory.CreateDirectory(folder);
        var store = DataFolderFacts.StorePath(data);
        var events = DataFolderFacts.EventsPath(data);
        string[] args = moment == KillMoment.FirstStart
            ? ["--headless", "--data-dir", data]
            : ["--scene", "Level1", "--headless", "--fast", "--data-dir", data, "--input", routeInput!];

        StoreSnapshot? lastStore = null;
        double? levelOpenAt = null;
        var lastEvents = EventsSnapshot.Empty;
        var problems = new List<string>();
        using (var game = GameProcess.Start(gameDll, args, folder))
        {
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed.TotalSeconds < killAt && !game.HasExited)
            {
                if (StoreSnapshot.TryRead(store) is { } s)
                {
                    // The store is replaced whole (a new file moved over the old), so a reader never sees half of one.
                    if (s.Broken) problems.Add("while running, prefs.json read broken: " + s.Problem);
                    else
                    {
                        lastStore = s;
                        if (levelOpenAt is null && s.Ints.GetValueOrDefault("level2", 1) == 0) levelOpenAt = clock.Elapsed.TotalSeconds;
                    }
                }
                var e = EventsSnapshot.Read(events);
                if (e.Lines.Count >= lastEvents.Lines.Count) lastEvents = e with { Torn = null };
                Thread.Sleep(2);
            }
            if (game.HasExited) problems.Add($"the game ended by itself before the kill at {killAt:0.00} s (exit code {game.ExitCode})");
            game.KillHard();
        }

        var afterStore = StoreSnapshot.TryRead(store);
        var afterEvents = EventsSnapshot.Read(events);
        Check("after the kill", lastStore, lastEvents, afterStore, afterEvents, problems);

        using (var restart = GameProcess.Start(gameDll, ["--headless", "--fast", "--frames", "30", "--data-dir", data], folder))
        {
            if (!restart.WaitForExit(TimeSpan.FromSeconds(60))) { restart.KillHard(); problems.Add("the restart did not end within 60 s"); }
            else if (restart.ExitCode != 0) problems.Add($"the restart ended with exit code {restart.ExitCode}: {restart.ErrorText.Split('\n')[0]}");
        }
        if (Directory.GetFiles(data, "prefs.json.damaged*").Length > 0) problems.Add("the restart found prefs.json damaged and set it aside");
        Check("after the restart", afterStore, afterEvents, StoreSnapshot.TryRead(store), EventsSnapshot.Read(events), problems);
        return new KillResult(moment, killAt, lastEvents.Lines.Count, afterEvents.Lines.Count, lastStore is not null, levelOpenAt, problems);
    }

    private static void Check(string when, StoreSnapshot? store, EventsSnapshot events, StoreSnapshot? nowStore, EventsSnapshot nowEvents, List<string> problems)
    {
        if (nowStore is { Broken: true }) problems.Add($"{when}: prefs.json is broken ({nowStore.Problem})");
        else if (store is not null)
        {
            if (nowStore is null) problems.Add($"{when}: prefs.json is gone");
            else foreach (var l in nowStore.LostFrom(store)) problems.Add($"{when}: prefs.json lost a write: {l}");
        }
        if (nowEvents.Torn is not null) problems.Add($"{when}: events.jsonl ends in a torn line ({nowEvents.Torn.Length} bytes)");
        if (nowEvents.NotJson.Count > 0) problems.Add($"{when}: events.jsonl has {nowEvents.NotJson.Count} line(s) that are no JSON object");
        if (!nowEvents.Keeps(events)) problems.Add($"{when}: events.jsonl lost events ({events.Lines.Count} read before, {nowEvents.Lines.Count} now, or they differ)");
    }

    internal static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
        foreach (var d in Directory.GetDirectories(from)) CopyFolder(d, Path.Combine(to, Path.GetFileName(d)));
    }
}

/// <summary>What one kill found: the events read before the kill and after it, and every broken or lost write.</summary>
/// <param name="LevelOpenAt">When the watcher saw level 2 open in the store (wall seconds into the run), null when not before the kill.</param>
public sealed record KillResult(KillMoment Moment, double KillAt, int EventsBefore, int EventsAfter, bool StoreSeen, double? LevelOpenAt, IReadOnlyList<string> Problems)
{
    /// <summary>The completion's write had landed before the kill.</summary>
    public bool LevelOpenSeen => LevelOpenAt is not null;
}
