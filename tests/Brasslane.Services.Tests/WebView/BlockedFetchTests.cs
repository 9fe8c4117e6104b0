/*
 * Checks the rule that a page may use plain http only towards this machine, first on addresses
 * alone and then in a real browser. The table calls FetchGuard directly and compares the host it
 * reports as blocked. The browser test loads a page from loopback whose fetches point at two
 * outside names and one local address, with a recording server behind each side. What those
 * servers saw and which warnings were logged decide the result.
 */
using Brasslane.Platform.Core;
using Brasslane.Services.WebView;
using Brasslane.TestSupport;

namespace Brasslane.Services.Tests.WebView;

/// <summary>The page's own fetches keep to the game's address rule: plain http only to this machine.</summary>
public sealed class BlockedFetchTests
{
    [Theory]
    [InlineData("http://trap.example/i.png", "trap.example")]
    [InlineData("HTTP://Trap.Example:8080/s.js", "trap.example")]
    [InlineData("http://169.254.169.254/latest/meta-data/", "169.254.169.254")]
    [InlineData("http://10.0.0.1/", "10.0.0.1")]
    [InlineData("http://localhost.example.com/", "localhost.example.com")]
    [InlineData("http://127.0.0.1.example/", "127.0.0.1.example")]
    [InlineData("http://[::ffff:10.0.0.1]/", "[::ffff:10.0.0.1]")]
    [InlineData("http://127.0.0.1:9000/ok.png", null)]
    [InlineData("http://127.9.9.9/", null)]
    [InlineData("http://localhost:81/", null)]
    [InlineData("http://ads.localhost/", null)]
    [InlineData("http://[::1]:81/", null)]
    [InlineData("https://trap.example/i.png", null)]
    [InlineData("data:text/html,<p>hi</p>", null)]
    [InlineData("blob:https://trap.example/1d2e", null)]
    public void Only_plain_http_outside_this_machine_is_blocked(string address, string? blocked)
    {
        Assert.Equal(blocked, FetchGuard.BlockedHost(address));
    }

    [BrowserFact]
    public void A_page_fetching_plain_http_elsewhere_reaches_nobody_and_each_host_is_logged_once()
    {
        // Two hosts the browser resolves to a trap on 127.0.0.2; by name they are not this machine, so nothing may reach it.
        using var trap = new TrapPeer("127.0.0.2");
        // The control: a request arriving here shows that the page does fetch, so an empty trap is
        // not just a page that did nothing.
        using var allowed = new TrapPeer("127.0.0.1");
        // Every name under .example resolves to the trap's address, so a fetch that got past the
        // rule would connect and be recorded.
        using var browser = new HeadlessBrowser(null, null, ["--host-resolver-rules=MAP *.example 127.0.0.2"]);
        var w = new WebViewHost(browser);
        var warnings = new List<string>();
        w.Host.Engine.Log.Written += line => { if (line.Level == LogLevel.Warning) warnings.Add(line.Text); };
        var t = $"http://trap.example:{trap.Port}";
        // Served from this machine: the browser keeps a page from elsewhere (data: included) off local addresses on its own.
        using var page = new LoopbackPage($$"""
            <img src="{{t}}/a.png"><img src="{{t}}/b.png"><script src="{{t}}/s.js"></script>
            <iframe src="{{t}}/frame.html"></iframe><iframe src="http://other.example:{{trap.Port}}/f.html"></iframe>
            <img src="http://127.0.0.1:{{allowed.Port}}/ok.png">
            <script>fetch("{{t}}/fetched").catch(function (e) { return e; });</script>
            """);
        w.Initialise();
        w.View.Load(page.Address);
        w.StepUntil(() => w.Finished.Count > 0 && !allowed.Seen.IsEmpty, "the page to load and its loopback image to be asked for");
        // Further frames leave time for a slower request to reach the trap before it is checked.
        w.Host.Step(10);
        Assert.Empty(trap.Seen);
        Assert.Equal(["GET /ok.png HTTP/1.1"], allowed.Seen);

        w.StepUntil(() => warnings.Count >= 2, "a warning for each blocked host");
        w.Host.Step(10);
        // The page asks trap.example for five things and other.example for one, yet each host
        // gives one warning. The frames stepped just before would let a repeated warning show.
        Assert.Equal(2, warnings.Count);
        Assert.Contains(warnings, l => l.Contains("http://trap.example", StringComparison.Ordinal));
        Assert.Contains(warnings, l => l.Contains("http://other.example", StringComparison.Ordinal));
        Assert.All(warnings, l => Assert.Contains("use https", l));
    }
}
