/*
 * Draws aligned text blocks and key caps in window pixels, y down, straight through raylib. Both
 * drawing methods work out whole-pixel positions and hand encoded bytes to Glyphs, which makes the
 * native call. Later draws cover earlier ones, so effects and backing boxes come before the main
 * glyphs.
 */
using System.Numerics;
using Raylib_cs;
using CoreColor = Brasslane.Platform.Core.Color;

namespace Brasslane.Platform.UI;

internal static partial class UiPainter
{
    /// <summary>
    /// Unit-length steps, diagonals included (0.7071² × 2 ≈ 1), so each outline copy lies equally
    /// far from the glyphs.
    /// </summary>
    private static readonly Vector2[] OutlineDirections =
    [
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    /// <summary>Laid-out lines aligned in a window box, with their shadow or outline first.</summary>
    public static void DrawText(TextBlock block, Font font, float size, Rectangle box, TextAlign align, TextVerticalAlign valign,
        CoreColor color, TextEffects effects)
    {
        var lines = block.Lines;
        if (lines.Count == 0) return;
        var lineHeight = size * UiStyle.LineSpacing;
        // The last line adds only its glyph height, not the gap below: at size 20 and spacing 1.2,
        // three lines take 3 × 24 - 4 = 68.
        var total = lines.Count * lineHeight - (lineHeight - size);
        var y = valign switch
        {
            TextVerticalAlign.Top => box.Y,
            TextVerticalAlign.Bottom => box.Y + box.Height - total,
            _ => box.Y + (box.Height - total) / 2,
        };
        var main = Rl(color);
        var effect = Rl(effects.Color);
        for (var i = 0; i < lines.Count; i++, y += lineHeight)
        {
            var line = lines[i];
            var x = align switch
            {
                TextAlign.Left => box.X,
                TextAlign.Right => box.X + box.Width - line.Width,
                _ => box.X + (box.Width - line.Width) / 2,
            };
            // Whole pixels keep the glyphs crisp.
            var at = new Vector2(MathF.Round(x), MathF.Round(y));
            // The offset is rounded but at least one pixel, so a small scale cannot hide the
            // shadow under the text: 0.2 becomes 1.
            if (effects.Shadow && effects.Color.A > 0)
                Glyphs(font, line.Utf8, at + new Vector2(1, 1) * MathF.Max(1, MathF.Round(UiStyle.TextShadowOffset * effects.Scale)), size, effect);
            if (effects.Outline && effects.Color.A > 0)
            {
                var w = MathF.Max(1, UiStyle.TextOutlineWidth * effects.Scale);
                foreach (var d in OutlineDirections) Glyphs(font, line.Utf8, at + d * w, size, effect);
            }
            Glyphs(font, line.Utf8, at, size, main);
        }
    }

    /// <summary>An ivory key cap with a darker lip and its label, centred on a window point.</summary>
    public static void DrawKeyCap(Vector2 center, Vector2 size, Font font, byte[] label, float textSize, float scale, float alpha)
    {
        if (alpha <= 0) return;
        var box = new Rectangle(center.X - size.X / 2, center.Y - size.Y / 2, size.X, size.Y);
        var radius = 6 * scale;
        // The lip stays at least 2 pixels high at small scales; at scale 2 it is 6.
        var lip = MathF.Max(2, 3 * scale);
        Box(new Rectangle(box.X, box.Y + 2 * scale, box.Width, box.Height), radius, new CoreColor(0, 0, 0, 0.3f * alpha));
        Box(box, radius, UiStyle.KeyCapEdge.WithAlpha(alpha));
        var face = new Rectangle(box.X, box.Y, box.Width, box.Height - lip);
        Box(face, radius, UiStyle.KeyCapFace.WithAlpha(alpha));
        var width = TextBlock.Measure(font, label, textSize);
        // Centred on the face rather than the whole box, which keeps the label clear of the lip.
        var at = new Vector2(MathF.Round(face.X + (face.Width - width) / 2), MathF.Round(face.Y + (face.Height - textSize) / 2));
        Glyphs(font, label, at, textSize, Rl(UiStyle.KeyCapText.WithAlpha(alpha)));
    }

    private static unsafe void Glyphs(Font font, byte[] utf8, Vector2 at, float size, Raylib_cs.Color color)
    {
        // Pinning stops the garbage collector from moving the array during the call. No length is
        // passed, so the bytes must end with a zero.
        fixed (byte* p = utf8) Raylib.DrawTextEx(font, (sbyte*)p, at, size, 0, color);
    }
}
