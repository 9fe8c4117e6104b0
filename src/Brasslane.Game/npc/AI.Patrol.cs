using System.Numerics;
using Brasslane.Game.Kits.FirstPerson;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Npc;

public sealed partial class AI
{
    /// <summary>The NPC hunts the player across the map without perceiving him first.</summary>
    public bool huntPlayer;

    /// <summary>Follow the patrol path once, then stand watch at its last waypoint.</summary>
    public bool patrolOnce;

    /// <summary>Walk (true) or run (false) between waypoints.</summary>
    public bool walkOnPatrol = true;

    /// <summary>The waypoint the NPC is heading for.</summary>
    public Transform? curWayPoint;

    /// <summary>The NPC's patrol path; none means it stands watch.</summary>
    public WaypointGroup? waypointGroup;

    /// <summary>Number of the waypoint to go to first; 1 is the path's first entry.</summary>
    public int firstWaypoint = 1;

    /// <summary>Stand watch at the start position instead of patrolling.</summary>
    public bool standWatch;

    /// <summary>The patrol walks its path backwards.</summary>
    public bool countBackwards;

    /// <summary>Arrival distance in metres: closer than this to a destination counts as arrived.</summary>
    public float pickNextDestDist = 2.5f;

    /// <summary>The NPC's home: where it stands watch or was ordered to go.</summary>
    public Vector3 startPosition;

    /// <summary>When the NPC was spawned; perception waits a second after it.</summary>
    public float spawnTime;
}
