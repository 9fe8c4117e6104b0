using Brasslane.Game.Flow;
using Brasslane.Game.Tests.Host;
using Brasslane.Game.Tests.Scenes;

namespace Brasslane.Game.Tests.Flow;

/// <summary>The loading card of a level: drawn alone on the window during a level's load, named by the level's mission card.</summary>
public sealed class LoadingCardTests
{
    private static (ContentGame Game, List<string> Drawn) Windowed()
    {
        var game = new ContentGame();
        var drawn = new List<string>();
        var card = LoadingCard.AddTo(game.Engine);
        card.minSecondsBetweenDraws = 0;
        game.Engine.Renderer = new RecordingRenderer { DrawnAlone = p => drawn.Add($"{((LoadingCard)p).Title} {((LoadingCard)p).Fraction:0.##}") };
        return (game, drawn);
    }

    [Fact]
    public void A_level_loaded_during_play_shows_its_mission_title_with_the_bar_rising_to_full()
    {
        var (game, drawn) = Windowed();
        game.Load("Level_Selection");
        game.Step();
        game.Engine.LoadScene("Level3");
        game.Step();

        Assert.Equal("Level3", game.SceneName);
        Assert.True(drawn.Count >= 3, $"the card was drawn {drawn.Count} times: {string.Join("; ", drawn)}");
        Assert.All(drawn, d => Assert.StartsWith("Level 3 · Street sweep ", d, StringComparison.Ordinal));
        var fractions = drawn.Select(d => float.Parse(d[(d.LastIndexOf(' ') + 1)..], System.Globalization.CultureInfo.InvariantCulture)).ToList();
        Assert.Equal(fractions.Order(), fractions);
        Assert.Equal(1f, fractions[^1]);
        Assert.Null(game.Engine.Services.Get<LoadingCard>().Title);
    }

    [Theory]
    [InlineData("MainMenu")]
    [InlineData("Sandbox")]
    public void Other_scenes_load_without_the_card(string scene)
    {
        var (game, drawn) = Windowed();
        game.Load("Level_Selection");
        game.Step();
        game.Engine.LoadScene(scene);
        game.Step();
        Assert.Equal(scene, game.SceneName);
        Assert.Empty(drawn);
    }

    [Fact]
    public void The_first_scene_of_a_run_goes_straight_to_its_first_frame()
    {
        var (game, drawn) = Windowed();
        game.Load("Level3");
        game.Step();
        Assert.Empty(drawn);
    }
}
