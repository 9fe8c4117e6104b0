using System.Collections.Immutable;
using System.Numerics;
using Brasslane.Platform.Physics;
using Brasslane.Platform.Rendering;

namespace Brasslane.Platform.Navigation;

/// <summary>
/// Bakes a <see cref="NavigationGrid"/> from colliders: the tops of the ground colliders give each cell its
/// height (a box lying flat fills its cells at once; a ramp or a tilted box is sampled by a ray per cell);
/// obstacle colliders that stand between the ground and an agent's head block their cells; then every cell
/// nearer than the agents' radius to a blocked cell, the grid's edge, or a rise or drop taller than the climb
/// (the foot of a wall, the edge of a roof)
/// is taken out, and the connected parts are numbered so that an unreachable goal is known at once.
/// </summary>
public static class NavigationBake
{
    /// <summary>Cells beyond this many make the bake refuse rather than run out of memory.</summary>
    public const int MaxCells = 16_000_000;

    /// <summary>Bakes the area of <paramref name="ground"/>; throws <see cref="ArgumentException"/> when it would exceed <see cref="MaxCells"/>.</summary>
    public static NavigationGrid Bake(IReadOnlyList<Collider> ground, IReadOnlyList<Collider> obstacles, NavigationBakeSettings settings)
    {
        var cell = settings.CellSize;
        if (ground.Count == 0) return new NavigationGrid(Vector2.Zero, cell, 0, 0, settings.MaxClimb);
        var bounds = ground[0].WorldBounds;
        foreach (var c in ground) bounds = bounds.Union(c.WorldBounds);
        var width = (int)MathF.Ceiling(bounds.Size.X / cell);
        var depth = (int)MathF.Ceiling(bounds.Size.Z / cell);
        if ((long)width * depth > MaxCells)
            throw new ArgumentException($"a walkable area of {bounds.Size.X:0} m × {bounds.Size.Z:0} m in cells of {cell} m needs {(long)width * depth} cells, more than {MaxCells}; use larger cells");
        var grid = new NavigationGrid(new Vector2(bounds.Min.X, bounds.Min.Z), cell, Math.Max(width, 1), Math.Max(depth, 1), settings.MaxClimb);
        foreach (var c in ground) RaiseGround(grid, c);
        var blocked = new bool[grid.Heights.Length];
        foreach (var c in obstacles) Block(grid, c, blocked, settings.AgentHeight);
        for (var i = 0; i < blocked.Length; i++) grid.Walkable[i] = !blocked[i] && !float.IsNaN(grid.Heights[i]);
        Erode(grid, settings.AgentRadius);
        NumberRegions(grid);
        return grid;
    }

    private static void RaiseGround(NavigationGrid grid, Collider collider)
    {
        var b = collider.WorldBounds;
        var (x0, z0, x1, z1) = CellRange(grid, b);
        var top = b.Max.Y;
        var drop = b.Size.Y + 1;
        var flat = IsFlatTop(collider, b, top, drop);
        for (var z = z0; z <= z1; z++)
        for (var x = x0; x <= x1; x++)
        {
            // Every cell the bounds overlap takes the ground, so a wall thinner than a cell still stands in one;
            // a sloped top is sampled at the cell's centre brought inside the bounds.
            var px = Math.Clamp(grid.Origin.X + (x + 0.5f) * grid.CellSize, b.Min.X + 0.001f, b.Max.X - 0.001f);
            var pz = Math.Clamp(grid.Origin.Y + (z + 0.5f) * grid.CellSize, b.Min.Z + 0.001f, b.Max.Z - 0.001f);
            float height;
            if (flat) height = top;
            else if (collider.Raycast(new Ray(new Vector3(px, top + 0.5f, pz), -Vector3.UnitY), drop, out var d)) height = top + 0.5f - d;
            else continue;
            var i = grid.Index(x, z);
            if (float.IsNaN(grid.Heights[i]) || height > grid.Heights[i]) grid.Heights[i] = height;
        }
    }

    /// <summary>True when rays at the bounds' corners and centre all meet the top: a box lying flat, filled without a ray per cell.</summary>
    private static bool IsFlatTop(Collider collider, AxisAlignedBox b, float top, float drop)
    {
        const float inset = 0.01f;
        Span<Vector2> probes =
        [
            new(b.Min.X + inset, b.Min.Z + inset), new(b.Max.X - inset, b.Min.Z + inset), new(b.Min.X + inset, b.Max.Z - inset),
            new(b.Max.X - inset, b.Max.Z - inset), new(b.Center.X, b.Center.Z),
        ];
        foreach (var p in probes)
            if (!collider.Raycast(new Ray(new Vector3(p.X, top + 0.5f, p.Y), -Vector3.UnitY), drop, out var d) || MathF.Abs(top + 0.5f - d - top) > 0.01f)
                return false;
        return true;
    }

    private static void Block(NavigationGrid grid, Collider collider, bool[] blocked, float agentHeight)
    {
        var b = collider.WorldBounds;
        var (x0, z0, x1, z1) = CellRange(grid, b);
        for (var z = z0; z <= z1; z++)
        for (var x = x0; x <= x1; x++)
        {
            var i = grid.Index(x, z);
            var ground = grid.Heights[i];
            // An obstacle blocks a cell when it stands between the ground and an agent's head there.
            if (float.IsNaN(ground) || (b.Max.Y > ground + 0.05f && b.Min.Y < ground + agentHeight)) blocked[i] = true;
        }
    }

    private static (int X0, int Z0, int X1, int Z1) CellRange(NavigationGrid grid, AxisAlignedBox b)
    {
        var (x0, z0) = grid.CellOf(b.Min);
        var (x1, z1) = grid.CellOf(b.Max);
        return (Math.Max(0, x0), Math.Max(0, z0), Math.Min(grid.Width - 1, x1), Math.Min(grid.Depth - 1, z1));
    }

    private static readonly ImmutableArray<(int Dx, int Dz, float Cost)> Neighbours =
    [
        (-1, 0, 1), (1, 0, 1), (0, -1, 1), (0, 1, 1),
        (-1, -1, MathF.Sqrt(2)), (1, -1, MathF.Sqrt(2)), (-1, 1, MathF.Sqrt(2)), (1, 1, MathF.Sqrt(2)),
    ];

    /// <summary>
    /// Clearance in cells from each cell's centre to the nearest edge an agent must keep off (a blocked cell's
    /// border, the grid's border, the foot of a wall or the edge of a drop), by a two-pass chamfer; cells short of the radius go.
    /// </summary>
    private static void Erode(NavigationGrid grid, float radius)
    {
        int w = grid.Width, d = grid.Depth;
        var clearance = new float[w * d];
        for (var z = 0; z < d; z++)
        for (var x = 0; x < w; x++)
        {
            var i = grid.Index(x, z);
            if (!grid.Walkable[i])
            {
                clearance[i] = -0.5f;
                continue;
            }
            clearance[i] = float.MaxValue;
            foreach (var (dx, dz, _) in Neighbours)
            {
                int nx = x + dx, nz = z + dz;
                if (!grid.InBounds(nx, nz) || MathF.Abs(grid.Heights[grid.Index(nx, nz)] - grid.Heights[i]) > grid.MaxClimb)
                    clearance[i] = 0.5f;
            }
        }
        const float diagonal = 1.41421356f;
        for (var z = 0; z < d; z++)
        for (var x = 0; x < w; x++)
        {
            var i = grid.Index(x, z);
            var c = clearance[i];
            if (x > 0) c = Math.Min(c, clearance[i - 1] + 1);
            if (z > 0) c = Math.Min(c, clearance[i - w] + 1);
            if (x > 0 && z > 0) c = Math.Min(c, clearance[i - w - 1] + diagonal);
            if (x < w - 1 && z > 0) c = Math.Min(c, clearance[i - w + 1] + diagonal);
            clearance[i] = c;
        }
        for (var z = d - 1; z >= 0; z--)
        for (var x = w - 1; x >= 0; x--)
        {
            var i = grid.Index(x, z);
            var c = clearance[i];
            if (x < w - 1) c = Math.Min(c, clearance[i + 1] + 1);
            if (z < d - 1) c = Math.Min(c, clearance[i + w] + 1);
            if (x < w - 1 && z < d - 1) c = Math.Min(c, clearance[i + w + 1] + diagonal);
            if (x > 0 && z < d - 1) c = Math.Min(c, clearance[i + w - 1] + diagonal);
            clearance[i] = c;
        }
        var cells = radius / grid.CellSize;
        for (var i = 0; i < clearance.Length; i++)
            if (grid.Walkable[i] && clearance[i] < cells) grid.Walkable[i] = false;
    }

    private static void NumberRegions(NavigationGrid grid)
    {
        var queue = new int[grid.Heights.Length];
        var region = 0;
        var walkable = 0;
        for (var start = 0; start < queue.Length; start++)
        {
            if (!grid.Walkable[start] || grid.Regions[start] != 0) continue;
            region++;
            int head = 0, tail = 0;
            queue[tail++] = start;
            grid.Regions[start] = region;
            while (head < tail)
            {
                var i = queue[head++];
                walkable++;
                int x = i % grid.Width, z = i / grid.Width;
                for (var n = 0; n < 4; n++)
                {
                    var (dx, dz, _) = Neighbours[n];
                    int nx = x + dx, nz = z + dz;
                    if (!grid.Connects(x, z, nx, nz)) continue;
                    var j = grid.Index(nx, nz);
                    if (grid.Regions[j] != 0) continue;
                    grid.Regions[j] = region;
                    queue[tail++] = j;
                }
            }
        }
        grid.WalkableCount = walkable;
    }

    internal static ReadOnlySpan<(int Dx, int Dz, float Cost)> Steps => Neighbours.AsSpan();
}
