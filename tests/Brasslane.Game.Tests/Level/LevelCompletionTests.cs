/*
 * Checks when each level counts as won: by kills, by driving its route, or by reaching the tank
 * zone. A LevelStage is built for a level number with a chosen number of waypoints and kills, then
 * stepped, given kills or driven to a position. Completion can come at once from Enemy_Kill or
 * from the controller's per-frame check, and several tests tell the two apart by looking both
 * before and after a step. Winning also writes the next level's key as 0, so tests that read a
 * locked key seed the preferences before the first step.
 */
using Brasslane.Game.Flow;
using Brasslane.Game.Tests.Flow;
using Brasslane.Platform.UI;

namespace Brasslane.Game.Tests.Level;

public sealed class LevelCompletionTests
{
    /// <summary>
    /// Needs both panels and the stopped game, so a false result means that at least one of the
    /// three is missing.
    /// </summary>
    private static bool Completed(LevelStage stage) =>
        stage.Shown("Level_Complection") && stage.Shown("Level_Complection2") && stage.Play.gamestop;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(12)]
    public void With_no_kills_needed_a_level_completes_on_its_first_frame_opening_the_next(int level)
    {
        // The stage has a waypoint, so an empty route cannot be what completes levels 1 and 9
        // here. Level 10 is not among the rows because a target of zero only brings its car.
        var stage = new LevelStage(level, new StageLayout(Waypoints: 1, TotalEnemy: 0));
        stage.Host.Seed();
        stage.Step();
        Assert.True(Completed(stage));
        // The default of -1 tells a key that was never written from an open one. Level 12 follows
        // the same rule and writes the key of level 13.
        Assert.Equal(0, stage.Host.Prefs.GetInt(ProgressKeys.Level(level + 1), -1));
        // Time stops from the next per-frame step on.
        stage.Step();
        Assert.Equal(0f, stage.Engine.Time.Scale);
    }

    [Fact]
    public void Completion_rewrites_the_next_levels_key_every_frame_while_it_holds_and_time_stays_stopped()
    {
        var stage = new LevelStage(6, new StageLayout(TotalEnemy: 0));
        stage.Host.Seed();
        stage.Step();
        // Locks the next level again behind the controller's back; the step after it must write 0
        // once more, even though time is stopped.
        stage.Host.Prefs.SetInt("level7", 1);
        stage.Step();
        Assert.Equal(0, stage.Host.Prefs.GetInt("level7", -1));
        var gameTime = stage.Host.GameTime;
        stage.Step(30);
        Assert.Equal(gameTime, stage.Host.GameTime);
        Assert.Equal(0, stage.Host.Prefs.GetInt("level7", -1));
    }

    [Fact]
    public void Level_10_brings_the_car_at_its_kill_target_and_completes_only_in_the_tank_zone()
    {
        var stage = new LevelStage(10, new StageLayout(TotalEnemy: 2));
        stage.Host.Seed();
        stage.Step();
        stage.Play.Enemy_Kill();
        stage.Play.Enemy_Kill();
        // Two kills of two bring the car, but several frames later the level is still open and
        // level 11 still locked at 1, since only the zone can complete level 10.
        stage.Step(5);
        Assert.True(stage.Shown("RealCar"));
        Assert.False(stage.Shown("Level_Complection"));
        Assert.Equal(1, stage.Host.Prefs.GetInt("level11", -1));

        stage.DriveTo(LevelStage.TankX);
        Assert.True(stage.Shown("Btn_Tank"));
        Assert.True(Completed(stage));
        Assert.Equal(0, stage.Host.Prefs.GetInt("level11", -1));
        Assert.Contains(stage.Host.Log.Lines, l => l.Text == "Car_Body");
    }

    [Fact]
    public void Level_10_completes_in_the_tank_zone_whatever_the_kill_count_and_with_none_needed_shows_the_car_at_once()
    {
        var zoneFirst = new LevelStage(10);
        zoneFirst.Step();
        zoneFirst.DriveTo(LevelStage.TankX);
        Assert.True(Completed(zoneFirst));
        // No kill was made, so reaching the zone was enough by itself.
        Assert.Equal(0, zoneFirst.Play.killed_Enemy);

        var none = new LevelStage(10, new StageLayout(TotalEnemy: 0));
        none.Step();
        Assert.True(none.Shown("RealCar"));
        Assert.False(Completed(none));
    }

    [Theory]
    // level, completed by the kill itself, completed on the next frame
    [InlineData(4, true, true)]
    [InlineData(2, true, true)]
    [InlineData(5, false, true)]
    [InlineData(12, false, true)]
    [InlineData(10, false, false)]
    public void The_kill_that_reaches_the_target_completes_the_level_at_once_except_in_levels_5_10_and_12(int level, bool atOnce, bool nextFrame)
    {
        var stage = new LevelStage(level, new StageLayout(TotalEnemy: 2));
        stage.Host.Seed();
        stage.Step();
        stage.Play.Enemy_Kill();
        Assert.False(Completed(stage));
        stage.Play.Enemy_Kill();
        Assert.Equal("2/2", stage.Object("Enemy_Bar").GetComponent<UiText>()!.text);
        // Levels 5, 10 and 12 have kill reports that only count. In 5 and 12 the per-frame check
        // completes the level one step later; level 10 goes on waiting for the tank zone.
        Assert.Equal(atOnce, Completed(stage));
        stage.Step();
        Assert.Equal(nextFrame, Completed(stage));
    }

    [Fact]
    public void Kills_added_directly_show_on_the_labels_and_complete_on_the_next_frame()
    {
        var stage = new LevelStage(7, new StageLayout(TotalEnemy: 3));
        stage.Step();
        // Setting the field goes round Enemy_Kill, so the label and the completion below can only
        // come from the per-frame step.
        stage.Play.killed_Enemy = 3;
        stage.Step();
        Assert.Equal("3/3", stage.Object("Enemy_Bar2").GetComponent<UiText>()!.text);
        Assert.True(Completed(stage));
    }

    [Fact]
    public void An_empty_route_reports_all_visited_on_its_first_frame_and_level_1_completes_at_once()
    {
        var stage = new LevelStage(1, new StageLayout(Waypoints: 0));
        stage.Step();
        Assert.True(Completed(stage));
        stage.Step(2);
        // One line for each of the three steps: the empty route goes on reporting after the level
        // is complete and time has stopped.
        Assert.Equal(3, stage.Host.Log.Lines.Count(l => l.Text == "childCount==0"));
    }

    [Fact]
    public void Level_1s_route_shows_one_waypoint_at_a_time_and_completes_when_the_car_has_driven_through_all_whatever_the_kills()
    {
        // A target of 99 kills is out of reach here, so only the route can complete the level.
        var stage = new LevelStage(1, new StageLayout(Waypoints: 2, TotalEnemy: 99));
        stage.Host.Seed();
        stage.Step();
        Assert.True(stage.Shown("Waypoint0"));
        Assert.False(stage.Shown("Waypoint1"));

        stage.DriveTo(LevelStage.WaypointX);
        stage.Step();
        Assert.True(stage.Shown("Waypoint1"));
        // A visited waypoint is gone from the scene, not merely hidden.
        Assert.DoesNotContain(stage.Engine.ActiveScene.AllObjects(), o => o.Name == "Waypoint0");
        Assert.False(Completed(stage));

        stage.DriveTo(LevelStage.WaypointX + LevelStage.WaypointSpacing);
        stage.Step();
        Assert.True(Completed(stage));
        Assert.Equal(0, stage.Host.Prefs.GetInt("level2", -1));
    }

    [Fact]
    public void Level_9_completes_on_its_kill_target_with_waypoints_still_to_visit()
    {
        var stage = new LevelStage(9, new StageLayout(Waypoints: 2, TotalEnemy: 1));
        stage.Step();
        stage.Play.Enemy_Kill();
        // For level 9 either goal is enough: one kill meets the target while both waypoints are
        // unvisited.
        Assert.True(Completed(stage));
    }
}
