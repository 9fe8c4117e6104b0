/*
 * Runs the ad loader against loopback HTTP servers and checks what leaves the program: the bid
 * request, the log lines, the analytics events and the price text. A round-trip test starts the
 * servers, builds an AdHost on their addresses, starts SendPostRequest as a sequence and steps the
 * host until a callback has added to the outcome list. Servers and hosts are registered through
 * Own, and Dispose releases them after each test. The price and console tests call the loader
 * directly and need no exchange.
 */
using System.Globalization;
using Brasslane.Game.Ads;
using Brasslane.Platform.Core;
using Brasslane.Platform.Tests.Net;
using Newtonsoft.Json.Linq;

namespace Brasslane.Game.Tests.Ads;

/// <summary>What goes out to the exchange, the public-IP fallback, the price macros and the token's secrecy.</summary>
public sealed class BidSendingTests : IDisposable
{
    /// <summary>
    /// Holds the disposables in creation order, which Dispose relies on to walk them backwards.
    /// </summary>
    private readonly List<IDisposable> _owned = new();

    public void Dispose()
    {
        // Reverse order matters: a test creates its servers first and its host last, so the host
        // goes down before the servers it talks to.
        foreach (var d in Enumerable.Reverse(_owned)) d.Dispose();
    }

    /// <summary>
    /// Returns its argument, so that creating and registering fit in one expression and a failing
    /// assertion later in the test cannot skip the disposal.
    /// </summary>
    private T Own<T>(T d) where T : IDisposable
    {
        _owned.Add(d);
        return d;
    }

    /// <summary>
    /// Both callbacks append to the same returned list, so a test can see which outcome ran, how
    /// often and in what order.
    /// </summary>
    private static (List<string> Outcomes, Action Success, Action Failure) Outcomes()
    {
        var o = new List<string>();
        return (o, () => o.Add("success"), () => o.Add("failure"));
    }

    [Fact]
    public void The_bid_goes_as_a_json_post_to_the_seat_and_token_address_with_the_looked_up_ip()
    {
        var ip = Own(LoopbackServer.Answering(200, "198.51.100.23"));
        var exchange = Own(LoopbackServer.Answering(204, ""));
        var ads = Own(new AdHost(exchange.Url, ip.Url));
        // Needed although the request itself is good: an empty 204 carries no markup, and that
        // path logs error lines.
        ads.ExpectAdErrors();
        var (outcomes, success, failure) = Outcomes();
        ads.Loader.StartSequence(ads.Loader.SendPostRequest(success, failure));
        ads.StepUntil(() => outcomes.Count > 0, "the outcome");

        var sent = Assert.Single(exchange.Requests);
        Assert.Equal("POST", sent.Method);
        Assert.Equal($"/?seat={AdHost.Seat}&token={AdHost.Token}", sent.PathAndQuery);
        Assert.Equal("application/json", sent.Headers["Content-Type"]);
        var doc = JObject.Parse(sent.Body);
        Assert.Equal("198.51.100.23", (string?)doc["device"]!["ip"]);
        // Compares the whole text, so BuildJson must give the same document twice for the same IP;
        // a value that changed per call would break this.
        Assert.Equal(ads.Loader.BuildJson("198.51.100.23"), sent.Body);
        Assert.Equal("GET", Assert.Single(ip.Requests).Method);
    }

    [Fact]
    public void Without_the_ip_service_the_request_carries_the_fallback_text()
    {
        var exchange = Own(LoopbackServer.Answering(204, ""));
        var ads = Own(new AdHost(exchange.Url, LoopbackServer.RefusingUrl()));
        ads.ExpectAdErrors();
        var (outcomes, success, failure) = Outcomes();
        ads.Loader.StartSequence(ads.Loader.SendPostRequest(success, failure));
        ads.StepUntil(() => outcomes.Count > 0, "the outcome");

        // The fallback is compared letter by letter, odd spelling included, so changing the text
        // in the loader means changing it here.
        Assert.Equal("ip undentify", (string?)JObject.Parse(Assert.Single(exchange.Requests).Body)["device"]!["ip"]);
        // Being the first ad line, the warning also shows that the lookup ends before anything
        // about the exchange is logged.
        Assert.Equal("W Could not fetch IP. Using default test IP.", ads.AdLines()[0]);
    }

    [Fact]
    public void An_exchange_that_refuses_the_connection_is_a_failed_request()
    {
        var ip = Own(LoopbackServer.Answering(200, "1.2.3.4"));
        var ads = Own(new AdHost(LoopbackServer.RefusingUrl(), ip.Url));
        ads.ExpectAdErrors();
        var (outcomes, success, failure) = Outcomes();
        ads.Loader.StartSequence(ads.Loader.SendPostRequest(success, failure));
        ads.StepUntil(() => outcomes.Count > 0, "the outcome");
        // Steps on after the first outcome so that a second callback or a late log line would
        // still be caught by the exact checks below.
        ads.StepFor(0.1);

        Assert.Equal(["failure"], outcomes);
        var lines = ads.AdLines();
        // No HTTP answer arrived, so the status is reported as 0.
        Assert.Equal("I SendPostRequest: Response Code = 0", lines[0]);
        Assert.StartsWith("E SendPostRequest: Request failed - ", lines[2]);
        // Only the word is checked, in either case, because the rest of the message comes from the
        // network layer.
        Assert.Contains("refused", lines[2], StringComparison.OrdinalIgnoreCase);
        Assert.StartsWith("I [Sorvane] Sent event: vexal_request_failed, Param: sendPostRequest = ", lines[3]);
        Assert.Equal(4, lines.Count);
    }

    [Fact]
    public void A_document_that_cannot_be_built_takes_the_payload_failure_path()
    {
        var ip = Own(LoopbackServer.Answering(200, "1.2.3.4"));
        var exchange = Own(LoopbackServer.Answering(200, "{}"));
        var ads = Own(new AdHost(exchange.Url, ip.Url));
        // Without Prefs the document cannot be built. The IP lookup and the exchange both work
        // here, so the build is the one step that can fail.
        ads.Engine.Prefs = null;
        ads.ExpectAdErrors();
        var (outcomes, success, failure) = Outcomes();
        ads.Loader.StartSequence(ads.Loader.SendPostRequest(success, failure));
        ads.StepUntil(() => outcomes.Count > 0, "the outcome");

        Assert.Equal(["failure"], outcomes);
        Assert.Empty(exchange.Requests);
        var lines = ads.AdLines();
        Assert.StartsWith("W BuildJsonWithIP: the bid request could not be built: ", lines[0]);
        // Comparing the whole rest of the list also proves that nothing is logged after the event.
        Assert.Equal(["E SendPostRequest: Failed to generate JSON payload.",
            "I [Sorvane] Sent event: vexal_post_null_or_empty_json, Param: post_request_failed = Json Is Null Or Empty"], lines[1..]);
    }

    [Fact]
    public void Markup_with_no_web_view_to_show_it_is_a_failure()
    {
        // A loader that shows markup in its own web view always has one; the case is for a loader without.
        if ((object)new CustomAdLoader() is IAdWebView) return;
        var ip = Own(LoopbackServer.Answering(200, "1.2.3.4"));
        // The bid has usable markup and price, so the missing target is the only cause of failure;
        // it has no nurl, so no win notice is involved.
        var exchange = Own(LoopbackServer.Answering(200, """{"seatbid":[{"bid":[{"adm":"<b>x</b>","price":1}]}]}"""));
        var ads = Own(new AdHost(exchange.Url, ip.Url));
        ads.Loader.MarkupTarget = null;
        ads.ExpectAdErrors();
        var (outcomes, success, failure) = Outcomes();
        ads.Loader.StartSequence(ads.Loader.SendPostRequest(success, failure));
        ads.StepUntil(() => outcomes.Count > 0, "the outcome");
        ads.StepFor(0.1);

        Assert.Equal(["failure"], outcomes);
        Assert.Contains("E SendPostRequest: no web view is plugged in to show the ad; set CustomAdLoader.MarkupTarget before sending", ads.AdLines());
    }

    /// <summary>
    /// The order shows in the second row: replacing the bare word first would turn ${AUCTION_PRICE}
    /// into ${0.5} and leave the wrapper in the markup. The other rows pin that adjacent words are
    /// each replaced, that a zero price is written as 0 and not left out, and that text without a
    /// macro, or empty text, comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData("<img src=\"https://t.example/i?p=${AUCTION_PRICE}\">", 0.5, "<img src=\"https://t.example/i?p=0.5\">")]
    [InlineData("price AUCTION_PRICE and ${AUCTION_PRICE}", 0.5, "price 0.5 and 0.5")]
    [InlineData("AUCTION_PRICEAUCTION_PRICE", 2, "22")]
    [InlineData("p=${AUCTION_PRICE}", 0, "p=0")]
    [InlineData("p=${AUCTION_PRICE}", 0.1234567, "p=0.1234567")]
    [InlineData("no macro", 3.5, "no macro")]
    [InlineData("", 3.5, "")]
    public void The_price_fills_the_whole_macro_first_then_the_bare_word(string input, double price, string output) =>
        Assert.Equal(output, CustomAdLoader.SubstituteAuctionPrice(input, price));

    [Fact]
    public void The_price_is_written_with_a_point_whatever_the_culture()
    {
        var before = CultureInfo.CurrentCulture;
        // InvariantCulture is read-only, so the separator is changed on a clone.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        try
        {
            CultureInfo.CurrentCulture = comma;
            // Control check: if the comma culture were not in force, the two assertions below
            // would pass without proving anything.
            Assert.Equal("0,5", 0.5.ToString());
            Assert.Equal("a 0.5 b 0.5", CustomAdLoader.SubstituteAuctionPrice("a ${AUCTION_PRICE} b AUCTION_PRICE", 0.5));
            Assert.Equal("0.25", CustomAdLoader.FormatPrice(0.25));
        }
        finally
        {
            // Restored even when an assertion fails, so the comma culture does not leak into later
            // code on this thread.
            CultureInfo.CurrentCulture = before;
        }
    }

    [Theory]
    [InlineData("error")]
    [InlineData("log")]
    public void A_console_line_of_the_page_is_information_cut_to_200_characters_with_the_token_hidden(string level)
    {
        // Neither address is used, since OnAdConsole is called directly and no request is sent.
        var ads = Own(new AdHost(LoopbackServer.RefusingUrl(), LoopbackServer.RefusingUrl()));
        IEnumerable<string> Lines(LogLevel level) => ads.Engine.Log.Lines.Where(l => l.Level == level).Select(l => l.Text);
        // With 400 trailing x characters the line is over the limit whatever the token's length,
        // so the cut must happen.
        var echo = "bid failed for " + Convert.ToBase64String(System.Text.Encoding.UTF8.GetBytes(AdHost.Token)) + " " + new string('x', 400);
        ads.Loader.OnAdConsole(level, echo);
        var line = Assert.Single(Lines(LogLevel.Info), l => l.StartsWith("bid failed for "));
        // The full length shows that hiding comes before cutting: "bid failed for (hidden) " takes
        // 24 characters and x characters fill the rest. Cutting first and then shortening the
        // token would leave less than the limit.
        Assert.Equal(CustomAdLoader.MaxConsoleLine, line.Length);
        Assert.StartsWith("bid failed for (hidden) xxx", line);
        // Holds for the "error" row too: the page's own level does not raise the level of the log
        // line.
        Assert.Empty(Lines(LogLevel.Error));
        Assert.Empty(Lines(LogLevel.Warning));
    }

    [Fact]
    public void The_token_appears_in_no_log_line_and_no_event_even_when_the_exchange_echoes_it()
    {
        var ip = Own(LoopbackServer.Answering(200, $"echo {AdHost.Token}"));
        // The token as an echo may carry it: raw, in a query, and base64 alone or inside a longer base64 text.
        static string Base64(string s) => Convert.ToBase64String(System.Text.Encoding.UTF8.GetBytes(s));
        var echo = $$"""{"error":"token {{AdHost.Token}} is not valid for seat","token":"{{AdHost.Token}}","seen":"/?token={{AdHost.Token}}","auth":"{{Base64(AdHost.Token)}}","request":"{{Base64("seat=1&token=" + AdHost.Token)}}"}""";
        // One answer per round: a refusal that echoes the token, a bid with the token as markup,
        // price and notice address, and a body that is the bare token. Together they lead the
        // token through the failure, markup, price, win-notice and raw-response messages.
        var answers = new Queue<(int, string)>([(401, echo), (200, $$"""{"seatbid":[{"bid":[{"adm":"{{AdHost.Token}}","price":"{{AdHost.Token}}","nurl":"http://127.0.0.1:1/{{AdHost.Token}}"}]}]}"""), (200, AdHost.Token)]);
        var exchange = Own(new LoopbackServer(async c =>
        {
            var (status, body) = answers.Dequeue();
            c.Response.StatusCode = status;
            await c.Response.OutputStream.WriteAsync(System.Text.Encoding.UTF8.GetBytes(body));
            c.Response.Close();
        }));
        var ads = Own(new AdHost(exchange.Url, ip.Url));
        var sdk = ads.WithAnalytics();
        ads.ExpectAdErrors();
        var (outcomes, success, failure) = Outcomes();
        for (var i = 0; i < 3; i++)
        {
            var want = i + 1;
            ads.Loader.StartSequence(ads.Loader.SendPostRequest(success, failure));
            // Each round must end before the next starts, or the queued answers would not match
            // the rounds.
            ads.StepUntil(() => outcomes.Count == want, $"outcome {want}");
        }
        // Leaves time for lines that come after the last outcome, so they are part of the text
        // searched below.
        ads.StepFor(0.3);
        sdk.Dispose();

        Assert.Equal(3, exchange.Requests.Count);
        var written = string.Join("\n", ads.Engine.Log.Lines.Select(l => l.Text)) + "\n" + File.ReadAllText(sdk.Events.EventsPath);
        Assert.DoesNotContain(AdHost.Token, written);
        // Padding is trimmed because a match must also be found where the text is written without
        // its equals signs.
        Assert.DoesNotContain(Base64(AdHost.Token).TrimEnd('='), written);
        // Looks for the token inside the longer base64 text. The prefix "seat=1&token=" is 13
        // bytes and 20 base64 characters hold 15 bytes, so characters 20 to 35 encode 12 bytes of
        // the token alone, from its third byte on.
        Assert.DoesNotContain(Base64("seat=1&token=" + AdHost.Token)[20..36], written);
        // These last two checks keep the absence checks from passing on empty output: events were
        // written and something was hidden.
        Assert.Contains("vexal_request_failed", written);
        Assert.Contains("(hidden)", written);
    }
}
