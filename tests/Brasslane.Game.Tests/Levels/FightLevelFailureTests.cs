using System.Numerics;
using Brasslane.Game.Level;
using Brasslane.Game.Tests.Flow;
using Brasslane.Platform.Core;
using Brasslane.Platform.Input;
using Brasslane.Platform.UI;

namespace Brasslane.Game.Tests.Levels;

/// <summary>
/// The two ways a fight level is lost, played from the level screen: the raiders shoot the player down (his hit
/// points run out), and a police car catches the player's car. Either shows the failed panels and stops time
/// for good, counts nothing, opens no level, and the panel's button leads back to the level screen.
/// </summary>
public sealed class FightLevelFailureTests
{
    [Fact]
    public void Standing_in_front_of_the_convoy_without_firing_gets_the_player_shot_down_and_fails_level_6()
    {
        var run = new LevelRun(6, FightLevelPlaythroughTests.Recording);
        var health = run.Game.Object("FPS Player").GetComponent<Player_health>()!;
        Assert.Equal(100, health.Inital_Health);

        // Out onto the square, 10 m short of the trucks, and wait there with the weapon down.
        run.Pilot.WalkTo(new Vector3(44, 0.15f, 38), within: 2, seconds: 20, stop: () => run.Play.gamestop);
        Assert.True(run.Pilot.Until(() => run.Play.gamestop, 60), $"still standing at {run.Player.hitPoints} hit points after a minute in front of the convoy");

        FightLevelPlaythroughTests.SaveRecording(run, "shot-down");
        Assert.True(run.Player.hitPoints <= 0);
        Assert.True(run.Game.Object("HealthBar").GetComponent<UiImage>()!.fillAmount <= 0, "the health bar is not empty");
        AssertFailedForGood(run, "0/7");
    }

    [Fact]
    public void A_police_car_that_reaches_the_player_s_car_fails_level_7()
    {
        var run = new LevelRun(7, FightLevelPlaythroughTests.Recording);
        run.Pilot.Tap(Key.Enter);
        run.Pilot.Wait(1.3);
        Assert.True(run.Play.player_On);

        // North up the avenue, right at the first crossing and east toward the patrol car parked on the next
        // avenue, to stop 25 m short of it and wait.
        run.Pilot.DriveAlong([new Vector3(-71.25f, 0, -115), new Vector3(-73.5f, 0, -98), new Vector3(-73.5f, 0, -81), new Vector3(-67, 0, -76.25f), new Vector3(-48, 0, -76.25f)], kmh: 35, within: 5, seconds: 40, stop: () => run.Play.gamestop);
        var police = run.Game.Object("Police_1");
        Assert.True(run.Pilot.Until(() => run.Play.gamestop, 60), $"no police car caught the player in a minute; the nearest is {Vector3.Distance(police.Transform.Position, run.Pilot.CarObject.Transform.Position):0} m away");

        FightLevelPlaythroughTests.SaveRecording(run, "police");
        var catcher = run.Game.Engine.ActiveScene.AllObjects().Select(o => o.GetComponent<Police>()).Where(p => p is not null)
            .MinBy(p => Vector3.Distance(p!.Transform.Position, run.Pilot.CarObject.Transform.Position))!;
        Assert.Same(run.Pilot.CarObject, catcher.Traget);
        Assert.InRange(Vector3.Distance(catcher.Transform.Position, run.Pilot.CarObject.Transform.Position), 0, catcher.dis_Limit + 0.5f);
        Assert.Equal(100, run.Player.hitPoints);
        AssertFailedForGood(run, "0/6");
    }

    private static void AssertFailedForGood(LevelRun run, string counter)
    {
        Assert.True(run.Shown("Level_Faild") && run.Shown("Level_Faild2"), "the failed panels are not shown");
        Assert.False(run.Shown("Water_Panel"), "a failure on land shows the water panel");
        Assert.False(run.Shown("Level_Complection"));
        run.Pilot.Step();
        var stoppedAt = run.Game.Engine.Time.GameTime;
        run.Pilot.Wait(1);
        Assert.Equal(0, run.Game.Engine.Time.Scale);
        Assert.Equal(stoppedAt, run.Game.Engine.Time.GameTime);
        Assert.True(run.Shown("Level_Faild2"));
        Assert.Equal(counter, run.Counter);
        Assert.Equal(1, run.Progress(run.Level + 1));

        var back = run.Game.Engine.ActiveScene.AllObjects().Single(o => o.Name == "Btn_Levels" && o.Transform.IsPartOf(run.Game.Object("Level_Faild2").Transform));
        run.Pilot.Click(back);
        for (var i = 0; i < 120 && run.Game.SceneName != "Level_Selection"; i++) run.Game.Step();
        Assert.Equal("Level_Selection", run.Game.SceneName);
        run.Game.Step(2);
        Assert.True(run.Game.Object("Lock" + (run.Level + 1)).ActiveInHierarchy);
    }
}
