using Brasslane.Platform.Input;

namespace Brasslane.Game.Tests.Levels;

/// <summary>The pause panel of a level reaches the settings screen over the paused level, and Back returns to the pause.</summary>
public sealed class PauseSettingsTests
{
    [Theory]
    [InlineData(4, false)]
    [InlineData(1, true)]
    public void Settings_opens_over_the_paused_level_and_escape_returns_to_the_pause(int n, bool byKey)
    {
        var level = LevelSession.Start(n);
        level.Tap(Key.Enter);
        level.Tap(Key.Escape);
        if (byKey) level.Tap(Key.O);
        else level.Click("Btn_Pause_Settings");
        level.Step();
        Assert.True(level.Shown("Settings_Overlay"), "the settings screen did not open");
        Assert.Equal(0f, level.Engine.Time.Scale);

        // Escape goes back from the screen only: the level stays paused behind it.
        // The screen's cover lies over the pause card, so the pause's own keys and clicks stop at it.
        level.Object("Btn_Resume").GetComponent<Brasslane.Platform.UI.Button>()!.TryGetScreenCenter(out var resume);
        Assert.Equal("Cover", level.Engine.Pointer.TargetAt(resume)?.Name);
        level.Tap(Key.Escape);
        level.Step();
        Assert.False(level.Shown("Settings_Overlay"));
        Assert.True(level.Play.Pause_panal2!.ActiveInHierarchy);
        Assert.Equal(0f, level.Engine.Time.Scale);
        Assert.Equal($"Level{n}", level.Game.SceneName);
    }
}
