namespace Brasslane.Platform.UI;

/// <summary>
/// Breaks text into lines that fit a width: at explicit line breaks, then between words; a single word
/// wider than the line is cut between characters. Widths come from the caller's measure (pixels).
/// </summary>
public static class TextWrap
{
    /// <summary>Fills <paramref name="lines"/>; a width of 0 or less (or infinity) breaks only at line breaks.</summary>
    public static void Wrap(string text, float maxWidth, Func<string, float> measure, List<string> lines)
    {
        lines.Clear();
        var paragraphs = text.Replace("\r\n", "\n").Split('\n');
        var wrap = maxWidth > 0 && !float.IsInfinity(maxWidth);
        foreach (var paragraph in paragraphs)
        {
            if (!wrap || measure(paragraph) <= maxWidth) { lines.Add(paragraph); continue; }
            var line = "";
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (measure(candidate) <= maxWidth) { line = candidate; continue; }
                if (line.Length > 0) lines.Add(line);
                line = word;
                // A word too long for a line of its own is cut where it overflows.
                while (line.Length > 1 && measure(line) > maxWidth)
                {
                    var cut = line.Length - 1;
                    while (cut > 1 && measure(line[..cut]) > maxWidth) cut--;
                    lines.Add(line[..cut]);
                    line = line[cut..];
                }
            }
            lines.Add(line);
        }
    }
}
