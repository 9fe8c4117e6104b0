using Brasslane.Platform.Core;

namespace Brasslane.Game.Kits.FirstPerson;

/// <summary>
/// Hit points and death of an NPC, a target dummy or a breakable prop. <see cref="ApplyDamage"/> lowers
/// <see cref="hitPoints"/> (through the object's <see cref="IHurtRules"/> when it has one); the hit that
/// takes them to 0 or below calls the object's <see cref="IDeathRules"/>, raises <see cref="Died"/> and runs
/// <see cref="onDeath"/> (scene data binds it for targets that no kill counter of their own counts); hits
/// after that change nothing. Main thread only.
/// </summary>
public sealed class CharacterDamage : Component, IDamageable
{
    public float hitPoints = 100;
    /// <summary>The hit points the character started with; read when it is created from <see cref="hitPoints"/>.</summary>
    public float initialHitPoints;
    /// <summary>Scene-data wiring run once on death.</summary>
    public List<EventBinding> onDeath = new();

    /// <summary>Raised once, on death, after the death rules.</summary>
    public event Action<CharacterDamage, DamageHit>? Died;

    /// <summary>Raised for every hit taken while alive, after the hit points changed.</summary>
    public event Action<CharacterDamage, DamageHit>? Hurt;

    /// <summary>True from the hit that killed on.</summary>
    public bool IsDead { get; private set; }

    /// <summary>The last hit taken, for a death that falls the way it was struck.</summary>
    public DamageHit LastHit { get; private set; }

    float IDamageable.HitPoints => hitPoints;

    protected override void Created()
    {
        if (initialHitPoints <= 0) initialHitPoints = hitPoints;
    }

    /// <summary>
    /// Applies one hit; the arguments are those of <see cref="DamageHit"/>. A dead character takes no more.
    /// </summary>
    public void ApplyDamage(in DamageHit hit)
    {
        if (IsDead || hitPoints <= 0) return;
        LastHit = hit;
        hitPoints = GetComponent<IHurtRules>() is { } rules ? rules.Hurt(this, hit) : hitPoints - hit.Amount;
        Hurt?.Invoke(this, hit);
        if (hitPoints > 0) return;
        IsDead = true;
        foreach (var c in Object.Components)
            if (c is IDeathRules death) death.Died(this, hit);
        Died?.Invoke(this, hit);
        foreach (var binding in onDeath) binding.Invoke(Object);
    }
}
