using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Rendering;

namespace Brasslane.Platform.Navigation;

/// <summary>
/// Moves its object over the scene's <see cref="NavigationArea"/> to a destination: a path is searched when
/// the destination is set (so <see cref="SetDestination"/> answers at once whether there is one), then the
/// agent speeds up by <see cref="acceleration"/> to <see cref="speed"/>, follows the corners, brakes for the
/// last one, stands on the ground's height and turns to face where it goes. Agents keep roughly apart by
/// steering away from each other. Distances in metres, speeds in metres per second of game time.
/// Main thread only; moving allocates nothing.
/// </summary>
public sealed partial class NavigationAgent : Component, IDenseSetMember
{
    public float speed = 3.5f;
    public float acceleration = 8;
    /// <summary>Degrees a second the agent turns toward where it goes.</summary>
    public float angularSpeed = 360;
    public float radius = 0.4f;
    /// <summary>How near the destination counts as arrived.</summary>
    public float stoppingDistance = 0.05f;
    /// <summary>Whether the agent turns its object to face its motion.</summary>
    public bool updateRotation = true;
    /// <summary>Whether the agent steers away from other agents.</summary>
    public bool avoidOthers = true;
    /// <summary>How far (horizontally) the agent may stand from the walkable area and still be on it.</summary>
    public float placementDistance = 1;

    private readonly List<Vector3> _corners = new();
    private int _next;

    /// <summary>True when the agent stands on the walkable area (within <see cref="placementDistance"/> of it).</summary>
    public bool IsOnNavigationArea
    {
        get
        {
            var grid = Engine.Service<NavigationArea>().Grid;
            return grid is not null && grid.TryNearest(Transform.Position, placementDistance, 2, out _);
        }
    }

    /// <summary>True while the agent has a path to follow; false once it arrives, or when the last destination had none.</summary>
    public bool HasPath { get; private set; }

    /// <summary>True after <see cref="Stop"/>, until <see cref="Resume"/>: the agent keeps its path but does not move.</summary>
    public bool IsStopped { get; private set; }

    /// <summary>Metres left along the path; 0 without one.</summary>
    public float RemainingDistance { get; private set; }

    /// <summary>The agent's velocity now, in world space.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>The destination of the path, on the area.</summary>
    public Vector3 Destination { get; private set; }

    /// <summary>The path's corners from where the agent was when it was set, to its destination.</summary>
    public IReadOnlyList<Vector3> Corners => _corners;

    /// <summary>
    /// Searches a path to <paramref name="target"/> (taken to the nearest walkable point within 2 m) and
    /// follows it; false, with no path, when the agent is off the area or no walkable way leads there.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        HasPath = false;
        RemainingDistance = 0;
        _corners.Clear();
        var area = Engine.Service<NavigationArea>();
        var grid = area.Grid;
        if (grid is null || !grid.TryNearest(Transform.Position, placementDistance, 2, out var start)) return false;
        if (!grid.TryNearest(target, 2, 3, out var goal)) return false;
        if (!area.FindPath(start, goal, _corners)) return false;
        HasPath = true;
        Destination = goal;
        _next = 1;
        RemainingDistance = Remaining(Transform.Position);
        return true;
    }

    /// <summary>Holds the agent where it is; the path stays.</summary>
    public void Stop()
    {
        IsStopped = true;
        Velocity = Vector3.Zero;
    }

    /// <summary>Lets a stopped agent move on along its path.</summary>
    public void Resume() => IsStopped = false;

    /// <summary>Drops the path; the agent slows to a halt.</summary>
    public void ResetPath()
    {
        HasPath = false;
        RemainingDistance = 0;
        _corners.Clear();
    }

    /// <summary>Puts the agent at <paramref name="position"/> at once, dropping its path.</summary>
    public void Warp(Vector3 position)
    {
        ResetPath();
        Velocity = Vector3.Zero;
        Transform.Position = position;
    }

    protected internal override void Enabled() => Engine.Service<NavigationAgents>().Agents.Add(this);

    protected internal override void Disabled() => Engine.Service<NavigationAgents>().Agents.Remove(this);

    int IDenseSetMember.DenseSetSlot { get; set; } = -1;
    long IDenseSetMember.DenseSetStamp { get; set; }
}
