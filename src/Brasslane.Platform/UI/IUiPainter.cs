using System.Numerics;
using Brasslane.Platform.Core;

namespace Brasslane.Platform.UI;

/// <summary>
/// The UI's drawing primitives on the window, which the drawing backend provides and the UI elements call
/// while the overlays draw. Every rectangle and point is in window pixels with the origin at the top-left
/// corner and y down (see <see cref="UiDrawContext.Window(PixelRect)"/>); sizes are window pixels. Main
/// thread only, inside the frame's overlay pass; lives as long as the window that made it.
/// </summary>
public interface IUiPainter : ITextMeasurer
{
    /// <summary>A filled box, its corners rounded by <paramref name="radius"/> pixels (under half a pixel: square).</summary>
    void Box(PixelRect box, float radius, Color color);

    /// <summary>
    /// An image in <paramref name="box"/>: the sprite when one is given (fitted to its width-to-height ratio
    /// with <paramref name="keepAspect"/>), else the built-in <paramref name="shape"/>, else a box rounded by
    /// <paramref name="radius"/>; tinted, and cut to the part that <paramref name="fill"/> leaves showing.
    /// </summary>
    void Image(PixelRect box, UiSprite? sprite, UiShape shape, float radius, bool keepAspect, Color tint, in ImageFill fill);

    /// <summary>A filled triangle through three window points, in either winding.</summary>
    void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color);

    /// <summary>
    /// The sprite named <paramref name="name"/> (a PNG in the content's sprites folder, with or without
    /// ".png"), loaded on first use and kept for the painter's lifetime; null when there is no such file.
    /// </summary>
    UiSprite? Sprite(string name);

    /// <summary>One line of text (null-terminated UTF-8) with its glyph box's top-left corner at <paramref name="at"/>.</summary>
    void TextLine(FontFace face, byte[] utf8, Vector2 at, float size, Color color);
}
