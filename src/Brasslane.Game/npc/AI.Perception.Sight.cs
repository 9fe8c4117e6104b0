using System.Numerics;
using Brasslane.Platform.Physics;

namespace Brasslane.Game.Npc;

public sealed partial class AI
{
    /// <summary>Seconds after spawning during which the NPC perceives nothing.</summary>
    public const float PerceptionDelay = 1;

    /// <summary>Seconds after the player drops a carried prop during which his shots go unheard.</summary>
    public const float DropDeafness = 2.5f;

    /// <summary>Seconds a shot of the player's weapon stays audible.</summary>
    public const float ShotAudibleSeconds = 2;

    /// <summary>Seconds of searching after hearing; also how long a hurt NPC stays alert.</summary>
    public const float AlertSeconds = 6;

    /// <summary>Metres within which a leaning player is aimed at through his body, not his lean object.</summary>
    public const float LeanAimDistance = 2;

    /// <summary>The absolute lean amount beyond which the player counts as leaning.</summary>
    public const float LeanThreshold = 0.1f;

    /// <summary>Sight cast radius as a fraction of the agent's radius, towards the player's body and towards his lean object.</summary>
    public const float BodyCastFraction = 0.35f, LeanCastFraction = 0.1f;

    /// <summary>Below this cosine between the facing and the direction to the player he is behind the NPC (about 117° off the facing).</summary>
    public const float BehindCosine = -0.45f;

    /// <summary>Lengths at or below this give the zero direction.</summary>
    public const float ZeroLength = 0.00001f;

    /// <summary>True when the target is the player's own transform.</summary>
    public bool TargetIsPlayer => target is not null && target == playerTransform;

    /// <summary>True when the target is the player's lean object.</summary>
    public bool TargetIsLean => target is not null && target == FPSWalker?.LeanObject;

    /// <summary>True when the NPC treats the player as an enemy: any faction but the friendly one, or a friend he hurt.</summary>
    public bool HostileToPlayer => factionNum != FriendlyFaction || playerAttacked;

    /// <summary>True for a brain that is enabled and not destroyed.</summary>
    private static bool IsLive(AI? npc) => npc is { IsEnabled: true, IsDestroyed: false };

    /// <summary>
    /// The sight and hearing test of one behaviour cycle: drops a target that is gone, lets a hostile NPC hear
    /// the player's shots and aim at his lean object, then casts from the eye point to the target's aim point
    /// against <see cref="searchMask"/>. Leaves the outcome in <see cref="targetVisible"/>,
    /// <see cref="sightBlocked"/>, <see cref="playerIsBehind"/>, <see cref="targetPos"/>,
    /// <see cref="targetDistance"/>, <see cref="targetDirection"/>, <see cref="hits"/> and <see cref="attackHit"/>,
    /// and may change <see cref="target"/>, <see cref="heardPlayer"/>, <see cref="heardTarget"/> and
    /// <see cref="timeout"/>. Nothing changes during the first second after spawning. Allocates nothing once
    /// <see cref="hits"/> has grown.
    /// </summary>
    public void CanSeeTarget()
    {
        var now = Now;
        if (now < spawnTime + PerceptionDelay) return;

        if ((TargetAIComponent is not null && !IsLive(TargetAIComponent)) || (target is not null && !target.Object.ActiveInHierarchy))
        {
            target = null;
            TargetAIComponent = null;
            targetVisible = false;
            heardTarget = false;
            return;
        }

        var walker = FPSWalker;
        var lean = walker?.LeanObject;
        if (HostileToPlayer && walker?.PlayerCapsule is not null && playerTransform is not null)
        {
            var d = Vector3.Distance(EyePoint, PlayerBodyAimPoint);
            if (!heardPlayer && !huntPlayer && now > walker.DropTime + DropDeafness && d < listenRange
                && (target is null || TargetIsPlayer || TargetIsLean)
                && PlayerArmoryComponent?.CurrentWeapon is { } weapon)
            {
                CurrentWeaponComponent = weapon;
                if (now < weapon.ShotStartTime + ShotAudibleSeconds && !weapon.SilentShots)
                {
                    if (TargetIsLean)
                    {
                        targetEyeHeight = 0;
                        pursueTarget = true;
                    }
                    else
                    {
                        target = playerTransform;
                        targetEyeHeight = PlayerAimHeight;
                    }
                    timeout = now + AlertSeconds;
                    heardPlayer = true;
                    return;
                }
            }

            if (huntPlayer)
            {
                target = playerTransform;
                targetEyeHeight = PlayerAimHeight;
            }

            if (d < attackRangeAmt)
            {
                var leaning = MathF.Abs(walker.LeanAmount) > LeanThreshold;
                if (d > LeanAimDistance && leaning && lean is not null && TargetIsPlayer && (now < attackedTime + AlertSeconds || heardPlayer))
                {
                    targetEyeHeight = 0;
                    target = lean;
                }
                if ((d < LeanAimDistance || MathF.Abs(walker.LeanAmount) < LeanThreshold) && TargetIsLean)
                {
                    target = playerTransform;
                    targetEyeHeight = PlayerAimHeight;
                }
            }
        }

        if (TargetIsPlayer || TargetIsLean || (IsLive(TargetAIComponent) && target is not null))
            SightTest(now);
        else
            targetVisible = false;
    }

    /// <summary>The cast towards the target and the walk over its hits; the target is set.</summary>
    private void SightTest(float now)
    {
        var aimed = target!;
        var eye = EyePoint;
        targetPos = AimPointOf(aimed);
        targetDistance = Vector3.Distance(eye, targetPos);
        targetDirection = targetDistance <= ZeroLength ? Vector3.Zero : (targetPos - eye) / targetDistance;
        if (targetDistance > attackRangeAmt)
        {
            sightBlocked = true;
            targetVisible = false;
            return;
        }

        var toPlayer = TargetIsPlayer;
        var toLean = !toPlayer && TargetIsLean;
        var world = PhysicsWorld.Of(Engine);
        var radius = agent?.radius ?? 0;
        if (toPlayer) world.SphereCast(eye, radius * BodyCastFraction, targetDirection, targetDistance, searchMask, hits);
        else if (toLean) world.SphereCast(eye, radius * LeanCastFraction, targetDirection, targetDistance, searchMask, hits);
        else world.Raycast(eye, targetDirection, targetDistance, searchMask, hits);
        sightBlocked = false;

        var walker = FPSWalker;
        if (!huntPlayer && timeout < now && now > attackedTime + AlertSeconds && (toPlayer || toLean) && !heardPlayer
            && !(walker?.Sprinting ?? false))
        {
            var offset = targetPos - eye;
            var length = offset.Length();
            var direction = length <= ZeroLength ? Vector3.Zero : offset / length;
            if (Vector3.Dot(direction, (myTransform ?? Transform).Forward) < BehindCosine)
            {
                sightBlocked = true;
                playerIsBehind = true;
                targetVisible = false;
                return;
            }
        }

        playerIsBehind = false;
        var self = myTransform ?? Transform;
        var friendlyUnhurt = factionNum == FriendlyFaction && !playerAttacked;
        var capsule = walker?.PlayerCapsule;
        var leanCollider = walker?.LeanCollider;
        var blocked = false;
        for (var i = 0; i < hits.Count; i++)
        {
            var hit = hits[i];
            var onTarget = hit.Transform.IsPartOf(aimed);
            if (!onTarget && !hit.Transform.IsPartOf(self))
            {
                blocked = true;
                break;
            }
            if (friendlyUnhurt && (ReferenceEquals(hit.Collider, capsule) || (leanCollider is not null && ReferenceEquals(hit.Collider, leanCollider))))
            {
                blocked = true;
                break;
            }
            if (onTarget)
            {
                attackHit = hit;
                break;
            }
        }

        if (!blocked)
        {
            pursueTarget = toLean;
            targetVisible = true;
            return;
        }

        sightBlocked = true;
        if (TargetAIComponent is { } other && !huntPlayer && other.attackTime > now
            && Vector3.Distance(Position, aimed.Position) < listenRange)
        {
            timeout = now + AlertSeconds;
            heardTarget = true;
        }
        targetVisible = false;
    }

    /// <summary>
    /// Sends the NPC running to where its target is now (not where it was last seen), when the attack routine has
    /// lost sight of it. Does nothing while a shot is under way or for a hunter (its attack steers it); clears
    /// the search (<see cref="timeout"/> 0, <see cref="damaged"/> false) when the target is neither the player
    /// nor an enabled NPC. Returns false when it finds the NPC without a target: the attack routine then ends.
    /// </summary>
    public bool SearchTarget()
    {
        if (!attackFinished) return true;
        if (!TargetIsPlayer && !TargetIsLean && !IsLive(TargetAIComponent))
        {
            timeout = 0;
            damaged = false;
            return true;
        }
        if (huntPlayer) return true;
        if (target is null) return false;
        speedAmt = runSpeed;
        TravelToPoint(target.Position);
        return true;
    }
}
