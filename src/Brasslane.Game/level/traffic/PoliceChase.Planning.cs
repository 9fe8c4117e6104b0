using System.Numerics;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Level.Traffic;

public sealed partial class PoliceChase
{
    /// <summary>A crossing closer ahead than this share of a block's pitch counts as passed: too near to turn at.</summary>
    private const float PassedShare = 0.1f;
    /// <summary>Metres a plan that starts by turning back counts extra, so the car keeps its heading where it can.</summary>
    private const float TurnBackCost = 60;

    /// <summary>
    /// The route from <paramref name="origin"/> to <paramref name="goal"/> over the road grid: straight at the goal
    /// when it is close, or ahead on the car's own road; else the crossing ahead on the car's road, at most one
    /// corner, the end of the goal's road stretch that makes the way shortest, and the goal; each crossing point
    /// at the meeting of the lanes in and out, so the car turns from lane to lane.
    /// </summary>
    private void Plan(Vector3 origin, Vector3 goal)
    {
        _routeCount = 0;
        _planOrigin = origin;
        if (city is null || Vector3.Distance(origin with { Y = 0 }, goal with { Y = 0 }) <= directRange)
        {
            _route[_routeCount++] = goal;
            return;
        }
        var grid = new RoadGrid(city);
        var p = grid.ToLocal(origin);
        var t = grid.ToLocal(goal);
        var facing = grid.ToLocal(origin + Transform.Forward) - p;
        var (carAlongX, carLine) = RoadOf(grid, p, facing);
        var heading = carAlongX ? new Vector3(facing.X >= 0 ? 1 : -1, 0, 0) : new Vector3(0, 0, facing.Z >= 0 ? 1 : -1);
        var (goalAlongX, goalLine) = RoadOf(grid, t, Vector3.Zero);

        // On the same road and ahead: stay on it.
        if (carAlongX == goalAlongX && carLine == goalLine && Vector3.Dot(t - p, heading) > 0)
        {
            _route[_routeCount++] = goal;
            return;
        }

        // Inside a crossing (often mid-turn) the way on starts from that crossing, not from the next one ahead.
        var start = InCrossing(grid, p, out var here) ? here : CrossingAhead(grid, p, heading, carAlongX, carLine);
        // The two crossings at the ends of the goal's stretch of road.
        var along = ((goalAlongX ? t.X : t.Z) - grid.FirstLine) / grid.Pitch;
        var low = Math.Clamp((int)MathF.Floor(along), 0, grid.LastLine);
        var high = Math.Clamp(low + 1, 0, grid.LastLine);
        var ends = goalAlongX ? ((low, goalLine), (high, goalLine)) : ((goalLine, low), (goalLine, high));

        var best = float.MaxValue;
        (int I, int J) bestCorner = start, bestEnd = start;
        for (var way = 0; way < 4; way++)
        {
            var end = way < 2 ? ends.Item1 : ends.Item2;
            var xFirst = way % 2 == 0;
            var corner = xFirst ? (end.Item1, start.J) : (start.I, end.Item2);
            var cost = Manhattan(grid, start, corner) + Manhattan(grid, corner, end)
                + Vector3.Distance(grid.CrossingLocal(end.Item1, end.Item2), t);
            var firstStep = grid.CrossingLocal(corner.Item1, corner.Item2) - grid.CrossingLocal(start.I, start.J);
            if (firstStep.LengthSquared() < 1) firstStep = grid.CrossingLocal(end.Item1, end.Item2) - grid.CrossingLocal(start.I, start.J);
            if (Vector3.Dot(firstStep, heading) < -1) cost += TurnBackCost;
            if (cost < best)
            {
                best = cost;
                bestCorner = corner;
                bestEnd = end;
            }
        }

        Span<Vector3> crossings = stackalloc Vector3[3];
        var count = 0;
        crossings[count++] = grid.CrossingLocal(start.I, start.J);
        var c = grid.CrossingLocal(bestCorner.I, bestCorner.J);
        if (Vector3.DistanceSquared(c, crossings[count - 1]) > 1) crossings[count++] = c;
        var e = grid.CrossingLocal(bestEnd.I, bestEnd.J);
        if (Vector3.DistanceSquared(e, crossings[count - 1]) > 1) crossings[count++] = e;

        var offset = grid.LaneOffset(lane);
        var previous = p;
        for (var k = 0; k < count; k++)
        {
            var inDir = k == 0 ? heading : Square(crossings[k] - previous, heading);
            var outDir = Square((k + 1 < count ? crossings[k + 1] : t) - crossings[k], inDir);
            var rightIn = RoadGrid.RightOf(inDir);
            var rightOut = RoadGrid.RightOf(outDir);
            // A turn aims at the meeting of the inner lanes: the car cuts the corner toward the curb, and from
            // the curb lane's own meeting point it would climb the curb corner.
            var turning = Vector3.Dot(inDir, outDir) < 0.5f && Vector3.Dot(inDir, outDir) > -0.5f;
            var shift = turning ? (rightIn + rightOut) * grid.LaneOffset(0) : rightIn * offset;
            _route[_routeCount++] = grid.ToWorld(crossings[k] + shift);
            previous = crossings[k];
        }
        _route[_routeCount++] = goal;
    }

    private static float Manhattan(RoadGrid grid, (int I, int J) a, (int I, int J) b) =>
        (Math.Abs(a.I - b.I) + Math.Abs(a.J - b.J)) * grid.Pitch;

    /// <summary>A horizontal direction turned onto the nearer grid axis; <paramref name="fallback"/> when it is too short.</summary>
    private static Vector3 Square(Vector3 d, Vector3 fallback)
    {
        if (d.X * d.X + d.Z * d.Z < 1e-4f) return fallback;
        return MathF.Abs(d.X) >= MathF.Abs(d.Z) ? new Vector3(MathF.Sign(d.X), 0, 0) : new Vector3(0, 0, MathF.Sign(d.Z));
    }

    /// <summary>
    /// The road a city-local point is on: whether it runs along x, and its line. In a crossing the facing decides
    /// (none: the nearer centre line); off the roads, the nearest road.
    /// </summary>
    private static (bool AlongX, int Line) RoadOf(RoadGrid grid, Vector3 local, Vector3 facing)
    {
        var i = grid.NearestLine(local.X);
        var j = grid.NearestLine(local.Z);
        var offX = MathF.Abs(local.X - grid.Line(i));
        var offZ = MathF.Abs(local.Z - grid.Line(j));
        var half = grid.RoadWidth / 2 + 1;
        bool alongX;
        if (offX <= half && offZ <= half)
            alongX = facing.LengthSquared() > 1e-6f ? MathF.Abs(facing.X) > MathF.Abs(facing.Z) : offZ < offX;
        else alongX = offZ < offX;
        return (alongX, alongX ? j : i);
    }

    /// <summary>Whether a city-local point lies inside a crossing's square, and which.</summary>
    private static bool InCrossing(RoadGrid grid, Vector3 local, out (int I, int J) crossing)
    {
        crossing = (grid.NearestLine(local.X), grid.NearestLine(local.Z));
        var half = grid.RoadWidth / 2 + 1;
        return MathF.Abs(local.X - grid.Line(crossing.I)) <= half && MathF.Abs(local.Z - grid.Line(crossing.J)) <= half;
    }

    /// <summary>The next crossing ahead of a car at <paramref name="local"/> driving along <paramref name="heading"/> on road line <paramref name="line"/>.</summary>
    private static (int I, int J) CrossingAhead(RoadGrid grid, Vector3 local, Vector3 heading, bool alongX, int line)
    {
        var position = ((alongX ? local.X : local.Z) - grid.FirstLine) / grid.Pitch;
        var forward = alongX ? heading.X : heading.Z;
        var next = forward >= 0 ? (int)MathF.Ceiling(position + PassedShare) : (int)MathF.Floor(position - PassedShare);
        // At the city's edge the road ends: the last crossing is the one to turn at.
        next = Math.Clamp(next, 0, grid.LastLine);
        return alongX ? (next, line) : (line, next);
    }
}
