/*
 * Loads the car screen from the shipped content on a freshly seeded store and works it as a player
 * would, by clicks and key taps, then reads scene objects, the flow state and the game state. Each
 * test builds its own ContentGame. Seeding and any starting car number come before the load, and a
 * few frames run before input is sent. Tests of the steering panel start from OpenPanel, which
 * presses S and confirms that the panel is showing. A step follows input that may change the
 * scene, so that the change is visible to the assertions.
 */
using Brasslane.Game.Flow;
using Brasslane.Game.Tests.Flow;
using Brasslane.Game.Look;
using Brasslane.Platform.Input;
using Brasslane.Platform.UI;

namespace Brasslane.Game.Tests.Scenes;

/// <summary>The car screen's scene data: the cars on the turntable, the index, its buttons and the steering panel.</summary>
public sealed class CarScreenTests
{
    /// <summary>
    /// Car numbers count from 0 while the names of cars and rows count from 1, so number 2 is Car3
    /// on Row3. On a fresh store just the first car is open.
    /// </summary>
    [Theory]
    // car number | shown car | locked on a freshly seeded store
    [InlineData(0, "Car1", false)]
    [InlineData(1, "Car2", true)]
    [InlineData(2, "Car3", true)]
    public void The_shown_car_lands_on_the_deck_and_the_mask_slides_to_its_row_of_the_index(int carNumber, string car, bool locked)
    {
        var game = new ContentGame();
        game.Seed();
        // Set before the load, so the screen opens on this car instead of being paged to it.
        game.FlowState.CarNumber = carNumber;
        game.Load("Car_Selection");
        var cars = game.Object("Cars").Transform;
        Assert.Equal(["Car1", "Car2", "Car3"], cars.Children.Select(c => c.Object.Name));
        // The cars must begin above their resting height of -1, or the landing checked below would
        // pass without any movement.
        Assert.All(cars.Children, c => Assert.True(c.Position.Y > -0.5f, $"{c.Object.Name} starts on the deck, so it does not drop"));

        game.Run(2.2);

        Assert.Equal([car], cars.Children.Where(c => c.Object.ActiveInHierarchy).Select(c => c.Object.Name));
        Assert.Equal(-1f, game.Object(car).Transform.Position.Y, 2);
        var deck = game.Object("Deck").Transform;
        // The deck's top face is its centre plus half its height; it must meet the same -1 at
        // which the car comes to rest.
        Assert.Equal(-1f, deck.Position.Y + deck.WorldScale.Y / 2, 2);
        Assert.Equal(game.Object("Row" + (carNumber + 1)).Transform.Position.Y, game.Object("Mask").Transform.Position.Y, 2);
        Assert.Equal(locked, game.Object("Lock").ActiveInHierarchy);
        // The lock and the play button exclude each other: a locked car cannot be taken to the
        // level screen.
        Assert.Equal(!locked, game.Object("Btn_Play").ActiveInHierarchy);
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void The_play_button_is_labelled_with_the_heading_of_the_level_screen_it_opens()
    {
        var game = new ContentGame();
        game.Seed();
        game.Load("Car_Selection");
        game.Step(2);
        // Read before the click, because the click replaces this scene with the one whose heading
        // is compared.
        var label = game.Object("Btn_Play").GetComponentInChildren<UiText>()!.text;
        game.Click(game.Object("Btn_Play"));
        game.Step();
        Assert.Equal(FlowScenes.LevelSelection, game.SceneName);
        Assert.Equal(game.Object("Heading").GetComponent<UiText>()!.text, label);
    }

    /// <summary>
    /// Every row starts at car 0. Next gives 1, and Prev wraps round the three cars to 2. The
    /// outcome joins scene, car number and panel state into one string, so an unwanted side effect
    /// such as a changed car number also fails.
    /// </summary>
    [Theory]
    // button | its key | by click or by key | the scene after it and the car number, or the panel opened
    [InlineData("Btn_Next", Key.Right, false, "Car_Selection 1")]
    [InlineData("Btn_Next", Key.Right, true, "Car_Selection 1")]
    [InlineData("Btn_Prev", Key.Left, false, "Car_Selection 2")]
    [InlineData("Btn_Prev", Key.Left, true, "Car_Selection 2")]
    [InlineData("Btn_Play", Key.Enter, false, "Level_Selection 0")]
    [InlineData("Btn_Play", Key.Enter, true, "Level_Selection 0")]
    [InlineData("Btn_Menu", Key.Escape, false, "MainMenu 0")]
    [InlineData("Btn_Menu", Key.Escape, true, "MainMenu 0")]
    [InlineData("Btn_Steering", Key.S, false, "Car_Selection 0 with the steering panel")]
    [InlineData("Btn_Steering", Key.S, true, "Car_Selection 0 with the steering panel")]
    public void Each_button_and_its_key_do_the_buttons_action(string button, Key key, bool byKey, string outcome)
    {
        var game = new ContentGame();
        game.Seed();
        game.Load("Car_Selection");
        game.Step(2);
        // The panel must start closed, or the steering rows would pass without the button doing
        // anything.
        Assert.False(game.Object(Controll_Selection.PanelName).ActiveFlag);

        if (byKey) game.Tap(key);
        else game.Click(game.Object(button));
        game.Step();

        // The scene name is tested first, so the panel is looked up only while the car screen is
        // still loaded.
        var panel = game.SceneName == "Car_Selection" && game.Object(Controll_Selection.PanelName).ActiveInHierarchy ? " with the steering panel" : "";
        Assert.Equal(outcome, $"{game.SceneName} {game.FlowState.CarNumber}{panel}");
    }

    /// <summary>
    /// The scheme is read from the game state, which outlasts the closed panel. The wheel is chosen
    /// both ways, the other two by one way each.
    /// </summary>
    [Theory]
    [InlineData("Btn_Tilt", Key.D1, false, ControlScheme.Tilt)]
    [InlineData("Btn_Arrows", Key.D2, true, ControlScheme.Arrows)]
    [InlineData("Btn_Wheel", Key.D3, false, ControlScheme.SteeringWheel)]
    [InlineData("Btn_Wheel", Key.D3, true, ControlScheme.SteeringWheel)]
    public void A_steering_choice_is_kept_and_closes_the_panel(string button, Key key, bool byKey, int scheme)
    {
        var game = OpenPanel();

        if (byKey) game.Tap(key);
        else game.Click(game.Object(button));

        Assert.Equal(scheme, game.GameState.selected_Controll);
        Assert.False(game.Object(Controll_Selection.PanelName).ActiveInHierarchy);
    }

    [Fact]
    public void While_the_steering_panel_is_open_the_buttons_beneath_take_neither_clicks_nor_keys()
    {
        var game = OpenPanel();
        var play = game.Object("Btn_Play");
        var next = game.Object("Btn_Next");

        // Each input would leave a trace if it got through: Play or Enter would open the level
        // screen, and Next or Right would move the car number off 0.
        game.Click(play);
        game.Click(next);
        game.Tap(Key.Enter);
        game.Tap(Key.Right);
        game.Step();

        Assert.Equal("Car_Selection", game.SceneName);
        Assert.Equal(0, game.FlowState.CarNumber);
        Assert.True(game.Object(Controll_Selection.PanelName).ActiveInHierarchy);
    }

    [Fact]
    public void Escape_closes_the_steering_panel_without_leaving_the_screen_or_choosing()
    {
        var game = OpenPanel();

        // Escape is also the menu button's key, so one press must be used up by the panel and not
        // reach the button as well.
        game.Tap(Key.Escape);
        game.Step();

        Assert.False(game.Object(Controll_Selection.PanelName).ActiveInHierarchy);
        Assert.Equal("Car_Selection", game.SceneName);
        // Still None, as no scheme was chosen before; closing by Escape must not record one.
        Assert.Equal(ControlScheme.None, game.GameState.selected_Controll);

        // Closed, the panel no longer holds Escape back: the menu button beneath takes it again.
        game.Tap(Key.Escape);
        game.Step();
        Assert.Equal("MainMenu", game.SceneName);
    }

    [Theory]
    // how the panel is left after the first choice | expected: the button marked on reopening
    [InlineData(Key.D1, "Btn_Tilt")]
    [InlineData(Key.D2, "Btn_Arrows")]
    [InlineData(Key.D3, "Btn_Wheel")]
    public void The_steering_panel_marks_the_scheme_chosen_now_when_it_opens_and_after_a_choice(Key choice, string chosenButton)
    {
        var game = OpenPanel();
        string[] buttons = ["Btn_Tilt", "Btn_Arrows", "Btn_Wheel"];
        // Without a choice no button may be marked, so the mark found later must come from the
        // tap.
        Assert.All(buttons, b => Assert.False(IsMarked(game, b), $"{b} is marked before any choice"));

        game.Tap(choice);
        // The choice has just closed the panel, so this reads the colours of hidden buttons: the
        // mark moves at the choice itself, not only at the next opening.
        Assert.Equal([chosenButton], buttons.Where(b => IsMarked(game, b)));

        // Reopening must keep the same mark and not fall back to a default.
        game.Tap(Key.S);
        game.Step();
        Assert.True(game.Object(Controll_Selection.PanelName).ActiveInHierarchy);
        Assert.Equal([chosenButton], buttons.Where(b => IsMarked(game, b)));
        var label = game.Object(chosenButton).GetComponentInChildren<UiText>()!;
        Assert.Equal(Palette.TextOnBrass, label.color);
        // Compares one unchosen button: Btn_Arrows when Btn_Tilt is chosen, otherwise Btn_Tilt.
        Assert.Equal(Palette.Text, game.Object(buttons.First(b => b != chosenButton)).GetComponentInChildren<UiText>()!.color);
        Assert.Empty(game.Problems);
    }

    /// <summary>
    /// A button counts as marked when its colour equals Palette.Brass exactly, so giving an
    /// unchosen button that colour would break the tests.
    /// </summary>
    private static bool IsMarked(ContentGame game, string button) => game.Object(button).GetComponent<Button>()!.color == Palette.Brass;

    /// <summary>
    /// Leaves the game on car 0 with the panel open and no scheme chosen. The assertion makes a
    /// panel that fails to open show up here, not as a puzzling failure in the calling test.
    /// </summary>
    private static ContentGame OpenPanel()
    {
        var game = new ContentGame();
        game.Seed();
        game.Load("Car_Selection");
        game.Step(2);
        game.Tap(Key.S);
        Assert.True(game.Object(Controll_Selection.PanelName).ActiveInHierarchy);
        return game;
    }
}
