using Brasslane.Game.Level;
using Brasslane.Platform.Input;

namespace Brasslane.Game.Tests.Levels;

/// <summary>Left Ctrl, the fire button's key, is swallowed by the panels that cover the driving HUD, as every key shortcut is.</summary>
public sealed class FireKeyCoverTests
{
    [Theory]
    [InlineData("none", true)]
    [InlineData("mission", false)]
    [InlineData("pause", false)]
    [InlineData("failed", false)]
    [InlineData("completed", false)]
    public void Left_Ctrl_fires_only_when_no_panel_covers_the_fire_button(string panel, bool fires)
    {
        var level = LevelSession.Start(3);
        if (panel != "mission") level.Tap(Key.Enter);
        level.Step(5);
        var play = level.Play;
        switch (panel)
        {
            case "pause": play.Show_Pause_panal(); break;
            case "failed": ((ILevelOutcome)play).Fail(); break;
            case "completed": play.Complete(); break;
        }
        level.Step(2);
        Assert.True(play.ready);

        level.Player.Hold(Key.LeftControl);
        level.Step(10);
        level.Player.Release(Key.LeftControl);
        Assert.Equal(fires, !play.ready);
    }
}
