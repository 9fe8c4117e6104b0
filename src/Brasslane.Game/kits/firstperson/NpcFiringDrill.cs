using System.Collections;
using System.Numerics;
using Brasslane.Game.Npc;
using Brasslane.Platform.Animation;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Kits.FirstPerson;

/// <summary>
/// Keeps an NPC firing at a fixed target, for a shooting range or a showcase: after <see cref="firstShot"/>
/// seconds, every <see cref="interval"/> seconds of game time it turns the NPC to face <see cref="target"/>, aims
/// its <see cref="AI"/> at the target's point <see cref="targetHeight"/> above its feet, strikes the "shoot" pose
/// and pulls the trigger of its <see cref="NpcAttack"/>. It stops once the target or the NPC itself is dead.
/// No brain routine runs meanwhile: this stands in for one.
/// </summary>
public sealed class NpcFiringDrill : Component
{
    public Transform? target;
    public float targetHeight = 1.5f;
    public float firstShot = 0.5f;
    public float interval = 0.6f;

    protected override void Started() => StartSequence(Drill());

    private IEnumerator Drill()
    {
        yield return Wait.Seconds(firstShot);
        var ai = GetComponent<AI>();
        var weapon = GetComponent<NpcAttack>();
        var clips = (ai?.objectWithAnims ?? Transform).Object.GetComponent<ClipPlayer>();
        while (target is not null && ai is not null && weapon is not null)
        {
            if (target.Object.GetComponentInParent<CharacterDamage>() is { IsDead: true }) yield break;
            if (GetComponent<CharacterDamage>() is { IsDead: true }) yield break;
            var flat = (target.Position - Transform.Position) with { Y = 0 };
            if (flat.LengthSquared() > 1e-6f) Transform.Rotation = Rotations.LookRotation(flat);
            ai.lastVisibleTargetPosition = target.Position + Vector3.UnitY * targetHeight;
            clips?.CrossFade("shoot", 0.05f);
            weapon.Fire();
            yield return Wait.Seconds(interval);
        }
    }
}
