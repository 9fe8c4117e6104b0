/*
 * Runs the host over the game's real content and judges it from outside: by what loopback servers
 * received, by the event file in the data folder and by the log. SettingsFile points a run at the
 * servers, RunMenu performs it, and the tests compare both ends. Runs within one test share a data
 * folder, so events that one run could not upload are there for the next. The folder and servers
 * belong to a single test, since xUnit builds a new instance for each.
 */
using System.Text.Json;
using System.Web;
using Brasslane.Game.Flow;
using Brasslane.Game.Tests.Flow;
using Brasslane.Game.Tests.Scenes;
using Brasslane.Host;
using Brasslane.Host.Composition;
using Brasslane.Platform.Content;
using Brasslane.Platform.Core;
using Brasslane.Platform.Tests.Net;
using Brasslane.Services.Analytics;

namespace Brasslane.Game.Tests.Host;

/// <summary>
/// Whole headless runs of the real main menu with a settings file that points the tracker, the IP echo and
/// the analytics collector at servers on 127.0.0.1, as a player would try the game against local servers.
/// </summary>
public sealed class AttributionRunTests : IDisposable
{
    private const string Organic = "utm_source=google-play&utm_medium=organic";
    private readonly TempFolder _temp = new();
    private readonly LoopbackServer _tracker = LoopbackServer.Answering(200, "ok");
    private readonly LoopbackServer _ipEcho = LoopbackServer.Answering(200, "198.51.100.4");

    public void Dispose()
    {
        _tracker.Dispose();
        _ipEcho.Dispose();
        _temp.Dispose();
    }

    /// <summary>
    /// Two dollar signs make single braces plain JSON and double ones insertions. The tracker path
    /// is joined straight to the server's Url, which must therefore end in a slash.
    /// </summary>
    private string SettingsFile(string collector) => _temp.Write("local.json", $$"""
        {
          "tracking": {"endpoint": "{{_tracker.Url}}js/track.php"},
          "net": {"ipService": "{{_ipEcho.Url}}"},
          "analytics": {"collector": "{{collector}}"}
        }
        """);

    /// <summary>A paced headless run from the main menu, long enough in real time for loopback answers.</summary>
    private HostRun RunMenu(string settings, double seconds)
    {
        var scenes = new ContentSceneSource(ContentGame.ContentRoot, new Log(), GameAssemblies.ForScenes);
        // Invariant culture keeps 2.5 from being written as 2,5 on a machine that uses a decimal
        // comma.
        var run = new HostRun(new TestComposition(scenes)).Run("--headless", "--scene", "MainMenu", "--seconds", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--data-dir", _temp.Path, "--settings", settings, "--install-referrer", Organic);
        Assert.True(run.ExitCode == ExitCodes.Ok, run.Error.ToString());
        return run;
    }

    /// <summary>
    /// Read anew on each access, so after another run it includes that run's lines.
    /// </summary>
    private string[] EventLines => File.ReadAllLines(Path.Combine(_temp.Path, AnalyticsEventFile.FolderName, AnalyticsEventFile.EventsFileName));

    [Fact]
    public void From_the_main_menu_a_run_reports_loaded_and_installed_and_its_install_event_reaches_the_collector()
    {
        using var collector = LoopbackServer.Answering(200, "");
        var run = RunMenu(SettingsFile(collector.Url + "v1/events"), seconds: 2.5);

        var events = _tracker.Requests.Select(r => HttpUtility.ParseQueryString(r.PathAndQuery.Split('?', 2)[1])).ToList();
        // Sorted, so the check does not depend on which of the two requests arrived first.
        Assert.Equal(["appInstalled", "appLoaded"], events.Select(q => q["eventName"]).Order());
        var installed = events.Single(q => q["eventName"] == "appInstalled");
        // click_id holds the whole referrer undivided, and utm_term the address the IP echo
        // answered with, so this also proves that the lookup finished before the install was
        // reported.
        Assert.Equal(("google-play", "google-play", Organic, "198.51.100.4"), (installed["utm_medium"], installed["utm_source"], installed["click_id"], installed["utm_term"]));
        Assert.All(events, q => Assert.Equal("com.quorvel.duskharbor.brasslane3d", q["site"]));

        var install = JsonDocument.Parse(EventLines.Single(l => l.Contains("\"vexal_custom_ad_install\""))).RootElement;
        Assert.Equal(["utm_source", "utm_medium"], install.GetProperty("params").EnumerateObject().Select(p => p.Name));
        // An upload body holds one event per line and may carry several, so bodies are split
        // before the search.
        Assert.Contains(collector.Requests.SelectMany(r => r.Body.Split('\n')), l => l.Contains("\"vexal_custom_ad_install\""));
        Assert.Contains(run.Log.Lines, l => l.Text == "Tracking request successful: ok");
    }

    [Fact]
    public void A_collector_down_for_ten_seconds_across_two_restarts_gets_every_event_of_three_runs_exactly_once()
    {
        // The collector's port is held while the collector is down (connections refused), so that no other test's
        // server takes it meanwhile.
        var (holder, port) = LoopbackServer.ReservePort(forTheRun: false);
        var settings = SettingsFile($"http://127.0.0.1:{port}/v1/events");
        var down = DateTime.UtcNow;
        var first = RunMenu(settings, seconds: 1.5);
        var second = RunMenu(settings, seconds: 1.5);
        Assert.Contains(first.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.StartsWith("analytics upload to http://127.0.0.1:"));
        Assert.Equal(2, EventLines.Count(l => l.Contains("\"vexal_custom_ad_install\"")));

        // Only the rest of the ten seconds is slept: two runs of 1.5 seconds leave at most about
        // 7. A negative wait is skipped, as Thread.Sleep would throw on it.
        var wait = TimeSpan.FromSeconds(10) - (DateTime.UtcNow - down);
        if (wait > TimeSpan.Zero) Thread.Sleep(wait);
        // The port must be released before the collector can listen on it, and it has to be this
        // port because the settings file names it.
        holder.Dispose();
        using var collector = LoopbackServer.Answering(200, "", port: port);
        RunMenu(settings, seconds: 2.5);

        var received = collector.Requests.SelectMany(r => r.Body.Split('\n', StringSplitOptions.RemoveEmptyEntries)).ToList();
        // Comparing whole lists checks for loss, repeats and order at once, across the lines of
        // all three runs.
        Assert.Equal(EventLines, received);
        Assert.Equal(3, received.Count(l => l.Contains("\"vexal_custom_ad_install\"")));
    }
}
