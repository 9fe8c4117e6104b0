using System.Numerics;

namespace Brasslane.Platform.UI;

/// <summary>
/// The mapping between UI space and the screen for one reference resolution and one screen size.
/// UI space is in reference pixels with (0, 0) at the screen centre and y up; the screen is in pixels
/// from the bottom-left corner, y up. The reference rectangle is scaled uniformly by
/// <see cref="Scale"/> = min(screen width ÷ reference width, screen height ÷ reference height) and centred;
/// an anchor in [0, 1]² moves a point by (anchor − 0.5) × (<see cref="ScreenSizeInReference"/> − reference
/// size), so anchored items keep their distance to the edges of a wider or taller screen.
/// </summary>
public readonly record struct UiLayout(float ReferenceWidth, float ReferenceHeight, float ScreenWidth, float ScreenHeight)
{
    /// <summary>The layout of the game's reference resolution on a screen, for UI drawn outside a canvas (world labels, key caps).</summary>
    public static UiLayout ForReferenceOn(Rendering.Screen screen) =>
        new(UiStyle.ReferenceWidth, UiStyle.ReferenceHeight, screen.Width, screen.Height);

    /// <summary>Screen pixels per reference pixel; 1 at the reference resolution.</summary>
    public float Scale
    {
        get
        {
            if (ReferenceWidth <= 0 || ReferenceHeight <= 0) return 1;
            var s = MathF.Min(ScreenWidth / ReferenceWidth, ScreenHeight / ReferenceHeight);
            return s > 0 ? s : 1;
        }
    }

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
