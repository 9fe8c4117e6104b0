/*
 * Applies hits straight to an NPC's CharacterDamage and checks what its AI makes of them: target,
 * attacked flags, hurt time and voice. Hurtable builds the NPC and the player, and Hit builds the
 * damage record. ArmoryProbe stands in for the player's weapons where the melee rule matters. The
 * reactions are read right after ApplyDamage with no step between, so they must happen within that
 * call.
 */
using System.Numerics;
using Brasslane.Game.Kits.FirstPerson;
using Brasslane.Game.Npc;
using Brasslane.Platform.Audio;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Tests.Kits.Npc;

/// <summary>Being hurt: whom an NPC turns on, the sneak attack from behind, the hurt time and the voice at death.</summary>
public sealed class HurtTests
{
    /// <summary>
    /// Serves as both the armory and its current weapon, so one object with a melee switch is
    /// enough for the sneak attack rule.
    /// </summary>
    private sealed class ArmoryProbe : IPlayerArmory, IPlayerWeapon
    {
        public bool melee;
        public IPlayerWeapon? CurrentWeapon => this;
        public float ShotStartTime => 0;
        public bool SilentShots => false;
        public bool Melee => melee;
    }

    /// <summary>
    /// The attacker and isPlayer are set separately, so callers must keep them in agreement.
    /// Without an attacker the hit's origin falls back to zero.
    /// </summary>
    private static DamageHit Hit(float amount, Transform? attacker, bool isPlayer, bool explosion = false) =>
        new(amount, Vector3.UnitZ, attacker?.Position ?? Vector3.Zero, attacker, isPlayer, explosion, null, 0);

    private static (NpcWorld World, AI Npc, CharacterDamage Damage, Transform Player) Hurtable(int faction = 1)
    {
        var world = new NpcWorld();
        var npc = world.Person("Npc", Vector3.Zero, faction);
        world.Player(new Vector3(0, 0, -3), npc);
        world.Run(1);
        // The player's transform is read from the NPC, so world.Player has to come first.
        return (world, npc, npc.GetComponent<CharacterDamage>()!, npc.playerTransform!);
    }

    [Theory]
    // player's hits of 20 on 100 hit points: the NPC turns on him at the third (the hit points before it, 60, are
    // below 65); never when it ignores friendly fire, nor for grenades, nor while it hunts
    // ignores friendly fire | explosion | hunts | the hit that turns it (0: none)
    [InlineData(false, false, false, 3)]
    [InlineData(true, false, false, 0)]
    [InlineData(false, true, false, 0)]
    [InlineData(false, false, true, 0)]
    public void A_friendly_npc_turns_on_the_player_only_after_he_took_more_than_35_percent(bool ignoreFriendlyFire, bool explosion, bool hunts, int turningHit)
    {
        var (_, npc, damage, player) = Hurtable();
        npc.ignoreFriendlyFire = ignoreFriendlyFire;
        npc.huntPlayer = hunts;
        // Four hits of 20 leave the NPC alive at 20 points, so the state is checked before, at and
        // after the turning hit.
        for (var hit = 1; hit <= 4; hit++)
        {
            damage.ApplyDamage(Hit(20, player, isPlayer: true, explosion));
            var turned = turningHit != 0 && hit >= turningHit;
            Assert.Equal(turned, npc.damaged);
            Assert.Equal(turned, npc.playerAttacked);
            Assert.Same(turned ? player : null, npc.target);
        }
        Assert.Equal(20, damage.hitPoints);
        if (turningHit != 0)
        {
            // The player has no AI of his own, so the NPC aims at a fixed eye height of 0.5 and
            // holds no target AI.
            Assert.Equal(0.5f, npc.targetEyeHeight);
            Assert.Null(npc.TargetAIComponent);
        }
    }

    [Theory]
    // attacker: "rival" another faction, "ally" the same, "thing" an object without a brain
    [InlineData("rival", true)]
    [InlineData("ally", false)]
    [InlineData("thing", false)]
    public void Another_npc_is_turned_on_only_when_it_is_of_another_faction(string attacker, bool turns)
    {
        var (world, npc, damage, _) = Hurtable(faction: 2);
        var other = attacker switch
        {
            "rival" => world.Npc("Rival", new Vector3(5, 0, 0), 3, eyeHeight: 1.4f).Transform,
            "ally" => world.Npc("Ally", new Vector3(5, 0, 0), 2).Transform,
            _ => world.Engine.CreateObject("Turret").Transform,
        };
        // Already under the 65 points at which a friendly NPC turns on the player, so a refusal
        // here comes from who the attacker is, not from too little damage.
        damage.hitPoints = 60;
        damage.ApplyDamage(Hit(10, other, isPlayer: false));
        Assert.Equal(50, damage.hitPoints);
        Assert.Equal(turns, npc.damaged);
        Assert.Same(turns ? other : null, npc.target);
        Assert.Same(turns ? other.Object.GetComponent<AI>() : null, npc.TargetAIComponent);
        // The eye height is taken from the rival's own AI, which was created with 1.4.
        if (turns) Assert.Equal(1.4f, npc.targetEyeHeight);
    }

    [Fact]
    public void An_npc_stays_on_its_first_attacker()
    {
        var (world, npc, damage, player) = Hurtable(faction: 2);
        var rival = world.Npc("Rival", new Vector3(5, 0, 0), 3);
        damage.hitPoints = 60;
        damage.ApplyDamage(Hit(5, rival.Transform, isPlayer: false));
        // The player is an enemy here too, and this hit lands at 55 points, yet the target already
        // held is kept and he is not marked as an attacker.
        damage.ApplyDamage(Hit(5, player, isPlayer: true));
        Assert.Same(rival.Transform, npc.target);
        Assert.False(npc.playerAttacked);
    }

    /// <summary>
    /// With all three conditions met, 2 × 32 = 64 is taken and 36 remain; if any one fails, the
    /// plain 2 leaves 98.
    /// </summary>
    [Theory]
    // player behind | melee weapon | the player struck | hit points after a hit of 2 on 100
    [InlineData(true, true, true, 36)]
    [InlineData(false, true, true, 98)]
    [InlineData(true, false, true, 98)]
    [InlineData(true, true, false, 98)]
    public void The_players_melee_strike_from_behind_counts_32_times(bool behind, bool melee, bool byPlayer, float after)
    {
        var (world, npc, damage, player) = Hurtable(faction: 2);
        npc.PlayerArmoryComponent = new ArmoryProbe { melee = melee };
        // Set by hand after the world has run, with no step before the hit, so the hit reads
        // exactly this value.
        npc.playerIsBehind = behind;
        var attacker = byPlayer ? player : world.Npc("Rival", new Vector3(5, 0, 0), 3).Transform;
        damage.ApplyDamage(Hit(2, attacker, byPlayer));
        Assert.Equal(after, damage.hitPoints);
    }

    [Fact]
    public void A_sneak_attack_can_kill_from_above_what_the_hit_alone_would_take()
    {
        var (_, npc, damage, player) = Hurtable(faction: 2);
        npc.PlayerArmoryComponent = new ArmoryProbe { melee = true };
        npc.playerIsBehind = true;
        damage.ApplyDamage(Hit(5, player, isPlayer: true));
        Assert.True(damage.IsDead);
        // 5 × 32 = 160 against 100 points gives −60: the sneak attack's total is not held at zero,
        // unlike the plain fatal hit in the next test.
        Assert.Equal(100 - 5 * 32, damage.hitPoints);
    }

    [Fact]
    public void Each_hit_stamps_the_hurt_time_and_the_last_one_silences_the_voice()
    {
        var (world, npc, damage, player) = Hurtable(faction: 2);
        // The taunt lasts 3 s and is 0.5 s in at the first hit, so it can only fall silent because
        // something stops it.
        npc.vocalFx!.PlayOnce(ClipSynth.Tone("taunt", 300, 3));
        world.Run(0.5);
        damage.ApplyDamage(Hit(30, player, isPlayer: true));
        Assert.Equal((float)world.Engine.Time.GameTime, npc.attackedTime);
        // A hit that is survived leaves the taunt playing.
        Assert.Equal(1, npc.vocalFx.OneShotCount);

        // Takes 200 from the remaining 70: the points end at 0, the voice stops and the AI is
        // disabled.
        damage.ApplyDamage(Hit(200, player, isPlayer: true));
        Assert.Equal(0, damage.hitPoints);
        Assert.Equal(0, npc.vocalFx.OneShotCount);
        Assert.False(npc.IsEnabled);
    }
}
