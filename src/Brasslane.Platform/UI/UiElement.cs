using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Rendering;

namespace Brasslane.Platform.UI;

/// <summary>
/// Something a canvas draws in its object's <see cref="UiRect"/> (text, image, button). Elements draw in
/// hierarchy order below their canvas and, when <see cref="takesPointer"/> is set, take the pointer in
/// the reverse order. An element without a UI rectangle is a point at its object's position.
/// </summary>
public abstract class UiElement : Component, IScreenPlaced
{
    /// <summary>Whether the pointer hits this element; when false it passes through to what lies below.</summary>
    public bool takesPointer = true;

    /// <summary>The canvas above this element, or null when it is not below one.</summary>
    public Canvas? Canvas => Object.GetComponentInParent<Canvas>();

    /// <summary>The element's box in screen pixels (bottom-left origin); false when it is not below a canvas.</summary>
    public bool TryGetScreenRect(out PixelRect rect)
    {
        var canvas = Canvas;
        if (canvas is null) { rect = default; return false; }
        rect = ScreenRectOn(canvas);
        return true;
    }

    /// <summary>The centre of the element's box in screen pixels; false when inactive, not below a canvas or off screen.</summary>
    public bool TryGetScreenCenter(out Vector2 screenPoint)
    {
        screenPoint = default;
        if (!IsActiveAndEnabled || !TryGetScreenRect(out var rect)) return false;
        screenPoint = rect.Center;
        var screen = Engine.Screen;
        return screenPoint.X >= 0 && screenPoint.Y >= 0 && screenPoint.X <= screen.Width && screenPoint.Y <= screen.Height;
    }

    internal PixelRect ScreenRectOn(Canvas canvas)
    {
        var rect = Object.GetComponent<UiRect>();
        if (rect is not null) return rect.ScreenRect(canvas);
        var p = Transform.Position;
        var at = canvas.UiToScreen(new Vector2(p.X, p.Y), UiRect.AnchorAbove(Transform));
        return new PixelRect(at.X, at.Y, 0, 0);
    }

    /// <summary>Draws the element; called only inside the window's overlay pass.</summary>
    internal abstract void Draw(in UiDrawContext context);
}
