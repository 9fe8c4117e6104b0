using System.Numerics;
using Brasslane.Platform.Core;

namespace Brasslane.Game.World;

public sealed partial class CityGenerator
{
    /// <summary>Markings float this far above the asphalt: clear of it in the depth buffer out to the haze, yet too thin to trip on.</summary>
    private const float MarkingLift = 0.005f;
    private const float MarkingThickness = 0.02f;
    /// <summary>Thickness of the ground plates under the roads, deep enough to wall the lake's pit.</summary>
    private const float GroundDepth = 3f;
    /// <summary>Metres of open land around the city: past every camera's far plane, so no view from inside the barrier sees its end.</summary>
    private const float OutskirtsWidth = 900f;

    /// <summary>
    /// The road surface: one asphalt plate on the ground layer under the whole city, cut around the lake's
    /// pit, and the open land around it (solid, but outside the walkable area).
    /// </summary>
    private void BuildGround(Transform ground)
    {
        var h = Extent / 2;
        var lake = LakeRect(out var hasLake);
        if (!hasLake)
        {
            Slab(ground, "Asphalt", new Vector2(-h, -h), new Vector2(h, h), -GroundDepth, 0, CityPalette.Asphalt, CityLayers.Ground);
        }
        else
        {
            var (lo, hi) = lake;
            Slab(ground, "Asphalt_W", new Vector2(-h, -h), new Vector2(lo.X, h), -GroundDepth, 0, CityPalette.Asphalt, CityLayers.Ground);
            Slab(ground, "Asphalt_E", new Vector2(hi.X, -h), new Vector2(h, h), -GroundDepth, 0, CityPalette.Asphalt, CityLayers.Ground);
            Slab(ground, "Asphalt_S", new Vector2(lo.X, -h), new Vector2(hi.X, lo.Y), -GroundDepth, 0, CityPalette.Asphalt, CityLayers.Ground);
            Slab(ground, "Asphalt_N", new Vector2(lo.X, hi.Y), new Vector2(hi.X, h), -GroundDepth, 0, CityPalette.Asphalt, CityLayers.Ground);
        }
        var o = h + OutskirtsWidth + MathF.Max(MathF.Max(marginWest, marginEast), MathF.Max(marginSouth, marginNorth));
        Slab(ground, "Outskirts_W", new Vector2(-o, -o), new Vector2(-h, o), -GroundDepth, 0, CityPalette.Outskirts, CityLayers.Obstacles);
        Slab(ground, "Outskirts_E", new Vector2(h, -o), new Vector2(o, o), -GroundDepth, 0, CityPalette.Outskirts, CityLayers.Obstacles);
        Slab(ground, "Outskirts_S", new Vector2(-h, -o), new Vector2(h, -h), -GroundDepth, 0, CityPalette.Outskirts, CityLayers.Obstacles);
        Slab(ground, "Outskirts_N", new Vector2(-h, h), new Vector2(h, o), -GroundDepth, 0, CityPalette.Outskirts, CityLayers.Obstacles);
    }

    /// <summary>The lines on every stretch of road between two crossings, both ways.</summary>
    private void BuildRoadMarkings()
    {
        var n = BlockCount;
        for (var line = 0; line <= n; line++)
        for (var stretch = 0; stretch < n; stretch++)
        {
            MarkStretch(alongZ: true, RoadCentre(line), BlockStart(stretch), $"{line}_{stretch}");
            MarkStretch(alongZ: false, RoadCentre(line), BlockStart(stretch), $"{stretch}_{line}");
        }
    }

    /// <summary>
    /// One stretch of road from <paramref name="start"/> for a block's length: a double yellow centre line,
    /// dashed lines between lanes of one direction, and zebra crossings at both ends.
    /// </summary>
    private void MarkStretch(bool alongZ, float centre, float start, string id)
    {
        var parent = Group(_roads, (alongZ ? "RoadNS_" : "RoadEW_") + id);
        var length = blockSize;
        const float crossing = 3f, crossingGap = 0.8f, lineInset = crossing + crossingGap + 0.8f;
        var lineLength = length - 2 * lineInset;
        var y = MarkingLift + MarkingThickness / 2;

        void Mark(string name, float across, float along, float width, float len, Color color)
        {
            var pos = alongZ ? new Vector3(centre + across, y, start + along) : new Vector3(start + along, y, centre + across);
            var scale = alongZ ? new Vector3(width, MarkingThickness, len) : new Vector3(len, MarkingThickness, width);
            Piece(parent, name, Platform.Rendering.PrimitiveMesh.Cube, pos, scale, color, casts: false, detail: true, detailShare: 0.7f);
        }

        Mark("Centre_L", -0.14f, length / 2, 0.14f, lineLength, CityPalette.CentreLine);
        Mark("Centre_R", 0.14f, length / 2, 0.14f, lineLength, CityPalette.CentreLine);
        var lane = roadWidth / 2 / Math.Max(1, lanesPerDirection);
        const float dash = 3f, dashPitch = 8f;
        var dashes = Math.Max(1, (int)((lineLength + dashPitch - dash) / dashPitch));
        var firstDash = lineInset + (lineLength - ((dashes - 1) * dashPitch + dash)) / 2 + dash / 2;
        for (var k = 1; k < lanesPerDirection; k++)
        for (var side = -1; side <= 1; side += 2)
        for (var d = 0; d < dashes; d++)
            Mark($"Lane_{k * side}_{d}", side * k * lane, firstDash + d * dashPitch, 0.12f, dash, CityPalette.Marking);
        var stripes = Math.Max(1, (int)((roadWidth - 0.8f) / 1.2f));
        var firstStripe = -(stripes - 1) * 1.2f / 2;
        for (var s = 0; s < stripes; s++)
        {
            Mark($"Zebra_A{s}", firstStripe + s * 1.2f, crossingGap + crossing / 2, 0.6f, crossing, CityPalette.Marking);
            Mark($"Zebra_B{s}", firstStripe + s * 1.2f, length - crossingGap - crossing / 2, 0.6f, crossing, CityPalette.Marking);
        }
    }
}
