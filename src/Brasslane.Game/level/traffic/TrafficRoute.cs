using System.Numerics;
using Brasslane.Game.World;
using Brasslane.Platform.Core;
using Brasslane.Platform.Kits.CurvePath;

namespace Brasslane.Game.Level.Traffic;

/// <summary>
/// Lays a looping route out of a generated city as waypoint children of its own object, in visiting order, so a
/// level names crossings or a block instead of placing dozens of points: a <see cref="TraficAI"/> whose
/// <see cref="TraficAI.Points"/> is this object drives it, and a <see cref="CurvePath"/> on this object runs its
/// curve through them. <see cref="RouteKind.Lane"/> follows the right-hand lane through <see cref="crossings"/>
/// (or, with none given, round <see cref="column"/>, <see cref="row"/> keeping the block on the right), turning
/// on short arcs at each crossing where the road changes; <see cref="RouteKind.Sidewalk"/> walks round the
/// block's sidewalk. <see cref="traveller"/> is put on the route's last point facing its first, where a
/// <see cref="TraficAI"/> starts cleanly. Built once, at creation or when a reader asks first
/// (<see cref="Build"/>), whatever the scene order. Metres; main thread only.
/// </summary>
public sealed class TrafficRoute : Component
{
    /// <summary>Points on each rounded turn, its entry and exit included.</summary>
    public const int TurnPoints = 3;

    /// <summary>The city whose roads the route follows; none takes the first root object of the scene with a city generator.</summary>
    public CityGenerator? city;
    public RouteKind kind = RouteKind.Lane;
    /// <summary>The crossings visited in order, each [line along x, line along z]; consecutive ones (and the last with the first) share a road line. Empty: round the block.</summary>
    public List<Vector2> crossings = new();
    /// <summary>The block (column along x, row along z) the route goes round when <see cref="crossings"/> is empty, and the block of a sidewalk route.</summary>
    public int column, row;
    /// <summary>The lane driven, 0 beside the centre line (the curb lane stays free for parked cars).</summary>
    public int lane;
    /// <summary>How far short of a crossing's middle a turn begins, past the curb line, metres.</summary>
    public float turnStart = 1.5f;
    /// <summary>Metres in from the curb a sidewalk route walks.</summary>
    public float sidewalkInset = 1.6f;
    /// <summary>A sidewalk route goes round the block the other way.</summary>
    public bool reverse;
    /// <summary>Which built point comes first: the route is turned so that point <see cref="startAt"/> is child 0.</summary>
    public int startAt;
    /// <summary>Metres above the road (or sidewalk) surface the points sit.</summary>
    public float lift;
    /// <summary>Put on the last point facing the first once the route is built (the car or pedestrian that drives it), if set.</summary>
    public Transform? traveller;
    /// <summary>Put on the first crossing of a lane route once built (a crossing manager), if set.</summary>
    public Transform? crossingMarker;

    /// <summary>Whether the waypoints are there.</summary>
    public bool IsBuilt { get; private set; }

    protected override void Created() => Build();

    /// <summary>Builds the waypoints the first time it is called; later calls change nothing. A route that cannot be built logs what to fix and builds nothing.</summary>
    public void Build()
    {
        if (IsBuilt) return;
        IsBuilt = true;
        city ??= CityLookup.InSceneOf(this);
        if (city is null)
        {
            Log.Error($"TrafficRoute on {Object.Path}: no city in the scene; add a root object with a CityGenerator or set city");
            return;
        }
        var grid = new RoadGrid(city);
        var points = new List<Vector3>();
        var problem = kind == RouteKind.Sidewalk ? SidewalkLoop(grid, points) : LaneLoop(grid, points);
        if (problem is not null)
        {
            Log.Error($"TrafficRoute on {Object.Path}: {problem}");
            return;
        }
        var first = ((startAt % points.Count) + points.Count) % points.Count;
        for (var k = 0; k < points.Count; k++)
        {
            var p = Object.Scene.CreateObject($"Point_{k}", Transform);
            p.Transform.Position = points[(first + k) % points.Count] + Vector3.UnitY * lift;
        }
        if (traveller is not null)
        {
            var last = Transform.GetChild(Transform.ChildCount - 1).Position;
            var next = Transform.GetChild(0).Position;
            traveller.Position = last;
            var ahead = next - last;
            ahead.Y = 0;
            if (ahead.LengthSquared() > 1e-6f) traveller.Rotation = Rotations.LookRotation(ahead);
        }
        if (crossingMarker is not null && kind == RouteKind.Lane)
        {
            var (i, j) = Loop()[0];
            crossingMarker.Position = grid.Crossing(i, j);
        }
        GetComponent<CurvePath>()?.Rebuild();
    }

    /// <summary>The crossings of the loop: the given ones, or the four round the block with the block on the right.</summary>
    private List<(int I, int J)> Loop()
    {
        var loop = new List<(int, int)>(Math.Max(4, crossings.Count));
        if (crossings.Count == 0)
        {
            loop.Add((column, row));
            loop.Add((column, row + 1));
            loop.Add((column + 1, row + 1));
            loop.Add((column + 1, row));
        }
        else
            foreach (var c in crossings) loop.Add(((int)MathF.Round(c.X), (int)MathF.Round(c.Y)));
        return loop;
    }

    private string? LaneLoop(RoadGrid grid, List<Vector3> points)
    {
        var loop = Loop();
        if (loop.Count < 3) return $"a lane loop needs at least 3 crossings, got {loop.Count}; list them in crossings as [[i, j], ...]";
        var n = loop.Count;
        for (var k = 0; k < n; k++)
        {
            var (i, j) = loop[k];
            if (!grid.HasCrossing(i, j)) return $"crossing [{i}, {j}] is outside the city (lines 0 to {grid.LastLine})";
            var (ni, nj) = loop[(k + 1) % n];
            if (ni != i && nj != j || (ni == i && nj == j)) return $"crossings [{i}, {j}] and [{ni}, {nj}] do not share a road line; consecutive crossings must lie on one road";
        }
        var offset = grid.LaneOffset(lane);
        var reach = grid.RoadWidth / 2 + turnStart;
        for (var k = 0; k < n; k++)
        {
            var c = grid.CrossingLocal(loop[k].I, loop[k].J);
            var inDir = Vector3.Normalize(c - grid.CrossingLocal(loop[(k + n - 1) % n].I, loop[(k + n - 1) % n].J));
            var outDir = Vector3.Normalize(grid.CrossingLocal(loop[(k + 1) % n].I, loop[(k + 1) % n].J) - c);
            var dot = Vector3.Dot(inDir, outDir);
            if (dot < -0.5f) return $"the route turns back on itself at crossing [{loop[k].I}, {loop[k].J}]; go round a block instead";
            if (dot > 0.5f) continue; // straight on: the lane line carries it through
            var rightIn = RoadGrid.RightOf(inDir);
            var rightOut = RoadGrid.RightOf(outDir);
            var entry = c - inDir * reach + rightIn * offset;
            var exit = c + outDir * reach + rightOut * offset;
            var corner = c + (rightIn + rightOut) * offset;
            for (var s = 0; s < TurnPoints; s++)
            {
                var t = s / (float)(TurnPoints - 1);
                var u = 1 - t;
                points.Add(grid.ToWorld(u * u * entry + 2 * u * t * corner + t * t * exit));
            }
        }
        return null;
    }

    private string? SidewalkLoop(RoadGrid grid, List<Vector3> points)
    {
        if (!grid.HasCrossing(column + 1, row + 1) || column < 0 || row < 0)
            return $"block [{column}, {row}] is outside the city (blocks 0 to {grid.LastLine - 1})";
        for (var k = 0; k < 4; k++)
            points.Add(grid.SidewalkCorner(column, row, reverse ? 3 - k : k, sidewalkInset));
        return null;
    }
}
