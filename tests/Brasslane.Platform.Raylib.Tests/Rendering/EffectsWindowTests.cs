using System.Numerics;
using Brasslane.Platform.Tests.Core;

namespace Brasslane.Platform.Raylib.Tests.Rendering;

/// <summary>A real window under Xvfb draws the world effects: an added flash brightens the wall behind it, one on a layer the camera leaves out does not show, and a mark darkens the wall it lies on.</summary>
public class EffectsWindowTests
{
    [XvfbFact]
    public void A_flash_adds_its_light_a_flash_on_a_hidden_layer_shows_nothing_and_a_mark_darkens_its_wall()
    {
        var folder = Directory.CreateTempSubdirectory("brasslane-window-");
        try
        {
            var shot = Path.Combine(folder.FullName, "effects.png");
            using (var display = XvfbDisplay.Start())
                WindowChildProcess.Run(display, WindowChild.DrawEffectsScene, shot);
            var png = PngPixels.Read(shot);
            Assert.Equal((EffectsScene.Width, EffectsScene.Height), (png.Width, png.Height));

            var camera = EffectsScene.Build(new TestHost().Engine);
            (byte R, byte G, byte B, byte A) Seen(Vector3 world)
            {
                var s = camera.WorldToScreen(world);
                return png.At((int)s.X, EffectsScene.Height - 1 - (int)s.Y);
            }
            static int Sum((byte R, byte G, byte B, byte A) p) => p.R + p.G + p.B;

            var wall = Seen(new Vector3(0, 1.5f, -0.25f));
            var shown = Seen(EffectsScene.ShownFlash);
            var hidden = Seen(EffectsScene.HiddenFlash);
            var mark = Seen(EffectsScene.MarkAt);
            Assert.True(shown.R > wall.R + 80 && shown.R > shown.B + 40, $"the flash shows {shown} over the wall's {wall}");
            Assert.True(Math.Abs(Sum(hidden) - Sum(wall)) < 30, $"the flash on a hidden layer shows {hidden} over the wall's {wall}");
            Assert.True(Sum(mark) < Sum(wall) / 2, $"the mark shows {mark} on the wall's {wall}");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
