/*
 * Opens the control panel from the car screen, sends it one choice by method name, and checks the
 * stored scheme, the closed panel and the time scale.
 */
using Brasslane.Game.Flow;

namespace Brasslane.Game.Tests.Flow;

public class ControllSelectionTests
{
    [Theory]
    [InlineData(nameof(Controll_Selection.select_Tilt), ControlScheme.Tilt)]
    [InlineData(nameof(Controll_Selection.select_Arrow), ControlScheme.Arrows)]
    [InlineData(nameof(Controll_Selection.select_steering), ControlScheme.SteeringWheel)]
    public void The_settings_button_opens_the_panel_and_a_choice_sets_the_scheme_and_closes_it_without_touching_game_time(string choice, int scheme)
    {
        var host = new FlowHost();
        host.Seed();
        host.Load("Car_Selection");
        host.Step();
        var panel = host.Object(Controll_Selection.PanelName);

        host.Component<Car_Selection>().Setting();
        Assert.True(panel.ActiveInHierarchy);
        Assert.Equal(ControlScheme.None, host.GameState.selected_Controll);
        // Neither 0 nor 1, so a choice that paused or resumed the game would change it visibly.
        host.Engine.Time.Scale = 0.5f;

        // SendMessage returns how many receivers took the message; 0 would mean the method name no
        // longer matches.
        Assert.Equal(1, panel.SendMessage(choice));

        Assert.Equal(scheme, host.GameState.selected_Controll);
        Assert.False(panel.ActiveFlag);
        Assert.Equal(0.5f, host.Engine.Time.Scale);
    }
}
