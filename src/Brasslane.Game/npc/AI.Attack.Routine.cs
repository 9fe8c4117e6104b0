using System.Collections;
using System.Numerics;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Npc;

public sealed partial class AI
{
    /// <summary>Seconds the NPC keeps searching after each sighting of its target.</summary>
    public const float SearchSeconds = 6;

    /// <summary>Turn speed and turn time in seconds of the turn that faces the target before a shot.</summary>
    public const float AttackTurnSpeed = 20, AttackTurnSeconds = 2;

    /// <summary>Degrees per radian, as the facing test uses it.</summary>
    private const float DegreesPerRadian = 57.29578f;

    /// <summary>Below this product of lengths the facing angle counts as 0.</summary>
    private const double FacingEpsilon = 0.000000000000001;

    /// <summary>
    /// The attack routine, a cycle every 0.3 s of game time: it taunts (after the one alert of the engagement),
    /// closes in on the target or searches for it, turns to face it once within <see cref="shootRange"/> and runs
    /// <see cref="Shoot"/> when the target is strictly closer than <see cref="shootRange"/> and less than
    /// <see cref="shootAngle"/> degrees off the NPC's facing. A hunter re-targets the player and runs at him
    /// every cycle. It ends when a cycle needs the target's position and there is none; after 6 s without a
    /// sighting the NPC gives up (stops, forgets what it heard, drops the target) and the next cycle ends it.
    /// Started by the patrol and stand-watch routines (which wait for it) or by the spawn of a hunter. No cycle
    /// runs in the level's first second.
    /// </summary>
    public IEnumerator AttackTarget()
    {
        while (true)
        {
            if (Time.SinceSceneLoaded < 1) yield return FirstSecondPause;
            var now = (float)Time.GameTime;

            if (target is null || (TargetAIComponent is { } gone && !gone.IsActiveAndEnabled && !huntPlayer))
            {
                TargetAIComponent = null;
                timeout = 0;
                heardPlayer = false;
                heardTarget = false;
                damaged = false;
            }

            if (now > lastTauntTime + tauntDelay && Engine.Random.Value < tauntChance
                && (alertTaunt || alertSnds.Count == 0) && tauntSnds.Count > 0)
            {
                SpeakOneOfList(tauntSnds, tauntVol);
                lastTauntTime = now;
            }
            if (!alertTaunt && alertSnds.Count > 0)
            {
                SpeakOneOfList(alertSnds, alertVol);
                lastTauntTime = now;
                alertTaunt = true;
            }

            if (target is null) yield break;
            var d = Vector3.Distance(Position, target.Position);

            if (huntPlayer)
            {
                if (playerTransform is { } player)
                {
                    target = player;
                    speedAmt = runSpeed;
                    TravelToPoint(player.Position);
                }
            }
            else
            {
                if (heardPlayer && IsPlayerOrLean(target))
                {
                    speedAmt = runSpeed;
                    SearchTarget();
                }
                if (heardTarget)
                {
                    speedAmt = runSpeed;
                    SearchTarget();
                }
                if (d > attackRangeAmt)
                {
                    target = null;
                    speedAmt = walkSpeed;
                }
            }

            if (pursueTarget)
            {
                if (FPSWalker?.LeanObject is { } lean) lastVisibleTargetPosition = lean.Position;
            }
            else if (target is null) yield break;
            else lastVisibleTargetPosition = AimPointOf(target);

            CanSeeTarget();

            if (targetVisible)
            {
                timeout = now + SearchSeconds;
                if (d > shootRange)
                {
                    if (!huntPlayer) SearchTarget();
                }
                else
                {
                    if (!turning) StartSequence(RotateTowards(lastVisibleTargetPosition, AttackTurnSpeed, AttackTurnSeconds, true));
                    speedAmt = 0;
                    SetSpeed(0);
                    if (agent is not null) agent.speed = 0;
                }
                speedAmt = runSpeed;

                if (d < shootRange && FacingAngle() < shootAngle)
                {
                    if (attackFinished)
                    {
                        yield return Shoot();
                        yield return CyclePause;
                        continue;
                    }
                    speedAmt = 0;
                    SetSpeed(0);
                    agent?.Stop();
                }
            }
            else if (!huntPlayer && attackFinished)
            {
                if (timeout > now)
                {
                    speedAmt = runSpeed;
                    SetSpeed(runSpeed);
                    if (!SearchTarget()) yield break;
                }
                else
                {
                    heardPlayer = false;
                    heardTarget = false;
                    alertTaunt = false;
                    speedAmt = 0;
                    SetSpeed(0);
                    agent?.Stop();
                    target = null;
                }
            }

            yield return CyclePause;
        }
    }

    /// <summary>
    /// The horizontal angle in degrees between the NPC's facing and the line from its eye point to
    /// <see cref="lastVisibleTargetPosition"/>; 0 when either is too short to tell.
    /// </summary>
    public float FacingAngle()
    {
        var f = Transform.Forward;
        var v = lastVisibleTargetPosition - EyePoint;
        v.Y = 0;
        var lengths = Math.Sqrt((double)f.LengthSquared() * v.LengthSquared());
        if (lengths < FacingEpsilon) return 0;
        var cos = Math.Clamp(Vector3.Dot(f, v) / lengths, -1, 1);
        return (float)Math.Acos(cos) * DegreesPerRadian;
    }

    /// <summary>True when <paramref name="t"/> is the player's transform or his lean object.</summary>
    private bool IsPlayerOrLean(Transform? t) =>
        t is not null && (ReferenceEquals(t, playerTransform) || ReferenceEquals(t, FPSWalker?.LeanObject));
}
