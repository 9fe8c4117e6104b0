/*
 * Covers the ways a level is lost here: police reaching their target and the player running out of
 * hit points. Most tests build a LevelYard, add the police or the player to it, step it and read
 * the outcome from Failed or from the level's gamestop flag. One test calls a GamePlay directly
 * through ILevelOutcome, and another switches the level object off to see the error. The health
 * tests also follow the hit points from Player_health to the FPSPlayer, back again, and on to the
 * bar.
 */
using System.Numerics;
using Brasslane.Game.Kits.FirstPerson;
using Brasslane.Game.Level;
using Brasslane.Platform.Core;
using Brasslane.Platform.UI;

namespace Brasslane.Game.Tests.Level;

/// <summary>Police catching their target and the player's hit points running out fail the level; the bar shows the hit points.</summary>
public class DangersTests
{
    [Theory]
    // dis_Limit, distance from the police object to its target, fails
    [InlineData(1f, 1f, true)]
    [InlineData(1f, 0.25f, true)]
    [InlineData(1f, 1.001f, false)]
    [InlineData(3f, 3f, true)]
    [InlineData(3f, 3.01f, false)]
    public void Police_fail_the_level_when_their_target_is_at_most_dis_Limit_away(float limit, float distance, bool fails)
    {
        var yard = new LevelYard();
        // The offset is along X only, so distance is the exact gap: 3.01 puts the target at X
        // 13.01, just outside a limit of 3. A gap equal to the limit still fails the level.
        var target = yard.Object("Car_Use", new(10 + distance, 0, 5));
        var police = yard.Object("PoliceCar", new(10, 0, 5)).AddComponent<Police>();
        police.Traget = target;
        police.dis_Limit = limit;
        yard.Step();
        Assert.Equal(fails, yard.Failed);
        Assert.Equal(fails, yard.Level.gamestop);
    }

    [Fact]
    public void A_caught_target_fails_the_level_again_every_frame_while_the_police_stay_on_it()
    {
        var yard = new LevelYard();
        var police = yard.Object("PoliceCar", new(0, 0, 0)).AddComponent<Police>();
        police.Traget = yard.Object("Car_Use", new(0, 0, 0.5f));
        yard.Step();
        Assert.True(yard.Failed);

        // The first failure is undone by hand, so the second Failed can come only from the new
        // step.
        yard.Level.gamestop = false;
        yard.Level.Level_Faild!.SetActiveFlag(false);
        yard.Level.Level_Faild2!.SetActiveFlag(false);
        yard.Step();
        Assert.True(yard.Failed);

        police.Traget.Transform.Position = new(0, 0, 5);
        // The panels are still on from the second failure, so this time only gamestop is cleared
        // and checked.
        yard.Level.gamestop = false;
        yard.Step();
        Assert.False(yard.Level.gamestop);
    }

    [Fact]
    public void The_level_controller_fails_with_both_panels_and_stopped_time_and_counts_kills_one_by_one()
    {
        var yard = new LevelYard();
        var panels = (yard.Object("Faild"), yard.Object("Faild2"));
        panels.Item1.SetActiveFlag(false);
        panels.Item2.SetActiveFlag(false);
        // The controller is used without being attached to an object. Kills start at 3 to show
        // that CountKill adds to the count, and two of them must not end the level.
        var controller = new GamePlay { Level_Faild = panels.Item1, Level_Faild2 = panels.Item2, killed_Enemy = 3 };
        ILevelOutcome outcome = controller;
        outcome.CountKill();
        outcome.CountKill();
        Assert.Equal((5, false, false), (controller.killed_Enemy, controller.gamestop, panels.Item1.ActiveFlag));
        outcome.Fail();
        Assert.Equal((true, true, true), (controller.gamestop, panels.Item1.ActiveFlag, panels.Item2.ActiveFlag));
    }

    [Fact]
    public void A_scene_without_the_level_controller_is_named_in_the_error_line()
    {
        var yard = new LevelYard();
        yard.Level.Object.SetActiveFlag(false);
        yard.ExpectError("no active object \"GamePlay\" with a GamePlay component");
        // Police and target are both created without a position, so the target is within reach and
        // the police do try to fail the level.
        var police = yard.Object("PoliceCar").AddComponent<Police>();
        police.Traget = yard.Object("Car_Use");
        yard.Step();
        Assert.False(yard.Level.gamestop);
    }

    /// <summary>
    /// Builds the bar and the player. Player_health is given no reference to the bar, only the bar
    /// object's expected name, and its health is set before it is attached so that the first step
    /// already sees the starting value.
    /// </summary>
    private static (Player_health Health, FPSPlayer Player, UiImage Bar) Player(LevelYard yard, float health)
    {
        var bar = yard.Object(Player_health.HealthBarName).AddComponent<UiImage>();
        var o = yard.Object("FPS Player");
        var player = o.AddComponent<FPSPlayer>();
        var h = new Player_health { health = health };
        o.AddComponent(h);
        return (h, player, bar);
    }

    [Theory]
    // starting health, the kit's hit points later: the bar's value, the fill shown, fails
    [InlineData(100f, 100f, 1f, 1f, false)]
    [InlineData(100f, 50f, 0.5f, 0.5f, false)]
    [InlineData(200f, 100f, 0.5f, 0.5f, false)]
    [InlineData(100f, 0f, 0f, 0f, true)]
    [InlineData(100f, -20f, -0.2f, 0f, true)]
    public void The_health_bar_shows_the_hit_points_as_a_fraction_of_the_start_and_none_left_fails(float start, float hitPoints, float value, float fill, bool fails)
    {
        var yard = new LevelYard();
        var (health, player, bar) = Player(yard, start);
        yard.Step();
        Assert.Equal(start, player.hitPoints);
        Assert.Equal(start, health.Inital_Health);
        Assert.Equal(1f, bar.FillFraction);

        // The first step handed the starting health to the player; from now on the values flow the
        // other way, and health follows hitPoints. The value is hit points over start, so 100 of
        // 200 gives 0.5. With -20 of 100 the value is -0.2 while the bar's fill stops at 0.
        player.hitPoints = hitPoints;
        yard.Step();
        Assert.Equal(value, health.value, 5);
        Assert.Equal(fill, bar.FillFraction, 5);
        Assert.Equal(hitPoints, health.health);
        Assert.Equal(fails, yard.Failed);
    }

    [Fact]
    public void Hits_the_player_takes_empty_the_bar_and_the_last_one_fails_the_level()
    {
        var yard = new LevelYard();
        var (health, player, bar) = Player(yard, 100);
        yard.Step();
        var hit = new DamageHit(25, Vector3.UnitZ, Vector3.Zero, null, false, false, null, 0);
        // Four hits of 25 take 100 down to 0, with the bar at 0.75, 0.5, 0.25 and 0; only the last
        // may fail the level.
        for (var i = 1; i <= 4; i++)
        {
            player.ApplyDamage(hit);
            yard.Step();
            Assert.Equal(1 - i * 0.25f, bar.FillFraction, 5);
            Assert.Equal(i == 4, yard.Failed);
        }
        Assert.Equal(0, health.health);
    }

    [Fact]
    public void A_health_bar_hidden_with_its_canvas_is_filled_again_once_it_shows()
    {
        var yard = new LevelYard();
        var (_, player, bar) = Player(yard, 100);
        yard.Step();
        bar.Object.SetActiveFlag(false);
        player.hitPoints = 40;
        yard.Step();
        // The fill keeps its old value while the bar is hidden, although the hit points have
        // dropped to 40.
        Assert.Equal(1f, bar.FillFraction);

        // The hit points do not change between these two steps, so a fill written only on a change
        // of health would stay at 1 and fail here.
        bar.Object.SetActiveFlag(true);
        yard.Step();
        Assert.Equal(0.4f, bar.FillFraction, 5);
    }
}
