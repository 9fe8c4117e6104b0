using System.Diagnostics;
using System.Globalization;
using Brasslane.Game.Level;
using Brasslane.Game.Look;
using Brasslane.Host.Composition;
using Brasslane.Host.Replay;
using Brasslane.Platform.Content;
using Brasslane.Platform.Core;
using Brasslane.Platform.Storage;

namespace Brasslane.Bench;

/// <summary>
/// Levels 5, 8 and 10 as they are played: each level started as <c>./play --scene LevelN</c> starts it and fed its
/// recorded input file (the roof or the bandstand held and the road blasted, or the yard cleared and the drive to
/// the depot), so the frames carry the level's traffic, police, raiders in a fight, shots and the car. Headless,
/// the cost of a frame of play; in a window, the frames a second the drawing allows.
/// </summary>
internal static class HoldAndDepotBench
{
    private static readonly (int Level, string File)[] Plays =
        [(5, "level5-hold.json"), (8, "level8-hold.json"), (10, "level10-depot.json")];

    private static string InputFile(string file) =>
        Path.Combine(GameProcess.RepoRoot(), "tests", "Brasslane.Game.Tests", "Levels", "Inputs", file);

    /// <summary>The median frame cost of the heaviest of the three levels in play, headless; the budget is 2 ms.</summary>
    public static BenchResult FrameHeadless()
    {
        var figures = Plays.Select(p => (p.Level, Figure: Better(PlayHeadless(p.Level, p.File), PlayHeadless(p.Level, p.File)))).ToList();
        var heaviest = figures.MaxBy(f => f.Figure.Median);
        var note = string.Join("; ", figures.Select(f => FormattableString.Invariant(
            $"level {f.Level} median {f.Figure.Median:F3} ms, p95 {f.Figure.P95:F3} ms over {f.Figure.Frames} frames of play")));
        return new BenchResult(heaviest.Figure.Median, 2, "ms", note);
    }

    /// <summary>The frame time of the slowest of the three levels drawn at 1280×720 in play; the budget is 33.3 ms (30 fps).</summary>
    public static BenchResult Window()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return new BenchResult(double.NaN, 33.3, "ms/frame", "skipped: needs a display (run under xvfb-run -a -s \"-screen 0 1280x720x24\")");
        var figures = Plays.Select(p => (p.Level, Fps: PlayDrawn(p.Level, p.File))).ToList();
        var slowest = figures.MinBy(f => f.Fps);
        var note = string.Join("; ", figures.Select(f => FormattableString.Invariant($"level {f.Level} {f.Fps:F1} fps")));
        return new BenchResult(1000 / slowest.Fps, 33.3, "ms/frame", note);
    }

    private static (double Median, double P95, int Frames) Better((double Median, double P95, int Frames) a, (double Median, double P95, int Frames) b) =>
        a.Median <= b.Median ? a : b;

    /// <summary>One play of a level from its load to its completion panel; frames after the first two seconds count.</summary>
    private static (double Median, double P95, int Frames) PlayHeadless(int level, string file)
    {
        var log = new Log { ToConsole = false };
        var content = Path.Combine(GameProcess.RepoRoot(), "src", "Brasslane", "content");
        var engine = new Engine(log, new ContentSceneSource(content, log, GameAssemblies.ForScenes));
        GameSounds.AddTo(engine.Audio.Sounds);
        // Completion writes the next level's key, as the game's own store would take it.
        engine.Prefs = new PreferenceStore(null, log);
        var scene = "Level" + level;
        LevelScenes.ChooseForDirectStart(scene);
        engine.LoadSceneNow(scene);
        engine.InputBackend = new InputReplay(engine, InputScript.Load(InputFile(file)), file);
        var play = engine.Find(LevelObjects.GamePlay)!.GetComponent<GamePlay>()!;
        var samples = new List<double>();
        for (var frame = 0; frame < 60 * 60 && !play.gamestop; frame++)
        {
            var start = Stopwatch.GetTimestamp();
            engine.Step(1f / 60f);
            if (frame >= 120) samples.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        if (!play.gamestop || play.Level_Faild!.ActiveInHierarchy)
            throw new InvalidOperationException($"{file} did not complete level {level} ({play.killed_Enemy} of {play.Total_Enemy} down; " +
                $"{string.Join(" | ", log.Lines.Where(l => l.Level != LogLevel.Info).Take(3).Select(l => l.Text))}); re-record it from the level tests");
        samples.Sort();
        return (samples[samples.Count / 2], samples[(int)(samples.Count * 0.95)], samples.Count);
    }

    /// <summary>One drawn play: headless and fast with a screenshot to take, so every frame is drawn into a hidden 1280×720 window.</summary>
    private static double PlayDrawn(int level, string file)
    {
        var folder = Directory.CreateTempSubdirectory("brasslane-levels-bench-");
        try
        {
            var profile = Path.Combine(folder.FullName, "profile.csv");
            using (var game = new GameProcess("--scene", "Level" + level, "--headless", "--fast", "--size", "1280x720", "--seconds", "12",
                       "--input", InputFile(file), "--profile", profile, "--screenshot", Path.Combine(folder.FullName, "last.png") + "@11.9"))
            {
                // The replay logs every step it plays; read the output to its end so the game never waits on a full pipe.
                game.Process.StandardOutput.ReadToEnd();
                game.Process.WaitForExit();
            }
            var rows = File.ReadAllLines(profile);
            var step = Array.IndexOf(rows[0].Split(','), "step_ms");
            // The first two seconds settle the JIT and the shader compiles; frames after that, up to the end of play, count.
            var stepMs = rows.Skip(1 + 120).Select(r => double.Parse(r.Split(',')[step], CultureInfo.InvariantCulture)).ToList();
            return 1000 * stepMs.Count / stepMs.Sum();
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
