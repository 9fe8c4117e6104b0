using static Brasslane.ArtGen.Shapes;

namespace Brasslane.ArtGen;

/// <summary>
/// The fight HUD's pictures, white so an image's colour tints them: the hit marker's four ticks round the
/// crosshair, the soft glows a hit lays along one screen edge, and the low-health vignette.
/// </summary>
public static class HudArt
{
    private static readonly Rgba White = Rgba.Hex(0xFFFFFF);

    /// <summary>Every picture by its sprite name.</summary>
    public static IReadOnlyDictionary<string, Func<Picture>> All { get; } = new Dictionary<string, Func<Picture>>
    {
        // Four ticks on the diagonals with the crosshair's middle left open.
        ["hud_hitmark"] = () => new Picture(64).Paint(Union(
            Capsule(0.36f, 0.36f, 0.86f, 0.86f, 0.085f), Capsule(-0.36f, 0.36f, -0.86f, 0.86f, 0.085f),
            Capsule(0.36f, -0.36f, 0.86f, -0.86f, 0.085f), Capsule(-0.36f, -0.36f, -0.86f, -0.86f, 0.085f)), White, 0.06f, Rgba.Hex(0x000000, 0.55f)),
        // Opaque at the named edge, fading to nothing a few pixels before the far side (a filtered picture's far
        // edge samples its near one), eased so the glow hugs the edge.
        ["hud_edge_left"] = () => new Picture(64, 16).Shade((x, _) => Fade((x + 4) / 7.2f), White),
        ["hud_edge_right"] = () => new Picture(64, 16).Shade((x, _) => Fade((4 - x) / 7.2f), White),
        ["hud_edge_top"] = () => new Picture(16, 64).Shade((_, y) => Fade((1 - y) / 1.8f), White),
        ["hud_edge_bottom"] = () => new Picture(16, 64).Shade((_, y) => Fade((y + 1) / 1.8f), White),
        // Clear in an oval round the middle, darkening toward the corners.
        ["hud_vignette"] = () => new Picture(160, 90).Shade((x, y) =>
        {
            var r = MathF.Sqrt(x / 1.78f * (x / 1.78f) + y * y);
            return Math.Clamp((r - 0.55f) / 0.75f, 0, 1) is var t ? t * t * (3 - 2 * t) : 0;
        }, White),
    };

    /// <summary>1 at <paramref name="t"/> = 0 falling to 0 at 1, easing out.</summary>
    private static float Fade(float t)
    {
        var u = Math.Clamp(1 - t, 0, 1);
        return u * u;
    }
}
