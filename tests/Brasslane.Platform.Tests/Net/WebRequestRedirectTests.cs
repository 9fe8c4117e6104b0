/*
 * Checks which redirects are followed, which are refused, and how large a body may be. Small
 * loopback servers answer /hop/N with a redirect and /end with a final text, and their request
 * queue shows which hops really reached them. A refusal has to appear both in the request's error
 * and as a warning in the engine log, without the private query of the address. The body tests
 * probe both sides of the limit, and the last test sends through the background route, which needs
 * no frame for its answer.
 */
using System.Net;
using System.Text;
using Brasslane.Platform.Core;
using Brasslane.Platform.Net;

namespace Brasslane.Platform.Tests.Net;

/// <summary>
/// Redirects and body limits against a real server on 127.0.0.1: each hop meets the endpoint rule, at most
/// five are taken, a POST stays a POST with its body or is refused, and a body over its limit is refused.
/// </summary>
public sealed class WebRequestRedirectTests : IDisposable
{
    private readonly NetHost _net = new();

    public void Dispose() => _net.Dispose();

    // A server whose path /hop/N answers the redirect of the row (with {self} for its own address and {n} for N + 1),
    // and whose path /end answers 200 "arrived".
    private static LoopbackServer Redirecting(int status, string? location) => new(async c =>
    {
        var path = c.Request.Url!.AbsolutePath;
        if (path == "/end")
        {
            c.Response.StatusCode = 200;
            await c.Response.OutputStream.WriteAsync("arrived"u8.ToArray());
        }
        else
        {
            // Takes the number after "/hop/", so "/hop/0" gives 0; another path would throw, and
            // the server would then abort the response.
            var n = int.Parse(path["/hop/".Length..]);
            c.Response.StatusCode = status;
            // With "{self}/hop/{n}", a request for /hop/0 is sent to /hop/1 on the same port. A
            // null location leaves the header out, which makes the redirect status a final answer.
            if (location is not null)
                c.Response.AddHeader("Location", location.Replace("{self}", $"http://127.0.0.1:{c.Request.Url.Port}").Replace("{n}", (n + 1).ToString()));
        }
        c.Response.Close();
    });

    /// <summary>
    /// What to send and what must come of it. Requests counts the requests that reach the test
    /// server, the first one included.
    /// </summary>
    public sealed record Row(string Method, int Status, string? Location, WebOutcome Outcome, int AnswerStatus, string Body, string ErrorHas, int Requests);

    /// <summary>
    /// The limit shows in the counts: a first request plus five redirects makes 6, and the sixth
    /// redirect is refused without being sent. A target refused by the rule leaves the count at 1.
    /// A POST followed through 307 or 308 makes 2, the hop and /end, while 301, 302 and 303 are
    /// refused for a POST.
    /// </summary>
    public static TheoryData<string, Row> Rows => new()
    {
        { "a GET to http elsewhere", new("GET", 302, "http://example.com/", WebOutcome.ConnectionError, 0, "", Redirect.RuleText, 1) },
        { "a GET to the cloud metadata address", new("GET", 301, "http://169.254.169.254/latest/meta-data/", WebOutcome.ConnectionError, 0, "", Redirect.RuleText, 1) },
        { "a POST 307 to http elsewhere", new("POST", 307, "http://10.0.0.1/bid", WebOutcome.ConnectionError, 0, "", Redirect.RuleText, 1) },
        { "a loop to itself", new("GET", 302, "{self}/hop/0", WebOutcome.ConnectionError, 0, "", "more than 5 redirects", 6) },
        { "six hops", new("GET", 302, "{self}/hop/{n}", WebOutcome.ConnectionError, 0, "", "more than 5 redirects", 6) },
        { "five hops, then the end", new("GET", 303, "/hop/{n}", WebOutcome.Success, 200, "arrived", "", 6) },
        { "no Location: an answer of its own", new("GET", 302, null, WebOutcome.Success, 302, "", "", 1) },
        { "a POST 302 is not turned into a GET", new("POST", 302, "/end", WebOutcome.ConnectionError, 0, "", "as a GET", 1) },
        { "a POST 301", new("POST", 301, "/end", WebOutcome.ConnectionError, 0, "", "as a GET", 1) },
        { "a POST 303", new("POST", 303, "/end", WebOutcome.ConnectionError, 0, "", "as a GET", 1) },
        { "a POST 307 keeps method and body", new("POST", 307, "/end", WebOutcome.Success, 200, "arrived", "", 2) },
        { "a POST 308 keeps method and body", new("POST", 308, "{self}/end", WebOutcome.Success, 200, "arrived", "", 2) },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Each_redirect_is_followed_or_refused_by_the_rule(string kind, Row row)
    {
        // The five-hop row runs on a server whose fifth hop leads to /end.
        using var server = kind == "five hops, then the end" ? FiveHops() : Redirecting(row.Status, row.Location);
        // The query stands for a person's click id: a refusal names the address without it.
        var start = server.Url + "hop/" + (kind == "five hops, then the end" ? "1" : "0") + "?click_id=PERSON-1";
        var body = "{\"id\":\"bid-1\"}"u8.ToArray();
        var request = row.Method == "POST"
            ? _net.Web.Post(start, body, [new("Content-Type", "application/json")])
            : _net.Web.Get(start);
        _net.StepUntilDone(request);
        // Runs one more frame before the log and the queue are read, so that a warning written in
        // a frame is there by then.
        _net.Host.Step();

        Assert.True((row.Outcome, row.AnswerStatus, row.Body) == (request.Outcome, request.StatusCode, request.Text), $"{kind}: {request} {request.Error}");
        Assert.Contains(row.ErrorHas, request.Error);
        var got = server.Requests.ToList();
        Assert.Equal(row.Requests, got.Count);
        // Method and body are checked on every recorded hop, so a POST that lost its body or
        // became a GET on the way is caught even if the final answer looks right.
        Assert.All(got, r => Assert.Equal(row.Method, r.Method));
        if (row.Method == "POST") Assert.All(got, r => Assert.Equal("{\"id\":\"bid-1\"}", r.Body));
        var warnings = _net.Engine.Log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text).ToList();
        // A refusal must log its reason as a warning too; a redirect that was followed, or a final
        // 302, must log none.
        if (row.Outcome == WebOutcome.ConnectionError) Assert.Contains(warnings, w => w.Contains(row.ErrorHas));
        else Assert.Empty(warnings);
        Assert.DoesNotContain("PERSON-1", request.Error + string.Join("\n", warnings));
    }

    /// <summary>
    /// Serves the longest chain that is still allowed. Started at /hop/1 it leads through 2, 3, 4
    /// and 5 to /end, which is five redirects and six requests.
    /// </summary>
    private static LoopbackServer FiveHops() => new(async c =>
    {
        var path = c.Request.Url!.AbsolutePath;
        if (path == "/end")
        {
            c.Response.StatusCode = 200;
            await c.Response.OutputStream.WriteAsync("arrived"u8.ToArray());
        }
        else
        {
            var n = int.Parse(path["/hop/".Length..]);
            c.Response.StatusCode = 303;
            c.Response.AddHeader("Location", n == 5 ? "/end" : $"/hop/{n + 1}");
        }
        c.Response.Close();
    });

    [Fact]
    public void A_first_address_in_plain_http_elsewhere_is_refused_without_a_connection()
    {
        var request = _net.Web.Get("http://203.0.113.5/ip?token=Q7v9ZpX2mL4kR8tY1wE6uI3oP5aS0dFg");
        _net.StepUntilDone(request);
        Assert.Equal(WebOutcome.ConnectionError, request.Outcome);
        Assert.Contains(Redirect.RuleText, request.Error);
        Assert.DoesNotContain("Q7v9ZpX2mL4kR8tY1wE6uI3oP5aS0dFg", request.Error);
    }

    /// <summary>
    /// Pairs of sizes at the limit and one byte over it: the limit itself is still allowed. A null
    /// limit calls Get without one, and the error text then names SmallBodyBytes.
    /// </summary>
    [Theory]
    [InlineData(WebRequests.SmallBodyBytes, null, true)]
    [InlineData(WebRequests.SmallBodyBytes + 1, null, false)]
    [InlineData(WebRequests.LargeBodyBytes, WebRequests.LargeBodyBytes, true)]
    [InlineData(WebRequests.LargeBodyBytes + 1, WebRequests.LargeBodyBytes, false)]
    public void A_body_is_read_up_to_its_limit_and_no_further(int size, int? limit, bool read)
    {
        // With Content-Length the size is known before the body is read; a chunked body shows its
        // size only as it comes in. The limit must hold both ways.
        foreach (var chunked in new[] { false, true })
        {
            using var server = new LoopbackServer(async c =>
            {
                if (chunked) c.Response.SendChunked = true;
                else c.Response.ContentLength64 = size;
                var bytes = new byte[size];
                Array.Fill(bytes, (byte)'a');
                await c.Response.OutputStream.WriteAsync(bytes);
                c.Response.Close();
            });
            var request = limit is { } l ? _net.Web.Get(server.Url, bodyLimit: l) : _net.Web.Get(server.Url);
            _net.StepUntilDone(request);
            var what = $"{size} bytes, chunked {chunked}: {request.Error}";
            // The body is made of the letter a, one byte per character, so the text length equals
            // the byte count.
            if (read) Assert.True((WebOutcome.Success, size) == (request.Outcome, request.Text.Length), what);
            else
            {
                Assert.True(WebOutcome.DataProcessingError == request.Outcome, what);
                Assert.Contains($"larger than {limit ?? WebRequests.SmallBodyBytes} bytes", request.Error);
            }
        }
    }

    [Fact]
    public async Task A_background_post_follows_the_same_rule()
    {
        using var server = Redirecting(307, "http://169.254.169.254/");
        // The answer is awaited without stepping a frame. WaitAsync throws after 20 seconds, so a
        // lost answer fails the test instead of hanging it.
        var answer = await _net.Web.SendInBackground(HttpMethod.Post, server.Url + "hop/0", Encoding.UTF8.GetBytes("{}"), null, TimeSpan.FromSeconds(10), CancellationToken.None)
            .WaitAsync(NetHost.Patience);
        Assert.Equal(WebOutcome.ConnectionError, answer.Outcome);
        Assert.Contains(Redirect.RuleText, answer.Error);
        // The log is read only after a frame has run, since the send itself went on outside the
        // frames.
        _net.Host.Step();
        Assert.Contains(_net.Engine.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains(Redirect.RuleText));
    }
}
