/*
 * Exercises the typed tween calls and the TweenHandle they return. A call such as MoveTo starts
 * the tween at once, and the handle's chained methods then adjust that tween before or between
 * steps. The tests step a host at 60 frames a second and check both the driven value and
 * IsRunning. They also cover handles whose tween has ended, was replaced or never existed, which
 * must do nothing and leave other tweens alone. Each test builds its own host, so only the
 * constant goal is shared.
 */
using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Tests.Core;
using Brasslane.Platform.Tween;

namespace Brasslane.Platform.Tests.Tween;

/// <summary>Typed tween calls from code and the handle they return: curve, loop, delay, local coordinates, completion action, stop.</summary>
public class TweenHandleTests
{
    private static readonly Vector3 Goal = new(10, 0, 0);

    /// <summary>
    /// The moves take 1 s, so frames over 60 give the passes made. A loop at 75 frames is a quarter
    /// into its second pass, 2.5; a ping-pong at 90 is half way back, 5. A delay is taken off
    /// first: 60 frames less 30 leave half the way. The last row steps one frame beyond the end to
    /// show that the value rests exactly on the goal.
    /// </summary>
    public static TheoryData<string, Func<TweenHandle, TweenHandle>, int, float> PositionsOnTheWay => new()
    {
        // why | what the handle is told | frames stepped (1 s = 60) | x then
        { "no curve told is easeOutExpo", h => h, 30, 9.6875f },
        { "linear, half time", h => h.Ease(EaseType.Linear), 30, 5f },
        { "the curve shapes the way", h => h.Ease(EaseType.EaseInQuad), 30, 2.5f },
        { "still waiting out the delay", h => h.Ease(EaseType.Linear).Delay(0.5f), 30, 0f },
        { "delay then half way", h => h.Ease(EaseType.Linear).Delay(0.5f), 60, 5f },
        { "a loop starts over", h => h.Ease(EaseType.Linear).Loop(LoopType.Loop), 75, 2.5f },
        { "ping-pong half way back", h => h.Ease(EaseType.Linear).Loop(LoopType.PingPong), 90, 5f },
        { "ping-pong back at the start", h => h.Ease(EaseType.Linear).Loop(LoopType.PingPong), 120, 0f },
        { "done: exactly at the end", h => h, 61, 10f },
    };

    [Theory]
    [MemberData(nameof(PositionsOnTheWay))]
    public void A_typed_move_is_where_its_handle_and_time_put_it(string why, Func<TweenHandle, TweenHandle> tell, int frames, float expectedX)
    {
        var host = new TestHost();
        var box = host.Engine.CreateObject("Box");
        // The handle is adjusted after MoveTo has already registered the request, so the settings
        // must reach a tween that exists but hasn't been stepped. The returned handle isn't
        // needed.
        tell(host.Engine.Tweens.MoveTo(box, Goal, 1f));
        host.Step(frames);
        Assert.True(Math.Abs(expectedX - box.Transform.Position.X) < 1e-3, $"{why}: x is {box.Transform.Position.X}, expected {expectedX}");
    }

    [Fact]
    public void The_completion_action_is_called_once_after_the_end_value_is_set()
    {
        var host = new TestHost();
        var box = host.Engine.CreateObject("Box");
        // Collects x as seen from inside the action. A single entry of 10 proves two things at
        // once: one call, made after the end value was written.
        var seen = new List<float>();
        var handle = host.Engine.Tweens.MoveTo(box, Goal, 0.5f).OnComplete(() => seen.Add(box.Transform.Position.X));

        // The move takes 30 frames, so this stops one short of the end.
        host.Step(29);
        Assert.Empty(seen);
        Assert.True(handle.IsRunning);
        host.Step(60);
        Assert.Equal([10f], seen);
        Assert.False(handle.IsRunning);
    }

    [Theory]
    // how the tween ends early | the completion action is never called
    [InlineData("stopped")]
    [InlineData("replaced by a named move")]
    [InlineData("its object destroyed")]
    [InlineData("looping")]
    public void A_tween_that_does_not_complete_never_calls_its_action(string how)
    {
        var host = new TestHost();
        var box = host.Engine.CreateObject("Box");
        var calls = 0;
        // The 10 frames that follow are a third of the 30-frame move, so each case acts on a tween
        // that is under way.
        var handle = host.Engine.Tweens.MoveTo(box, Goal, 0.5f).OnComplete(() => calls++);
        host.Step(10);
        var stoodAt = box.Transform.Position;
        switch (how)
        {
            case "stopped": handle.Stop(); break;
            // A move given by named arguments replaces a typed one, as both are of the same kind.
            // The replacement finishes within the 120 frames and must not call the action of the
            // tween it pushed out.
            case "replaced by a named move": host.Engine.Tweens.MoveTo(box, new TweenArgs("y", 3f, "time", 0.1f)); break;
            case "its object destroyed": box.Destroy(); break;
            // Looping can be switched on in mid-flight. The 120 frames then cover four passes, and
            // none of their ends counts as completion.
            case "looping": handle.Loop(LoopType.Loop); break;
        }
        host.Step(120);
        Assert.Equal(0, calls);
        // Only the looping tween is still alive. In the other cases the handle must report its own
        // tween as ended, even where a new one took over the object.
        Assert.Equal(how == "looping", handle.IsRunning);
        if (how == "stopped") Assert.Equal(stoodAt, box.Transform.Position);
    }

    [Fact]
    public void A_handle_kept_after_its_tween_ended_leaves_the_next_tween_in_the_same_slot_alone()
    {
        var host = new TestHost();
        var box = host.Engine.CreateObject("Box");
        // Lasts 6 frames, so the 10 steps that follow end it and free its slot.
        var old = host.Engine.Tweens.MoveTo(box, Goal, 0.1f);
        host.Step(10);
        // The engine reuses the ended tween's slot for this request.
        var next = host.Engine.Tweens.MoveTo(box, new Vector3(0, 5, 0), 1f);

        // Uses the outdated handle in three ways. If the 3 s delay or the stop reached the new
        // tween, y would not be at 5 after 61 frames.
        old.Ease(EaseType.Linear).Delay(3).Stop();

        Assert.False(old.IsRunning);
        Assert.True(next.IsRunning);
        host.Step(61);
        Assert.Equal(5f, box.Transform.Position.Y, 4);
    }

    [Fact]
    public void A_delay_counts_as_running_and_local_coordinates_move_under_the_parent()
    {
        var host = new TestHost();
        var parent = host.Engine.CreateObject("Parent");
        parent.Transform.LocalPosition = new Vector3(100, 0, 0);
        var child = host.Engine.ActiveScene.CreateObject("Child", parent.Transform);
        // The goal is relative to the parent here: local x 10 under a parent at 100 gives world x
        // 110.
        var handle = host.Engine.Tweens.MoveTo(child, Goal, 0.5f).Local().Delay(0.5f);

        // At 20 of the 30 frames of delay nothing has moved, yet the handle already counts as
        // running. The next 61 frames use up the delay and the 30 frames of movement.
        host.Step(20);
        Assert.True(handle.IsRunning);
        Assert.Equal(Vector3.Zero, child.Transform.LocalPosition);
        host.Step(61);
        Assert.Equal(new Vector3(110, 0, 0), child.Transform.Position);
    }

    /// <summary>
    /// Rotation and scale stay at their target, whereas punch and shake are disturbances that
    /// return to the start: scale 1 and position 0.
    /// </summary>
    [Theory]
    // typed call | the value it drives after its time
    [InlineData("rotate", 90f)]
    [InlineData("scale", 3f)]
    [InlineData("punch", 1f)]
    [InlineData("shake", 0f)]
    public void Each_typed_call_drives_its_value_to_its_end(string call, float expected)
    {
        var host = new TestHost();
        var box = host.Engine.CreateObject("Box");
        var tweens = host.Engine.Tweens;
        // The last arm of both switches serves "shake", so a new row needs an arm in each or it
        // would silently test a shake.
        var handle = call switch
        {
            "rotate" => tweens.RotateTo(box, new Vector3(0, 90, 0), 0.5f),
            "scale" => tweens.ScaleTo(box, new Vector3(3, 3, 3), 0.5f),
            "punch" => tweens.PunchScale(box, new Vector3(1, 1, 1), 0.5f),
            _ => tweens.ShakePosition(box, new Vector3(1, 1, 1), 0.5f),
        };
        host.Step(40);
        var actual = call switch
        {
            "rotate" => box.Transform.EulerAngles.Y,
            "scale" or "punch" => box.Transform.LocalScale.X,
            _ => box.Transform.Position.X,
        };
        Assert.Equal(expected, actual, 3);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void A_request_on_a_destroyed_object_returns_a_handle_that_does_nothing()
    {
        var host = new TestHost();
        var box = host.Engine.CreateObject("Box");
        box.Destroy();
        host.Step();
        // The action throws, so the test fails if setting it or stopping the handle were to call
        // it.
        var handle = host.Engine.Tweens.MoveTo(box, Goal, 1f).Ease(EaseType.Linear).OnComplete(() => throw new InvalidOperationException());
        handle.Stop();
        Assert.False(handle.IsRunning);
        // A default handle was never given a tween. It must answer the question too, not throw.
        Assert.False(default(TweenHandle).IsRunning);
        Assert.Equal(0, host.Engine.Tweens.Count);
    }
}
