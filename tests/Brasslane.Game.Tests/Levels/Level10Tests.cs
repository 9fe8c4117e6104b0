using System.Numerics;
using Brasslane.Game.Level;
using Brasslane.Game.Tests.Flow;
using Brasslane.Platform.Core;
using Brasslane.Platform.Input;
using Brasslane.Platform.UI;

namespace Brasslane.Game.Tests.Levels;

/// <summary>
/// Level 10, the fuel depot, played through the real input: the marksman clears the container yard on foot, the
/// car arrives at the kill target, Enter gets in and the scripted driver takes it out of town into the depot's
/// loading bay, the tank zone, which alone completes the level.
/// </summary>
public sealed class Level10Tests
{
    /// <summary>Generous seconds of frames for the six raiders to come and fall.</summary>
    private const double FootLimit = 150;
    /// <summary>Generous seconds of frames for the drive to the depot (about 110 m).</summary>
    private const double DriveLimit = 90;

    /// <summary>North up the yard's east road, right at the crossing z = 25, east out of town and through the depot gate.</summary>
    private static readonly Vector3[] DepotRoad =
        [new(128.75f, 0, 14), new(128.5f, 0, 24), new(141, 0, 22.5f), new(175, 0, 21.5f), new(200, 0, 21.25f)];

    [Fact]
    public void Clearing_the_yard_brings_the_car_and_driving_it_into_the_tank_zone_completes_the_level()
    {
        var level = LevelGame.Start(10);
        var play = level.Play;
        var enemies = level.Engine.ActiveScene.AllObjects().Where(o => o.GetComponent<Enemy_Die>() is not null).ToList();
        level.Tap(Key.Enter);
        Assert.False(level.Shown(LevelObjects.ObjPanel));
        Assert.False(level.Shown(LevelObjects.CarUse));

        var marksman = new Marksman(level.Engine);
        level.DriveWith((lv, input) => marksman.Drive(input, enemies));
        Assert.True(level.RunUntil(() => play.killed_Enemy >= play.Total_Enemy, FootLimit),
            $"{play.killed_Enemy} of {play.Total_Enemy} down after {marksman.Shots} shots");
        level.DriveWith(null);
        // The kill target brings the car and the switch, and completes nothing.
        level.Step(120);
        Assert.True(level.Shown(LevelObjects.CarUse));
        Assert.True(SwitchUsable(level));
        Assert.False(play.Level_Complection!.ActiveInHierarchy);
        Assert.Equal(1, level.StoredLock(11));

        level.Tap(Key.Enter);
        level.Step(70);
        Assert.True(play.player_On);
        Assert.True(play.Drive_Canvas!.ActiveInHierarchy);
        Assert.True(play.Player!.Transform.IsPartOf(level.CarObject.Transform), "the player sits in Car_Use");

        var driver = CarDriver.Along(DepotRoad);
        level.DriveWith(driver.Drive);
        Assert.True(level.RunUntil(() => play.Level_Complection.ActiveInHierarchy, DriveLimit),
            $"the car stopped at {level.CarObject.Transform.Position}, short of the depot's bay");
        Assert.True(play.Btn_Tank!.ActiveInHierarchy, "the tank button shows while the car is in the zone");
        Assert.True(play.Level_Complection2!.ActiveInHierarchy);
        Assert.Equal(0, level.StoredLock(11));
        level.Step();
        Assert.Equal(0f, level.Engine.Time.Scale);

        level.DriveWith(null);
        level.Click("Btn_Next");
        level.Step(2);
        Assert.True(level.LevelScreenShowsOpen(11));
    }

    [Fact]
    public void The_switch_waits_for_the_car_and_kills_beyond_the_target_bring_it_but_never_complete_the_level()
    {
        var level = LevelGame.Start(10);
        var play = level.Play;
        level.Tap(Key.Enter);
        level.Step(30);
        Assert.False(level.Shown(LevelObjects.CarUse));
        Assert.False(SwitchUsable(level), "the switch waits for the car");
        level.Tap(Key.Enter);
        level.Step(70);
        Assert.False(play.player_On || play.Drive_Canvas!.ActiveInHierarchy, "Enter switched with no car to get into");

        // Kills reported by the scene's events count as any other.
        for (var i = 0; i < play.Total_Enemy + 2; i++)
        {
            play.Enemy_Kill();
            level.Step(30);
        }
        Assert.True(play.killed_Enemy > play.Total_Enemy);
        Assert.True(level.Shown(LevelObjects.CarUse));
        Assert.True(SwitchUsable(level));
        Assert.False(play.Level_Complection!.ActiveInHierarchy || play.Level_Complection2!.ActiveInHierarchy);
        Assert.False(play.gamestop);
        Assert.Equal(1f, level.Engine.Time.Scale);
        Assert.Equal(1, level.StoredLock(11));
    }

    private static bool SwitchUsable(LevelGame level) =>
        level.Object(LevelObjects.ChangeControl).GetComponent<Button>()!.interactable;
}
