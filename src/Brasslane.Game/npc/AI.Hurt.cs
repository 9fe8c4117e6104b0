using Brasslane.Game.Kits.FirstPerson;

namespace Brasslane.Game.Npc;

public sealed partial class AI
{
    /// <summary>
    /// Being hurt: the NPC's <see cref="CharacterDamage"/> asks this for each hit while the hit points are above 0
    /// and takes the hit points it returns. Here the hit is taken as it comes; turning on the attacker, the sneak
    /// attack's multiplied damage and the stamp of <see cref="attackedTime"/> belong to the NPC's behaviour and
    /// go in this method. The kit's death (<see cref="NpcDeath"/>) follows at 0 hit points whatever it returns.
    /// </summary>
    public float Hurt(CharacterDamage damage, in DamageHit hit) => damage.hitPoints - hit.Amount;
}
