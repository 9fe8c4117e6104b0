/*
 * Runs the analytics SDK on a temporary data folder and reads back the event file it writes, one
 * JSON object a line. AnalyticsHost makes the SDKs; calling Start again on the same host plays a
 * restart, because the folder stays. Tests mostly dispose the SDK before reading, so that logged
 * events are in the file by then. Crash records go into the same file but are there as soon as the
 * call returns.
 */
using System.Text.Json;
using Brasslane.Platform.Core;
using Brasslane.Services.Analytics;
using Brasslane.Services.CrashReports;

namespace Brasslane.Services.Tests.Analytics;

/// <summary>The dependency check and the events as the SDK writes them into the data folder.</summary>
public sealed class AnalyticsEventTests : IDisposable
{
    private readonly AnalyticsHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(DependencyStatus.Available)]
    [InlineData(DependencyStatus.UnavailableMissing)]
    public void The_dependency_check_answers_on_the_main_thread_in_a_later_frame(DependencyStatus status)
    {
        var sdk = _host.Start(status: status);
        var journal = new List<(DependencyStatus, int)>();
        // The callback notes the thread it runs on. The check must not answer inside this call,
        // and its later answer must come on the thread that steps the frames.
        sdk.CheckDependencies(s => journal.Add((s, Environment.CurrentManagedThreadId)));
        Assert.Empty(journal);
        _host.Net.StepUntil(() => journal.Count > 0, "the check's continuation");
        Assert.Equal([(status, Environment.CurrentManagedThreadId)], journal);
    }

    /// <summary>
    /// Case does not matter, but a number is refused even though enum parsing in .NET would accept
    /// "0". For refused text the status is not compared.
    /// </summary>
    [Theory]
    [InlineData("Available", true, DependencyStatus.Available)]
    [InlineData("unavailablemissing", true, DependencyStatus.UnavailableMissing)]
    [InlineData("0", false, DependencyStatus.Available)]
    [InlineData("Ready", false, DependencyStatus.Available)]
    public void A_status_is_read_by_its_name(string text, bool known, DependencyStatus expected)
    {
        Assert.Equal(known, DependencyStatuses.TryParse(text, out var status));
        if (known) Assert.Equal(expected, status);
    }

    [Fact]
    public void An_event_is_one_json_line_with_time_name_and_its_parameters_in_order()
    {
        var sdk = _host.Start();
        // The empty value must be written like the others, not dropped.
        sdk.LogEvent("vexal_custom_ad_install", new("utm_source", "google-play"), new("utm_medium", "organic"), new("empty", ""));
        // The quotes and the non-ASCII letter must survive being escaped into JSON and parsed
        // again.
        sdk.LogEvent("vexal_app_version_install", new AnalyticsParameter("vexal_app_version", "1.0 \"beta\" ü"));
        sdk.Dispose();
        var lines = _host.FileLines(sdk);
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        Assert.Equal(["time", "name", "params"], first.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal("vexal_custom_ad_install", first.RootElement.GetProperty("name").GetString());
        Assert.Equal([("utm_source", "google-play"), ("utm_medium", "organic"), ("empty", "")],
            first.RootElement.GetProperty("params").EnumerateObject().Select(p => (p.Name, p.Value.GetString()!)));
        // RoundtripKind keeps the UTC mark from the text; a plain parse would convert to local
        // time and fail the Kind check.
        var time = DateTime.Parse(first.RootElement.GetProperty("time").GetString()!, null, System.Globalization.DateTimeStyles.RoundtripKind);
        Assert.Equal(DateTimeKind.Utc, time.Kind);
        Assert.True(Math.Abs((DateTime.UtcNow - time).TotalMinutes) < 10);
        using var second = JsonDocument.Parse(lines[1]);
        Assert.Equal("1.0 \"beta\" ü", second.RootElement.GetProperty("params").GetProperty("vexal_app_version").GetString());
    }

    [Fact]
    public void A_key_given_twice_keeps_the_later_value_at_its_first_place()
    {
        // The second "a" replaces the value 1 with 3 but does not move behind "b".
        var line = AnalyticsEventFile.Line(DateTime.UtcNow, "e", [new("a", "1"), new("b", "2"), new("a", "3")]);
        using var doc = JsonDocument.Parse(line);
        Assert.Equal([("a", "3"), ("b", "2")], doc.RootElement.GetProperty("params").EnumerateObject().Select(p => (p.Name, p.Value.GetString()!)));
    }

    [Fact]
    public void Events_are_written_without_a_frame_and_kept_across_restarts()
    {
        var sdk = _host.Start();
        sdk.LogEvent("one");
        // The SDK is still open here, so the line has to reach the file without Dispose forcing it
        // out.
        _host.Net.StepUntil(() => _host.FileLines(sdk).Length == 1, "the worker to write the event");
        sdk.Dispose();
        var again = _host.Start();
        again.LogEvent("two");
        again.Dispose();
        Assert.Equal(["one", "two"], _host.FileLines(again).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()));
    }

    [Fact]
    public void A_line_torn_by_a_crash_does_not_swallow_the_next_event()
    {
        var sdk = _host.Start();
        sdk.LogEvent("whole");
        sdk.Dispose();
        // Leaves half an object without a newline, as a process stopped in mid-write would. The
        // next SDK has to begin a new line, or "after" would be glued to the fragment and lost.
        File.AppendAllText(sdk.Events.EventsPath, "{\"time\": \"2026-");
        var again = _host.Start();
        again.LogEvent("after");
        again.Dispose();
        var lines = _host.FileLines(again);
        Assert.Equal(3, lines.Length);
        Assert.Equal("after", JsonDocument.Parse(lines[2]).RootElement.GetProperty("name").GetString());
        // The file has three lines, but the batch leaves out the torn one and holds only the two
        // whole events.
        var batch = again.Events.ReadBatch(0, 10)!;
        Assert.Equal(2, batch.Lines.Count);
    }

    [Fact]
    public void The_default_app_is_made_once()
    {
        var sdk = _host.Start();
        Assert.Same(sdk.DefaultApp, sdk.DefaultApp);
        Assert.Equal(AnalyticsSdk.DefaultAppName, sdk.DefaultApp.Name);
    }

    [Fact]
    public void A_crash_is_recorded_once_and_only_while_the_switch_is_on()
    {
        var sdk = _host.Start();
        var error = new InvalidOperationException("boom token=abc123");
        // With the switch off the call returns false and writes nothing. That refusal does not use
        // up the error: the same exception is recorded once the switch is on, and only the next
        // repeat is refused.
        Assert.False(sdk.Crashes.RecordFatal(error, null));
        Assert.Empty(_host.FileLines(sdk));
        sdk.Crashes.ReportUncaughtExceptionsAsFatal = true;
        Assert.True(sdk.Crashes.RecordFatal(error, "/data/crash-reports/crash-1.txt"));
        Assert.False(sdk.Crashes.RecordFatal(error, "/data/crash-reports/crash-1.txt"));
        // Written before RecordFatal returns: the process may end right after.
        var line = Assert.Single(_host.FileLines(sdk));
        using var doc = JsonDocument.Parse(line);
        Assert.Equal(CrashReporting.EventName, doc.RootElement.GetProperty("name").GetString());
        var p = doc.RootElement.GetProperty("params");
        Assert.Equal("System.InvalidOperationException", p.GetProperty("type").GetString());
        // Only the file name of the report's path is kept, not its folder.
        Assert.Equal("crash-1.txt", p.GetProperty("report").GetString());
        Assert.Equal("true", p.GetProperty("fatal").GetString());
        // The exception's message holds a token, whose value must not appear anywhere in the
        // written line.
        Assert.DoesNotContain("abc123", line);
    }
}
