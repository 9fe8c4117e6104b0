using System.Numerics;

namespace Brasslane.Platform.UI;

/// <summary>
/// The mapping between UI space and the screen for one reference resolution and one screen size.
/// UI space is in reference pixels with (0, 0) at the screen centre and y up; the screen is in pixels
/// from the bottom-left corner, y up. UI space is scaled uniformly by <see cref="Scale"/>, which follows
/// the reference's shorter side (the height of a landscape layout), so a screen squarer than the reference
/// shows less of UI space across instead of shrinking everything; it shows at least
/// <see cref="MinLongSideRatio"/> times the shorter side along the longer one (4:3 for a landscape layout),
/// which is as narrow as layouts are made for. Centred; an anchor in [0, 1]² moves a point by
/// (anchor − 0.5) × (<see cref="ScreenSizeInReference"/> − reference size), so anchored items keep their
/// distance to the edges of a wider, narrower or taller screen. Text never draws below
/// <see cref="MinTextPixels"/> (see <see cref="TextPixels"/>).
/// </summary>
public readonly record struct UiLayout(float ReferenceWidth, float ReferenceHeight, float ScreenWidth, float ScreenHeight)
{
    /// <summary>The layout of the game's reference resolution on a screen, for UI drawn outside a canvas (world labels, key caps).</summary>
    public static UiLayout ForReferenceOn(Rendering.Screen screen) =>
        new(UiStyle.ReferenceWidth, UiStyle.ReferenceHeight, screen.Width, screen.Height);

    /// <summary>The smallest height, in screen pixels, that <see cref="TextPixels"/> gives a text (or a key cap's label).</summary>
    public const float MinTextPixels = 12;

    /// <summary>The least of UI space shown along the reference's longer axis, as a multiple of its shorter side.</summary>
    public const float MinLongSideRatio = 4f / 3f;

    /// <summary>
    /// Screen pixels per reference pixel: the screen along the reference's shorter axis ÷ that side, or less when
    /// the screen along the longer axis would then show under <see cref="MinLongSideRatio"/> × the shorter side.
    /// 1 at the reference resolution.
    /// </summary>
    public float Scale
    {
        get
        {
            if (ReferenceWidth <= 0 || ReferenceHeight <= 0) return 1;
            var landscape = ReferenceWidth >= ReferenceHeight;
            var shortSide = landscape ? ReferenceHeight : ReferenceWidth;
            var alongShort = landscape ? ScreenHeight : ScreenWidth;
            var alongLong = landscape ? ScreenWidth : ScreenHeight;
            var s = MathF.Min(alongShort / shortSide, alongLong / (shortSide * MinLongSideRatio));
            return s > 0 ? s : 1;
        }
    }

    /// <summary>
    /// The height in screen pixels of a text of <paramref name="referenceSize"/> reference pixels at
    /// <paramref name="scale"/>: scaled, but never under <see cref="MinTextPixels"/> (nor above the size
    /// itself when a text is made smaller than that on purpose), so small windows keep labels readable.
    /// A transform's scale (a title scaling in) applies after this.
    /// </summary>
    public static float TextPixels(float referenceSize, float scale) =>
        MathF.Max(referenceSize * scale, MathF.Min(referenceSize, MinTextPixels));

    /// <summary>The whole screen measured in reference pixels (at least the reference size along one axis).</summary>
    public Vector2 ScreenSizeInReference => new Vector2(ScreenWidth, ScreenHeight) / Scale;

    /// <summary>Reference pixels an item with this anchor moves by; zero for the centre and at the reference aspect.</summary>
    public Vector2 AnchorShift(Vector2 anchor) =>
        (anchor - new Vector2(0.5f)) * (ScreenSizeInReference - new Vector2(ReferenceWidth, ReferenceHeight));

    /// <summary>A UI point (reference pixels) of an item with this anchor, on the screen (pixels, bottom-left origin).</summary>
    public Vector2 UiToScreen(Vector2 uiPoint, Vector2 anchor) =>
        new Vector2(ScreenWidth / 2, ScreenHeight / 2) + (uiPoint + AnchorShift(anchor)) * Scale;

    /// <summary>The UI point of a screen point, for an item with this anchor; the inverse of <see cref="UiToScreen"/>.</summary>
    public Vector2 ScreenToUi(Vector2 screenPoint, Vector2 anchor) =>
        (screenPoint - new Vector2(ScreenWidth / 2, ScreenHeight / 2)) / Scale - AnchorShift(anchor);
}
