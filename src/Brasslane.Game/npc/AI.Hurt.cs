using Brasslane.Game.Kits.FirstPerson;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Npc;

public sealed partial class AI
{
    /// <summary>Below this share of its initial hit points a hurt NPC turns on whoever hurt it.</summary>
    public const float TurnOnAttackerShare = 0.65f;

    /// <summary>Damage factor of the player's melee hit on an NPC that has him behind it.</summary>
    public const float SneakAttackFactor = 32;

    /// <summary>
    /// Being hurt: the NPC's <see cref="CharacterDamage"/> asks this for each hit while the hit points are above 0
    /// and takes the hit points it returns. An NPC already below 65 % of its initial hit points that is not yet
    /// on an attacker and not hunting turns on the one who struck (not on an explosion): on the player unless it
    /// ignores friendly fire, on another NPC only of another faction. The player's melee strike while he is
    /// behind the NPC counts 32 times. The hurt time widens sight for 6 s; at 0 the voice stops and the kit's
    /// death (<see cref="NpcDeath"/>) follows.
    /// </summary>
    public float Hurt(CharacterDamage damage, in DamageHit hit)
    {
        if (!damaged && !huntPlayer && damage.hitPoints < TurnOnAttackerShare * damage.initialHitPoints && hit.Attacker is { } attacker && !hit.IsExplosion)
            TurnOn(attacker, hit.IsPlayer);

        float hitPoints;
        if (damage.hitPoints - hit.Amount <= 0) hitPoints = 0;
        else if (IsSneakAttack(hit)) hitPoints = damage.hitPoints - hit.Amount * SneakAttackFactor;
        else hitPoints = damage.hitPoints - hit.Amount;

        attackedTime = (float)Time.GameTime;
        if (hitPoints <= 0) vocalFx?.Stop();
        return hitPoints;
    }

    private void TurnOn(Transform attacker, bool isPlayer)
    {
        if (isPlayer)
        {
            if (ignoreFriendlyFire) return;
            target = playerTransform ?? attacker;
            targetEyeHeight = (FPSWalker?.CapsuleHeight ?? 0) * 0.25f;
            TargetAIComponent = null;
            playerAttacked = true;
            damaged = true;
            return;
        }
        // Another NPC: one of the same side only hurts it; a stray hit from anything else changes nothing.
        if (attacker.Object.GetComponent<AI>() is not { } other || other.factionNum == factionNum) return;
        target = attacker;
        TargetAIComponent = other;
        damaged = true;
        targetEyeHeight = other.eyeHeight;
    }

    /// <summary>
    /// The player's own melee strike (not a bullet of another NPC, nor his grenade) while perception last found him
    /// behind this NPC.
    /// </summary>
    private bool IsSneakAttack(in DamageHit hit) =>
        playerIsBehind && hit.IsPlayer && !hit.IsExplosion && PlayerArmoryComponent?.CurrentWeapon is { Melee: true };
}
