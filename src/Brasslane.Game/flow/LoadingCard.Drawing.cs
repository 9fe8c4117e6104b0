/*
 * Paints the loading card: a rounded box in the window's centre holding a heading, the level title
 * and a progress bar. The load-progress handler sets Title and Fraction and then asks the renderer
 * to draw this overlay, so each drawing only reads those two. Sizes and offsets are reference
 * pixels multiplied by one scale taken from the current window size, so a resized window needs no
 * stored layout.
 */
using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Rendering;
using Brasslane.Platform.UI;

namespace Brasslane.Game.Flow;

public sealed partial class LoadingCard : IScreenOverlay
{
    // Reference pixels of a 1280 × 720 window, scaled with the window as the UI is.
    private const float CardWidth = 660, CardHeight = 230, CardRadius = 22;
    private const float HeadingSize = 22, TitleSize = 40;
    /// <summary>
    /// Offsets from the card's centre to each item's centre, y down: the bar at 58 spans 49 to 67,
    /// inside the card's half height of 115.
    /// </summary>
    private const float HeadingY = -72, TitleY = -16, BarY = 58;
    private const float BarWidth = 540, BarHeight = 18;

    private static readonly Color CardColor = new(0.078f, 0.129f, 0.239f);      // #14213D
    private static readonly Color HeadingColor = new(0.741f, 0.784f, 0.871f);   // #BDC8DE
    private static readonly Color TitleColor = new(0.949f, 0.694f, 0.204f);     // #F2B134
    private static readonly Color TrackColor = new(0.173f, 0.259f, 0.439f);     // #2C4270

    private static readonly byte[] Heading = TextBlock.Utf8("Loading");
    private string? _titleBytesFor;
    private byte[] _titleBytes = [0];

    int IScreenOverlay.Order => int.MaxValue;

    void IScreenOverlay.DrawOverlay(Engine engine, IUiPainter painter)
    {
        var screen = engine.Screen;
        var (w, h) = (screen.WindowWidth, screen.WindowHeight);
        var scale = new UiLayout(UiStyle.ReferenceWidth, UiStyle.ReferenceHeight, w, h).Scale;
        var centre = new Vector2(w / 2f, h / 2f);
        painter.Box(Centred(centre, CardWidth * scale, CardHeight * scale), CardRadius * scale, CardColor);

        Line(painter, Heading, false, HeadingSize, scale, centre + new Vector2(0, HeadingY * scale), HeadingColor);
        // Encodes the title again only when Title holds another string object, so repeated
        // drawings during one load reuse the bytes.
        if (!ReferenceEquals(_titleBytesFor, Title))
        {
            _titleBytesFor = Title;
            _titleBytes = TextBlock.Utf8(Title ?? "");
        }
        Line(painter, _titleBytes, true, TitleSize, scale, centre + new Vector2(0, TitleY * scale), TitleColor, BarWidth * scale);

        var bar = Centred(centre + new Vector2(0, BarY * scale), BarWidth * scale, BarHeight * scale);
        var radius = BarHeight * scale / 2;
        painter.Box(bar, radius, TrackColor);
        var filled = bar.Width * Math.Clamp(Fraction, 0, 1);
        // Under one pixel nothing is drawn; above that the fill is at least as wide as its two
        // rounded ends. At scale 1, a fraction of 0.01 gives 5.4 pixels, widened to 18.
        if (filled >= 1) painter.Box(new PixelRect(bar.X, bar.Y, MathF.Max(filled, 2 * radius), bar.Height), radius, TitleColor);
    }

    /// <summary>
    /// One line centred on <paramref name="centre"/> (window pixels, y down); a line wider than
    /// <paramref name="widest"/> pixels is drawn smaller to fit, down to the smallest text size.
    /// </summary>
    private static void Line(IUiPainter painter, byte[] utf8, bool bold, float referenceSize, float scale, Vector2 centre, Color color, float widest = float.MaxValue)
    {
        var size = UiLayout.TextPixels(referenceSize, scale);
        var face = FontFace.For(bold, size);
        var width = painter.Measure(face, utf8, size);
        if (width > widest)
        {
            // Shrinks in proportion: size 40 measuring 720 against 540 becomes 30. The minimum
            // size wins, so a very long title can still overrun. Face and width depend on size, so
            // both are taken again before centring.
            size = MathF.Max(UiLayout.MinTextPixels, size * widest / width);
            face = FontFace.For(bold, size);
            width = painter.Measure(face, utf8, size);
        }
        painter.TextLine(face, utf8, new Vector2(centre.X - width / 2, centre.Y - size / 2), size, color);
    }

    private static PixelRect Centred(Vector2 centre, float width, float height) => new(centre.X - width / 2, centre.Y - height / 2, width, height);
}
