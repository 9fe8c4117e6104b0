/*
 * Checks the car screen against a scene built in code. Tests prepare the preference store, then
 * StartScreen writes the car number, loads the scene and runs one frame. Results are read back
 * from object flags, the stored lock keys, the game state and the log. The car number counts from
 * 0, while the selected car in the game state counts from 1.
 */
using Brasslane.Game.Flow;

namespace Brasslane.Game.Tests.Flow;

public class CarSelectionTests
{
    private readonly FlowHost _host = new();

    /// <summary>
    /// Looked up again on every use, because a reload of the scene puts a new component in place of
    /// the old one.
    /// </summary>
    private Car_Selection Screen => _host.Component<Car_Selection>();

    private void StartScreen(int carNumber)
    {
        // Written before the load, so the screen already finds the car number when it starts.
        _host.FlowState.CarNumber = carNumber;
        _host.Load("Car_Selection");
        _host.Step();
    }

    private int ShownCar()
    {
        var cars = _host.Object("Cars").Transform;
        var shown = Enumerable.Range(0, cars.ChildCount).Where(i => cars.GetChild(i).Object.ActiveFlag).ToList();
        // Fails unless exactly one child of Cars is active, so two cars shown together are caught
        // as well as none.
        return Assert.Single(shown);
    }

    [Theory]
    // seeded store? | store overrides | car shown | lock shown | play shown | car keys afterwards
    [InlineData(true, "", 0, false, true, "car2=1 car3=1 car4=1")]
    [InlineData(true, "", 1, true, false, "car2=1 car3=1 car4=1")]
    [InlineData(true, "", 2, true, false, "car2=1 car3=1 car4=1")]
    [InlineData(true, "level3=0", 1, false, true, "car2=0 car3=1 car4=1")]
    [InlineData(true, "level6=0", 2, false, true, "car2=1 car3=0 car4=1")]
    [InlineData(true, "level9=0", 2, true, false, "car2=1 car3=1 car4=0")]
    [InlineData(true, "car2=0", 1, false, true, "car2=0 car3=1 car4=1")]
    [InlineData(false, "", 1, false, true, "car2=0 car3=0 car4=0")]
    [InlineData(false, "car3=1 level6=2", 2, false, true, "car2=0 car3=0 car4=0")]
    public void The_screen_opens_cars_from_level_progress_and_shows_the_lock_or_the_play_button(
        bool seeded, string overrides, int carNumber, bool lockShown, bool playShown, string carKeys)
    {
        // Seeding locks everything before the overrides; without it, a key that is not named stays
        // absent. With "car3=1 level6=2" the stored 2 does not count as locked, so car3 ends at 0.
        if (seeded) _host.Seed(overrides);
        else _host.Set(overrides);

        StartScreen(carNumber);

        Assert.Equal(carNumber, ShownCar());
        Assert.Equal(lockShown, _host.Object("Lock").ActiveFlag);
        Assert.Equal(playShown, _host.Object("Btn_Play").ActiveFlag);
        Assert.Equal(carNumber + 1, _host.GameState.selected_Car);
        foreach (var pair in carKeys.Split(' '))
        {
            var parts = pair.Split('=');
            // The default of -1 tells a key that was never written from one stored as 0.
            Assert.True(int.Parse(parts[1]) == _host.Prefs.GetInt(parts[0], -1), $"{parts[0]} holds {_host.Prefs.GetInt(parts[0], -1)}");
        }
    }

    [Theory]
    [InlineData(true, 0, "True 0")]
    [InlineData(true, 2, "True 2 True")]
    [InlineData(false, 2, "False 2 False")]
    public void The_start_logs_level_3_the_car_number_and_for_the_third_car_its_lock(bool seeded, int carNumber, string lines)
    {
        if (seeded) _host.Seed();

        StartScreen(carNumber);

        // Keeps just the bare booleans and whole numbers, so scene-load lines and other log text
        // do not disturb the comparison.
        var logged = _host.Log.Lines.Select(l => l.Text).Where(t => t is "True" or "False" || int.TryParse(t, out _));
        Assert.Equal(lines.Split(' '), logged);
    }

    [Theory]
    [InlineData(true, new[] { 1, 2, 0 })]
    [InlineData(false, new[] { 2, 1, 0 })]
    public void Next_and_back_cycle_through_the_first_three_cars_by_reloading_the_screen(bool next, int[] cycle)
    {
        _host.Seed();
        StartScreen(0);

        foreach (var expected in cycle)
        {
            // Held from before the click, to prove below that the reload made a new component.
            var screen = Screen;
            if (next) screen.Btn_Next_Click();
            else screen.Btn_Back_Click();
            _host.Step(2);

            Assert.Equal(expected, _host.FlowState.CarNumber);
            Assert.NotSame(screen, Screen);
            Assert.Equal("Car_Selection", _host.SceneName);
            Assert.Equal(expected, ShownCar());
            Assert.Equal(expected + 1, _host.GameState.selected_Car);
        }
        // One load from StartScreen plus one for each of the three clicks gives 4.
        Assert.Equal(cycle.Length + 1, _host.Log.Lines.Count(l => l.Text == "Scene loaded: Car_Selection"));
    }

    // Needs the tween facility: the car drops onto the turntable and the indicator slides to the car's height.
    [Theory]
    [InlineData(0, -3.4f)]
    [InlineData(1, -3.2f)]
    [InlineData(2, -3f)]
    public void The_shown_car_comes_to_rest_at_height_minus_1_and_the_indicator_slides_to_its_height(int carNumber, float maskY)
    {
        _host.Seed();
        StartScreen(carNumber);

        _host.Run(1.5);

        // Object names count from 1, so car number 2 is the object Car3, whose indicator height is
        // -3.
        var car = _host.Object("Car" + (carNumber + 1)).Transform;
        Assert.Equal(-1f, car.Position.Y, 0.01f);
        Assert.Equal(maskY, _host.Object("Mask").Transform.Position.Y, 0.01f);
        // The turntable keeps spinning.
        Assert.True(_host.Engine.Tweens.IsRunning(car.Object));
    }
}
