using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Brasslane.Platform.Core;

public static partial class SecretText
{
    // Base64 runs shorter than this are left alone: they match ordinary text too often to mean the secret.
    private const int ShortestBase64Run = 8;

    /// <summary>
    /// <paramref name="text"/> with the known secret <paramref name="secret"/> hidden in every form an echo of it
    /// can take: as it is, percent-encoded (either hex case, "+" or "%20" for a space), JSON-escaped (by any
    /// common encoder, "\/" and "\u00XX" included) and base64 (standard or for addresses, padded or not, also
    /// where it stands inside a longer base64 text). An empty secret hides nothing. Any thread.
    /// </summary>
    public static string HideValue(string text, string secret)
    {
        if (string.IsNullOrEmpty(text) || string.IsNullOrEmpty(secret)) return text ?? "";
        foreach (var (form, comparison) in Forms(secret))
            if (text.Contains(form, comparison)) text = text.Replace(form, Hidden, comparison);
        return text;
    }

    // The longest forms go first, so a form that holds another (the padded base64) is hidden whole.
    private static List<(string Form, StringComparison Comparison)> Forms(string secret)
    {
        var forms = new List<(string, StringComparison)> { (secret, StringComparison.Ordinal) };
        void Escaped(string form)
        {
            if (form != secret) forms.Add((form, StringComparison.OrdinalIgnoreCase));
        }
        Escaped(Uri.EscapeDataString(secret));
        Escaped(System.Net.WebUtility.UrlEncode(secret));
        Escaped(Uri.EscapeDataString(secret).Replace("%20", "+", StringComparison.Ordinal));
        var json = JsonEncodedText.Encode(secret, JavaScriptEncoder.Default).ToString();
        Escaped(json);
        Escaped(JsonEncodedText.Encode(secret, JavaScriptEncoder.UnsafeRelaxedJsonEscaping).ToString());
        Escaped(json.Replace("/", "\\/", StringComparison.Ordinal));
        Escaped(JsonEncodedText.Encode(secret, JavaScriptEncoder.UnsafeRelaxedJsonEscaping).ToString().Replace("/", "\\/", StringComparison.Ordinal));
        Escaped(ServerStyleJson(secret));
        foreach (var run in Base64Runs(Encoding.UTF8.GetBytes(secret)))
        {
            forms.Add((run, StringComparison.Ordinal));
            forms.Add((run.Replace('+', '-').Replace('/', '_'), StringComparison.Ordinal));
        }
        forms.Sort((a, b) => b.Item1.Length.CompareTo(a.Item1.Length));
        return forms;
    }

    // JSON as many web servers write it: '"', '\\' and '/' escaped with a backslash, all but printable ASCII as \uXXXX.
    private static string ServerStyleJson(string secret)
    {
        var b = new StringBuilder(secret.Length * 2);
        foreach (var c in secret)
        {
            if (c is '"' or '\\' or '/') b.Append('\\').Append(c);
            else if (c is < ' ' or > '~') b.Append("\\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
            else b.Append(c);
        }
        return b.ToString();
    }

    // The base64 characters fixed by the secret's bytes alone, for each of the three places it can start in a
    // base64 group; the padded whole form first.
    private static IEnumerable<string> Base64Runs(byte[] bytes)
    {
        yield return Convert.ToBase64String(bytes);
        for (var lead = 0; lead < 3; lead++)
        {
            var shifted = new byte[lead + bytes.Length];
            bytes.CopyTo(shifted, lead);
            var encoded = Convert.ToBase64String(shifted);
            var start = lead == 0 ? 0 : lead + 1;
            var end = shifted.Length * 8 / 6;
            if (end - start >= ShortestBase64Run) yield return encoded[start..end];
        }
    }
}
