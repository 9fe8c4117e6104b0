namespace Brasslane.ArtGen;

/// <summary>Signed distances (negative inside) in picture units, and ways to combine them.</summary>
public static class Shapes
{
    public static Func<float, float, float> Circle(float cx, float cy, float r) => (x, y) => Length(x - cx, y - cy) - r;

    /// <summary>A box of half sizes <paramref name="hw"/> × <paramref name="hh"/> with corners rounded by <paramref name="round"/>.</summary>
    public static Func<float, float, float> Box(float cx, float cy, float hw, float hh, float round = 0) => (x, y) =>
    {
        var qx = MathF.Abs(x - cx) - hw + round;
        var qy = MathF.Abs(y - cy) - hh + round;
        return Length(MathF.Max(qx, 0), MathF.Max(qy, 0)) + MathF.Min(MathF.Max(qx, qy), 0) - round;
    };

    /// <summary>A line from a to b, <paramref name="r"/> thick on each side, with round ends.</summary>
    public static Func<float, float, float> Capsule(float ax, float ay, float bx, float by, float r) => (x, y) =>
    {
        float px = x - ax, py = y - ay, dx = bx - ax, dy = by - ay;
        var h = Math.Clamp((px * dx + py * dy) / (dx * dx + dy * dy), 0, 1);
        return Length(px - dx * h, py - dy * h) - r;
    };

    /// <summary>An ellipse (distance approximated by scaling, good for flat art).</summary>
    public static Func<float, float, float> Ellipse(float cx, float cy, float rx, float ry) => (x, y) =>
    {
        var k = Length((x - cx) / rx, (y - cy) / ry);
        return (k - 1) * MathF.Min(rx, ry);
    };

    /// <summary>A five-pointed star of outer radius <paramref name="r"/>, a point straight up.</summary>
    public static Func<float, float, float> Star(float cx, float cy, float r, float inner = 0.5f) => (x, y) =>
    {
        const float k1x = 0.809016994f, k1y = -0.587785252f;
        var px = MathF.Abs(x - cx);
        var py = y - cy;
        var d1 = MathF.Max(k1x * px + k1y * py, 0);
        px -= 2 * d1 * k1x; py -= 2 * d1 * k1y;
        var d2 = MathF.Max(-k1x * px + k1y * py, 0);
        px += 2 * d2 * k1x; py -= 2 * d2 * k1y;
        px = MathF.Abs(px);
        py -= r;
        var bax = inner * -k1y;
        var bay = inner * k1x - 1;
        var h = Math.Clamp((px * bax + py * bay) / (bax * bax + bay * bay), 0, r);
        return Length(px - bax * h, py - bay * h) * MathF.Sign(py * bax - px * bay);
    };

    /// <summary>A four-pointed twinkle: √|x| + √|y| = √r around the centre.</summary>
    public static Func<float, float, float> Twinkle(float cx, float cy, float r) => (x, y) =>
    {
        var ax = MathF.Max(MathF.Abs(x - cx), 1e-4f);
        var ay = MathF.Max(MathF.Abs(y - cy), 1e-4f);
        return (MathF.Sqrt(ax) + MathF.Sqrt(ay) - MathF.Sqrt(r)) / (0.5f * MathF.Sqrt(1 / ax + 1 / ay));
    };

    public static Func<float, float, float> Union(params Func<float, float, float>[] parts) => (x, y) =>
    {
        var d = float.PositiveInfinity;
        foreach (var p in parts) d = MathF.Min(d, p(x, y));
        return d;
    };

    /// <summary>Joins two shapes with a rounded fillet <paramref name="k"/> wide.</summary>
    public static Func<float, float, float> SmoothUnion(Func<float, float, float> a, Func<float, float, float> b, float k) => (x, y) =>
    {
        float da = a(x, y), db = b(x, y);
        var h = Math.Clamp(0.5f + 0.5f * (db - da) / k, 0, 1);
        return db + (da - db) * h - k * h * (1 - h);
    };

    public static Func<float, float, float> Minus(Func<float, float, float> a, Func<float, float, float> b) => (x, y) => MathF.Max(a(x, y), -b(x, y));

    public static Func<float, float, float> Intersect(Func<float, float, float> a, Func<float, float, float> b) => (x, y) => MathF.Max(a(x, y), b(x, y));

    private static float Length(float x, float y) => MathF.Sqrt(x * x + y * y);
}
