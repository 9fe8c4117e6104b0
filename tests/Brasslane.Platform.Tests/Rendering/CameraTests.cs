/*
 * Checks the camera's mapping between world and screen, its viewport in pixels and the choice of
 * the main camera. The theories take rows of placements, build a camera with MakeCamera and
 * compare world points through AssertClose and screen points in pixels. An unturned camera has x
 * to the right, y up and z ahead; screen points count from the bottom left, and their z carries
 * the depth that ScreenToWorld needs to find the way back.
 */
using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Rendering;
using Brasslane.Platform.Tests.Core;

namespace Brasslane.Platform.Tests.Rendering;

public class CameraTests
{
    public static TheoryData<bool, Vector3, Vector3, Vector3> RoundTrips => new()
    {
        // orthographic, camera position, camera (pitch, yaw, roll), world point
        { false, Vector3.Zero, Vector3.Zero, new(1, 2, 10) },
        { false, new(3, 5, -8), new(25, -30, 0), new(-2, 0.5f, 4) },
        { false, new(0, 10, 0), new(90, 0, 0), new(1, 0, 3) },
        { false, new(-4, 1, 2), new(10, 135, 20), new(-9, 2, -5) },
        { true, Vector3.Zero, Vector3.Zero, new(2, -3, 7) },
        { true, new(0, 0, -10), new(0, 0, 0), new(4, 4, 0) },
        { true, new(5, 8, -5), new(45, 45, 0), new(6, 0, -1) },
        { true, new(1, 2, 3), new(-20, 200, 30), new(-3, 4, -6) },
    };

    [Theory]
    [MemberData(nameof(RoundTrips))]
    public void World_to_screen_to_world_comes_back_to_the_same_point(bool orthographic, Vector3 position, Vector3 euler, Vector3 world)
    {
        var camera = MakeCamera(new TestHost().Engine, orthographic, position, euler);
        var screen = camera.WorldToScreen(world);
        Assert.True(screen.Z > 0, "the point lies in front of the camera");
        AssertClose(world, camera.ScreenToWorld(screen));
        // The ray through that screen point passes through the world point too.
        var ray = camera.RayThroughScreenPoint(new Vector2(screen.X, screen.Y));
        // Projecting the point onto the ray gives the distance to the nearest place on it, given a
        // direction of unit length. If the ray misses the point, that place lies elsewhere and the
        // comparison fails.
        var along = Vector3.Dot(world - ray.Origin, ray.Direction);
        AssertClose(world, ray.At(along));
    }

    /// <summary>
    /// A yaw of 90 turns the view from +Z to +X, which makes -Z the right-hand side, so (5, 0, -2)
    /// is 5 ahead and 2 to the right.
    /// </summary>
    public static TheoryData<bool, float, Vector3, string> Placements => new()
    {
        // orthographic, camera yaw, world point (camera at the origin), where it shows
        { false, 0, new(0, 0, 5), "centre" },
        { false, 0, new(2, 0, 5), "right" },
        { false, 0, new(-2, 0, 5), "left" },
        { false, 0, new(0, 2, 5), "up" },
        { false, 0, new(0, -2, 5), "down" },
        { false, 90, new(5, 0, -2), "right" },
        { false, 180, new(2, 0, -5), "left" },
        { true, 0, new(2, 0, 5), "right" },
        { true, 0, new(0, 2, 50), "up" },
        { true, -90, new(-5, 0, -2), "left" },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void World_axes_show_right_up_and_ahead_with_the_origin_at_the_bottom_left(bool orthographic, float yaw, Vector3 world, string where)
    {
        var host = new TestHost();
        var camera = MakeCamera(host.Engine, orthographic, Vector3.Zero, new Vector3(0, yaw, 0));
        var s = camera.WorldToScreen(world);
        var cx = host.Engine.Screen.Width / 2f;
        var cy = host.Engine.Screen.Height / 2f;
        var (dx, dy) = (s.X - cx, s.Y - cy);
        // The offset must exceed one pixel on the named side while the other axis stays within a
        // hundredth of a pixel, so a swapped axis fails as well as a mirrored one.
        switch (where)
        {
            case "centre": Assert.True(MathF.Abs(dx) < 0.01f && MathF.Abs(dy) < 0.01f, $"{s}"); break;
            case "right": Assert.True(dx > 1 && MathF.Abs(dy) < 0.01f, $"{s}"); break;
            case "left": Assert.True(dx < -1 && MathF.Abs(dy) < 0.01f, $"{s}"); break;
            case "up": Assert.True(dy > 1 && MathF.Abs(dx) < 0.01f, $"{s}"); break;
            case "down": Assert.True(dy < -1 && MathF.Abs(dx) < 0.01f, $"{s}"); break;
        }
    }

    /// <summary>
    /// A point straight ahead shows in the middle of the viewport. In the first row that is 0.75 +
    /// 0.25 / 2 = 0.875 of 1280, or 1120, and 0.5 + 0.5 / 2 = 0.75 of 720, or 540.
    /// </summary>
    public static TheoryData<bool, Vector4, Vector3, Vector2> ViewportPlacements => new()
    {
        // orthographic, viewport, world point (camera at the origin looking along +Z), screen point on 1280 x 720
        { true, new(0.75f, 0.5f, 0.25f, 0.5f), new(0, 0, 5), new(1120, 540) },
        // A 320 x 360 picture of half height 5 is 8.89 wide: its right edge lies 4.44 to the right.
        { true, new(0.75f, 0.5f, 0.25f, 0.5f), new(40 / 9f, 5, 5), new(1280, 720) },
        { true, new(0, 0, 0.5f, 0.5f), new(-40 / 9f * 2, -5, 5), new(0, 0) },
        { false, new(0.5f, 0, 0.5f, 1), new(0, 0, 5), new(960, 360) },
        { false, Camera.FullScreen, new(0, 0, 5), new(640, 360) },
    };

    [Theory]
    [MemberData(nameof(ViewportPlacements))]
    public void A_camera_with_a_viewport_shows_the_world_inside_that_part_of_the_screen(bool orthographic, Vector4 viewport, Vector3 world, Vector2 expected)
    {
        var host = new TestHost();
        // The expected pixels in the rows hold for this window size only.
        host.Engine.Screen.SetWindowSize(1280, 720);
        var camera = MakeCamera(host.Engine, orthographic, Vector3.Zero, Vector3.Zero);
        camera.viewport = viewport;
        var screen = camera.WorldToScreen(world);
        Assert.True(Vector2.Distance(expected, new Vector2(screen.X, screen.Y)) < 0.05f, $"expected {expected}, got {screen}");
        AssertClose(world, camera.ScreenToWorld(screen));
        // The picture keeps the viewport's own shape: a square viewport has the aspect 1.
        Assert.Equal(viewport.Z * 1280 / (viewport.W * 720), camera.Aspect, 4);
    }

    /// <summary>
    /// In the second row x starts at 0.9 * 1280 = 1152, and the width of 640 is cut to the 128
    /// pixels left; the height is cut to 72 likewise. In the third the negative start becomes 0 and
    /// the zero size becomes one pixel.
    /// </summary>
    [Theory]
    [InlineData(0.75f, 0.5f, 0.25f, 0.5f, 960, 360, 320, 360)]
    [InlineData(0.9f, 0.9f, 0.5f, 0.5f, 1152, 648, 128, 72)]
    [InlineData(-0.1f, 0, 0, 0, 0, 0, 1, 1)]
    public void A_viewport_in_pixels_stays_inside_the_screen_and_is_never_empty(float x, float y, float w, float h, int px, int py, int pw, int ph)
    {
        var camera = MakeCamera(new TestHost().Engine, true, Vector3.Zero, Vector3.Zero);
        camera.viewport = new Vector4(x, y, w, h);
        Assert.Equal(new ScreenViewport(px, py, pw, ph), camera.PixelViewport(1280, 720));
    }

    [Fact]
    public void The_main_camera_is_the_first_enabled_one_marked_main_in_scene_order()
    {
        var engine = new TestHost().Engine;
        var a = MakeCamera(engine, false, Vector3.Zero, Vector3.Zero);
        var b = MakeCamera(engine, false, Vector3.Zero, Vector3.Zero);
        // Both cameras carry the main mark without being given it, so the first wins only by its
        // place in the scene.
        Assert.Same(a, Camera.Main(engine));
        a.IsEnabled = false;
        Assert.Same(b, Camera.Main(engine));
        b.isMain = false;
        Assert.Null(Camera.Main(engine));
    }

    internal static Camera MakeCamera(Engine engine, bool orthographic, Vector3 position, Vector3 euler)
    {
        var o = engine.CreateObject("Camera");
        o.Transform.Position = position;
        o.Transform.EulerAngles = euler;
        var camera = o.AddComponent<Camera>();
        camera.orthographic = orthographic;
        return camera;
    }

    /// <summary>
    /// The tolerance grows with the distance from the origin, where floats are coarser: for (1, 2,
    /// 10), about 10.2 long, it is 0.0102, and below length 1 it stays 0.001.
    /// </summary>
    internal static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance * MathF.Max(1, expected.Length()), $"expected {expected}, got {actual}");
}
