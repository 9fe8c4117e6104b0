using System.Collections.Immutable;
using System.Numerics;
using Brasslane.Platform.Core;

namespace Brasslane.Platform.UI;

/// <summary>
/// The UI's composite looks built from the painter's primitives: a button's raised face, a laid-out text
/// with its shadow or outline, a key cap. Window pixels (top-left origin, y down); main thread only,
/// inside the overlay pass.
/// </summary>
internal static class UiPainting
{
    private const float DropShadowAlpha = 0.28f;
    private const float DropShadowOffset = 3;

    private static readonly ImmutableArray<Vector2> OutlineDirections =
    [
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    /// <summary>
    /// A raised face: a soft shadow, the darker edge filling the box, and the face over it, shorter by
    /// <paramref name="depth"/> and moved down by <paramref name="pressOffset"/>.
    /// </summary>
    public static void Raised(this IUiPainter painter, PixelRect box, float radius, float depth, float pressOffset, Color face)
    {
        if (depth <= 0)
        {
            painter.Box(box, radius, face);
            return;
        }
        var shadow = box with { Y = box.Y + DropShadowOffset * depth / UiStyle.ButtonDepth };
        painter.Box(shadow, radius, new Color(0, 0, 0, DropShadowAlpha * face.A));
        painter.Box(box, radius, UiStyle.Darken(face, UiStyle.EdgeDarkening));
        painter.Box(new PixelRect(box.X, box.Y + pressOffset, box.Width, box.Height - depth), radius, face);
    }

    /// <summary>Laid-out lines aligned in a window box, with their shadow or outline first.</summary>
    public static void Text(this IUiPainter painter, TextBlock block, FontFace face, float size, PixelRect box, TextAlign align,
        TextVerticalAlign valign, Color color, TextEffects effects)
    {
        var lines = block.Lines;
        if (lines.Count == 0) return;
        var lineHeight = size * UiStyle.LineSpacing;
        var total = lines.Count * lineHeight - (lineHeight - size);
        var y = valign switch
        {
            TextVerticalAlign.Top => box.Y,
            TextVerticalAlign.Bottom => box.Y + box.Height - total,
            _ => box.Y + (box.Height - total) / 2,
        };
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
            if (effects.Shadow && effects.Color.A > 0)
                painter.TextLine(face, line.Utf8, at + new Vector2(1, 1) * MathF.Max(1, MathF.Round(UiStyle.TextShadowOffset * effects.Scale)), size, effects.Color);
            if (effects.Outline && effects.Color.A > 0)
            {
                var w = MathF.Max(1, UiStyle.TextOutlineWidth * effects.Scale);
                foreach (var d in OutlineDirections) painter.TextLine(face, line.Utf8, at + d * w, size, effects.Color);
            }
            painter.TextLine(face, line.Utf8, at, size, color);
        }
    }

    /// <summary>An ivory key cap with a darker lip and its label, centred on a window point.</summary>
    public static void KeyCap(this IUiPainter painter, Vector2 center, Vector2 size, FontFace face, byte[] label, float textSize, float scale, float alpha)
    {
        if (alpha <= 0) return;
        var box = new PixelRect(center.X - size.X / 2, center.Y - size.Y / 2, size.X, size.Y);
        var radius = 6 * scale;
        var lip = MathF.Max(2, 3 * scale);
        painter.Box(box with { Y = box.Y + 2 * scale }, radius, new Color(0, 0, 0, 0.3f * alpha));
        painter.Box(box, radius, UiStyle.KeyCapEdge.WithAlpha(alpha));
        var top = box with { Height = box.Height - lip };
        painter.Box(top, radius, UiStyle.KeyCapFace.WithAlpha(alpha));
        var width = painter.Measure(face, label, textSize);
        var at = new Vector2(MathF.Round(top.X + (top.Width - width) / 2), MathF.Round(top.Y + (top.Height - textSize) / 2));
        painter.TextLine(face, label, at, textSize, UiStyle.KeyCapText.WithAlpha(alpha));
    }
}
