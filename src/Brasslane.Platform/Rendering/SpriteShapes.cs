namespace Brasslane.Platform.Rendering;

/// <summary>
/// The built-in sprite shapes, drawn in code: white with an anti-aliased alpha edge, so a sprite's colour
/// tints them exactly. Generated once per window, on first use.
/// </summary>
public static class SpriteShapes
{
    public const string Square = "square";
    /// <summary>A square with corners rounded by a quarter of its side.</summary>
    public const string Rounded = "rounded";
    public const string Circle = "circle";
    /// <summary>A circle's rim, a fifth of the radius thick.</summary>
    public const string Ring = "ring";
    public const string Diamond = "diamond";
    /// <summary>Pointing up (+Y), its base along the bottom edge.</summary>
    public const string Triangle = "triangle";
    /// <summary>A round glow fading from the centre to nothing at the rim.</summary>
    public const string Soft = "soft";
    /// <summary>A five-pointed star, one point straight up (+Y), its inner corners at half the outer radius.</summary>
    public const string Star = "star";
    /// <summary>A four-pointed twinkle with thin curved arms along X and Y over a faint round glow.</summary>
    public const string Sparkle = "sparkle";

    public static IReadOnlyList<string> Names { get; } = [Square, Rounded, Circle, Ring, Diamond, Triangle, Soft, Star, Sparkle];

    /// <summary>The side of a generated shape image, in pixels.</summary>
    public const int TextureSize = 256;

    public static bool IsBuiltIn(string name) => Names.Contains(name);

    /// <summary>
    /// The pixels of a built-in shape, RGBA with 8 bits each, rows from the top of the image down; null for
    /// a name that is not built in.
    /// </summary>
    public static byte[]? Generate(string name, int size = TextureSize)
    {
        if (!IsBuiltIn(name)) return null;
        var pixels = new byte[size * size * 4];
        var half = size / 2f;
        for (var row = 0; row < size; row++)
        for (var col = 0; col < size; col++)
        {
            // Pixel centre in pixels from the image centre, y up.
            var x = col + 0.5f - half;
            var y = half - (row + 0.5f);
            var alpha = name switch
            {
                Soft => SoftGlow(x, y, half),
                Sparkle => MathF.Max(Coverage(SparkleDistance(x, y, half)), 0.45f * SoftGlow(x, y, half * 0.55f)),
                _ => Coverage(SignedDistance(name, x, y, half)),
            };
            var i = (row * size + col) * 4;
            pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
            pixels[i + 3] = (byte)MathF.Round(Math.Clamp(alpha, 0, 1) * 255);
        }
        return pixels;
    }

    /// <summary>How much of a pixel lies inside an edge at signed distance <paramref name="d"/> pixels (negative inside).</summary>
    private static float Coverage(float d) => Math.Clamp(0.5f - d, 0, 1);

    private static float SignedDistance(string name, float x, float y, float r)
    {
        var ax = MathF.Abs(x);
        var ay = MathF.Abs(y);
        switch (name)
        {
            case Rounded:
            {
                var corner = r * 0.5f;
                var qx = MathF.Max(ax - (r - corner), 0);
                var qy = MathF.Max(ay - (r - corner), 0);
                var outside = MathF.Sqrt(qx * qx + qy * qy);
                var inside = MathF.Min(MathF.Max(ax - (r - corner), ay - (r - corner)), 0);
                return outside + inside - corner;
            }
            case Circle:
                return MathF.Sqrt(x * x + y * y) - r;
            case Ring:
            {
                var thickness = r * 0.2f;
                return MathF.Abs(MathF.Sqrt(x * x + y * y) - (r - thickness / 2)) - thickness / 2;
            }
            case Diamond:
                return (ax + ay - r) / MathF.Sqrt(2);
            case Triangle:
            {
                // Apex (0, r), base corners (±r, −r): the largest distance past any of the three edges.
                var slant = (2 * ax + y - r) / MathF.Sqrt(5);
                return MathF.Max(slant, -r - y);
            }
            case Star:
                return StarDistance(x, y, r - 1);
            default:
                return float.NegativeInfinity;
        }
    }

    /// <summary>Exact distance to a five-pointed star of outer radius <paramref name="r"/>: fold the plane into one arm's wedge, then measure to its edge.</summary>
    private static float StarDistance(float x, float y, float r)
    {
        const float k1x = 0.809016994f, k1y = -0.587785252f;
        const float inner = 0.5f;
        var px = MathF.Abs(x);
        var py = y;
        var d1 = MathF.Max(k1x * px + k1y * py, 0);
        px -= 2 * d1 * k1x;
        py -= 2 * d1 * k1y;
        var d2 = MathF.Max(-k1x * px + k1y * py, 0);
        px -= 2 * d2 * -k1x;
        py -= 2 * d2 * k1y;
        px = MathF.Abs(px);
        py -= r;
        // The edge from the tip (0, r) toward the inner corner, as a vector from the tip.
        var bax = inner * -k1y;
        var bay = inner * k1x - 1;
        var h = Math.Clamp((px * bax + py * bay) / (bax * bax + bay * bay), 0, r);
        var dx = px - bax * h;
        var dy = py - bay * h;
        return MathF.Sqrt(dx * dx + dy * dy) * MathF.Sign(py * bax - px * bay);
    }

    /// <summary>Near-distance to the curve √|x| + √|y| = √r (the value over its gradient's length), pixels.</summary>
    private static float SparkleDistance(float x, float y, float r)
    {
        var ax = MathF.Max(MathF.Abs(x), 1e-3f);
        var ay = MathF.Max(MathF.Abs(y), 1e-3f);
        var f = MathF.Sqrt(ax) + MathF.Sqrt(ay) - MathF.Sqrt(r * 0.98f);
        var gradient = 0.5f * MathF.Sqrt(1 / ax + 1 / ay);
        return f / gradient;
    }

    private static float SoftGlow(float x, float y, float r)
    {
        var t = 1 - Math.Clamp(MathF.Sqrt(x * x + y * y) / r, 0, 1);
        return t * t * (3 - 2 * t);
    }
}
