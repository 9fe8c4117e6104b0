using System.Collections.Immutable;
using System.Text;
using System.Text.RegularExpressions;

namespace Brasslane.Platform.Core;

/// <summary>
/// The one rule by which secrets are kept out of every text the game writes (console, log, crash reports,
/// dumps): values named like secrets and the credentials of addresses become "(hidden)". Stateless; safe
/// from any thread.
/// </summary>
public static partial class SecretText
{
    /// <summary>What a hidden value is replaced with.</summary>
    public const string Hidden = "(hidden)";

    // Compared with '-' and '_' removed, anywhere in the name: "exchange.token", "access_token_v2", "dbPassword".
    private static readonly ImmutableArray<string> SecretParts = ["token", "secret", "password", "passwd", "credential"];

    // Compared with the name's last word ("X-Api-Key" → "key", "apikey_v2" → "apikey", "keyUp" → "up"), as its ending.
    private static readonly ImmutableArray<string> SecretEndings = ["key", "auth", "signature", "sig"];

    // Words our own messages put where a value goes ("expected KEY=VALUE"); they are no secret to hide.
    private static readonly ImmutableArray<string> Placeholders = ["VALUE", "TEXT"];

    // How the settings line shows a secret that is not set.
    private const string Empty = "(empty)";

    /// <summary>
    /// True for a name that reads like a secret: it holds token, secret, password or credential anywhere, or
    /// its last word ends in key, auth or signature ("apiKey", "X-Api-Key", "publisher.key", but not "keyUp").
    /// </summary>
    public static bool LooksSecret(ReadOnlySpan<char> name)
    {
        Span<char> folded = stackalloc char[Math.Min(name.Length, 256)];
        var n = 0;
        foreach (var c in name)
        {
            if (c is '-' or '_') continue;
            if (n == folded.Length) break;
            folded[n++] = char.ToLowerInvariant(c);
        }
        var text = folded[..n];
        foreach (var part in SecretParts)
            if (text.Contains(part, StringComparison.Ordinal)) return true;
        var last = LastWord(name);
        foreach (var ending in SecretEndings)
            if (last.EndsWith(ending, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>The name's last word without a version or number after it: "access_key_v2" → "key", "apiKey" → "Key".</summary>
    private static ReadOnlySpan<char> LastWord(ReadOnlySpan<char> name)
    {
        var end = name.Length;
        while (true)
        {
            while (end > 0 && (char.IsAsciiDigit(name[end - 1]) || name[end - 1] is '-' or '_' or '.')) end--;
            // "_v2", "-V3": a version mark after the word.
            if (end >= 2 && name[end - 1] is 'v' or 'V' && name[end - 2] is '-' or '_' && end < name.Length) end -= 2;
            else break;
        }
        var start = end;
        while (start > 0 && char.IsAsciiLetter(name[start - 1]))
        {
            start--;
            // A capital after a small letter begins the word: "apiKey" → "Key".
            if (char.IsAsciiLetterUpper(name[start]) && start > 0 && char.IsAsciiLetterLower(name[start - 1])) break;
        }
        return name[start..end];
    }

    /// <summary>
    /// <paramref name="text"/> with every secret hidden: the user and password of an address
    /// ("https://user:pass@host" → "https://(hidden)@host"), the value after "NAME=" or "NAME: " for a name
    /// that <see cref="LooksSecret"/> (query and fragment values such as "?token=…", "#token=…", and JSON
    /// members such as "\"apiKey\": \"…\""). Text without such a form comes back as the same instance.
    /// </summary>
    public static string Redact(string text)
    {
        if (string.IsNullOrEmpty(text)) return text;
        if (text.Contains("://", StringComparison.Ordinal)) text = Credentials().Replace(text, "${scheme}" + Hidden + "@");
        if (text.AsSpan().IndexOfAny('=', ':') < 0) return text;
        text = JsonMember().Replace(text, m => LooksSecret(m.Groups["name"].ValueSpan) ? m.Groups["head"].Value + Hidden + "\"" : m.Value);
        return HideNamedValues(text);
    }

    // Walks every '=' (and ": " after a name): the name is read backwards from it, the value forwards up to
    // the next separator, so "--setting=exchange.token=abc" hides "abc" though another '=' comes first.
    private static string HideNamedValues(string text)
    {
        StringBuilder? b = null;
        var copied = 0;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c != '=' && !(c == ':' && i + 1 < text.Length && text[i + 1] == ' ')) continue;
            var nameEnd = i;
            while (nameEnd > 0 && text[nameEnd - 1] == ' ') nameEnd--;
            var nameStart = nameEnd;
            while (nameStart > 0 && IsNameChar(text[nameStart - 1])) nameStart--;
            if (nameStart == nameEnd || !LooksSecret(text.AsSpan(nameStart, nameEnd - nameStart))) continue;
            // "NAME: value" is a header's form ("X-Api-Key: …"); a dotted setting key before ": " starts one of
            // our own messages about that key ("--setting my.apiSecret: no such setting").
            if (c == ':' && text.AsSpan(nameStart, nameEnd - nameStart).Contains('.')) continue;
            var valueStart = i + 1;
            while (valueStart < text.Length && text[valueStart] == ' ') valueStart++;
            var valueEnd = valueStart;
            while (valueEnd < text.Length && !EndsValue(text[valueEnd])) valueEnd++;
            if (valueEnd == valueStart || IsPlaceholder(text.AsSpan(valueStart), text.AsSpan(valueStart, valueEnd - valueStart))) continue;
            b ??= new StringBuilder(text.Length);
            b.Append(text, copied, valueStart - copied).Append(Hidden);
            copied = valueEnd;
            i = valueEnd - 1;
        }
        if (b is null) return text;
        return b.Append(text, copied, text.Length - copied).ToString();
    }

    /// <param name="rest">The text from the value on; "(hidden)" and "(empty)" end in a character that also ends a value.</param>
    private static bool IsPlaceholder(ReadOnlySpan<char> rest, ReadOnlySpan<char> value)
    {
        if (rest.StartsWith(Hidden, StringComparison.Ordinal) || rest.StartsWith(Empty, StringComparison.Ordinal)) return true;
        foreach (var p in Placeholders)
            if (value.SequenceEqual(p)) return true;
        return false;
    }

    private static bool IsNameChar(char c) => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.';

    private static bool EndsValue(char c) => c is '&' or '#' or ';' or ',' or '"' or '\'' or ')' or ']' or '}' || char.IsWhiteSpace(c) || char.IsControl(c);

    [GeneratedRegex(@"(?<scheme>\b[A-Za-z][A-Za-z0-9+.\-]*://)(?<userinfo>[^/?#\s@]+)@")]
    private static partial Regex Credentials();

    [GeneratedRegex("""(?<head>"(?<name>[^"\\]{1,128})"\s*:\s*")(?:[^"\\]|\\.)*"(?!\s*:)""")]
    private static partial Regex JsonMember();
}
