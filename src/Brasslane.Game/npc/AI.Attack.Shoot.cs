using System.Collections;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Npc;

public sealed partial class AI
{
    /// <summary>Seconds after a shot during which the NPC counts as attacking (<see cref="attackTime"/>).</summary>
    public const float AttackingSeconds = 2;

    /// <summary>Seconds of the cross-fade into the clip "shoot".</summary>
    public const float ShootFadeSeconds = 0.3f;

    /// <summary>Largest random extra pause in seconds after a shot when the animator drives the figure.</summary>
    public const float AnimatorShotDelay = 0.75f;

    /// <summary>
    /// One shot, in three steps: the NPC stops and takes the attack pose, waits <see cref="delayShootTime"/> times
    /// the difficulty's reaction delay (<see cref="DifficultyScale"/>) while the weapon comes up, pulls its
    /// <see cref="Kits.FirstPerson.NpcAttack"/>'s trigger (towards
    /// <see cref="lastVisibleTargetPosition"/>), stamps <see cref="attackTime"/> 2 s ahead and pauses: with the
    /// animator <see cref="delayShootTime"/> plus a random [<see cref="shotDuration"/>, +0.75] s; with clips the
    /// length of "shoot" plus <see cref="delayShootTime"/> plus a random [<see cref="shotDuration"/>,
    /// +<see cref="randShotDelay"/>] s. <see cref="attackFinished"/> is false from the first step to the end, which
    /// holds travel and search still. Started only by <see cref="AttackTarget"/>, which waits for it.
    /// </summary>
    public IEnumerator Shoot()
    {
        attackFinished = false;
        if (useAnimator)
        {
            AnimatorComponent?.SetBool(IdleParameter, false);
            AnimatorComponent?.SetBool(WalkParameter, false);
            AnimatorComponent?.SetBool(RunParameter, false);
            AnimatorComponent?.SetBool(AttackingParameter, true);
        }
        else AnimationComponent?.CrossFade(ShootClip, ShootFadeSeconds);
        speedAmt = 0;
        SetSpeed(0);
        agent?.Stop();
        yield return Wait.Seconds(delayShootTime * Reaction);

        NpcWeaponComponent?.Fire();
        if (cancelAttackTaunt) vocalFx?.Stop();
        attackTime = (float)Time.GameTime + AttackingSeconds;
        var pause = useAnimator
            ? delayShootTime + Engine.Random.Range(shotDuration, shotDuration + AnimatorShotDelay)
            : ShootClipLength() + delayShootTime + Engine.Random.Range(shotDuration, shotDuration + randShotDelay);
        yield return Wait.Seconds(pause);

        attackFinished = true;
        if (useAnimator) AnimatorComponent?.SetBool(AttackingParameter, false);
    }

    /// <summary>The difficulty's factor on <see cref="delayShootTime"/>'s wait before the shot, read from the settings once.</summary>
    private float Reaction => _reaction ??= DifficultyScale.Of(Engine).ReactionDelay;

    private float? _reaction;

    /// <summary>Length in seconds of the clip "shoot" on the clip player; 0 without one.</summary>
    private float ShootClipLength() => AnimationComponent?[ShootClip]?.length ?? 0;
}
