using System.Numerics;

namespace Brasslane.Platform.UI;

/// <summary>The part of an image a fill amount shows, in the coordinates of the rectangle passed in.</summary>
public static class FillGeometry
{
    /// <summary>The amount clamped to [0, 1]; NaN shows nothing.</summary>
    public static float Clamp(float amount) => float.IsNaN(amount) ? 0 : Math.Clamp(amount, 0, 1);

    /// <summary>
    /// The filled band of <paramref name="r"/> (bottom-left origin, y up) for a horizontal or vertical fill.
    /// A radial fill returns the whole rectangle (see <see cref="RadialSweep"/>).
    /// </summary>
    public static PixelRect FilledBand(PixelRect r, FillMethod method, FillOrigin origin, float amount)
    {
        var f = Clamp(amount);
        switch (method)
        {
            case FillMethod.Horizontal:
                var w = r.Width * f;
                return origin == FillOrigin.Right ? r with { X = r.Right - w, Width = w } : r with { Width = w };
            case FillMethod.Vertical:
                var h = r.Height * f;
                return origin == FillOrigin.Top ? r with { Y = r.Top - h, Height = h } : r with { Height = h };
            default:
                return r;
        }
    }

    /// <summary>
    /// A radial fill as a start angle and a sweep in degrees, measured on screen the way the window draws:
    /// 0° points right and angles grow clockwise as seen (−90° is up). The sweep is 360 × amount.
    /// </summary>
    public static (float StartDegrees, float SweepDegrees) RadialSweep(FillOrigin origin, bool clockwise, float amount)
    {
        var start = origin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Bottom => 90f,
            FillOrigin.Left => 180f,
            _ => -90f,
        };
        var sweep = 360f * Clamp(amount);
        return (start, clockwise ? sweep : -sweep);
    }

    /// <summary>
    /// The outline of a radial fill of a window rectangle (y down): the centre, then points on the
    /// border from the start angle through the swept corners to the end angle. Writes into
    /// <paramref name="points"/> (at least 8 long) and returns the count, 0 for an empty fill.
    /// </summary>
    public static int RadialOutline(Vector2 min, Vector2 max, float startDegrees, float sweepDegrees, Span<Vector2> points)
    {
        if (MathF.Abs(sweepDegrees) < 0.01f || max.X <= min.X || max.Y <= min.Y) return 0;
        var c = (min + max) / 2;
        var half = (max - min) / 2;
        var n = 0;
        points[n++] = c;
        points[n++] = Border(c, half, startDegrees);
        // The corners lie at these angles; walk them in the sweep's direction.
        var cornerAngle = MathF.Atan2(half.Y, half.X) * 180 / MathF.PI;
        Span<float> corners = [cornerAngle, 180 - cornerAngle, 180 + cornerAngle, 360 - cornerAngle];
        var dir = MathF.Sign(sweepDegrees);
        var end = startDegrees + sweepDegrees;
        // Corners first met after the start, in order along the sweep, at most one lap.
        Span<float> passed = stackalloc float[4];
        var k = 0;
        foreach (var a in corners)
        {
            var d = dir > 0 ? Mod(a - startDegrees) : Mod(startDegrees - a);
            if (d > 0.001f && d < MathF.Abs(sweepDegrees)) passed[k++] = d;
        }
        passed[..k].Sort();
        for (var i = 0; i < k; i++) points[n++] = Border(c, half, startDegrees + dir * passed[i]);
        points[n++] = Border(c, half, end);
        return n;
    }

    private static float Mod(float a) => ((a % 360) + 360) % 360;

    private static Vector2 Border(Vector2 c, Vector2 half, float degrees)
    {
        var rad = degrees * MathF.PI / 180;
        var d = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        var tx = MathF.Abs(d.X) < 1e-6f ? float.MaxValue : half.X / MathF.Abs(d.X);
        var ty = MathF.Abs(d.Y) < 1e-6f ? float.MaxValue : half.Y / MathF.Abs(d.Y);
        return c + d * MathF.Min(tx, ty);
    }
}
