using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Physics;

namespace Brasslane.Game.Npc;

public sealed partial class AI
{
    /// <summary>Seconds between two cycles of the patrol, stand-watch and attack routines.</summary>
    public const float CycleSeconds = 0.3f;

    /// <summary>The wait between two cycles of the patrol, stand-watch and attack routines, made once.</summary>
    private static readonly WaitSeconds CyclePause = Wait.Seconds(CycleSeconds);

    /// <summary>The wait of an attack that begins in the level's first second, made once.</summary>
    private static readonly WaitSeconds FirstSecondPause = Wait.Seconds(1);

    /// <summary>Seconds after being hurt during which the sight range is widened, and the factor it is widened by.</summary>
    public const float HurtSightSeconds = 6, HurtSightFactor = 6;

    /// <summary>Seconds a following NPC keeps running after it last chose to.</summary>
    public const float FollowRunSeconds = 2;

    /// <summary>The sight range: six times <see cref="attackRange"/> for 6 s after the NPC was hurt, else <see cref="attackRange"/>.</summary>
    private void UpdateSightRange() =>
        attackRangeAmt = (float)Time.GameTime < attackedTime + HurtSightSeconds ? attackRange * HurtSightFactor : attackRange;

    /// <summary>
    /// Switches off contact between the NPC's colliders and the player capsule, once per enable, as soon as the
    /// player's object is active (not while he sits in a car).
    /// </summary>
    private void SwitchOffPlayerContact()
    {
        if (collisionState || playerObj is not { ActiveInHierarchy: true } || FPSWalker?.PlayerCapsule is not { } capsule) return;
        var physics = PhysicsWorld.Of(Engine);
        foreach (var c in colliders) physics.IgnoreContact(c, capsule);
        collisionState = true;
    }

    /// <summary>Runs the sight and hearing test; true when the target is seen, or the player or the target was heard.</summary>
    private bool NoticesTarget()
    {
        CanSeeTarget();
        return (target is not null && targetVisible) || heardPlayer || heardTarget;
    }

    /// <summary>The registry search for the nearest enemy within the current sight range.</summary>
    private void SearchForEnemies() => RegistryComponent?.SearchTarget(Object, this, Position, attackRangeAmt, factionNum);

    /// <summary>
    /// One step of following the player: halt within <see cref="pickNextDestDist"/>; beyond twice it run (and note
    /// the time); between, walk once 2 s have passed since the NPC last ran, else keep the speed; then travel to him.
    /// </summary>
    private void FollowStep()
    {
        if (playerTransform is null) return;
        var p = playerTransform.Position;
        var d = Vector3.Distance(Position, p);
        if (d > pickNextDestDist)
        {
            var now = (float)Time.GameTime;
            if (d > 2 * pickNextDestDist)
            {
                speedAmt = runSpeed;
                lastRunTime = now;
            }
            else if (now > lastRunTime + FollowRunSeconds) speedAmt = walkSpeed;
            TravelToPoint(p);
        }
        else Halt();
    }
}
