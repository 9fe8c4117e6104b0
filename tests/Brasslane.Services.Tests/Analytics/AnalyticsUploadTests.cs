/*
 * Runs the analytics SDK against a loopback HTTP server and checks which events arrive, in what
 * order, and how far the stored read cursor has moved. The tests with a collector start the SDK
 * with its address, log events, and step the engine until a condition on the requests, the events
 * file or the cursor holds. Starting a second SDK on the same host after disposing the first plays
 * a restart, because both work from the events kept on disk. Comparing exact name sequences
 * catches a lost, repeated or reordered event.
 */
using System.Text.Json;
using Brasslane.Platform.Tests.Net;
using Brasslane.Services.Analytics;

namespace Brasslane.Services.Tests.Analytics;

/// <summary>Uploading to a real loopback collector: batches, retry while it is down, nothing lost or repeated across restarts.</summary>
public sealed class AnalyticsUploadTests : IDisposable
{
    private readonly AnalyticsHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Takes one line as one JSON object; a line that does not parse or has no "name" throws and so
    /// fails the test.
    /// </summary>
    private static string Name(string line) => JsonDocument.Parse(line).RootElement.GetProperty("name").GetString()!;

    [Fact]
    public void A_collector_down_for_ten_seconds_then_up_gets_every_event_exactly_once_across_a_restart()
    {
        // The port is only picked here and nothing listens on it yet, so the first uploads are
        // refused. The collector opened later takes the same port, which lets both runs keep one
        // address.
        var port = LoopbackServer.FreePort();
        var collectorUrl = $"http://127.0.0.1:{port}/v1/events";
        var first = _host.Start(collectorUrl);
        var down = DateTime.UtcNow;
        for (var i = 0; i < 5; i++) first.LogEvent($"before_restart_{i}");
        // Let it fail a few times against the closed port, then restart the game.
        _host.Net.StepUntil(() => _host.FileLines(first).Length == 5, "the first run's events on disk");
        Thread.Sleep(500);
        first.Dispose();

        var second = _host.Start(collectorUrl);
        for (var i = 0; i < 150; i++) second.LogEvent($"after_restart_{i}");
        // Sleeps only for what is left of the ten seconds: if 4 s have passed it waits 6 s. A
        // negative remainder is skipped, as Thread.Sleep would reject it.
        var wait = TimeSpan.FromSeconds(10) - (DateTime.UtcNow - down);
        if (wait > TimeSpan.Zero) Thread.Sleep(wait);
        using var collector = AnalyticsHost.Collector(port);
        // 5 events from the first run plus 150 from the second. Using >= lets a repeated event end
        // the wait too, so that the comparison below reports it instead of a timeout.
        _host.Net.StepUntil(() => AnalyticsHost.Received(collector).Count >= 155, "every event at the collector");
        // More passes must not send anything again.
        second.LogEvent("late");
        _host.Net.StepUntil(() => AnalyticsHost.Received(collector).Count >= 156, "the late event");
        second.Dispose();

        var names = AnalyticsHost.Received(collector).Select(Name).ToList();
        var expected = Enumerable.Range(0, 5).Select(i => $"before_restart_{i}").Concat(Enumerable.Range(0, 150).Select(i => $"after_restart_{i}")).Append("late");
        Assert.Equal(expected, names);
        // The late event is logged only after the other 155 have arrived, so it takes a request of
        // its own; three requests in all mean the 155 were split.
        Assert.True(collector.Requests.Count >= 3, "150 events go in more than one batch");
        Assert.All(collector.Requests, r => Assert.Equal("application/x-ndjson", r.Headers["Content-Type"]));
        Assert.Contains(_host.Net.Engine.Log.Lines, l => l.Text.Contains("analytics upload to http://127.0.0.1:") && l.Text.Contains("failed"));
    }

    [Fact]
    public void A_restart_after_acknowledged_batches_sends_only_what_is_new()
    {
        using var collector = AnalyticsHost.Collector();
        var url = collector.Url + "v1/events";
        var first = _host.Start(url);
        first.LogEvent("a");
        first.LogEvent("b");
        _host.Net.StepUntil(() => AnalyticsHost.Received(collector).Count == 2, "the first run's events");
        // The collector has a batch before the SDK has handled the answer, so receipt alone does
        // not show that the cursor moved. A cursor equal to the file's length means every byte
        // written is acknowledged, which the restart below depends on.
        _host.Net.StepUntil(() => first.Events.ReadCursor() == new FileInfo(first.Events.EventsPath).Length, "the cursor to move");
        first.Dispose();
        var second = _host.Start(url);
        second.LogEvent("c");
        _host.Net.StepUntil(() => AnalyticsHost.Received(collector).Count >= 3, "the second run's event");
        second.Dispose();
        Assert.Equal(["a", "b", "c"], AnalyticsHost.Received(collector).Select(Name));
    }

    [Fact]
    public void A_collector_that_refuses_a_batch_gets_it_again_and_the_cursor_waits()
    {
        var answers = 0;
        using var collector = new LoopbackServer(c =>
        {
            // Requests 1 and 2 get 500 and request 3 gets 200. The increment is interlocked
            // because the handler can run on another thread than the test.
            c.Response.StatusCode = Interlocked.Increment(ref answers) <= 2 ? 500 : 200;
            c.Response.Close();
            return Task.CompletedTask;
        });
        var sdk = _host.Start(collector.Url);
        sdk.LogEvent("only");
        _host.Net.StepUntil(() => sdk.BatchesAcknowledged == 1, "the third attempt to be acknowledged");
        Assert.Equal(3, collector.Requests.Count);
        // The same offset on all three requests shows that a refused batch is sent again from
        // where it began, not skipped.
        Assert.All(collector.Requests, r => Assert.Equal("0", r.Headers[AnalyticsSdk.OffsetHeader]));
        _host.Net.StepUntil(() => sdk.Events.ReadCursor() > 0, "the cursor");
    }

    [Theory]
    [InlineData("to itself")]
    [InlineData("to a blocked host")]
    [InlineData("with no Location")]
    public void A_collector_answering_302_has_received_nothing_and_gets_every_event_once_it_answers_200(string redirect)
    {
        // Switches the server from 302 to 200. The test writes it while the handler reads it,
        // hence the Volatile calls on both sides.
        var received = false;
        using var collector = new LoopbackServer(c =>
        {
            if (Volatile.Read(ref received)) c.Response.StatusCode = 200;
            else
            {
                c.Response.StatusCode = 302;
                if (redirect == "to itself") c.Response.AddHeader("Location", c.Request.Url!.ToString());
                if (redirect == "to a blocked host") c.Response.AddHeader("Location", "http://169.254.169.254/v1/events");
            }
            c.Response.Close();
            return Task.CompletedTask;
        });
        var sdk = _host.Start(collector.Url + "v1/events");
        for (var i = 0; i < 3; i++) sdk.LogEvent($"e{i}");
        _host.Net.StepUntil(() => collector.Requests.Count >= 3, "a few refused uploads");
        // After at least three redirects nothing counts as delivered: the cursor is still at 0 and
        // no batch is acknowledged.
        Assert.Equal((0L, 0), (sdk.Events.ReadCursor(), sdk.BatchesAcknowledged));
        Volatile.Write(ref received, true);
        _host.Net.StepUntil(() => sdk.BatchesAcknowledged >= 1 && sdk.Events.ReadCursor() == new FileInfo(sdk.Events.EventsPath).Length, "the acknowledged upload");
        // Nothing was acknowledged before the switch, so the accepted request must carry all three
        // events from the start, in order.
        var last = collector.Requests.Last();
        Assert.Equal(["e0", "e1", "e2"], last.Body.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(Name));
        Assert.Contains(_host.Net.Engine.Log.Lines, l => l.Text.Contains("analytics upload to") && l.Text.Contains("failed"));
    }

    [Fact]
    public void An_event_logged_while_an_upload_is_in_flight_is_on_disk_when_the_call_returns()
    {
        // Holds the answer back, keeping the upload in flight for as long as the test needs.
        var answer = new TaskCompletionSource();
        using var collector = new LoopbackServer(async c =>
        {
            await answer.Task;
            c.Response.StatusCode = 200;
            c.Response.Close();
        });
        var sdk = _host.Start(collector.Url);
        try
        {
            sdk.LogEvent("first");
            _host.Net.StepUntil(() => collector.Requests.Count == 1, "the upload to be in flight");
            sdk.LogEvent("while_uploading");
            // Read straight after LogEvent with no frame stepped between, so the write cannot be
            // waiting for a later frame or for the upload to end.
            Assert.Equal(["first", "while_uploading"], _host.FileLines(sdk).Select(Name));
        }
        finally
        {
            // Released even when an assertion fails, and before the collector is disposed, so the
            // handler is not left waiting.
            answer.SetResult();
        }
    }

    [Fact]
    public void Without_a_collector_events_stay_in_the_data_folder()
    {
        var sdk = _host.Start("");
        sdk.LogEvent("kept");
        sdk.Dispose();
        // Read after Dispose, so the event has outlived the SDK that logged it; with no upload
        // there is no cursor file either.
        Assert.Single(_host.FileLines(sdk));
        Assert.False(File.Exists(sdk.Events.CursorPath));
    }
}
