/*
 * Checks when and how a finished web request shows itself to game code, using a real loopback
 * server and an engine stepped by hand. A test starts a request through the NetHost, then steps
 * frames; the transfer runs on a worker meanwhile, but the handle, its Completed event and waiting
 * sequences move on only inside a step. Nothing may therefore be expected of a handle until a
 * frame has run. xUnit builds a new instance for each test, so each gets its own engine and
 * disposes its requests at the end.
 */
using System.Collections;
using Brasslane.Platform.Core;
using Brasslane.Platform.Net;
using Brasslane.TestSupport;

namespace Brasslane.Platform.Tests.Net;

/// <summary>How answers reach game code: on the main thread in a frame, to waiting sequences, never after release, never as an exception in the frame.</summary>
public sealed class WebRequestDeliveryTests : IDisposable
{
    private readonly NetHost _net = new();

    public void Dispose() => _net.Dispose();

    [Fact]
    public void The_answer_arrives_on_the_main_thread_during_a_frame_and_not_before()
    {
        using var server = LoopbackServer.Answering(200, "ok");
        var request = _net.Web.Get(server.Url);
        int? thread = null;
        request.Completed += r => thread = Environment.CurrentManagedThreadId;
        // The worker has finished when nothing is in flight, but the handle changes only inside a frame.
        var deadline = DateTime.UtcNow + NetHost.Patience;
        while (_net.Web.InFlight > 0 && DateTime.UtcNow < deadline) Thread.Sleep(1);
        // The transfer is over by now, but no frame has run since Get, so the answer must still be
        // waiting outside the handle.
        Assert.False(request.IsDone);
        Assert.Equal(WebOutcome.InProgress, request.Outcome);
        _net.Host.Step();
        Assert.True(request.IsDone);
        // The variable starts as null, so this equality proves both that the handler ran inside
        // the step and that it ran on the thread that stepped.
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
    }

    [Fact]
    public void A_post_sends_its_body_and_headers()
    {
        using var server = LoopbackServer.Answering(200, "");
        // The ü takes two bytes in UTF-8, so the server reads the same text back only if the bytes
        // were sent unchanged.
        var body = "{\"id\": \"ü\"}"u8.ToArray();
        var request = _net.Web.Post(server.Url + "?seat=a", body, [new("Content-Type", "application/json"), new("X-Openrtb-Version", "2.5")], TimeSpan.FromSeconds(10));
        _net.StepUntilDone(request);
        // The server queues its record before it answers, so a finished request is already in the
        // queue; Single also rules out a second sending.
        var got = Assert.Single(server.Requests);
        Assert.Equal(("POST", "/?seat=a", "{\"id\": \"ü\"}"), (got.Method, got.PathAndQuery, got.Body));
        Assert.Equal("application/json", got.Headers["Content-Type"]);
        Assert.Equal("2.5", got.Headers["X-Openrtb-Version"]);
    }

    /// <summary>
    /// Writes a journal line on each side of its wait, so a test can tell how far the sequence has
    /// come.
    /// </summary>
    private sealed class Fetcher : Component
    {
        public List<string> journal = new();
        public string url = "";

        public IEnumerator Fetch()
        {
            var request = WebRequests.Of(Engine).Get(url);
            journal.Add("sent");
            yield return request.UntilDone;
            journal.Add($"resumed {request.Outcome} {request.Text}");
            request.Release();
        }
    }

    [Fact]
    public void A_timed_sequence_waits_for_the_answer_and_resumes_with_it()
    {
        using var server = LoopbackServer.Answering(200, "203.0.113.9");
        var fetcher = _net.Engine.ActiveScene.CreateObject("Fetcher").AddComponent<Fetcher>();
        fetcher.url = server.Url;
        _net.Host.Step();
        fetcher.StartSequence(fetcher.Fetch());
        // Starting the sequence runs it straight to its first yield, so the request is sent before
        // another frame is stepped.
        Assert.Equal(["sent"], fetcher.journal);
        _net.StepUntil(() => fetcher.journal.Count == 2, "the sequence to resume");
        Assert.Equal("resumed Success 203.0.113.9", fetcher.journal[1]);
    }

    [Fact]
    public void A_released_request_is_never_completed()
    {
        // Holds the server's answer back until the test has released the request, which fixes the
        // order of the two.
        var answer = new TaskCompletionSource();
        using var server = new LoopbackServer(async c => { await answer.Task; c.Response.Close(); });
        var request = _net.Web.Get(server.Url);
        var completions = 0;
        request.Completed += _ => completions++;
        _net.Host.Step();
        request.Release();
        answer.SetResult();
        // A released request still counts as in flight until its transfer ends; the three frames
        // after that give a late completion the chance to show itself.
        _net.StepUntil(() => _net.Web.InFlight == 0, "the cancelled transfer to end");
        _net.Host.Step(3);
        Assert.Equal((false, 0, WebOutcome.InProgress), (request.IsDone, completions, request.Outcome));
    }

    [Fact]
    public void A_completion_handler_that_throws_is_logged_and_the_frame_goes_on()
    {
        using var server = LoopbackServer.Answering(200, "x");
        var first = _net.Web.Get(server.Url);
        var second = _net.Web.Get(server.Url);
        var secondRan = false;
        first.Completed += _ => throw new InvalidOperationException("handler fault");
        second.Completed += _ => secondRan = true;
        _net.Host.ExpectError("handler fault");
        // An exception that escaped the frame would come out of this call and fail the test. The
        // first request must count as done although its handler threw.
        _net.StepUntil(() => first.IsDone && second.IsDone, "both answers");
        Assert.True(secondRan);
        Assert.Contains(_net.Engine.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("handler fault"));
    }

    [Fact]
    public void The_token_in_an_address_stays_out_of_error_texts()
    {
        const string token = "Q7v9ZpX2mL4kR8tY1wE6uI3oP5aS0dFg";
        var request = _net.Web.Get("https://nothing-here.invalid/?seat=seat&token=" + token);
        _net.StepUntilDone(request);
        // Both texts matter: StepUntilDone, for one, puts ToString into its failure message.
        Assert.DoesNotContain(token, request.Error);
        Assert.DoesNotContain(token, request.ToString());
    }

    [Fact]
    public void One_engine_has_one_set_of_web_requests_in_the_dispatcher_phase()
    {
        var web = WebRequests.Of(_net.Engine);
        Assert.Same(web, WebRequests.Of(_net.Engine));
        Assert.Same(web, _net.Engine.Services.Get<WebRequests>());
        Assert.True(_net.Engine.Systems.Contains(web, EnginePhase.DrainDispatcher));
        var other = TestEngines.Create();
        Assert.NotSame(web, WebRequests.Of(other));
        // The fixture disposes only its own engine's requests, so those of the second engine are
        // disposed here.
        WebRequests.Of(other).Dispose();
    }
}
