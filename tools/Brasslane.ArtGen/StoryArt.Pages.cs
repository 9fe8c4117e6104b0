using static Brasslane.ArtGen.Shapes;

namespace Brasslane.ArtGen;

/// <summary>The six page pictures of the story, "Image1" to "Image6" in the scene, in the order they are told.</summary>
public static partial class StoryArt
{
    /// <summary>Page 1: morning breaks over the brass towers of the city, the sun rising behind the skyline.</summary>
    private static Picture Dawn()
    {
        var p = Bands(Page(), -0.55f, Rgba.Hex(0x8FD3FF), Rgba.Hex(0xAEDCF5), Rgba.Hex(0xD6E4EE), Rgba.Hex(0xFFE3C2), Peach);
        p.Paint(Circle(0.42f, -0.1f, 0.5f), Sun with { A = 0.25f }, 0)
            .Paint(Circle(0.42f, -0.1f, 0.34f), Sun, 0.02f, Rgba.Hex(0xF0A020));
        Cloud(p, -0.55f, 0.62f, 0.22f);
        Cloud(p, 0.25f, 0.78f, 0.16f);
        Buildings(p, -0.55f, Dusk, null, (-0.85f, 0.14f, 0.55f), (-0.55f, 0.12f, 0.75f), (-0.1f, 0.16f, 0.6f), (0.72f, 0.14f, 0.7f));
        // The brass clock tower in the middle of the old town.
        p.Paint(Box(-0.3f, -0.05f, 0.11f, 0.5f, 0.01f), Brass, 0.02f, Brass.Darker(0.4f))
            .Paint(Polygon((-0.44f, 0.45f), (-0.16f, 0.45f), (-0.3f, 0.72f)), Coral, 0.02f)
            .Paint(Circle(-0.3f, 0.28f, 0.08f), Cream, 0.02f, Brass.Darker(0.4f))
            .Paint(Capsule(-0.3f, 0.28f, -0.3f, 0.34f, 0.012f), Ink, 0)
            .Paint(Capsule(-0.3f, 0.28f, -0.25f, 0.28f, 0.012f), Ink, 0);
        Buildings(p, -0.55f, Indigo, Sun, (-0.7f, 0.18f, 0.42f), (0.05f, 0.17f, 0.5f), (0.4f, 0.15f, 0.36f), (0.86f, 0.14f, 0.48f));
        p.Paint(Box(0, -0.78f, 1.1f, 0.23f), Asphalt, 0)
            .Paint(Box(0, -0.56f, 1.1f, 0.025f), Steel, 0);
        for (var x = -0.9f; x < 1; x += 0.36f) p.Paint(Box(x, -0.8f, 0.08f, 0.018f, 0.01f), Cream, 0);
        return p;
    }

    /// <summary>Page 2: an avenue at dusk, neon signs buzzing above the shops, lamps along the kerbs.</summary>
    private static Picture Avenue()
    {
        var p = Bands(Page(), -0.1f, Indigo, Dusk, Rgba.Hex(0x9C7AA8), Rose, Peach);
        p.Paint(Star(-0.7f, 0.82f, 0.05f), Cream, 0).Paint(Star(0.15f, 0.9f, 0.04f), Cream, 0).Paint(Star(0.62f, 0.76f, 0.05f), Cream, 0);
        // The road runs away to the horizon between the two rows of shops.
        p.Paint(Box(0, -0.6f, 1.1f, 0.5f), Rgba.Hex(0x6E7C8C), 0)
            .Paint(Polygon((-0.75f, -1.05f), (0.75f, -1.05f), (0.08f, -0.1f), (-0.08f, -0.1f)), Asphalt, 0);
        for (var k = 0; k < 4; k++)
        {
            var t = k / 4f;
            var y = -0.2f - t * t * 0.8f - t * 0.1f;
            var w = 0.012f + t * 0.03f;
            p.Paint(Box(0, y, w, 0.02f + t * 0.06f, w * 0.5f), Sun, 0);
        }
        Shop(p, -0.42f, -0.2f, 0.3f, 0.19f, Brass, Sky);
        Shop(p, 0.42f, -0.2f, 0.3f, 0.19f, Sky, Brass);
        Shop(p, -0.84f, -0.6f, 0.55f, 0.28f, Coral, Mint);
        Shop(p, 0.84f, -0.6f, 0.55f, 0.28f, Mint, Coral);
        Lamp(p, -0.3f, -0.55f, 0.45f);
        Lamp(p, 0.3f, -0.55f, 0.45f);
        Lamp(p, -0.16f, -0.24f, 0.25f);
        Lamp(p, 0.16f, -0.24f, 0.25f);
        return p;
    }

    /// <summary>Page 3: the garage, its roller door open, the shiny brass car waiting under the lamp.</summary>
    private static Picture Garage()
    {
        var p = Bands(Page(), -1, Rgba.Hex(0xFFE9C7), Rgba.Hex(0xFFE1B8), Rgba.Hex(0xF8D6A8));
        // Back wall with a tool board and a window on the morning street.
        p.Paint(Box(-0.55f, 0.42f, 0.32f, 0.26f, 0.04f), Wood, 0.025f)
            .Paint(Capsule(-0.75f, 0.3f, -0.75f, 0.56f, 0.025f), Steel, 0.015f, Ink)
            .Paint(Circle(-0.75f, 0.58f, 0.05f), Steel, 0.015f, Ink)
            .Paint(Capsule(-0.55f, 0.28f, -0.55f, 0.5f, 0.02f), Coral, 0.015f)
            .Paint(Box(-0.55f, 0.55f, 0.06f, 0.04f, 0.01f), Steel, 0.015f, Ink)
            .Paint(Capsule(-0.36f, 0.3f, -0.36f, 0.56f, 0.03f), Mint, 0.015f)
            .Paint(Box(0.5f, 0.45f, 0.34f, 0.25f, 0.04f), Sky, 0.03f, Wood.Darker(0.3f))
            .Paint(Box(0.5f, 0.45f, 0.012f, 0.25f), Wood.Darker(0.3f), 0)
            .Paint(Box(0.5f, 0.45f, 0.34f, 0.012f), Wood.Darker(0.3f), 0)
            .Paint(Circle(0.66f, 0.56f, 0.07f), Sun, 0);
        // Floor, with the lamp's soft pool of light.
        p.Paint(Box(0, -0.62f, 1.1f, 0.45f), Steel, 0)
            .Paint(Box(0, -0.18f, 1.1f, 0.02f), Steel.Darker(0.25f), 0)
            .Paint(Ellipse(0, -0.5f, 0.8f, 0.2f), White with { A = 0.55f }, 0)
            .Paint(Capsule(0, 1.05f, 0, 0.86f, 0.01f), Ink, 0)
            .Paint(Polygon((-0.12f, 0.86f), (0.12f, 0.86f), (0.05f, 0.94f), (-0.05f, 0.94f)), Navy, 0.015f)
            .Paint(Polygon((-0.12f, 0.86f), (-0.75f, -0.5f), (0.75f, -0.5f), (0.12f, 0.86f)), Sun with { A = 0.12f }, 0);
        Car(p, 0, -0.32f, 1.3f, Brass);
        p.Paint(Twinkle(0.42f, -0.02f, 0.1f), White, 0.01f, Sun)
            .Paint(Twinkle(-0.5f, -0.2f, 0.07f), White, 0.01f, Sun);
        return p;
    }

    /// <summary>Page 4: the city map, a dotted route winding from the garage to the stars that mark the missions.</summary>
    private static Picture Map()
    {
        var p = Page().Paint(Box(0, 0, 1.1f, 1.1f), Rgba.Hex(0x8FC9E8), 0);
        p.Paint(Polygon((-0.86f, -0.8f), (0.82f, -0.86f), (0.88f, 0.8f), (-0.8f, 0.86f)), Cream, 0.03f, Wood.Darker(0.2f));
        // Parks, the river and the street grid.
        p.Paint(Box(-0.48f, 0.48f, 0.2f, 0.16f, 0.05f), Mint, 0.015f)
            .Paint(Box(0.52f, -0.5f, 0.18f, 0.16f, 0.05f), Mint, 0.015f)
            .Paint(Capsule(-0.82f, -0.1f, 0.84f, 0.2f, 0.07f), Sky, 0.015f, Rgba.Hex(0x4FA8F0));
        var streets = new List<Func<float, float, float>>();
        for (var k = -2; k <= 2; k++)
        {
            streets.Add(Box(k * 0.32f, 0, 0.022f, 0.8f));
            streets.Add(Box(0, k * 0.3f + 0.05f, 0.8f, 0.022f));
        }
        p.Paint(Union(streets.ToArray()), Steel, 0.01f, Steel.Darker(0.2f));
        // The route: dots from the garage (bottom left) past two stops to the big star.
        (float X, float Y)[] route = [(-0.64f, -0.55f), (-0.32f, -0.55f), (-0.32f, -0.25f), (0, -0.25f), (0, 0.05f), (0.32f, 0.05f), (0.32f, 0.35f), (0.6f, 0.35f)];
        var dots = new List<Func<float, float, float>>();
        for (var s = 0; s < route.Length - 1; s++)
        {
            var (ax, ay) = route[s];
            var (bx, by) = route[s + 1];
            for (var t = 0f; t < 1; t += 0.34f) dots.Add(Circle(ax + (bx - ax) * t, ay + (by - ay) * t, 0.028f));
        }
        p.Paint(Union(dots.ToArray()), Coral, 0.01f);
        p.Paint(Box(-0.64f, -0.55f, 0.1f, 0.08f, 0.02f), Brass, 0.02f, Navy)
            .Paint(Polygon((-0.76f, -0.47f), (-0.52f, -0.47f), (-0.64f, -0.38f)), Coral, 0.015f);
        Pin(p, 0, 0.05f, Mint);
        Pin(p, -0.32f, -0.25f, Sky);
        p.Paint(Star(0.62f, 0.4f, 0.2f), Sun, 0.03f, Rgba.Hex(0xE88A1A));
        return p;
    }

    /// <summary>Page 5: the driver waves from the brass car as it sets off, the city cheering it on.</summary>
    private static Picture Hero()
    {
        var p = Bands(Page(), -0.3f, Sky, Rgba.Hex(0xB5E2FA), Rgba.Hex(0xD8EEF8));
        Cloud(p, 0.55f, 0.7f, 0.2f);
        Cloud(p, -0.6f, 0.55f, 0.14f);
        Buildings(p, -0.3f, Rgba.Hex(0xA7B6D6), Cream, (-0.8f, 0.16f, 0.5f), (-0.42f, 0.14f, 0.7f), (0.1f, 0.18f, 0.45f), (0.6f, 0.16f, 0.62f));
        p.Paint(Box(0, -0.7f, 1.1f, 0.42f), Asphalt, 0)
            .Paint(Box(0, -0.3f, 1.1f, 0.03f), Steel, 0);
        for (var x = -0.9f; x < 1; x += 0.4f) p.Paint(Box(x, -0.82f, 0.1f, 0.02f, 0.01f), Cream, 0);
        // Speed lines behind the car.
        p.Paint(Capsule(-0.98f, -0.36f, -0.72f, -0.36f, 0.018f), White with { A = 0.8f }, 0)
            .Paint(Capsule(-0.95f, -0.5f, -0.66f, -0.5f, 0.018f), White with { A = 0.8f }, 0)
            .Paint(Capsule(-0.9f, -0.64f, -0.7f, -0.64f, 0.018f), White with { A = 0.8f }, 0);
        Car(p, 0.05f, -0.48f, 1.15f, Brass);
        // The driver in the front window, waving.
        p.Paint(Circle(0.19f, -0.2f, 0.075f), Skin, 0.015f)
            .Paint(Intersect(Circle(0.19f, -0.17f, 0.085f), Box(0.19f, -0.08f, 0.1f, 0.07f)), Coral, 0.015f)
            .Paint(Circle(0.215f, -0.21f, 0.012f), Ink, 0)
            .Paint(Capsule(0.21f, -0.25f, 0.24f, -0.24f, 0.008f), Ink, 0)
            .Paint(Capsule(0.3f, -0.2f, 0.42f, -0.02f, 0.03f), Skin, 0.015f)
            .Paint(Circle(0.43f, 0f, 0.05f), Skin, 0.015f);
        p.Paint(Star(-0.55f, 0.15f, 0.09f), Sun, 0.02f, Rgba.Hex(0xE88A1A))
            .Paint(Star(0.78f, 0.22f, 0.07f), Sun, 0.02f, Rgba.Hex(0xE88A1A))
            .Paint(Twinkle(0.0f, 0.35f, 0.08f), White, 0.01f, Sun);
        return p;
    }

    /// <summary>The closing card after page 5: a gold badge over the evening skyline, fireworks of welcome.</summary>
    private static Picture FirstJob()
    {
        var p = Bands(Page(), -0.5f, Navy, Indigo, Dusk, Rgba.Hex(0x9C7AA8));
        Firework(p, -0.6f, 0.6f, 0.22f, Coral);
        Firework(p, 0.62f, 0.66f, 0.18f, Mint);
        Firework(p, 0.15f, 0.85f, 0.12f, Sky);
        Buildings(p, -0.5f, Navy, Sun, (-0.82f, 0.15f, 0.5f), (-0.45f, 0.16f, 0.35f), (0.4f, 0.15f, 0.42f), (0.8f, 0.16f, 0.55f));
        p.Paint(Box(0, -0.78f, 1.1f, 0.3f), Asphalt, 0);
        p.Paint(Ribbon(-0.22f), Coral, 0.02f).Paint(Ribbon(0.22f), Coral, 0.02f)
            .Paint(Circle(0, 0.02f, 0.42f), Brass, 0.04f, Brass.Darker(0.4f))
            .Paint(Circle(0, 0.02f, 0.33f), Sun, 0.02f, Brass.Darker(0.3f))
            .Paint(Star(0, 0, 0.26f), Cream, 0.02f, Rgba.Hex(0xE88A1A))
;
        return p;
    }

    /// <summary>A ribbon tail hanging from the badge, its foot notched.</summary>
    private static Func<float, float, float> Ribbon(float x) => Minus(
        Polygon((x - 0.05f, -0.3f), (x - 0.11f, -0.74f), (x + 0.11f, -0.74f), (x + 0.05f, -0.3f)),
        Polygon((x, -0.62f), (x - 0.07f, -0.76f), (x + 0.07f, -0.76f)));

    private static void Cloud(Picture p, float cx, float cy, float r) => p.Paint(
        Union(Circle(cx - r, cy - r * 0.2f, r * 0.7f), Circle(cx, cy + r * 0.2f, r), Circle(cx + r, cy - r * 0.25f, r * 0.65f), Box(cx, cy - r * 0.5f, r * 1.5f, r * 0.4f, r * 0.4f)),
        White, 0.02f, Sky.Darker(0.1f));

    /// <summary>A shop <paramref name="hw"/> half wide from <paramref name="foot"/> to <paramref name="top"/>: a neon sign, a lit window, a door.</summary>
    private static void Shop(Picture p, float cx, float foot, float top, float hw, Rgba neon, Rgba door)
    {
        var h = top - foot;
        var sign = top - h * 0.2f;
        p.Paint(Box(cx, (top + foot) / 2, hw, h / 2, 0.02f), Navy, 0.015f, Ink)
            .Paint(Box(cx, sign, hw * 0.75f, h * 0.11f, 0.03f), neon with { A = 0.3f }, 0)
            .Paint(Minus(Box(cx, sign, hw * 0.65f, h * 0.08f, 0.03f), Box(cx, sign, hw * 0.65f - 0.02f, h * 0.08f - 0.02f, 0.02f)), neon, 0)
            .Paint(Box(cx, sign, hw * 0.3f, 0.012f), White, 0)
            .Paint(Box(cx - hw * 0.35f, foot + h * 0.4f, hw * 0.28f, h * 0.12f, 0.02f), Sun with { A = 0.85f }, 0.012f, Brass.Darker())
            .Paint(Box(cx + hw * 0.35f, foot + h * 0.18f, hw * 0.25f, h * 0.18f, 0.02f), door, 0.015f);
    }

    private static void Lamp(Picture p, float x, float foot, float height)
    {
        var head = foot + height;
        p.Paint(Capsule(x, foot, x, head, 0.012f + height * 0.01f), Ink, 0)
            .Paint(Circle(x, head, 0.07f * height / 0.45f + 0.03f), Sun with { A = 0.3f }, 0)
            .Paint(Circle(x, head, 0.035f * height / 0.45f + 0.01f), Cream, 0.01f, Brass);
    }

    private static void Pin(Picture p, float x, float y, Rgba colour) =>
        p.Paint(Union(Circle(x, y + 0.12f, 0.07f), Polygon((x - 0.06f, y + 0.09f), (x, y), (x + 0.06f, y + 0.09f))), colour, 0.02f)
            .Paint(Circle(x, y + 0.12f, 0.025f), White, 0);

    private static void Firework(Picture p, float cx, float cy, float r, Rgba colour)
    {
        var sparks = new Func<float, float, float>[10];
        for (var k = 0; k < sparks.Length; k++)
        {
            var a = k * MathF.Tau / sparks.Length;
            var (s, c) = MathF.SinCos(a);
            sparks[k] = Capsule(cx + c * r * 0.35f, cy + s * r * 0.35f, cx + c * r, cy + s * r, 0.014f);
        }
        p.Paint(Union(sparks), colour, 0).Paint(Circle(cx, cy, r * 0.12f), Cream, 0);
    }
}
