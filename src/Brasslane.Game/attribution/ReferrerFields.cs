using System.Web;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Attribution;

/// <summary>
/// Reading an install referrer ("utm_source=google-play&amp;utm_medium=organic"), the two ways the attribution
/// reads it: as its own fields for the install event, and as more of the store listing's query for its
/// utm_source. Stateless.
/// </summary>
public static class ReferrerFields
{
    /// <summary>
    /// The referrer's key=value pieces in the order their keys first appear. Pieces are split at every "&amp;" and
    /// then at every "="; one that does not give exactly two parts is dropped. Both parts are percent-decoded
    /// and nothing else ("+" stays "+"; a broken escape such as "%zz" stays as written). A key seen again
    /// keeps its first place and takes the later value.
    /// </summary>
    public static IReadOnlyList<KeyValuePair<string, string>> Split(string referrer)
    {
        ArgumentNullException.ThrowIfNull(referrer);
        var fields = new List<KeyValuePair<string, string>>();
        foreach (var piece in referrer.Split('&'))
        {
            var parts = piece.Split('=');
            if (parts.Length != 2) continue;
            var key = Uri.UnescapeDataString(parts[0]);
            var value = Uri.UnescapeDataString(parts[1]);
            var at = fields.FindIndex(f => f.Key == key);
            if (at >= 0) fields[at] = new(key, value);
            else fields.Add(new(key, value));
        }
        return fields;
    }

    public const string SourceKey = "utm_source";
    public const string SourceFailedLine = "Failed to parse utm_source: ";

    /// <summary>
    /// The referrer's utm_source read as the store would: <paramref name="referrer"/> appended with "&amp;" to the
    /// store listing address (whose query holds "id"), that address's query read as a form ("+" is a space,
    /// escapes decoded), and the values under "utm_source" joined by commas. Null when there is none, or after
    /// the error line <see cref="SourceFailedLine"/> when the address cannot be read.
    /// </summary>
    public static string? GetUtmSource(string storeUrl, string referrer, Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        try
        {
            var address = new Uri(storeUrl + "&" + referrer, UriKind.Absolute);
            return HttpUtility.ParseQueryString(address.Query).Get(SourceKey);
        }
        catch (Exception e) when (e is UriFormatException or ArgumentException or InvalidOperationException)
        {
            log.Error(SourceFailedLine + e.Message);
            return null;
        }
    }
}
