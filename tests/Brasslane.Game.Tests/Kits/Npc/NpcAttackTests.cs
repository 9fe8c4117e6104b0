/*
 * Fires an NPC's weapon at points the tests choose and checks what the round struck, the damage it
 * did, the timing of a burst and the life of the effects. Duel places the shooter at the origin
 * and a target 10 m along +Z, with a wall halfway if asked. The tests aim by writing
 * lastVisibleTargetPosition before they call Fire, whose result tells whether the pull was
 * accepted.
 */
using System.Numerics;
using Brasslane.Game.Kits.FirstPerson;
using Brasslane.Game.World;
using Brasslane.Platform.Core;
using Brasslane.Platform.Physics;

namespace Brasslane.Game.Tests.Kits.Npc;

/// <summary>The NPC's weapon hurts what its round meets first, through the damage component, naming the NPC.</summary>
public sealed class NpcAttackTests
{
    private static (NpcWorld World, Brasslane.Game.Npc.AI Shooter, Brasslane.Game.Npc.AI Target) Duel(bool wall)
    {
        var world = new NpcWorld();
        var shooter = world.Person("Shooter", Vector3.Zero, 2);
        var target = world.Person("Target", new Vector3(0, 0, 10), 1, rotation: Rotations.FromEuler(0, 180, 0));
        // The wall reaches from the ground to 3 m and is 0.3 m thick, so its near face is at z 5 -
        // 0.15 = 4.85.
        if (wall) world.Wall(new Vector3(0, 1.5f, 5), new Vector3(4, 3, 0.3f));
        world.Step(3); // colliders that follow their transforms are in the physics world after a physics step
        return (world, shooter, target);
    }

    [Theory]
    // what the NPC aims at on the other figure | wall between | hit points taken
    [InlineData("Hips/Torso/Head", false, 10)]
    [InlineData("Hips/Torso", false, 10)]
    [InlineData("Hips/Torso/ArmL/ForearmL", false, 10)] // an arm is "Flesh" too
    [InlineData("Hips/Torso/Head", true, 0)]
    [InlineData("Hips/Torso", true, 0)]
    public void A_round_hurts_the_npc_it_aims_at_unless_a_wall_is_in_the_way(string part, bool wall, float taken)
    {
        var (world, shooter, target) = Duel(wall);
        var joint = target.Transform.Find("Model/" + part)!;
        // The aim goes to the mesh below the joint, not to the joint's own pivot.
        var mesh = joint.GetChild(0);
        shooter.lastVisibleTargetPosition = mesh.Position;

        Assert.True(shooter.NpcWeaponComponent!.Fire());

        var damage = target.GetComponent<CharacterDamage>()!;
        // No step runs between the shot and this check, so the damage has to be applied within
        // Fire itself.
        Assert.Equal(100 - taken, damage.hitPoints);
        var round = shooter.NpcWeaponComponent.LastRound;
        Assert.Equal(shooter.EyePoint, round.From);
        if (wall)
        {
            Assert.Equal("Wall", round.Hit!.Object.Name);
            // The round must end at the near face, z 4.85, and not at the point it was aimed at.
            Assert.InRange(round.To.Z, 4.8f, 5f);
        }
        else
        {
            Assert.Equal("Flesh", round.Hit!.Object.Tag);
            Assert.True(round.Hit.Transform.IsPartOf(target.Transform));
            Assert.Same(shooter.Transform, damage.LastHit.Attacker);
            Assert.False(damage.LastHit.IsPlayer);
            Assert.Equal(shooter.EyePoint, damage.LastHit.AttackerPosition);
        }
    }

    [Fact]
    public void A_round_passes_over_the_shooters_own_body_and_hurts_the_player_behind_it()
    {
        var world = new NpcWorld();
        var shooter = world.Person("Shooter", Vector3.Zero, 2);
        var player = world.Engine.CreateObject("FPS Player");
        player.Layer = PhysicsLayers.Player;
        // The player stands 8 m behind the shooter. Its capsule is 2 m high around y 1, so the aim
        // height of 1.2 falls well inside it.
        player.Transform.Position = new Vector3(0, 1, -8);
        player.AddComponent(new CapsuleCollider { radius = 0.4f, height = 2 });
        var hits = player.AddComponent<PlayerProbe>();
        world.Step(3);
        // Aimed backwards through its own figure: its own body parts do not take the round.
        shooter.lastVisibleTargetPosition = new Vector3(0, 1.2f, -8);

        shooter.NpcWeaponComponent!.Fire();

        // Single also fails if the one round is reported to the player twice.
        var hit = Assert.Single(hits.hits);
        Assert.Equal(10, hit.Amount);
        Assert.Same(shooter.Transform, hit.Attacker);
        Assert.False(hit.IsExplosion);
    }

    [Fact]
    public void A_burst_fires_its_rounds_apart_and_a_pull_during_it_fires_nothing()
    {
        var (world, shooter, target) = Duel(wall: false);
        var weapon = shooter.NpcWeaponComponent!;
        weapon.shotsPerBurst = 3;
        weapon.burstInterval = 0.1f;
        shooter.lastVisibleTargetPosition = target.Transform.Find("Model/Hips/Torso")!.GetChild(0).Position;
        var damage = target.GetComponent<CharacterDamage>()!;

        Assert.True(weapon.Fire());
        Assert.False(weapon.Fire());
        // The first round leaves during the pull, so 100 - 10 = 90 before any time passes. The
        // refused second pull has taken nothing.
        Assert.Equal(90, damage.hitPoints);
        // The rounds fall at 0, 0.1 and 0.2 s, so after 0.25 s all three are out and 100 - 30 = 70
        // points remain.
        world.Run(0.25);
        Assert.Equal(3, weapon.RoundsFired);
        Assert.Equal(70, damage.hitPoints);
        Assert.False(weapon.BurstUnderWay);
        Assert.True(weapon.Fire());
    }

    [Fact]
    public void Each_round_shows_the_flash_and_the_tracer_briefly()
    {
        var (world, shooter, target) = Duel(wall: false);
        var weapon = shooter.NpcWeaponComponent!;
        shooter.lastVisibleTargetPosition = target.EyePoint;
        weapon.Fire();
        // Looked up before any step, so the tracer must exist as soon as Fire returns.
        var tracer = world.Engine.Find("Shooter Tracer");
        Assert.NotNull(tracer);
        Assert.True(weapon.muzzleFlash!.ActiveInHierarchy);
        world.Run(0.2);
        // The flash object is only switched off and can be shown again, while the tracer object
        // must be gone from the scene.
        Assert.False(weapon.muzzleFlash.ActiveInHierarchy);
        Assert.Null(world.Engine.Find("Shooter Tracer"));
    }
}
