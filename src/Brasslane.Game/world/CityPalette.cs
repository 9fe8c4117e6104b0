/*
 * Holds the fixed colours as shared read-only values, with a helper that derives darker or lighter
 * variants by scaling red, green and blue and clamping each to 0 to 1, so a caller gets a new
 * colour and the shared one stays as it is.
 */
using System.Collections.Immutable;
using Brasslane.Platform.Core;

namespace Brasslane.Game.World;

/// <summary>The city's colours: bright, a little warm, low-poly (linear 0 to 1 channels).</summary>
internal static class CityPalette
{
    public static readonly Color Asphalt = new(0.23f, 0.24f, 0.26f);
    public static readonly Color Sidewalk = new(0.66f, 0.65f, 0.62f);
    public static readonly Color Stone = new(0.78f, 0.74f, 0.68f);
    public static readonly Color Paving = new(0.74f, 0.71f, 0.66f);
    public static readonly Color Grass = new(0.38f, 0.62f, 0.30f);
    public static readonly Color Outskirts = new(0.45f, 0.60f, 0.34f);
    public static readonly Color Path = new(0.80f, 0.73f, 0.58f);
    public static readonly Color Marking = new(0.93f, 0.93f, 0.88f);
    public static readonly Color CentreLine = new(0.96f, 0.78f, 0.20f);
    public static readonly Color Trunk = new(0.42f, 0.29f, 0.18f);
    public static readonly Color Leaves = new(0.24f, 0.52f, 0.22f);
    public static readonly Color Conifer = new(0.16f, 0.40f, 0.22f);
    public static readonly Color LakeBed = new(0.50f, 0.47f, 0.36f);
    /// <summary>
    /// The one entry that sets alpha; Shade carries it over, so at 0.5 this gives 0.08, 0.22, 0.30
    /// with alpha still 0.78.
    /// </summary>
    public static readonly Color Water = new(0.16f, 0.44f, 0.60f, 0.78f);
    public static readonly Color Pole = new(0.30f, 0.32f, 0.35f);
    /// <summary>
    /// Red is already at its limit, so lightening moves the hue toward white: Shade at 1.2 gives
    /// 1.00, 1.00 (clamped from 1.14), 0.86.
    /// </summary>
    public static readonly Color Lamp = new(1.00f, 0.95f, 0.72f);
    public static readonly Color Roof = new(0.36f, 0.36f, 0.38f);
    public static readonly Color Barrier = new(0.80f, 0.79f, 0.75f);
    public static readonly Color BarrierBand = new(0.78f, 0.16f, 0.12f);
    /// <summary>
    /// Each channel lies below the lowest one in Walls (0.34), which keeps this darker than every
    /// unshaded wall colour.
    /// </summary>
    public static readonly Color ShopFront = new(0.30f, 0.28f, 0.27f);

    /// <summary>The colour darkened (below 1) or lightened, its alpha kept.</summary>
    public static Color Shade(Color c, float k) => new(Math.Clamp(c.R * k, 0, 1), Math.Clamp(c.G * k, 0, 1), Math.Clamp(c.B * k, 0, 1), c.A);

    /// <summary>Plaster, brick, concrete and stone for the buildings' walls.</summary>
    public static readonly ImmutableArray<Color> Walls =
    [
        new(0.86f, 0.78f, 0.64f), new(0.72f, 0.42f, 0.34f), new(0.63f, 0.64f, 0.66f), new(0.91f, 0.89f, 0.83f),
        new(0.56f, 0.63f, 0.72f), new(0.82f, 0.63f, 0.44f), new(0.52f, 0.56f, 0.50f), new(0.93f, 0.80f, 0.70f),
        new(0.64f, 0.52f, 0.62f),
    ];
}
