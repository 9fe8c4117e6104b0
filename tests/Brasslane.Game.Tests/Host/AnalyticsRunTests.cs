/*
 * Exercises analytics start-up in two ways. Two tests run the whole host with an empty Splash
 * scene and look at the engine's services or the exit code. The third wires the SDK and
 * CrashReports together by hand, because it must write reports both before and after a switch is
 * set. xUnit makes a new instance per test, so each works in its own data folder.
 */
using System.Text.Json;
using Brasslane.Host;
using Brasslane.Platform.Core;
using Brasslane.Platform.Net;
using Brasslane.Services.Analytics;
using Brasslane.Services.CrashReports;
using Brasslane.Services.Referrer;
using Brasslane.TestSupport;

namespace Brasslane.Game.Tests.Host;

/// <summary>How a run sets up analytics, the install referrer and crash reporting from its settings and data folder.</summary>
public sealed class AnalyticsRunTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private static CodeSceneSource Scenes() => new(("Splash", _ => { }));

    private HostRun Run(params string[] args) =>
        new HostRun(new TestComposition(Scenes())).Run([.. args, "--data-dir", _temp.Path]);

    [Theory]
    [InlineData(new string[0], null)]
    [InlineData(new[] { "--install-referrer", "utm_source=google-play&utm_medium=organic" }, "utm_source=google-play&utm_medium=organic")]
    [InlineData(new[] { "--install-referrer", "" }, "")]
    public void A_run_registers_the_sdk_the_web_requests_and_the_referrer_it_was_given(string[] extra, string? referrer)
    {
        var run = Run(["--headless", "--fast", "--frames", "2", "--setting", "analytics.collector=", .. extra]);
        Assert.Equal(ExitCodes.Ok, run.ExitCode);
        var engine = run.Host.Engine!;
        Assert.True(engine.Services.TryGet<AnalyticsSdk>(out _));
        Assert.True(engine.Services.TryGet<WebRequests>(out _));
        var details = engine.Services.Get<InstallReferrerSource>().Read();
        // Null means the option was not given, and Read then answers with an error code. An empty
        // text was given, so it must come back as it is and not count as missing.
        if (referrer is null) Assert.Equal(InstallReferrerResponse.FeatureNotSupported, details.Error?.ResponseCode);
        else Assert.Equal(referrer, details.InstallReferrer);
    }

    [Fact]
    public void A_dependency_status_the_sdk_does_not_have_stops_the_start_naming_the_setting()
    {
        // Ready is no status name, so the run must end as a usage error that names the key and
        // lists the accepted names, not carry on with a default.
        var run = Run("--headless", "--fast", "--frames", "1", "--setting", "analytics.dependencyStatus=Ready");
        Assert.Equal(ExitCodes.Usage, run.ExitCode);
        Assert.Contains("setting analytics.dependencyStatus: expected a status name (Available, ", run.Error.ToString());
    }

    [Fact]
    public void Once_the_switch_is_on_a_crash_report_is_marked_fatal_and_sent_as_one_crash_event()
    {
        var log = new Log();
        var engine = TestEngines.Create(log);
        var sdk = new AnalyticsSdk(new AnalyticsOptions { DataFolder = _temp.Path, Dispatcher = engine.Dispatcher, Log = log, Web = WebRequests.Of(engine) });
        // Sharing sdk.Crashes is what lets a written report carry the fatal mark and raise an
        // event. The switch counts at the time of each Write, which is why the early report stays
        // plain.
        var reports = new CrashReports(_temp.Path, ["--headless"]) { Crashes = sdk.Crashes };
        var early = new InvalidOperationException("before analytics was ready");
        var plain = reports.Write(early, log)!;
        Assert.DoesNotContain("severity: fatal", File.ReadAllText(plain));

        sdk.Crashes.ReportUncaughtExceptionsAsFatal = true;
        var error = new InvalidOperationException("the frame loop broke");
        var first = reports.Write(error, log)!;
        // The process-wide handler and the host may both report the same exception.
        reports.Write(error, log);
        Assert.Contains("severity: fatal", File.ReadAllText(first));
        // One JSON object per line. A single event proves two things: the early report raised
        // none, and the second Write of the same exception added none.
        var events = File.ReadAllLines(sdk.Events.EventsPath).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        var crash = Assert.Single(events);
        Assert.Equal(CrashReporting.EventName, crash.GetProperty("name").GetString());
        Assert.Equal(Path.GetFileName(first), crash.GetProperty("params").GetProperty("report").GetString());
        // The SDK goes first because it was given the web requests and may still use them.
        sdk.Dispose();
        WebRequests.Of(engine).Dispose();
    }
}
