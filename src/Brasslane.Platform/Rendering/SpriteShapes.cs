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

    public static IReadOnlyList<string> Names { get; } = [Square, Rounded, Circle, Ring, Diamond, Triangle, Soft];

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
            var alpha = name == Soft ? SoftGlow(x, y, half) : Coverage(SignedDistance(name, x, y, half));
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
            default:
                return float.NegativeInfinity;
        }
    }

    private static float SoftGlow(float x, float y, float r)
    {
        var t = 1 - Math.Clamp(MathF.Sqrt(x * x + y * y) / r, 0, 1);
        return t * t * (3 - 2 * t);
    }
}
