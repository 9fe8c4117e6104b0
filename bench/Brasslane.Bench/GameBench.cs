namespace Brasslane.Bench;

/// <summary>Whole-game figures, measured on the built game started through ./play (build it first: ./play --help).</summary>
internal static class GameBench
{
    private static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>From starting ./play to the first frame of the splash on screen (needs a display, e.g. xvfb-run).</summary>
    public static BenchResult StartupToSplash()
    {
        if (!HasDisplay) return new BenchResult(double.NaN, 1.5, "s", "skipped: needs a display (run under xvfb-run -a)");
        var best = double.MaxValue;
        for (var i = 0; i < 5; i++)
        {
            // The line is an information line, which the console shows only with --verbose.
            using var game = new GameProcess("--seconds", "2", "--verbose");
            if (!game.WaitForLine("First frame shown: Splash", TimeSpan.FromSeconds(20)))
                return new BenchResult(double.NaN, 1.5, "s", "the game never reported the splash on screen");
            best = Math.Min(best, game.Started.Elapsed.TotalSeconds);
        }
        return new BenchResult(best, 1.5, "s", "best of 5");
    }

    /// <summary>Peak resident memory while the main menu runs for 8 seconds (windowed when a display is present).</summary>
    public static BenchResult MainMenuMemory()
    {
        var args = HasDisplay ? new[] { "--scene", "MainMenu", "--seconds", "8" } : new[] { "--headless", "--scene", "MainMenu", "--seconds", "8" };
        using var game = new GameProcess(args);
        double peak = 0;
        while (!game.Process.HasExited)
        {
            peak = Math.Max(peak, game.PeakResidentMegabytes());
            Thread.Sleep(100);
        }
        return new BenchResult(peak, 200, "MB", HasDisplay ? "windowed" : "headless (no display)");
    }
}
