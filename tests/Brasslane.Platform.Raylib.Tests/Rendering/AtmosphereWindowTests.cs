using System.Numerics;
using Brasslane.Platform.Tests.Core;

namespace Brasslane.Platform.Raylib.Tests.Rendering;

/// <summary>A real window under Xvfb paints the atmosphere's sky, hazes far meshes and leaves out a mesh past its draw distance.</summary>
public class AtmosphereWindowTests
{
    [XvfbFact]
    public void The_sky_runs_from_zenith_to_horizon_far_meshes_fade_into_the_haze_and_a_mesh_past_its_draw_distance_is_left_out()
    {
        var folder = Directory.CreateTempSubdirectory("brasslane-window-");
        try
        {
            var shot = Path.Combine(folder.FullName, "atmosphere.png");
            using (var display = XvfbDisplay.Start())
                WindowChildProcess.Run(display, WindowChild.DrawAtmosphereScene, shot);
            var png = PngPixels.Read(shot);
            Assert.Equal((AtmosphereScene.Width, AtmosphereScene.Height), (png.Width, png.Height));

            var camera = AtmosphereScene.Build(new TestHost().Engine);
            (byte R, byte G, byte B, byte A) Seen(Vector3 world)
            {
                var s = camera.WorldToScreen(world);
                return png.At((int)s.X, AtmosphereScene.Height - 1 - (int)s.Y);
            }

            // The top row looks 30 degrees up: well toward the zenith's deep blue; just above the horizon it is pale.
            var top = png.At(AtmosphereScene.Width / 2, 1);
            var horizon = Seen(camera.Transform.Position + new Vector3(0, 8, 200));
            Assert.True(top.B > top.R + 60, $"the sky overhead shows {top}");
            Assert.True(horizon.R > 190 && horizon.G > 190 && horizon.B > 190, $"the sky at the horizon shows {horizon}");
            Assert.True(top.R + 60 < horizon.R, $"overhead {top} against the horizon {horizon}");

            var near = Seen(AtmosphereScene.NearCube);
            Assert.True(near.R > 100 && near.R > 2 * near.G && near.R > 2 * near.B, $"the near cube shows {near}");
            // 110 m off, near the haze's end: almost the haze colour, still a touch redder than it.
            var far = Seen(AtmosphereScene.FarCube);
            Assert.True(far.G > 170 && far.B > 170 && far.R >= far.B, $"the far cube shows {far}");

            var cut = Seen(AtmosphereScene.CutCube);
            Assert.False(cut.G > cut.R + 40 && cut.G > cut.B + 40, $"the cube past its draw distance shows {cut}");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
