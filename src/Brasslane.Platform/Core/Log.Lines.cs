using System.Globalization;
using System.Text;

namespace Brasslane.Platform.Core;

public sealed partial class Log
{
    private const string CutMark = " …(cut)";

    /// <summary>Escapes control characters and line separators and cuts the result to <see cref="MaxLineLength"/>.</summary>
    internal static string OneLine(string text)
    {
        var needsEscape = false;
        foreach (var c in text)
            if (NeedsEscape(c)) { needsEscape = true; break; }
        if (!needsEscape && text.Length <= MaxLineLength) return text;

        var b = new StringBuilder(Math.Min(text.Length + 16, MaxLineLength + 16));
        foreach (var c in text)
        {
            switch (c)
            {
                case '\n': b.Append("\\n"); break;
                case '\r': b.Append("\\r"); break;
                case '\t': b.Append("\\t"); break;
                default:
                    if (NeedsEscape(c)) b.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else b.Append(c);
                    break;
            }
            // Escaping only lengthens, so there is no need to look further once past the limit.
            if (b.Length > MaxLineLength) break;
        }
        if (b.Length <= MaxLineLength) return b.ToString();
        b.Length = MaxLineLength - CutMark.Length;
        // Never leave half of a surrogate pair at the cut.
        if (char.IsHighSurrogate(b[^1])) b.Length--;
        return b.Append(CutMark).ToString();
    }

    private static bool NeedsEscape(char c) => char.IsControl(c) || c is '\u2028' or '\u2029';
}
