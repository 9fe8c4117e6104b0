using System.Numerics;
using Brasslane.Game.Level;
using Brasslane.Game.Tests.Flow;
using Brasslane.Platform.Input;
using Xunit.Abstractions;

namespace Brasslane.Game.Tests.Levels;

/// <summary>
/// Level 9, the getaway, played at the wheel through the real keys: the driver follows the checkpoints to the
/// hideout and blasts the six gang members on the way with the cannon (Left Ctrl), keeping ahead of the police
/// car that gives chase as the car turns north for the hideout; the kill target completes the level and opens level 10.
/// </summary>
public sealed class Level9Tests(ITestOutputHelper output)
{
    /// <summary>Generous seconds of frames for the run of about 450 m.</summary>
    private const double RunLimit = 180;

    [Fact]
    public void Following_the_checkpoints_and_blasting_the_six_completes_the_level_ahead_of_the_police_and_opens_level_10()
    {
        var level = LevelGame.Start(9);
        level.Tap(Key.Enter);
        Assert.True(level.Play.player_On);
        var route = level.Object(LevelObjects.WayPoints).Transform;
        var checkpoints = route.ChildCount;
        var run = new CannonRun(level,
            new Leg([new(-71.25f, 0, -50), new(-71.25f, 0, 14), new(-62, 0, 21.25f)], "Gang_Turn_1", "Gang_Turn_2"),
            new Leg([new(0, 0, 21.25f)], "Gang_Crossing_1", "Gang_Crossing_2"),
            new Leg([new(62, 0, 21.25f), new(78.75f, 0, 34), new(78.75f, 0, 62)], "Gang_Hideout_1", "Gang_Hideout_2"));
        level.DriveWith(run.Drive);
        var done = level.RunUntil(() => level.Play.Level_Complection!.ActiveInHierarchy || level.Play.Level_Faild!.ActiveInHierarchy, RunLimit);
        var police = level.Object("Police_1").Transform.Position;
        output.WriteLine($"{run.Trigger} shots, {run.Stalls} stalls, {level.Engine.Time.GameTime:0} s, {checkpoints - route.ChildCount} checkpoints, car at {level.CarObject.Transform.Position}, police at {police}");
        Assert.False(level.Play.Level_Faild!.ActiveInHierarchy, $"the police caught the car at {level.CarObject.Transform.Position} on leg {run.LegIndex}");
        Assert.True(done, $"after {RunLimit} s {level.Play.killed_Enemy} of 6 are down, on leg {run.LegIndex} at {level.CarObject.Transform.Position}");

        Assert.Equal(6, level.Play.killed_Enemy);
        Assert.True(checkpoints - route.ChildCount >= 3, $"the run passed only {checkpoints - route.ChildCount} checkpoints");
        Assert.True(Vector3.Distance(police, new Vector3(128.75f, 0, -20)) > 20, "the police never gave chase");
        Assert.Equal(0, level.StoredLock(10));
        level.DriveWith(null);
        Assert.True(level.LevelScreenShowsOpen(10));
    }
}
