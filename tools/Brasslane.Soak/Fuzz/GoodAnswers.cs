using System.Globalization;
using System.Text.Json.Nodes;

namespace Brasslane.Soak.Fuzz;

/// <summary>What an honest peer answers on each endpoint, and the pieces the hostile answers are made from.</summary>
public static class GoodAnswers
{
    public static HostileAnswer For(PeerEndpoint e, string peer) => e switch
    {
        PeerEndpoint.Exchange => HostileAnswer.Text("good", 200, "application/json", Bid(peer, Markup(peer), 0.5, peer + "win?price=${AUCTION_PRICE}")),
        PeerEndpoint.WinNotice => HostileAnswer.Text("good", 200, "text/plain", "ok"),
        PeerEndpoint.IpLookup => HostileAnswer.Text("good", 200, "text/plain", "127.0.0.1"),
        PeerEndpoint.Tracker => HostileAnswer.Text("good", 200, "application/json", "{\"status\":\"ok\"}"),
        _ => HostileAnswer.Text("good", 200, "text/plain", ""),
    };

    /// <summary>A small banner: a link to the peer's landing page.</summary>
    public static string Markup(string peer) =>
        $"<a href=\"{peer}click?price=${{AUCTION_PRICE}}\" style=\"display:block;height:50px;background:#C8963E;color:white\">fuzz bid AUCTION_PRICE</a>";

    /// <summary>An exchange answer with one bid.</summary>
    public static string Bid(string peer, string markup, double price, string nurl) => Bids(markup, price, nurl, 1);

    /// <summary>An exchange answer with <paramref name="count"/> bids of the same markup.</summary>
    public static string Bids(string markup, double price, string nurl, int count)
    {
        var bids = new JsonArray();
        for (var i = 0; i < count; i++)
            bids.Add(new JsonObject
            {
                ["id"] = "fuzz-bid-" + i.ToString(CultureInfo.InvariantCulture),
                ["impid"] = "1",
                ["price"] = price,
                ["adm"] = markup,
                ["nurl"] = nurl,
                ["w"] = 320,
                ["h"] = 50,
            });
        return new JsonObject
        {
            ["id"] = "fuzz",
            ["seatbid"] = new JsonArray(new JsonObject { ["seat"] = "fuzz", ["bid"] = bids }),
            ["cur"] = "USD",
        }.ToJsonString();
    }
}
