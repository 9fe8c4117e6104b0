/*
 * Draws the sprites of one mini-game in code, as a table from sprite name to a function that
 * paints the picture when called. A drawing starts from Art.New() and chains Paint calls, which
 * return the same Picture, so the order of calls is the order of depth and later layers cover
 * earlier ones. Paint lays a shape's outline before its fill, so parts meant to read as one body
 * are joined with Union first. Sprites that differ in one detail share a helper with a flag, and
 * Triangle and Ring supply signed distances, negative inside, as Picture expects.
 */
using static Brasslane.ArtGen.Shapes;

namespace Brasslane.ArtGen;

/// <summary>The pictures of the "Playroom" mini-game, by sprite name, in the look of <see cref="Art"/>.</summary>
public static class PlayroomArt
{
    /// <summary>
    /// Rgba is a value type, so "White with { A = 0.7f }" makes a translucent copy and leaves this
    /// field alone. White fills here either take outline 0 or name an outline colour, because the
    /// default Darker() would give a neutral mid grey of about 166.
    /// </summary>
    private static readonly Rgba White = Rgba.Hex(0xFFFFFF);
    private static readonly Rgba Ink = Rgba.Hex(0x2D2A3A);
    /// <summary>
    /// Honey.Darker() also outlines the cream, yellow and sponge shapes, so changing this shifts
    /// those edges as well as the Honey fills.
    /// </summary>
    private static readonly Rgba Honey = Rgba.Hex(0xD9924A);
    private static readonly Rgba Sun = Rgba.Hex(0xFFD23F);
    /// <summary>
    /// Where no outline colour is passed, Paint takes 35% off each channel: this 240, 84, 106 gets
    /// an outline of about 156, 55, 69.
    /// </summary>
    private static readonly Rgba Cherry = Rgba.Hex(0xF0546A);
    private static readonly Rgba Sky = Rgba.Hex(0x8FD3FF);
    private static readonly Rgba Mint = Rgba.Hex(0x5FD4B0);
    private static readonly Rgba Grape = Rgba.Hex(0x9B7BEA);
    private static readonly Rgba Orange = Rgba.Hex(0xFF9F43);
    /// <summary>
    /// The bone and skull pass their own outline colour instead of Cream.Darker(), so retinting
    /// Cream does not retint their edges.
    /// </summary>
    private static readonly Rgba Cream = Rgba.Hex(0xFFF4DC);
    private static readonly Rgba Steel = Rgba.Hex(0xC9D3DC);
    private static readonly Rgba Pink = Rgba.Hex(0xFF9CC8);

    /// <summary>
    /// Building the table only stores delegates; the painting happens at each call, and the colours
    /// are read then. The indexer form means a repeated key silently replaces the earlier entry
    /// instead of throwing. The flags in paired entries run opposite ways: glass2 and needle2 pass
    /// true, but for the hand it is hand1 that passes true.
    /// </summary>
    public static IReadOnlyDictionary<string, Func<Picture>> All { get; } = new Dictionary<string, Func<Picture>>
    {
        ["playroom_teddy"] = Teddy,
        ["playroom_duck"] = () => Art.New()
            .Paint(Union(Ellipse(0.05f, -0.3f, 0.78f, 0.42f), Circle(-0.25f, 0.3f, 0.36f)), Sun, 0.05f)
            .Paint(Ellipse(-0.72f, 0.22f, 0.22f, 0.1f), Orange, 0.04f)
            .Paint(Ellipse(0.2f, -0.25f, 0.3f, 0.16f), Sun.Darker(0.12f), 0)
            .Paint(Circle(-0.32f, 0.4f, 0.07f), Ink, 0),
        ["playroom_ball"] = () => Art.New()
            .Paint(Circle(0, 0, 0.85f), Cherry, 0.05f)
            .Paint(Intersect(Circle(0, 0, 0.85f), Box(0, 0, 1, 0.16f)), White, 0)
            .Paint(Circle(-0.3f, 0.4f, 0.14f), White with { A = 0.7f }, 0),
        ["playroom_rocket"] = () => Art.New()
            .Paint(Union(Triangle(-0.62f, -0.85f, -0.18f), Triangle(0.62f, -0.85f, 0.18f)), Cherry, 0.05f)
            .Paint(Union(Ellipse(0, 0, 0.34f, 0.75f), Box(0, -0.55f, 0.3f, 0.25f, 0.1f)), Steel, 0.05f)
            .Paint(Circle(0, 0.15f, 0.17f), Sky, 0.04f),
        ["playroom_block"] = () => Art.New().Paint(Box(0, 0, 0.82f, 0.82f, 0.12f), Mint, 0.05f),
        ["playroom_balloon"] = () => Art.New()
            .Paint(Capsule(0, -0.55f, 0.05f, -0.95f, 0.015f), Ink, 0)
            .Paint(Union(Ellipse(0, 0.12f, 0.62f, 0.72f), Triangle(0, -0.68f, 0.1f)), Grape, 0.05f)
            .Paint(Ellipse(-0.25f, 0.38f, 0.1f, 0.18f), White with { A = 0.7f }, 0),
        ["playroom_robot"] = () => Art.New()
            .Paint(Capsule(0, 0.6f, 0, 0.88f, 0.03f), Steel.Darker(0.2f), 0.02f)
            .Paint(Circle(0, 0.9f, 0.08f), Cherry, 0.03f)
            .Paint(Box(0, 0.32f, 0.5f, 0.3f, 0.1f), Steel, 0.05f)
            .Paint(Box(0, -0.42f, 0.6f, 0.4f, 0.1f), Sky, 0.05f)
            .Paint(Circle(-0.2f, 0.34f, 0.09f), Ink, 0).Paint(Circle(0.2f, 0.34f, 0.09f), Ink, 0)
            .Paint(Circle(0, -0.4f, 0.14f), Sun, 0.03f),
        ["playroom_key"] = () => Art.New()
            .Paint(Union(Ring(-0.45f, 0.35f, 0.35f, 0.1f), Box(0.15f, -0.05f, 0.1f, 0.62f, 0.04f), Box(0.35f, -0.45f, 0.2f, 0.07f), Box(0.32f, -0.2f, 0.16f, 0.06f)), Sun, 0.05f),
        ["playroom_glass1"] = () => Glass(false),
        ["playroom_glass2"] = () => Glass(true),
        ["playroom_needle1"] = () => Needle(false),
        ["playroom_needle2"] = () => Needle(true),
        ["playroom_hand1"] = () => Hand(open: true),
        ["playroom_hand2"] = () => Hand(open: false),
        ["playroom_easel"] = () => Art.New()
            .Paint(Union(Capsule(-0.6f, -0.95f, -0.3f, 0.6f, 0.05f), Capsule(0.6f, -0.95f, 0.3f, 0.6f, 0.05f)), Honey, 0.04f)
            .Paint(Box(0, 0.12f, 0.78f, 0.62f, 0.04f), Cream, 0.04f, Honey.Darker()),
        ["playroom_cake"] = () => Art.New()
            .Paint(Box(0, -0.55f, 0.92f, 0.1f, 0.08f), Steel, 0.04f)
            .Paint(Box(0, -0.12f, 0.72f, 0.34f, 0.08f), Pink, 0.05f)
            .Paint(Union(Box(0, 0.2f, 0.74f, 0.08f, 0.08f), Circle(-0.45f, 0.1f, 0.12f), Circle(0, 0.08f, 0.12f), Circle(0.45f, 0.1f, 0.12f)), Cream, 0.04f)
            .Paint(Circle(0, 0.42f, 0.14f), Cherry, 0.04f),
        ["playroom_slice"] = () => Art.New()
            .Paint(Union(Triangle(0, -0.5f, 0.5f), Box(0, -0.6f, 0.55f, 0.12f)), Pink, 0.05f)
            .Paint(Box(0, -0.1f, 0.35f, 0.07f), Cream, 0),
        ["playroom_knife"] = () => Art.New()
            .Paint(Box(-0.55f, 0, 0.35f, 0.12f, 0.1f), Orange, 0.04f)
            .Paint(Intersect(Box(0.35f, 0, 0.55f, 0.16f, 0.02f), Circle(0.1f, -0.9f, 1.06f)), Steel, 0.04f),
        ["playroom_globe"] = () => Art.New()
            .Paint(Box(0, -0.72f, 0.62f, 0.2f, 0.12f), Honey, 0.05f)
            .Paint(Circle(0, 0.12f, 0.7f), Sky with { A = 0.6f }, 0.04f, White)
            .Paint(Union(Triangle(0, -0.5f, 0.3f), Box(0, -0.48f, 0.42f, 0.06f)), Mint.Darker(0.25f), 0.03f)
            .Paint(Ellipse(-0.3f, 0.45f, 0.12f, 0.22f), White with { A = 0.75f }, 0),
        ["playroom_bone"] = () => Art.New()
            .Paint(Union(Box(0, 0, 0.55f, 0.14f), Circle(-0.6f, 0.16f, 0.2f), Circle(-0.6f, -0.16f, 0.2f), Circle(0.6f, 0.16f, 0.2f), Circle(0.6f, -0.16f, 0.2f)), Cream, 0.05f, Rgba.Hex(0xB7A27E)),
        ["playroom_skull"] = () => Art.New()
            .Paint(Union(Ellipse(-0.1f, 0.1f, 0.7f, 0.5f), Box(0.35f, -0.25f, 0.45f, 0.2f, 0.12f)), Cream, 0.05f, Rgba.Hex(0xB7A27E))
            .Paint(Circle(-0.25f, 0.2f, 0.14f), Ink, 0),
        ["playroom_fish"] = () => Art.New()
            .Paint(Triangle(-0.9f, 0, -0.45f), Orange, 0.05f)
            .Paint(Ellipse(0.12f, 0, 0.68f, 0.45f), Orange, 0.05f)
            .Paint(Circle(0.45f, 0.1f, 0.1f), White, 0).Paint(Circle(0.48f, 0.1f, 0.05f), Ink, 0),
        ["playroom_brush"] = () => Art.New()
            .Paint(Capsule(-0.05f, -0.2f, 0.62f, 0.82f, 0.09f), Cherry, 0.05f)
            .Paint(Capsule(-0.12f, -0.3f, -0.02f, -0.14f, 0.13f), Steel, 0.04f)
            .Paint(Union(Capsule(-0.42f, -0.78f, -0.14f, -0.36f, 0.12f), Circle(-0.44f, -0.8f, 0.08f)), Cream, 0.04f, Honey.Darker()),
        ["playroom_splat"] = () => Art.New()
            .Paint(Union(Circle(0, 0, 0.58f), Circle(0.55f, 0.35f, 0.2f), Circle(-0.6f, 0.3f, 0.16f), Circle(0.3f, -0.62f, 0.17f), Circle(-0.45f, -0.5f, 0.12f)), White, 0.05f, Rgba.Hex(0x6B6880))
            .Paint(Ellipse(-0.18f, 0.2f, 0.16f, 0.1f), White with { A = 0.8f }, 0),
        ["playroom_gift"] = () => Art.New()
            .Paint(Box(0, -0.2f, 0.72f, 0.58f, 0.06f), Grape, 0.05f)
            .Paint(Box(0, 0.45f, 0.82f, 0.14f, 0.05f), Grape.Darker(0.15f), 0.05f)
            .Paint(Union(Box(0, -0.2f, 0.12f, 0.58f), Box(0, 0.45f, 0.12f, 0.14f)), Sun, 0.03f)
            .Paint(Union(Ellipse(-0.26f, 0.72f, 0.24f, 0.14f), Ellipse(0.26f, 0.72f, 0.24f, 0.14f)), Sun, 0.04f),
        ["playroom_basket"] = () => Art.New()
            .Paint(Ring(0, 0.05f, 0.62f, 0.06f), Honey.Darker(0.2f), 0.03f)
            .Paint(Box(0, -0.4f, 0.85f, 0.42f, 0.14f), Honey, 0.05f)
            .Paint(Union(Box(0, -0.28f, 0.85f, 0.03f), Box(0, -0.55f, 0.85f, 0.03f)), Honey.Darker(0.25f), 0),
        ["playroom_back"] = () => Art.New()
            .Paint(Circle(0, 0, 0.88f), Orange, 0.06f, Orange.Darker())
            .Paint(Union(Capsule(-0.42f, 0, 0.45f, 0, 0.13f), Capsule(-0.45f, 0, -0.1f, 0.35f, 0.13f), Capsule(-0.45f, 0, -0.1f, -0.35f, 0.13f)), White, 0),
        ["playroom_note"] = () => Art.New()
            .Paint(Circle(0, 0, 0.88f), Grape, 0.06f, Grape.Darker())
            .Paint(Union(Ellipse(-0.18f, -0.35f, 0.2f, 0.15f), Box(-0.01f, 0.1f, 0.05f, 0.45f), Box(0.16f, 0.46f, 0.2f, 0.09f)), White, 0),
        ["playroom_sponge"] = () => Art.New()
            .Paint(Circle(0, 0, 0.88f), Mint, 0.06f, Mint.Darker())
            .Paint(Box(0, -0.05f, 0.46f, 0.3f, 0.1f), Sun, 0.04f, Honey.Darker())
            .Paint(Union(Circle(-0.2f, 0, 0.06f), Circle(0.12f, 0.1f, 0.05f), Circle(0.25f, -0.12f, 0.05f)), Honey, 0)
            .Paint(Union(Circle(-0.3f, 0.5f, 0.1f), Circle(0.1f, 0.55f, 0.07f), Circle(0.4f, 0.42f, 0.08f)), White with { A = 0.85f }, 0),
        ["playroom_star"] = () => Face(Art.New().Paint(Star(0, -0.05f, 0.92f, 0.52f), Sun, 0.05f, Honey.Darker()), 0.05f),
        ["playroom_heart"] = () => Face(Art.New().Paint(Union(Circle(-0.34f, 0.28f, 0.4f), Circle(0.34f, 0.28f, 0.4f), Triangle(0, 0.24f, -0.8f)), Cherry, 0.05f), 0.1f),
        ["playroom_tank"] = () => Art.New()
            .Paint(Box(0, -0.05f, 0.9f, 0.8f, 0.12f), Sky with { A = 0.55f }, 0.05f, Steel.Darker(0.3f))
            .Paint(Box(0, -0.72f, 0.86f, 0.12f, 0.08f), Sun.Darker(0.1f), 0)
            .Paint(Union(Ellipse(-0.55f, -0.45f, 0.07f, 0.25f), Ellipse(0.6f, -0.4f, 0.06f, 0.3f), Ellipse(0.42f, -0.5f, 0.05f, 0.2f)), Mint.Darker(0.1f), 0.02f)
            .Paint(Box(0, 0.8f, 0.95f, 0.06f, 0.04f), Steel, 0.03f),
        ["playroom_window"] = () => Art.New()
            .Paint(Box(0, 0, 0.9f, 0.9f, 0.08f), Sky, 0.06f, White)
            .Paint(Union(Box(0, 0, 0.05f, 0.9f), Box(0, 0, 0.9f, 0.05f)), White, 0)
            .Paint(Circle(0.45f, 0.45f, 0.22f), Sun, 0),
        ["playroom_car"] = () => Art.New()
            .Paint(Union(Box(0, -0.15f, 0.85f, 0.28f, 0.14f), Box(-0.1f, 0.22f, 0.45f, 0.22f, 0.14f)), Cherry, 0.05f)
            .Paint(Box(-0.1f, 0.22f, 0.32f, 0.13f, 0.05f), Sky, 0.03f)
            .Paint(Box(-0.1f, 0.22f, 0.025f, 0.13f), Cherry, 0)
            .Paint(Union(Circle(-0.5f, -0.45f, 0.2f), Circle(0.5f, -0.45f, 0.2f)), Ink, 0.03f)
            .Paint(Union(Circle(-0.5f, -0.45f, 0.08f), Circle(0.5f, -0.45f, 0.08f)), Steel, 0),
        ["playroom_drum"] = () => Art.New()
            .Paint(Box(0, -0.1f, 0.7f, 0.5f, 0.1f), Orange, 0.05f)
            .Paint(Ellipse(0, 0.4f, 0.7f, 0.18f), Cream, 0.05f)
            .Paint(Union(Capsule(-0.6f, 0.3f, -0.3f, -0.55f, 0.03f), Capsule(-0.3f, -0.55f, 0, 0.3f, 0.03f), Capsule(0, 0.3f, 0.3f, -0.55f, 0.03f), Capsule(0.3f, -0.55f, 0.6f, 0.3f, 0.03f)), Sun, 0)
            .Paint(Union(Capsule(-0.2f, 0.55f, -0.75f, 0.95f, 0.04f), Capsule(0.2f, 0.55f, 0.75f, 0.95f, 0.04f)), Honey.Darker(0.2f), 0.02f),
        ["playroom_cube"] = () => Art.New()
            .Paint(Box(0, 0, 0.82f, 0.82f, 0.12f), Orange, 0.05f)
            .Paint(Union(Capsule(-0.3f, -0.4f, 0, 0.42f, 0.1f), Capsule(0.3f, -0.4f, 0, 0.42f, 0.1f), Box(0, -0.12f, 0.2f, 0.07f)), White, 0),
        ["playroom_pipe"] = () => Art.New()
            .Paint(Capsule(0, 0.85f, 0, -0.65f, 0.1f), Mint, 0.04f)
            .Paint(Box(0, -0.78f, 0.22f, 0.14f, 0.06f), Grape, 0.04f),
    };

    /// <summary>
    /// The first layer joins ears, head and body in one Union so that a single outline runs round
    /// them all. The cream patches come next and the ink last, since the nose at y 0.22 lies on the
    /// patch spanning 0.04 to 0.32 and would vanish beneath it. The body's lowest point is -0.45 -
    /// 0.5 = -0.95, and its 0.05 outline reaches exactly -1, the picture's bottom edge, so a lower
    /// or larger body would be cut off.
    /// </summary>
    private static Picture Teddy()
    {
        var brown = Honey;
        return Art.New()
            .Paint(Union(Circle(-0.5f, 0.62f, 0.2f), Circle(0.5f, 0.62f, 0.2f), Circle(0, 0.32f, 0.45f), Ellipse(0, -0.45f, 0.58f, 0.5f)), brown, 0.05f)
            .Paint(Ellipse(0, 0.18f, 0.2f, 0.14f), Cream, 0)
            .Paint(Ellipse(0, -0.45f, 0.32f, 0.3f), Cream, 0)
            .Paint(Circle(-0.17f, 0.4f, 0.06f), Ink, 0).Paint(Circle(0.17f, 0.4f, 0.06f), Ink, 0)
            .Paint(Circle(0, 0.22f, 0.06f), Ink, 0);
    }

    // Two eyes and a smile on a shape friend, the face centred at y = cy.
    private static Picture Face(Picture p, float cy) => p
        .Paint(Circle(-0.2f, cy + 0.12f, 0.1f), White, 0.03f, Ink).Paint(Circle(0.2f, cy + 0.12f, 0.1f), White, 0.03f, Ink)
        .Paint(Circle(-0.18f, cy + 0.1f, 0.05f), Ink, 0).Paint(Circle(0.22f, cy + 0.1f, 0.05f), Ink, 0)
        .Paint(Intersect(Ring(0, cy - 0.02f, 0.18f, 0.035f), Box(0, cy - 0.2f, 0.3f, 0.15f)), Ink, 0);

    /// <summary>
    /// Both variants share the handle and lens and differ only in the highlight, so the two sprites
    /// line up when one replaces the other.
    /// </summary>
    private static Picture Glass(bool glint)
    {
        // The handle is painted first so the lens rim covers its near end. Paint puts the outline
        // colour under the whole fill, not just round it, so the 0.55 Sky blends with darkened
        // Steel and the lens comes out opaque, at about 151, 192, 219.
        var p = Art.New()
            .Paint(Capsule(0.3f, -0.3f, 0.8f, -0.85f, 0.1f), Honey, 0.04f)
            .Paint(Circle(-0.2f, 0.2f, 0.55f), Sky with { A = 0.55f }, 0.09f, Steel.Darker(0.2f));
        // Paint draws into p itself and returns it, so either branch adds one last layer at the
        // same centre, (-0.38, 0.4).
        return glint ? p.Paint(Twinkle(-0.38f, 0.4f, 0.35f), White, 0) : p.Paint(Ellipse(-0.38f, 0.4f, 0.1f, 0.16f), White with { A = 0.7f }, 0);
    }

    /// <summary>
    /// The flag changes the body colour and adds a sparkle; the shapes and their places stay the
    /// same in both sprites.
    /// </summary>
    private static Picture Needle(bool glow)
    {
        // The thin tip is painted last because it starts at x 0.45, right on the body's edge
        // (-0.05 + 0.5); painted earlier, its root would be hidden by the body and its outline.
        var p = Art.New()
            .Paint(Box(-0.05f, 0, 0.5f, 0.2f, 0.08f), glow ? Pink : Sky, 0.05f)
            .Paint(Box(-0.7f, 0, 0.12f, 0.28f, 0.05f), Grape, 0.04f)
            .Paint(Capsule(0.45f, 0, 0.88f, 0, 0.04f), Steel.Darker(0.15f), 0.02f);
        return glow ? p.Paint(Twinkle(0.7f, 0.35f, 0.28f), White, 0) : p;
    }

    /// <summary>
    /// Each pose is one Union painted once, so the outline follows the whole silhouette; separate
    /// Paint calls would draw lines across the joins between palm, thumb and fingers.
    /// </summary>
    private static Picture Hand(bool open)
    {
        var glove = White;
        // Passed explicitly to give the white glove a bluish edge in place of the neutral grey
        // that White.Darker() yields.
        var line = Rgba.Hex(0x9AA4B8);
        // Shared by both poses so the hand stays in place when the sprites are swapped.
        var palm = Circle(0, -0.25f, 0.42f);
        // The closed pose replaces the fingers with a rounded box whose top is at 0.12 + 0.2 =
        // 0.32, against 0.87 for the longest open finger.
        if (!open)
            return Art.New().Paint(Union(palm, Capsule(-0.42f, -0.1f, -0.7f, 0.18f, 0.14f), Box(0, 0.12f, 0.38f, 0.2f, 0.18f)), glove, 0.05f, line);
        // Each finger starts inside the palm's circle, so the union leaves no gap at the roots;
        // moving the palm means moving these starts too.
        var fingers = Union(Capsule(-0.28f, 0, -0.34f, 0.62f, 0.12f), Capsule(-0.05f, 0, -0.06f, 0.75f, 0.12f), Capsule(0.18f, 0, 0.2f, 0.7f, 0.12f), Capsule(0.36f, -0.1f, 0.45f, 0.45f, 0.11f));
        return Art.New().Paint(Union(palm, fingers, Capsule(-0.38f, -0.3f, -0.78f, 0.05f, 0.13f)), glove, 0.05f, line);
    }

    // Pointing up, base at by, half-width w, apex at cy... a simple isosceles triangle from (cx, by) upward to (cx, by + h).
    private static Func<float, float, float> Triangle(float cx, float by, float h) => (x, y) =>
    {
        // The base's half-width is tied to the height, so the width cannot be set on its own: h =
        // 0.3 gives 0.27 either side of cx. Abs keeps it positive when h is negative.
        var half = MathF.Abs(h) * 0.9f;
        // A negative h puts the apex below the base, giving a triangle that points down: the
        // heart's by = 0.24 and h = -0.8 put it at -0.56.
        var top = by + h;
        // Runs from 1 at the base to 0 at the apex whichever way it points, so half * t is the
        // half-width at this height. In the heart, y = -0.16 gives 0.4 / 0.8 = 0.5 and a
        // half-width of 0.36. h must not be zero, as it is the divisor.
        var t = h > 0 ? (top - y) / h : (y - top) / -h;
        // Max intersects the sloping sides with the base and apex limits, so the result is
        // negative only within all of them. The side term is measured horizontally, not square to
        // the slope, so an outline of 0.05 looks about 0.037 wide there. In the heart, (0.4,
        // -0.16) gives 0.4 - 0.36 = 0.04: outside the fill but within its 0.05 outline.
        var inside = MathF.Max(MathF.Abs(x - cx) - half * t, h > 0 ? MathF.Max(by - y, y - top) : MathF.Max(y - by, top - y));
        return inside;
    };

    /// <summary>
    /// Taking the absolute distance from the circle of radius r leaves the middle open. The band
    /// extends thick to both sides, so its full width is twice that: r = 0.35 with thick = 0.1
    /// covers radii 0.25 to 0.45, and an outline grows it both inward and outward.
    /// </summary>
    private static Func<float, float, float> Ring(float cx, float cy, float r, float thick) => (x, y) =>
        MathF.Abs(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r) - thick;
}
