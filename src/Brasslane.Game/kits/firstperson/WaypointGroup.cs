using Brasslane.Platform.Core;

namespace Brasslane.Game.Kits.FirstPerson;

/// <summary>
/// A patrol path: an ordered list of waypoint transforms (scene data), walked from entry 0 on. An NPC names its
/// first waypoint by number from 1 (<c>AI.firstWaypoint</c>), which is entry number − 1 here. When scene data gives
/// no list, the group's own children, in order, are its waypoints. Main thread only.
/// </summary>
public sealed class WaypointGroup : Component
{
    public List<Transform?> wayPoints = new();

    protected override void Created()
    {
        if (wayPoints.Count > 0) return;
        foreach (var child in Transform.Children) wayPoints.Add(child);
    }

    /// <summary>The waypoint numbered <paramref name="number"/> from 1, or null when the path has no such entry or it is unset.</summary>
    public Transform? Waypoint(int number) => number >= 1 && number <= wayPoints.Count ? wayPoints[number - 1] : null;
}
