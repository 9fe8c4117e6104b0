using System.Numerics;
using Brasslane.Platform.Core;

namespace Brasslane.Platform.UI;

/// <summary>
/// A solid arrow head (a notched dart) in the largest square centred in its <see cref="UiRect"/>, pointing up
/// the screen when <see cref="turn"/> is 0 and turned clockwise by it, so code can point it at anything: a
/// heading on a map, the way to an objective. An <see cref="outlineColor"/> with some opacity draws a
/// slightly larger dart behind it, which keeps it legible over a busy picture. Draws nothing without a
/// rectangle; takes no pointer unless told to.
/// </summary>
public sealed class UiArrow : UiElement
{
    public Color color = Color.White;
    public Color outlineColor = new(0, 0, 0, 0);
    /// <summary>Degrees clockwise on the screen from pointing straight up.</summary>
    public float turn;

    /// <summary>Outline width as a fraction of the dart's size.</summary>
    private const float OutlineGrowth = 0.28f;

    // The dart in a unit square around its centre, y up: tip, right barb, notch, left barb.
    private static readonly Vector2 Tip = new(0, 0.5f), RightBarb = new(0.4f, -0.45f), Notch = new(0, -0.18f), LeftBarb = new(-0.4f, -0.45f);

    public UiArrow() => takesPointer = false;

    internal override void Draw(in UiDrawContext context)
    {
        if (Object.GetComponent<UiRect>() is null) return;
        var screenRect = ScreenRectOn(context.Canvas);
        if (screenRect.IsEmpty) return;
        var window = context.Window(screenRect);
        var centre = new Vector2(window.X + window.Width / 2, window.Y + window.Height / 2);
        var size = MathF.Min(window.Width, window.Height);
        var outline = context.Fade(outlineColor);
        if (outline.A > 0) Dart(context.Painter, centre, size * (1 + OutlineGrowth), outline);
        var fill = context.Fade(color);
        if (fill.A > 0) Dart(context.Painter, centre, size, fill);
    }

    private void Dart(IUiPainter painter, Vector2 centre, float size, Color tint)
    {
        var tip = Place(Tip, centre, size);
        var notch = Place(Notch, centre, size);
        painter.Triangle(tip, Place(RightBarb, centre, size), notch, tint);
        painter.Triangle(tip, notch, Place(LeftBarb, centre, size), tint);
    }

    /// <summary>A point of the unit dart turned clockwise by <see cref="turn"/>, in window pixels (y down).</summary>
    private Vector2 Place(Vector2 unit, Vector2 centre, float size)
    {
        var (sin, cos) = MathF.SinCos(turn * Rotations.Deg2Rad);
        // Clockwise on a y-up screen; the window's y runs down.
        var turned = new Vector2(unit.X * cos + unit.Y * sin, -unit.X * sin + unit.Y * cos);
        return centre + new Vector2(turned.X, -turned.Y) * size;
    }
}
