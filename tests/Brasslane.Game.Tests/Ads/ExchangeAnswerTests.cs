/*
 * Drives one bid round trip per row of a table and compares everything observable with the row's
 * expectation. A row pairs an Answer, which the exchange server plays back, with an Expected,
 * whose log lines are composed by the helpers NoMarkup, Failed, ParseError and Won. The table is
 * static while server addresses are known only at run time, so texts carry "{win}", which the test
 * replaces on both sides before comparing. The test waits for the outcome, then for the lines,
 * then a little longer, and only then asserts.
 */
using System.IO.Compression;
using System.Net;
using System.Text;
using Brasslane.Platform.Net;
using Brasslane.Platform.Tests.Net;

namespace Brasslane.Game.Tests.Ads;

/// <summary>
/// Each kind of answer the exchange can give, against real servers on 127.0.0.1: the exact lines and events of
/// the ad path in order, which one of the two outcomes runs (exactly one), what reaches the web view and
/// whether the win notice goes out.
/// </summary>
public sealed class ExchangeAnswerTests : IDisposable
{
    private const string Ip = "203.0.113.7";

    /// <summary>
    /// xUnit builds a new instance for each row, so both servers start with empty request lists and
    /// _win.Requests holds the notices of one row only.
    /// </summary>
    private readonly LoopbackServer _ip = LoopbackServer.Answering(200, Ip);
    private readonly LoopbackServer _win = LoopbackServer.Answering(200, "ok");
    private LoopbackServer? _exchange;
    private AdHost? _ads;

    public void Dispose()
    {
        // The host goes first because it is the client of the three servers. The null checks cover
        // a row that fails before both fields are set.
        _ads?.Dispose();
        _exchange?.Dispose();
        _ip.Dispose();
        _win.Dispose();
    }

    /// <summary>An answer: its status, body (with "{win}" for the win-notice server's address) and how it is sent.</summary>
    public sealed record Answer(int Status, string Body, bool Gzip = false, bool Never = false, int HugeBytes = 0);

    /// <summary>What the round trip must do: the outcome, the ad-path lines ("*" ends a prefix), the markup shown and the win notice's query.</summary>
    public sealed record Expected(bool Success, string[] Lines, string? Shown = null, string? WinQuery = null);

    /// <summary>
    /// The address ends in a slash, so "{win}win" becomes the path /win. The macro is left in place
    /// to show that the loader fills it in the notice address as well as in the markup.
    /// </summary>
    private const string Nurl = "{win}win?p=${AUCTION_PRICE}";

    /// <summary>
    /// With two dollar signs an interpolation takes two braces, so in the run of three the outer
    /// one is the JSON object's own brace.
    /// </summary>
    private static string Bid(string members) => $$"""{"id":"r1","seatbid":[{"seat":"s","bid":[{{{members}}}]}]}""";

    /// <summary>
    /// The reader lines sit in the middle because the three readers of the answer log before the
    /// missing markup is reported. Rows differ only in what those readers say.
    /// </summary>
    private static string[] NoMarkup(int status, string body, params string[] readerLines) =>
    [
        $"I SendPostRequest: Response Code = {status}",
        $"I SendPostRequest: Response Text = {body}",
        .. readerLines,
        "W SendPostRequest: adm is null or empty after parsing response.",
        "I [Sorvane] Sent event: vexal_adm_is_null_or_empty, Param: adm_js_link_null_or_empty = adm js link invalid",
    ];

    /// <summary>
    /// There are no reader lines here: a failed request is reported without its body being parsed.
    /// The 500 row proves it by sending a whole valid bid as its body.
    /// </summary>
    private static string[] Failed(int status, string body, string error) =>
    [
        $"I SendPostRequest: Response Code = {status}",
        $"I SendPostRequest: Response Text = {body}",
        $"E SendPostRequest: Request failed - {error}",
        $"I [Sorvane] Sent event: vexal_request_failed, Param: sendPostRequest = {error}",
    ];

    /// <summary>
    /// Each reader checks the text by itself, so one empty body gives three errors.
    /// </summary>
    private static readonly string[] EmptyReaders =
    [
        "E ExtractAdm: Response is null or empty.",
        "E ExtractPrice: Response is null or empty.",
        "E SendPriceRequest: JSON response is null or empty.",
    ];

    /// <summary>
    /// The parser's own wording is left open with "*". The first two readers repeat the raw
    /// response, the win-notice reader does not, and only the adm reader sends an event.
    /// </summary>
    private static string[] ParseError(string body) =>
    [
        "E ExtractAdm: JSON parse error: *",
        $"E ExtractAdm: Raw response: {body}",
        "I [Sorvane] Sent event: vexal_json_parse_error, Param: extract_adm_parse = *",
        "E ExtractPrice: JSON parse error: *",
        $"E ExtractPrice: Raw response: {body}",
        "E SendPriceRequest: JSON parse error: *",
    ];

    /// <summary>
    /// Holds the macro in both forms, wrapped in the link and bare in the text, so one row covers
    /// both substitutions. The backslashes are JSON escapes, since a raw string keeps them.
    /// </summary>
    private static readonly string WholeBid = Bid($$"""
        "adm":"<a href=\"https://ad.example/c?p=${AUCTION_PRICE}\"><img src=\"https://ad.example/b.png\">AUCTION_PRICE</a>","price":0.5,"nurl":"{{Nurl}}"
        """);

    /// <summary>
    /// WholeBid's markup after unescaping, with 0.5 in both places.
    /// </summary>
    private const string ShownMarkup = "<a href=\"https://ad.example/c?p=0.5\"><img src=\"https://ad.example/b.png\">0.5</a>";

    /// <summary>
    /// The adm line logs the markup before substitution, so callers pass it with the macro still in
    /// it. The price "missing" is a marker that selects the warning line instead of a logged price.
    /// The doubled braces around win put a literal "{win}" in the text for the test to replace.
    /// </summary>
    private static string[] Won(string body, string adm, string price, string query) =>
    [
        "I SendPostRequest: Response Code = 200",
        $"I SendPostRequest: Response Text = {body}",
        $"I ExtractAdm: Extracted adm = {adm}",
        price == "missing" ? "W ExtractPrice: 'price' field is missing or not a valid number." : $"I ExtractPrice: Extracted price = {price}",
        $"I SendPriceRequest: Successfully sent GET to {{win}}win?{query}",
    ];

    /// <summary>
    /// Three rules show in the rows. An unusable price counts as 0 and does not fail the bid:
    /// "cheap" gives a warning, markup "&lt;b&gt;0&lt;/b&gt;", a notice with p=0 and success.
    /// Markup and win notice are independent: a bid without adm fails yet sends p=0.5, and a notice
    /// refused for its plain-http address still leaves the ad shown and the outcome a success. An
    /// empty seatbid or bid array is a warning for the adm and price readers, but an index error
    /// for the win-notice reader.
    /// </summary>
    public static TheoryData<string, Answer, Expected> Answers => new()
    {
        { "a whole bid", new(200, WholeBid), new(true, Won(WholeBid, "<a href=\"https://ad.example/c?p=${AUCTION_PRICE}\"><img src=\"https://ad.example/b.png\">AUCTION_PRICE</a>", "0.5", "p=0.5"), ShownMarkup, "p=0.5") },
        { "a gzip body", new(200, WholeBid, Gzip: true), new(true, Won(WholeBid, "<a href=\"https://ad.example/c?p=${AUCTION_PRICE}\"><img src=\"https://ad.example/b.png\">AUCTION_PRICE</a>", "0.5", "p=0.5"), ShownMarkup, "p=0.5") },
        { "a price in a string", new(200, Bid($$"""
            "adm":"<b>AUCTION_PRICE</b>","price":"1.25","nurl":"{{Nurl}}"
            """)), new(true, Won(Bid($$"""
            "adm":"<b>AUCTION_PRICE</b>","price":"1.25","nurl":"{{Nurl}}"
            """), "<b>AUCTION_PRICE</b>", "1.25", "p=1.25"), "<b>1.25</b>", "p=1.25") },
        { "a whole-number price", new(200, Bid($$"""
            "adm":"<b>${AUCTION_PRICE}</b>","price":2,"nurl":"{{Nurl}}"
            """)), new(true, Won(Bid($$"""
            "adm":"<b>${AUCTION_PRICE}</b>","price":2,"nurl":"{{Nurl}}"
            """), "<b>${AUCTION_PRICE}</b>", "2", "p=2"), "<b>2</b>", "p=2") },
        { "junk for a price", new(200, Bid($$"""
            "adm":"<b>AUCTION_PRICE</b>","price":"cheap","nurl":"{{Nurl}}"
            """)), new(true, Won(Bid($$"""
            "adm":"<b>AUCTION_PRICE</b>","price":"cheap","nurl":"{{Nurl}}"
            """), "<b>AUCTION_PRICE</b>", "missing", "p=0"), "<b>0</b>", "p=0") },
        { "a price that is no finite number", new(200, Bid($$"""
            "adm":"<b>AUCTION_PRICE</b>","price":"NaN","nurl":"{{Nurl}}"
            """)), new(true, Won(Bid($$"""
            "adm":"<b>AUCTION_PRICE</b>","price":"NaN","nurl":"{{Nurl}}"
            """), "<b>AUCTION_PRICE</b>", "missing", "p=0"), "<b>0</b>", "p=0") },
        { "no price", new(200, Bid($$"""
            "adm":"<b>AUCTION_PRICE</b>","nurl":"{{Nurl}}"
            """)), new(true, Won(Bid($$"""
            "adm":"<b>AUCTION_PRICE</b>","nurl":"{{Nurl}}"
            """), "<b>AUCTION_PRICE</b>", "missing", "p=0"), "<b>0</b>", "p=0") },
        { "an empty body", new(200, ""), new(false, NoMarkup(200, "", EmptyReaders)) },
        { "204", new(204, ""), new(false, NoMarkup(204, "", EmptyReaders)) },
        { "not JSON", new(200, "<html>busy</html>"), new(false, NoMarkup(200, "<html>busy</html>", ParseError("<html>busy</html>"))) },
        { "a JSON array", new(200, "[{\"seatbid\":[]}]"), new(false, NoMarkup(200, "[{\"seatbid\":[]}]", ParseError("[{\"seatbid\":[]}]"))) },
        { "text after the object", new(200, "{} {}"), new(false, NoMarkup(200, "{} {}", ParseError("{} {}"))) },
        { "an empty object", new(200, "{}"), new(false, NoMarkup(200, "{}",
            "W ExtractAdm: 'seatbid' array is missing or empty.",
            "W ExtractPrice: 'seatbid' array is missing or empty.",
            "W SendPriceRequest: 'nurl' field is missing or empty.")) },
        { "an empty seatbid", new(200, "{\"seatbid\":[]}"), new(false, NoMarkup(200, "{\"seatbid\":[]}",
            "W ExtractAdm: 'seatbid' array is missing or empty.",
            "W ExtractPrice: 'seatbid' array is missing or empty.",
            "E SendPriceRequest: Unexpected error: Index was out of range*")) },
        { "an empty bid", new(200, "{\"seatbid\":[{\"bid\":[]}]}"), new(false, NoMarkup(200, "{\"seatbid\":[{\"bid\":[]}]}",
            "W ExtractAdm: 'bid' array is missing or empty.",
            "W ExtractPrice: 'bid' array is missing or empty.",
            "E SendPriceRequest: Unexpected error: Index was out of range*")) },
        { "a seat that is not an object", new(200, "{\"seatbid\":[7]}"), new(false, NoMarkup(200, "{\"seatbid\":[7]}",
            "E ExtractAdm: Unexpected error: *",
            "I [Sorvane] Sent event: vexal_json_unexpected_error, Param: extract_adm_unxpected = *",
            "E ExtractPrice: Unexpected error: *",
            "E SendPriceRequest: Unexpected error: *")) },
        { "a bid without adm still sends the win notice", new(200, Bid($$"""
            "price":0.5,"nurl":"{{Nurl}}"
            """)), new(false, [.. NoMarkup(200, Bid($$"""
            "price":0.5,"nurl":"{{Nurl}}"
            """),
            "W ExtractAdm: 'adm' field is missing or empty.",
            "I ExtractPrice: Extracted price = 0.5"), "I SendPriceRequest: Successfully sent GET to {win}win?p=0.5"], null, "p=0.5") },
        { "a win notice to a plain-http stranger", new(200, Bid("""
            "adm":"<b>x</b>","price":0.5,"nurl":"http://example.com/win?p=${AUCTION_PRICE}"
            """)), new(true, [
            "I SendPostRequest: Response Code = 200",
            "I SendPostRequest: Response Text = *",
            "I ExtractAdm: Extracted adm = <b>x</b>",
            "I ExtractPrice: Extracted price = 0.5",
            "E SendPriceRequest: Request failed - not sent: the win-notice address must be https (or http to this machine): http://example.com/win?p=0.5"], "<b>x</b>") },
        { "a 404", new(404, "no such seat"), new(false, Failed(404, "no such seat", "HTTP/1.1 404 Not Found")) },
        { "a 500", new(500, WholeBid), new(false, Failed(500, WholeBid, "HTTP/1.1 500 Internal Server Error")) },
        { "a server that never answers", new(200, "", Never: true), new(false, Failed(0, "", WebRequests.TimeoutError)) },
        { "a huge body", new(200, "", HugeBytes: WebRequests.LargeBodyBytes + 1024), new(false, Failed(200, "", "the answer's body could not be read: the body is larger than 1048576 bytes")) },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void Each_answer_follows_the_failure_table_and_runs_exactly_one_outcome(string kind, Answer answer, Expected expected)
    {
        // Holds back the handler of the row that never answers until the client has timed out.
        var release = new TaskCompletionSource();
        // Must match the replacement made in the expected lines, because the loader logs the body
        // as received.
        var body = answer.Body.Replace("{win}", _win.Url);
        _exchange = new LoopbackServer(async c =>
        {
            if (answer.Never)
            {
                // Leaves without closing the response, so the client gets neither status nor body
                // and the loader reports code 0.
                await release.Task;
                return;
            }
            c.Response.StatusCode = answer.Status;
            c.Response.ContentType = "application/json";
            var bytes = answer.HugeBytes > 0 ? Huge(answer.HugeBytes) : Encoding.UTF8.GetBytes(body);
            if (answer.Gzip)
            {
                // The header tells the client to unpack the body; the row expects the same plain
                // text in the log as the uncompressed row.
                c.Response.AddHeader("Content-Encoding", "gzip");
                bytes = Gzip(bytes);
            }
            // Nothing is written for an empty body, which matters for 204, a status that may not
            // carry one.
            if (bytes.Length > 0) await c.Response.OutputStream.WriteAsync(bytes);
            c.Response.Close();
        });
        _ads = new AdHost(_exchange.Url, _ip.Url);
        // Keeps the row that never answers short. It must be set before the sequence starts, and
        // the other rows have to be answered within it too.
        _ads.Loader.RequestTimeout = TimeSpan.FromMilliseconds(400);
        _ads.ExpectAdErrors();
        var outcomes = new List<string>();

        _ads.Loader.StartSequence(_ads.Loader.SendPostRequest(() => outcomes.Add("success"), () => outcomes.Add("failure")));
        _ads.StepUntil(() => outcomes.Count > 0, kind);
        var lines = expected.Lines.Select(l => l.Replace("{win}", _win.Url)).ToArray();
        // The outcome can run before the win notice has finished, so the line count is awaited
        // separately. Surplus lines pass here and are caught by the exact count in AssertLines.
        _ads.StepUntil(() => _ads.AdLines().Count >= lines.Length, $"{kind}: the lines {string.Join(" | ", lines)}");
        // Extra time in which a second outcome, a surplus line or an unwanted notice would show
        // up.
        _ads.StepFor(0.15);
        // Lets the held handler end before Dispose takes the server down.
        release.TrySetResult();

        Assert.Equal([expected.Success ? "success" : "failure"], outcomes);
        AssertLines(lines, _ads.AdLines(), kind);
        // Compares the whole list, so loading the markup twice fails as much as not loading it.
        Assert.Equal(expected.Shown is null ? [] : [expected.Shown], _ads.Shown.Loaded);
        var wins = _win.Requests.Select(r => r.PathAndQuery).ToArray();
        // Expects exactly one notice or none; the query proves that the price was filled in.
        Assert.Equal(expected.WinQuery is null ? [] : ["/win?" + expected.WinQuery], wins);
    }

    /// <summary>
    /// Lengths are compared first, which keeps the indexing below in range. An expected line ending
    /// in "*" matches by its prefix, so "E ExtractAdm: JSON parse error: *" accepts any reason;
    /// other lines must be equal. Failures print both lists in full.
    /// </summary>
    private static void AssertLines(string[] expected, List<string> actual, string kind)
    {
        var shown = $"{kind}:\nexpected\n  {string.Join("\n  ", expected)}\ngot\n  {string.Join("\n  ", actual)}";
        Assert.True(expected.Length == actual.Count, shown);
        for (var i = 0; i < expected.Length; i++)
        {
            var ok = expected[i].EndsWith('*') ? actual[i].StartsWith(expected[i][..^1], StringComparison.Ordinal) : actual[i] == expected[i];
            Assert.True(ok, $"line {i}: {shown}");
        }
    }

    /// <summary>
    /// Spaces between braces are still a valid empty JSON object, so only the size can make this
    /// body fail. It needs n of at least 2, or the two braces would share one byte.
    /// </summary>
    private static byte[] Huge(int n)
    {
        var b = new byte[n];
        Array.Fill(b, (byte)' ');
        b[0] = (byte)'{';
        b[^1] = (byte)'}';
        return b;
    }

    /// <summary>
    /// The inner stream must be disposed before ToArray, because GZipStream writes its last block
    /// and trailer on disposal. ToArray still works on the closed MemoryStream.
    /// </summary>
    private static byte[] Gzip(byte[] data)
    {
        using var m = new MemoryStream();
        using (var z = new GZipStream(m, CompressionLevel.Fastest)) z.Write(data);
        return m.ToArray();
    }
}
