/*
 * Tests the profile overlay by calling DrawOverlay by hand with two kinds of painter.
 * RecordingPainter keeps its calls as text for comparison, while the CountingPainter below keeps
 * only a line count and so adds no allocation of its own. Each test builds a TestHost, fetches the
 * overlay from the engine's ScreenOverlays and controls it through the engine's Profile.
 */
using Brasslane.Platform.Core;
using Brasslane.Platform.Rendering;
using Brasslane.Platform.Tests.Core;
using Brasslane.Platform.Tests.UI;
using Brasslane.Platform.UI;
using Brasslane.TestSupport;
using System.Numerics;

namespace Brasslane.Platform.Tests.Rendering;

/// <summary>The F2 profile overlay: hidden until asked for, then every phase's figure, without allocating.</summary>
public class ProfileOverlayTests
{
    /// <summary>
    /// Single fails the test when the engine has registered no ProfileOverlay, or more than one.
    /// </summary>
    private static IScreenOverlay Overlay(Engine engine) => engine.Service<ScreenOverlays>().Items.OfType<ProfileOverlay>().Single();

    [Fact]
    public void Hidden_it_draws_nothing_and_shown_it_names_the_frame_every_phase_and_the_draw_calls()
    {
        var host = new TestHost();
        host.Step(3);
        var painter = new RecordingPainter();
        Overlay(host.Engine).DrawOverlay(host.Engine, painter);
        Assert.Empty(painter.Calls);

        host.Engine.Profile.OverlayVisible = true;
        host.Engine.Profile.DrawCalls = 42;
        Overlay(host.Engine).DrawOverlay(host.Engine, painter);

        Assert.Equal("box", painter.Calls[0]);
        // The box must come first because later calls paint over it; the frame line is then the
        // first text, and 3 is the number of steps taken above.
        var lines = painter.Calls.Skip(1).ToList();
        Assert.StartsWith("text frame 3 ", lines[0]);
        Assert.Contains("text draw calls 42", lines);
        foreach (var phase in EnginePhases.All)
            Assert.Contains(lines, l => l.StartsWith($"text {EnginePhases.Name(phase)} ") && l.EndsWith(" ms"));
    }

    [Fact]
    public void Shown_it_allocates_nothing_from_frame_to_frame()
    {
        var host = new TestHost();
        host.Engine.Profile.OverlayVisible = true;
        var painter = new CountingPainter();
        var overlay = Overlay(host.Engine);
        // Sixty frames of warm-up keep one-off allocations, such as those of first use, out of the
        // measurement.
        for (var i = 0; i < 60; i++) { host.Step(); overlay.DrawOverlay(host.Engine, painter); }

        var allocated = SteadyAllocation.Measure(() =>
        {
            for (var i = 0; i < 120; i++) { host.Step(); overlay.DrawOverlay(host.Engine, painter); }
        });

        Assert.Equal(0, allocated);
        // Guards against an empty pass: an overlay that drew no text would allocate nothing
        // either.
        Assert.True(painter.Lines > 0);
    }

    private sealed class CountingPainter : IUiPainter
    {
        public int Lines { get; private set; }
        public void Box(PixelRect box, float radius, Color color) { }
        public void Image(PixelRect box, UiSprite? sprite, UiShape shape, float radius, bool keepAspect, Color tint, in ImageFill fill) { }
        public void Triangle(System.Numerics.Vector2 a, System.Numerics.Vector2 b, System.Numerics.Vector2 c, Color color) { }
        public UiSprite? Sprite(string name) => null;
        public void TextLine(FontFace face, byte[] utf8, System.Numerics.Vector2 at, float size, Color color) => Lines++;
        public float Measure(FontFace face, byte[] utf8, float size) => 0;
    }
}
