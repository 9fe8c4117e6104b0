/*
 * Plays enemy deaths, group activation and shell hits on a LevelYard that the tests step by hand.
 * Enemy builds a target whose hit points sit on the parent while a tagged child collider takes the
 * shells; with Enemy_Die added, its death raises the yard's killed_Enemy. Shell sets out the fire
 * and aim points and then the projectile, whose flight runs through whatever bodies a test has
 * placed along +Z. Results are read from the counter, the active flags, the remaining hit points
 * and the log.
 */
using System.Numerics;
using Brasslane.Game.Kits.FirstPerson;
using Brasslane.Game.Level;
using Brasslane.Platform.Core;
using Brasslane.Platform.Physics;

namespace Brasslane.Game.Tests.Level;

/// <summary>Enemies are counted once at death, come in one by one, and the fire control's shells hurt every body part they pass.</summary>
public class EnemyTests
{
    /// <summary>An enemy with hit points, child 0 a "Flesh" body part and child 1 its living model.</summary>
    private static (CharacterDamage Damage, SceneObject Model) Enemy(LevelYard yard, string name, Vector3 at, float hitPoints, bool counted = true, SceneObject? group = null)
    {
        var o = yard.Object(name, at, group);
        var damage = o.AddComponent(new CharacterDamage { hitPoints = hitPoints });
        // Creation order gives the child indexes, so Body has to be made before Model. Its box is
        // 2 high and centred 1 above the enemy's position, so it spans heights 0 to 2 and a shell
        // flying at height 1 meets its middle.
        var body = yard.Object("Body", at + new Vector3(0, 1, 0), o);
        body.Tag = Enemy_Bullet.FleshTag;
        body.AddComponent<BoxCollider>().size = new Vector3(1, 2, 1);
        var model = yard.Object("Model", at, o);
        // Added last, when both children already exist. Passing counted as false gives a target
        // that can be hurt but has nothing to report its death.
        if (counted) o.AddComponent<Enemy_Die>();
        return ((CharacterDamage)damage, model);
    }

    [Theory]
    // hit points at scene start, damage dealt on frame 5 (0 = none): frame the kill is counted (0 = never)
    [InlineData(0f, 0f, 1)]
    [InlineData(-30f, 0f, 1)]
    [InlineData(100f, 0f, 0)]
    [InlineData(100f, 60f, 0)]
    [InlineData(100f, 100f, 5)]
    [InlineData(100f, 250f, 5)]
    public void An_enemy_is_counted_once_on_the_first_frame_its_hit_points_are_gone(float start, float damage, int countedOnFrame)
    {
        var yard = new LevelYard();
        var (enemyDamage, model) = Enemy(yard, "Enemy", Vector3.Zero, start);
        var die = enemyDamage.GetComponent<Enemy_Die>()!;
        var counts = new List<int>();
        for (var frame = 1; frame <= 10; frame++)
        {
            // The hit lands before the fifth step, so the kill has to be counted within that same
            // step.
            if (frame == 5 && damage > 0) enemyDamage.ApplyDamage(new DamageHit(damage, Vector3.UnitZ, Vector3.Zero, null, true, false, null, 0));
            yard.Step();
            counts.Add(yard.Level.killed_Enemy);
        }

        // The expected running count: with countedOnFrame 5 it is 0 for frames 1 to 4 and 1 for
        // frames 5 to 10. A second count of the same death would show as a 2.
        var expected = Enumerable.Range(1, 10).Select(f => countedOnFrame > 0 && f >= countedOnFrame ? 1 : 0);
        Assert.Equal(expected, counts);
        // Death hides the living model and switches Enemy_Die off; a survivor keeps both on.
        Assert.Equal(countedOnFrame == 0, model.ActiveFlag);
        Assert.Equal(countedOnFrame == 0, die.IsEnabled);
    }

    [Fact]
    public void Each_dead_enemy_adds_one_to_the_count_and_a_target_without_the_component_adds_none()
    {
        var yard = new LevelYard();
        var a = Enemy(yard, "EnemyA", new(0, 0, 0), 0);
        var b = Enemy(yard, "EnemyB", new(5, 0, 0), 100);
        var c = Enemy(yard, "Dummy", new(10, 0, 0), 100, counted: false);
        // Begins at 2 to show that deaths add to the count: EnemyA, dead from the start, and
        // EnemyB bring it to 4, and the dummy brings nothing although it takes the same hit.
        yard.Level.killed_Enemy = 2;
        yard.Step();
        b.Damage.ApplyDamage(new DamageHit(500, Vector3.UnitZ, Vector3.Zero, null, true, false, null, 0));
        c.Damage.ApplyDamage(new DamageHit(500, Vector3.UnitZ, Vector3.Zero, null, true, false, null, 0));
        yard.Step(3);
        Assert.Equal(4, yard.Level.killed_Enemy);
        Assert.True(c.Model.ActiveFlag);
    }

    [Fact]
    public void A_group_brings_its_enemies_in_one_at_a_time_as_each_leaves_it()
    {
        var yard = new LevelYard();
        var group = yard.Object("Enemy_Group");
        group.AddComponent<Enemy_On_OneByOne>();
        var enemies = Enumerable.Range(0, 3).Select(i => yard.Object($"Enemy{i}", new(i, 0, 0), group)).ToList();
        // All three start inactive, so any that is active after a step was brought in by the
        // group's component.
        foreach (var e in enemies) e.SetActiveFlag(false);

        yard.Step();
        Assert.Equal([true, false, false], enemies.Select(e => e.ActiveFlag));

        enemies[0].Destroy();
        yard.Step(2);
        Assert.Equal([true, false], enemies.Skip(1).Select(e => e.ActiveFlag));

        // This enemy is alive when it leaves: moving it to another parent brings in the next one
        // just as destroying it would.
        enemies[1].Transform.SetParent(null);
        yard.Step();
        Assert.True(enemies[2].ActiveFlag);

        enemies[2].Destroy();
        yard.Step(2);
        Assert.Equal(0, group.Transform.ChildCount);
    }

    /// <summary>A shell as the fire control copies it: a gravity-free rigid body with a small trigger sphere.</summary>
    private static Enemy_Bullet Shell(LevelYard yard)
    {
        // Fire point and aim point share x and height, so the flight is straight along +Z at
        // height 1. The shell itself is created far off at (50, 50, 50), which shows that its
        // start moves it to the fire point.
        yard.Object(Enemy_Bullet.StartPointName, new(0, 1, 0));
        yard.Object(Enemy_Bullet.AimPointName, new(0, 1, 10));
        var o = yard.Object("fire(Clone)", new(50, 50, 50));
        o.AddComponent(new RigidBody { useGravity = false });
        o.AddComponent(new SphereCollider { radius = 0.25f, triggerVolume = true });
        return o.AddComponent<Enemy_Bullet>();
    }

    [Fact]
    public void A_shell_flies_from_the_fire_point_toward_the_aim_point_and_deals_200_to_each_body_part_it_passes()
    {
        var yard = new LevelYard();
        var first = Enemy(yard, "EnemyA", new(0, 0, 10), 300);
        var second = Enemy(yard, "EnemyB", new(0, 0, 20), 300);
        var crate = yard.Object("Crate", new(0, 1, 30));
        // The crate has hit points and a collider in the line of fire but no flesh tag, so it must
        // keep its 300.
        var crateDamage = crate.AddComponent(new CharacterDamage { hitPoints = 300 });
        crate.AddComponent<BoxCollider>().size = new Vector3(2, 2, 2);
        var hits = new List<DamageHit>();
        first.Damage.Hurt += (_, h) => hits.Add(h);
        var shell = Shell(yard);

        yard.Step();
        Assert.Equal(new Vector3(0, 1, 0), shell.Transform.Position);
        Assert.True(Vector3.Dot(shell.Transform.Forward, Vector3.UnitZ) > 0.9999f);

        yard.Run(1);
        // At 50 units a second the shell is near z = 50 after one second; being past 40 proves
        // that none of the targets at 10, 20 and 30 stopped it.
        Assert.True(shell.Transform.Position.Z > 40, $"the shell flies on past its hits at 50 a second; it is at {shell.Transform.Position}");
        Assert.Equal((100f, 100f, 300f), (first.Damage.hitPoints, second.Damage.hitPoints, ((CharacterDamage)crateDamage).hitPoints));
        // One line is logged for each flesh hit, although the shell itself lives on.
        Assert.Equal(2, yard.Log.Lines.Count(l => l.Text == "Destroy Bullet"));
        var hit = Assert.Single(hits);
        Assert.Equal(new DamageHit(200, Vector3.One, Vector3.One, shell.Transform, false, true, null, 10), hit);

        // Brings the flight to a little over five seconds, by when the shell must have removed
        // itself.
        yard.Run(4.1);
        Assert.True(shell.Object.IsDestroyed);
    }

    [Fact]
    public void A_shell_through_two_body_parts_of_one_enemy_hurts_it_twice()
    {
        var yard = new LevelYard();
        var (damage, _) = Enemy(yard, "Enemy", new(0, 0, 10), 500);
        // The arm spans z 11.5 to 12.5 and the body 9.5 to 10.5, so the shell enters two separate
        // colliders. Both belong to the same hit points: 500 - 2 * 200 = 100.
        var arm = yard.Object("Arm", new(0, 1, 12), damage.Object);
        arm.Tag = Enemy_Bullet.FleshTag;
        arm.AddComponent<BoxCollider>().size = new Vector3(1, 1, 1);
        Shell(yard);
        yard.Run(1);
        Assert.Equal(100, damage.hitPoints);
    }
}
