using static Brasslane.ArtGen.Shapes;
using static Brasslane.ArtGen.StrokeText;

namespace Brasslane.ArtGen;

/// <summary>
/// The game's house ads, in the game's navy and brass: three 320 × 50 banners and one 1280 × 720
/// interstitial, written into content/ads. In a banner one picture unit is 25 pixels (x from −6.4 to 6.4);
/// in the interstitial 360 pixels (x from −1.78 to 1.78).
/// </summary>
public static class AdArt
{
    public const int BannerWidth = 320, BannerHeight = 50, InterstitialWidth = 1280, InterstitialHeight = 720;

    /// <summary>The skyline banner's claim and the interstitial's: the levels of the level screen and the cars of the car screen.</summary>
    public const string BannerClaim = "12 LEVELS  3 CARS", InterstitialClaim = "12 LEVELS. 3 CARS. ONE CITY.";

    private static readonly Rgba Navy = Rgba.Hex(0x14213D);
    private static readonly Rgba NavyLight = Rgba.Hex(0x22345A);
    private static readonly Rgba NavyButton = Rgba.Hex(0x2C4270);
    private static readonly Rgba NavyDeep = Rgba.Hex(0x0B1327);
    private static readonly Rgba Brass = Rgba.Hex(0xF2B134);
    private static readonly Rgba BrassLight = Rgba.Hex(0xFFD372);
    private static readonly Rgba White = Rgba.Hex(0xFFFFFF);
    private static readonly Rgba Muted = Rgba.Hex(0xBDC8DE);
    private static readonly Rgba Asphalt = Rgba.Hex(0x2A2F3A);
    private static readonly Rgba Cream = Rgba.Hex(0xF4EAD5);

    /// <summary>Every house ad by its file name (without ".png").</summary>
    public static IReadOnlyDictionary<string, Func<Picture>> All { get; } = new Dictionary<string, Func<Picture>>
    {
        ["banner-city"] = BannerCity,
        ["banner-road"] = BannerRoad,
        ["banner-skyline"] = BannerSkyline,
        ["interstitial-city"] = Interstitial,
    };

    private static Picture Banner() => new(BannerWidth, BannerHeight);

    /// <summary>The brand: a brass gear, the game's name and a play button.</summary>
    private static Picture BannerCity()
    {
        var p = Banner().Paint(Box(0, 0, 6.4f, 1), Navy, 0)
            .Paint(Box(0, -0.96f, 6.4f, 0.04f), Brass, 0)
            .Paint(Gear(-5.55f, 0, 0.56f, 9), Brass, 0)
            .Paint(Circle(-5.55f, 0, 0.2f), Navy, 0)
            .Paint(Text("BRASSLANE CITY SIM", -4.7f, -0.06f, FitHeight("BRASSLANE CITY SIM", 7.0f, 0.58f), 0.12f), BrassLight, 0)
            .Paint(Text("DRIVE - DELIVER - ESCAPE", -4.7f, -0.66f, 0.3f, 0.075f), Muted, 0);
        return PlayButton(p, "PLAY");
    }

    /// <summary>A brass car on a night road, lane marks running past.</summary>
    private static Picture BannerRoad()
    {
        var p = Banner().Paint(Box(0, 0, 6.4f, 1), NavyDeep, 0)
            .Paint(Box(0, -0.68f, 6.4f, 0.32f), Asphalt, 0)
            .Paint(Box(0, -0.34f, 6.4f, 0.03f), Muted with { A = 0.5f }, 0);
        for (var x = -6.2f; x < 6.4f; x += 1.1f) p.Paint(Box(x, -0.68f, 0.3f, 0.035f), Cream with { A = 0.8f }, 0);
        p.Paint(Car(-4.9f, -0.52f, 0.56f), Brass, 0.03f, Rgba.Hex(0x8A5F12))
            .Paint(Box(-4.84f, -0.13f, 0.32f, 0.12f, 0.05f), Rgba.Hex(0x9FC6E8), 0)
            .Paint(Circle(-5.25f, -0.6f, 0.14f), NavyDeep, 0.03f, Muted)
            .Paint(Circle(-4.55f, -0.6f, 0.14f), NavyDeep, 0.03f, Muted)
            .Paint(Ellipse(-4.15f, -0.35f, 0.07f, 0.05f), BrassLight, 0)
            .Paint(Text("DRIVE THE CITY", -3.75f, 0.02f, FitHeight("DRIVE THE CITY", 5.0f, 0.62f), 0.13f), White, 0);
        return PlayButton(p, "PLAY FREE");
    }

    /// <summary>The city at dusk: lit windows in a skyline, and what the game holds.</summary>
    private static Picture BannerSkyline()
    {
        var p = Banner().Paint(Box(0, 0, 6.4f, 1), Navy, 0);
        float[] heights = [0.9f, 1.3f, 0.7f, 1.6f, 1.0f, 1.4f, 0.8f, 1.75f, 1.1f, 0.85f, 1.5f, 0.95f, 1.25f, 0.75f, 1.45f, 1.0f];
        var x = -6.4f;
        for (var i = 0; i < heights.Length; i++)
        {
            var w = i % 3 == 0 ? 0.55f : 0.42f;
            var top = -1 + heights[i];
            p.Paint(Box(x + w / 2, (top - 1) / 2, w / 2 - 0.02f, (top + 1) / 2), NavyLight, 0);
            for (var wy = top - 0.22f; wy > -0.9f; wy -= 0.24f)
            for (var wx = x + 0.12f; wx < x + w - 0.1f; wx += 0.16f)
                if ((int)(wx * 31 + wy * 17 + i * 7) % 3 != 0) p.Paint(Box(wx, wy, 0.035f, 0.05f), BrassLight with { A = 0.7f }, 0);
            x += w;
        }
        p.Paint(Box(-0.75f, 0, 3.3f, 0.8f, 0.2f), Navy with { A = 0.9f }, 0)
            .Paint(Centred(BannerClaim, -0.75f, -0.04f, 0.52f, 0.11f), White, 0)
            .Paint(Centred("ONE CITY TO RUN", -0.75f, -0.58f, 0.28f, 0.07f), BrassLight, 0);
        return PlayButton(p, "GET IT");
    }

    /// <summary>Full screen: the name over a gear and the skyline, a road along the bottom, a play button.</summary>
    private static Picture Interstitial()
    {
        var p = new Picture(InterstitialWidth, InterstitialHeight).Paint(Box(0, 0, 1.8f, 1), Navy, 0)
            .Paint(Circle(0, 0.2f, 0.9f), NavyLight with { A = 0.45f }, 0)
            .Paint(Minus(Gear(0, 0.2f, 0.7f, 12), Circle(0, 0.2f, 0.3f)), NavyButton with { A = 0.7f }, 0);
        float[] heights = [0.3f, 0.46f, 0.22f, 0.55f, 0.34f, 0.5f, 0.26f, 0.62f, 0.38f, 0.28f, 0.52f, 0.33f, 0.44f, 0.24f, 0.48f, 0.36f, 0.58f, 0.3f, 0.42f, 0.27f];
        var x = -1.8f;
        foreach (var h in heights)
        {
            var top = -0.72f + h;
            p.Paint(Box(x + 0.09f, (top - 0.72f) / 2, 0.085f, (top + 0.72f) / 2), NavyLight, 0);
            // A building's lit windows are one layer, so the large picture stays quick to paint.
            var windows = new List<Func<float, float, float>>();
            for (var wy = top - 0.05f; wy > -0.68f; wy -= 0.06f)
            for (var wx = x + 0.04f; wx < x + 0.17f; wx += 0.05f)
                if ((int)(wx * 97 + wy * 53) % 4 != 0) windows.Add(Box(wx, wy, 0.01f, 0.014f));
            if (windows.Count > 0) p.Paint(Within(Union([.. windows]), x, -0.72f, x + 0.18f, top), BrassLight with { A = 0.55f }, 0);
            x += 0.18f;
        }
        p.Paint(Box(0, -0.86f, 1.8f, 0.14f), Asphalt, 0)
            .Paint(Box(0, -0.72f, 1.8f, 0.008f), Brass, 0);
        for (var lx = -1.7f; lx < 1.8f; lx += 0.3f) p.Paint(Box(lx, -0.86f, 0.08f, 0.01f), Cream with { A = 0.8f }, 0);
        p.Paint(Centred("BRASSLANE", 0, 0.3f, 0.3f, 0.06f), BrassLight, 0.012f, Rgba.Hex(0x8A5F12))
            .Paint(Centred("CITY SIM", 0, 0.12f, 0.12f, 0.028f), White, 0)
            .Paint(Centred(InterstitialClaim, 0, -0.06f, 0.06f, 0.016f), Muted, 0)
            .Paint(Box(0, -0.34f, 0.42f, 0.11f, 0.05f), Brass, 0.012f, Rgba.Hex(0x8A5F12))
            .Paint(Centred("PLAY NOW", 0, -0.385f, 0.09f, 0.022f), Navy, 0);
        return p;
    }

    /// <summary>A rounded brass button at a banner's right end, as wide as <paramref name="label"/> (in navy) needs.</summary>
    private static Picture PlayButton(Picture p, string label)
    {
        var halfWidth = Width(label, 0.4f) / 2 + 0.36f;
        var cx = 6.4f - 0.28f - halfWidth;
        return p.Paint(Box(cx, 0, halfWidth, 0.56f, 0.22f), Brass, 0.04f, Rgba.Hex(0x8A5F12))
            .Paint(Centred(label, cx, -0.2f, 0.4f, 0.1f), Navy, 0);
    }

    /// <summary><paramref name="shape"/>, looked at only inside the box from (x0, y0) to (x1, y1): outside it, the distance to the box.</summary>
    private static Func<float, float, float> Within(Func<float, float, float> shape, float x0, float y0, float x1, float y1) => (x, y) =>
    {
        var outside = MathF.Max(MathF.Max(x0 - x, x - x1), MathF.Max(y0 - y, y - y1));
        return outside > 0.02f ? outside : shape(x, y);
    };

    /// <summary>A gear of <paramref name="teeth"/> round teeth around a disc of radius <paramref name="r"/>.</summary>
    private static Func<float, float, float> Gear(float cx, float cy, float r, int teeth)
    {
        var parts = new Func<float, float, float>[teeth + 1];
        parts[0] = Circle(cx, cy, r * 0.78f);
        for (var i = 0; i < teeth; i++)
        {
            var a = MathF.Tau * i / teeth;
            parts[i + 1] = Capsule(cx, cy, cx + MathF.Cos(a) * r * 0.92f, cy + MathF.Sin(a) * r * 0.92f, r * 0.14f);
        }
        return Union(parts);
    }

    /// <summary>A small car body seen from the side, <paramref name="length"/> long, standing on <paramref name="y"/>.</summary>
    private static Func<float, float, float> Car(float cx, float y, float length) => SmoothUnion(
        Box(cx, y, length, 0.16f, 0.08f),
        Box(cx + 0.06f, y + 0.26f, length * 0.55f, 0.16f, 0.1f), 0.06f);
}
