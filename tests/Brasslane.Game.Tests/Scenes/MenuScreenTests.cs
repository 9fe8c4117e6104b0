/*
 * Checks the main menu by playing it: the intro, the buttons with their keys, the quit question,
 * Continue, and the way back from Extras. Each test loads a scene into a fresh ContentGame, runs
 * it until the intro is over where that matters, then taps or clicks. The result is read from the
 * scene name, the opened addresses and the quit request, mostly folded into one string that is
 * compared with the expected outcome.
 */
using System.Numerics;
using Brasslane.Game.Flow;
using Brasslane.Game.Tests.Flow;
using Brasslane.Platform.Input;
using Brasslane.Platform.UI;

namespace Brasslane.Game.Tests.Scenes;

/// <summary>The main menu's scene data: the intro's start and resting places, and what each button and key does.</summary>
public sealed class MenuScreenTests
{
    /// <summary>
    /// The order matters: the button at index i belongs to marker "p" plus i + 1, so Btn_Exit at
    /// index 3 must land on p4.
    /// </summary>
    private static readonly string[] Buttons = ["Btn_Play", "Btn_More_Fun", "Btn_Rate_Us", "Btn_Exit"];

    [Fact]
    public void The_intro_flies_each_button_from_off_its_place_onto_its_marker_and_scales_the_title_to_full_size()
    {
        var game = new ContentGame();
        game.Load("MainMenu");
        game.Step();
        // The distance is checked at both ends, over 100 units after the first frame and under
        // 0.01 after three seconds. Without the first check, a menu whose buttons never moved
        // would pass.
        for (var i = 0; i < Buttons.Length; i++)
            Assert.True(Vector3.Distance(game.Object(Buttons[i]).Transform.Position, game.Object("p" + (i + 1)).Transform.Position) > 100,
                $"{Buttons[i]} starts on its marker, so the intro shows nothing");
        Assert.True(game.Object("Title").Transform.LocalScale.X < 0.5f);

        game.Run(3);

        for (var i = 0; i < Buttons.Length; i++)
            Assert.True(Vector3.Distance(game.Object(Buttons[i]).Transform.Position, game.Object("p" + (i + 1)).Transform.Position) < 0.01f, Buttons[i]);
        var scale = game.Object("Title").Transform.LocalScale;
        Assert.Equal(1f, scale.X, 3);
        Assert.Equal(1f, scale.Y, 3);
        Assert.Empty(game.Problems);
    }

    [Theory]
    // button | its key | by click or by key | what follows: a scene, an address opened, or the game quitting
    [InlineData("Btn_Play", Key.Enter, false, "scene Level_Selection")]
    [InlineData("Btn_Play", Key.Enter, true, "scene Level_Selection")]
    [InlineData("Btn_More_Fun", Key.M, false, "open https://brasslane.example/games")]
    [InlineData("Btn_More_Fun", Key.M, true, "open https://brasslane.example/games")]
    [InlineData("Btn_Rate_Us", Key.R, false, "open https://brasslane.example/rate")]
    [InlineData("Btn_Rate_Us", Key.R, true, "open https://brasslane.example/rate")]
    [InlineData("Btn_Exit", Key.Q, false, "quit")]
    [InlineData("Btn_Exit", Key.Q, true, "quit")]
    [InlineData("Btn_Extras", Key.X, false, "scene Extras")]
    [InlineData("Btn_Extras", Key.X, true, "scene Extras")]
    public void Each_button_and_its_key_do_the_buttons_action_once_the_intro_is_over(string button, Key key, bool byKey, string outcome)
    {
        var game = new ContentGame();
        game.Load("MainMenu");
        game.Run(3);

        if (byKey) game.Tap(key);
        else game.Click(game.Object(button));
        // One more frame lets a requested scene change take effect before the scene name is read.
        game.Step();

        // The scene is the last resort, so a button that does nothing yields "scene MainMenu" and
        // fails. Addresses are joined, so opening one twice fails as well.
        var actual = game.Engine.QuitRequested ? "quit"
            : game.Urls.Opened.Count > 0 ? "open " + string.Join(" ", game.Urls.Opened)
            : "scene " + game.SceneName;
        Assert.Equal(outcome, actual);
    }

    [Theory]
    // the key pressed on the question | what follows
    [InlineData(Key.Enter, "quit")]
    [InlineData(Key.Escape, "scene MainMenu, the question hidden")]
    public void Escape_asks_Quit_the_game_and_its_keys_quit_or_stay(Key answer, string outcome)
    {
        var game = new ContentGame();
        game.Load("MainMenu");
        game.Run(3);
        game.Tap(Key.Escape);
        var prompt = game.Object("QuitPrompt").GetComponent<QuitPrompt>()!;
        // Both the prompt's own flag and the panel's visibility are checked, as either could be
        // right without the other.
        Assert.True(prompt.Shown && game.Object("QuitPrompt").Transform.Find(QuitPrompt.PanelChild)!.Object.ActiveInHierarchy);
        Assert.Equal("Quit the game?", game.Object("QuitPrompt").Transform.Find("Panel/Card/Question")!.Object.GetComponent<UiText>()!.text);
        Assert.False(game.Engine.QuitRequested, "Escape alone quit the game");

        game.Tap(answer);
        game.Step();

        // The menu's Play (Enter) lies under the question's cover: Enter answers the question only.
        var actual = game.Engine.QuitRequested ? "quit" : $"scene {game.SceneName}{(prompt.Shown ? ", the question shown" : ", the question hidden")}";
        Assert.Equal(outcome, actual);
        // Only the Escape answer goes on from here. Enter must then work as Play again, which
        // shows that the hidden question no longer holds back the menu's keys.
        if (game.Engine.QuitRequested) return;
        game.Tap(Key.Enter);
        game.Step();
        Assert.Equal("Level_Selection", game.SceneName);
    }

    [Theory]
    // levels open besides the first | what Continue (C) does
    [InlineData(new int[0], "hidden; C leaves the menu on the menu")]
    [InlineData(new[] { 2, 3, 4, 5 }, "shown; C opens Level5 with its mission card")]
    [InlineData(new[] { 2, 7 }, "shown; C opens Level7 with its mission card")]
    [InlineData(new[] { 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12 }, "shown; C opens Level12 with its mission card")]
    public void Continue_shows_once_a_level_beyond_the_first_is_open_and_opens_the_highest_with_its_mission_card(int[] open, string outcome)
    {
        var game = new ContentGame();
        // The levels need not be consecutive: with 2 and 7 open, Continue must pick 7, the
        // highest, and not 3, the number of open levels.
        game.Seed(open);
        game.Load("MainMenu");
        game.Run(3);
        var shown = game.Object("Btn_Continue").ActiveInHierarchy;

        // C is pressed even when the button is hidden, to prove that its key is dead then too.
        game.Tap(Key.C);
        game.Step(2);

        // True only in a level scene whose panel is visible and whose number matches the chosen
        // level: "Level7" without its first five characters is "7", which must equal
        // selected_Level. The name is tested first, so the panel is not looked up on the main
        // menu, where Single would throw if it found none.
        var card = game.SceneName.StartsWith("Level", StringComparison.Ordinal)
            && game.Engine.ActiveScene.AllObjects().Single(o => o.Name == "Obj_Panel").ActiveInHierarchy
            && game.GameState.selected_Level.ToString(System.Globalization.CultureInfo.InvariantCulture) == game.SceneName["Level".Length..];
        var did = game.SceneName == "MainMenu" ? "C leaves the menu on the menu" : $"C opens {game.SceneName}{(card ? " with its mission card" : " without its mission card")}";
        Assert.Equal(outcome, $"{(shown ? "shown" : "hidden")}; {did}");
    }

    [Fact]
    public void The_extras_screen_goes_back_to_the_menu_on_Escape()
    {
        var game = new ContentGame();
        game.Load("Extras");
        // Lets the screen run two frames before the key arrives.
        game.Step(2);
        game.Tap(Key.Escape);
        game.Step();
        Assert.Equal("MainMenu", game.SceneName);
    }
}
