/*
 * Draws a set of sprites from code: All maps each sprite name to a function that starts from a
 * blank square and paints layers on it. Nothing is painted until such a function is called, and
 * each call builds a new picture. Later layers cover earlier ones, so the order of the Paint calls
 * is the stacking order. Shapes are functions of x and y, in a square of about −1 to 1 with y
 * pointing up. ClinicArt starts its small pictures from New as well.
 */
using static Brasslane.ArtGen.Shapes;

namespace Brasslane.ArtGen;

/// <summary>The mini-games' pictures: flat, bright colours with soft darker outlines, 128 pixels square.</summary>
public static class Art
{
    /// <summary>
    /// Side of the square in pixels, shared with ClinicArt's small pictures through New. Shapes are
    /// given in picture units, not pixels, so their numbers do not depend on it.
    /// </summary>
    public const int Size = 128;

    /// <summary>
    /// The palette is shared between pictures, so changing a colour here shows in each one that
    /// uses it; a variant made using "with" is a copy and leaves the field as it is.
    /// </summary>
    private static readonly Rgba Sun = Rgba.Hex(0xFFD23F);
    private static readonly Rgba White = Rgba.Hex(0xFFFFFF);
    private static readonly Rgba Sky = Rgba.Hex(0x8FD3FF);
    private static readonly Rgba Water = Rgba.Hex(0x4FA8F0);
    private static readonly Rgba Wood = Rgba.Hex(0xC98A4B);
    private static readonly Rgba Steel = Rgba.Hex(0xC9D3DC);
    private static readonly Rgba Cherry = Rgba.Hex(0xF0546A);
    private static readonly Rgba Pink = Rgba.Hex(0xFF9CC8);
    private static readonly Rgba Mint = Rgba.Hex(0x5FD4B0);
    private static readonly Rgba Orange = Rgba.Hex(0xFF9F43);
    private static readonly Rgba Cream = Rgba.Hex(0xFFF4DC);
    private static readonly Rgba Ink = Rgba.Hex(0x2D2A3A);

    /// <summary>Every picture by its sprite name.</summary>
    public static IReadOnlyDictionary<string, Func<Picture>> All { get; } = new Dictionary<string, Func<Picture>>
    {
        ["starGold"] = () => New().Paint(Star(0, -0.04f, 0.9f), Sun, 0.05f, Rgba.Hex(0xE88A1A)),
        ["sparkleGold"] = () => New()
            .Paint(Circle(0, 0, 0.32f), Rgba.Hex(0xFFF6B0, 0.45f), 0)
            .Paint(Twinkle(0, 0, 0.88f), Rgba.Hex(0xFFFBE6), 0.03f, Sun),
        ["cloud"] = () => New().Paint(Union(Circle(-0.45f, -0.1f, 0.36f), Circle(0, 0.12f, 0.48f), Circle(0.5f, -0.08f, 0.34f), Box(0, -0.28f, 0.78f, 0.2f, 0.2f)), White, 0.05f, Sky),
        ["drop"] = () => New().Paint(SmoothUnion(Circle(0, -0.3f, 0.55f), Capsule(0, -0.2f, 0, 0.85f, 0.04f), 0.45f), Water, 0.05f)
            .Paint(Ellipse(-0.2f, -0.2f, 0.1f, 0.18f), White with { A = 0.8f }, 0),
        ["eye"] = () => New()
            .Paint(Ellipse(0, 0, 0.9f, 0.6f), White, 0.05f, Ink)
            .Paint(Circle(0.05f, -0.02f, 0.4f), Rgba.Hex(0x6B4A2B), 0)
            .Paint(Circle(0.05f, -0.02f, 0.2f), Ink, 0)
            .Paint(Circle(0.18f, 0.12f, 0.09f), White, 0),
        ["syringe"] = () => New()
            .Paint(Box(0, 0.82f, 0.28f, 0.05f, 0.03f), Steel, 0.03f)
            .Paint(Box(0, 0.6f, 0.06f, 0.22f), Steel, 0.03f)
            .Paint(Box(0, 0.36f, 0.42f, 0.05f, 0.03f), Steel, 0.03f)
            .Paint(Box(0, -0.05f, 0.24f, 0.42f, 0.06f), Sky with { A = 0.85f }, 0.035f, Rgba.Hex(0x4A86B8))
            .Paint(Box(0, -0.2f, 0.19f, 0.22f, 0.03f), Cherry with { A = 0.8f }, 0)
            .Paint(Box(0, -0.53f, 0.08f, 0.06f), Steel, 0.03f)
            .Paint(Box(0, -0.76f, 0.015f, 0.18f), Steel.Darker(0.2f), 0.015f),
        ["cotton"] = () => New().Paint(Union(Circle(-0.35f, -0.05f, 0.38f), Circle(0.05f, 0.22f, 0.42f), Circle(0.38f, -0.08f, 0.36f), Circle(0, -0.3f, 0.38f)), Cream, 0.05f, Rgba.Hex(0xD9C7A3)),
        ["bowl"] = () => New()
            .Paint(Intersect(Ellipse(0, 0.05f, 0.86f, 0.8f), Box(0, -0.4f, 1, 0.45f)), Mint, 0.05f)
            .Paint(Ellipse(0, 0.05f, 0.86f, 0.16f), Mint.Darker(0.15f), 0.04f, Mint.Darker())
            .Paint(Ellipse(0, 0.07f, 0.74f, 0.1f), Rgba.Hex(0xBFE8FF), 0),
        ["pin"] = () => New()
            .Paint(Capsule(0, 0.5f, 0, -0.9f, 0.025f), Steel.Darker(0.15f), 0.02f)
            .Paint(Circle(0, 0.55f, 0.3f), Cherry, 0.05f)
            .Paint(Circle(-0.09f, 0.64f, 0.08f), White with { A = 0.8f }, 0),
        ["duster"] = () => New()
            .Paint(Capsule(0, -0.9f, 0, 0.1f, 0.07f), Wood, 0.04f)
            .Paint(Union(Circle(0, 0.45f, 0.35f), Circle(-0.35f, 0.3f, 0.28f), Circle(0.35f, 0.3f, 0.28f), Circle(-0.2f, 0.68f, 0.24f), Circle(0.2f, 0.68f, 0.24f)), Pink, 0.05f),
        ["mop"] = () => Mop(),
        ["brush"] = () => New()
            .Paint(Capsule(0, -0.9f, 0, 0.0f, 0.09f), Orange, 0.04f)
            .Paint(Box(0, 0.15f, 0.4f, 0.16f, 0.05f), Steel, 0.04f)
            .Paint(Box(0, 0.58f, 0.36f, 0.28f, 0.03f), Rgba.Hex(0xF7E07A), 0.04f),
        ["jigsaw"] = () => New().Paint(Jigsaw(), Orange, 0.05f),
    };

    /// <summary>A blank picture of the shared size.</summary>
    public static Picture New() => new(Size);

    /// <summary>
    /// Paints the handle, then the strands, then the steel band. The band covers y from −0.28 to
    /// −0.12 and so hides the joint at −0.2, where handle and strands meet; painted earlier, it
    /// would be covered by the strands.
    /// </summary>
    private static Picture Mop()
    {
        var p = New().Paint(Capsule(0, 0.92f, 0, -0.2f, 0.06f), Wood, 0.04f);
        var strands = new Func<float, float, float>[7];
        for (var i = 0; i < strands.Length; i++)
        {
            // The lower ends run from −0.48 to 0.48 in steps of 0.16, with strand 3 at 0. Another
            // number of strands needs another start to stay centred.
            var x = -0.48f + i * 0.16f;
            // The upper end sits at 0.6 of the lower x, so the strands fan out: the first goes
            // from −0.288 to −0.48. At the bottom, 0.16 apart and 0.15 thick, they leave a thin
            // gap.
            strands[i] = Capsule(x * 0.6f, -0.2f, x, -0.85f, 0.075f);
        }
        // One union gives the strands a common outline instead of seven overlapping ones.
        return p.Paint(Union(strands), Water with { B = 0.95f }, 0.04f).Paint(Box(0, -0.2f, 0.3f, 0.08f, 0.04f), Steel, 0.04f);
    }

    /// <summary>A square piece with a knob out of its top and right sides and a socket in its left side.</summary>
    private static Func<float, float, float> Jigsaw()
    {
        // Spans −0.64 to 0.48 both ways; the shift down and left makes room for the knobs, which
        // reach 0.81.
        var body = Box(-0.08f, -0.08f, 0.56f, 0.56f, 0.06f);
        // Each knob's centre is 0.14 outside the edge at 0.48, less than its radius of 0.19, so it
        // stays joined to the body.
        var knobs = Union(body, Circle(-0.08f, 0.62f, 0.19f), Circle(0.62f, -0.08f, 0.19f));
        // The socket's centre lies on the left edge, so half the circle bites 0.19 into the piece.
        // It has the knobs' radius, and the two should change together.
        return Minus(knobs, Circle(-0.64f, -0.08f, 0.19f));
    }
}
