namespace Brasslane.Game.Kits.FirstPerson;

/// <summary>
/// Rules of a character for being hurt, on the same object as its <see cref="CharacterDamage"/>: an NPC turns
/// on its attacker, takes a sneak attack's multiplied damage, stops its voice. When one is present it decides
/// how far the hit points drop; without one the damage is taken as it is.
/// </summary>
public interface IHurtRules
{
    /// <summary>Called for each hit while the hit points are above 0; returns the hit points after it.</summary>
    float Hurt(CharacterDamage damage, in DamageHit hit);
}

/// <summary>What happens when a character dies, on the same object as its <see cref="CharacterDamage"/> (an NPC leaves the registry, shows its fallen body).</summary>
public interface IDeathRules
{
    /// <summary>Called once, in the hit that took the hit points to 0 or below.</summary>
    void Died(CharacterDamage damage, in DamageHit hit);
}
