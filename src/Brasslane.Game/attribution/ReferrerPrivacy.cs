using System.Collections.Immutable;
using System.Text;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Attribution;

/// <summary>
/// What of an install referrer may be written down. It says who clicked which ad: in the log and on the console
/// only utm_source and utm_medium keep their values; a click id (gclid, fbclid, click_id, …) and a parameter
/// named like a secret (SecretText.LooksSecret) reach neither the log nor an analytics event. The tracker still
/// gets the referrer whole, as its click_id. Stateless.
/// </summary>
public static class ReferrerPrivacy
{
    /// <summary>The keys whose values are shown: they name a channel, not a person.</summary>
    public static readonly ImmutableArray<string> ShownKeys = ["utm_source", "utm_medium"];

    // Compared with '-' and '_' removed and in lower case, anywhere in the key.
    private static readonly ImmutableArray<string> ClickIdParts = ["clid", "clkid", "clickid", "gbraid", "wbraid"];

    /// <summary>True for a click id's key or one named like a secret: such a parameter is never logged nor sent as an event.</summary>
    public static bool IsPrivate(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (SecretText.LooksSecret(key)) return true;
        var folded = key.Replace("-", "", StringComparison.Ordinal).Replace("_", "", StringComparison.Ordinal).ToLowerInvariant();
        foreach (var part in ClickIdParts)
            if (folded.Contains(part, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>True when the value under <paramref name="key"/> (decoded) may be shown.</summary>
    public static bool IsShown(string key) => ShownKeys.Contains(key);

    /// <summary>
    /// The referrer as the log shows it: each piece in place, the value of every field "(hidden)" but those of
    /// <see cref="ShownKeys"/>, and a piece that is no field "(hidden)" whole ("utm_source=google-play&amp;gclid=(hidden)").
    /// </summary>
    public static string Shown(string referrer)
    {
        ArgumentNullException.ThrowIfNull(referrer);
        var b = new StringBuilder(referrer.Length);
        var pieces = referrer.Split('&');
        for (var i = 0; i < pieces.Length; i++)
        {
            if (i > 0) b.Append('&');
            var piece = pieces[i];
            var eq = piece.IndexOf('=');
            if (piece.Length == 0) continue;
            if (eq < 0) b.Append(SecretText.Hidden);
            else if (IsShown(Uri.UnescapeDataString(piece[..eq])) && piece.IndexOf('=', eq + 1) < 0) b.Append(piece);
            else b.Append(piece, 0, eq + 1).Append(SecretText.Hidden);
        }
        return b.ToString();
    }

    /// <summary>A field's value as the log shows it: itself for <see cref="ShownKeys"/>, otherwise "(hidden)".</summary>
    public static string ShownValue(string key, string value) => IsShown(key) ? value : SecretText.Hidden;

    /// <summary>The tracking request's click id as the log shows it: the fixed "undefined" and an empty one as they are, any other "(hidden)".</summary>
    public static string ShownClickId(string clickId) => clickId.Length == 0 || clickId == "undefined" ? clickId : SecretText.Hidden;
}
