using System.Numerics;
using Brasslane.Game.Level;
using Brasslane.Game.Tests.Flow;
using Brasslane.Platform.Core;
using Brasslane.Platform.Input;
using Brasslane.Platform.UI;

namespace Brasslane.Game.Tests.Levels;

/// <summary>
/// Level 10, the fuel depot, where the car comes only at the kill target: until then the switch waits, and kills
/// beyond the target bring it but never complete the level, which only the depot's tank zone completes. (The
/// play through the yard and into the bay is a row of <see cref="LevelPlaythroughTests"/>.)
/// </summary>
public sealed class Level10Tests
{
    [Fact]
    public void The_switch_waits_for_the_car_and_kills_beyond_the_target_bring_it_but_never_complete_the_level()
    {
        var level = LevelSession.Start(10);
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

    private static bool SwitchUsable(LevelSession level) =>
        level.Object(LevelObjects.ChangeControl).GetComponent<Button>()!.interactable;
}
