/*
 * Records the drawing calls the UI makes and compares them as text, in order. A test builds
 * elements in a UiFixture, usually steps a frame, and passes a RecordingPainter through the canvas
 * layer by way of Draw. The painter collects its Calls and counts its Measures across draws, so
 * tests about repeated drawing reuse one painter.
 */
using Brasslane.Platform.Core;
using Brasslane.Platform.UI;

namespace Brasslane.Platform.Tests.UI;

/// <summary>What the UI asks of the window's painter, drawn without a window.</summary>
public class PaintingTests
{
    /// <summary>
    /// Without a painter a fresh one is made, so Calls holds this draw alone. A painter passed in
    /// keeps what it recorded before.
    /// </summary>
    private static RecordingPainter Draw(UiFixture ui, RecordingPainter? painter = null)
    {
        painter ??= new RecordingPainter();
        ui.Engine.Service<CanvasLayer>().DrawOverlay(ui.Engine, painter);
        return painter;
    }

    [Theory]
    [InlineData("", "image None")]
    [InlineData("Circle", "image Circle")]
    [InlineData("badge", "image sprite badge")]
    [InlineData("missing", null)]
    public void An_image_draws_its_shape_its_sprite_or_nothing_when_the_sprite_file_is_missing(string sprite, string? expected)
    {
        var ui = new UiFixture();
        ui.Image("Picture", 0, 0, 100, 100).sprite = sprite;
        ui.Step();

        // The argument names the sprite this painter can supply, which is why "badge" is drawn and
        // "missing" leaves no call at all.
        var painter = Draw(ui, new RecordingPainter("badge"));

        Assert.Equal(expected is null ? [] : [expected], painter.Calls);
    }

    /// <summary>
    /// The box is 100 wide around the window's centre (640, 360), so the tip lies 50 px from there:
    /// at turn 0 it is at y 310, and at 90 it is at x 690.
    /// </summary>
    [Theory]
    [InlineData(0, 640, 310)]
    [InlineData(90, 690, 360)]
    [InlineData(180, 640, 410)]
    [InlineData(-90, 590, 360)]
    public void An_arrow_points_up_the_screen_turned_clockwise_by_its_turn(float turn, int tipX, int tipY)
    {
        var ui = new UiFixture();
        var arrow = ui.Box("Arrow", 0, 0, 100, 100).AddComponent<UiArrow>();
        arrow.turn = turn;
        arrow.outlineColor = Color.Black;
        ui.Step();

        var calls = Draw(ui).Calls;

        // The outline's two halves, then the dart's; each half starts at the tip (window pixels, y down).
        Assert.Equal(4, calls.Count);
        Assert.StartsWith($"triangle ({tipX}, {tipY})", calls[2]);
        Assert.StartsWith($"triangle ({tipX}, {tipY})", calls[3]);
    }

    [Fact]
    public void A_missing_sprite_is_reported_once_with_the_object_and_the_file_it_looked_for()
    {
        var ui = new UiFixture();
        ui.Image("Picture", 0, 0, 100, 100).sprite = "missing";
        ui.Step();
        var painter = new RecordingPainter();
        // The image fails to find its sprite on five draws, but Single accepts just one error
        // line, so the report must not repeat with the frames.
        for (var i = 0; i < 5; i++) Draw(ui, painter);

        var error = Assert.Single(ui.Engine.Log.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains("/Canvas/Picture", error.Text);
        Assert.Contains(Path.Combine("sprites", "missing.png"), error.Text);
    }

    /// <summary>
    /// The order matters because later calls paint over earlier ones. Setting a shortcut is what
    /// adds the last four calls.
    /// </summary>
    [Fact]
    public void A_button_draws_its_raised_face_then_its_label_then_its_key_cap()
    {
        var ui = new UiFixture();
        ui.Button("PLAY", 0, 0).shortcut = Input.Key.Enter;
        ui.Step();

        var painter = Draw(ui);

        // Shadow, edge and face; the label; the key cap's shadow, lip and top, and its letters.
        Assert.Equal(["box", "box", "box", "text PLAY", "box", "box", "box", "text Enter"], painter.Calls);
    }

    [Fact]
    public void A_steady_text_is_measured_once_and_measured_again_when_it_changes()
    {
        var ui = new UiFixture();
        var text = ui.Box("Caption", 0, 0, 400, 100).AddComponent<UiText>();
        text.text = "LEVEL 12";
        ui.Step();
        var painter = new RecordingPainter();
        Draw(ui, painter);
        // The first count is kept as a baseline and not fixed at 1, as one layout may measure more
        // than once. Ten further draws must add nothing to it.
        var first = painter.Measures;

        for (var i = 0; i < 10; i++) Draw(ui, painter);
        Assert.Equal(first, painter.Measures);

        // The new text has the same length as the old one, so comparing lengths would miss the
        // change. No frame is stepped in between: the draw itself has to notice it.
        text.text = "LEVEL 13";
        Draw(ui, painter);
        Assert.True(painter.Measures > first, "a changed text is laid out again");
        Assert.Equal("text LEVEL 13", painter.Calls[^1]);
    }
}
