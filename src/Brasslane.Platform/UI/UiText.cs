using Brasslane.Platform.Core;

namespace Brasslane.Platform.UI;

/// <summary>
/// A text in its <see cref="UiRect"/>: the shipped UI font at <see cref="fontSize"/> reference pixels (scaled
/// with the canvas and the transform's y scale), aligned in the box and wrapped at its width when
/// <see cref="wrap"/> is set. A shadow or an outline in <see cref="effectColor"/> keeps it readable over
/// busy backgrounds. Passes the pointer through unless <see cref="UiElement.takesPointer"/> is set.
/// </summary>
public sealed class UiText : UiElement
{
    public string text = "";
    /// <summary>Height of a line's glyph box in reference pixels (at least 14 for body text at 1280×720).</summary>
    public float fontSize = UiStyle.BodySize;
    public Color color = UiStyle.Text;
    public TextAlign align = TextAlign.Center;
    public TextVerticalAlign verticalAlign = TextVerticalAlign.Middle;
    public bool bold;
    /// <summary>A soft drop shadow down and to the right.</summary>
    public bool shadow;
    /// <summary>An outline around every glyph.</summary>
    public bool outline;
    public Color effectColor = UiStyle.Shadow;
    /// <summary>Breaks lines at the box's width; otherwise only at line breaks in the text.</summary>
    public bool wrap = true;

    private readonly TextBlock _block = new();

    public UiText() => takesPointer = false;

    internal override void Draw(in UiDrawContext context)
    {
        if (string.IsNullOrEmpty(text) || color.A <= 0) return;
        var rect = context.Window(ScreenRectOn(context.Canvas));
        var scaleY = MathF.Abs(Transform.WorldScale.Y);
        var restSize = UiLayout.TextPixels(fontSize, context.Scale);
        var size = restSize * scaleY;
        if (size < 1) return;
        var face = FontFace.For(bold, restSize);
        var wrapWidth = wrap && Object.GetComponent<UiRect>() is not null ? rect.Width : 0;
        var painter = context.Painter;
        _block.Relayout(text, face, size, wrapWidth, painter);
        var effects = new TextEffects(shadow, outline, context.Fade(effectColor), context.Scale * scaleY);
        painter.Text(_block, face, size, rect, align, verticalAlign, context.Fade(color), effects);
    }
}
