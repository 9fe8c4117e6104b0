using System.Diagnostics;
using System.Globalization;
using Brasslane.Game.Ads;
using Brasslane.Platform.Core;
using Brasslane.Services.WebView;

namespace Brasslane.Bench;

/// <summary>
/// The ad web view starting from cold in a headless engine stepped at 60 frames a second of real time: a new
/// headless Chromium, the ad page of <see cref="CustomAdLoader.LoadAdInWebView"/> with a small creative, until
/// its first picture reaches the main thread. Drawing is not part of it (no window): the picture's upload to
/// the screen comes on top, once.
/// </summary>
internal static class WebViewBench
{
    private const string Creative =
        "<a href=\"https://example.com/offer\"><img src=\"data:image/svg+xml,%3Csvg xmlns='http://www.w3.org/2000/svg' width='256' height='40'%3E%3Crect width='256' height='40' fill='%23F2B134'/%3E%3C/svg%3E\"></a>";

    private const int Runs = 3;

    /// <summary>From making the web view to its first picture on the main thread, best of <see cref="Runs"/> cold starts.</summary>
    public static BenchResult FirstPicture()
    {
        if (Missing() is { } why) return new BenchResult(double.NaN, 1500, "ms", why);
        var runs = Enumerable.Range(0, Runs).Select(_ => Start()).ToArray();
        return new BenchResult(runs.Min(r => r.FirstPictureMs), 1500, "ms",
            "best of " + Runs + " cold starts: " + string.Join(", ", runs.Select(r => r.FirstPictureMs.ToString("F0", CultureInfo.InvariantCulture))));
    }

    /// <summary>
    /// The longest main-thread frame while the web view starts, in the first run of the process, when the web view's
    /// code runs for the first time (just-in-time compiled), as a player meets it once per run.
    /// </summary>
    public static BenchResult LongestFrame()
    {
        if (Missing() is { } why) return new BenchResult(double.NaN, 20, "ms", why);
        var runs = Enumerable.Range(0, Runs).Select(_ => Start()).ToArray();
        return new BenchResult(runs[0].LongestMs, 20, "ms",
            "first run; later runs: " + string.Join(", ", runs.Skip(1).Select(r => r.LongestMs.ToString("F2", CultureInfo.InvariantCulture))));
    }

    private static string? Missing() =>
        BrowserLocator.Find(null, out var problem) is null ? "skipped: " + problem : null;

    private static (double FirstPictureMs, double LongestMs) Start()
    {
        using var browser = new HeadlessBrowser();
        // The log goes to a file as the game's does, each line written through.
        var logFile = Path.Combine(Path.GetTempPath(), "webview-bench-" + Environment.ProcessId + ".log");
        using var log = new Log(logFile);
        var engine = new Engine(log).WithStandardModules();
        // The game has logged its settings (through the secret filter) long before an ad arrives.
        log.Info("Settings: exchange.token = (hidden); platform.browser = ");
        engine.AddModule(new WebViewModule(browser));
        engine.Screen.Width = 1280;
        engine.Screen.Height = 720;
        // The menu runs a moment first, as it would before the ad arrives.
        for (var i = 0; i < 30; i++) engine.Step(1f / 60f);

        var loader = engine.CreateObject("Ads").AddComponent<CustomAdLoader>();
        var clock = Stopwatch.StartNew();
        var longest = 0.0;
        var frameStart = Stopwatch.GetTimestamp();
        loader.LoadAdInWebView(Creative);
        while (loader.adWebView!.Picture is null)
        {
            if (clock.Elapsed.TotalSeconds > 20) return (double.NaN, double.NaN);
            engine.Step(1f / 60f);
            longest = Math.Max(longest, Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds);
            // The rest of a 60 Hz frame, as a paced game would wait.
            var spare = 1000.0 / 60 - Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds;
            if (spare > 1) Thread.Sleep(TimeSpan.FromMilliseconds(spare));
            frameStart = Stopwatch.GetTimestamp();
        }
        var first = clock.Elapsed.TotalMilliseconds;
        loader.adWebView.Object.Destroy();
        engine.Step(1f / 60f);
        log.Dispose();
        File.Delete(logFile);
        return (first, longest);
    }
}
