using System.Collections;
using System.Numerics;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Npc;

public sealed partial class AI
{
    /// <summary>
    /// The stand-watch routine, a cycle every 0.3 s of game time (the first at once): the NPC keeps to its home
    /// <see cref="startPosition"/> (walking back to it, or running after an ordered move), attacks what it notices
    /// and heads home in the same cycle the attack ends, follows the player while told to, and holds still for
    /// 2 s after each shot. It never returns to patrolling; it ends only when <see cref="huntPlayer"/> becomes true
    /// (the hunt is spawned) or the NPC's routines are stopped.
    /// </summary>
    public IEnumerator StandWatch()
    {
        while (true)
        {
            if (huntPlayer)
            {
                SpawnNPC();
                yield break;
            }

            UpdateSightRange();
            SwitchOffPlayerContact();

            if (NoticesTarget()) yield return AttackTarget();
            else SearchForEnemies();

            if (attackTime < (float)Time.GameTime)
            {
                if (followPlayer && !orderedMove) FollowStep();
                else if (Vector3.Distance(Position, startPosition) > pickNextDestDist)
                {
                    speedAmt = orderedMove ? runSpeed : walkSpeed;
                    TravelToPoint(startPosition);
                }
                else Halt();
            }

            yield return CyclePause;
        }
    }
}
