using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Physics;

namespace Brasslane.Game.World;

public sealed partial class CityGenerator
{
    /// <summary>Metres the barrier round the city stands above the road.</summary>
    private const float BarrierHeight = 1.1f;
    /// <summary>Metres through the barrier at its foot; it narrows to half of that above the footing.</summary>
    private const float BarrierThickness = 0.8f;
    /// <summary>
    /// Metres of the barrier's collider above the road: far higher than it looks, so no car jumping off a kerb
    /// and no player jumping off a car's roof gets over it.
    /// </summary>
    private const float BarrierReach = 8f;
    /// <summary>Metres the barrier's unseen collider reaches out past its outer face.</summary>
    private const float StopDepth = 4f;
    /// <summary>Metres between the red bands on the barrier's face, each a third of that long.</summary>
    private const float BandPitch = 6f;

    /// <summary>
    /// Metres of open land the barrier takes in beyond the outer road on the west (−x), east (+x), south (−z) and
    /// north (+z) side: 0 runs it along the road's outer kerb; more keeps a set piece out there (level 10's depot)
    /// inside the city.
    /// </summary>
    public float marginWest, marginEast, marginSouth, marginNorth;

    /// <summary>The corners (x, z) of the rectangle inside the barrier, city-local metres.</summary>
    public (Vector2 Min, Vector2 Max) BoundaryLocal
    {
        get
        {
            var h = Extent / 2;
            return (new Vector2(-h - Math.Max(0, marginWest), -h - Math.Max(0, marginSouth)),
                new Vector2(h + Math.Max(0, marginEast), h + Math.Max(0, marginNorth)));
        }
    }

    /// <summary>Whether a world point lies inside the barrier (seen from above; height aside).</summary>
    public bool InsideBoundary(Vector3 world)
    {
        var p = Transform.WorldToLocalPoint(world);
        var (min, max) = BoundaryLocal;
        return p.X > min.X && p.X < max.X && p.Z > min.Y && p.Z < max.Y;
    }

    /// <summary>
    /// The city's edge: a concrete barrier with red and white bands along the outer side of the outer road, on
    /// all four sides, and an unseen wall over it up to <see cref="BarrierReach"/>, so nothing that drives or
    /// walks leaves the city. The open land beyond it runs on to past the cameras' far plane.
    /// </summary>
    private void BuildBoundary(Transform edge)
    {
        var (lo, hi) = BoundaryLocal;
        var t = BarrierThickness;
        // One side at a time: min and max corners (x, z) of the barrier's footprint, and whether it runs along x.
        var sides = new (string Name, Vector2 Min, Vector2 Max, bool AlongX)[]
        {
            ("S", new Vector2(lo.X - t, lo.Y - t), new Vector2(hi.X + t, lo.Y), true),
            ("N", new Vector2(lo.X - t, hi.Y), new Vector2(hi.X + t, hi.Y + t), true),
            ("W", new Vector2(lo.X - t, lo.Y), new Vector2(lo.X, hi.Y), false),
            ("E", new Vector2(hi.X, lo.Y), new Vector2(hi.X + t, hi.Y), false),
        };
        foreach (var (name, min, max, alongX) in sides)
        {
            var inset = alongX ? new Vector2(0, t / 4) : new Vector2(t / 4, 0);
            Slab(edge, "Barrier_" + name, min, max, 0, 0.3f, CityPalette.Barrier, casts: true);
            Slab(edge, "Barrier_" + name + "_Wall", min + inset, max - inset, 0.3f, BarrierHeight, CityPalette.Barrier, casts: true);
            Slab(edge, "Barrier_" + name + "_Cap", min + inset * 0.8f, max - inset * 0.8f, BarrierHeight, BarrierHeight + 0.08f, CityPalette.Shade(CityPalette.Barrier, 0.8f));
            Bands(edge, name, min, max, alongX);
            // Deeper than the barrier, outward: a car shoved into it at speed meets metres of it, not a thin plate.
            var outward = name switch { "S" => new Vector2(0, -1), "N" => new Vector2(0, 1), "W" => new Vector2(-1, 0), _ => new Vector2(1, 0) };
            var deep = outward * StopDepth;
            Unseen(edge, "Barrier_" + name + "_Stop", Vector2.Min(min, min + deep), Vector2.Max(max, max + deep), BarrierReach);
        }
    }

    /// <summary>Red bands on both faces of one side of the barrier, drawn near the camera only.</summary>
    private void Bands(Transform edge, string side, Vector2 min, Vector2 max, bool alongX)
    {
        var length = alongX ? max.X - min.X : max.Y - min.Y;
        var count = (int)(length / BandPitch);
        var bandLength = BandPitch / 3;
        const float proud = 0.02f, low = 0.55f, high = 0.85f;
        for (var k = 0; k < count; k++)
        {
            var along = (alongX ? min.X : min.Y) + (k + 0.5f) * (length / count);
            Vector2 a, b;
            if (alongX) (a, b) = (new Vector2(along - bandLength / 2, min.Y - proud), new Vector2(along + bandLength / 2, max.Y + proud));
            else (a, b) = (new Vector2(min.X - proud, along - bandLength / 2), new Vector2(max.X + proud, along + bandLength / 2));
            var inset = alongX ? new Vector2(0, BarrierThickness / 4) : new Vector2(BarrierThickness / 4, 0);
            Slab(edge, $"Band_{side}_{k}", a + inset, b - inset, low, high, CityPalette.BarrierBand, detail: true, detailShare: 1.3f);
        }
    }

    /// <summary>A collider box with nothing drawn, from the road up to <paramref name="top"/>.</summary>
    private void Unseen(Transform parent, string name, Vector2 min, Vector2 max, float top)
    {
        _count++;
        var o = Object.Scene.CreateObject(name, parent);
        o.Layer = CityLayers.Obstacles;
        o.Transform.LocalPosition = new Vector3((min.X + max.X) / 2, top / 2, (min.Y + max.Y) / 2);
        o.Transform.LocalScale = new Vector3(max.X - min.X, top, max.Y - min.Y);
        o.AddComponent<BoxCollider>();
    }
}
