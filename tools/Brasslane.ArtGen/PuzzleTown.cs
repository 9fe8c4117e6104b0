using static Brasslane.ArtGen.Shapes;

namespace Brasslane.ArtGen;

/// <summary>One layer of a picture drawn in board units: a shape, its fill and its soft outline (0 for none).</summary>
public readonly record struct BoardLayer(Func<float, float, float> Shape, Rgba Fill, float Outline = 0.035f, Rgba? OutlineColour = null);

/// <summary>
/// The puzzle's picture in board units (u from 0 to 4 across, v from 0 to 6 up, see <see cref="PuzzleCut"/>):
/// the brass tram of Brasslane rolling down the high street in front of the clock tower, a pink and a mint
/// house either side, the sun, two clouds and a pair of birds. Layers are listed back to front.
/// </summary>
public static class PuzzleTown
{
    public static readonly Rgba Sky = Rgba.Hex(0x9ED8FF);
    private static readonly Rgba Sun = Rgba.Hex(0xFFD23F);
    private static readonly Rgba White = Rgba.Hex(0xFFFFFF);
    private static readonly Rgba Cream = Rgba.Hex(0xFFF4DC);
    private static readonly Rgba Pink = Rgba.Hex(0xFF9CC8);
    private static readonly Rgba Mint = Rgba.Hex(0x5FD4B0);
    private static readonly Rgba Brick = Rgba.Hex(0xF2A25C);
    private static readonly Rgba Brass = Rgba.Hex(0xF2B134);
    private static readonly Rgba Cherry = Rgba.Hex(0xF0546A);
    private static readonly Rgba Glass = Rgba.Hex(0xBFE8FF);
    private static readonly Rgba Leaf = Rgba.Hex(0x7BCB5A);
    private static readonly Rgba Road = Rgba.Hex(0x8590A6);
    private static readonly Rgba Pavement = Rgba.Hex(0xE8D6B0);
    private static readonly Rgba Steel = Rgba.Hex(0xC9D3DC);
    private static readonly Rgba Ink = Rgba.Hex(0x3A3F55);
    private static readonly Rgba Skin = Rgba.Hex(0xFFD2A8);

    /// <summary>Every layer, back to front.</summary>
    public static IReadOnlyList<BoardLayer> Layers { get; } = Make();

    private static List<BoardLayer> Make()
    {
        var layers = new List<BoardLayer>
        {
            // Sky details.
            new(Circle(0.62f, 4.38f, 0.5f), Sun with { A = 0.35f }, 0),
            new(Circle(0.62f, 4.38f, 0.36f), Sun, 0.03f, Rgba.Hex(0xF2A93B)),
            new(Union(Circle(3.05f, 4.62f, 0.24f), Circle(3.35f, 4.75f, 0.3f), Circle(3.65f, 4.6f, 0.22f), Box(3.35f, 4.5f, 0.34f, 0.1f, 0.1f)), White, 0.03f, Rgba.Hex(0x7FB8E6)),
            new(Union(Circle(0.25f, 3.62f, 0.16f), Circle(0.5f, 3.72f, 0.21f), Circle(0.76f, 3.6f, 0.15f), Box(0.5f, 3.54f, 0.28f, 0.08f, 0.08f)), White, 0.03f, Rgba.Hex(0x7FB8E6)),
            new(Union(Capsule(3.0f, 3.95f, 3.1f, 3.88f, 0.018f), Capsule(3.1f, 3.88f, 3.2f, 3.97f, 0.018f)), Ink, 0),
            new(Union(Capsule(3.28f, 4.12f, 3.36f, 4.06f, 0.016f), Capsule(3.36f, 4.06f, 3.44f, 4.13f, 0.016f)), Ink, 0),
            // Hill behind the houses.
            new(Ellipse(2f, 0.9f, 2.6f, 1.2f), Leaf.Darker(0.1f) with { A = 0.9f }, 0),
        };
        // The pink house on the left, a gable on top.
        layers.Add(new(Box(0.68f, 2.15f, 0.6f, 1.05f, 0.04f), Pink, 0.035f));
        layers.Add(new(Triangle(0.02f, 3.15f, 1.34f, 3.15f, 0.68f, 3.62f), Cherry, 0.035f));
        for (var row = 0; row < 3; row++)
        for (var col = 0; col < 2; col++)
            layers.Add(new(Box(0.38f + col * 0.58f, 1.6f + row * 0.52f, 0.16f, 0.17f, 0.04f), Glass, 0.03f, Pink.Darker(0.45f)));
        // The mint house on the right, with a chimney.
        layers.Add(new(Box(3.66f, 3.05f, 0.07f, 0.16f), Brick, 0.03f));
        layers.Add(new(Box(3.32f, 2.05f, 0.62f, 0.95f, 0.04f), Mint, 0.035f));
        layers.Add(new(Box(3.32f, 3.0f, 0.7f, 0.08f, 0.03f), Mint.Darker(0.2f), 0.03f));
        for (var row = 0; row < 3; row++)
        for (var col = 0; col < 2; col++)
            layers.Add(new(Box(3.04f + col * 0.56f, 1.55f + row * 0.48f, 0.15f, 0.15f, 0.06f), Cream, 0.03f, Mint.Darker(0.45f)));
        // The clock tower in the middle, its clock and roof in the two top cells.
        layers.Add(new(Box(2f, 3.0f, 0.58f, 1.9f, 0.03f), Brick, 0.04f));
        for (var n = 0; n < 3; n++)
            layers.Add(new(Union(Box(2f, 2.25f + n * 0.85f, 0.16f, 0.2f), Circle(2f, 2.45f + n * 0.85f, 0.16f)), Glass, 0.03f, Brick.Darker(0.45f)));
        layers.Add(new(Box(2f, 5.12f, 0.68f, 0.42f, 0.06f), Brass, 0.04f));
        layers.Add(new(Box(2f, 4.72f, 0.74f, 0.07f, 0.03f), Brass.Darker(0.15f), 0.03f));
        layers.Add(new(Triangle(1.24f, 5.5f, 2.76f, 5.5f, 2f, 5.96f), Cherry, 0.04f));
        layers.Add(new(Circle(2f, 5.13f, 0.3f), White, 0.04f, Brass.Darker(0.45f)));
        layers.Add(new(Capsule(2f, 5.13f, 2f, 5.34f, 0.025f), Ink, 0));
        layers.Add(new(Capsule(2f, 5.13f, 2.15f, 5.08f, 0.025f), Ink, 0));
        layers.Add(new(Circle(2f, 5.13f, 0.04f), Cherry, 0));
        // Round trees between the houses and the tower.
        foreach (var x in new[] { 1.34f, 2.66f })
        {
            layers.Add(new(Box(x, 1.3f, 0.05f, 0.22f), Rgba.Hex(0xA8703F), 0.025f));
            layers.Add(new(Union(Circle(x, 1.62f, 0.22f), Circle(x - 0.13f, 1.48f, 0.15f), Circle(x + 0.13f, 1.48f, 0.15f)), Leaf, 0.035f));
        }
        // The wire the tram runs under.
        layers.Add(new(Capsule(-0.2f, 2.2f, 4.2f, 2.12f, 0.014f), Ink, 0));
        // Pavement and road with its rail.
        layers.Add(new(Box(2f, 0.85f, 2.2f, 0.35f), Pavement, 0));
        layers.Add(new(Box(2f, 0.25f, 2.2f, 0.35f), Road, 0));
        layers.Add(new(Box(2f, 0.34f, 2.2f, 0.025f), Steel, 0));
        for (var n = 0; n < 5; n++)
            layers.Add(new(Box(0.3f + n * 0.85f, 0.1f, 0.16f, 0.03f, 0.02f), White with { A = 0.8f }, 0));
        Tram(layers);
        return layers;
    }

    /// <summary>The brass tram: body, roof, pantograph to the wire, windows with passengers, stripe, wheels and lamp.</summary>
    private static void Tram(List<BoardLayer> layers)
    {
        layers.Add(new(Union(Capsule(2.05f, 1.9f, 1.78f, 2.05f, 0.02f), Capsule(1.78f, 2.05f, 2.05f, 2.16f, 0.02f)), Ink, 0));
        layers.Add(new(Box(2f, 1.83f, 1.5f, 0.09f, 0.06f), Brass.Darker(0.15f), 0.035f));
        layers.Add(new(Box(2f, 1.12f, 1.72f, 0.68f, 0.22f), Brass, 0.045f, Rgba.Hex(0xA86A12)));
        layers.Add(new(Box(2f, 0.74f, 1.72f, 0.07f), Cherry, 0));
        for (var n = 0; n < 5; n++)
        {
            var x = 0.72f + n * 0.62f;
            layers.Add(new(Box(x, 1.3f, 0.22f, 0.24f, 0.06f), Glass, 0.03f, Rgba.Hex(0xA86A12)));
            if (n % 2 == 1) continue;
            layers.Add(new(Circle(x, 1.26f, 0.1f), Skin, 0.025f));
            layers.Add(new(Box(x, 1.1f, 0.13f, 0.07f, 0.05f), n == 2 ? Cherry : Mint, 0));
            layers.Add(new(Circle(x - 0.035f, 1.28f, 0.016f), Ink, 0));
            layers.Add(new(Circle(x + 0.035f, 1.28f, 0.016f), Ink, 0));
        }
        layers.Add(new(Circle(3.62f, 0.93f, 0.07f), Rgba.Hex(0xFFF6B0), 0.025f, Rgba.Hex(0xA86A12)));
        foreach (var x in new[] { 0.8f, 1.3f, 2.7f, 3.2f })
        {
            layers.Add(new(Circle(x, 0.42f, 0.17f), Ink, 0.03f));
            layers.Add(new(Circle(x, 0.42f, 0.06f), Steel, 0));
        }
    }

    /// <summary>A filled triangle (corners in any order); the distance is exact inside and near the edges.</summary>
    public static Func<float, float, float> Triangle(float ax, float ay, float bx, float by, float cx, float cy) => (x, y) =>
    {
        static float Edge(float x, float y, float ax, float ay, float bx, float by, out float cross)
        {
            float ex = bx - ax, ey = by - ay, px = x - ax, py = y - ay;
            var h = Math.Clamp((px * ex + py * ey) / (ex * ex + ey * ey), 0, 1);
            cross = ex * py - ey * px;
            var dx = px - ex * h;
            var dy = py - ey * h;
            return dx * dx + dy * dy;
        }

        var d = MathF.Min(Edge(x, y, ax, ay, bx, by, out var s1), MathF.Min(Edge(x, y, bx, by, cx, cy, out var s2), Edge(x, y, cx, cy, ax, ay, out var s3)));
        var inside = (s1 >= 0 && s2 >= 0 && s3 >= 0) || (s1 <= 0 && s2 <= 0 && s3 <= 0);
        return MathF.Sqrt(d) * (inside ? -1 : 1);
    };
}
