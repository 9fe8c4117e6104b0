using Brasslane.Platform.Core;

namespace Brasslane.Platform.UI;

/// <summary>
/// The game's one look: a deep navy for panels, a warm brass for the accent and primary buttons, white
/// text. Sizes are reference pixels of the 1280×720 UI space. Component defaults read these so scene
/// files only name what differs.
/// </summary>
public static class UiStyle
{
    public const float ReferenceWidth = 1280;
    public const float ReferenceHeight = 720;

    // Palette.
    public static readonly Color Navy = new(0.078f, 0.129f, 0.239f);          // #14213D, panels and dark text
    public static readonly Color NavyLight = new(0.133f, 0.204f, 0.353f);     // #22345A, secondary buttons, raised panels
    public static readonly Color NavyDeep = new(0.043f, 0.075f, 0.153f);      // #0B1327, backdrops
    public static readonly Color Brass = new(0.949f, 0.694f, 0.204f);         // #F2B134, the accent and primary buttons
    public static readonly Color BrassLight = new(1f, 0.827f, 0.447f);        // #FFD372, highlights
    public static readonly Color Text = Color.White;
    public static readonly Color TextMuted = new(0.741f, 0.784f, 0.871f);     // #BDC8DE, secondary lines
    public static readonly Color TextOnBrass = Navy;
    public static readonly Color Shadow = new(0, 0, 0, 0.55f);
    public static readonly Color DisabledFace = new(0.420f, 0.447f, 0.502f);  // #6B7280
    public static readonly Color DisabledText = new(0.835f, 0.851f, 0.878f);  // #D5D9E0
    public static readonly Color Danger = new(0.871f, 0.302f, 0.259f);        // #DE4D42
    public static readonly Color Success = new(0.306f, 0.737f, 0.443f);       // #4EBC71

    // Key caps: ivory with a darker lip, readable on brass and on navy alike.
    public static readonly Color KeyCapFace = new(0.973f, 0.957f, 0.914f);    // #F8F4E9
    public static readonly Color KeyCapEdge = new(0.600f, 0.565f, 0.494f);    // #99907E
    public static readonly Color KeyCapText = Navy;

    // Button states as multipliers of the face colour.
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
