using Brasslane.Platform.Core;
using Brasslane.Platform.UI;

namespace Brasslane.Platform.Tests.UI;

/// <summary>What the UI asks of the window's painter, drawn without a window.</summary>
public class PaintingTests
{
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

        var painter = Draw(ui, new RecordingPainter("badge"));

        Assert.Equal(expected is null ? [] : [expected], painter.Calls);
    }

    [Fact]
    public void A_missing_sprite_is_reported_once_with_the_object_and_the_file_it_looked_for()
    {
        var ui = new UiFixture();
        ui.Image("Picture", 0, 0, 100, 100).sprite = "missing";
        ui.Step();
        var painter = new RecordingPainter();
        for (var i = 0; i < 5; i++) Draw(ui, painter);

        var error = Assert.Single(ui.Engine.Log.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains("/Canvas/Picture", error.Text);
        Assert.Contains(Path.Combine("sprites", "missing.png"), error.Text);
    }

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
        var first = painter.Measures;

        for (var i = 0; i < 10; i++) Draw(ui, painter);
        Assert.Equal(first, painter.Measures);

        text.text = "LEVEL 13";
        Draw(ui, painter);
        Assert.True(painter.Measures > first, "a changed text is laid out again");
        Assert.Equal("text LEVEL 13", painter.Calls[^1]);
    }
}
