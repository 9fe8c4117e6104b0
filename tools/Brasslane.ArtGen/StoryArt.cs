using static Brasslane.ArtGen.Shapes;

namespace Brasslane.ArtGen;

/// <summary>
/// The pictures of the "Story" mini-game, by sprite name, in the look of <see cref="Art"/>: the five pages of the
/// driver's arrival in Brasslane City and the closing card, in the game's brass and navy under warm skies, plus the
/// scene's backdrop and the little car that drives along its kerb. The page pictures are larger than the
/// shared 128 px so that they stay crisp in the story's big picture frame.
/// </summary>
public static partial class StoryArt
{
    /// <summary>Pixels across a page picture.</summary>
    public const int PageSize = 320;

    private static readonly Rgba Brass = Rgba.Hex(0xF2B134);
    private static readonly Rgba Navy = Rgba.Hex(0x14213D);
    private static readonly Rgba Indigo = Rgba.Hex(0x2C4270);
    private static readonly Rgba Dusk = Rgba.Hex(0x5A6B9A);
    private static readonly Rgba Sun = Rgba.Hex(0xFFD23F);
    private static readonly Rgba Peach = Rgba.Hex(0xFFB38A);
    private static readonly Rgba Rose = Rgba.Hex(0xF28AA0);
    private static readonly Rgba Sky = Rgba.Hex(0x8FD3FF);
    private static readonly Rgba Cream = Rgba.Hex(0xFFF4DC);
    private static readonly Rgba White = Rgba.Hex(0xFFFFFF);
    private static readonly Rgba Coral = Rgba.Hex(0xF0546A);
    private static readonly Rgba Mint = Rgba.Hex(0x5FD4B0);
    private static readonly Rgba Steel = Rgba.Hex(0xC9D3DC);
    private static readonly Rgba Asphalt = Rgba.Hex(0x4A5468);
    private static readonly Rgba Wood = Rgba.Hex(0xC98A4B);
    private static readonly Rgba Skin = Rgba.Hex(0xF5C7A0);
    private static readonly Rgba Ink = Rgba.Hex(0x2D2A3A);

    public static IReadOnlyDictionary<string, Func<Picture>> All { get; } = new Dictionary<string, Func<Picture>>
    {
        ["story_dawn"] = Dawn,
        ["story_avenue"] = Avenue,
        ["story_garage"] = Garage,
        ["story_map"] = Map,
        ["story_hero"] = Hero,
        ["story_job"] = FirstJob,
        ["story_bg"] = Backdrop,
        ["story_car"] = () => Car(Art.New(), 0, -0.1f, 0.95f, Brass),
        ["story_frame"] = Frame,
    };

    private static Picture Page() => new(PageSize);

    /// <summary>Horizontal bands from the top (y 1) down to <paramref name="bottom"/>, one colour each, evenly tall.</summary>
    private static Picture Bands(Picture p, float bottom, params Rgba[] colours)
    {
        var h = (1 - bottom) / colours.Length;
        for (var i = 0; i < colours.Length; i++)
        {
            var top = 1 - i * h;
            // Each band reaches down to the bottom, so the next one only paints over the lower bands.
            p.Paint(Box(0, (top + bottom) / 2 - 0.5f, 1.1f, (top - bottom) / 2 + 0.5f), colours[i], 0);
        }
        return p;
    }

    /// <summary>A convex outline through the corners given counter-clockwise, as the largest distance to its sides (flat art needs no better).</summary>
    private static Func<float, float, float> Polygon(params (float X, float Y)[] corners) => (x, y) =>
    {
        var d = float.NegativeInfinity;
        for (var i = 0; i < corners.Length; i++)
        {
            var (ax, ay) = corners[i];
            var (bx, by) = corners[(i + 1) % corners.Length];
            float ex = bx - ax, ey = by - ay;
            var len = MathF.Sqrt(ex * ex + ey * ey);
            // Outward normal of a counter-clockwise side is (ey, −ex).
            d = MathF.Max(d, ((x - ax) * ey - (y - ay) * ex) / len);
        }
        return d;
    };

    private static Func<float, float, float> Ring(float cx, float cy, float r, float thickness) =>
        Minus(Circle(cx, cy, r), Circle(cx, cy, r - thickness));

    /// <summary>A row of buildings standing on <paramref name="ground"/>: (centre x, half width, height) each.</summary>
    private static Picture Buildings(Picture p, float ground, Rgba colour, Rgba? windows, params (float X, float Hw, float H)[] blocks)
    {
        foreach (var (x, hw, h) in blocks)
        {
            p.Paint(Box(x, ground + h / 2, hw, h / 2, 0.015f), colour, 0.012f);
            if (windows is not { } lit) continue;
            var lights = new List<Func<float, float, float>>();
            for (var wy = ground + 0.08f; wy < ground + h - 0.06f; wy += 0.11f)
            for (var wx = x - hw + 0.06f; wx < x + hw - 0.04f; wx += 0.09f)
                // A few windows stay dark, picked by position so every run paints the same city.
                if (((int)(wx * 37 + 50) + (int)(wy * 53 + 50)) % 3 != 0) lights.Add(Box(wx, wy, 0.022f, 0.03f, 0.006f));
            if (lights.Count > 0) p.Paint(Union(lights.ToArray()), lit, 0);
        }
        return p;
    }

    /// <summary>A friendly car seen from the side, <paramref name="s"/> picture units long, its body in <paramref name="body"/>.</summary>
    private static Picture Car(Picture p, float cx, float cy, float s, Rgba body)
    {
        float X(float u) => cx + u * s;
        float Y(float v) => cy + v * s;
        return p
            .Paint(Box(X(0.02f), Y(0.2f), 0.24f * s, 0.14f * s, 0.1f * s), body, 0.035f * s, body.Darker())
            .Paint(Box(X(0), Y(0), 0.47f * s, 0.12f * s, 0.08f * s), body, 0.035f * s, body.Darker())
            .Paint(Box(X(-0.08f), Y(0.2f), 0.1f * s, 0.09f * s, 0.05f * s), Sky, 0.02f * s, Indigo)
            .Paint(Box(X(0.13f), Y(0.2f), 0.08f * s, 0.09f * s, 0.05f * s), Sky, 0.02f * s, Indigo)
            .Paint(Box(X(0.43f), Y(0.03f), 0.035f * s, 0.03f * s, 0.015f * s), Sun, 0)
            .Paint(Box(X(-0.44f), Y(0.03f), 0.03f * s, 0.03f * s, 0.015f * s), Coral, 0)
            .Paint(Circle(X(-0.26f), Y(-0.12f), 0.11f * s), Navy, 0.02f * s)
            .Paint(Circle(X(0.27f), Y(-0.12f), 0.11f * s), Navy, 0.02f * s)
            .Paint(Circle(X(-0.26f), Y(-0.12f), 0.045f * s), Steel, 0)
            .Paint(Circle(X(0.27f), Y(-0.12f), 0.045f * s), Steel, 0);
    }

    /// <summary>The scene's backdrop: a warm sky fading to a soft blue, rolling green hills at the foot.</summary>
    private static Picture Backdrop() =>
        Bands(Art.New(), -1, Rgba.Hex(0x9FD8F5), Rgba.Hex(0xB5DFF2), Rgba.Hex(0xCFE6EC), Rgba.Hex(0xFFE3C2), Rgba.Hex(0xFFD1A8), Rgba.Hex(0xFFC29A))
            .Paint(Ellipse(-0.6f, -1.05f, 0.9f, 0.22f), Mint.Darker(0.1f), 0)
            .Paint(Ellipse(0.55f, -1.08f, 1f, 0.2f), Mint, 0);

    /// <summary>The story's picture frame: a rounded brass border with a navy inner line, hollow inside.</summary>
    private static Picture Frame() => Page()
        .Paint(Minus(Box(0, 0, 0.99f, 0.99f, 0.12f), Box(0, 0, 0.9f, 0.9f, 0.05f)), Brass, 0.02f, Brass.Darker(0.3f))
        .Paint(Minus(Box(0, 0, 0.91f, 0.91f, 0.06f), Box(0, 0, 0.895f, 0.895f, 0.05f)), Navy, 0);
}
