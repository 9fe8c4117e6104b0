using Brasslane.Game.Kits.FirstPerson;
using Brasslane.Game.Level;
using Brasslane.Platform.Input;

namespace Brasslane.Game.Tests.Levels;

/// <summary>
/// Which presses of the mouse fire the weapon in hand in level 4 on foot, as a player gives them: the mission
/// card and the HUD's buttons take their own presses (a click on "Let's go" or the pause button never shoots),
/// while the card is up the mouse is free for it, and once it is closed (by its button or by Enter) the first
/// press at the crosshair fires, single and held.
/// </summary>
public sealed class OnFootFireTests
{
    public enum Way
    {
        /// <summary>The card closed by a click on its button: that click fires nothing.</summary>
        CardButton,
        /// <summary>The card closed with Enter, then a press at the crosshair: it fires.</summary>
        EnterThenPress,
        /// <summary>A press at the crosshair while the card is still up lands on its cover: nothing.</summary>
        PressOnCard,
        /// <summary>The card closed with Enter, then a click on the HUD's pause button: nothing.</summary>
        PauseButton,
        /// <summary>The card closed by its button, then a press at the crosshair: it fires.</summary>
        CardButtonThenPress,
        /// <summary>The card closed with Enter, Escape pauses, "Resume" clicked: the mouse is taken again and the next press fires.</summary>
        PauseAndResume,
        /// <summary>The card closed with Enter, the rifle taken and the button held half a second: it keeps firing.</summary>
        EnterThenHoldRifle,
    }

    [Theory]
    [InlineData(Way.CardButton, 0, true)]
    [InlineData(Way.EnterThenPress, 1, true)]
    [InlineData(Way.PressOnCard, 0, false)]
    [InlineData(Way.PauseButton, 0, false)]
    [InlineData(Way.CardButtonThenPress, 1, true)]
    [InlineData(Way.EnterThenHoldRifle, 4, true)]
    [InlineData(Way.PauseAndResume, 1, true)]
    public void A_press_fires_only_at_the_crosshair_with_nothing_on_screen_over_it(Way way, int leastShots, bool capturedAfter)
    {
        var s = LevelSession.Start(4, Brasslane.Game.Tests.Levels.LevelStart.Direct);
        s.Step(3);
        var input = s.Object(LevelObjects.FpsPlayer).GetComponent<InputControl>()!;
        var shots = 0;
        s.Object(LevelObjects.FpsWeapons).GetComponent<PlayerWeapons>()!.Fired += (_, _, _) => shots++;
        Assert.True(s.Shown(LevelObjects.ObjPanel));
        Assert.False(s.Engine.Input.CursorCaptured);
        switch (way)
        {
            case Way.CardButton:
                s.Click("Btn_Go");
                break;
            case Way.EnterThenPress:
                s.Tap(Key.Enter);
                Press(s);
                break;
            case Way.PressOnCard:
                Press(s);
                break;
            case Way.PauseButton:
                s.Tap(Key.Enter);
                s.Step(5);
                s.Click("Btn_Pause");
                break;
            case Way.CardButtonThenPress:
                s.Click("Btn_Go");
                s.Step(30);
                Press(s);
                break;
            case Way.PauseAndResume:
                s.Tap(Key.Enter);
                s.Tap(Key.Escape);
                Assert.True(s.Shown("Pause_panal"), "Escape paused the level");
                Assert.False(s.Engine.Input.CursorCaptured);
                s.Click("Btn_Resume");
                s.Step(2);
                Press(s);
                break;
            case Way.EnterThenHoldRifle:
                s.Tap(Key.Enter);
                s.Tap(Key.D2);
                s.Player.Button(true);
                s.Step(30);
                s.Player.Button(false);
                s.Step();
                break;
        }
        if (leastShots == 0) Assert.Equal(0, shots);
        else Assert.True(shots >= leastShots, $"{shots} shots; at least {leastShots} should have gone");
        Assert.Equal(capturedAfter, s.Engine.Input.CursorCaptured);
        Assert.False(input.cursorFreed);
    }

    private static void Press(LevelSession s)
    {
        s.Player.Button(true);
        s.Step();
        s.Player.Button(false);
        s.Step();
    }
}
