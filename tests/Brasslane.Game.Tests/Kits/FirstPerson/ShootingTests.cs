/*
 * Drives damage through a simulated first-person range: weapon fire by mouse and key input, a
 * grenade set off directly, and a hit applied straight to the player. Each test builds its own
 * PlayerRange, so no hit points or weapon state carry over. The shooting cases place the player,
 * select a weapon, aim and only then click, because the aim is worked out from where the player
 * stands.
 */
using System.Numerics;
using Brasslane.Game.Kits.FirstPerson;
using Brasslane.Platform.Core;
using Brasslane.Platform.Input;

namespace Brasslane.Game.Tests.Kits.FirstPerson;

/// <summary>Shots at a dummy 10 m ahead hurt it by the weapon's damage only when aimed at it and unblocked.</summary>
public class ShootingTests
{
    /// <summary>
    /// Key 4 appears at both distances because its reach matters: nothing at 10 m, 50 at 1.6 m. The
    /// "walled" rows use the same 10 m spot as "open"; only the target differs.
    /// </summary>
    public static TheoryData<string, int, string, float, float> Shots => new()
    {
        // where from, weapon key, what is aimed at, sideways miss in metres, damage expected
        { "open", 1, "Dummy", 0, 25 },
        { "open", 2, "Dummy", 0, 34 },
        { "open", 3, "Dummy", 0, 25 },
        { "open", 1, "Dummy", 2, 0 },
        { "open", 2, "Dummy", -2, 0 },
        { "walled", 1, "Hidden Dummy", 0, 0 },
        { "walled", 2, "Hidden Dummy", 0, 0 },
        { "open", 4, "Dummy", 0, 0 },
        { "close", 4, "Dummy", 0, 50 },
    };

    [Theory]
    [MemberData(nameof(Shots))]
    public void A_shot_lowers_the_dummys_hit_points_by_the_weapons_damage_only_when_aimed_and_unblocked(string from, int weapon, string dummy, float miss, float damage)
    {
        var range = new PlayerRange();
        var target = range.Object(dummy);
        // The miss shifts the aim point along X, across the line of fire: 2 m at 10 m turns the
        // aim about 11° off the dummy.
        var aimAt = target.Transform.Position + new Vector3(miss, 1.1f, 0);
        var feet = from == "close" ? target.Transform.Position - new Vector3(0, 0, 1.6f) : target.Transform.Position - new Vector3(0, 0, 10);
        range.Place(feet);
        range.Tap(Key.D0 + weapon);
        Aim(range, aimAt);
        range.Step(3);
        var health = target.GetComponent<CharacterDamage>()!;
        var before = health.hitPoints;
        range.Mouse(true);
        range.Step();
        range.Mouse(false);
        range.Step();
        Assert.Equal(damage, before - health.hitPoints, 3);
        // The shot starts in the step with the button down; the step after the release adds one
        // Dt, hence the subtraction.
        Assert.Equal((float)range.Engine.Time.GameTime - PlayerRange.Dt, range.Weapons.CurrentWeaponBehaviorComponent!.shootStartTime, 4);
    }

    [Fact]
    public void A_grenade_hurts_the_dummy_in_reach_as_an_explosion_and_not_the_one_behind_the_wall()
    {
        var range = new PlayerRange();
        var open = range.Object("Dummy").GetComponent<CharacterDamage>()!;
        var hidden = range.Object("Hidden Dummy").GetComponent<CharacterDamage>()!;
        var hits = new List<DamageHit>();
        open.Hurt += (_, h) => hits.Add(h);
        var grenade = range.Engine.CreateObject("Grenade").AddComponent<Grenade>();
        // About 2.2 m from the dummy on the ground, near enough to cost it more than 40 points.
        grenade.Transform.Position = range.Object("Dummy").Transform.Position + new Vector3(-2, 0.3f, -1);
        // The thrower makes the hit count as the player's, which IsPlayer checks below.
        grenade.thrower = range.PlayerObject.Transform;
        range.Step();
        grenade.Explode();
        Assert.Single(hits);
        Assert.True(hits[0].IsExplosion && hits[0].IsPlayer);
        Assert.True(open.hitPoints < 100 - 40);
        Assert.Equal(100, hidden.hitPoints);
    }

    [Fact]
    public void An_npc_shot_hurts_the_player_and_shakes_the_camera()
    {
        var range = new PlayerRange();
        range.Run(1.5);
        IDamageable player = range.Player;
        player.ApplyDamage(new DamageHit(30, Vector3.UnitZ, Vector3.Zero, null, false, false, null, 0));
        range.Step(2);
        Assert.Equal(70, player.HitPoints);
        Assert.True(range.Camera.AnimationComponent!.IsPlaying("hit"));
        Assert.NotEqual(0, range.Camera.CameraPitchAmt);
    }

    private static void Aim(PlayerRange range, Vector3 at)
    {
        var eye = range.PlayerObject.Transform.Position + Vector3.UnitY * range.Walker.EyeHeight;
        var d = at - eye;
        // Yaw is measured from +Z towards +X, so X comes first: an offset of (2, 10) gives about
        // 11.3°. Pitch is positive for a target above the eye.
        range.MouseLook.rotationX = MathF.Atan2(d.X, d.Z) * Rotations.Rad2Deg;
        range.MouseLook.rotationY = MathF.Atan2(d.Y, new Vector2(d.X, d.Z).Length()) * Rotations.Rad2Deg;
    }
}
