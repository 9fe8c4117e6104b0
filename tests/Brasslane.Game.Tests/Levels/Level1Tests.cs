using System.Numerics;
using Brasslane.Game.Level;
using Brasslane.Game.Tests.Flow;
using Brasslane.Platform.Input;

namespace Brasslane.Game.Tests.Levels;

/// <summary>
/// Level 1, the docks run, played through the real car's input: the route of checkpoints completes it and opens
/// level 2; the lake fails it and stops time.
/// </summary>
public sealed class Level1Tests
{
    /// <summary>Generous seconds of frames for the whole route at the scripted driver's pace (about 330 m).</summary>
    private const double RouteLimit = 120;

    [Fact]
    public void Driving_through_every_checkpoint_completes_the_level_and_the_level_screen_then_shows_level_2_open()
    {
        var level = LevelGame.Start(1);
        Assert.Equal(1, level.StoredLock(2));
        level.Tap(Key.Enter);
        Assert.False(level.Shown(LevelObjects.ObjPanel));
        Assert.Equal("Checkpoints 0/6", LevelGame.TextOf(level.Object("Route_Progress").Transform.Find("Label")!.Object));

        var route = level.Object(LevelObjects.WayPoints).Transform;
        // The lanes the route keeps to: north up the avenue, right at the central crossing, left at x = 100.
        var driver = CarDriver.Along([
            new(3.75f, 0, -100), new(3.75f, 0, -50), new(3.75f, 0, -12), new(3.5f, 0, -2), new(16, 0, -2.5f), new(30, 0, -2.5f),
            new(80, 0, -2.5f), new(96, 0, -2.5f), new(101, 0, 2), new(102.5f, 0, 14), new(102.5f, 0, 40), new(102.5f, 0, 100)]);
        level.DriveWith(driver.Drive);
        Assert.True(level.RunUntil(() => level.Car.SpeedKmh > 30, RouteLimit));
        Assert.Equal($"{MathF.Round(level.Car.SpeedKmh):0} km/h", LevelGame.TextOf(level.Object("Speedometer").Transform.Find("Figure")!.Object));
        Assert.True(level.RunUntil(() => level.Play.Level_Complection!.ActiveInHierarchy, RouteLimit),
            $"the car stopped {route.ChildCount} checkpoint(s) short, at {level.CarObject.Transform.Position}");

        Assert.True(level.Play.Level_Complection2!.ActiveInHierarchy);
        Assert.True(level.Object("Way_Points").GetComponent<Way_Points>()!.AllVisit);
        Assert.Equal("Checkpoints 6/6", LevelGame.TextOf(level.Object("Route_Progress").Transform.Find("Label")!.Object));
        Assert.Equal(0, level.Play.killed_Enemy);
        Assert.Equal(0, level.StoredLock(2));
        level.Step();
        Assert.Equal(0f, level.Engine.Time.Scale);
        Assert.False(level.Play.Level_Faild!.ActiveInHierarchy);

        level.DriveWith(null);
        level.Click("Btn_Next");
        level.Step(2);
        Assert.Equal("Level_Selection", level.Game.SceneName);
        Assert.True(level.LevelScreenShowsOpen(2));
    }

    [Fact]
    public void Driving_into_the_lake_shows_the_water_and_failed_panels_and_stops_time()
    {
        var level = LevelGame.Start(1);
        level.Tap(Key.Enter);
        // Up the avenue, right at the central crossing, then off the road to the north into the lake.
        var driver = CarDriver.Along([new(3.75f, 0, -6), new(40, 0, -2.5f), new(72, 0, -2.5f), new(75, 0, 30)]);
        level.DriveWith(driver.Drive);
        Assert.True(level.RunUntil(() => level.Play.Water!.ActiveInHierarchy, RouteLimit), $"the car never reached the lake; it is at {level.CarObject.Transform.Position}");

        level.Step();
        foreach (var panel in new[] { level.Play.Water, level.Play.Water2, level.Play.Level_Faild, level.Play.Level_Faild2 })
            Assert.True(panel!.ActiveInHierarchy, $"{panel.Name} is hidden");
        Assert.False(level.Play.Level_Complection!.ActiveInHierarchy);
        Assert.True(level.Play.gamestop);
        Assert.Equal(0f, level.Engine.Time.Scale);
        var stoppedAt = level.CarObject.Transform.Position;
        var gameTime = level.Engine.Time.GameTime;
        level.Step(60);
        Assert.Equal(gameTime, level.Engine.Time.GameTime);
        Assert.Equal(stoppedAt, level.CarObject.Transform.Position);
        Assert.Equal(1, level.StoredLock(2));
    }

    public static TheoryData<string, string> InputFiles => new()
    {
        {"level1-route.json", "Level_Complection"},
        {"level1-water.json", "Water_Panel"},
    };

    /// <summary>
    /// The input files recorded from the scripted driver (they also play the level in <c>./play --scene Level1
    /// --headless --input FILE</c>): the route's completes the level, the lake's fails it.
    /// </summary>
    [Theory]
    [MemberData(nameof(InputFiles))]
    public void An_input_file_plays_the_level_to_its_end(string file, string panel)
    {
        var level = LevelGame.StartDirect(1);
        level.UseInputFile(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Levels", "Inputs", file)), file);
        Assert.True(level.RunUntil(() => level.Object(panel).ActiveInHierarchy, RouteLimit), $"{panel} never showed");
        Assert.Equal(panel == "Level_Complection" ? 0 : 1, level.StoredLock(2));
    }
}
