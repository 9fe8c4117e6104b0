using Brasslane.Platform.Core;

namespace Brasslane.Platform.UI;

/// <summary>
/// The UI layer's neutral defaults: the reference resolution, type sizes, shapes, state tints and plain
/// colours for components that a scene does not colour. Sizes are reference pixels of the 1280×720 UI space.
/// A game's own look (its palette) lives with the game and its scene data, which name their colours.
/// </summary>
public static class UiStyle
{
    public const float ReferenceWidth = 1280;
    public const float ReferenceHeight = 720;

    // Neutral colours for what a scene leaves uncoloured.
    /// <summary>Text: white.</summary>
    public static readonly Color Text = Color.White;
    /// <summary>A text's shadow or outline: translucent black.</summary>
    public static readonly Color Shadow = new(0, 0, 0, 0.55f);
    /// <summary>A button's face: mid grey.</summary>
    public static readonly Color ButtonFace = new(0.5f, 0.5f, 0.5f);
    /// <summary>A button's label: white.</summary>
    public static readonly Color ButtonLabel = Color.White;
    /// <summary>The face of a button that is not interactable: a darker grey.</summary>
    public static readonly Color DisabledFace = new(0.4f, 0.4f, 0.4f);
    /// <summary>The label of a button that is not interactable: a light grey.</summary>
    public static readonly Color DisabledLabel = new(0.82f, 0.82f, 0.82f);
    /// <summary>A world label's outline: black.</summary>
    public static readonly Color WorldTextEffect = Color.Black;

    // Key caps: ivory with a darker lip and dark ink, readable on light and dark faces alike.
    public static readonly Color KeyCapFace = new(0.973f, 0.957f, 0.914f);    // #F8F4E9
    public static readonly Color KeyCapEdge = new(0.600f, 0.565f, 0.494f);    // #99907E
    public static readonly Color KeyCapText = new(0.078f, 0.129f, 0.239f);    // #14213D

    // Button states as multipliers of the face colour.
    /// <summary>The ring round the button the pad's focus is on: warm brass, seen on light and dark faces alike.</summary>
    public static readonly Color FocusRing = new(0.98f, 0.76f, 0.25f);    // #FAC240
    /// <summary>How far the focus ring stands out from the button's face, reference pixels.</summary>
    public const float FocusRingWidth = 5;

    public static readonly Color NormalTint = Color.White;
    public static readonly Color HoverTint = new(1.12f, 1.12f, 1.12f);
    public static readonly Color PressedTint = new(0.80f, 0.80f, 0.80f);

    /// <summary>How much darker the bottom edge under a button face is (factor on the face colour).</summary>
    public const float EdgeDarkening = 0.62f;

    // Type sizes, reference pixels (the smallest stays at least 14 px high on a 1280×720 screen).
    public const float TitleSize = 76;
    public const float HeadingSize = 40;
    public const float ButtonLabelSize = 28;
    public const float BodySize = 22;
    public const float SmallSize = 16;
    public const float KeyCapTextSize = 16;

    // Shapes, reference pixels.
    public const float ButtonCornerRadius = 16;
    public const float PanelCornerRadius = 20;
    /// <summary>Height of the darker edge under a raised button face.</summary>
    public const float ButtonDepth = 6;
    /// <summary>How far a pressed face moves down, with its label.</summary>
    public const float PressNudge = 2;
    /// <summary>How long a keyboard shortcut shows the pressed look, in real seconds.</summary>
    public const float ShortcutFlashSeconds = 0.12f;
    public const float TextShadowOffset = 2;
    public const float TextOutlineWidth = 2;
    /// <summary>Line height as a multiple of the font size.</summary>
    public const float LineSpacing = 1.2f;

    /// <summary>Overlay orders (<see cref="Rendering.IScreenOverlay.Order"/>): world labels, then world key caps, then the canvases.</summary>
    public const int WorldTextOrder = -200;
    public const int WorldBadgeOrder = -100;
    public const int CanvasOrder = 0;

    /// <summary>Multiplies each channel (alpha too) and clamps to [0, 1].</summary>
    public static Color Tint(Color c, Color tint) =>
        new(Math.Clamp(c.R * tint.R, 0, 1), Math.Clamp(c.G * tint.G, 0, 1), Math.Clamp(c.B * tint.B, 0, 1), Math.Clamp(c.A * tint.A, 0, 1));

    /// <summary>The colour scaled toward black by <paramref name="factor"/> (0 black, 1 unchanged); alpha kept.</summary>
    public static Color Darken(Color c, float factor) => new(c.R * factor, c.G * factor, c.B * factor, c.A);
}
