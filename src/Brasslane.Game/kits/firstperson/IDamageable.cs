namespace Brasslane.Game.Kits.FirstPerson;

/// <summary>
/// Something that takes hits: the player component and the damage component of NPCs, targets and props. A
/// shot or an explosion finds it on the collider it met or on that collider's parents and applies the hit.
/// Main thread only.
/// </summary>
public interface IDamageable
{
    /// <summary>Hit points now; 0 or below is dead (a sneak attack can take them below 0).</summary>
    float HitPoints { get; }

    /// <summary>Applies one hit.</summary>
    void ApplyDamage(in DamageHit hit);
}
