using System.Numerics;

namespace Brasslane.Platform.UI;

/// <summary>
/// An axis-aligned rectangle in pixels. On the screen (X, Y) is the bottom-left corner and y runs up; the
/// painter's window rectangles (<see cref="IUiPainter"/>) use the same type with (X, Y) the top-left corner, y down.
/// </summary>
public readonly record struct PixelRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Top => Y + Height;
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>Inside or on the edge; an empty rectangle contains nothing.</summary>
    public bool Contains(Vector2 p) => !IsEmpty && p.X >= X && p.X <= Right && p.Y >= Y && p.Y <= Top;

    /// <summary>A rectangle from any two corners (a negative scale flips the corners).</summary>
    public static PixelRect FromCorners(Vector2 a, Vector2 b) =>
        new(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
}
