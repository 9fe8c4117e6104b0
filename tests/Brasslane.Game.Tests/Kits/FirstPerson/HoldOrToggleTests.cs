using Brasslane.Platform.Input;
using Brasslane.Platform.Settings;

namespace Brasslane.Game.Tests.Kits.FirstPerson;

/// <summary>Aim and sprint as a hold (the default) or as a press that toggles, from input.aimMode and input.sprintMode.</summary>
public sealed class HoldOrToggleTests
{
    [Theory]
    // mode, aiming while the button is down and after it is let go, for two presses
    [InlineData("Hold", new[] { true, false, true, false })]
    [InlineData("Toggle", new[] { true, true, false, false })]
    public void A_right_button_press_aims_while_held_or_switches_aiming(string mode, bool[] aiming)
    {
        var range = new PlayerRange(new SettingValue("input.aimMode", mode, SettingValueKind.Text));
        var seen = new List<bool>();
        for (var press = 0; press < 2; press++)
        {
            range.Secondary(true);
            range.Step();
            seen.Add(range.Input.zoomHold);
            range.Secondary(false);
            range.Step(2);
            seen.Add(range.Input.zoomHold);
        }
        Assert.Equal(aiming, seen);
    }

    [Theory]
    [InlineData("Hold", false)]
    [InlineData("Toggle", true)]
    public void A_sprint_press_sprints_while_walking_and_a_toggle_ends_when_the_walk_does(string mode, bool sprintsAfterLettingGo)
    {
        var range = new PlayerRange(new SettingValue("input.sprintMode", mode, SettingValueKind.Text));
        range.Hold(Key.W);
        range.Hold(Key.LeftShift);
        range.Step();
        range.Release(Key.LeftShift);
        range.Step(2);
        Assert.Equal(sprintsAfterLettingGo, range.Input.sprintHold);
        range.Release(Key.W);
        range.Step(2);
        Assert.False(range.Input.sprintHold);
    }
}
