using System.Numerics;
using Brasslane.Game.World;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Level.Traffic;

/// <summary>
/// The road network of a generated city as the traffic sees it: road lines 0 to <see cref="LastLine"/> along x
/// and along z, a crossing where two lines meet, lanes counted from the centre line, the right-hand side of a
/// direction of travel, the sidewalk round a block. Positions are world space on the road surface (the city's
/// y = 0) unless a name says local. Built from the city's parameters only, so it can be made before the city
/// has built its objects. A value to copy; allocates nothing.
/// </summary>
public readonly struct RoadGrid
{
    private readonly Matrix4x4 _toWorld;
    private readonly Matrix4x4 _toLocal;

    public RoadGrid(CityGenerator city)
    {
        LastLine = city.BlockCount;
        Pitch = city.Pitch;
        RoadWidth = city.roadWidth;
        LaneWidth = city.roadWidth / 2 / Math.Max(1, city.lanesPerDirection);
        Lanes = Math.Max(1, city.lanesPerDirection);
        BlockSize = city.blockSize;
        CurbHeight = city.curbHeight;
        FirstLine = city.RoadCentre(0);
        _toWorld = city.Transform.WorldMatrix;
        _toLocal = Matrix4x4.Invert(_toWorld, out var inverse) ? inverse : Matrix4x4.Identity;
    }

    /// <summary>The highest road line index (the city's block count); lines run 0 to this.</summary>
    public int LastLine { get; }
    /// <summary>Metres from one road line to the next.</summary>
    public float Pitch { get; }
    /// <summary>Metres between the curbs.</summary>
    public float RoadWidth { get; }
    /// <summary>Metres of one lane.</summary>
    public float LaneWidth { get; }
    /// <summary>Lanes each way.</summary>
    public int Lanes { get; }
    public float BlockSize { get; }
    /// <summary>Metres the sidewalks stand above the road.</summary>
    public float CurbHeight { get; }
    /// <summary>The city-local x (and z) of road line 0.</summary>
    public float FirstLine { get; }

    /// <summary>Whether (<paramref name="i"/>, <paramref name="j"/>) names a crossing of this city.</summary>
    public bool HasCrossing(int i, int j) => i >= 0 && j >= 0 && i <= LastLine && j <= LastLine;

    /// <summary>The city-local centre of crossing (line <paramref name="i"/> along x, line <paramref name="j"/> along z).</summary>
    public Vector3 CrossingLocal(int i, int j) => new(FirstLine + i * Pitch, 0, FirstLine + j * Pitch);

    /// <summary>The world centre of a crossing on the road surface.</summary>
    public Vector3 Crossing(int i, int j) => ToWorld(CrossingLocal(i, j));

    public Vector3 ToWorld(Vector3 local) => Vector3.Transform(local, _toWorld);
    public Vector3 ToLocal(Vector3 world) => Vector3.Transform(world, _toLocal);
    public Vector3 DirectionToWorld(Vector3 local) => Vector3.TransformNormal(local, _toWorld);

    /// <summary>The crossing nearest to a world position (clamped into the city).</summary>
    public (int I, int J) NearestCrossing(Vector3 world)
    {
        var p = ToLocal(world);
        return (NearestLine(p.X), NearestLine(p.Z));
    }

    /// <summary>The road line nearest to a city-local coordinate, clamped to the city.</summary>
    public int NearestLine(float local) => Math.Clamp((int)MathF.Round((local - FirstLine) / Pitch), 0, LastLine);

    /// <summary>The city-local coordinate of road line <paramref name="line"/>.</summary>
    public float Line(int line) => FirstLine + line * Pitch;

    /// <summary>Metres from the centre line to the middle of lane <paramref name="laneFromCentre"/> (0 is the lane beside the centre line).</summary>
    public float LaneOffset(int laneFromCentre) => (Math.Clamp(laneFromCentre, 0, Lanes - 1) + 0.5f) * LaneWidth;

    /// <summary>The right-hand side of a horizontal direction of travel (Y up, forward +Z: facing +Z, right is +X).</summary>
    public static Vector3 RightOf(Vector3 direction) => Vector3.Normalize(Vector3.Cross(Vector3.UnitY, direction));

    /// <summary>The world position of a block's corner on its sidewalk, <paramref name="inset"/> metres in from both curbs; corner 0 is at its −x −z corner, 1 at +x −z, 2 at +x +z, 3 at −x +z.</summary>
    public Vector3 SidewalkCorner(int column, int row, int corner, float inset)
    {
        var x0 = Line(column) + RoadWidth / 2 + inset;
        var z0 = Line(row) + RoadWidth / 2 + inset;
        var x1 = Line(column + 1) - RoadWidth / 2 - inset;
        var z1 = Line(row + 1) - RoadWidth / 2 - inset;
        var local = (corner & 3) switch
        {
            0 => new Vector3(x0, CurbHeight, z0),
            1 => new Vector3(x1, CurbHeight, z0),
            2 => new Vector3(x1, CurbHeight, z1),
            _ => new Vector3(x0, CurbHeight, z1),
        };
        return ToWorld(local);
    }
}
