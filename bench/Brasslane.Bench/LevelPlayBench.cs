using System.Diagnostics;
using System.Text.RegularExpressions;
using Brasslane.Game.Level;
using Brasslane.Game.Look;
using Brasslane.Host.Composition;
using Brasslane.Host.Replay;
using Brasslane.Platform.Audio;
using Brasslane.Platform.Content;
using Brasslane.Platform.Core;
using Brasslane.Platform.Storage;

namespace Brasslane.Bench;

/// <summary>
/// The levels as they are played: each level with a recorded input file that completes it (the level tests'
/// "levelN-….json" files) is started as <c>./play --scene LevelN</c> starts it and fed that file, so the frames
/// carry the level's traffic, police, enemies in a fight, shots and the car. Headless; the heaviest level's
/// median frame of play, the better of two plays.
/// </summary>
internal static partial class LevelPlayBench
{
    private static string Inputs => Path.Combine(GameProcess.RepoRoot(), "tests", "Brasslane.Game.Tests", "Levels", "Inputs");

    /// <summary>The input files that complete a level; the failure files (water, police, shot down) are left out.</summary>
    [GeneratedRegex(@"^level(\d+)-(complete|hold|depot|route)\.json$")]
    private static partial Regex CompletingPlay();

    public static BenchResult FrameInPlay()
    {
        var plays = Directory.GetFiles(Inputs)
            .Select(f => (File: Path.GetFileName(f), Match: CompletingPlay().Match(Path.GetFileName(f))))
            .Where(p => p.Match.Success)
            .Select(p => (Level: int.Parse(p.Match.Groups[1].Value), p.File))
            .OrderBy(p => p.Level)
            .ToList();
        var figures = plays.Select(p => (p.Level, Figure: Better(Play(p.Level, p.File), Play(p.Level, p.File)))).ToList();
        var heaviest = figures.MaxBy(f => f.Figure.Median);
        var note = string.Join("; ", figures.Select(f => FormattableString.Invariant(
            $"Level{f.Level} {f.Figure.Median:F3} ms (p95 {f.Figure.P95:F3}, {f.Figure.Frames} frames)")));
        return new BenchResult(heaviest.Figure.Median, 2, "ms", $"heaviest Level{heaviest.Level}; " + note);
    }

    private static (double Median, double P95, int Frames) Better((double Median, double P95, int Frames) a, (double Median, double P95, int Frames) b) =>
        a.Median <= b.Median ? a : b;

    /// <summary>One play of a level from its load to its completion panel; frames after the first two seconds count.</summary>
    private static (double Median, double P95, int Frames) Play(int level, string file)
    {
        var log = new Log { ToConsole = false };
        var content = Path.Combine(GameProcess.RepoRoot(), "src", "Brasslane", "content");
        var engine = new Engine(log, new ContentSceneSource(content, log, GameAssemblies.ForScenes)).WithStandardModules();
        GameSounds.AddTo(engine.Audio.Sounds);
        // Completion writes the next level's key, as the game's own store would take it.
        engine.Prefs = new PreferenceStore(null, log);
        var scene = "Level" + level;
        LevelScenes.ChooseForDirectStart(scene);
        engine.LoadSceneNow(scene);
        engine.InputBackend = new InputReplay(engine, InputScript.Load(Path.Combine(Inputs, file)), file);
        var play = engine.Find(LevelObjects.GamePlay)!.GetComponent<GamePlay>()!;
        var samples = new List<double>();
        for (var frame = 0; frame < 60 * 240 && !play.gamestop; frame++)
        {
            var start = Stopwatch.GetTimestamp();
            engine.Step(1f / 60f);
            if (frame >= 120) samples.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        if (!play.gamestop || play.Level_Faild!.ActiveInHierarchy)
            throw new InvalidOperationException($"{file} did not complete level {level} ({play.killed_Enemy} of {play.Total_Enemy} down; " +
                $"{string.Join(" | ", log.Lines.Where(l => l.Level != LogLevel.Info).Take(3).Select(l => l.Text))}); record it again from the level tests");
        samples.Sort();
        return (samples[samples.Count / 2], samples[(int)(samples.Count * 0.95)], samples.Count);
    }
}
