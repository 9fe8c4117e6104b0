/*
 * Pins down how a request ends for good answers, HTTP errors, failed connections, time-outs,
 * unreadable bodies and unusable addresses. Each test sends one request, mostly to a
 * LoopbackServer whose handler plays the case, steps frames until the handle is done and compares
 * its fields. A failure is reported through Outcome and Error, not thrown at the caller. Handlers
 * that stall wait on a task the test completes once the request has ended, so they do not stay
 * blocked.
 */
using System.IO.Compression;
using System.Net;
using System.Text;
using Brasslane.Platform.Net;

namespace Brasslane.Platform.Tests.Net;

/// <summary>Each way a request can end, against real servers on 127.0.0.1: the outcome class, status, error text and body.</summary>
public sealed class WebRequestOutcomeTests : IDisposable
{
    private readonly NetHost _net = new();

    public void Dispose() => _net.Dispose();

    [Theory]
    [InlineData(200, "1.2.3.4", WebOutcome.Success, "")]
    [InlineData(204, "", WebOutcome.Success, "")]
    [InlineData(302, "", WebOutcome.Success, "")]
    [InlineData(400, "bad seat", WebOutcome.ProtocolError, "HTTP/1.1 400 Bad Request")]
    [InlineData(404, "", WebOutcome.ProtocolError, "HTTP/1.1 404 Not Found")]
    [InlineData(503, "later", WebOutcome.ProtocolError, "HTTP/1.1 503 Service Unavailable")]
    public void An_answer_is_classed_by_its_status_and_keeps_its_body(int status, string body, WebOutcome outcome, string error)
    {
        // 302 without a Location is an answer in its own right, not a redirect to follow.
        using var server = LoopbackServer.Answering(status, body);
        var request = _net.Web.Get(server.Url);
        _net.StepUntilDone(request);
        // An error status gives the status line as error text, so 404 reads "HTTP/1.1 404 Not
        // Found", while the body stays readable beside it, as "bad seat" does with 400.
        Assert.Equal((outcome, status, error, body), (request.Outcome, request.StatusCode, request.Error, request.Text));
    }

    [Fact]
    public void A_refused_connection_is_a_connection_error_without_a_status()
    {
        var request = _net.Web.Get(LoopbackServer.RefusingUrl());
        _net.StepUntilDone(request);
        Assert.Equal(WebOutcome.ConnectionError, request.Outcome);
        // No HTTP answer came, so there is no status to report and the code stays 0.
        Assert.Equal(0, request.StatusCode);
        Assert.Contains("refused", request.Error, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void A_name_that_does_not_resolve_is_a_connection_error()
    {
        // The .invalid top-level domain is reserved and never resolves, so the failure comes at
        // name lookup.
        var request = _net.Web.Get("https://nothing-here.invalid/");
        _net.StepUntilDone(request);
        Assert.Equal(WebOutcome.ConnectionError, request.Outcome);
        Assert.NotEqual("", request.Error);
    }

    [Fact]
    public void A_server_that_never_answers_ends_in_the_time_out()
    {
        var release = new TaskCompletionSource();
        using var server = new LoopbackServer(async c => { await release.Task; c.Response.Close(); });
        // The handler sends nothing until released, so only the 300 ms limit can end this request,
        // long before the 20 seconds for which StepUntilDone waits.
        var request = _net.Web.Post(server.Url, "{}"u8.ToArray(), [new("Content-Type", "application/json")], TimeSpan.FromMilliseconds(300));
        _net.StepUntilDone(request);
        release.SetResult();
        Assert.Equal((WebOutcome.ConnectionError, 0, WebRequests.TimeoutError), (request.Outcome, request.StatusCode, request.Error));
    }

    [Fact]
    public void A_server_that_stops_sending_its_body_ends_in_the_time_out()
    {
        var release = new TaskCompletionSource();
        using var server = new LoopbackServer(async c =>
        {
            // Promises 100 bytes but sends 4. The flush puts the headers and those 4 on the wire,
            // leaving the client waiting for 96 more, so the time limit has to cover reading the
            // body and not just the wait for headers.
            c.Response.ContentLength64 = 100;
            await c.Response.OutputStream.WriteAsync("half"u8.ToArray());
            await c.Response.OutputStream.FlushAsync();
            await release.Task;
        });
        var request = _net.Web.Get(server.Url, TimeSpan.FromMilliseconds(300));
        _net.StepUntilDone(request);
        release.SetResult();
        Assert.Equal((WebOutcome.ConnectionError, WebRequests.TimeoutError), (request.Outcome, request.Error));
    }

    [Fact]
    public void A_gzip_body_is_decoded()
    {
        const string text = "{\"seatbid\": []}";
        using var server = new LoopbackServer(async c =>
        {
            c.Response.AddHeader("Content-Encoding", "gzip");
            c.Response.ContentType = "application/json";
            await c.Response.OutputStream.WriteAsync(Gzip(Encoding.UTF8.GetBytes(text)));
            c.Response.Close();
        });
        var request = _net.Web.Get(server.Url);
        _net.StepUntilDone(request);
        // The text matches only if the client unpacked the bytes as the Content-Encoding header
        // told it to.
        Assert.Equal((WebOutcome.Success, text), (request.Outcome, request.Text));
    }

    /// <summary>
    /// Five answers with status 200 whose bodies fail in different ways. The large one is 70 chunks
    /// of 64 KiB, 4,587,520 bytes, and must stay above the default limit. The zip bomb is 8 MiB of
    /// zeros that pack into a small fraction of that, so it is the unpacked size that breaks the
    /// limit. In the third body, 0xC3 opens a two-byte UTF-8 sequence that 0x28 cannot continue,
    /// and 0xFF never occurs in UTF-8.
    /// </summary>
    public static TheoryData<string, Func<HttpListenerContext, Task>> UnreadableBodies => new()
    {
        { "gzip marked, not gzip", async c => { c.Response.AddHeader("Content-Encoding", "gzip"); await c.Response.OutputStream.WriteAsync("plain text"u8.ToArray()); c.Response.Close(); } },
        { "larger than the limit", async c => { var chunk = new byte[64 * 1024]; Array.Fill(chunk, (byte)'a'); for (var i = 0; i < 70; i++) await c.Response.OutputStream.WriteAsync(chunk); c.Response.Close(); } },
        { "a zip bomb", async c => { c.Response.AddHeader("Content-Encoding", "gzip"); await c.Response.OutputStream.WriteAsync(Gzip(new byte[8 * 1024 * 1024])); c.Response.Close(); } },
        { "not UTF-8", async c => { c.Response.ContentType = "text/plain; charset=utf-8"; await c.Response.OutputStream.WriteAsync(new byte[] { 0xC3, 0x28, 0xFF }); c.Response.Close(); } },
        { "an unknown charset", async c => { c.Response.ContentType = "text/plain; charset=x-nothing"; await c.Response.OutputStream.WriteAsync("hi"u8.ToArray()); c.Response.Close(); } },
    };

    [Theory]
    [MemberData(nameof(UnreadableBodies))]
    public void A_body_that_cannot_be_read_is_a_data_processing_error(string why, Func<HttpListenerContext, Task> answer)
    {
        using var server = new LoopbackServer(answer);
        var request = _net.Web.Get(server.Url);
        _net.StepUntilDone(request);
        Assert.True(request.Outcome == WebOutcome.DataProcessingError, $"{why}: {request.Outcome} {request.Error}");
        // The status line did arrive, so the code survives although the body was given up; this
        // sets the case apart from a connection error.
        Assert.Equal(200, request.StatusCode);
        Assert.Equal("", request.Text);
        Assert.NotEqual("", request.Error);
    }

    [Theory]
    [InlineData("not an address")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("/relative/path")]
    public void An_address_that_cannot_be_sent_is_answered_as_a_connection_error_in_a_later_frame(string url)
    {
        var request = _net.Web.Get(url);
        // Even an address refused on sight is not done when Get returns, so a caller can still
        // attach a Completed handler and be told in a later frame.
        Assert.False(request.IsDone);
        _net.StepUntilDone(request);
        Assert.Equal(WebOutcome.ConnectionError, request.Outcome);
    }

    private static byte[] Gzip(byte[] data)
    {
        using var m = new MemoryStream();
        // The inner using must end before ToArray: GZipStream writes its last block and trailer on
        // disposal, and without them the array would be cut short. ToArray still works on the
        // MemoryStream that this closes.
        using (var z = new GZipStream(m, CompressionLevel.Fastest)) z.Write(data);
        return m.ToArray();
    }
}
