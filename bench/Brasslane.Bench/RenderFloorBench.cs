using System.Diagnostics;
using System.Globalization;

namespace Brasslane.Bench;

/// <summary>
/// The render floor: for levels 1, 4, 9 and 12 and the Sandbox, the game records one frame's mesh drawing at
/// 1280×720 (BRASSLANE_RECORD_FRAME) while the player stands at the start (a level's card closed with Enter), and
/// bench/Brasslane.RenderFloor draws that frame again and again with Raylib-cs alone. The game (every frame's
/// step and draw, UI included, over the same standing view) and the floor run in turn, twice each, and the better
/// of each pair counts. Two costs are compared: the median frame (wall clock), and the main thread's processor
/// time a frame, which the driver's drawing is bounded by on a software renderer and which other work on a shared
/// machine hardly moves (the game's as the difference between an 8 s and a 3 s run, so start-up cancels out;
/// Linux). The figure is the highest main-thread ratio of game to floor; the note gives both ratios per scene, the
/// game's draw calls (UI included) and the floor's mesh draw calls and triangles.
/// </summary>
internal static class RenderFloorBench
{
    private static readonly string[] Scenes = ["Level1", "Level4", "Level9", "Level12", "Sandbox"];

    /// <summary>Seconds of game time each game run lasts (and the short run that cancels start-up); the frame is recorded at <see cref="RecordAt"/>.</summary>
    private const double GameSeconds = 8, ShortSeconds = 3, RecordAt = 5, FloorSeconds = 8;

    public static BenchResult GameOverFloor()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return new BenchResult(double.NaN, 1.1, "x", "skipped: needs a display (run under xvfb-run -a -s \"-screen 0 1280x720x24\")");
        var floorProgram = Path.Combine(GameProcess.RepoRoot(), "bench", "Brasslane.RenderFloor", "bin", "Release", "net10.0", "Brasslane.RenderFloor.dll");
        if (!File.Exists(floorProgram))
            return new BenchResult(double.NaN, 1.1, "x", $"build the floor first: dotnet build bench/Brasslane.RenderFloor -c Release ({floorProgram} is missing)");
        var rows = new List<string>();
        var worst = 0.0;
        var worstScene = "";
        foreach (var scene in Scenes)
        {
            var folder = Directory.CreateTempSubdirectory("brasslane-floor-bench-");
            try
            {
                var frameFile = Path.Combine(folder.FullName, scene + ".frame");
                var game1 = RunGame(scene, folder.FullName, frameFile, GameSeconds);
                var short1 = RunGame(scene, folder.FullName, null, ShortSeconds);
                var floor1 = RunFloor(floorProgram, frameFile);
                var game2 = RunGame(scene, folder.FullName, null, GameSeconds);
                var short2 = RunGame(scene, folder.FullName, null, ShortSeconds);
                var floor2 = RunFloor(floorProgram, frameFile);
                var frames = (GameSeconds - ShortSeconds) * 60;
                var gameCpu = Math.Min(game1.MainCpuMs - short1.MainCpuMs, game2.MainCpuMs - short2.MainCpuMs) / frames;
                var gameWall = Math.Min(game1.MedianMs, game2.MedianMs);
                var floorCpu = Math.Min(floor1.MainCpuMs, floor2.MainCpuMs);
                var floor = floor1.MedianMs <= floor2.MedianMs ? floor1 : floor2;
                var ratio = gameCpu / floorCpu;
                if (ratio > worst) (worst, worstScene) = (ratio, scene);
                rows.Add(FormattableString.Invariant(
                    $"{scene} main thread {gameCpu:F2} / {floorCpu:F2} ms = {ratio:F2}, frame {gameWall:F2} / {floor.MedianMs:F2} ms = {gameWall / floor.MedianMs:F2} ({game1.Calls} game calls, {floor.Calls} floor mesh calls, {floor.Triangles} triangles)"));
            }
            finally
            {
                folder.Delete(recursive: true);
            }
        }
        return new BenchResult(worst, 1.1, "x", $"highest {worstScene}; " + string.Join("; ", rows) + $"; load average {LoadAverage()}");
    }

    /// <summary>A run of <paramref name="seconds"/> of game time: its median frame after two seconds, draw calls, and its main thread's processor time in all (ms).</summary>
    private static (double MedianMs, int Calls, double MainCpuMs) RunGame(string scene, string folder, string? recordInto, double seconds)
    {
        var profile = Path.Combine(folder, "profile.csv");
        var input = Path.Combine(folder, "start.json");
        File.WriteAllText(input, """[{"at": 0.5, "keyDown": "Enter"}, {"at": 0.6, "keyUp": "Enter"}]""");
        var environment = new Dictionary<string, string>();
        if (recordInto is not null) environment["BRASSLANE_RECORD_FRAME"] = FormattableString.Invariant($"{recordInto}@{RecordAt}");
        string[] args =
        [
            "--scene", scene, "--headless", "--fast", "--size", "1280x720", "--seconds", seconds.ToString(CultureInfo.InvariantCulture),
            "--profile", profile, "--input", input, "--screenshot", Path.Combine(folder, "last.png") + "@" + (seconds - 0.1).ToString(CultureInfo.InvariantCulture),
        ];
        double mainCpu;
        using (var game = new GameProcess(environment, args))
        {
            // The main thread's counters vanish with the process: read them until it ends, the last reading counts.
            var last = 0.0;
            var poll = Task.Run(() =>
            {
                while (!game.Process.HasExited)
                {
                    if (MainThreadTicks(game.Process.Id) is { } t) last = t;
                    Thread.Sleep(20);
                }
            });
            game.RunToEnd();
            poll.Wait();
            mainCpu = last * 10;
        }
        if (recordInto is not null && !File.Exists(recordInto)) throw new InvalidOperationException($"{scene}: the game recorded no frame into {recordInto}");
        var rows = File.ReadAllLines(profile);
        var header = rows[0].Split(',');
        var (step, calls) = (Array.IndexOf(header, "step_ms"), Array.IndexOf(header, "draw_calls"));
        // After two seconds (the JIT and the shader compiles settled), as the floor counts.
        var settled = rows.Skip(1).Skip(120).Select(r => r.Split(',')).ToList();
        var ms = settled.Select(c => double.Parse(c[step], CultureInfo.InvariantCulture)).Order().ToList();
        return (ms[ms.Count / 2], int.Parse(settled[^1][calls], CultureInfo.InvariantCulture), mainCpu);
    }

    /// <summary>utime + stime of a process's main thread in clock ticks (1/100 s), or null once it is gone.</summary>
    private static double? MainThreadTicks(int pid)
    {
        try
        {
            var stat = File.ReadAllText($"/proc/{pid}/task/{pid}/stat");
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            return double.Parse(fields[11], CultureInfo.InvariantCulture) + double.Parse(fields[12], CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException)
        {
            return null;
        }
    }

    private static (double MedianMs, int Calls, long Triangles, double MainCpuMs) RunFloor(string program, string frameFile)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(program);
        info.ArgumentList.Add(frameFile);
        info.ArgumentList.Add(FloorSeconds.ToString(CultureInfo.InvariantCulture));
        using var floor = Process.Start(info) ?? throw new InvalidOperationException("could not start the render floor");
        var output = floor.StandardOutput.ReadToEnd();
        var errors = floor.StandardError.ReadToEnd();
        floor.WaitForExit();
        var words = output.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        string Word(string name) => words[Array.IndexOf(words, name) + 1];
        if (floor.ExitCode != 0 || Array.IndexOf(words, "median_ms") < 0)
            throw new InvalidOperationException($"the render floor failed on {frameFile}: {output}{errors}");
        return (double.Parse(Word("median_ms"), CultureInfo.InvariantCulture), int.Parse(Word("calls"), CultureInfo.InvariantCulture),
            long.Parse(Word("triangles"), CultureInfo.InvariantCulture), double.Parse(Word("main_cpu_ms"), CultureInfo.InvariantCulture));
    }

    private static string LoadAverage()
    {
        try
        {
            return File.ReadAllText("/proc/loadavg").Split(' ')[0];
        }
        catch (IOException)
        {
            return "unknown";
        }
    }
}
