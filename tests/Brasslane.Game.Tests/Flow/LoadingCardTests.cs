/*
 * Checks when the loading card is drawn, what it says and whether its title fits. Windowed
 * attaches a card and a recording renderer to a game, and each time the card is drawn alone the
 * renderer's callback notes its title and fraction. Tests first load Level_Selection and step, so
 * that the load under test happens during play, then request a scene and step once more. The size
 * test swaps in MeasuringPainter, which records boxes and text extents without a window.
 */
using System.Numerics;
using System.Text;
using Brasslane.Game.Flow;
using Brasslane.Game.Tests.Host;
using Brasslane.Game.Tests.Scenes;
using Brasslane.Platform.Core;
using Brasslane.Platform.Rendering;
using Brasslane.Platform.UI;

namespace Brasslane.Game.Tests.Flow;

/// <summary>The loading card of a level: drawn alone on the window during a level's load, named by the level's mission card.</summary>
public sealed class LoadingCardTests
{
    private static (ContentGame Game, List<string> Drawn) Windowed()
    {
        var game = new ContentGame();
        var drawn = new List<string>();
        var card = LoadingCard.AddTo(game.Engine);
        // Removes the wait between draws, so a fast load does not skip pictures the tests count
        // on.
        card.minSecondsBetweenDraws = 0;
        // Written as text at the moment of drawing, because the card's title and fraction change
        // as the load goes on.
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
        // The fraction follows the last space: "Level 3 · Street sweep 0.5" gives 0.5. Titles
        // contain spaces themselves, so searching from the front would not work.
        var fractions = drawn.Select(d => float.Parse(d[(d.LastIndexOf(' ') + 1)..], System.Globalization.CultureInfo.InvariantCulture)).ToList();
        // Equal to its own sorted copy means the bar never moves back; repeated values are
        // allowed.
        Assert.Equal(fractions.Order(), fractions);
        Assert.Equal(1f, fractions[^1]);
        // The title must be cleared after the load, or the card would still carry this level's
        // name.
        Assert.Null(game.Engine.Services.Get<LoadingCard>().Title);
    }

    [Theory]
    [InlineData("MainMenu")]
    [InlineData("Sandbox")]
    public void Other_scenes_load_without_the_card(string scene)
    {
        var (game, drawn) = Windowed();
        // Makes the next load one during play, so the missing card is due to the scene and not to
        // it being the first of the run.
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
        // Level3 does show a card when loaded during play, so the empty list here comes from its
        // being the first scene.
        game.Load("Level3");
        game.Step();
        Assert.Empty(drawn);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void The_longest_level_title_fits_inside_the_card_at_every_window_size(int width, int height)
    {
        var game = new ContentGame();
        var card = LoadingCard.AddTo(game.Engine);
        card.minSecondsBetweenDraws = 0;
        game.Engine.Screen.Width = width;
        game.Engine.Screen.Height = height;
        var painter = new MeasuringPainter();
        // Cleared before each draw, so the boxes and lines of just the last picture remain for the
        // checks.
        game.Engine.Renderer = new RecordingRenderer { DrawnAlone = p => { painter.Clear(); p.DrawOverlay(game.Engine, painter); } };
        game.Load("Level_Selection");
        game.Step();
        game.Engine.LoadScene("Level12");
        game.Step();

        // The first box painted is taken as the card's, so the card must paint its background
        // before anything else.
        var (cardBox, title) = (painter.Boxes[0], painter.Lines.Single(l => l.Text.StartsWith("Level 12", StringComparison.Ordinal)));
        Assert.Equal("Level 12 · Showdown on Brass Square", title.Text);
        Assert.True(title.Left >= cardBox.X && title.Right <= cardBox.Right,
            $"the title runs from x {title.Left:0} to {title.Right:0}, past the card's {cardBox.X:0} to {cardBox.Right:0}");
        // Keeps the title from being made to fit by shrinking it below the smallest allowed text
        // size.
        Assert.True(title.Size >= UiLayout.MinTextPixels);
    }

    /// <summary>A painter without a window that keeps the boxes and the text lines of the last picture; a character is 0.6 of the text size wide.</summary>
    private sealed class MeasuringPainter : IUiPainter
    {
        public List<PixelRect> Boxes { get; } = new();
        public List<(string Text, float Left, float Right, float Size)> Lines { get; } = new();

        public void Clear()
        {
            Boxes.Clear();
            Lines.Clear();
        }

        public void Box(PixelRect box, float radius, Color color) => Boxes.Add(box);
        public void Image(PixelRect box, UiSprite? sprite, UiShape shape, float radius, bool keepAspect, Color tint, in ImageFill fill) { }
        public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color) { }
        public UiSprite? Sprite(string name) => null;
        /// <summary>
        /// Counts decoded characters, not bytes, so the two-byte "·" is one character wide. The 35
        /// characters of the level 12 title measure 0.6 * 20 * 35 = 420 pixels at size 20.
        /// </summary>
        public float Measure(FontFace face, byte[] utf8, float size) => 0.6f * size * Text(utf8).Length;
        public void TextLine(FontFace face, byte[] utf8, Vector2 at, float size, Color color) =>
            Lines.Add((Text(utf8), at.X, at.X + Measure(face, utf8, size), size));

        /// <summary>
        /// The text ends at the first zero byte: the bytes 76, 49, 0, 120 give "L1". Without a zero
        /// IndexOf returns -1, which Max turns into a length of 0 and so an empty string.
        /// </summary>
        private static string Text(byte[] utf8) => Encoding.UTF8.GetString(utf8, 0, Math.Max(0, Array.IndexOf(utf8, (byte)0)));
    }
}
