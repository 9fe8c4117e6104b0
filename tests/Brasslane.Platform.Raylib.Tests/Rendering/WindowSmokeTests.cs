/*
 * Checks real rendered frames by reading pixels out of a screenshot at places the engine's own
 * cameras work out. A test makes a temporary folder, has WindowChildProcess draw one scene on a
 * fresh Xvfb display and save a PNG, and reads that through PngPixels; the folder goes in a
 * finally block, pass or fail. Most tests then build the same scene again in a windowless TestHost
 * and project world points with its camera, so a scene builder must give the same layout in both
 * processes. Projected rows count from the bottom and PNG rows from the top, hence the repeated
 * flip of Y.
 */
using System.Numerics;
using Brasslane.Platform.Rendering;
using Brasslane.Platform.Tests.Core;

namespace Brasslane.Platform.Raylib.Tests.Rendering;

/// <summary>A real window under Xvfb draws the smoke scene where the engine's camera math puts it.</summary>
public class WindowSmokeTests
{
    [XvfbFact]
    public void A_picture_drawn_alone_replaces_the_last_frame_on_a_cleared_window_and_is_what_a_screenshot_reads()
    {
        var folder = Directory.CreateTempSubdirectory("brasslane-window-");
        try
        {
            var shot = Path.Combine(folder.FullName, "alone.png");
            // Run returns after the child has exited with code 0 and fails the test otherwise, so
            // the PNG is read only after a successful run. The using ends the X server before the
            // pixels are examined.
            using (var display = XvfbDisplay.Start())
                WindowChildProcess.Run(display, WindowChild.DrawAloneOverScene, shot);
            var png = PngPixels.Read(shot);
            var centre = png.At(png.Width / 2, png.Height / 2);
            Assert.True(centre.R > 180 && centre.G < 60 && centre.B < 60, $"the picture's centre shows {centre}");
            // Outside the picture, the dark clear colour, not the smoke scene's sky or its cubes.
            foreach (var (x, y) in new[] { (4, 4), (png.Width - 5, png.Height - 5), (png.Width / 2 + (int)WindowChild.CentreSquare.Side, png.Height / 2) })
            {
                // The third point lies a whole side to the right of the centre. A square centred
                // there reaches half a side, so the point clears its edge by another half; the
                // other two sit 4 pixels in from opposite corners.
                var p = png.At(x, y);
                Assert.True(p.R < 40 && p.G < 50 && p.B < 70, $"({x}, {y}) shows {p}, not the cleared window");
            }
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [XvfbFact]
    public void The_window_draws_the_cubes_unmirrored_with_the_sprite_sky_and_shadows()
    {
        var folder = Directory.CreateTempSubdirectory("brasslane-window-");
        try
        {
            var shot = Path.Combine(folder.FullName, "smoke.png");
            using (var display = XvfbDisplay.Start())
                WindowChildProcess.Run(display, WindowChild.DrawSmokeScene, shot);
            var png = PngPixels.Read(shot);
            // The size comes first because the lookups below flip rows with SmokeScene.Height; in
            // a picture of another height they would read the wrong row.
            Assert.Equal((SmokeScene.Width, SmokeScene.Height), (png.Width, png.Height));

            // The same scene without a window says where each thing must show.
            var engine = new TestHost().Engine;
            var camera = SmokeScene.Build(engine);
            (byte R, byte G, byte B, byte A) Seen(Vector3 world)
            {
                // The casts drop the fraction: with a height of 720, a Y of 100.6 becomes 100 and
                // reads PNG row 619.
                var s = camera.WorldToScreen(world);
                // A screenshot counts rows from the top; the engine's screen from the bottom.
                return png.At((int)s.X, SmokeScene.Height - 1 - (int)s.Y);
            }

            var red = Seen(SmokeScene.RedCube);
            // Light and shade change how bright a face is, so the test asks for a dominant channel
            // instead of an exact colour: (150, 60, 50) passes as red, (150, 80, 50) does not, as
            // twice 80 exceeds 150.
            Assert.True(red.R > 100 && red.R > 2 * red.G && red.R > 2 * red.B, $"the +X cube shows {red}");
            var blue = Seen(SmokeScene.BlueCube);
            Assert.True(blue.B > 100 && blue.B > 2 * blue.R && blue.B > 1.5 * blue.G, $"the -X cube shows {blue}");
            // Sampling every second column and row looks at about a quarter of the pixels, so 100
            // hits stand for roughly 400 red pixels. A mirrored picture would move them to the
            // left half, where not one is allowed. Yellow like the sprite's cannot count, since
            // twice a green of 170 is already above 255.
            var (reddishLeft, reddishRight) = (0, 0);
            for (var y = 0; y < png.Height; y += 2)
            for (var x = 0; x < png.Width; x += 2)
            {
                var p = png.At(x, y);
                if (p.R > 100 && p.R > 2 * p.G && p.R > 2 * p.B)
                {
                    if (x < png.Width / 2) reddishLeft++;
                    else reddishRight++;
                }
            }
            Assert.True(reddishRight > 100 && reddishLeft == 0, $"red pixels: {reddishLeft} left, {reddishRight} right");

            var sprite = Seen(SmokeScene.Sprite);
            Assert.True(sprite.R > 200 && sprite.G > 170 && sprite.B < 90, $"the sprite shows {sprite}");
            var sky = png.At(4, 4);
            var clear = camera.clearColor;
            Assert.True(Near(sky.R, clear.R) && Near(sky.G, clear.G) && Near(sky.B, clear.B), $"the sky shows {sky}");

            // The cube's shadow falls along the light onto the ground; open ground nearby stays lit.
            var light = engine.Find("Sun")!.Transform.Forward;
            var topCentre = SmokeScene.RedCube + new Vector3(0, 0.5f, 0);
            // Dividing the top's height by -light.Y gives the distance along the light to the
            // ground at Y 0, which needs a light pointing down. The factor 0.8 stops short: from
            // height 1 with light.Y at -0.5 the full distance is 2, the point taken is at 1.6 and
            // still 0.2 up.
            var shadowed = Seen(topCentre + light * (topCentre.Y / -light.Y) * 0.8f);
            // Half a unit below the cube's centre is the level of its base, and 1.2 units aside on
            // both axes is clear of its sides.
            var open = Seen(SmokeScene.RedCube + new Vector3(-1.2f, -0.5f, -1.2f));
            Assert.True(Brightness(shadowed) < 0.85f * Brightness(open), $"shadow {shadowed} against open ground {open}");
            Assert.True(open.G > open.R && open.G > open.B, $"the ground shows {open}");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [XvfbFact]
    public void Cached_shadows_of_resting_cubes_stay_and_a_cube_moved_afterwards_takes_its_shadow_along()
    {
        var folder = Directory.CreateTempSubdirectory("brasslane-window-");
        try
        {
            var shot = Path.Combine(folder.FullName, "resting.png");
            using (var display = XvfbDisplay.Start())
                WindowChildProcess.Run(display, WindowChild.DrawRestingShadows, shot);
            var png = PngPixels.Read(shot);
            var engine = new TestHost().Engine;
            var camera = SmokeScene.Build(engine);
            // The child draws this scene with RestingSun, so the rebuilt sun must be turned the
            // same way before Forward is read; otherwise the shadow points below would follow the
            // wrong light.
            engine.Find("Sun")!.Transform.EulerAngles = WindowChild.RestingSun;
            var light = engine.Find("Sun")!.Transform.Forward;
            // Hides the class's Brightness inside this test and takes a world point instead of a
            // pixel. It averages the channels where the other sums them, which makes no difference
            // to the ratios compared here.
            float Brightness(Vector3 world)
            {
                var s = camera.WorldToScreen(world);
                var p = png.At((int)s.X, SmokeScene.Height - 1 - (int)s.Y);
                return (p.R + p.G + p.B) / 3f;
            }
            // Where the shadow of a cube's top centre lands on the ground, in front of the cube as the camera sees it.
            Vector3 ShadowOf(Vector3 cube)
            {
                var top = cube + new Vector3(0, 0.5f, 0);
                // Follows the light all the way to Y 0: a top at height 1 under light (0.6, -0.8,
                // 0) travels 1.25 and lands 0.75 further along X.
                return top + light * (top.Y / -light.Y);
            }
            var open = Brightness(new Vector3(0.3f, 0, -0.8f));
            // The limits leave a gap on purpose of clarity: with open ground at 100, a shadow must
            // read below 85 and the place the blue cube left above 92, so a half-faded shadow at
            // 90 passes for neither.
            Assert.True(Brightness(ShadowOf(SmokeScene.RedCube)) < 0.85f * open, "the resting red cube keeps its cached shadow");
            Assert.True(Brightness(ShadowOf(WindowChild.MovedBlueCube)) < 0.85f * open, "the moved blue cube casts where it is now");
            Assert.True(Brightness(ShadowOf(SmokeScene.BlueCube)) > 0.92f * open, "no shadow is left where the blue cube stood");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [XvfbFact]
    public void A_flat_map_shows_what_stands_still_from_its_picture_and_what_moves_where_it_is_now()
    {
        var folder = Directory.CreateTempSubdirectory("brasslane-window-");
        try
        {
            var shot = Path.Combine(folder.FullName, "map.png");
            using (var display = XvfbDisplay.Start())
                WindowChildProcess.Run(display, WindowChild.DrawFlatMap, shot);
            var png = PngPixels.Read(shot);
            var engine = new TestHost().Engine;
            var map = FlatMapScene.Build(engine);
            (byte R, byte G, byte B, byte A) Seen(Vector3 world)
            {
                var s = map.WorldToScreen(world);
                var area = map.PixelViewport(FlatMapScene.Width, FlatMapScene.Height);
                // A point outside the map's rectangle would read pixels the map camera did not
                // draw, so it fails here with its own message and not as a wrong colour.
                Assert.True(s.X > area.X && s.X < area.X + area.Width && s.Y > area.Y && s.Y < area.Y + area.Height, $"{world} lies off the map");
                return png.At((int)s.X, FlatMapScene.Height - 1 - (int)s.Y);
            }
            bool IsRed((byte R, byte G, byte B, byte A) p) => p.R > 100 && p.R > 2 * p.G && p.R > 2 * p.B;
            bool IsBlue((byte R, byte G, byte B, byte A) p) => p.B > 100 && p.B > 2 * p.R && p.B > 1.5 * p.G;
            // Ground needs green merely as the strongest channel, yet no pixel passes as both
            // ground and roof or car, because those need red or blue to exceed green.
            bool IsGround((byte R, byte G, byte B, byte A) p) => p.G > 100 && p.G > p.R && p.G > p.B;

            Assert.True(IsRed(Seen(FlatMapScene.Roof)), $"the resting roof, north-east, shows {Seen(FlatMapScene.Roof)}");
            // Mirrored or turned pictures would put the roof in one of these places instead.
            var (b, r) = (FlatMapScene.Block, FlatMapScene.Roof);
            // Reflects the roof about the block: with the block at X 10 and the roof at 13, 2 * 10
            // - 13 gives 7. The three points stand for a flip along X, a flip along Z and a half
            // turn.
            foreach (var wrong in (Vector3[])[new(2 * b.X - r.X, r.Y, r.Z), new(r.X, r.Y, 2 * b.Z - r.Z), new(2 * b.X - r.X, r.Y, 2 * b.Z - r.Z)])
                Assert.False(IsRed(Seen(wrong)), $"the roof shows at {wrong} too");
            // The expected place assumes one CarStep along X for each of the scene's Frames: a
            // step of 0.5 over 10 frames would put the car 5 units from its start.
            var car = FlatMapScene.CarStart + new Vector3(FlatMapScene.CarStep * FlatMapScene.Frames, 0, 0);
            Assert.True(IsBlue(Seen(car)), $"the driving car shows {Seen(car)} where it is now");
            Assert.True(IsGround(Seen(FlatMapScene.CarStart - new Vector3(4, 0, 0))), $"the ground under the picture shows {Seen(FlatMapScene.CarStart - new Vector3(4, 0, 0))}");
            Assert.True(IsGround(Seen(new Vector3(-25, 0, 20))), "the wide ground shows beyond what stands");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [XvfbFact]
    public void A_camera_of_higher_depth_draws_its_object_over_the_world_of_the_camera_below()
    {
        var folder = Directory.CreateTempSubdirectory("brasslane-window-");
        try
        {
            var shot = Path.Combine(folder.FullName, "stacked.png");
            string output;
            using (var display = XvfbDisplay.Start())
                output = WindowChildProcess.Run(display, WindowChild.DrawStackedCameras, shot);
            var png = PngPixels.Read(shot);
            Assert.Equal((StackedCameraScene.Width, StackedCameraScene.Height), (png.Width, png.Height));

            var (_, top) = StackedCameraScene.Build(new TestHost().Engine);
            var cube = top.WorldToScreen(StackedCameraScene.BlueCube);
            // The cube lies 25 units from the top camera, the wall 5 from the world camera: the cube shows only
            // when the top camera draws last and starts from a cleared depth.
            var blue = png.At((int)cube.X, StackedCameraScene.Height - 1 - (int)cube.Y);
            Assert.True(blue.B > 100 && blue.B > 2 * blue.R && blue.B > 1.5 * blue.G, $"the top camera's cube shows {blue}");
            // Around it the world camera's wall stays: the top camera clears the depth, not the colour.
            foreach (var (x, y) in (ReadOnlySpan<(int, int)>)[(8, 8), (png.Width - 8, 8), (8, png.Height - 8), (png.Width - 8, png.Height - 8)])
            {
                var p = png.At(x, y);
                Assert.True(p.R > 100 && p.R > 2 * p.G && p.R > 2 * p.B, $"the world camera's wall at ({x}, {y}) shows {p}");
            }

            // The same frame drawn again makes as many draw calls: the count is per frame, not a running total.
            var counts = output.Split('\n').Single(l => l.StartsWith(WindowChild.DrawCallsLine, StringComparison.Ordinal))[WindowChild.DrawCallsLine.Length..]
                .Trim().Split(' ').Select(int.Parse).ToArray();
            // Single throws unless the child printed exactly one draw call line. The first count
            // must be above zero, as two frames that drew nothing would also be equal.
            Assert.True(counts[0] > 0 && counts[0] == counts[1], $"draw calls of two frames in a row: {string.Join(", ", counts)}");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [XvfbFact]
    public void A_camera_with_a_viewport_draws_only_inside_its_rectangle_over_a_backdrop_of_its_own()
    {
        var folder = Directory.CreateTempSubdirectory("brasslane-window-");
        try
        {
            var shot = Path.Combine(folder.FullName, "corner.png");
            using (var display = XvfbDisplay.Start())
                WindowChildProcess.Run(display, WindowChild.DrawCornerCamera, shot);
            var png = PngPixels.Read(shot);
            var (w, h) = (StackedCameraScene.Width, StackedCameraScene.Height);
            var (_, corner) = CornerCameraScene.Build(new TestHost().Engine);
            var area = corner.PixelViewport(w, h);
            // Rows of the PNG run down from the top.
            (int, int) At(float x, float y) => ((int)x, h - 1 - (int)y);

            // The cube lands in the middle of the rectangle, so the picture was drawn there, shadow map and all.
            var cube = corner.WorldToScreen(StackedCameraScene.BlueCube);
            // Accepts the middle fifth of the rectangle's width: for one starting at X 800 and 400
            // wide, 960 to 1040.
            Assert.InRange(cube.X, area.X + area.Width * 0.4f, area.X + area.Width * 0.6f);
            var (cx, cy) = At(cube.X, cube.Y);
            var blue = png.At(cx, cy);
            Assert.True(blue.B > 100 && blue.B > 2 * blue.R && blue.B > 1.5 * blue.G, $"the corner camera's cube shows {blue}");
            var (gx, gy) = At(area.X + 6, area.Y + 6);
            var green = png.At(gx, gy);
            Assert.True(green.G > 100 && green.G > 2 * green.R && green.G > 2 * green.B, $"the corner camera's backdrop shows {green}");
            // Everywhere else the world camera's wall, the middle of the screen too.
            foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(w / 2f, h / 2f), (8, 8), (area.X - 6, area.Y + area.Height / 2f), (area.X + area.Width / 2f, area.Y - 6), (w - 4, h - 4)])
            {
                // Two of these points lie 6 pixels beyond the rectangle's left and lower edges, so
                // a picture spilling over by more than that is caught.
                var (px, py) = At(x, y);
                var p = png.At(px, py);
                Assert.True(p.R > 100 && p.R > 2 * p.G && p.R > 2 * p.B, $"the world camera's wall at ({x}, {y}) shows {p}");
            }
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [XvfbFact]
    public void A_portrait_scene_draws_letterboxed_with_its_sprites_and_particles_on_the_plane_of_its_camera()
    {
        var folder = Directory.CreateTempSubdirectory("brasslane-window-");
        try
        {
            var shot = Path.Combine(folder.FullName, "portrait.png");
            using (var display = XvfbDisplay.Start())
                WindowChildProcess.Run(display, WindowChild.DrawPortraitScene, shot);
            var png = PngPixels.Read(shot);
            Assert.Equal((PortraitScene.Width, PortraitScene.Height), (png.Width, png.Height));

            var engine = new TestHost().Engine;
            var camera = PortraitScene.Build(engine);
            var screen = engine.Screen;
            // The viewport covers columns 424 to 855, which is why 400 and 880 below must show
            // bars while 430 and 850 must show paper.
            Assert.Equal(new ScreenViewport(424, 0, 432, 720), screen.Viewport);
            (byte R, byte G, byte B, byte A) Seen(Vector3 world)
            {
                // The camera's answer goes through ToWindow because the PNG covers the whole
                // window, bars included.
                var s = screen.ToWindow(new Vector2(camera.WorldToScreen(world).X, camera.WorldToScreen(world).Y));
                return png.At((int)s.X, PortraitScene.Height - 1 - (int)s.Y);
            }
            bool Is((byte R, byte G, byte B, byte A) p, Core.Color c) => Near(p.R, c.R) && Near(p.G, c.G) && Near(p.B, c.B);

            // The bars on both sides show the calm backdrop, the viewport the camera's clear colour.
            foreach (var x in (ReadOnlySpan<int>)[10, 400, 880, 1270])
                Assert.True(Is(png.At(x, 360), screen.Backdrop), $"the bar at x {x} shows {png.At(x, 360)}");
            Assert.True(Is(Seen(PortraitScene.OpenPaper), PortraitScene.Paper), $"open paper shows {Seen(PortraitScene.OpenPaper)}");
            Assert.True(Is(png.At(430, 360), PortraitScene.Paper) && Is(png.At(850, 360), PortraitScene.Paper), "the viewport's edges show the clear colour");

            Assert.True(Is(Seen(PortraitScene.GreenSprite), PortraitScene.Green), $"the sprite shows {Seen(PortraitScene.GreenSprite)}");
            Assert.True(Is(Seen(PortraitScene.GreenSpriteScaledEdge), PortraitScene.Green), $"the sprite's own scale is not drawn: {Seen(PortraitScene.GreenSpriteScaledEdge)}");
            var particles = Seen(PortraitScene.Particles);
            // Particles get loose bounds instead of Near: clearly blue, without an exact shade.
            Assert.True(particles.B > 180 && particles.B > 2 * particles.R && particles.G < 150, $"the particles show {particles}");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Scales a 0 to 1 channel to bytes and allows 3 steps either way: 0.5 becomes 127.5, so 125 to
    /// 130 pass.
    /// </summary>
    private static bool Near(byte channel, float expected) => Math.Abs(channel - expected * 255) <= 3;

    /// <summary>
    /// Sums to at most 765 and leaves alpha out; useful for comparing two pixels, not as a 0 to 1
    /// level.
    /// </summary>
    private static float Brightness((byte R, byte G, byte B, byte A) p) => p.R + p.G + p.B;
}
