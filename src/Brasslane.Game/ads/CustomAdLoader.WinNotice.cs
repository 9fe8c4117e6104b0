using System.Collections;
using System.Globalization;
using Brasslane.Platform.Core;
using Brasslane.Platform.Net;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Brasslane.Game.Ads;

// The win notice and the price macros.
public sealed partial class CustomAdLoader
{
    /// <summary>The standard price macro of markup and win-notice addresses.</summary>
    public const string AuctionPriceMacro = "${AUCTION_PRICE}";

    /// <summary>How long the win notice may take; a notice that never ends would hold its request for the scene's life.</summary>
    public static readonly TimeSpan WinNoticeTimeout = TimeSpan.FromSeconds(10);

    /// <summary>The macro's bare word, which some markup carries without "${" and "}".</summary>
    public const string AuctionPriceWord = "AUCTION_PRICE";

    /// <summary>
    /// A timed sequence: takes seatbid[0].bid[0].nurl from the answer, fills in <paramref name="price"/> for
    /// "${AUCTION_PRICE}" and GETs the address (within <see cref="WinNoticeTimeout"/>); every failure is logged with "SendPriceRequest: ",
    /// and the answer is not read. The address must be https, or http to this machine, like every endpoint of
    /// the game: it comes from the exchange's answer. Its first step, up to sending, runs inside the call that
    /// starts it.
    /// </summary>
    public IEnumerator SendGetNurlRequest(string jsonResponse, double price)
    {
        // A nested sequence runs on within the same step, so the request still goes out inside the starting call.
        yield return SendWinNotice(Delivered(notes => WinNoticePlan.For(WinNoticeAddress(jsonResponse, price, notes), notes)));
    }

    /// <summary>A checked win-notice address and the line its sending logs (secrets hidden already), made off the main thread.</summary>
    private sealed record WinNoticePlan(string Address, string SentLine)
    {
        public static WinNoticePlan? For(string? address, AdNotes notes) =>
            address is null ? null : new WinNoticePlan(address, notes.Line("SendPriceRequest: Successfully sent GET to " + address));
    }

    /// <summary>The win notice's GET (read and checked already; null sends nothing), as <see cref="SendGetNurlRequest"/> does after reading.</summary>
    private IEnumerator SendWinNotice(WinNoticePlan? plan)
    {
        if (plan is null) yield break;
        var request = Web.Get(plan.Address, WinNoticeTimeout);
        try
        {
            yield return request.UntilDone;
            if (request.Outcome is WebOutcome.ConnectionError or WebOutcome.ProtocolError)
                Error("SendPriceRequest: Request failed - " + request.Error);
            else
                Log.WriteRedacted(LogLevel.Info, plan.SentLine);
        }
        finally
        {
            request.Release();
        }
    }

    /// <summary>The win notice's final address, or null when there is none to send (noted); any thread.</summary>
    private static string? WinNoticeAddress(string? jsonResponse, double price, AdNotes notes)
    {
        if (string.IsNullOrWhiteSpace(jsonResponse))
        {
            notes.Error("SendPriceRequest: JSON response is null or empty.");
            return null;
        }
        try
        {
            // Unlike the readers, this walk does not test the arrays for emptiness: an empty one fails the index.
            var root = ParseObject(jsonResponse);
            var seatbid = root["seatbid"] as JArray;
            var bid = seatbid?[0]["bid"] as JArray;
            var nurl = AsText(bid?[0]["nurl"]);
            if (string.IsNullOrEmpty(nurl))
            {
                notes.Warning("SendPriceRequest: 'nurl' field is missing or empty.");
                return null;
            }
            var address = nurl.Replace(AuctionPriceMacro, FormatPrice(price), StringComparison.Ordinal);
            if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || !EndpointRule.IsAllowed(uri))
            {
                notes.Error("SendPriceRequest: Request failed - not sent: the win-notice address must be https (or http to this machine): " + address);
                return null;
            }
            return address;
        }
        catch (JsonReaderException e)
        {
            notes.Error("SendPriceRequest: JSON parse error: " + e.Message);
            return null;
        }
        catch (Exception e)
        {
            notes.Error("SendPriceRequest: Unexpected error: " + e.Message);
            return null;
        }
    }

    /// <summary>
    /// <paramref name="input"/> with the price filled in: every "${AUCTION_PRICE}" first, then every bare
    /// "AUCTION_PRICE" left, so the standard macro becomes the price and not "${0.5}".
    /// </summary>
    public static string SubstituteAuctionPrice(string input, double auctionPrice)
    {
        if (string.IsNullOrEmpty(input)) return input ?? "";
        var text = FormatPrice(auctionPrice);
        return input.Replace(AuctionPriceMacro, text, StringComparison.Ordinal).Replace(AuctionPriceWord, text, StringComparison.Ordinal);
    }

    /// <summary>
    /// The price as the markup, the win notice and the log lines write it: the shortest decimal text that reads
    /// back as the same number, in the invariant culture ("0.5", "2", "0"), whatever the machine's language.
    /// </summary>
    public static string FormatPrice(double price) => price.ToString(CultureInfo.InvariantCulture);
}
