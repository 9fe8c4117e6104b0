using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Brasslane.AdSandbox;

/// <summary>The sandbox's one creative and the bid that carries it.</summary>
public static class HouseCreative
{
    /// <summary>
    /// A 320×50 banner: a badge picture and a line of text inside one link to the sandbox's landing page. The
    /// text carries the bare price macro and the link the whole one, as exchanges write them, so both
    /// substitutions can be seen on the banner and in the click.
    /// </summary>
    public static string Markup(string baseUrl) =>
        $$"""<a href="{{baseUrl}}click?ad=house-1&price=${AUCTION_PRICE}" style="display:flex;align-items:center;justify-content:center;gap:10px;height:50px;color:#F4C95D;font:bold 15px sans-serif;text-decoration:none">"""
        + $"""<img src="{Badge}" width="36" height="36" alt="">"""
        + """<span>Brasslane Motors &middot; test bid AUCTION_PRICE</span></a>""";

    // A round brass badge with a white "B", small enough to ride inside the markup.
    private const string Badge =
        "data:image/svg+xml,%3Csvg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 36 36'%3E%3Ccircle cx='18' cy='18' r='17' fill='%23C8963E'/%3E"
        + "%3Ctext x='18' y='25' font-size='20' font-family='sans-serif' font-weight='bold' fill='white' text-anchor='middle'%3EB%3C/text%3E%3C/svg%3E";

    /// <summary>
    /// The answer to a bid request: seatbid[0].bid[0] with "adm", "price" and "nurl" (the win notice with the
    /// whole price macro), as an OpenRTB exchange answers. The request's own id and first impression id are
    /// echoed when it has them.
    /// </summary>
    public static string BidResponse(string baseUrl, double price, JsonElement? request)
    {
        var id = Text(request, "id") ?? "sandbox-request";
        var impId = request is { } r && r.ValueKind == JsonValueKind.Object && r.TryGetProperty("imp", out var imp)
            && imp.ValueKind == JsonValueKind.Array && imp.GetArrayLength() > 0 ? Text(imp[0], "id") ?? "1" : "1";
        var answer = new JsonObject
        {
            ["id"] = id,
            ["seatbid"] = new JsonArray(new JsonObject
            {
                ["seat"] = "sandbox",
                ["bid"] = new JsonArray(new JsonObject
                {
                    ["id"] = "sandbox-bid-1",
                    ["impid"] = impId,
                    ["price"] = price,
                    ["adm"] = Markup(baseUrl),
                    ["nurl"] = baseUrl + "win?ad=house-1&price=${AUCTION_PRICE}",
                    ["adomain"] = new JsonArray("brasslane.example"),
                    ["crid"] = "house-1",
                    ["w"] = 320,
                    ["h"] = 50,
                }),
            }),
            ["cur"] = "USD",
        };
        return answer.ToJsonString(new JsonSerializerOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
    }

    private static string? Text(JsonElement? element, string name) =>
        element is { ValueKind: JsonValueKind.Object } e && e.TryGetProperty(name, out var v)
            ? v.ValueKind == JsonValueKind.String ? v.GetString() : v.GetRawText()
            : null;

    /// <summary>The price as the sandbox prints it.</summary>
    public static string PriceText(double price) => price.ToString("R", CultureInfo.InvariantCulture);
}
