using System.Numerics;
using Brasslane.Platform.Input;

namespace Brasslane.Platform.UI;

/// <summary>Draws a key cap ("Esc", "Enter", "P", a pad glyph "A") beside an element; keeps the label's bytes between frames.</summary>
internal sealed class KeyCapBadge
{
    private const float CapHeight = 26;
    private const float CapPadding = 7;
    private const float InsideMargin = 14;
    private const float CornerOverhang = 8;

    private string? _text;
    private byte[] _label = [0];

    /// <summary>On an element's box (screen pixels), lifted by <paramref name="faceLift"/> window pixels when inside.</summary>
    public void Draw(in UiDrawContext context, string key, PixelRect rect, BadgePlacement placement, float faceLift, float alpha = 1)
    {
        var label = LabelFor(key);
        var scale = context.Scale;
        var textSize = UiLayout.TextPixels(UiStyle.KeyCapTextSize, scale);
        var face = FontFace.For(true, textSize);
        var size = CapSize(context.Painter, face, label, textSize, scale);
        if (placement == BadgePlacement.Auto)
            placement = rect.Width >= 2.2f * rect.Height ? BadgePlacement.InsideRight : BadgePlacement.Corner;
        Vector2 center = placement == BadgePlacement.InsideRight
            ? new(rect.Right - InsideMargin * scale - size.X / 2, rect.Center.Y + faceLift)
            : new(rect.Right - size.X / 2 + CornerOverhang * scale, rect.Top - size.Y / 2 + CornerOverhang * scale);
        context.Painter.KeyCap(context.Window(center), size, face, label, textSize, scale, context.Alpha * alpha);
    }

    /// <summary>Centred on a screen point (pixels, bottom-left origin), for world objects.</summary>
    public void DrawAt(IUiPainter painter, string key, Vector2 screenCenter, float screenHeight, float scale, float alpha)
    {
        var label = LabelFor(key);
        var textSize = UiLayout.TextPixels(UiStyle.KeyCapTextSize, scale);
        var face = FontFace.For(true, textSize);
        var size = CapSize(painter, face, label, textSize, scale);
        painter.KeyCap(new Vector2(screenCenter.X, screenHeight - screenCenter.Y), size, face, label, textSize, scale, alpha);
    }

    private static Vector2 CapSize(ITextMeasurer measurer, FontFace face, byte[] label, float textSize, float scale)
    {
        // The cap grows with a label held at the smallest text height.
        var h = CapHeight / UiStyle.KeyCapTextSize * textSize;
        var w = MathF.Max(h, measurer.Measure(face, label, textSize) + 2 * CapPadding * scale);
        return new Vector2(w, h);
    }

    // Cap texts are kept strings (an action's cap, a key's label), so a new reference is a new text.
    private byte[] LabelFor(string text)
    {
        if (!ReferenceEquals(text, _text))
        {
            _text = text;
            _label = TextBlock.Utf8(text);
        }
        return _label;
    }
}
