/*
 * Checks that a portrait viewport component narrows the engine's screen to a centred box and that
 * camera conversions, pointer input, presses and canvas layout all work in that box. PortraitHost
 * sets up the window, the camera and the lock, and acts as the input backend, so a test sets the
 * mouse or button and then steps the engine to have it polled. Disabling the component or
 * destroying its object gives the whole window back.
 */
using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Input;
using Brasslane.Platform.Physics;
using Brasslane.Platform.Rendering;
using Brasslane.Platform.Tests.Core;
using Brasslane.Platform.UI;

namespace Brasslane.Platform.Tests.Rendering;

/// <summary>A portrait scene on a landscape window: its screen is the letterboxed 3:5 viewport for every conversion.</summary>
public class PortraitViewportTests
{
    /// <summary>
    /// The tighter side decides. At 1280 × 720 the height does: 720 × 3/5 = 432 wide, with (1280 -
    /// 432) / 2 = 424 on each side. At 800 × 1600 the width does: 800 × 5/3 gives 1333 whole
    /// pixels, and half of the remaining 267 becomes 133. A one-pixel window still gets a box of
    /// one pixel, not an empty one.
    /// </summary>
    [Theory]
    // window width, height, viewport x, y, width, height
    [InlineData(1280, 720, 424, 0, 432, 720)]
    [InlineData(1920, 1080, 636, 0, 648, 1080)]
    [InlineData(480, 800, 0, 0, 480, 800)]
    [InlineData(800, 1600, 0, 133, 800, 1333)]
    [InlineData(1, 1, 0, 0, 1, 1)]
    public void The_viewport_is_the_largest_centred_3_by_5_box_of_the_window(int w, int h, int x, int y, int vw, int vh) =>
        Assert.Equal(new ScreenViewport(x, y, vw, vh), ScreenViewport.Fit(w, h, 3f / 5f));

    /// <summary>A 1280 × 720 window whose main camera (orthographic, 10 units tall, at the origin, near clip −50) marks a portrait scene.</summary>
    private sealed class PortraitHost : IInputBackend
    {
        public readonly TestHost Host = new();
        public readonly Camera Camera;
        public readonly PortraitViewport Portrait;
        /// <summary>Where the mouse is in the window, pixels from its bottom-left corner; written in the poll as the window does.</summary>
        public Vector2 Mouse;
        /// <summary>
        /// Button state wanted by the test; like the mouse position, it reaches the engine only at
        /// the next poll.
        /// </summary>
        public bool Button;

        public PortraitHost()
        {
            Engine.Screen.SetWindowSize(1280, 720);
            Engine.InputBackend = this;
            var o = Engine.CreateObject("Main Camera");
            Camera = o.AddComponent<Camera>();
            Camera.orthographic = true;
            Camera.orthoHalfHeight = 5;
            // A near plane behind the camera keeps sprites at z = 0, the camera's own depth,
            // inside the visible range.
            Camera.nearClip = -50;
            Camera.farClip = 50;
            Portrait = o.AddComponent<PortraitViewport>();
        }

        public Engine Engine => Host.Engine;

        public void Poll(InputState input)
        {
            // Converts at poll time with the viewport then in force, so the same mouse position
            // gives another pointer position once the lock is off.
            input.SetPointerPosition(Engine.Screen.FromWindow(Mouse));
            // Reports the button only when it differs from the held state, so a button kept down
            // is sent as one press.
            if (input.PointerHeld != Button) input.SetPointerButton(Button);
        }
    }

    /// <summary>
    /// Counts the presses the engine delivers to its object, which shows whether the collider was
    /// hit.
    /// </summary>
    private sealed class PressRecorder : Component
    {
        public int presses;
        protected internal override void Pressed() => presses++;
    }

    [Fact]
    public void The_screen_of_a_portrait_scene_is_its_viewport_and_the_window_stays_known()
    {
        var p = new PortraitHost();
        var screen = p.Engine.Screen;
        Assert.Equal((432, 720, 1280, 720, true), (screen.Width, screen.Height, screen.WindowWidth, screen.WindowHeight, screen.IsLetterboxed));
        Assert.Equal(new ScreenViewport(424, 0, 432, 720), screen.Viewport);
        // The expected colour is read from a fresh component, so the check follows the default
        // whatever it is.
        Assert.Equal(new PortraitViewport().backdrop, screen.Backdrop);

        p.Portrait.IsEnabled = false;
        Assert.Equal((1280, 720, false), (screen.Width, screen.Height, screen.IsLetterboxed));
    }

    /// <summary>
    /// 720 pixels show 10 units, hence 72 a unit, and the world origin sits at the centre (216,
    /// 360). World (1, 2) therefore lands at 216 + 72 = 288 and 360 + 144 = 504.
    /// </summary>
    [Theory]
    // world x, y on the sprites' plane, screen x, y in viewport pixels (72 pixels a world unit)
    [InlineData(0, 0, 216, 360)]
    [InlineData(3, 5, 432, 720)]
    [InlineData(-3, -5, 0, 0)]
    [InlineData(1, 2, 288, 504)]
    public void World_to_screen_and_back_use_the_viewport_and_depth_0_lands_on_the_sprites_plane(float wx, float wy, float sx, float sy)
    {
        var camera = new PortraitHost().Camera;
        var s = camera.WorldToScreen(new Vector3(wx, wy, 0));
        Assert.Equal(sx, s.X, 3);
        Assert.Equal(sy, s.Y, 3);
        // Depth is counted from the camera and not from the near plane, so 0 comes back as z = 0
        // and not as -50.
        var back = camera.ScreenToWorld(new Vector3(sx, sy, 0));
        Assert.Equal(new Vector3(wx, wy, 0), back, new Vector3Near(1e-3f));
    }

    [Fact]
    public void The_pointer_counts_from_the_viewports_corner_and_presses_land_on_the_sprite_under_it()
    {
        var p = new PortraitHost();
        var toy = p.Engine.CreateObject("toy");
        toy.Transform.Position = new Vector3(1, 2, 0);
        toy.AddComponent<BoxCollider2D>().size = new Vector2(0.5f, 0.5f);
        var recorder = toy.AddComponent<PressRecorder>();

        // 424 pixels of bar on the left, then 72 pixels a unit from the viewport's centre (216, 360).
        p.Mouse = new Vector2(424 + 288, 504);
        // The first step only moves the pointer there; the button goes down in the next one, with
        // the position already checked.
        p.Host.Step();
        Assert.Equal(new Vector2(288, 504), p.Engine.Input.PointerPosition);
        p.Button = true;
        p.Host.Step();
        Assert.Equal(1, recorder.presses);

        // Without the portrait lock the screen is the window again.
        p.Portrait.IsEnabled = false;
        // The pointer is converted again only when polled, so a step is needed before it reads
        // 712, the full window distance 424 + 288.
        p.Host.Step();
        Assert.Equal(new Vector2(712, 504), p.Engine.Input.PointerPosition);
    }

    [Fact]
    public void The_lock_goes_with_its_object_so_the_next_scene_fills_the_window()
    {
        var p = new PortraitHost();
        p.Host.Step();
        p.Camera.Object.Destroy();
        // The step carries out the destruction, and with it the component's hold on the screen
        // ends.
        p.Host.Step();
        Assert.Equal((1280, 720, false), (p.Engine.Screen.Width, p.Engine.Screen.Height, p.Engine.Screen.IsLetterboxed));
    }

    [Fact]
    public void A_canvas_of_a_portrait_scene_lays_out_on_the_viewport()
    {
        var p = new PortraitHost();
        var canvas = p.Engine.CreateObject("ui").AddComponent<Canvas>();
        // The layout must take the viewport's 432 × 720, not the window's 1280 × 720, or elements
        // would spread into the side bars.
        Assert.Equal((432f, 720f), (canvas.Layout.ScreenWidth, canvas.Layout.ScreenHeight));
    }

    [Fact]
    public void Resizing_the_window_fits_the_viewport_again()
    {
        var p = new PortraitHost();
        // This window is taller than 3:5, so the width decides: 600 × 5/3 = 1000 high, with (1200
        // - 1000) / 2 = 100 below and above.
        p.Engine.Screen.SetWindowSize(600, 1200);
        Assert.Equal(new ScreenViewport(0, 100, 600, 1000), p.Engine.Screen.Viewport);
        Assert.Equal((600, 1000), (p.Engine.Screen.Width, p.Engine.Screen.Height));
    }

    /// <summary>
    /// Lets Assert.Equal accept vectors within a distance of each other, since the round trip
    /// through the projection leaves rounding errors.
    /// </summary>
    private sealed class Vector3Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// One hash for all vectors keeps the contract with Equals, as two nearby vectors that
        /// count as equal must not hash differently.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
