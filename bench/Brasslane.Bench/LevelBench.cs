using System.Globalization;
using Brasslane.Game.Flow;
using Brasslane.Game.Level;
using Brasslane.Game.Look;
using Brasslane.Game.Npc;
using Brasslane.Host.Composition;
using Brasslane.Platform.Audio;
using Brasslane.Platform.Content;
using Brasslane.Platform.Core;
using Brasslane.Platform.Input;
using Brasslane.Platform.Storage;

namespace Brasslane.Bench;

/// <summary>
/// The level scenes that are built (not the stand-in): a headless frame of each with its traffic, police and
/// NPCs while the player drives or walks ahead (W held), and each drawn at 1280×720 through ./play. Each figure is
/// the heaviest level's; the note lists every level.
/// </summary>
internal static class LevelBench
{
    /// <summary>The level numbers of the build scene list, in its order.</summary>
    private static IEnumerable<int> BuiltLevels() =>
        new ContentSceneSource(Content, new Log { ToConsole = false }, GameAssemblies.ForScenes).SceneNames
            .Select(name => LevelScenes.TryNumber(name, out var n) ? n : 0).Where(n => n > 0).ToList();

    private static string Content => Path.Combine(GameProcess.RepoRoot(), "src", "Brasslane", "content");

    /// <summary>A headless frame of every built level, median of the best round; the heaviest level's figure.</summary>
    public static BenchResult LevelFrame()
    {
        var rows = new List<(int Level, double Median, double P95, string Counts)>();
        foreach (var n in BuiltLevels())
        {
            var log = new Log { ToConsole = false };
            var engine = new Engine(log, new ContentSceneSource(Content, log, GameAssemblies.ForScenes)) { InputBackend = new HoldAhead() }.WithStandardModules();
            engine.Prefs = new PreferenceStore(null, log);
            GameSounds.AddTo(engine.Audio.Sounds);
            GameManager.Of(engine).selected_Level = n;
            engine.LoadSceneNow("Level" + n);
            var objects = engine.ActiveScene.AllObjects().ToList();
            var counts = FormattableString.Invariant(
                $"{objects.Count(o => o.GetComponent<TraficAI>() is not null)} traffic, {objects.Count(o => o.GetComponent<Police>() is not null)} police, {objects.Count(o => o.GetComponent<AI>() is not null)} NPCs");
            var (median, p95) = FrameTimer.Measure(engine, warmup: 300, frames: 600);
            rows.Add((n, median, p95, counts));
        }
        if (rows.Count == 0) return new BenchResult(double.NaN, 2, "ms", "no level is built yet");
        var heaviest = rows.MaxBy(r => r.Median);
        var note = string.Join("; ", rows.Select(r => FormattableString.Invariant($"Level{r.Level} {r.Median:F3} ms (p95 {r.P95:F3}, {r.Counts})")));
        return new BenchResult(heaviest.Median, 2, "ms", $"heaviest Level{heaviest.Level}; " + note + "; no window");
    }

    /// <summary>
    /// Every built level drawn at 1280×720 through ./play (a fast headless run draws each frame into its hidden
    /// window when a screenshot is asked for), the objective closed and the player driving or walking ahead, over
    /// the last three quarters of 8 s (the better of two runs): the slowest level's cost of a whole frame.
    /// </summary>
    public static BenchResult LevelWindow()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return new BenchResult(double.NaN, 33.3, "ms/frame", "skipped: needs a display (run under xvfb-run -a -s \"-screen 0 1280x720x24\")");
        var rows = BuiltLevels().Select(n => (Level: n, Fps: Math.Max(Fps(n), Fps(n)))).ToList();
        if (rows.Count == 0) return new BenchResult(double.NaN, 33.3, "ms/frame", "no level is built yet");
        var slowest = rows.MinBy(r => r.Fps);
        var note = string.Join("; ", rows.Select(r => FormattableString.Invariant($"Level{r.Level} {r.Fps:F1} fps")));
        return new BenchResult(1000 / slowest.Fps, 33.3, "ms/frame", $"slowest Level{slowest.Level} at {slowest.Fps.ToString("F1", CultureInfo.InvariantCulture)} fps; " + note);
    }

    private static double Fps(int level)
    {
        var folder = Directory.CreateTempSubdirectory("brasslane-level-bench-");
        try
        {
            var profile = Path.Combine(folder.FullName, "profile.csv");
            var input = Path.Combine(folder.FullName, "ahead.json");
            File.WriteAllText(input, """[{"at": 0.5, "keyDown": "Enter"}, {"at": 0.6, "keyUp": "Enter"}, {"at": 0.7, "keyDown": "W"}]""");
            string[] args =
            [
                "--scene", $"Level{level}", "--headless", "--fast", "--size", "1280x720", "--seconds", "8", "--profile", profile,
                "--input", input, "--screenshot", Path.Combine(folder.FullName, "last.png") + "@7.9",
            ];
            using (var game = new GameProcess(args))
                game.RunToEnd();
            var rows = File.ReadAllLines(profile);
            var step = Array.IndexOf(rows[0].Split(','), "step_ms");
            // The first two seconds settle the JIT and the shader compiles; frames after that count.
            var settled = rows.Skip(1).Skip((rows.Length - 1) / 4).Select(r => double.Parse(r.Split(',')[step], CultureInfo.InvariantCulture)).ToList();
            return 1000 * settled.Count / settled.Sum();
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>Holds W from the second second on: the car drives (or the player walks) ahead.</summary>
    private sealed class HoldAhead : IInputBackend
    {
        private int _frames;

        public void Poll(InputState input)
        {
            if (++_frames == 60) input.SetKey(Key.W, true);
        }
    }
}
