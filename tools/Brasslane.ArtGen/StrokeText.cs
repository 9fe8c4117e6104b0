using static Brasslane.ArtGen.Shapes;

namespace Brasslane.ArtGen;

/// <summary>
/// Capital letters, digits and a few signs drawn as round-ended strokes on a grid 4 wide and 6 high, for the
/// words on the house ads. A text becomes one shape in picture units, so it paints and anti-aliases like any
/// other layer.
/// </summary>
public static class StrokeText
{
    /// <summary>Grid units between one letter's right end and the next one's left, and the width of a space.</summary>
    private const float Gap = 1.7f, SpaceAdvance = 2.6f;

    // Each glyph: polylines of "x,y" grid points, split by '|'; y runs up from the baseline.
    private static readonly Dictionary<char, string> Glyphs = new()
    {
        ['A'] = "0,0 0,4 2,6 4,4 4,0|0,2.6 4,2.6",
        ['B'] = "0,0 0,6 3,6 4,5 4,4 3,3.2 0,3.2|3,3.2 4,2.2 4,1 3,0 0,0",
        ['C'] = "4,5.2 3.2,6 1,6 0,5 0,1 1,0 3.2,0 4,0.8",
        ['D'] = "0,0 0,6 2.2,6 4,4.2 4,1.8 2.2,0 0,0",
        ['E'] = "4,6 0,6 0,0 4,0|0,3 3,3",
        ['F'] = "4,6 0,6 0,0|0,3 3,3",
        ['G'] = "4,5.2 3.2,6 1,6 0,5 0,1 1,0 3,0 4,1 4,2.8 2.4,2.8",
        ['H'] = "0,0 0,6|4,0 4,6|0,3 4,3",
        ['I'] = "2,0 2,6",
        ['J'] = "4,6 4,1 3,0 1,0 0,1",
        ['K'] = "0,0 0,6|4,6 0,2|1.3,3.3 4,0",
        ['L'] = "0,6 0,0 4,0",
        ['M'] = "0,0 0,6 2,3 4,6 4,0",
        ['N'] = "0,0 0,6 4,0 4,6",
        ['O'] = "1,0 0,1 0,5 1,6 3,6 4,5 4,1 3,0 1,0",
        ['P'] = "0,0 0,6 3,6 4,5 4,4 3,3 0,3",
        ['Q'] = "1,0 0,1 0,5 1,6 3,6 4,5 4,1 3,0 1,0|2.4,1.6 4,0",
        ['R'] = "0,0 0,6 3,6 4,5 4,4 3,3 0,3|2,3 4,0",
        ['S'] = "4,5.2 3.2,6 1,6 0,5 0,4 1,3 3,3 4,2 4,1 3,0 0.8,0 0,0.8",
        ['T'] = "0,6 4,6|2,6 2,0",
        ['U'] = "0,6 0,1 1,0 3,0 4,1 4,6",
        ['V'] = "0,6 2,0 4,6",
        ['W'] = "0,6 1,0 2,3.6 3,0 4,6",
        ['X'] = "0,0 4,6|0,6 4,0",
        ['Y'] = "0,6 2,3 4,6|2,3 2,0",
        ['Z'] = "0,6 4,6 0,0 4,0",
        ['0'] = "1,0 0,1 0,5 1,6 3,6 4,5 4,1 3,0 1,0",
        ['1'] = "0.6,4.8 1.8,6 1.8,0",
        ['2'] = "0,5 1,6 3,6 4,5 4,4 0,0 4,0",
        ['3'] = "0,5 1,6 3,6 4,5 4,4 3,3 4,2 4,1 3,0 1,0 0,1|1.4,3 3,3",
        ['4'] = "3,0 3,6 0,2 4,2",
        ['5'] = "4,6 0.4,6 0,3.2 3,3.2 4,2.2 4,1 3,0 0,0",
        ['6'] = "3.6,6 1,6 0,5 0,1 1,0 3,0 4,1 4,2 3,3 0,3",
        ['7'] = "0,6 4,6 1.4,0",
        ['8'] = "1,3 0,4 0,5 1,6 3,6 4,5 4,4 3,3 1,3 0,2 0,1 1,0 3,0 4,1 4,2 3,3",
        ['9'] = "0.4,0 3,0 4,1 4,5 3,6 1,6 0,5 0,4 1,3 4,3",
        ['!'] = "0,6 0,2|0,0 0,0.01",
        ['.'] = "0,0 0,0.01",
        ['-'] = "0,3 2.4,3",
        ['&'] = "4,0 1,4.2 1,5.2 1.8,6 2.6,6 3.2,5.2 3,4.4 0,2 0,1 1,0 2.6,0 4,2",
    };

    /// <summary>The width of <paramref name="text"/> in picture units at capital height <paramref name="height"/>.</summary>
    public static float Width(string text, float height)
    {
        var w = 0f;
        foreach (var c in text) w += c == ' ' ? SpaceAdvance : Glyph(c, text).Width + Gap;
        return text.Length == 0 ? 0 : (w - (text[^1] == ' ' ? 0 : Gap)) * height / 6;
    }

    /// <summary>The largest capital height up to <paramref name="height"/> at which <paramref name="text"/> is at most <paramref name="width"/> wide.</summary>
    public static float FitHeight(string text, float width, float height) => MathF.Min(height, width / Width(text, 1));

    private static (List<(float X, float Y)[]> Lines, float Left, float Width) Glyph(char c, string text)
    {
        if (!Glyphs.TryGetValue(c, out var glyph)) throw new ArgumentException($"no stroke glyph for '{c}' in \"{text}\"");
        var lines = glyph.Split('|').Select(line => line.Split(' ').Select(p => p.Split(','))
            .Select(p => (X: float.Parse(p[0], System.Globalization.CultureInfo.InvariantCulture), Y: float.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture))).ToArray()).ToList();
        var left = lines.SelectMany(l => l).Min(p => p.X);
        var right = lines.SelectMany(l => l).Max(p => p.X);
        return (lines, left, right - left);
    }

    /// <summary>
    /// <paramref name="text"/> (capitals, digits, "!", ".", "-", "&amp;", spaces) with its baseline's left end at
    /// (<paramref name="x"/>, <paramref name="y"/>), capitals <paramref name="height"/> high, strokes
    /// <paramref name="weight"/> thick; a letter outside the set throws.
    /// </summary>
    public static Func<float, float, float> Text(string text, float x, float y, float height, float weight)
    {
        var unit = height / 6;
        var strokes = new List<Func<float, float, float>>();
        var left = x;
        foreach (var c in text)
        {
            if (c == ' ')
            {
                left += SpaceAdvance * unit;
                continue;
            }
            var (lines, glyphLeft, glyphWidth) = Glyph(c, text);
            foreach (var points in lines)
                for (var i = 1; i < points.Length; i++)
                    strokes.Add(Capsule(left + (points[i - 1].X - glyphLeft) * unit, y + points[i - 1].Y * unit,
                        left + (points[i].X - glyphLeft) * unit, y + points[i].Y * unit, weight / 2));
            left += (glyphWidth + Gap) * unit;
        }
        var parts = strokes.ToArray();
        // A box around the text skips the strokes for pixels far from it, which keeps large pictures quick.
        float x0 = x - weight, x1 = left + weight, y0 = y - weight, y1 = y + height + weight;
        return (px, py) =>
        {
            var outside = MathF.Max(MathF.Max(x0 - px, px - x1), MathF.Max(y0 - py, py - y1));
            if (outside > 0.5f) return outside;
            var d = float.PositiveInfinity;
            foreach (var p in parts) d = MathF.Min(d, p(px, py));
            return d;
        };
    }

    /// <summary><see cref="Text"/> centred on <paramref name="cx"/>.</summary>
    public static Func<float, float, float> Centred(string text, float cx, float y, float height, float weight) =>
        Text(text, cx - Width(text, height) / 2, y, height, weight);
}
