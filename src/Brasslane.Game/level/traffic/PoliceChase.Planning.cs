using System.Numerics;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Level.Traffic;

public sealed partial class PoliceChase
{
    /// <summary>A crossing closer ahead than this share of a block's pitch counts as passed: too near to turn at.</summary>
    private const float PassedShare = 0.1f;

    /// <summary>
    /// The route from <paramref name="origin"/> to <paramref name="goal"/>: straight at it when near or without a
    /// city, else along the roads: the crossing ahead on the car's road, at most one corner, the crossing nearest
    /// the goal, then the goal itself; each leg in the chase lane.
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
        var local = grid.ToLocal(origin);
        var heading = grid.ToLocal(origin + Transform.Forward) - local;
        heading.Y = 0;
        var (si, sj) = CrossingAhead(grid, local, heading, out var alongX);
        var (gi, gj) = grid.NearestCrossing(goal);

        // Two ways with one corner: along the car's own road first, or across it first. Take the one that does
        // not send the car back the way it faces, preferring to keep to its road.
        var ownFirst = Corner(si, sj, gi, gj, alongX);
        var otherFirst = Corner(si, sj, gi, gj, !alongX);
        var start = grid.CrossingLocal(si, sj);
        var firstLegOwn = grid.CrossingLocal(ownFirst.I, ownFirst.J) - start;
        var useOwn = Vector3.Dot(firstLegOwn, heading) >= 0 || firstLegOwn.LengthSquared() < 1;
        var corner = useOwn ? ownFirst : otherFirst;

        Span<Vector3> crossings = stackalloc Vector3[3];
        var count = 0;
        crossings[count++] = start;
        var c = grid.CrossingLocal(corner.I, corner.J);
        if (Vector3.DistanceSquared(c, crossings[count - 1]) > 1) crossings[count++] = c;
        var g = grid.CrossingLocal(gi, gj);
        if (Vector3.DistanceSquared(g, crossings[count - 1]) > 1) crossings[count++] = g;

        // Each crossing point shifted into the lane of the leg that arrives at it (the first, of the car's own road).
        var offset = grid.LaneOffset(lane);
        var previous = local;
        for (var k = 0; k < count; k++)
        {
            var dir = crossings[k] - previous;
            dir.Y = 0;
            if (dir.LengthSquared() < 1e-4f) dir = heading;
            if (dir.LengthSquared() < 1e-4f) dir = Vector3.UnitZ;
            dir = Vector3.Normalize(dir);
            // Straighten the direction onto the grid so the lane shift is square to the road.
            dir = MathF.Abs(dir.X) >= MathF.Abs(dir.Z) ? new Vector3(MathF.Sign(dir.X), 0, 0) : new Vector3(0, 0, MathF.Sign(dir.Z));
            _route[_routeCount++] = grid.ToWorld(crossings[k] + RoadGrid.RightOf(dir) * offset);
            previous = crossings[k];
        }
        _route[_routeCount++] = goal;
    }

    /// <summary>The crossing ahead of a car at <paramref name="local"/> facing <paramref name="heading"/> on the road it is nearest, and whether that road runs along x.</summary>
    private static (int I, int J) CrossingAhead(RoadGrid grid, Vector3 local, Vector3 heading, out bool alongX)
    {
        var i = grid.NearestLine(local.X);
        var j = grid.NearestLine(local.Z);
        // On the road along z (x near a line) or along x (z near a line); at a crossing, by the heading.
        var offX = MathF.Abs(local.X - grid.Line(i));
        var offZ = MathF.Abs(local.Z - grid.Line(j));
        var nearNs = offX <= grid.RoadWidth / 2 + 2;
        var nearEw = offZ <= grid.RoadWidth / 2 + 2;
        alongX = nearEw && (!nearNs || MathF.Abs(heading.X) > MathF.Abs(heading.Z));
        if (!nearNs && !nearEw) alongX = offZ < offX;
        if (alongX)
        {
            // Along x on line j: the next line in x ahead of the car.
            var ahead = (local.X - grid.Line(0)) / grid.Pitch;
            var next = heading.X >= 0 ? (int)MathF.Ceiling(ahead + PassedShare) : (int)MathF.Floor(ahead - PassedShare);
            return (Math.Clamp(next, 0, grid.LastLine), j);
        }
        else
        {
            var ahead = (local.Z - grid.Line(0)) / grid.Pitch;
            var next = heading.Z >= 0 ? (int)MathF.Ceiling(ahead + PassedShare) : (int)MathF.Floor(ahead - PassedShare);
            return (i, Math.Clamp(next, 0, grid.LastLine));
        }
    }

    /// <summary>The corner of an L from (si, sj) to (gi, gj): along x first or along z first.</summary>
    private static (int I, int J) Corner(int si, int sj, int gi, int gj, bool alongXFirst) =>
        alongXFirst ? (gi, sj) : (si, gj);
}
