/*
 * Checks the state a level has reached just after loading, with the real controller running in a
 * small scene built in code. Each test builds a LevelStage, which loads the level on construction,
 * and steps it a frame before reading results. Later steps check what the controller reapplies or
 * keeps from frame to frame. Stages are not shared, so the tests can run in any order.
 */
using Brasslane.Game.Flow;
using Brasslane.Game.Kits.Vehicle;
using Brasslane.Game.Level;
using Brasslane.Game.Tests.Flow;
using Brasslane.Platform.UI;

namespace Brasslane.Game.Tests.Level;

public sealed class LevelStartTests
{
    [Fact]
    public void A_level_starts_with_the_environment_copied_the_counter_at_0_of_5_the_car_camera_on_the_car_and_time_running()
    {
        var stage = new LevelStage(4);
        stage.Step();
        // Build makes one inactive root object named Env, so a count of 2 means the template plus
        // one copy at the root.
        Assert.Equal(2, stage.Engine.ActiveScene.AllObjects().Count(o => o.Name == "Env" && o.Transform.Parent is null));
        Assert.Equal(5, stage.Play.Total_Enemy);
        Assert.True(stage.Play.ready);
        Assert.Equal("0/5", stage.Object("Enemy_Bar").GetComponent<UiText>()!.text);
        Assert.Equal("0/5", stage.Object("Enemy_Bar2").GetComponent<UiText>()!.text);
        // The stage builds the camera without a car, so this reference has to be filled in after
        // the build.
        Assert.Same(stage.CarObject.Transform, stage.Object("DriveMainCamera").GetComponent<CarCamera>()!.car);
        Assert.False(stage.Shown("VisibleBody"));
        Assert.False(stage.Play.gamestop);
        Assert.Equal(1f, stage.Engine.Time.Scale);
        Assert.Same(stage.Object("FPS Player"), stage.Play.Player);
    }

    /// <summary>
    /// Values bind to the theory's parameters by position, and six are bools, so swapping two
    /// columns still compiles. Row 2 expects a visible player parented to Car_Use, with switch and
    /// weapons hidden.
    /// </summary>
    public static TheoryData<int, bool, bool, bool, bool, bool, bool> Starts => new()
    {
        // level, player shown, switch shown, camera shown, weapons shown, player_On, player rides in the car
        { 1, false, false, false, false, false, false },
        { 2, true, false, true, false, false, true },
        { 3, false, true, false, false, true, false },
        { 9, false, true, false, false, true, false },
        { 4, true, true, true, true, false, false },
        { 5, true, true, true, true, false, false },
        { 10, true, true, true, true, false, false },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void Each_level_starts_the_player_in_the_form_its_rules_give(int level, bool player, bool change, bool camera, bool weapons, bool inCar, bool riding)
    {
        var stage = new LevelStage(level, new StageLayout(Waypoints: 1));
        stage.Step();
        Assert.Equal(player, stage.Shown("FPS Player"));
        Assert.Equal(change, stage.Shown("Change_Control"));
        Assert.Equal(camera, stage.Shown("FPS Camera"));
        Assert.Equal(weapons, stage.Shown("FPS Weapons"));
        Assert.Equal(inCar, stage.Play.player_On);
        Assert.Equal(riding, stage.Object("FPS Player").Transform.Parent == stage.CarObject.Transform);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(8)]
    public void Levels_2_5_and_8_hold_the_player_at_Player_Point_every_frame(int level)
    {
        var stage = new LevelStage(level);
        stage.Step();
        var player = stage.Object("FPS Player").Transform;
        // Moved about 42 m off, the player can match PlayerPoint again only if the next step puts
        // him back.
        player.Position = new(30, 0, 30);
        stage.Step();
        Assert.Equal(LevelStage.PlayerPoint, player.Position);
    }

    [Fact]
    public void The_player_objects_are_bound_once_at_scene_start_and_kept_while_hidden_or_shadowed_by_a_namesake()
    {
        var stage = new LevelStage(4);
        stage.Step();
        // Kept by reference, because a lookup by name becomes ambiguous once the namesake exists.
        var first = stage.Object("FPS Camera");
        Assert.Same(first, stage.Play.Fps_Camera);
        first.SetActiveFlag(false);
        stage.Step();
        Assert.Same(first, stage.Play.Fps_Camera);
        // The controller's per-frame step searches nothing, so a later object of the same name is not taken up.
        stage.Engine.CreateObject("FPS Camera");
        stage.Step();
        Assert.Same(first, stage.Play.Fps_Camera);
    }
}
