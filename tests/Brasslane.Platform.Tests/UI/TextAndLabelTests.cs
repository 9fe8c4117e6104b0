/*
 * Checks three parts of text display: wrapping lines to a box, choosing a font atlas for a pixel
 * size, and placing a world label through the main camera. The first two are plain function calls
 * with fixed inputs; the last needs an engine with a camera.
 */
using System.Numerics;
using Brasslane.Platform.Rendering;
using Brasslane.Platform.UI;

namespace Brasslane.Platform.Tests.UI;

public class TextAndLabelTests
{
    // Every character 10 px wide.
    private static float Measure(string s) => s.Length * 10;

    /// <summary>
    /// At 10 px a character, "Finish level" is exactly 120 px and still fits. Width 0 breaks only
    /// at newlines, a word too long for 80 px is cut every 8 characters, and empty text still gives
    /// one line.
    /// </summary>
    [Theory]
    [InlineData("Play now", 200, new[] { "Play now" })]
    [InlineData("Finish level six to open the truck", 120, new[] { "Finish level", "six to open", "the truck" })]
    [InlineData("Line one\nLine two", 0, new[] { "Line one", "Line two" })]
    [InlineData("Supercalifragilistic", 80, new[] { "Supercal", "ifragili", "stic" })]
    [InlineData("", 100, new[] { "" })]
    public void Text_wraps_between_words_at_the_box_width(string text, float width, string[] expected)
    {
        var lines = new List<string>();
        TextWrap.Wrap(text, width, Measure, lines);
        Assert.Equal(expected, lines);
    }

    /// <summary>
    /// A size between atlases goes up, as 42 to 46; beyond the largest it stays at 160.
    /// </summary>
    [Theory]
    [InlineData(14, 14)]
    [InlineData(15, 16)]
    [InlineData(28, 28)]
    [InlineData(42, 46)]
    [InlineData(500, 160)]
    public void Text_is_drawn_from_the_smallest_font_atlas_at_least_its_size(float pixels, int atlas) =>
        Assert.Equal(atlas, UiResources.AtlasSizeFor(pixels));

    [Fact]
    public void A_world_label_sits_where_the_main_camera_sees_its_object_and_hides_behind_it()
    {
        var ui = new UiFixture(1920, 1080);
        ui.Engine.CreateObject("Camera").AddComponent<Camera>();
        var button = ui.Engine.CreateObject("Level7");
        button.Transform.Position = new Vector3(0, 0, 10);
        var label = button.AddComponent<WorldText>();
        label.text = "7";

        // The object is straight ahead, so it lands at 1920 / 2 and 1080 / 2. The scale 1.5 equals
        // 1080 / 720.
        Assert.True(label.TryGetScreenPoint(out var p));
        Assert.Equal(960, p.X, 2);
        Assert.Equal(540, p.Y, 2);
        Assert.Equal(1.5f, label.ScaleFactor, 4);
        Assert.Contains(label, ui.Engine.Service<ScreenOverlays>().Items);

        button.Transform.Position = new Vector3(0, 0, -10);
        Assert.False(label.TryGetScreenPoint(out _));
        label.IsEnabled = false;
        Assert.DoesNotContain(label, ui.Engine.Service<ScreenOverlays>().Items);
    }
}
