using System.Collections;
using System.Numerics;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Npc;

public sealed partial class AI
{
    /// <summary>
    /// The patrol routine, a cycle every 0.3 s of game time (the first at once): the NPC heads for
    /// <see cref="curWayPoint"/> on its <see cref="waypointGroup"/>, walking (or running while
    /// <see cref="walkOnPatrol"/> is false), and on arrival takes the next waypoint back and forth along the path.
    /// It attacks what it notices (waiting for <see cref="AttackTarget"/>, then 0.3 s), carries out follow and
    /// ordered-move commands and holds still for 2 s after each shot. It hands over to <see cref="StandWatch"/> at
    /// the last waypoint with <see cref="patrolOnce"/>, at the only waypoint of a one-waypoint path, when an ordered
    /// move arrives, or without a current waypoint; a hunter's patrol spawns the hunt instead.
    /// </summary>
    public IEnumerator Patrol()
    {
        while (true)
        {
            if (huntPlayer)
            {
                SpawnNPC();
                yield break;
            }
            if (curWayPoint is null || waypointGroup is null)
            {
                StartSequence(StandWatch());
                yield break;
            }

            var wp = curWayPoint.Position;
            var d = Vector3.Distance(Position, wp);
            var path = waypointGroup.wayPoints;
            var i = path.IndexOf(curWayPoint);

            if (patrolOnce && i + 1 == path.Count)
            {
                if (d < pickNextDestDist)
                {
                    StandWatchAt(wp);
                    yield break;
                }
            }
            else if (d < pickNextDestDist)
            {
                if (path.Count == 1)
                {
                    StandWatchAt(wp);
                    yield break;
                }
                curWayPoint = PickNextWaypoint(i);
                if (spawned) walkOnPatrol = true;
            }

            UpdateSightRange();
            SwitchOffPlayerContact();

            if (NoticesTarget())
            {
                yield return AttackTarget();
                yield return CyclePause;
                continue;
            }

            SearchForEnemies();

            if (attackTime < (float)Time.GameTime)
            {
                if (orderedMove && !followPlayer)
                {
                    if (Vector3.Distance(Position, startPosition) > pickNextDestDist)
                    {
                        speedAmt = runSpeed;
                        TravelToPoint(startPosition);
                    }
                    else
                    {
                        Halt();
                        StartSequence(StandWatch());
                        yield break;
                    }
                }
                else if (followPlayer && !orderedMove) FollowStep();
                else
                {
                    speedAmt = walkOnPatrol ? walkSpeed : runSpeed;
                    TravelToPoint(wp);
                }
            }

            yield return CyclePause;
        }
    }

    /// <summary>
    /// The waypoint after list position <paramref name="curWaypointNumber"/> on a path of two or more, walking
    /// the path back and forth (0, 1, …, n−1, n−2, …, 0, 1, …); turns <see cref="countBackwards"/> at either end.
    /// </summary>
    public Transform? PickNextWaypoint(int curWaypointNumber)
    {
        var path = waypointGroup!.wayPoints;
        var i = curWaypointNumber;
        if (countBackwards)
        {
            if (i != 0) return path[i - 1];
            countBackwards = false;
            return path[1];
        }
        if (i < path.Count - 1) return path[i + 1];
        countBackwards = true;
        return path[i - 1];
    }

    /// <summary>Ends a patrol at <paramref name="waypoint"/>: the NPC's home becomes it and it stands watch there.</summary>
    private void StandWatchAt(Vector3 waypoint)
    {
        speedAmt = 0;
        startPosition = waypoint;
        StartSequence(StandWatch());
    }
}
