using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.UI;
using Brasslane.Platform.Raylib.UI;
using Brasslane.Platform.Tests.UI;
using Shade = Brasslane.Platform.Core.Color;

namespace Brasslane.Platform.Raylib.Tests.UI;

// Inside the namespace, so that Raylib names the library's class and not the backend's namespace.
using Raylib_cs;

/// <summary>Draws a canvas in a real window and reads the pixels back: the drawing calls, not only the layout.</summary>
[Collection(WindowCollection.Name)]
public class DrawingSmokeTests
{
    // Distinct colours, so each read-back pixel tells which element drew it.
    private static readonly Shade Navy = new(0.078f, 0.129f, 0.239f);
    private static readonly Shade Brass = new(0.949f, 0.694f, 0.204f);
    private static readonly Shade Danger = new(0.871f, 0.302f, 0.259f);

    [WindowFact]
    public void A_canvas_draws_its_buttons_fills_and_text_where_the_layout_puts_them()
    {
        var ui = new UiFixture();
        ui.Engine.Service<UiResources>().ContentRoot = GameContent.Folder();
        var backdrop = ui.Image("Backdrop", 0, 0, 1280, 720);
        backdrop.color = Navy;
        var button = ui.Button("Play", -400, 150, 240, 80);
        button.color = Brass;
        button.shortcut = Input.Key.Enter;
        var bar = ui.Image("Bar", 0, 150, 200, 40);
        bar.fillAmount = 0.5f;
        bar.cornerRadius = 8;
        // Drawn after the clipped bar: must not be clipped by it.
        var after = ui.Image("After", 400, 150, 100, 100);
        after.color = Danger;
        var wedge = ui.Image("Wedge", -400, -150, 200, 200);
        wedge.fillMethod = FillMethod.Radial360;
        wedge.fillOrigin = FillOrigin.Top;
        wedge.fillAmount = 0.25f;
        var text = ui.Box("Caption", 200, -150, 400, 100).AddComponent<UiText>();
        text.text = "LEVEL 12";
        text.fontSize = 60;
        text.bold = true;
        ui.Step();

        var pixels = DrawOnce(ui.Engine);

        Near(Brass, pixels(ui.Screen(-460, 160)));
        Near(Shade.White, pixels(ui.Screen(-50, 150)));
        Near(Navy, pixels(ui.Screen(50, 150)));
        Near(Danger, pixels(ui.Screen(420, 180)));
        // A quarter sweep from the top, clockwise: the top-right quadrant only.
        Near(Shade.White, pixels(ui.Screen(-350, -100)));
        Near(Navy, pixels(ui.Screen(-450, -100)));
        Near(Navy, pixels(ui.Screen(-350, -200)));
        var lit = 0;
        for (var x = 40; x < 360; x += 4)
            for (var y = -190; y < -110; y += 4)
                if (pixels(ui.Screen(x, y)).R > 0.8f) lit++;
        Assert.InRange(lit, 100, 1000);
    }

    /// <summary>Opens a window, draws one frame of the engine's canvases and returns a reader of its pixels (screen coordinates, bottom-left origin).</summary>
    private static Func<Vector2, Shade> DrawOnce(Engine engine)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(engine.Screen.Width, engine.Screen.Height, "UI drawing check");
        var painter = new RaylibUiPainter(engine.Service<UiResources>(), engine.Log);
        try
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            engine.Service<CanvasLayer>().DrawOverlay(engine, painter);
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            Raylib.EndDrawing();
            var w = image.Width;
            var h = image.Height;
            var colors = new Shade[w * h];
            for (var y = 0; y < h; y++)
                for (var x = 0; x < w; x++)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    colors[y * w + x] = new Shade(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);
                }
            Raylib.UnloadImage(image);
            painter.Dispose();
            return p => colors[(h - 1 - (int)p.Y) * w + (int)p.X];
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static void Near(Shade expected, Shade actual)
    {
        var d = MathF.Max(MathF.Abs(expected.R - actual.R), MathF.Max(MathF.Abs(expected.G - actual.G), MathF.Abs(expected.B - actual.B)));
        Assert.True(d < 0.04f, $"expected {expected.ToHex()}, got {actual.ToHex()}");
    }
}
