namespace Brasslane.Platform.UI;

/// <summary>
/// Pictures drawn in code, named in an image's sprite field instead of a PNG file (these names are taken).
/// Each fills the image's box in the image's colour; <see cref="Ring"/>, <see cref="Gear"/> and
/// <see cref="Lock"/> leave their inside open.
/// </summary>
public enum UiShape
{
    None,
    Circle,
    Ring,
    /// <summary>A solid triangle pointing right, the play sign.</summary>
    Play,
    ArrowLeft,
    ArrowRight,
    ArrowUp,
    ArrowDown,
    Lock,
    Gear,
    Star,
    Check,
    Cross,
}
