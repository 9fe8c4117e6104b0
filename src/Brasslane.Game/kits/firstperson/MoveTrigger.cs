using System.Collections;
using System.Numerics;
using Brasslane.Game.Npc;
using Brasslane.Platform.Core;
using Brasslane.Platform.Physics;

namespace Brasslane.Game.Kits.FirstPerson;

/// <summary>
/// A trigger volume that sends each NPC entering it to <see cref="movePoint"/> (its home becomes that point, as
/// the player's move order does) and, once it has arrived, turns it on the spot to face <see cref="lookPoint"/>.
/// On an object with a trigger collider; an NPC counts when its movement capsule (the collider on the object that
/// carries its <see cref="AI"/>) enters, so its body parts do not send it again. A dead NPC, or one whose home
/// has changed meanwhile (a command, another trigger), is not turned. Main thread only.
/// </summary>
public sealed class MoveTrigger : Component
{
    /// <summary>Where the NPC is sent.</summary>
    public Transform? movePoint;

    /// <summary>What the NPC faces once there; unset: it is not turned.</summary>
    public Transform? lookPoint;

    /// <summary>The NPC runs there (an ordered move); false: it goes at its stand-watch pace.</summary>
    public bool runToPoint = true;

    /// <summary>Turn speed (fraction of the way a second, times frame time) and the longest turn, seconds.</summary>
    public float rotationSpeed = 10, turnTimer = 2;

    /// <summary>Seconds between two checks whether the NPC has arrived.</summary>
    public const float ArrivalCheckSeconds = 0.1f;

    private readonly List<AI> _underway = new();

    protected override void TriggerEntered(Collider other)
    {
        if (movePoint is null || other.Object.GetComponent<AI>() is not { IsEnabled: true } npc) return;
        var point = movePoint.Position;
        npc.GoToPosition(point, runToPoint);
        if (lookPoint is not null && !_underway.Contains(npc)) StartSequence(TurnOnArrival(npc, point));
    }

    /// <summary>Its waits end with the object; the NPCs it was waiting for are no longer under way.</summary>
    protected override void Disabled() => _underway.Clear();

    private IEnumerator TurnOnArrival(AI npc, Vector3 point)
    {
        _underway.Add(npc);
        while (npc.IsEnabled && !npc.IsDestroyed && npc.startPosition == point && Vector3.Distance(npc.Position, point) > npc.pickNextDestDist)
            yield return Wait.Seconds(ArrivalCheckSeconds);
        _underway.Remove(npc);
        if (!npc.IsEnabled || npc.IsDestroyed || npc.startPosition != point || npc.turning || lookPoint is null) yield break;
        // The move order's cancel was meant for a turn under way; none runs now, so it must not end this one.
        npc.cancelRotate = false;
        npc.StartSequence(npc.RotateTowards(lookPoint.Position, rotationSpeed, turnTimer, false));
    }
}
