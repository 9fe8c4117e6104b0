using System.Numerics;
using Brasslane.Game.Kits.FirstPerson;
using Brasslane.Game.Models;
using Brasslane.Platform.Core;
using Brasslane.Platform.Physics;
using Brasslane.Platform.Rendering;

namespace Brasslane.Game.World;

public sealed partial class CityGenerator
{
    private const float Storey = 3.5f;
    /// <summary>Where the first row of windows begins (the lit shader's window rows start from the same height).</summary>
    private const float FirstStoreyBase = 0.6f;
    private const float AlleyWidth = 1.5f;
    /// <summary>The lake's floor under the road surface; its water stands at <see cref="WaterLevel"/>.</summary>
    private const float LakeDepth = 2.2f;
    private const float WaterLevel = -0.35f;

    /// <summary>The lake's pit (x, z) inside its block's sidewalk, and whether the city has a lake.</summary>
    private (Vector2 Min, Vector2 Max) LakeRect(out bool hasLake)
    {
        var n = BlockCount;
        hasLake = waterColumn >= 0 && waterColumn < n && waterRow >= 0 && waterRow < n;
        var min = new Vector2(BlockStart(waterColumn), BlockStart(waterRow)) + new Vector2(sidewalkWidth);
        return (min, min + new Vector2(blockSize - 2 * sidewalkWidth));
    }

    /// <summary>A block's sidewalk: a curb-high slab on the ground layer over the whole block.</summary>
    private void Sidewalk(Transform block, Vector2 min, Color color) =>
        Slab(block, "Sidewalk", min, min + new Vector2(blockSize), 0, curbHeight, color, CityLayers.Ground);

    /// <summary>Up to four buildings on lots split at random, taller toward the middle of the city.</summary>
    private void BuildBuildings(Transform block, Vector2 min, int column, int row)
    {
        Sidewalk(block, min, CityPalette.Sidewalk);
        var inner = blockSize - 2 * sidewalkWidth;
        var lo = min + new Vector2(sidewalkWidth);
        var splitX = _random.Value < 0.8f ? _random.Range(0.35f, 0.65f) : 1f;
        var splitZ = _random.Value < 0.8f ? _random.Range(0.35f, 0.65f) : 1f;
        var centre = new Vector2(BlockStart(column) + blockSize / 2, BlockStart(row) + blockSize / 2);
        var nearMiddle = 1 - Math.Clamp(centre.Length() / (Extent * 0.6f), 0, 1);
        var lot = 0;
        for (var ix = 0; ix < (splitX < 1 ? 2 : 1); ix++)
        for (var iz = 0; iz < (splitZ < 1 ? 2 : 1); iz++)
        {
            var x0 = ix == 0 ? 0 : splitX * inner + AlleyWidth / 2;
            var x1 = splitX >= 1 ? inner : ix == 0 ? splitX * inner - AlleyWidth / 2 : inner;
            var z0 = iz == 0 ? 0 : splitZ * inner + AlleyWidth / 2;
            var z1 = splitZ >= 1 ? inner : iz == 0 ? splitZ * inner - AlleyWidth / 2 : inner;
            // Some set back from the sidewalk, so the street front is not one straight wall.
            var setBack = _random.Range(0f, 1.5f);
            var a = lo + new Vector2(x0 + (ix == 0 ? setBack : 0), z0 + (iz == 0 ? setBack : 0));
            var b = lo + new Vector2(x1 - (ix == 1 || splitX >= 1 ? setBack : 0), z1 - (iz == 1 || splitZ >= 1 ? setBack : 0));
            Building(block, $"Building_{lot++}", a, b, nearMiddle);
        }
    }

    private void Building(Transform block, string name, Vector2 a, Vector2 b, float nearMiddle)
    {
        var tall = MathF.Pow(_random.Value, 1.6f) * (0.35f + 0.65f * nearMiddle);
        // Now and then a tower well above the rest, most of them near the middle.
        if (_random.Value < towerChance * (0.4f + nearMiddle)) tall = 1.2f + 0.6f * _random.Value * nearMiddle;
        var storeys = Math.Max(2, (int)MathF.Round((minBuildingHeight + (maxBuildingHeight - minBuildingHeight) * tall) / Storey));
        var height = FirstStoreyBase + storeys * Storey + 0.5f;
        var wall = Vary(CityPalette.Walls[_random.Range(0, CityPalette.Walls.Length)], 0.06f);
        var body = Slab(block, name, a, b, curbHeight, curbHeight + height, wall, CityLayers.Obstacles, casts: true);
        body.pattern = SurfacePattern.Windows;
        var t = body.Transform;
        // A darker ground floor of shop fronts, standing a hand's width proud of the wall.
        var front = Slab(t.Parent!, name + "_Shops", a - new Vector2(0.12f), b + new Vector2(0.12f), curbHeight, curbHeight + FirstStoreyBase + Storey * 0.9f,
            Vary(CityPalette.ShopFront, 0.1f), casts: false, detail: true);
        front.pattern = SurfacePattern.Windows;
        // Awnings over the shop fronts on the two long sides, in a shade of their own.
        // Picked from the building's place, not the city's random numbers, so the rest of the city stays as it was.
        var awning = CityPalette.Shade(CityPalette.Walls[(int)MathF.Abs(a.X * 7 + a.Y * 3) % CityPalette.Walls.Length], 0.75f);
        var longAlongX = b.X - a.X >= b.Y - a.Y;
        foreach (var side in new[] { -1f, 1f })
        {
            var centre = (a + b) / 2;
            var half = (b - a) / 2 + new Vector2(0.12f);
            var at = longAlongX ? new Vector3(centre.X, 0, centre.Y + side * half.Y) : new Vector3(centre.X + side * half.X, 0, centre.Y);
            at.Y = curbHeight + FirstStoreyBase + Storey * 0.9f - 0.3f;
            var length = (longAlongX ? b.X - a.X : b.Y - a.Y) * 0.8f;
            var r = Piece(t.Parent!, name + "_Awning", PrimitiveMesh.Cube, at, new Vector3(length, 1, 1), awning, casts: false, detail: true, detailShare: AwningShare);
            r.model = CityModels.Awning;
            r.Object.Layer = CityLayers.Details;
            var facing = longAlongX ? (side > 0 ? 0 : MathF.PI) : (side > 0 ? MathF.PI / 2 : -MathF.PI / 2);
            r.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, facing);
        }
        // A parapet, then roof clutter on most.
        var top = curbHeight + height;
        Slab(t.Parent!, name + "_Parapet", a - new Vector2(0.15f), b + new Vector2(0.15f), top - 0.1f, top + 0.5f, CityPalette.Shade(Vary(wall, 0.12f), 0.85f), casts: false, detail: true, detailShare: 1.6f);
        if (_random.Value < 0.7f)
        {
            var size = (b - a) * _random.Range(0.2f, 0.35f);
            var at = a + (b - a - size) * new Vector2(_random.Value, _random.Value);
            var high = _random.Range(1.5f, 3f);
            // The tallest draws stand a water tank on its legs; the rest a plant unit of the drawn size.
            if (high > 2.6f) Piece(t.Parent!, name + "_WaterTank", PrimitiveMesh.Cylinder, new Vector3(at.X + size.X / 2, top, at.Y + size.Y / 2), Vector3.One,
                Color.White, detail: true, detailShare: RoofShare).model = CityModels.WaterTank;
            else Slab(t.Parent!, name + "_RoofBox", at, at + size, top, top + high, CityPalette.Roof, casts: true, detail: true, detailShare: RoofShare).model = CityModels.RoofUnit;
        }
    }

    /// <summary>A lawn with crossing paths and trees, inside a sidewalk.</summary>
    private void BuildPark(Transform block, Vector2 min)
    {
        Sidewalk(block, min, CityPalette.Sidewalk);
        var lo = min + new Vector2(sidewalkWidth);
        var hi = min + new Vector2(blockSize - sidewalkWidth);
        Slab(block, "Lawn", lo, hi, curbHeight, curbHeight + 0.06f, CityPalette.Grass).Object.Tag = FPSWalker.GrassTag;
        var mid = (lo + hi) / 2;
        Slab(block, "Path_NS", new Vector2(mid.X - 1.2f, lo.Y), new Vector2(mid.X + 1.2f, hi.Y), curbHeight, curbHeight + 0.09f, CityPalette.Path);
        Slab(block, "Path_EW", new Vector2(lo.X, mid.Y - 1.2f), new Vector2(hi.X, mid.Y + 1.2f), curbHeight, curbHeight + 0.08f, CityPalette.Path);
        var trees = _random.Range(10, 17);
        for (var i = 0; i < trees; i++)
        {
            var at = new Vector2(_random.Range(lo.X + 2, hi.X - 2), _random.Range(lo.Y + 2, hi.Y - 2));
            // Off the paths.
            if (MathF.Abs(at.X - mid.X) < 3) at.X += at.X < mid.X ? -3 : 3;
            if (MathF.Abs(at.Y - mid.Y) < 3) at.Y += at.Y < mid.Y ? -3 : 3;
            Tree(block, $"Tree_{i}", at, curbHeight + 0.06f);
        }
    }

    private void Tree(Transform parent, string name, Vector2 at, float ground, bool broadleaf = false)
    {
        var trunkHeight = _random.Range(2.2f, 3.4f);
        var conifer = _random.Value < 0.35f && !broadleaf;
        var trunk = Piece(parent, name, PrimitiveMesh.Cylinder, new Vector3(at.X, ground + trunkHeight / 2, at.Y),
            new Vector3(0.35f, trunkHeight, 0.35f), CityPalette.Trunk, CityLayers.Obstacles);
        var top = ground + trunkHeight;
        if (conifer)
        {
            var h = _random.Range(4.5f, 6.5f);
            Piece(trunk.Transform.Parent!, name + "_Crown", PrimitiveMesh.Cone, new Vector3(at.X, top + h / 2 - 0.8f, at.Y),
                new Vector3(h * 0.55f, h, h * 0.55f), Vary(CityPalette.Conifer, 0.1f)).model = CityModels.ConiferCrown;
        }
        else
        {
            var r = _random.Range(3f, 4.6f);
            // The largest draws of a park grow tall and slim instead of round, a third kind among the others.
            var poplar = !broadleaf && r > PoplarFrom;
            var crown = Piece(trunk.Transform.Parent!, name + "_Crown", PrimitiveMesh.Sphere,
                new Vector3(at.X, top + (poplar ? r * 0.6f : r * 0.35f), at.Y),
                poplar ? new Vector3(r * 0.55f, r * 1.5f, r * 0.55f) : new Vector3(r, r * 0.85f, r), Vary(CityPalette.Leaves, 0.12f));
            crown.model = poplar ? CityModels.PoplarCrown : CityModels.RoundCrown;
        }
    }

    /// <summary>An open paved square with a planted tree at each corner, left free for a scene's set pieces.</summary>
    private void BuildPlaza(Transform block, Vector2 min)
    {
        Sidewalk(block, min, CityPalette.Paving);
        var inset = sidewalkWidth + 2.5f;
        var corners = new[] { new Vector2(inset), new Vector2(blockSize - inset, inset), new Vector2(inset, blockSize - inset), new Vector2(blockSize - inset) };
        for (var i = 0; i < corners.Length; i++)
        {
            var at = min + corners[i];
            Slab(block, $"Planter_{i}", at - new Vector2(1.3f), at + new Vector2(1.3f), curbHeight, curbHeight + 0.45f, CityPalette.Stone, CityLayers.Obstacles, casts: true);
            Slab(block, $"Planter_{i}_Soil", at - new Vector2(1.1f), at + new Vector2(1.1f), curbHeight + 0.3f, curbHeight + 0.5f, CityPalette.Grass);
            Tree(block, $"PlanterTree_{i}", at, curbHeight + 0.5f, broadleaf: true);
        }
    }

    /// <summary>
    /// A lake in a pit below the road surface: a sidewalk round it, a floor on the obstacle layer (so it is not
    /// walkable ground), a ramp up out of it, the see-through surface, and the water volume: a trigger on the
    /// trigger layer tagged "Water" from the floor up to the surface.
    /// </summary>
    private void BuildLake(Transform block, Vector2 min)
    {
        var (lo, hi) = LakeRect(out _);
        var max = min + new Vector2(blockSize);
        Slab(block, "Sidewalk_S", min, new Vector2(max.X, lo.Y), 0, curbHeight, CityPalette.Sidewalk, CityLayers.Ground);
        Slab(block, "Sidewalk_N", new Vector2(min.X, hi.Y), max, 0, curbHeight, CityPalette.Sidewalk, CityLayers.Ground);
        Slab(block, "Sidewalk_W", new Vector2(min.X, lo.Y), new Vector2(lo.X, hi.Y), 0, curbHeight, CityPalette.Sidewalk, CityLayers.Ground);
        Slab(block, "Sidewalk_E", new Vector2(hi.X, lo.Y), new Vector2(max.X, hi.Y), 0, curbHeight, CityPalette.Sidewalk, CityLayers.Ground);
        Slab(block, "LakeBed", lo, hi, -GroundDepth, -LakeDepth, CityPalette.LakeBed, CityLayers.Obstacles);

        // The ramp climbs along the east wall from the floor to the sidewalk.
        var rise = LakeDepth + curbHeight;
        var run = 11f;
        var slope = MathF.Atan2(rise, run);
        var rampLength = MathF.Sqrt(rise * rise + run * run);
        var ramp = Piece(block, "LakeRamp", PrimitiveMesh.Cube,
            new Vector3(hi.X - 2f, (-LakeDepth + curbHeight) / 2 - 0.15f, hi.Y - run / 2),
            new Vector3(4f, 0.3f, rampLength), CityPalette.Shade(CityPalette.Sidewalk, 0.9f), CityLayers.Obstacles);
        // Pitched so its far (+z) end is high: a positive pitch about x lowers +z, so turn the other way.
        ramp.Transform.LocalRotation = Rotations.FromEuler(new Vector3(-slope * Rotations.Rad2Deg, 0, 0));

        var surface = Piece(block, "WaterSurface", PrimitiveMesh.Plane, new Vector3((lo.X + hi.X) / 2, WaterLevel, (lo.Y + hi.Y) / 2),
            new Vector3(hi.X - lo.X, 1, hi.Y - lo.Y), CityPalette.Water, casts: false);
        surface.receiveShadows = true;

        _count++;
        var water = Object.Scene.CreateObject("Water", block);
        water.Tag = CityLayers.WaterTag;
        water.Layer = CityLayers.Water;
        var depth = WaterLevel + LakeDepth;
        water.Transform.LocalPosition = new Vector3((lo.X + hi.X) / 2, -LakeDepth + depth / 2, (lo.Y + hi.Y) / 2);
        var volume = water.AddComponent<BoxCollider>();
        volume.size = new Vector3(hi.X - lo.X, depth, hi.Y - lo.Y);
        volume.triggerVolume = true;
    }

    /// <summary>Street lights along the four sides of a block, at the curb, their arms over the road.</summary>
    private void BuildLamps(Vector2 min)
    {
        var span = blockSize - 4;
        var perSide = Math.Max(1, (int)MathF.Ceiling(span / Math.Max(1, lampSpacing)));
        var edge = 0.6f;
        Span<(Vector2 Start, Vector2 Along, Vector2 Out)> sides =
        [
            (min + new Vector2(2, edge), Vector2.UnitX, -Vector2.UnitY),
            (min + new Vector2(blockSize - edge, 2), Vector2.UnitY, Vector2.UnitX),
            (min + new Vector2(blockSize - 2, blockSize - edge), -Vector2.UnitX, Vector2.UnitY),
            (min + new Vector2(edge, blockSize - 2), -Vector2.UnitY, -Vector2.UnitX),
        ];
        foreach (var side in sides)
        for (var k = 0; k < perSide; k++)
            Lamp(side.Start + side.Along * (k * span / perSide), side.Out);
        // A traffic light at the block's first corner facing the crossing's oncoming traffic, a sign at the opposite one.
        var corner = Piece(_lights, "TrafficLight", PrimitiveMesh.Cube, new Vector3(min.X + 1.2f, curbHeight, min.Y + 1.2f), Vector3.One, Color.White,
            casts: false, detail: true, detailShare: TrafficLightShare);
        corner.model = CityModels.TrafficLight;
        corner.Object.Layer = CityLayers.Details;
        corner.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var sign = Piece(_lights, "Sign", PrimitiveMesh.Cube, new Vector3(min.X + blockSize - 1.2f, curbHeight, min.Y + blockSize - 1.2f), Vector3.One, Color.White,
            casts: false, detail: true, detailShare: FurnitureShare);
        sign.model = CityModels.Sign;
        sign.Object.Layer = CityLayers.Details;
    }

    private void Lamp(Vector2 at, Vector2 toRoad)
    {
        const float height = 6.5f;
        var lamp = Group(_lights, "StreetLight");
        lamp.LocalPosition = new Vector3(at.X, curbHeight, at.Y);
        Piece(lamp, "Pole", PrimitiveMesh.Cylinder, new Vector3(0, height / 2, 0), new Vector3(0.16f, height, 0.16f), CityPalette.Pole, CityLayers.Obstacles, detail: true);
        // The arm and its head in one built model, turned out over the road.
        var head = Piece(lamp, "Head", PrimitiveMesh.Cube, new Vector3(0, height - 0.05f, 0), Vector3.One, Color.White, casts: false, detail: true, detailShare: LampHeadShare);
        head.model = CityModels.LampHead;
        head.Object.Layer = CityLayers.Details;
        head.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(toRoad.X, toRoad.Y));
        // Street furniture by the pole, in turn: a bin, a hydrant, a bench facing the road (drawn only: nothing to bump).
        var kind = _lamps++ % 3;
        var along = new Vector3(-toRoad.Y, 0, toRoad.X);
        var furniture = Piece(lamp, "Furniture", PrimitiveMesh.Cube, along * (kind == 2 ? 2.4f : 0.9f) - new Vector3(toRoad.X, 0, toRoad.Y) * (kind == 2 ? 1.2f : 0.1f),
            Vector3.One, Color.White, casts: false, detail: true, detailShare: FurnitureShare);
        furniture.model = kind switch { 0 => CityModels.Bin, 1 => CityModels.Hydrant, _ => CityModels.Bench };
        furniture.Object.Layer = CityLayers.Details;
        furniture.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(toRoad.X, toRoad.Y));
    }
}
