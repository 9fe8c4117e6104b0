using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Brasslane.Game.Ads;

// Reading the winning bid: only the first bid of the first seat is looked at. The readers write their lines and
// events into notes, so the answer can be read on a worker thread; the public ones deliver them at once.
public sealed partial class CustomAdLoader
{
    /// <summary>The exchange token, for hiding it in notes made off the main thread; "" when none is set. Main thread.</summary>
    private string TokenText => Settings.Has(SettingKeys.ExchangeToken) ? Settings.GetText(SettingKeys.ExchangeToken) : "";

    private T Delivered<T>(Func<AdNotes, T> read)
    {
        var notes = new AdNotes(TokenText);
        var result = read(notes);
        notes.Deliver(Engine);
        return result;
    }

    /// <summary>
    /// The first bid's "adm" as text, or null (logged, and sent as an event when the text is not a JSON object or
    /// the walk failed otherwise) when the answer has none.
    /// </summary>
    public string? ExtractAdm(string? jsonResponse) => Delivered(notes => ExtractAdm(jsonResponse, notes));

    /// <summary>As <see cref="ExtractAdm(string?)"/>, its lines and events written into <paramref name="notes"/>; any thread.</summary>
    private static string? ExtractAdm(string? jsonResponse, AdNotes notes)
    {
        if (string.IsNullOrWhiteSpace(jsonResponse))
        {
            notes.Error("ExtractAdm: Response is null or empty.");
            return null;
        }
        try
        {
            var bid = FirstBid(ParseObject(jsonResponse), "ExtractAdm: ", notes);
            if (bid is null) return null;
            var adm = AsText(bid["adm"]);
            if (string.IsNullOrEmpty(adm))
            {
                notes.Warning("ExtractAdm: 'adm' field is missing or empty.");
                return null;
            }
            notes.Info("ExtractAdm: Extracted adm = " + adm);
            return adm;
        }
        catch (JsonReaderException e)
        {
            notes.Error("ExtractAdm: JSON parse error: " + e.Message);
            notes.Error("ExtractAdm: Raw response: " + jsonResponse);
            notes.Event("vexal_json_parse_error", "extract_adm_parse", e.Message);
            return null;
        }
        catch (Exception e)
        {
            notes.Error("ExtractAdm: Unexpected error: " + e.Message);
            notes.Event("vexal_json_unexpected_error", "extract_adm_unxpected", e.Message);
            return null;
        }
    }

    /// <summary>
    /// The first bid's "price", a JSON number or a string holding one (read with the invariant culture), or null,
    /// logged, when the answer has none. A price that is not a finite number is no price. Sends no event.
    /// </summary>
    public double? ExtractPrice(string? jsonResponse) => Delivered(notes => ExtractPrice(jsonResponse, notes));

    /// <summary>As <see cref="ExtractPrice(string?)"/>, its lines written into <paramref name="notes"/>; any thread.</summary>
    private static double? ExtractPrice(string? jsonResponse, AdNotes notes)
    {
        if (string.IsNullOrWhiteSpace(jsonResponse))
        {
            notes.Error("ExtractPrice: Response is null or empty.");
            return null;
        }
        try
        {
            var bid = FirstBid(ParseObject(jsonResponse), "ExtractPrice: ", notes);
            if (bid is null) return null;
            if (!double.TryParse(AsText(bid["price"]), NumberStyles.Float, CultureInfo.InvariantCulture, out var price) || !double.IsFinite(price))
            {
                notes.Warning("ExtractPrice: 'price' field is missing or not a valid number.");
                return null;
            }
            notes.Info("ExtractPrice: Extracted price = " + FormatPrice(price));
            return price;
        }
        catch (JsonReaderException e)
        {
            notes.Error("ExtractPrice: JSON parse error: " + e.Message);
            notes.Error("ExtractPrice: Raw response: " + jsonResponse);
            return null;
        }
        catch (Exception e)
        {
            notes.Error("ExtractPrice: Unexpected error: " + e.Message);
            return null;
        }
    }

    /// <summary>seatbid[0].bid[0], or null with the warning of the array that is missing or empty.</summary>
    /// <exception cref="InvalidOperationException">A seat or bid is not an object (read as an unexpected error).</exception>
    private static JToken? FirstBid(JObject root, string prefix, AdNotes notes)
    {
        if (root["seatbid"] is not JArray { Count: > 0 } seatbid)
        {
            notes.Warning(prefix + "'seatbid' array is missing or empty.");
            return null;
        }
        if (seatbid[0]["bid"] is not JArray { Count: > 0 } bid)
        {
            notes.Warning(prefix + "'bid' array is missing or empty.");
            return null;
        }
        return bid[0];
    }

    /// <summary>
    /// The text as a JSON object. Strings stay as written (no date reading), and text after the object is refused.
    /// </summary>
    /// <exception cref="JsonReaderException">Not JSON, nested too deep, or a root that is not an object.</exception>
    private static JObject ParseObject(string text)
    {
        using var reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None, FloatParseHandling = FloatParseHandling.Double };
        var root = JObject.Load(reader);
        while (reader.Read())
            if (reader.TokenType != JsonToken.Comment)
                throw new JsonReaderException($"Additional text encountered after finished reading JSON content: {reader.TokenType}. Path '{reader.Path}', line {reader.LineNumber}, position {reader.LinePosition}.");
        return root;
    }

    /// <summary>A member's value as text: a string as it is, a number or flag in invariant form, an object or array as JSON; null for absent or null.</summary>
    private static string? AsText(JToken? token) => token switch
    {
        null => null,
        JValue { Type: JTokenType.Null or JTokenType.Undefined } => null,
        JValue { Value: string s } => s,
        JValue { Value: IFormattable f } => f.ToString(null, CultureInfo.InvariantCulture),
        JValue v => v.ToString(CultureInfo.InvariantCulture),
        _ => token.ToString(Formatting.None),
    };
}
