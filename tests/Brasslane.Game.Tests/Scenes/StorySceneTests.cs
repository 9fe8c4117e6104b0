using Brasslane.Game.Minigames;
using Brasslane.Game.Tests.Flow;
using Brasslane.Platform.Audio;
using Brasslane.Platform.Core;
using Brasslane.Platform.Input;
using Brasslane.Platform.Rendering;
using Brasslane.Platform.UI;

namespace Brasslane.Game.Tests.Scenes;

/// <summary>
/// The real "Story" scene file: it holds what the story looks up, a 50-letter page types in 10 s at a fifth of a
/// second a letter, the story ends on the level-selection screen, Skip and Space turn the page, Back and X
/// lead to the extras. In the game-flow collection because the story ends on a game screen.
/// </summary>
public sealed class StorySceneTests
{
    private const string StoryTextPath = "/Canvas/PanelRim/Panel/StoryText";

    /// <summary>The real scene loaded on a fresh store, not yet stepped: its story has not started.</summary>
    private static (ContentGame Game, AutoType Story, UiText Text) Open()
    {
        var game = new ContentGame();
        game.Load("Story");
        var text = game.Object("StoryText");
        return (game, text.GetComponent<AutoType>()!, text.GetComponent<UiText>()!);
    }

    private static string[] Pages(AutoType story) => [story.message, story.message2, story.message3, story.message4, story.message5];

    [Fact]
    public void The_scene_holds_the_story_text_its_pages_pictures_narrations_music_and_a_skip_button_wired_to_it()
    {
        var (game, story, _) = Open();

        Assert.All(Pages(story), page => Assert.InRange(page.Length, 30, 110));
        Assert.Equal(5, Pages(story).Distinct().Count());
        for (var n = 1; n <= 6; n++)
        {
            var image = game.Object("Image" + n).GetComponent<UiImage>()!;
            Assert.False(string.IsNullOrEmpty(image.sprite), $"Image{n} has no picture");
            Assert.Equal(n == 1 ? 1f : 0f, image.color.A);
        }
        for (var n = 1; n <= 5; n++)
            Assert.NotNull(game.Object("sb" + n).GetComponent<AudioSource>()!.clip);
        var music = game.Object("storyBg").GetComponent<AudioSource>()!;
        Assert.True(music is { loop: true, playOnEnable: true, clip: not null });

        var skip = game.Object("Skip");
        Assert.Same(skip, story.skip);
        var binding = Assert.Single(skip.GetComponent<Button>()!.onClick);
        Assert.Equal((StoryTextPath, nameof(AutoType.onSkip)), (binding.target!.Path, binding.operation));
        Assert.Equal(2, ContentGame.SceneNames.ToList().IndexOf("Level_Selection"));
        Assert.NotNull(game.Object("Main Camera").GetComponent<PortraitViewport>());
    }

    [Fact]
    public void At_a_fifth_of_a_second_a_letter_the_fifty_letter_first_page_types_in_ten_seconds_under_its_narration()
    {
        var (game, story, text) = Open();
        Assert.Equal(50, story.message.Length);
        story.letterPause = 0.2f;

        game.Step();
        var t0 = game.Engine.Time.GameTime;
        Assert.Equal(story.message[..1], text.text);
        Assert.True(game.Object("sb1").GetComponent<AudioSource>()!.IsPlaying);
        Assert.Equal(0.25f, game.Object("storyBg").GetComponent<AudioSource>()!.volume);

        // Letter k (from 0) lands at t0 + 0.2 k: the 50th at 9.8 s, then the last pause ends the typing at 10 s.
        game.RunUntil(() => game.Engine.Time.GameTime >= t0 + 9.8 - 0.05, 11, "the story to reach the moment");
        Assert.Equal(49, text.text.Length);
        game.RunUntil(() => game.Engine.Time.GameTime >= t0 + 9.8 + 0.05, 1, "the story to reach the moment");
        Assert.Equal(story.message, text.text);

        // The page stays up for the 2.5 s reading pause after the 10 s of typing, then the pictures change.
        game.RunUntil(() => game.Engine.Time.GameTime >= t0 + 12.5 - 0.05, 3, "the story to reach the moment");
        Assert.Equal(1, story.Page);
        game.RunUntil(() => story.Page == 2, 0.2, "the story to reach the moment");
        Assert.InRange(game.Engine.Time.GameTime - t0, 12.5 - 0.05, 12.5 + 0.05);
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void Told_to_the_end_without_a_press_every_page_types_its_own_text_and_the_level_selection_screen_opens()
    {
        var (game, story, text) = Open();
        var pages = Pages(story);
        var typed = new string[AutoType.PageCount];
        // Each page: its letters, the 2.5 s reading pause, 0.1 s to the next page; a second of slack per page.
        var limit = pages.Sum(p => p.Length * story.letterPause + 2.6 + 1);
        game.RunUntil(() =>
        {
            if (game.SceneName != "Story") return true;
            if (story.Page <= AutoType.PageCount) typed[story.Page - 1] = text.text.Length > 0 ? text.text : typed[story.Page - 1];
            return false;
        }, limit, "the story to type every page and end");

        Assert.Equal(pages, typed);
        Assert.Equal("Level_Selection", game.SceneName);
        Assert.Equal(5, game.Log.Lines.Count(l => l.Text == "letter typing completed"));
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void Skip_turns_the_page_at_once_hides_for_two_and_a_half_seconds_moves_the_page_counter_and_the_story_still_ends_on_the_level_screen()
    {
        var (game, story, text) = Open();
        var skip = game.Object("Skip");
        var counter = game.Object("PageCounter").GetComponent<UiText>()!;
        game.Run(1);
        Assert.Equal((1, "Page 1 of 5"), (story.Page, counter.text));

        game.Click(skip);
        Assert.Equal(2, story.Page);
        Assert.Equal("", text.text);
        game.Step();
        Assert.Equal("Page 2 of 5", counter.text);
        Assert.False(skip.ActiveFlag);
        Assert.False(game.Object("sb1").GetComponent<AudioSource>()!.IsPlaying);
        game.Run(2.4 - ContentGame.Dt);
        Assert.False(skip.ActiveFlag);
        game.Run(0.3);
        Assert.True(skip.ActiveFlag);
        Assert.True(game.Object("sb2").GetComponent<AudioSource>()!.IsPlaying);
        Assert.StartsWith(story.message2[..1], text.text);

        // Pages 2 and 3 by the button, page 4 by Space; the skip into page 5 leaves the button hidden.
        game.Click(skip);
        game.Run(2.7);
        game.Click(skip);
        game.Run(2.7);
        game.Tap(Key.Space);
        Assert.Equal(5, story.Page);
        game.Run(2.7);
        Assert.False(skip.ActiveFlag);
        Assert.StartsWith(story.message5[..1], text.text);

        Assert.Equal("Page 5 of 5", counter.text);
        // With the button gone, Space does nothing more: the last page types to its end and the level screen opens.
        game.Tap(Key.Space);
        Assert.Equal(5, story.Page);
        game.RunUntil(() => game.SceneName != "Story", story.message5.Length * story.letterPause + 2.6 + 1, "the story to end after its last page");
        Assert.Equal("Level_Selection", game.SceneName);
        Assert.Empty(game.Problems);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Back_or_its_key_X_leaves_the_story_for_the_extras(bool byKey)
    {
        var (game, _, _) = Open();
        game.Run(2);
        if (byKey) game.Tap(Key.X);
        else game.Click(game.Object("Btn_Back"));
        game.Step();
        Assert.Equal("Extras", game.SceneName);
        Assert.Empty(game.Problems);
    }
}
