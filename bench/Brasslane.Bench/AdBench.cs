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
    public static BenchResult BuildJson()
    {
        var data = Directory.CreateTempSubdirectory("brasslane-bench-ads-").FullName;
        try
        {
            var log = new Log();
            var engine = new Engine(log) { Prefs = new PreferenceStore(data, log) };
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
            const int calls = 2000;
            for (var i = 0; i < calls; i++) loader.BuildJson("203.0.113.7");
            var best = double.MaxValue;
            var samples = new double[calls];
            for (var round = 0; round < 5; round++)
            {
                for (var i = 0; i < calls; i++)
                {
                    var start = Stopwatch.GetTimestamp();
                    loader.BuildJson("203.0.113.7");
                    samples[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
                }
                Array.Sort(samples);
                best = Math.Min(best, samples[calls / 2]);
            }
            return new BenchResult(best, 50, "µs", $"median of {calls} calls, best of 5 rounds; p95 {samples[(int)(calls * 0.95)]:F1} µs in the last; user agent {(facts.UserAgentKnown ? "from the browser" : "fallback")}");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
