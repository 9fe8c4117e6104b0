/*
 * Checks where a Dialogbtn lies on screen and which events a press and a release raise. Each test
 * builds a Fixture, which puts a 1 × 1 sprite on a MinigameHost, records both events as text in
 * Events and steps one frame before any finger arrives. FingerDown and FingerUp then run one frame
 * each, and the test compares Events with what it expects, in order. Rectangles and finger helpers
 * count y from the top of the screen, while the pointer input counts it from the bottom, so the
 * helpers flip it.
 */
using System.Numerics;
using Brasslane.Game.Minigames;
using Brasslane.Platform.Core;
using Brasslane.Platform.Rendering;

namespace Brasslane.Game.Tests.Minigames.Story;

/// <summary>The sprite button: its rectangle on screen, half-open edges, and which event a press and a release raise.</summary>
public class DialogbtnTests
{
    /// <summary>A 1 × 1 world-unit button at (x, y) on the 480 × 800 host, started, with its events recorded.</summary>
    private sealed class Fixture
    {
        public Fixture(float x = 0, float y = 0, int nameOfParent = 7)
        {
            Host = new MinigameHost();
            // There is no collider, so a hit can only come from the button's own rectangle.
            Button = Host.Sprite("btn", x, y, collider: false).AddComponent<Dialogbtn>();
            Button.nameOfParent = nameOfParent;
            Button.TouchDown_Click_Event += () => Events.Add("down");
            // The number is kept in the text, so a test sees which value was passed as well as
            // that the event ran: "up 7" by default.
            Button.TouchDown_Click_Event_with_int_params += n => Events.Add("up " + n);
            Host.Step();
        }

        public MinigameHost Host { get; }
        public Dialogbtn Button { get; }
        public List<string> Events { get; } = new();

        /// <summary>Screen pixels with the origin at the top left, as the button's rectangle is written.</summary>
        public void FingerDown(float x, float yFromTop) =>
            Host.Frame(i => { i.SetPointerPosition(new Vector2(x, Host.Engine.Screen.Height - yFromTop)); i.SetPointerButton(true); });

        /// <summary>
        /// The finger is moved and lifted in the same poll, so the release is judged at the new
        /// point. A y of 790 from the top becomes 800 - 790 = 10 for the input.
        /// </summary>
        public void FingerUp(float x, float yFromTop) =>
            Host.Frame(i => { i.SetPointerPosition(new Vector2(x, Host.Engine.Screen.Height - yFromTop)); i.SetPointerButton(false); });
    }

    [Fact]
    public void The_rectangle_is_the_sprite_at_a_hundred_design_pixels_a_unit_centred_where_the_camera_shows_it()
    {
        var f = new Fixture(x: 1, y: 2);
        // The centre follows the camera at 80 pixels a unit, but the size uses 100 design pixels a
        // unit, so a one-unit sprite gives a rectangle 100 pixels wide, not 80.
        var r = f.Button.createRect();
        // (1, 2) is 80 px right of and 160 px above the centre of the 480 × 800 screen.
        Assert.Equal(new[] { 320f - 50, 800 - 560f - 50, 100, 100 }, new[] { r.X, r.Y, r.Width, r.Height });

        // Both sides of the screen double while the camera still shows 10 units of height, so the
        // button's 100 pixels become 200.
        f.Host.Engine.Screen.Width = 960;
        f.Host.Engine.Screen.Height = 1600;
        f.Host.Camera.orthoHalfHeight = 5;
        var big = f.Button.createRect();
        Assert.Equal(200f, big.Width, 3);
        Assert.Equal(200f, big.Height, 3);
    }

    [Fact]
    public void The_rectangle_follows_the_sprites_own_scale()
    {
        var f = new Fixture();
        // This is the renderer's scale, not the transform's: 2 × 100 = 200 wide and 0.5 × 100 = 50
        // high.
        f.Button.Object.GetComponent<SpriteRenderer>()!.scale = new Vector3(2, 0.5f, 1);
        var r = f.Button.createRect();
        Assert.Equal(200f, r.Width, 3);
        Assert.Equal(50f, r.Height, 3);
    }

    /// <summary>
    /// A button at the world origin is centred on (240, 400), so half its size, 50, puts the edges
    /// at 190 and 290 across and at 350 and 450 down.
    /// </summary>
    public static TheoryData<string, float, float, bool> Edges => new()
    {
        // where the finger lands (left = 190, top = 350, width and height 100), whether it counts
        { "left edge", 190, 400, true },
        { "top edge", 240, 350, true },
        { "top-left corner", 190, 350, true },
        { "right edge", 290, 400, false },
        { "bottom edge", 240, 450, false },
        { "just inside the right edge", 289.9f, 400, true },
        { "just left of the left edge", 189.9f, 400, false },
        { "centre", 240, 400, true },
    };

    [Theory]
    [MemberData(nameof(Edges))]
    public void Left_and_top_edges_belong_to_the_button_right_and_bottom_edges_do_not(string where, float x, float yFromTop, bool counts)
    {
        var f = new Fixture();
        var r = f.Button.createRect();
        // The rows hold fixed pixel positions, so this first makes sure that the rectangle is the
        // one they were written for.
        Assert.Equal((190f, 350f, 100f, 100f), (r.X, r.Y, r.Width, r.Height));

        f.FingerDown(x, yFromTop);
        Assert.True(counts == f.Events.Contains("down"), where);
        f.Events.Clear();
        f.FingerUp(x, yFromTop);
        Assert.True(counts == f.Events.Contains("up 7"), where);
    }

    [Fact]
    public void A_press_inside_released_outside_raises_only_the_press()
    {
        var f = new Fixture();
        f.FingerDown(240, 400);
        // Moves the held finger out before the lift; (10, 10) from the bottom left is the same
        // point as (10, 790) from the top.
        f.Host.Frame(i => i.SetPointerPosition(new Vector2(10, 10)));
        f.FingerUp(10, 790);
        Assert.Equal(["down"], f.Events);
    }

    [Fact]
    public void A_press_outside_released_inside_raises_only_the_release_with_the_number()
    {
        var f = new Fixture(nameOfParent: 42);
        f.FingerDown(10, 10);
        f.FingerUp(240, 400);
        // The release is judged by where it happens alone; it does not need a press that began on
        // the button.
        Assert.Equal(["up 42"], f.Events);
    }

    [Fact]
    public void Holding_the_finger_inside_raises_nothing_after_the_press_frame()
    {
        var f = new Fixture();
        f.FingerDown(240, 400);
        // The pointer stays down for five more frames, so a button that reacted to the held state
        // would add more entries.
        f.Host.Step(5);
        Assert.Equal(["down"], f.Events);
    }

    /// <summary>Records the operations scene data wires to the button.</summary>
    private sealed class Receiver : Component
    {
        public List<string> Calls { get; } = new();
        /// <summary>
        /// The bindings find these methods by the text in operation, so a rename here must be made
        /// in the strings below too.
        /// </summary>
        public void Opened() => Calls.Add("Opened");
        public void Chose(int n) => Calls.Add("Chose " + n);
    }

    [Fact]
    public void Scene_data_subscribers_run_and_a_release_subscriber_without_an_argument_gets_the_number()
    {
        var f = new Fixture(nameOfParent: 3);
        var receiver = f.Host.Empty("receiver").AddComponent<Receiver>();
        f.Button.onTouchDown.Add(new EventBinding { target = receiver.Object, operation = "Opened" });
        // With no argument set, Chose receives nameOfParent, here 3; the next binding sets 9, and
        // that value is passed instead. The calls come in the order in which the bindings were
        // added.
        f.Button.onTouchUp.Add(new EventBinding { target = receiver.Object, operation = "Chose" });
        f.Button.onTouchUp.Add(new EventBinding { target = receiver.Object, operation = "Chose", argument = 9 });

        f.FingerDown(240, 400);
        f.FingerUp(240, 400);
        Assert.Equal(["Opened", "Chose 3", "Chose 9"], receiver.Calls);
    }

    [Fact]
    public void An_unsubscribed_handler_hears_nothing()
    {
        var f = new Fixture();
        var heard = 0;
        void Handler() => heard++;
        f.Button.Subscribe_TouchDown(Handler);
        f.Button.Unsubscribe_TouchDown(Handler);
        f.FingerDown(240, 400);
        Assert.Equal(0, heard);
        // The fixture's own recorder still hears the press, which proves that the finger did land
        // on the button.
        Assert.Equal(["down"], f.Events);
    }
}
