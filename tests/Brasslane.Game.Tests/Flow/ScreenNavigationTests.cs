/*
 * Presses each screen's button in a seeded FlowHost and checks which scene it leads to, with one
 * theory case per button.
 */
using Brasslane.Platform.Core;

namespace Brasslane.Game.Tests.Flow;

public class ScreenNavigationTests
{
    [Theory]
    // screen | object with the screen's component | operation its button is bound to | scene it leads to
    [InlineData("MainMenu", "Menu", "Play", "Level_Selection")]
    [InlineData("Level_Selection", "LevelScreen", "Goto_Car_Selection", "MainMenu")]
    [InlineData("Car_Selection", "CarScreen", "Select_Car", "Level_Selection")]
    [InlineData("Car_Selection", "CarScreen", "Goto_MainMenu", "MainMenu")]
    public void Each_screen_button_loads_its_scene_at_the_end_of_the_frame(string from, string screen, string operation, string to)
    {
        var host = new FlowHost();
        host.Seed();
        host.Load(from);
        host.Step();
        var button = host.Engine.CreateObject("Button");

        Assert.True(new EventBinding { target = host.Object(screen), operation = operation, passSender = true }.Invoke(button));
        // Invoke only asks for the load: the old scene still stands here, and the next Step swaps
        // it. Without this check, a binding that switched scenes at once would pass too.
        Assert.Equal(from, host.SceneName);
        host.Step();

        Assert.Equal(to, host.SceneName);
        Assert.Empty(host.Errors);
    }
}
