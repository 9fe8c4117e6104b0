/*
 * Checks how pointer presses find colliders and how a collider's centre is placed on screen. Scene
 * holds a test engine with one camera and a HandInput backend; ClickAt projects a world point,
 * sets the hand there, and runs one frame with the button down and one with it up. The engine
 * polls the hand each frame, picks the object under the pointer and calls Pressed and Released on
 * its components, which PressCounter counts. Colliders stand at positive Z, in front of the
 * camera, which is left where it was created.
 */
using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Input;
using Brasslane.Platform.Physics;
using Brasslane.Platform.Rendering;
using Brasslane.Platform.Tests.Core;

namespace Brasslane.Platform.Tests.Physics;

public class ColliderPointerTests
{
    /// <summary>Counts the pointer callbacks its object receives.</summary>
    public sealed class PressCounter : Component
    {
        public int presses;
        public int releases;
        protected internal override void Pressed() => presses++;
        protected internal override void Released() => releases++;
    }

    /// <summary>Holds the pointer where a test puts it and reports it at the start of each frame.</summary>
    private sealed class HandInput : IInputBackend
    {
        public Vector2 Position;
        public bool Down;

        /// <summary>
        /// Writes both values on each poll, so a press or release shows up as the difference
        /// between one frame and the next.
        /// </summary>
        public void Poll(InputState input)
        {
            input.SetPointerPosition(Position);
            input.SetPointerButton(Down);
        }
    }

    /// <summary>
    /// Each instance has its own engine, camera and hand, so two scenes in one test are fully
    /// separate worlds.
    /// </summary>
    private sealed class Scene
    {
        public readonly TestHost Host = new();
        public readonly HandInput Hand = new();
        public readonly Camera Camera;

        public Scene(bool orthographic = false)
        {
            Host.Engine.InputBackend = Hand;
            var o = Host.Engine.CreateObject("Main Camera");
            Camera = o.AddComponent<Camera>();
            Camera.orthographic = orthographic;
        }

        public Engine Engine => Host.Engine;

        /// <summary>
        /// Puts a collider and a press counter on the same object and returns the object with its
        /// counter, so that a test can check both who was chosen and how often it was called.
        /// </summary>
        public (SceneObject Object, PressCounter Counter) Add<T>(string name, Vector3 position) where T : Collider, new()
        {
            var o = Engine.CreateObject(name);
            o.Transform.Position = position;
            o.AddComponent<T>();
            return (o, o.AddComponent<PressCounter>());
        }

        /// <summary>Presses and releases at the screen point where <paramref name="world"/> shows.</summary>
        public SceneObject? ClickAt(Vector3 world)
        {
            // Only X and Y are used; the depth is dropped. A click therefore aims along the whole
            // line of sight through the point, and a nearer collider on that line can take the
            // press.
            var s = Camera.WorldToScreen(world);
            Hand.Position = new Vector2(s.X, s.Y);
            Hand.Down = true;
            Host.Step();
            // Read after the frame with the button down and before the one that releases it. It is
            // null when the press met no collider.
            var pressed = Engine.Pointer.PressedObject;
            Hand.Down = false;
            Host.Step();
            return pressed;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_press_goes_to_the_nearest_collider_under_the_pointer_solid_or_flat(bool orthographic)
    {
        var scene = new Scene(orthographic);
        var far = scene.Add<SphereCollider>("far", new Vector3(0.2f, 0, 12));
        var near = scene.Add<BoxCollider>("near", new Vector3(0, 0, 6));
        var flat = scene.Add<BoxCollider2D>("flat", new Vector3(0, 0, 9));

        // The aim is at the far ball, but the line of sight crosses the near box first: at x =
        // 0.05 with the perspective camera and 0.1 with the orthographic one, both inside its half
        // width of 0.5.
        Assert.Same(near.Object, scene.ClickAt(new Vector3(0.1f, 0, 12)));
        Assert.Equal((1, 1), (near.Counter.presses, near.Counter.releases));
        Assert.Equal(0, far.Counter.presses + flat.Counter.presses);

        // Clearing the nearest collider out of the way exposes the next one, so the same click now
        // walks through the depths 6, 9 and 12.
        near.Object.Transform.Position = new Vector3(5, 0, 6);
        Assert.Same(flat.Object, scene.ClickAt(new Vector3(0.1f, 0, 12)));
        flat.Object.Transform.Position = new Vector3(0, 5, 9);
        Assert.Same(far.Object, scene.ClickAt(new Vector3(0.1f, 0, 12)));
        // This line of sight passes clear of all three colliders, so nothing is pressed.
        Assert.Null(scene.ClickAt(new Vector3(3, -3, 12)));
    }

    [Fact]
    public void A_disabled_collider_or_an_inactive_object_lets_the_press_through()
    {
        var scene = new Scene();
        var back = scene.Add<BoxCollider>("back", new Vector3(0, 0, 10));
        var front = scene.Add<BoxCollider>("front", new Vector3(0, 0, 5));
        // Only the collider is switched off here, while its object stays active; further down the
        // whole object is made inactive. Either one must let the press reach the box behind.
        front.Object.GetComponent<BoxCollider>()!.IsEnabled = false;
        Assert.Same(back.Object, scene.ClickAt(new Vector3(0, 0, 10)));
        Assert.Equal(0, front.Counter.presses);

        front.Object.GetComponent<BoxCollider>()!.IsEnabled = true;
        Assert.Same(front.Object, scene.ClickAt(new Vector3(0, 0, 10)));
        front.Object.SetActiveFlag(false);
        Assert.Same(back.Object, scene.ClickAt(new Vector3(0, 0, 10)));
    }

    [Fact]
    public void A_flat_cover_in_front_swallows_a_press_meant_for_the_button_below_it()
    {
        var scene = new Scene(orthographic: true);
        var button = scene.Add<BoxCollider2D>("button", new Vector3(1, 1, 10));
        var cover = scene.Engine.CreateObject("Loading");
        cover.Transform.Position = new Vector3(0, 0, 9);
        // At 20 by 12 around the origin the cover spans 10 m to each side and 6 m up and down, so
        // it hides the button at (1, 1). It has no component that handles presses, yet it still
        // takes them.
        cover.AddComponent<BoxCollider2D>().size = new Vector2(20, 12);

        Assert.Same(cover, scene.ClickAt(new Vector3(1, 1, 10)));
        Assert.Equal(0, button.Counter.presses);
        cover.SetActiveFlag(false);
        Assert.Same(button.Object, scene.ClickAt(new Vector3(1, 1, 10)));
        Assert.Equal(1, button.Counter.presses);
    }

    [Fact]
    public void At_the_same_distance_the_collider_enabled_later_takes_the_press()
    {
        var scene = new Scene(orthographic: true);
        var first = scene.Add<BoxCollider2D>("first", new Vector3(0, 0, 5));
        var second = scene.Add<BoxCollider2D>("second", new Vector3(0, 0, 5));
        // Both lie at depth 5, so distance cannot decide and the order of enabling does.
        Assert.Same(second.Object, scene.ClickAt(new Vector3(0, 0, 5)));
        // Switching the object off and on enables its collider anew, which makes it the later of
        // the two and turns the result round.
        first.Object.SetActiveFlag(false);
        first.Object.SetActiveFlag(true);
        Assert.Same(first.Object, scene.ClickAt(new Vector3(0, 0, 5)));
    }

    [Fact]
    public void The_finder_joins_its_own_engine_once_and_engines_do_not_share_colliders()
    {
        var a = new Scene();
        var b = new Scene();
        a.Add<BoxCollider>("only in a", new Vector3(0, 0, 5));
        a.Add<BoxCollider>("also in a", new Vector3(3, 0, 5));
        // Two colliders are counted by the one finder that the engine's service lookup returns.
        Assert.Equal(2, a.Engine.Service<ColliderPointerFinder>().Count);
        // The same click in the other engine finds nothing, since its own finder has no colliders.
        Assert.Null(b.ClickAt(new Vector3(0, 0, 5)));
        Assert.NotNull(a.ClickAt(new Vector3(0, 0, 5)));
        Assert.Equal(0, b.Engine.Service<ColliderPointerFinder>().Count);
    }

    [Fact]
    public void A_collider_is_placed_on_screen_at_the_centre_of_its_bounds()
    {
        var scene = new Scene();
        var (o, _) = scene.Add<BoxCollider>("box", new Vector3(1, 2, 8));
        var box = o.GetComponent<BoxCollider>()!;
        box.center = new Vector3(0, 0.5f, 0);
        Assert.True(box.TryGetScreenCenter(out var p));
        // The offset of 0.5 raises the expected point from y = 2 to 2.5: the bounds' centre is
        // projected, not the object's position.
        var expected = scene.Camera.WorldToScreen(new Vector3(1, 2.5f, 8));
        Assert.Equal(new Vector2(expected.X, expected.Y), p);

        // Three ways to have no screen point follow: behind the camera, far outside the view to
        // the side, and with the camera disabled. For the last, the box returns to its visible
        // place so that only the camera can be the cause.
        o.Transform.Position = new Vector3(0, 0, -8);
        Assert.False(box.TryGetScreenCenter(out _));
        o.Transform.Position = new Vector3(40, 0, 8);
        Assert.False(box.TryGetScreenCenter(out _));
        scene.Camera.IsEnabled = false;
        o.Transform.Position = new Vector3(1, 2, 8);
        Assert.False(box.TryGetScreenCenter(out _));
    }

    [Fact]
    public void A_flat_collider_on_an_orthographic_cameras_own_plane_is_on_screen_from_the_near_clip_on()
    {
        // A mini-game's camera sits on the sprites' plane (depth 0) and sees from a near clip behind itself.
        var scene = new Scene(orthographic: true);
        // A near clip of -50 brings depth 0 into view, while the later position at -60 lies before
        // the clip and is refused.
        scene.Camera.nearClip = -50;
        var (o, counter) = scene.Add<BoxCollider2D>("sprite", Vector3.Zero);
        var flat = o.GetComponent<BoxCollider2D>()!;
        Assert.True(flat.TryGetScreenCenter(out _));
        Assert.Same(o, scene.ClickAt(Vector3.Zero));
        Assert.Equal(1, counter.presses);

        o.Transform.Position = new Vector3(0, 0, -60);
        Assert.False(flat.TryGetScreenCenter(out _));
    }
}
