namespace Brasslane.Platform.UI;

/// <summary>The look a button shows this frame.</summary>
public enum ButtonState { Normal, Hovered, Pressed, Disabled }

/// <summary>Where a key-cap badge sits on the element it belongs to.</summary>
public enum BadgePlacement
{
    /// <summary>Inside the right end of a wide element, on the top-right corner of a compact one.</summary>
    Auto,
    InsideRight,
    Corner,
}
