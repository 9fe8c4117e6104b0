using System.Net;
using System.Text;

namespace Brasslane.Game.Attribution;

/// <summary>The attribution tracker's GET address. Stateless.</summary>
public static class TrackingRequest
{
    /// <summary>The setting that holds the tracker's address (its path is /js/track.php).</summary>
    public const string EndpointSetting = "tracking.endpoint";

    public const string AppLoaded = "appLoaded";
    public const string AppInstalled = "appInstalled";

    /// <summary>
    /// <paramref name="baseUrl"/> followed by "?site=", "&amp;eventName=", "&amp;utm_medium=", "&amp;utm_source=",
    /// "&amp;utm_content=", "&amp;utm_term=" and "&amp;click_id=", each with its value escaped for a query (UTF-8,
    /// reserved and non-ASCII characters as %XX, a space as "+").
    /// </summary>
    public static string Address(string baseUrl, string bundleName, string eventName, string utmMedium, string utmSource,
        string installUuid, string publicIp, string clickId)
    {
        var b = new StringBuilder(baseUrl);
        b.Append("?site=").Append(Escape(bundleName));
        b.Append("&eventName=").Append(Escape(eventName));
        b.Append("&utm_medium=").Append(Escape(utmMedium));
        b.Append("&utm_source=").Append(Escape(utmSource));
        b.Append("&utm_content=").Append(Escape(installUuid));
        b.Append("&utm_term=").Append(Escape(publicIp));
        b.Append("&click_id=").Append(Escape(clickId));
        return b.ToString();
    }

    private static string Escape(string? value) => string.IsNullOrEmpty(value) ? "" : WebUtility.UrlEncode(value);
}
