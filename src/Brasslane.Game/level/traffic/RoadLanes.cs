using System.Numerics;

namespace Brasslane.Game.Level.Traffic;

/// <summary>The lane of a generated city's roads nearest to a point, for putting a car (or a person) back on the road.</summary>
public static class RoadLanes
{
    /// <summary>
    /// The middle of the lane nearest to <paramref name="world"/> on the road surface, and the way its traffic
    /// drives (right-hand traffic: the lane on the +x side of a road along z drives toward +z). The point is
    /// kept off the crossings' middles by the lane's own offset and held inside the city's outer roads. World
    /// space; the heading is horizontal and of length 1.
    /// </summary>
    public static (Vector3 Position, Vector3 Heading) Nearest(RoadGrid grid, Vector3 world)
    {
        var p = grid.ToLocal(world);
        var lineX = grid.NearestLine(p.X);
        var lineZ = grid.NearestLine(p.Z);
        var offX = p.X - grid.Line(lineX);
        var offZ = p.Z - grid.Line(lineZ);
        var low = grid.Line(0);
        var high = grid.Line(grid.LastLine);
        Vector3 local, heading;
        if (MathF.Abs(offX) <= MathF.Abs(offZ))
        {
            // The road along z at x = Line(lineX): its +x half drives toward +z.
            var side = offX >= 0 ? 1 : -1;
            var lane = LaneFrom(grid, MathF.Abs(offX));
            local = new Vector3(grid.Line(lineX) + side * grid.LaneOffset(lane), 0, Math.Clamp(p.Z, low, high));
            heading = new Vector3(0, 0, side);
        }
        else
        {
            // The road along x at z = Line(lineZ): its −z half drives toward +x (facing +x, right is −z).
            var side = offZ >= 0 ? 1 : -1;
            var lane = LaneFrom(grid, MathF.Abs(offZ));
            local = new Vector3(Math.Clamp(p.X, low, high), 0, grid.Line(lineZ) + side * grid.LaneOffset(lane));
            heading = new Vector3(-side, 0, 0);
        }
        var h = grid.DirectionToWorld(heading);
        h.Y = 0;
        return (grid.ToWorld(local), h.LengthSquared() > 1e-6f ? Vector3.Normalize(h) : Vector3.UnitZ);
    }

    /// <summary>The lane (0 beside the centre line) that <paramref name="fromCentre"/> metres off the centre line falls in.</summary>
    private static int LaneFrom(RoadGrid grid, float fromCentre) =>
        Math.Clamp((int)(fromCentre / grid.LaneWidth), 0, grid.Lanes - 1);
}
