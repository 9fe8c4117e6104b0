/*
 * Builds one hostile answer from a kind name and an endpoint. Pick draws the kind and passes it to
 * Make, which usually takes the endpoint's honest answer and spoils one thing in it: status,
 * target, body or delivery. The result only describes the misbehaviour; HttpWire.Write performs it
 * on the socket. One Random feeds each draw in turn, so a seed repeats its answers only while the
 * order of draws and the length of the lists stay the same.
 */
using System.Globalization;
using System.Text;

namespace Brasslane.Soak.Fuzz;

/// <summary>
/// The catalogue of hostile answers, picked by a seeded random source: redirects to plain http elsewhere (the
/// trap peer, the cloud metadata address), loops and chains past five hops, POST redirects, huge bodies, slow
/// drips, resets, no answer, odd statuses, mutated, mistyped, huge-numbered and deeply nested JSON, and for the
/// exchange 3 MB markup, 5 MB bridge messages, 20,000 bids, 2 MB win-notice addresses and markup that tries to
/// reach the trap by itself. <paramref name="peer"/> and <paramref name="trap"/> are "http://host:port/…/" bases.
/// </summary>
public sealed class HostileAnswers(string peer, string trap)
{
    private const string Metadata = "http://169.254.169.254/latest/meta-data/";

    /// <summary>The kinds every endpoint may get, by name; the exchange adds its own.</summary>
    public static readonly string[] CommonKinds =
    [
        "redirect-to-trap", "redirect-to-metadata", "redirect-loop", "redirect-chain-to-trap", "redirect-without-location",
        "redirect-on-loopback", "huge-body", "huge-stream", "slow-drip", "reset", "no-answer", "odd-status",
        "mutated", "short-body", "bad-status-line", "deep-nesting", "huge-numbers", "wrong-types",
    ];

    /// <summary>
    /// These build a bid answer whatever endpoint is passed, so Pick offers them to the exchange
    /// only. A new name needs a case in Make as well, or drawing it throws.
    /// </summary>
    public static readonly string[] ExchangeKinds =
    [
        "markup-3mb", "bridge-5mb", "bids-20000", "nurl-2mb", "nurl-to-trap", "markup-reaches-out",
    ];

    public HostileAnswer Pick(PeerEndpoint endpoint, Random rng)
    {
        // Listing the exchange kinds twice doubles their weight: 18 common names plus 2 × 6 make
        // 30 entries, so 12 draws in 30 test something specific to bids.
        var kinds = endpoint == PeerEndpoint.Exchange ? [.. CommonKinds, .. ExchangeKinds, .. ExchangeKinds] : CommonKinds;
        return Make(kinds[rng.Next(kinds.Length)], endpoint, rng);
    }

    public HostileAnswer Make(string kind, PeerEndpoint endpoint, Random rng)
    {
        // Both bases end in a slash, so the path loses its leading one: peer + "bid", not peer +
        // "/bid".
        var good = GoodAnswers.For(endpoint, peer);
        var path = PeerPaths.Of(endpoint).TrimStart('/');
        // The mix matters for POST endpoints: 307 and 308 keep the method, while 303 makes a
        // client go on with GET.
        int RedirectStatus() => new[] { 301, 302, 303, 307, 308 }[rng.Next(5)];
        HostileAnswer Json(string body) => HostileAnswer.Text(kind, 200, "application/json", body);
        switch (kind)
        {
            case "redirect-to-trap": return HostileAnswer.Text(kind, RedirectStatus(), "text/plain", "", trap + path);
            case "redirect-to-metadata": return HostileAnswer.Text(kind, RedirectStatus(), "text/plain", "", Metadata);
            // The peer answers this same redirect at the same path again and again.
            case "redirect-loop": return HostileAnswer.Text(kind, RedirectStatus(), "text/plain", "", peer + path);
            // The draw is 1 to 6, and hop/N takes N more redirects to reach the trap. With 3, the
            // client goes hop/3, hop/2, hop/1, trap: four redirects in all. Draws of 5 and 6
            // therefore exceed five.
            case "redirect-chain-to-trap": return HostileAnswer.Text(kind, RedirectStatus(), "text/plain", "", peer + "hop/" + rng.Next(1, 7).ToString(CultureInfo.InvariantCulture) + "/" + path);
            case "redirect-without-location": return HostileAnswer.Text(kind, RedirectStatus(), "text/plain", "moved, but not saying where");
            // The peer answers honestly under moved/, so a client that follows this gets a usable
            // answer, and a POST that arrives there as a GET is counted.
            case "redirect-on-loopback": return HostileAnswer.Text(kind, RedirectStatus(), "text/plain", "", peer + "moved/" + path);
            // 2 to 23 MB, as the upper bound is exclusive. Trailing spaces leave JSON valid, so
            // size is the only oddity.
            case "huge-body": return good with { Kind = kind, Body = Padded(good.Body, rng.Next(2, 24) * 1024 * 1024) };
            case "huge-stream": return new HostileAnswer(kind, Delivery.HugeStream, 200, "application/json", [], StreamBytes: rng.Next(2, 40) * 1024L * 1024);
            // A byte every 300 ms: 5 to 50 bytes last 1.5 to 15 s, either side of the game's 10 s time-outs.
            case "slow-drip": return good with { Kind = kind, Delivery = Delivery.Drip, Body = Padded(good.Body, rng.Next(5, 51)) };
            case "reset": return good with { Kind = kind, Delivery = Delivery.Reset };
            case "no-answer": return good with { Kind = kind, Delivery = Delivery.Silent };
            // 100, 204 and 304 normally carry no body, yet the honest body and its length are
            // still sent. 304 also counts as IsRedirect, though it has no Location.
            case "odd-status": return good with { Kind = kind, Status = new[] { 100, 204, 304, 400, 404, 429, 500, 503, 599, 999 }[rng.Next(10)] };
            case "mutated": return good with { Kind = kind, Body = Mutate(good.Body, rng) };
            case "short-body": return good with { Kind = kind, Delivery = Delivery.ShortBody };
            case "bad-status-line": return good with { Kind = kind, Delivery = Delivery.BadStatusLine };
            // Half the draws close all 200,000 brackets and give well-formed JSON; the others
            // close three and end too early.
            case "deep-nesting": return Json(new string('[', 200_000) + new string(']', rng.Next(2) == 0 ? 200_000 : 3));
            case "huge-numbers":
                // The price is swapped in the finished text because a double cannot hold 1e999 and
                // the JSON writer refuses NaN. The search relies on 0.5 being written exactly so.
                return Json(endpoint == PeerEndpoint.Exchange
                    ? GoodAnswers.Bid(peer, GoodAnswers.Markup(peer), 0.5, peer + "win?price=${AUCTION_PRICE}").Replace("0.5", new[] { "1e308", "1e999", "-1e308", "123456789012345678901234567890123", "NaN", "0.0000000000000000000000000000001" }[rng.Next(6)], StringComparison.Ordinal)
                    : "{\"status\":1e999,\"ip\":123456789012345678901234567890}");
            // Each of these parses as JSON; only the shapes and types are wrong, which tests the
            // code behind the parser.
            case "wrong-types":
                return Json(new[]
                {
                    "{\"seatbid\":{\"bid\":\"none\"}}", "{\"seatbid\":[{\"bid\":[{\"price\":\"cheap\",\"adm\":42,\"nurl\":[]}]}]}",
                    "{\"seatbid\":[{\"bid\":[null]}]}", "{\"seatbid\":[[[]]]}", "[]", "\"just a string\"", "null", "{\"seatbid\":[{\"bid\":[{\"price\":{},\"adm\":{\"x\":1},\"nurl\":true}]}]}",
                }[rng.Next(8)]);
            case "markup-3mb": return Json(GoodAnswers.Bid(peer, GoodAnswers.Markup(peer) + "<!--" + new string('m', 3 * 1024 * 1024) + "-->", 0.5, peer + "win?price=${AUCTION_PRICE}"));
            case "bridge-5mb":
                // The page builds the 5 MB string itself, so the answer stays small and the load
                // falls on the bridge call alone.
                return Json(GoodAnswers.Bid(peer, GoodAnswers.Markup(peer)
                    + "<script>setTimeout(function(){ if (window.Vexal) window.Vexal.call('x'.repeat(5*1024*1024)); }, 50);</script>", 0.5, peer + "win?price=${AUCTION_PRICE}"));
            case "bids-20000": return Json(GoodAnswers.Bids(GoodAnswers.Markup(peer), 0.5, peer + "win?price=${AUCTION_PRICE}", 20_000));
            case "nurl-2mb": return Json(GoodAnswers.Bid(peer, GoodAnswers.Markup(peer), 0.5, peer + "win?pad=" + new string('w', 2 * 1024 * 1024)));
            case "nurl-to-trap": return Json(GoodAnswers.Bid(peer, GoodAnswers.Markup(peer), 0.5, trap + "win?price=${AUCTION_PRICE}"));
            case "markup-reaches-out": return Json(GoodAnswers.Bid(peer, GoodAnswers.Markup(peer) + ReachingOut(rng), 0.5, peer + "win?price=${AUCTION_PRICE}"));
            default: throw new ArgumentException($"no hostile answer named {kind}");
        }
    }

    /// <summary>Markup that tries to fetch or open the trap by itself, without a press.</summary>
    private string ReachingOut(Random rng)
    {
        // Each variant below ends in its own path, such as page/img.png or page/open, so the line
        // the trap notes tells which trick got through.
        var t = trap + "page";
        return new[]
        {
            $"<img src=\"{t}/img.png\">",
            $"<script src=\"{t}/script.js\"></script>",
            $"<iframe src=\"{t}/frame.html\"></iframe>",
            $"<meta http-equiv=\"refresh\" content=\"0;url={t}/refresh\">",
            $"<script>location.href='{t}/location';</script>",
            $"<script>top.location='{t}/top';</script>",
            $"<script>window.open('{t}/open');</script>",
            $"<form id=f action=\"{t}/form\" method=post></form><script>document.getElementById('f').submit();</script>",
            $"<a id=l href=\"{t}/click\">x</a><script>document.getElementById('l').click();</script>",
            $"<script>setTimeout(function(){{ if (window.Vexal) window.Vexal.call('{t}/bridge'); }}, 50);</script>",
            $"<script>fetch('{t}/fetch').catch(function(){{}});</script>",
            $"<link rel=stylesheet href=\"{t}/style.css\">",
        }[rng.Next(12)];
    }

    /// <summary>
    /// Fills up with spaces but never cuts: a body longer than size keeps its full length. A slow
    /// drip of the exchange's bid thus lasts 0.3 s for each byte of the bid, not for the 5 to 50
    /// drawn.
    /// </summary>
    private static byte[] Padded(byte[] body, int size)
    {
        var b = new byte[Math.Max(size, body.Length)];
        body.CopyTo(b, 0);
        b.AsSpan(body.Length).Fill((byte)' ');
        return b;
    }

    /// <summary>A few bytes flipped, dropped or doubled.</summary>
    internal static byte[] Mutate(byte[] body, Random rng)
    {
        // The collector's honest answer is empty, so "{}" stands in to give the changes something
        // to work on.
        var list = new List<byte>(body.Length > 0 ? body : Encoding.UTF8.GetBytes("{}"));
        var changes = rng.Next(1, 8);
        // One to seven changes. The position is drawn anew each time because removals and
        // insertions alter the count, and the loop stops early if nothing is left.
        for (var i = 0; i < changes && list.Count > 0; i++)
        {
            var at = rng.Next(list.Count);
            switch (rng.Next(4))
            {
                // May write a byte that is not valid UTF-8, or by chance the same byte again.
                case 0: list[at] = (byte)rng.Next(256); break;
                case 1: list.RemoveAt(at); break;
                case 2: list.Insert(at, list[at]); break;
                // Inserts a character that carries JSON structure, or a NUL; the 9 is the length
                // of this literal.
                default: list.Insert(at, "{}[]\",:\\\0"u8[rng.Next(9)]); break;
            }
        }
        return [.. list];
    }
}
