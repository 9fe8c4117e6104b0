using Brasslane.Game.Flow;
using Brasslane.Game.Minigames;
using Brasslane.Platform.Core;
using Brasslane.Platform.Input;
using Brasslane.Platform.UI;

namespace Brasslane.Game.Tests.Scenes;

/// <summary>
/// The pause panel of the Sandbox and the four mini-games, in their real scene files: Escape shows it with time
/// stopped, Escape again resumes, X leads to the Extras screen and M to the main menu with time running again;
/// the scene's own keys sleep under it.
/// </summary>
public sealed class PausePanelTests
{
    public static TheoryData<string> Scenes => new() { "Sandbox", "Clinic", "Playroom", "Puzzle", "Story" };

    private static ContentGame Open(string scene)
    {
        var game = new ContentGame();
        game.Load(scene);
        game.Run(1);
        return game;
    }

    private static PausePanel Panel(ContentGame game) => game.Object("PausePanel").GetComponent<PausePanel>()!;

    private static bool Showing(ContentGame game) => game.Object("PausePanel").Transform.Find(PausePanel.PanelChild)!.Object.ActiveInHierarchy;

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Escape_shows_the_panel_with_time_stopped_and_Escape_again_hides_it_with_time_running(string scene)
    {
        var game = Open(scene);
        Assert.False(Showing(game));

        game.Tap(Key.Escape);
        Assert.True(Panel(game).Shown && Showing(game), "Escape did not show the pause panel");
        Assert.Equal(0, game.Engine.Time.Scale);
        // The cover reaches every edge of the screen (the portrait screen of a mini-game included), so nothing of the scene takes a click.
        var screen = game.Engine.Screen;
        Assert.True(game.Object("PausePanel").Transform.Find("Panel/Cover")!.Object.GetComponent<UiElement>()!.TryGetScreenRect(out var cover));
        Assert.True(cover.X <= 0 && cover.Y <= 0 && cover.Right >= screen.Width && cover.Top >= screen.Height,
            $"the cover {cover} leaves some of the {screen.Width} x {screen.Height} screen uncovered");
        var stoppedAt = game.GameTime;
        game.Wait(1);
        Assert.Equal(stoppedAt, game.GameTime);

        game.Tap(Key.Escape);
        Assert.False(Panel(game).Shown || Showing(game), "the second Escape did not resume");
        Assert.Equal(1, game.Engine.Time.Scale);
        game.Wait(0.5);
        Assert.True(game.GameTime > stoppedAt + 0.4, "game time does not run after the resume");
        Assert.Equal(scene, game.SceneName);
        Assert.Empty(game.Problems);
    }

    [Theory]
    [InlineData("Sandbox", Key.X, "Extras")]
    [InlineData("Sandbox", Key.M, "MainMenu")]
    [InlineData("Clinic", Key.X, "Extras")]
    [InlineData("Clinic", Key.M, "MainMenu")]
    [InlineData("Playroom", Key.X, "Extras")]
    [InlineData("Playroom", Key.M, "MainMenu")]
    [InlineData("Puzzle", Key.X, "Extras")]
    [InlineData("Puzzle", Key.M, "MainMenu")]
    [InlineData("Story", Key.X, "Extras")]
    [InlineData("Story", Key.M, "MainMenu")]
    public void A_key_of_the_panel_leaves_for_its_screen_with_time_running_again(string scene, Key key, string opens)
    {
        var game = Open(scene);
        game.Tap(Key.Escape);
        game.Tap(key);
        game.Step();
        Assert.Equal(opens, game.SceneName);
        Assert.Equal(1, game.Engine.Time.Scale);
        // The Playroom's music is kept across its own reloads only: leaving through the panel ends it.
        Assert.Null(BgSoundController.KeeperOf(game.Engine));
    }

    [Fact]
    public void Under_the_panel_the_story_s_Space_turns_no_page_and_its_letters_stop()
    {
        var game = Open("Story");
        var story = game.Object("StoryText").GetComponent<AutoType>()!;
        game.Tap(Key.Escape);
        var (page, typed) = (story.Page, Typed(game));
        game.Tap(Key.Space);
        game.Wait(2);
        Assert.Equal((page, typed), (story.Page, Typed(game)));
    }

    [Fact]
    public void Under_the_panel_a_click_on_the_playroom_s_back_arrow_does_not_leave_the_room()
    {
        var game = Open("Playroom");
        var arrow = game.Object("BackButton").GetComponent<Dialogbtn>()!.createRect();
        // The arrow's rectangle counts from the top left; a click counts from the bottom left.
        var at = new System.Numerics.Vector2(arrow.Center.X, game.Engine.Screen.Height - arrow.Center.Y);
        game.Tap(Key.Escape);
        game.ClickAt(at);
        game.Step();
        Assert.Equal("Playroom", game.SceneName);

        game.Tap(Key.Escape);
        game.ClickAt(at);
        game.Step();
        Assert.Equal("Extras", game.SceneName);
    }

    [Fact]
    public void A_click_on_the_sandbox_s_pause_button_pauses_as_Escape_does()
    {
        var game = Open("Sandbox");
        game.Click(game.Object("Btn_Pause"));
        Assert.True(Panel(game).Shown && Showing(game));
        Assert.Equal(0, game.Engine.Time.Scale);
    }

    [Fact]
    public void A_click_on_the_panel_s_Extras_button_leaves_as_its_key_does()
    {
        var game = Open("Puzzle");
        game.Tap(Key.Escape);
        game.Click(game.Object("PausePanel").Transform.Find(PausePanel.ExtrasButton)!.Object);
        game.Step();
        Assert.Equal("Extras", game.SceneName);
    }

    private static string Typed(ContentGame game) => game.Object("StoryText").GetComponent<Platform.UI.UiText>()!.text;
}
