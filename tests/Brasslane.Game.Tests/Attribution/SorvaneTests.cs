/*
 * Checks the analytics start-up check and the single-parameter event logging on a bare test
 * engine, with no menu scene loaded from the game. WithSdk registers an SDK with a chosen
 * dependency status; tests that skip it show what happens when none is registered. The check
 * answers during later engine steps, so tests drive it with StepUntil, which also checks the log
 * watch after each frame. Tests that expect an error line therefore call Expect on the watch
 * before stepping.
 */
using System.Text.Json;
using Brasslane.Game.Attribution;
using Brasslane.Game.Flow;
using Brasslane.Platform.Core;
using Brasslane.Platform.Net;
using Brasslane.Services.Analytics;
using Brasslane.TestSupport;

namespace Brasslane.Game.Tests.Attribution;

/// <summary>The analytics start-up check and the one-parameter event logging shared by the menu and the ad loader.</summary>
public sealed class SorvaneTests : IDisposable
{
    /// <summary>
    /// Only a unique path; the folder is not created here, which is why Dispose looks for it before
    /// deleting.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "brasslane-sorvane-" + Guid.NewGuid().ToString("N"));
    private readonly Engine _engine = TestEngines.Create(new Log());
    private readonly LogWatch _watch;
    /// <summary>
    /// Stays null in tests that run without an SDK.
    /// </summary>
    private AnalyticsSdk? _sdk;

    public SorvaneTests() => _watch = new LogWatch(_engine.Log);

    /// <summary>
    /// Call it before the code under test, which finds the SDK through the engine's services.
    /// </summary>
    private AnalyticsSdk WithSdk(DependencyStatus status = DependencyStatus.Available)
    {
        _sdk = new AnalyticsSdk(new AnalyticsOptions
        {
            DataFolder = _data,
            Status = status,
            Dispatcher = _engine.Dispatcher,
            Log = _engine.Log,
            Web = WebRequests.Of(_engine),
        });
        _engine.Services.Register(_sdk);
        return _sdk;
    }

    /// <summary>
    /// The SDK and the web requests are closed before the folder is deleted, as the SDK writes its
    /// events there. Some tests dispose the SDK themselves to read its file, so it can be disposed
    /// twice.
    /// </summary>
    public void Dispose()
    {
        _sdk?.Dispose();
        WebRequests.Of(_engine).Dispose();
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    /// <summary>
    /// Steps 1/60 s frames about a millisecond apart for up to 20 s. The final assert evaluates the
    /// condition once more, so a timeout fails the test instead of letting it go on with
    /// half-finished state.
    /// </summary>
    private void StepUntil(Func<bool> done)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        while (!done() && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(1);
            _engine.Step(1f / 60f);
            _watch.Check();
        }
        Assert.True(done(), "gave up waiting");
    }

    private IEnumerable<string> Lines(LogLevel level) => _engine.Log.Lines.Where(l => l.Level == level).Select(l => l.Text);

    [Fact]
    public void A_successful_check_logs_ready_turns_on_fatal_crashes_and_runs_the_action_later_on_the_main_thread()
    {
        var sdk = WithSdk();
        var ran = new List<int>();
        My_MainMenu.CheckIfReady(_engine, () => ran.Add(Environment.CurrentManagedThreadId));
        // Nothing may have happened yet: the action and the crash setting wait for a later step,
        // even when the status is available at once.
        Assert.Empty(ran);
        Assert.False(sdk.Crashes.ReportUncaughtExceptionsAsFatal);
        StepUntil(() => ran.Count > 0);
        // One more frame would expose a second run; the list must hold exactly one entry, the id
        // of the thread that steps the engine.
        _engine.Step(1f / 60f);
        Assert.Equal([Environment.CurrentManagedThreadId], ran);
        Assert.Contains(Sorvane.ReadyLine, Lines(LogLevel.Info));
        Assert.True(sdk.Crashes.ReportUncaughtExceptionsAsFatal);
    }

    [Theory]
    [InlineData(DependencyStatus.UnavailableMissing, "Could not resolve all Sorvane dependencies: UnavailableMissing")]
    [InlineData(DependencyStatus.UnavailableUpdating, "Could not resolve all Sorvane dependencies: UnavailableUpdating")]
    public void A_failed_check_logs_the_status_by_name_and_runs_nothing(DependencyStatus status, string line)
    {
        var sdk = WithSdk(status);
        var ran = false;
        // The watch needs only this common part of the message; the exact line, with the status
        // name, is compared below.
        _watch.Expect("Could not resolve all Sorvane dependencies");
        Sorvane.CheckIfReady(_engine, () => ran = true);
        StepUntil(() => Lines(LogLevel.Error).Any());
        Assert.Equal([line], Lines(LogLevel.Error));
        Assert.False(ran);
        Assert.DoesNotContain(Sorvane.ReadyLine, Lines(LogLevel.Info));
        Assert.False(sdk.Crashes.ReportUncaughtExceptionsAsFatal);
    }

    [Fact]
    public void An_engine_without_an_analytics_sdk_fails_the_check_as_missing()
    {
        // WithSdk is not called, so the check finds no SDK and reports the same status name as an
        // SDK whose dependency is missing.
        _watch.Expect("Could not resolve all Sorvane dependencies");
        Sorvane.CheckIfReady(_engine, () => Assert.Fail("must not run"));
        StepUntil(() => Lines(LogLevel.Error).Any());
        Assert.Equal(["Could not resolve all Sorvane dependencies: UnavailableMissing"], Lines(LogLevel.Error));
    }

    [Fact]
    public void Each_check_runs_its_action_again_and_an_absent_action_is_fine()
    {
        WithSdk();
        var runs = 0;
        Sorvane.CheckIfReady(_engine, () => runs++);
        Sorvane.CheckIfReady(_engine, null);
        Sorvane.CheckIfReady(_engine, () => runs++);
        // Waits on the ready lines because the check with a null action leaves no other trace:
        // three checks give three lines but only two runs.
        StepUntil(() => Lines(LogLevel.Info).Count(l => l == Sorvane.ReadyLine) == 3);
        Assert.Equal(2, runs);
    }

    [Theory]
    [InlineData("vexal_success_ad_load", "vexal_app_custom_ad_load", "Custom ad loaded!", "[Sorvane] Sent event: vexal_success_ad_load, Param: vexal_app_custom_ad_load = Custom ad loaded!")]
    [InlineData("vexal_request_failed", "sendPostRequest", "", "[Sorvane] Sent event: vexal_request_failed, Param: sendPostRequest = ")]
    [InlineData("", "", "", "[Sorvane] Sent event: , Param:  = ")]
    public void An_event_goes_to_the_sdk_with_one_parameter_and_then_its_line_is_logged(string name, string key, string value, string line)
    {
        var sdk = WithSdk();
        Sorvane.LogSorvaneEvent(_engine, name, key, value);
        // The event's line is the last in the log, so handing the event to the SDK must add no
        // line after it. Empty names and values are kept as they are, giving "Sent event: , Param:
        // = ".
        Assert.Equal(line, _engine.Log.Lines[^1].Text);
        // Disposed before reading, so the event has to be in the file by then; the file must hold
        // exactly one line, a JSON object with a name and its params.
        sdk.Dispose();
        using var doc = JsonDocument.Parse(Assert.Single(File.ReadAllLines(sdk.Events.EventsPath)));
        Assert.Equal(name, doc.RootElement.GetProperty("name").GetString());
        Assert.Equal([(key, value)], doc.RootElement.GetProperty("params").EnumerateObject().Select(p => (p.Name, p.Value.GetString()!)));
    }

    [Fact]
    public void Without_an_sdk_the_event_line_is_still_written()
    {
        // With no SDK registered the call must not throw, and the line still says the event was
        // sent.
        Sorvane.LogSorvaneEvent(_engine, "vexal_success_google_ad_load", "vexal_app_google_ad_load", "Google ad loaded!");
        Assert.Equal("[Sorvane] Sent event: vexal_success_google_ad_load, Param: vexal_app_google_ad_load = Google ad loaded!", _engine.Log.Lines[^1].Text);
    }

    [Fact]
    public void The_menu_logs_events_through_the_shared_implementation()
    {
        var sdk = WithSdk();
        // The component is added to a plain object in the active scene, and no step is taken, so
        // the event comes from the direct call alone.
        var menu = _engine.ActiveScene.CreateObject("Menu").AddComponent<My_MainMenu>();
        menu.LogSorvaneEvent("vexal_app_version_install", "vexal_app_version", "1.0");
        Assert.Equal("[Sorvane] Sent event: vexal_app_version_install, Param: vexal_app_version = 1.0", _engine.Log.Lines[^1].Text);
        sdk.Dispose();
        Assert.Contains("vexal_app_version_install", File.ReadAllText(sdk.Events.EventsPath));
    }
}
