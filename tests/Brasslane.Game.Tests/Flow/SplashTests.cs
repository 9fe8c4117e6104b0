/*
 * Checks that the splash leaves for the main menu by the game clock: after three seconds, and not
 * at all at time scale zero.
 */
namespace Brasslane.Game.Tests.Flow;

public class SplashTests
{
    [Fact]
    public void The_splash_loads_the_main_menu_after_three_seconds_of_game_time()
    {
        var host = new FlowHost();
        host.Load("Splash");

        host.Run(3.2);

        // Timed between the two load messages, so the run's spare 0.2 seconds don't count.
        var shown = host.TimeOf("Scene loaded: MainMenu") - host.TimeOf("Scene loaded: Splash");
        Assert.InRange(shown, 3.0, 3.05);
        Assert.Equal("MainMenu", host.SceneName);
    }

    [Fact]
    public void The_splash_waits_while_game_time_stands_still()
    {
        var host = new FlowHost();
        host.Load("Splash");
        host.Engine.Time.Scale = 0;

        host.Step(300);

        Assert.Equal("Splash", host.SceneName);
    }
}
