/*
 * Checks the on-foot HUD against real shots, reloads and damage in a FootYard, a small level built
 * afresh for each test. Input goes through the yard's Shoot, Click and key taps, or damage is
 * applied straight to the player, and the tests then read both the HUD component's state and the
 * image it drives. Time moves only when the yard is stepped, so the order of steps and waits
 * decides how far a fade, reload or pulse has gone when it is read.
 */
using System.Numerics;
using Brasslane.Game.Kits.FirstPerson;
using Brasslane.Game.Level;
using Brasslane.Platform.Core;
using Brasslane.Platform.Input;
using Brasslane.Platform.UI;

namespace Brasslane.Game.Tests.Levels.Fight;

/// <summary>
/// What the on-foot HUD tells the player in a fight: the hit marker on a landed hit (a kill's distinct), the
/// weapon panel's rounds and the reload that takes time, the red edge toward a shooter, and the low-health
/// vignette. Played through the real level templates and the real input.
/// </summary>
public sealed class FightHudTests
{
    /// <summary>
    /// At 25 a shot, 60 hit points go to 35, 10 and then -15, so only the third shot kills; 20 go
    /// to -5 on the first.
    /// </summary>
    public static TheoryData<float?, bool[]> MarkerRows => new()
    {
        // the target's hit points (none: a bare wall), then for each pistol shot (25 a shot) whether it shows a kill's marker
        { 60f, [false, false, true] },
        { 20f, [true] },
    };

    [Theory]
    [MemberData(nameof(MarkerRows))]
    public void Each_landed_hit_shows_the_marker_a_kill_shows_the_kills_and_it_fades_within_a_quarter_second(float? hitPoints, bool[] kills)
    {
        using var yard = new FootYard(hitPoints);
        var marker = yard.Find<HitMarker>("HitMarker");
        var image = yard.Find<UiImage>("HitMarker");
        foreach (var kill in kills)
        {
            yard.Shoot();
            // Shoot steps one frame for the press and one for the release, so the fade may already
            // have begun; the limit is therefore a little under full strength.
            Assert.True(marker.Strength > 0.85f, $"the marker shows at {marker.Strength:0.00} just after a hit");
            Assert.Equal(kill, marker.ShowsKill);
            Assert.True(image.color.A > 0.85f);
            // A kill's marker must be clearly red, with red over twice the green, while a plain
            // hit's keeps its green high.
            Assert.True(kill ? image.color.R > image.color.G * 2 : image.color.G > 0.9f, $"a {(kill ? "kill" : "hit")} marker is drawn in {image.color}");
            yard.Game.Wait(0.27);
            Assert.Equal(0, marker.Strength);
            Assert.Equal(0, image.color.A);
        }
    }

    [Fact]
    public void A_shot_into_a_wall_shows_no_marker()
    {
        using var yard = new FootYard(targetHitPoints: null);
        var met = false;
        // A shot that met nothing would also leave the marker at zero, so the test records that
        // the wall was really struck.
        yard.Weapons.Fired += (_, m, _) => met |= m;
        yard.Shoot();
        Assert.True(met, "the shot did not meet the wall ahead");
        Assert.Equal(0, yard.Find<HitMarker>("HitMarker").Strength);
    }

    [Fact]
    public void The_magazine_empties_then_reloads_over_its_time_without_firing_and_R_tops_up_one_not_full()
    {
        // The target has a million hit points so that it outlasts every round fired here.
        using var yard = new FootYard(targetHitPoints: 1e6f);
        var rounds = yard.Find<WeaponRounds>("Rounds");
        var bar = yard.Find("ReloadBar");
        var weapon = yard.Weapon;
        var size = weapon.magazineSize;
        var reserve = weapon.reserveRounds;
        Assert.True(size > 1 && reserve >= size, "the pistol has a magazine and rounds in reserve");
        Assert.Equal($"{size} / {reserve}", rounds.Shown);
        Assert.False(bar.ActiveFlag);

        var fired = 0;
        yard.Weapons.Fired += (_, _, _) => fired++;
        // Shoot waits for the weapon to be ready, so exactly one magazine is fired; one more call
        // would sit through the reload that the checks below need to catch under way.
        for (var i = 0; i < size; i++) yard.Shoot();
        Assert.Equal(size, fired);
        Assert.True(weapon.Reloading, "the last round did not start a reload");
        Assert.Equal($"0 / {reserve}", rounds.Shown);
        Assert.True(bar.ActiveFlag);

        // Clicking through the reload fires nothing; the bar fills as it goes.
        var started = yard.GameTime;
        var fill = 0f;
        // Each Click advances two frames, which is what moves this loop on. It stops at 80% of the
        // reload, and the wait of another 30% after it carries the time to about 110%, just past
        // the end.
        while (yard.GameTime < started + weapon.reloadSeconds * 0.8)
        {
            yard.Click();
            Assert.True(bar.GetComponent<UiImage>()!.fillAmount >= fill);
            fill = bar.GetComponent<UiImage>()!.fillAmount;
        }
        Assert.Equal(size, fired);
        Assert.True(fill is > 0.5f and < 1, $"the bar is {fill:0.00} full near the reload's end");
        yard.Game.Wait(weapon.reloadSeconds * 0.3);
        Assert.False(weapon.Reloading);
        Assert.Equal($"{size} / {reserve - size}", rounds.Shown);
        Assert.False(bar.ActiveFlag);

        // R with a full magazine does nothing; with three spent it moves three.
        yard.Game.Tap(Key.R);
        Assert.False(weapon.Reloading);
        // Three rounds must leave some in the magazine, or the last shot would start the reload by
        // itself and R would prove nothing. With a magazine of 10 and 40 in reserve, the panel
        // would read 10 / 30 after the first reload and 10 / 27 after this one.
        for (var i = 0; i < 3; i++) yard.Shoot();
        yard.Game.Tap(Key.R);
        Assert.True(weapon.Reloading);
        yard.Game.Wait(weapon.reloadSeconds + 0.1);
        Assert.Equal($"{size} / {reserve - size - 3}", rounds.Shown);
    }

    [Fact]
    public void A_weapon_without_a_magazine_shows_no_rounds_and_never_reloads()
    {
        using var yard = new FootYard(targetHitPoints: 1e6f);
        yard.Game.Tap(Key.D4);
        yard.Game.Step(2);
        // Confirms that the key really changed to the melee weapon, since the checks below are
        // only about a weapon without a magazine.
        Assert.True(yard.Weapon.meleeSwing);
        Assert.Equal("", yard.Find<WeaponRounds>("Rounds").Shown);
        yard.Game.Tap(Key.R);
        Assert.False(yard.Weapon.Reloading);
    }

    /// <summary>
    /// At yaw 0 the view looks along +Z with +X to its right; at yaw 90 it looks along +X. A
    /// shooter at (0, 10) is therefore in front at yaw 0 but to the left at yaw 90. The slightly
    /// off-axis places check that the nearest edge is chosen.
    /// </summary>
    public static TheoryData<float, float, float, HitSide> SideRows => new()
    {
        // the view's yaw (degrees), the shooter's place on the ground (x, z) → the edge that flashes
        { 0, 0, 10, HitSide.Front },
        { 0, 10, 1, HitSide.Right },
        { 0, -10, -1, HitSide.Left },
        { 0, 1, -10, HitSide.Back },
        { 90, 10, 0, HitSide.Front },
        { 90, 0, 10, HitSide.Left },
        { 180, 0, 10, HitSide.Back },
        { -90, 0, 10, HitSide.Right },
    };

    [Theory]
    [MemberData(nameof(SideRows))]
    public void A_hit_flashes_the_edge_toward_the_shooter_as_seen_along_the_view_and_fades(float yaw, float x, float z, HitSide side)
    {
        using var yard = new FootYard();
        var look = yard.Find<SmoothMouseLook>("Camera Pivot");
        // Despite its name, rotationX holds the horizontal turn. The check below compares the view
        // with a yaw about the vertical axis, and a dot product above 0.99 allows about 8 degrees
        // of error.
        look.rotationX = yaw;
        yard.Game.Step(3);
        var view = Platform.Rendering.Camera.Main(yard.Game.Engine)!.Transform;
        Assert.True(Vector3.Dot(view.Forward, Vector3.Transform(Vector3.UnitZ, Rotations.FromEuler(0, yaw, 0))) > 0.99f, "the view did not turn to the row's yaw");
        var shooter = yard.Game.Engine.CreateObject("Shooter");
        shooter.Transform.Position = new Vector3(x, 1.6f, z);
        var player = yard.Player;
        // The hit is applied directly, so no enemy has to aim or fire. Its direction runs from the
        // shooter to the player, opposite to the edge that should flash.
        yard.Player.ApplyDamage(new DamageHit(12, Vector3.Normalize(player.Transform.Position - shooter.Transform.Position), shooter.Transform.Position, shooter.Transform, false, false, null, 0));
        yard.Game.Step();
        var edges = yard.Find<HurtEdges>("Hurt");
        Assert.Equal(side, edges.LastSide);
        foreach (var other in new[] { HitSide.Front, HitSide.Right, HitSide.Back, HitSide.Left })
            if (other == side) Assert.True(edges.Strength(other) > 0.5f, $"the {other} edge flashes at {edges.Strength(other):0.00}");
            else Assert.Equal(0, edges.Strength(other));
        // The edge images are children named Top, Bottom, Left and Right, so only front and back
        // need translating.
        var name = side switch { HitSide.Front => "Top", HitSide.Back => "Bottom", _ => side.ToString() };
        Assert.True(yard.Find("Hurt").Transform.Find(name)!.Object.GetComponent<UiImage>()!.color.A > 0.3f, $"the {name} edge image is not drawn");
        yard.Game.Wait(1);
        Assert.Equal(0, edges.Strength(HitSide.All));
        Assert.Equal(0, yard.Find("Hurt").Transform.Find(name)!.Object.GetComponent<UiImage>()!.color.A);
    }

    [Fact]
    public void Below_three_tenths_of_the_levels_hit_points_the_vignette_shows_and_deepens_toward_none()
    {
        using var yard = new FootYard();
        var vignette = yard.Find<LowHealthVignette>("LowHealth");
        var player = yard.Player;
        // The level starts the player at 150, above the template's 100: the share is of the level's figure.
        (float HitPoints, bool Shown)[] rows = [(150, false), (60, false), (46, false), (44, true), (20, true)];
        var last = 0f;
        // Three tenths of 150 is 45, so 46 and 44 lie on either side of the limit. Measured
        // against 100 the limit would be 30, and 44 would wrongly stay clear.
        foreach (var (hp, shown) in rows)
        {
            player.hitPoints = hp;
            yard.Game.Step(2);
            Assert.True(shown == vignette.Alpha > 0, $"at {hp} hit points the vignette's opacity is {vignette.Alpha:0.00}");
            // The pulse can catch one reading high and the next low, so a deeper row may read up
            // to a fifth lower. For the first row shown, the previous opacity is zero.
            if (shown) Assert.True(vignette.Alpha > last * 0.8f);
            last = vignette.Alpha;
        }
        // A single frame could fall anywhere in the pulse, so the two depths are compared by their
        // averages.
        var at20 = Average(yard, vignette);
        player.hitPoints = 5;
        Assert.True(Average(yard, vignette) > at20 + 0.1f, "the vignette is no deeper at 5 hit points than at 20");
    }

    /// <summary>The vignette's opacity over a second, which evens out its pulse.</summary>
    private static float Average(FootYard yard, LowHealthVignette vignette)
    {
        // Sixty steps of 1/60 s make up the second. The game really advances, so the caller sets
        // the hit points before calling.
        var sum = 0f;
        for (var i = 0; i < 60; i++)
        {
            yard.Game.Step();
            sum += vignette.Alpha;
        }
        return sum / 60;
    }
}
