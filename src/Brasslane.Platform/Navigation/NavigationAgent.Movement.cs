using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Rendering;

namespace Brasslane.Platform.Navigation;

public sealed partial class NavigationAgent
{
    /// <summary>Moves one frame: steer along the path, keep off the others, stay on walkable ground.</summary>
    internal void Move(DenseSet<NavigationAgent> all, AgentNeighbours? neighbours, List<int> near)
    {
        var dt = Time.FrameTime;
        if (dt <= 0) return;
        var grid = Engine.Service<NavigationArea>().Grid;
        if (grid is null) return;
        var position = Transform.Position;
        var desired = Vector3.Zero;
        if (HasPath && !IsStopped) desired = Steer(position);
        if (avoidOthers && desired != Vector3.Zero) desired += Avoidance(all, neighbours, near, position, desired) * speed;
        Velocity = StepToward(Velocity, desired, acceleration * dt);
        if (IsStopped || Velocity.LengthSquared() < 1e-8f) return;
        var next = Walkable(grid, position, position + Velocity * dt);
        if (updateRotation && Velocity.LengthSquared() > 0.01f)
        {
            var facing = Rotations.LookRotation(new Vector3(Velocity.X, 0, Velocity.Z));
            Transform.Rotation = Rotations.TurnToward(Transform.Rotation, facing, angularSpeed * dt);
        }
        Transform.Position = next;
        if (HasPath) RemainingDistance = Remaining(next);
    }

    /// <summary>The velocity wanted now: toward the next corner at full speed, braking for the last one.</summary>
    private Vector3 Steer(Vector3 position)
    {
        var reach = Math.Max(0.1f, speed * Time.FrameTime);
        while (_next < _corners.Count - 1 && Flat(_corners[_next] - position).Length() <= reach) _next++;
        var to = Flat(_corners[_next] - position);
        var distance = to.Length();
        var last = _next == _corners.Count - 1;
        if (last && distance <= Math.Max(stoppingDistance, 0.02f))
        {
            HasPath = false;
            RemainingDistance = 0;
            Velocity = Vector3.Zero;
            return Vector3.Zero;
        }
        var wanted = speed;
        // Brake so as to stop on the destination: v² = 2·a·d.
        if (last) wanted = Math.Min(wanted, MathF.Sqrt(2 * acceleration * distance));
        return to / distance * wanted;
    }

    /// <summary>
    /// Steering that keeps off the other agents: a push away from any closer than both radii and a hand's
    /// breadth, and a sidestep from any in the way ahead within a second's walk, away from the side it is on
    /// (to the right when it is dead ahead, so two agents meeting head-on both step right and pass).
    /// </summary>
    /// <remarks>
    /// With <paramref name="neighbours"/> it looks only at the agents near enough to push or to stand in the way
    /// (within the look-ahead and both radii, plus what they may have moved this frame), in list order, so the
    /// sum is the one the whole list would give: the others add nothing.
    /// </remarks>
    private Vector3 Avoidance(DenseSet<NavigationAgent> all, AgentNeighbours? neighbours, List<int> near, Vector3 position, Vector3 desired)
    {
        var heading = Vector3.Normalize(desired);
        var right = new Vector3(heading.Z, 0, -heading.X);
        var lookAhead = speed + radius;
        var steer = Vector3.Zero;
        var count = all.Count;
        if (neighbours is not null)
        {
            var widest = radius + neighbours.MaxRadius + 0.2f;
            neighbours.Gather(position, MathF.Sqrt(lookAhead * lookAhead + widest * widest) + neighbours.Slack, near);
            count = near.Count;
        }
        for (var k = 0; k < count; k++)
        {
            var other = neighbours is null ? all[k] : all[near[k]];
            if (other == this) continue;
            var toOther = Flat(other.Transform.Position - position);
            var reach = radius + other.radius + 0.2f;
            var d = toOther.Length();
            if (d < reach)
            {
                var away = d > 1e-4f ? -toOther / d : right;
                steer += away * ((reach - d) / reach);
            }
            var ahead = Vector3.Dot(toOther, heading);
            if (ahead <= 0 || ahead > lookAhead) continue;
            var lateral = Vector3.Dot(toOther, right);
            if (MathF.Abs(lateral) >= reach) continue;
            var side = lateral > 0.05f ? -right : right;
            steer += side * ((reach - MathF.Abs(lateral)) / reach) * (1 - ahead / lookAhead);
        }
        return steer;
    }

    /// <summary>The step taken as far as the ground lets it: whole, else along x or z alone (sliding by a wall), else none.</summary>
    private static Vector3 Walkable(NavigationGrid grid, Vector3 from, Vector3 to)
    {
        if (Fits(grid, from, ref to)) return to;
        var alongX = new Vector3(to.X, from.Y, from.Z);
        if (Fits(grid, from, ref alongX)) return alongX;
        var alongZ = new Vector3(from.X, from.Y, to.Z);
        if (Fits(grid, from, ref alongZ)) return alongZ;
        return from;
    }

    private static bool Fits(NavigationGrid grid, Vector3 from, ref Vector3 to)
    {
        var (fx, fz) = grid.CellOf(from);
        var (tx, tz) = grid.CellOf(to);
        if (!grid.IsWalkable(tx, tz)) return false;
        // From a cell off the area (an agent placed beside it) any step onto it is allowed.
        if ((fx != tx || fz != tz) && grid.IsWalkable(fx, fz) && !grid.Connects(fx, fz, tx, tz)) return false;
        to.Y = grid.Heights[grid.Index(tx, tz)];
        return true;
    }

    private float Remaining(Vector3 position)
    {
        if (!HasPath) return 0;
        var total = Flat(_corners[_next] - position).Length();
        for (var i = _next; i < _corners.Count - 1; i++) total += Flat(_corners[i + 1] - _corners[i]).Length();
        return total;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    private static Vector3 StepToward(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        var length = d.Length();
        return length <= maxStep || length < 1e-6f ? to : from + d / length * maxStep;
    }
}
