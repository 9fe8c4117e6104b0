/*
 * Applies hits to a CharacterDamage component beside optional rule components, and compares the
 * remaining hit points with the deaths counted by both the IDeathRules component and the Died
 * event.
 */
using System.Numerics;
using Brasslane.Game.Kits.FirstPerson;
using Brasslane.Game.Tests.Minigames;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Tests.Kits;

/// <summary>Hit points fall with each hit; the killing hit runs the death rules and the death wiring once.</summary>
public class CharacterDamageTests
{
    private sealed class Halving : Component, IHurtRules
    {
        /// <summary>
        /// Returns the new hit points, not the damage: a hit of 60 on 100 leaves 70.
        /// </summary>
        public float Hurt(CharacterDamage damage, in DamageHit hit) => damage.hitPoints - hit.Amount / 2;
    }

    private sealed class Mourner : Component, IDeathRules
    {
        public int deaths;

        public void Died(CharacterDamage damage, in DamageHit hit) => deaths++;
    }

    private static DamageHit Hit(float amount) => new(amount, Vector3.UnitZ, Vector3.Zero, null, true, false, null, 0);

    /// <summary>
    /// From 100, three plain hits of 60 give 40, then -20, and the third is ignored. Halved, 100,
    /// 50 and 50 give 50, 25 and 0; zero already kills, so the fourth hit changes nothing.
    /// </summary>
    [Theory]
    // hits, with the halving rules, hit points after, deaths
    [InlineData(new float[] { 30, 30 }, false, 40, 0)]
    [InlineData(new float[] { 60, 60, 60 }, false, -20, 1)]
    [InlineData(new float[] { 60, 60, 60 }, true, 10, 0)]
    [InlineData(new float[] { 100, 50, 50, 50 }, true, 0, 1)]
    public void Hits_lower_the_hit_points_through_the_rules_and_the_killing_hit_is_the_last_taken(float[] hits, bool halving, float left, int deaths)
    {
        var host = new MinigameHost();
        var o = host.Engine.CreateObject("dummy");
        if (halving) o.AddComponent<Halving>();
        var mourner = o.AddComponent<Mourner>();
        var damage = o.AddComponent<CharacterDamage>();
        var died = 0;
        damage.Died += (_, _) => died++;
        host.Step();
        foreach (var h in hits) damage.ApplyDamage(Hit(h));
        Assert.Equal((left, deaths, deaths), (damage.hitPoints, mourner.deaths, died));
        Assert.Equal(100, damage.initialHitPoints);
    }
}
