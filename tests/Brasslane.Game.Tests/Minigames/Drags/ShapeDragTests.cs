/*
 * Follows the floating shape through pick-up, drop and the timed sequence after the drop. Playroom
 * builds the shape with its parts, hand, sparkles and a RestartProbe that records when drift and
 * spin are restarted. A press stores the shape's draw order in MinigameSlots and the release puts
 * it back. The release also starts the hand's bounce, which goes on over several seconds of game
 * time, so the later tests let go and then run the host forward to fixed moments.
 */
using System.Numerics;
using Brasslane.Game.Minigames;
using Brasslane.Platform.Core;
using Brasslane.Platform.Rendering;
using Brasslane.Platform.Sprites;
using Brasslane.Platform.Tween;

namespace Brasslane.Game.Tests.Minigames.Drags;

/// <summary>The floating shape: its pick-up and drop, the hand's bounce afterwards, and the finger read at the shape's own depth.</summary>
public class ShapeDragTests
{
    /// <summary>
    /// Wave is the animator on the shape's child and Hand the one on the shape itself; the sequence
    /// after a drop drives both, at different times.
    /// </summary>
    private sealed class Playroom
    {
        public readonly MinigameHost Host = new();
        public readonly SceneObject Shape, Sparkles;
        public readonly SceneObject[] Parts = new SceneObject[4];
        public readonly SpriteAnimator Hand, Wave;
        public readonly RestartProbe Effects;
        public readonly EventLog Events;

        public Playroom(string tag = "", float z = 0, bool perspective = false)
        {
            if (perspective) Host.Camera.orthographic = false;
            Sparkles = Host.Empty("ShapePar", 3, 3);
            Sparkles.AddComponent<ParticleEmitter>();
            Shape = Host.Sprite("shape", 0, 0, 2, 2);
            Shape.Transform.Position = new Vector3(0, 0, z);
            Shape.Tag = tag;
            Shape.GetComponent<SpriteRenderer>()!.drawOrder = 4;
            // The parts' parent has to be made before the hand: the drag takes the shape's child
            // at index 0 as the holder of the parts.
            var parts = Host.Empty("parts", parent: Shape);
            for (var i = 0; i < 4; i++) Parts[i] = Host.Empty("part" + i, parent: parts);
            var waving = Host.Sprite("hand", 0, 0, collider: false, parent: Shape);
            Wave = waving.AddComponent<SpriteAnimator>();
            Wave.clips.Add(new SpriteClip { name = "wave", frames = { "w1", "w2" } });
            Hand = Shape.AddComponent<SpriteAnimator>();
            // Kept from starting by itself, so that a clip seen playing on this animator was
            // started by the drag.
            Hand.playOnStart = false;
            Hand.clips.Add(new SpriteClip { name = "ShapeHand", frames = { "h1", "h2" } });
            Hand.clips.Add(new SpriteClip { name = "ShapeHand2", frames = { "g1", "g2" } });
            Effects = Shape.AddComponent<RestartProbe>();
            Events = new EventLog(Shape.AddComponent<Drag2>());
            Host.Step();
        }
    }

    [Fact]
    public void Picking_up_a_shape_hides_three_of_its_parts_brings_the_sparkles_along_and_stops_its_tweens()
    {
        var p = new Playroom();
        p.Host.Engine.Tweens.MoveTo(p.Shape, new TweenArgs("x", 1f, "time", 5f, "loopType", "pingPong"));
        p.Host.Step();
        // The tween has been moving the shape, so the press aims at where it is now and not at the
        // origin.
        var at = p.Shape.At();

        p.Host.Press(new Vector2(at.X, at.Y));

        // The first part stays active; the other three are switched off.
        Assert.Equal(new[] { true, false, false, false }, p.Parts.Select(x => x.ActiveFlag));
        Assert.Same(p.Shape.Transform, p.Sparkles.Transform.Parent);
        // The sparkles began at (3, 3), so being made a child is not enough: they must also be
        // moved onto the shape. From then on they follow it as its child.
        Assert.Equal(at, p.Sparkles.At());
        Assert.True(p.Sparkles.GetComponent<ParticleEmitter>()!.IsPlaying);
        Assert.False(p.Host.Engine.Tweens.IsRunning(p.Shape));
        Assert.Equal(4, MinigameSlots.Of(p.Host.Engine).ShapeDrawOrder);

        p.Host.MoveTo(new Vector2(at.X + 1, at.Y - 1));
        Assert.Equal(at.X + 1, p.Sparkles.At().X, 3);
    }

    [Fact]
    public void Dropping_a_shape_stops_the_sparkles_puts_its_draw_order_back_and_restarts_its_drift_and_spin_where_it_lies()
    {
        var p = new Playroom();
        p.Host.Press(Vector2.Zero);
        p.Host.MoveTo(new Vector2(1, 2));
        // Changed during the drag so that finding 4 after the release proves the order was
        // restored from the stored value.
        p.Shape.GetComponent<SpriteRenderer>()!.drawOrder = 40;
        p.Host.Release();

        Assert.False(p.Sparkles.GetComponent<ParticleEmitter>()!.IsPlaying);
        Assert.Equal(4, p.Shape.GetComponent<SpriteRenderer>()!.drawOrder);
        Assert.Equal(new[] { "movement", "rotation" }, p.Effects.Calls);
        Assert.Equal(new[] { "down", "move", "up" }, p.Events.Seen);
        Assert.Equal(1f, p.Shape.At().X, 3);
        // The hop of the hand's bounce has already begun in the release frame.
        Assert.InRange(p.Shape.At().Y, 2f, 2.05f);
        Assert.True(p.Host.Engine.Input.CursorVisible);
    }

    /// <summary>
    /// Seconds after the drop: the hop goes up until about 0.3 and is down by 0.6, the hand rests
    /// on its first frame until about 1.6, then "ShapeHand" plays and the child's wave runs. The
    /// wave ends some five seconds later, near 6.6, so it is checked as running at 6.5 and stopped
    /// at 6.8. The runs add up, so changing one shifts the later checks.
    /// </summary>
    [Fact]
    public void After_a_drop_the_hand_hops_half_a_unit_rests_a_second_and_waves_then_the_second_hand_stops_five_seconds_later()
    {
        var p = new Playroom();
        p.Host.Press(Vector2.Zero);
        p.Host.MoveTo(new Vector2(1, 1));
        p.Host.Release();
        const float restY = 1;
        Assert.Equal("ShapeHand2", p.Hand.CurrentClip?.name);
        Assert.True(p.Hand.IsPlaying);

        p.Host.Run(0.3);
        Assert.Equal(restY + 0.5f, p.Shape.At().Y, 1);
        p.Host.Run(0.3);
        Assert.Equal(restY, p.Shape.At().Y, 2);
        p.Host.Run(0.1);
        Assert.False(p.Hand.IsPlaying);
        // Stopped and also wound back to the first frame, not frozen in the middle of the clip.
        Assert.Equal(0, p.Hand.FrameIndex);

        p.Host.Run(1.0);
        Assert.Equal("ShapeHand", p.Hand.CurrentClip?.name);
        Assert.True(p.Hand.IsPlaying);
        Assert.True(p.Wave.IsPlaying);

        p.Host.Run(4.8);
        Assert.True(p.Wave.IsPlaying);
        p.Host.Run(0.3);
        Assert.False(p.Wave.IsPlaying);
        Assert.Equal(0, p.Wave.FrameIndex);
    }

    /// <summary>
    /// The release records "movement", "rotation" for both tags. With "Cin" the start of the wave
    /// adds "rotation", "movement", in that opposite order, and sets the roll to 350 degrees;
    /// another tag keeps the two entries and its roll of 0.
    /// </summary>
    [Theory]
    [InlineData("Cin", 350f, new[] { "movement", "rotation", "rotation", "movement" })]
    [InlineData("Square", 0f, new[] { "movement", "rotation" })]
    public void A_Cin_shape_is_set_back_to_its_tilt_with_its_spin_and_drift_restarted_when_the_hand_waves(string tag, float roll, string[] restarts)
    {
        var p = new Playroom(tag);
        p.Host.Press(Vector2.Zero);
        p.Host.Release();
        // Turns the shape to 0 within a tenth of a second, long before the wave, so a roll of 350
        // at the end must have been set when the hand waved and not at the drop.
        p.Host.Engine.Tweens.RotateTo(p.Shape, new TweenArgs("z", 0f, "time", 0.1f));

        // Just past the 1.6 seconds of hop and rest, so the wave has begun.
        p.Host.Run(1.7);

        Assert.Equal(roll, p.Shape.Transform.EulerAngles.Z, 3);
        Assert.Equal(restarts, p.Effects.Calls);
    }

    [Fact]
    public void The_shape_reads_the_finger_at_its_own_depth_where_the_other_drags_read_it_at_depth_0()
    {
        // Under a perspective camera the depth matters: at depth 0 every pixel is the camera's own point.
        var p = new Playroom(z: 5, perspective: true);
        var plain = p.Host.Sprite("plain", 0, 0, 2, 2);
        plain.Transform.Position = new Vector3(0, 0, 8);
        plain.AddComponent<Drag>();
        p.Host.Step();
        var centre = p.Host.CentrePixel();
        var across = centre + new Vector2(80, 40);
        // The expected shift is the distance between the two pixels' world points at depth 5, the
        // shape's own. The same two pixels at another depth would give another distance.
        var expected = p.Host.Camera.ScreenToWorld(new Vector3(across, 5)) - p.Host.Camera.ScreenToWorld(new Vector3(centre, 5));

        p.Host.PressPixel(centre);
        p.Host.MovePixel(across);
        Assert.Equal(expected.X, p.Shape.At().X, 4);
        Assert.Equal(expected.Y, p.Shape.At().Y, 4);
        Assert.Equal(5f, p.Shape.At().Z, 4);
        p.Host.Release();

        // Both objects lie under the screen centre; with the shape switched off, the plain one can
        // take the press.
        p.Shape.SetActiveFlag(false);
        p.Host.PressPixel(centre);
        p.Host.MovePixel(across);
        // Read at depth 0 both pixels give the same world point, so the finger seems not to move
        // and the object stays. It is still held here, so its depth is still 8.
        Assert.Equal(new Vector3(0, 0, 8), plain.At());
    }
}
