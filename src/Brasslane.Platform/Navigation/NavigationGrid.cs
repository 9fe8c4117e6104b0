using System.Numerics;

namespace Brasslane.Platform.Navigation;

/// <summary>
/// The walkable area of a scene as a height grid over the ground plane: each square cell holds the height of
/// the ground at its centre (NaN where there is none) and whether an agent may stand there. Two neighbouring
/// cells connect when both are walkable and their heights differ by at most the climb. A grid rather than
/// polygons because the scenes are built from boxes on a street plan: rasterising their bounds bakes a
/// 400 m city in milliseconds, and the path smoothing takes out the grid's staircase. One height per cell,
/// so a walkway over a street is not modelled. Built by <see cref="NavigationBake"/>; read-only afterwards.
/// </summary>
public sealed partial class NavigationGrid
{
    internal NavigationGrid(Vector2 origin, float cellSize, int width, int depth, float maxClimb)
    {
        Origin = origin;
        CellSize = cellSize;
        Width = width;
        Depth = depth;
        MaxClimb = maxClimb;
        Heights = new float[width * depth];
        Array.Fill(Heights, float.NaN);
        Walkable = new bool[width * depth];
        Regions = new int[width * depth];
    }

    /// <summary>World x and z of the grid's corner at cell (0, 0).</summary>
    public Vector2 Origin { get; }

    /// <summary>A cell's side, in metres.</summary>
    public float CellSize { get; }

    /// <summary>Cells along x.</summary>
    public int Width { get; }

    /// <summary>Cells along z.</summary>
    public int Depth { get; }

    /// <summary>The largest height step between neighbouring cells that an agent walks up, in metres.</summary>
    public float MaxClimb { get; }

    internal float[] Heights { get; }
    internal bool[] Walkable { get; }
    /// <summary>Connected walkable parts, numbered from 1; 0 for a cell that is not walkable.</summary>
    internal int[] Regions { get; }

    /// <summary>How many cells an agent may stand on.</summary>
    public int WalkableCount { get; internal set; }

    internal int Index(int x, int z) => z * Width + x;

    internal bool InBounds(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth;

    internal (int X, int Z) CellOf(Vector3 world) =>
        ((int)MathF.Floor((world.X - Origin.X) / CellSize), (int)MathF.Floor((world.Z - Origin.Y) / CellSize));

    internal Vector3 CentreOf(int x, int z) =>
        new(Origin.X + (x + 0.5f) * CellSize, Heights[Index(x, z)], Origin.Y + (z + 0.5f) * CellSize);

    internal bool IsWalkable(int x, int z) => InBounds(x, z) && Walkable[Index(x, z)];

    /// <summary>Whether an agent steps from one cell to its neighbour: both walkable and within the climb.</summary>
    internal bool Connects(int x0, int z0, int x1, int z1) =>
        IsWalkable(x0, z0) && IsWalkable(x1, z1) && MathF.Abs(Heights[Index(x0, z0)] - Heights[Index(x1, z1)]) <= MaxClimb;

    /// <summary>
    /// The walkable cell nearest to <paramref name="world"/> within <paramref name="maxDistance"/> metres
    /// horizontally whose ground is within <paramref name="maxHeight"/> metres of the point's height.
    /// </summary>
    public bool TryNearest(Vector3 world, float maxDistance, float maxHeight, out Vector3 onArea)
    {
        var (cx, cz) = CellOf(world);
        var rings = (int)MathF.Ceiling(maxDistance / CellSize);
        var best = float.MaxValue;
        onArea = default;
        for (var r = 0; r <= rings; r++)
        {
            for (var dz = -r; dz <= r; dz++)
            for (var dx = -r; dx <= r; dx++)
            {
                if (Math.Max(Math.Abs(dx), Math.Abs(dz)) != r) continue;
                int x = cx + dx, z = cz + dz;
                if (!IsWalkable(x, z)) continue;
                var centre = CentreOf(x, z);
                if (MathF.Abs(centre.Y - world.Y) > maxHeight) continue;
                var d = Vector2.DistanceSquared(new Vector2(centre.X, centre.Z), new Vector2(world.X, world.Z));
                if (d < best && d <= maxDistance * maxDistance + CellSize * CellSize)
                {
                    best = d;
                    onArea = InsideCell(world, x, z);
                }
            }
            // A ring further out cannot hold a nearer cell than one found a ring ago.
            if (best < float.MaxValue && (r - 1) * CellSize > MathF.Sqrt(best)) break;
        }
        return best < float.MaxValue;
    }

    /// <summary>The point clamped into cell (x, z), at the cell's ground height.</summary>
    internal Vector3 InsideCell(Vector3 world, int x, int z)
    {
        var minX = Origin.X + x * CellSize;
        var minZ = Origin.Y + z * CellSize;
        return new Vector3(Math.Clamp(world.X, minX, minX + CellSize), Heights[Index(x, z)], Math.Clamp(world.Z, minZ, minZ + CellSize));
    }

    /// <summary>
    /// Whether an agent walks straight from <paramref name="from"/> to <paramref name="to"/>: every cell the
    /// segment passes is walkable and each step between them within the climb.
    /// </summary>
    public bool LineIsWalkable(Vector3 from, Vector3 to)
    {
        var (x, z) = CellOf(from);
        var (tx, tz) = CellOf(to);
        if (!IsWalkable(x, z) || !IsWalkable(tx, tz)) return false;
        // Walk every cell the segment touches (a supercover line), so no corner is cut through a wall.
        float fx = (from.X - Origin.X) / CellSize, fz = (from.Z - Origin.Y) / CellSize;
        float gx = (to.X - Origin.X) / CellSize, gz = (to.Z - Origin.Y) / CellSize;
        float dx = gx - fx, dz = gz - fz;
        int stepX = Math.Sign(dx), stepZ = Math.Sign(dz);
        var tDeltaX = stepX != 0 ? MathF.Abs(1 / dx) : float.MaxValue;
        var tDeltaZ = stepZ != 0 ? MathF.Abs(1 / dz) : float.MaxValue;
        var tMaxX = stepX > 0 ? (x + 1 - fx) * tDeltaX : stepX < 0 ? (fx - x) * tDeltaX : float.MaxValue;
        var tMaxZ = stepZ > 0 ? (z + 1 - fz) * tDeltaZ : stepZ < 0 ? (fz - z) * tDeltaZ : float.MaxValue;
        var guard = Width + Depth + 4;
        while ((x != tx || z != tz) && guard-- > 0)
        {
            int nx = x, nz = z;
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-6f)
            {
                // Through a corner: both side cells must be open as well.
                if (!Connects(x, z, x + stepX, z) || !Connects(x, z, x, z + stepZ)) return false;
                nx += stepX;
                nz += stepZ;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ)
            {
                nx += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                nz += stepZ;
                tMaxZ += tDeltaZ;
            }
            if (!Connects(x, z, nx, nz)) return false;
            (x, z) = (nx, nz);
        }
        return true;
    }

    /// <summary>The ground height under a world point, or NaN off the grid or where there is no ground.</summary>
    public float HeightAt(Vector3 world)
    {
        var (x, z) = CellOf(world);
        return InBounds(x, z) ? Heights[Index(x, z)] : float.NaN;
    }

    /// <summary>Whether an agent may stand in the cell under <paramref name="world"/>.</summary>
    public bool IsWalkableAt(Vector3 world)
    {
        var (x, z) = CellOf(world);
        return IsWalkable(x, z);
    }

    /// <summary>Whether the cells under two points belong to one connected walkable part.</summary>
    public bool SameRegion(Vector3 a, Vector3 b)
    {
        var (ax, az) = CellOf(a);
        var (bx, bz) = CellOf(b);
        if (!IsWalkable(ax, az) || !IsWalkable(bx, bz)) return false;
        return Regions[Index(ax, az)] == Regions[Index(bx, bz)];
    }
}
