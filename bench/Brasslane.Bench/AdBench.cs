using System.Diagnostics;
using Brasslane.Game.Ads;
using Brasslane.Host.Configuration;
using Brasslane.Platform.Core;
using Brasslane.Platform.Device;
using Brasslane.Platform.Settings;
using Brasslane.Platform.Storage;

namespace Brasslane.Bench;

/// <summary>The ad client's own work on the main thread.</summary>
internal static class AdBench
{
    /// <summary>
    /// One bid request built, from the readers to the indented text, with the shipped settings and this
    /// machine's facts (the browser asked first, as at start-up). Prints the document once.
    /// </summary>
    private const int Calls = 2000;

    public static BenchResult BuildJson()
    {
        var data = Directory.CreateTempSubdirectory("brasslane-bench-ads-").FullName;
        try
        {
            var log = new Log();
            var engine = new Engine(log) { Prefs = new PreferenceStore(data, log) }.WithStandardModules();
            var settings = SettingsLoader.Load(new SettingsSources { DefaultsFile = Path.Combine(AppContext.BaseDirectory, "content", "settings.json") }, log);
            engine.Service<SettingsView>().Fill(settings.ViewValues());
            var facts = DeviceFacts.ReadDesktop(Environment.GetEnvironmentVariable);
            engine.Services.Register(facts);
            facts.AskBrowser(settings.Browser, engine.Dispatcher, log).Wait(TimeSpan.FromSeconds(15));
            engine.Dispatcher.Drain();
            var loader = new CustomAdLoader { IsEnabled = false };
            engine.CreateObject("Ads").AddComponent(loader);

            Console.WriteLine(loader.BuildJson("203.0.113.7"));
            // On a machine without DMI tables every build also writes the maker's warning, as a real request does.
            var (median, p95) = Measure(loader);
            var note = $"median of {Calls} calls, best of 5 rounds, p95 {p95:F1} µs; user agent {(facts.UserAgentKnown ? "from the browser" : "fallback")}";
            if (!facts.Manufacturer.IsKnown)
            {
                // The same machine as if it published its maker and model, for the figure without the warning.
                var named = new DeviceFacts(facts.OperatingSystemName, facts.OperatingSystemDescription, facts.OperatingSystemVersion,
                    DeviceFact.Known("Maker"), DeviceFact.Known("Model"), facts.Language, facts.FallbackUserAgent);
                named.SetUserAgent(facts.UserAgent);
                engine.Services.Register(named);
                var (namedMedian, _) = Measure(loader);
                note += $"; no DMI here, so each build logs the maker's warning; with a maker and model: {namedMedian:F1} µs";
            }
            return new BenchResult(median, 50, "µs", note);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static (double Median, double P95) Measure(CustomAdLoader loader)
    {
        for (var i = 0; i < Calls; i++) loader.BuildJson("203.0.113.7");
        var best = (Median: double.MaxValue, P95: double.MaxValue);
        var samples = new double[Calls];
        for (var round = 0; round < 5; round++)
        {
            for (var i = 0; i < Calls; i++)
            {
                var start = Stopwatch.GetTimestamp();
                loader.BuildJson("203.0.113.7");
                samples[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            }
            Array.Sort(samples);
            if (samples[Calls / 2] < best.Median) best = (samples[Calls / 2], samples[(int)(Calls * 0.95)]);
        }
        return best;
    }
}
