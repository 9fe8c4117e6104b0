/*
 * Checks the particles, marks and sounds that shots leave behind, read from the engine's
 * WorldEffects and the scene's objects. The pistol is fired at a bare wall in a FootYard, while
 * the cannon is fired in a real level, once at the road and once at a gang member. Particles and
 * marks are copied into arrays at chosen moments, so each test steps the game between firing,
 * flight, landing and fading.
 */
using System.Numerics;
using Brasslane.Game.Level;
using Brasslane.Platform.Audio;
using Brasslane.Platform.Core;
using Brasslane.Platform.Effects;
using Brasslane.Platform.Input;
using Brasslane.Platform.Rendering;

namespace Brasslane.Game.Tests.Levels.Fight;

/// <summary>
/// What a shot leaves in the world: the player's shot flashes at the muzzle on the weapon's layer (the old
/// flash ball stays unseen) and raises sparks and dust and a fading mark where it meets a wall; the cannon's
/// shell trails smoke and, where its path meets the ground, bursts with a flash, a scorch and a boom and is
/// seen no more.
/// </summary>
public sealed class ShotEffectsTests
{
    [Fact]
    public void A_shot_into_a_wall_flashes_at_the_muzzle_and_leaves_sparks_dust_and_a_mark_that_fades()
    {
        using var yard = new FootYard(targetHitPoints: null);
        var effects = WorldEffects.Of(yard.Game.Engine);
        var hit = default(Platform.Physics.CastHit);
        // Only a shot that met something is kept, so the collider stays null if the shot missed
        // and the check below fails.
        yard.Weapons.Fired += (_, met, h) => { if (met) hit = h; };
        // The button is worked by hand because Shoot would step a second frame. The release is
        // only queued here, so the effects are read on the very frame of the shot.
        yard.Game.Queue(i => i.SetPointerButton(true));
        yard.Game.Step();
        yard.Game.Queue(i => i.SetPointerButton(false));
        Assert.NotNull(hit.Collider);
        // The player faces +Z, so the wall's near face points back along -Z.
        Assert.Equal(-1, hit.Normal.Z, 0.01f);

        var muzzle = yard.Weapon.muzzle!.Position;
        var near = effects.Particles.ToArray();
        Assert.Contains(near, p => p.Shape == EffectShape.Flash && p.Layer == Brasslane.Game.World.PhysicsLayers.WeaponView && Vector3.Distance(p.Position, muzzle) < 0.2f);
        Assert.DoesNotContain(yard.Weapon.muzzleFlash!.GetComponentsInChildren<MeshRenderer>(includeInactive: true), r => r.IsEnabled);
        Assert.Contains(near, p => p.Shape == EffectShape.Streak && p.Blend == EffectBlend.Additive && Vector3.Distance(p.Position, hit.Point) < 0.3f);
        Assert.Contains(near, p => p.Shape == EffectShape.Puff && p.Blend == EffectBlend.Alpha && Vector3.Distance(p.Position, hit.Point) < 0.3f);
        var mark = Assert.Single(effects.Marks.ToArray());
        Assert.True(Vector3.Distance(mark.Position, hit.Point) < 0.03f && mark.Normal.Z < -0.99f, $"the mark lies at {mark.Position} facing {mark.Normal}");

        yard.Game.Wait(1.5);
        Assert.DoesNotContain(effects.Particles.ToArray(), p => p.Shape == EffectShape.Flash || p.Shape == EffectShape.Streak);
        // The mark must still be at full strength after 1.5 s, when flash and sparks have gone.
        // Waiting MarkSeconds more then takes it past its whole life.
        Assert.Equal(1, effects.Marks[0].Strength);
        yard.Game.Wait(Brasslane.Game.Look.FightEffects.MarkSeconds);
        Assert.Equal(0, effects.Marks.Length);
    }

    [Fact]
    public void The_shell_trails_smoke_and_bursts_where_its_path_meets_the_ground_with_a_flash_a_scorch_and_a_boom()
    {
        var level = LevelSession.Start(3);
        level.Tap(Key.Enter);
        level.Step(30);
        // Aim the cannon down the road so that the shell meets it 4 m ahead for every metre it drops.
        var from = level.Object(Enemy_Bullet.StartPointName).Transform;
        var aim = level.Object(Enemy_Bullet.AimPointName).Transform;
        // Flattening the direction before normalizing keeps it one metre long on the ground, so
        // the slope set next is exactly one metre down for every four ahead.
        var ahead = Vector3.Normalize((aim.Position - from.Position) with { Y = 0 });
        aim.Position = from.Position + ahead * 4 - Vector3.UnitY;
        // From a height h the shell lands 4h ahead, at height zero; a muzzle at 1.5 m would put it
        // 6 m down the road.
        var ground = from.Position + ahead * 4 * from.Position.Y - Vector3.UnitY * from.Position.Y;
        var effects = WorldEffects.Of(level.Engine);

        level.Player.Hold(Key.LeftControl);
        level.Step();
        level.Player.Release(Key.LeftControl);
        level.Step(4);
        var shell = level.Engine.ActiveScene.AllObjects().Single(o => o.GetComponent<ShellLook>() is not null);
        var look = shell.GetComponent<ShellLook>()!;
        Assert.False(look.Landed);
        // A negative dot product with the heading means the puff lies behind the shell.
        var behind = effects.Particles.ToArray().Where(p => p.Shape == EffectShape.Puff && Vector3.Dot(p.Position - shell.Transform.Position, ahead) < 0).ToArray();
        Assert.True(behind.Length >= 3, $"{behind.Length} puffs of smoke behind the shell in flight");

        level.Game.RunUntil(() => look.Landed, 2, "the shell to land");
        Assert.True(Vector3.Distance(ground, look.LandedAt) < 0.6f, $"the shell landed at {look.LandedAt}, its path meets the road at {ground}");
        Assert.Contains(effects.Particles.ToArray(), p => p.Shape == EffectShape.Flash && p.Size > 2 && Vector3.Distance(p.Position, ground) < 1.5f);
        Assert.Contains(effects.Marks.ToArray(), m => m.Size > 1.5f && Vector3.Distance(m.Position, ground) < 0.7f && m.Normal.Y > 0.9f);
        var boom = level.Engine.ActiveScene.AllObjects().Single(o => o.Name == "Shell Burst");
        Assert.True(Vector3.Distance(boom.Transform.Position, ground) < 0.7f);
        Assert.True(boom.GetComponent<AudioSource>()!.IsPlaying, "the burst makes no sound");
        // The shell object itself stays in the scene after landing, so its disappearance is
        // checked through its children.
        Assert.All(Enumerable.Range(0, shell.Transform.ChildCount), i => Assert.False(shell.Transform.GetChild(i).Object.ActiveInHierarchy));

        // Once landed, the trail stops.
        level.Step(5);
        // Puffs already in the air may still die out but no new ones should join them, so the
        // count can only hold or fall. The five steps before it let the landing's own smoke appear
        // first.
        var puffs = effects.Particles.ToArray().Count(p => p.Shape == EffectShape.Puff && p.Blend == EffectBlend.Alpha);
        level.Step(10);
        Assert.True(effects.Particles.ToArray().Count(p => p.Shape == EffectShape.Puff && p.Blend == EffectBlend.Alpha) <= puffs);
    }

    [Fact]
    public void A_shell_through_a_gang_member_bursts_once_on_him_though_it_passes_every_part_of_his_body()
    {
        var level = LevelSession.Start(3);
        level.Tap(Key.Enter);
        var enemy = level.Object("Gang_Crossing_2");
        var at = enemy.Transform.Position;
        var car = level.CarObject.Transform;
        // The car stands 15 m short of him on the -Z side, and with no rotation it faces +Z, which
        // puts him straight ahead of the cannon.
        car.Position = new Vector3(at.X, 0.05f, at.Z - 15);
        car.Rotation = Quaternion.Identity;
        level.Step(30);

        level.Player.Hold(Key.LeftControl);
        level.Step();
        level.Player.Release(Key.LeftControl);
        level.Step(30);
        Assert.True(enemy.GetComponent<Brasslane.Game.Kits.FirstPerson.CharacterDamage>()!.hitPoints <= 0, "the shell left him standing");
        // Each burst makes its own "Shell Burst" object, so a second one would mean that the shell
        // had burst again on another part of the same body.
        Assert.Single(level.Engine.ActiveScene.AllObjects(), o => o.Name == "Shell Burst");
    }
}
