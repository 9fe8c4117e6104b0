using System.Numerics;
using Brasslane.Game.Level;
using Brasslane.Game.Tests.Flow;
using Brasslane.Platform.Input;
using Xunit.Abstractions;

namespace Brasslane.Game.Tests.Levels;

/// <summary>
/// Level 3, street sweep, played at the wheel through the real keys: the car's cannon (Left Ctrl) blasts the six
/// gang members in the streets, which completes the level and opens level 4; and Enter gets the player out
/// beside the car to walk, and in again.
/// </summary>
public sealed class Level3Tests(ITestOutputHelper output)
{
    /// <summary>Generous seconds of frames for the sweep of about 600 m of streets.</summary>
    private const double SweepLimit = 240;

    [Fact]
    public void Driving_the_streets_and_firing_the_cannon_downs_all_six_and_the_level_completes_opening_level_4()
    {
        var level = LevelGame.Start(3);
        level.Tap(Key.Enter);
        Assert.False(level.Shown(LevelObjects.ObjPanel));
        Assert.True(level.Play.player_On);
        var run = new CannonRun(level,
            new Leg([new(-21.25f, 0, -75)], "Gang_Crossing_1", "Gang_Crossing_2"),
            new Leg([new(-21.25f, 0, 8)], "Gang_Walker_North"),
            new Leg([new(-15, 0, 21.25f), new(30, 0, 21.25f)], "Gang_Square_1", "Gang_Square_2"),
            new Leg([new(68, 0, 40)], "Gang_Walker_East"));
        level.DriveWith(run.Drive);
        var done = level.RunUntil(() => level.Play.Level_Complection!.ActiveInHierarchy, SweepLimit);
        output.WriteLine($"{run.Trigger} shots, {run.Stalls} stalls, {level.Engine.Time.GameTime:0} s, car at {level.CarObject.Transform.Position}");
        Assert.True(done, $"after {SweepLimit} s {level.Play.killed_Enemy} of 6 are down, on leg {run.LegIndex} at {level.CarObject.Transform.Position}");

        Assert.Equal(6, level.Play.killed_Enemy);
        Assert.False(level.Play.Level_Faild!.ActiveInHierarchy);
        Assert.Equal(0, level.StoredLock(4));
        level.DriveWith(null);
        Assert.True(level.LevelScreenShowsOpen(4));
    }

    [Fact]
    public void Enter_gets_the_player_out_beside_the_car_to_walk_while_the_car_stands_and_enter_again_gets_him_back_in()
    {
        var level = LevelGame.Start(3);
        level.Tap(Key.Enter);
        level.Step(30);
        var car = level.CarObject.Transform;
        var parked = car.Position;

        level.Tap(Key.Enter);
        level.Step(65);
        var play = level.Play;
        Assert.False(play.player_On);
        Assert.True(play.Player!.ActiveInHierarchy && play.Fps_Camera!.ActiveInHierarchy && play.Fps_Weapon!.ActiveInHierarchy);
        Assert.True(play.Foot_Canvas!.ActiveInHierarchy);
        Assert.False(play.Drive_Canvas!.ActiveInHierarchy);
        var door = level.Object(LevelObjects.PlayerPoint2).Transform.Position;
        Assert.True(Vector3.Distance(play.Player.Transform.Position, door) < 0.6f, $"he stands at {play.Player.Transform.Position}, not beside the door at {door}");

        // W walks the player; the car he left stands where it is.
        var from = play.Player.Transform.Position;
        level.DriveWith((_, input) => input.SetKey(Key.W, true));
        level.Step(120);
        level.DriveWith((_, input) => input.SetKey(Key.W, false));
        level.Step();
        Assert.True(Vector3.Distance(from, play.Player.Transform.Position) > 4, "W did not walk the player");
        Assert.True(Vector3.Distance(parked, car.Position) < 0.5f, $"the empty car moved from {parked} to {car.Position}");

        level.Tap(Key.Enter);
        level.Step(65);
        Assert.True(play.player_On);
        Assert.False(play.Player.ActiveInHierarchy);
        Assert.True(play.Drive_Canvas.ActiveInHierarchy);
        level.DriveWith((_, input) => input.SetKey(Key.W, true));
        level.Step(120);
        Assert.True(Vector3.Distance(parked, car.Position) > 5, "back at the wheel, W does not drive the car");
    }
}
