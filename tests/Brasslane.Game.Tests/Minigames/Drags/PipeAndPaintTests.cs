/*
 * Checks two drags that stay where they are let go: the pipe, which is freed from its sway and
 * kept from turning while held, and the paint ball, which drops a copy of a mark on its drag
 * frames. SwayingPipe and Easel build the scenes and step one frame before a press. The pipe's
 * rules depend on the object's name, and its angle passes from press to release through the
 * PipeAngle slot in MinigameSlots. The ball works on other scene objects found by name: a parent
 * for the marks, the mark to copy, a sound and a particle burst.
 */
using System.Numerics;
using Brasslane.Game.Minigames;
using Brasslane.Platform.Audio;
using Brasslane.Platform.Core;
using Brasslane.Platform.Physics;
using Brasslane.Platform.Sprites;
using Brasslane.Platform.Tween;

namespace Brasslane.Game.Tests.Minigames.Drags;

/// <summary>The anaesthesia pipe held upright while dragged, and the paint ball leaving its marks.</summary>
public class PipeAndPaintTests
{
    /// <summary>
    /// Builds an object under the given name with a body and a sway already running, so the same
    /// scene can be tried with and without the pipe's name. The sway goes from 30 to 40 degrees in
    /// 20 seconds, half a degree a second, slow enough to change little within the test.
    /// </summary>
    private static (MinigameHost Host, SceneObject Pipe, RigidBody2D Body) SwayingPipe(string name)
    {
        var host = new MinigameHost();
        var pipe = host.Sprite(name, 0, 0, 1, 3);
        pipe.Transform.EulerAngles = new Vector3(0, 0, 30);
        var body = pipe.AddComponent<RigidBody2D>();
        pipe.AddComponent<Drag2d>();
        host.Engine.Tweens.RotateTo(pipe, new TweenArgs("z", 40f, "time", 20f, "easeType", "linear", "loopType", "pingPong"));
        host.Step();
        return (host, pipe, body);
    }

    [Fact]
    public void The_pipe_stops_swaying_and_is_held_upright_while_dragged_then_turns_back_to_its_angle_at_60_degrees_a_second()
    {
        var (host, pipe, body) = SwayingPipe("anesthesiaPipe");
        // Read after the setup step instead of assumed to be 30, since the sway may already have
        // turned the pipe a little. The press must store this very angle.
        var angle = pipe.Transform.EulerAngles.Z;

        host.Press(Vector2.Zero);
        Assert.False(host.Engine.Tweens.IsRunning(pipe));
        Assert.True(body.fixedRotation);
        Assert.Equal(angle, MinigameSlots.Of(host.Engine).PipeAngle);

        host.MoveTo(new Vector2(1, 1));
        // Turning the pipe 30 degrees off by hand gives the release something to undo: at 60
        // degrees a second the way back takes half a second.
        pipe.Transform.EulerAngles = new Vector3(0, 0, angle + 30);
        host.Release();

        Assert.False(body.fixedRotation);
        // The pipe stays where it was dropped; what goes back is its angle.
        Assert.Equal(1f, pipe.At().X, 3);
        host.Run(0.25);
        // 60 degrees a second, counted from the release frame.
        Assert.InRange(pipe.Transform.EulerAngles.Z, angle + 13, angle + 15.5f);
        // 0.55 seconds have now passed since the release, more than the half second needed, so the
        // angle is reached and the turning tween has ended.
        host.Run(0.3);
        Assert.Equal(angle, pipe.Transform.EulerAngles.Z, 2);
        Assert.False(host.Engine.Tweens.IsRunning(pipe));
    }

    [Fact]
    public void Any_other_object_keeps_its_tweens_and_its_body_free()
    {
        var (host, pipe, body) = SwayingPipe("hose");
        // −1 is a marker: if the press stored an angle for this object too, the marker would be
        // overwritten.
        MinigameSlots.Of(host.Engine).PipeAngle = -1;

        host.Press(Vector2.Zero);
        host.MoveTo(new Vector2(1, 1));
        host.Release();

        Assert.True(host.Engine.Tweens.IsRunning(pipe));
        Assert.False(body.fixedRotation);
        Assert.Equal(-1, MinigameSlots.Of(host.Engine).PipeAngle);
    }

    /// <summary>
    /// A scene with the objects the paint drag looks up by name. The mark to copy lies at (4, 4),
    /// away from the ball, so a copy left at the template's place would fail the position checks.
    /// </summary>
    private sealed class Easel
    {
        public readonly MinigameHost Host = new();
        public readonly SceneObject Ball, Marks, Mark, Sound, Burst;
        public readonly DragColor Paint;

        public Easel()
        {
            Marks = Host.Empty("Ps_MaskClone");
            Mark = Host.Sprite("P_DepthMask", 4, 4, 0.3f, 0.3f, collider: false);
            Sound = Host.Empty("SoundPaint");
            Sound.AddComponent<AudioSource>().clip = new AudioClip("paint", 8000, 1, new float[8000]);
            Burst = Host.Empty("BallParticle");
            Burst.AddComponent<ParticleEmitter>();
            Ball = Host.Sprite("ball", 0, 0);
            Paint = Ball.AddComponent<DragColor>();
            Host.Step();
        }
    }

    [Fact]
    public void Every_drag_frame_leaves_one_more_mark_below_left_of_the_ball_with_the_paint_sound_going()
    {
        var e = new Easel();
        e.Host.Press(Vector2.Zero);
        // The press has looked up both objects and put them in the drag's fields, ready for the
        // move frames.
        Assert.Same(e.Marks, e.Paint.MaskClones);
        Assert.Same(e.Mark, e.Paint.MaskObject);
        // A press alone leaves the sound silent; it has to be started by a move frame.
        Assert.False(e.Sound.GetComponent<AudioSource>()!.IsPlaying);

        // The first point is the press point and the third repeats the second, so a finger at rest
        // must leave marks too: they are counted by frame, not by distance.
        Vector2[] path = [new(0, 0), new(1, 0.5f), new(1, 0.5f), new(-2, 3)];
        foreach (var point in path) e.Host.MoveTo(point);

        Assert.True(e.Sound.GetComponent<AudioSource>()!.IsPlaying);
        var marks = e.Marks.Transform.Children.Select(c => c.Object).ToList();
        Assert.Equal(path.Length, marks.Count);
        // Marks are children in the order they were made, so mark i belongs to path point i. The
        // ball at (1, 0.5) leaves its mark at (0.8, 0.15), and the copy keeps the template's name
        // unaltered.
        for (var i = 0; i < path.Length; i++)
        {
            Assert.Equal("P_DepthMask", marks[i].Name);
            Assert.Equal(path[i].X - 0.2f, marks[i].At().X, 3);
            Assert.Equal(path[i].Y - 0.35f, marks[i].At().Y, 3);
            Assert.Equal(0f, marks[i].At().Z);
        }
    }

    [Fact]
    public void Letting_go_bursts_the_ball_particles_and_the_marks_stay()
    {
        var e = new Easel();
        e.Host.Press(Vector2.Zero);
        e.Host.MoveTo(new Vector2(1, 1));
        e.Host.MoveTo(new Vector2(1.5f, 1));
        e.Host.Release();
        e.Host.Run(2);

        Assert.True(e.Burst.GetComponent<ParticleEmitter>()!.IsPlaying);
        // Two move frames, two marks: neither the press nor the release adds one, and two seconds
        // later they are still there. The ball has not sprung back either.
        Assert.Equal(2, e.Marks.Transform.ChildCount);
        Assert.Equal(1.5f, e.Ball.At().X, 3);
    }
}
