/*
 * Checks tween positions by running an engine inside a TestHost for a counted number of frames and
 * reading the box's transform afterwards. A frame adds 1/60 s of scaled time, so 60 frames make up
 * one second at scale 1. The tests create an object, hand a move to the engine's Tweens with name
 * and value pairs, step the host, and then compare x. Nothing moves between the calls to Step, so
 * scale or position changes made there take effect from the next frame on.
 */
using System.Collections;
using Brasslane.Platform.Core;
using Brasslane.Platform.Tests.Core;
using Brasslane.Platform.Tween;

namespace Brasslane.Platform.Tests.Tween;

/// <summary>How long a tween takes and where it is on the way: time, speed, delay, curves, loops, the time scale.</summary>
public class TweenTimingTests
{
    /// <summary>
    /// The columns are the reason shown on failure, the tween arguments, the frames to step and the
    /// x expected then. At half time easeOutExpo gives 1 - 2^-5 = 0.96875, hence 9.6875, and
    /// easeInQuad gives 0.5² = 0.25, hence 2.5. A speed of 5 over 10 units makes 2 s, so 60 frames
    /// are half way; had the time of 0.1 s won, x would already be 10. The eased ping-pong row
    /// expects 2.5 because the way back mirrors the curve; easing the return afresh would give 7.5.
    /// </summary>
    public static TheoryData<string, object[], int, float> PositionsOnTheWay => new()
    {
        { "linear, half time", ["x", 10f, "time", 1f, "easeType", "linear"], 30, 5f },
        { "no curve named is easeOutExpo", ["x", 10f, "time", 1f], 30, 9.6875f },
        { "no time named lasts 1 s", ["x", 10f, "easeType", "linear"], 30, 5f },
        { "the curve shapes the way", ["x", 10f, "time", 2f, "easeType", "easeInQuad"], 60, 2.5f },
        { "easeOutBack passes the end", ["x", 10f, "time", 1f, "easeType", "easeOutBack"], 30, 10.876975f },
        { "speed gives the time", ["x", 10f, "speed", 5f, "easeType", "linear"], 60, 5f },
        { "speed decides over time", ["x", 10f, "speed", 5f, "time", 0.1f, "easeType", "linear"], 60, 5f },
        { "a speed of 0 leaves the time", ["x", 10f, "speed", 0f, "time", 2f, "easeType", "linear"], 60, 5f },
        { "still waiting out the delay", ["x", 10f, "time", 1f, "delay", 0.5f, "easeType", "linear"], 30, 0f },
        { "delay then half way", ["x", 10f, "time", 1f, "delay", 0.5f, "easeType", "linear"], 60, 5f },
        { "loop restarts from the start", ["x", 10f, "time", 1f, "easeType", "linear", "loopType", "loop"], 90, 5f },
        { "ping-pong at the end after the time", ["x", 10f, "time", 1f, "easeType", "linear", "loopType", "pingPong"], 60, 10f },
        { "ping-pong half way back", ["x", 10f, "time", 1f, "easeType", "linear", "loopType", "pingPong"], 90, 5f },
        { "ping-pong back at the start after twice the time", ["x", 10f, "time", 1f, "easeType", "linear", "loopType", "pingPong"], 120, 0f },
        { "ping-pong out again", ["x", 10f, "time", 1f, "easeType", "linear", "loopType", "pingPong"], 150, 5f },
        { "ping-pong eases back along the same curve", ["x", 10f, "time", 1f, "easeType", "easeInQuad", "loopType", "pingPong"], 90, 2.5f },
    };

    [Theory]
    [MemberData(nameof(PositionsOnTheWay))]
    public void A_move_is_where_its_time_and_curve_put_it(string why, object[] args, int frames, float expectedX)
    {
        var host = new TestHost();
        var box = host.Engine.CreateObject("Box");
        host.Engine.Tweens.MoveTo(box, new TweenArgs(args));
        host.Step(frames);
        // The tolerance absorbs rounding from summed frame times, yet is far below the 0.167 that
        // a linear move of 10 units covers in one frame.
        Assert.True(Math.Abs(expectedX - box.Transform.Position.X) < 1e-3, $"{why}: x is {box.Transform.Position.X}, expected {expectedX}");
    }

    /// <summary>
    /// The frame count is (time + delay) × 60, but at least 1: 0.3 s gives 18, and 1 s after a 0.5
    /// s delay gives 90. A time of 0 still needs one frame to finish.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 60)]
    [InlineData(0.3f, 0f, 18)]
    [InlineData(1f, 0.5f, 90)]
    [InlineData(0f, 0f, 1)]
    public void A_tween_ends_on_its_exact_end_in_the_frame_its_time_is_over(float time, float delay, int frames)
    {
        var host = new TestHost();
        var box = host.Engine.CreateObject("Box");
        host.Engine.Tweens.MoveTo(box, new TweenArgs("x", 3f, "time", time, "delay", delay, "easeType", "easeOutBounce"));
        host.Step(frames - 1);
        // With frames at 1 nothing has been stepped yet, so the check for a running tween applies
        // only to the longer rows.
        Assert.True(frames == 1 || host.Engine.Tweens.IsRunning(box));
        host.Step();
        Assert.False(host.Engine.Tweens.IsRunning(box));
        // No tolerance here: the last frame must set the end value itself, not a curve result
        // close to it.
        Assert.Equal(3f, box.Transform.Position.X);
    }

    /// <summary>
    /// Guards the order in which a sequence and its tween finish. The tween's time is the float
    /// 0.3f, slightly above the double 0.3 given to the wait, yet both must count as over after 18
    /// frames. If the tween came one frame late, easeOutBack would still be past its end and the
    /// first value seen would be about 2.01 instead of 2.
    /// </summary>
    [Fact]
    public void A_tween_has_just_ended_when_a_wait_of_its_time_started_beside_it_resumes()
    {
        var host = new TestHost();
        var button = host.Engine.CreateObject("Btn_Play");
        var runner = host.AddProbe(host.Engine.CreateObject("Menu"), "menu", new List<string>());
        var seen = new List<float>();
        host.Step();
        runner.StartSequence(Intro());
        host.Step(60);
        Assert.Equal([2f, 4f], seen);

        IEnumerator Intro()
        {
            foreach (var x in new[] { 2f, 4f })
            {
                host.Engine.Tweens.MoveTo(button, new TweenArgs("position", new System.Numerics.Vector3(x, 0, 0), "time", 0.3f, "easeType", "easeOutBack"));
                yield return Wait.Seconds(0.3);
                seen.Add(button.Transform.Position.X);
            }
        }
    }

    /// <summary>
    /// After 30 frames one box is half way and the other has 0.5 s of delay left. The 120 frames at
    /// scale 0 must use up neither. The last 60 frames then finish the first move, and give the
    /// second 30 frames of delay and 30 of movement, which puts it at 5.
    /// </summary>
    [Fact]
    public void Tweens_and_their_delays_stand_still_while_the_time_scale_is_0()
    {
        var host = new TestHost();
        var moving = host.Engine.CreateObject("Moving");
        var waiting = host.Engine.CreateObject("Waiting");
        host.Engine.Tweens.MoveTo(moving, new TweenArgs("x", 10f, "time", 1f, "easeType", "linear"));
        host.Engine.Tweens.MoveTo(waiting, new TweenArgs("x", 10f, "time", 1f, "delay", 1f, "easeType", "linear"));
        host.Step(30);
        host.Engine.Time.Scale = 0;
        host.Step(120);
        Assert.Equal(5f, moving.Transform.Position.X, 3);
        Assert.Equal(0f, waiting.Transform.Position.X);

        host.Engine.Time.Scale = 1;
        host.Step(60);
        Assert.Equal(10f, moving.Transform.Position.X);
        Assert.Equal(5f, waiting.Transform.Position.X, 3);
    }

    /// <summary>
    /// 60 frames at scale 0.5 make 0.5 s of tween time, so x is 5 where full scale would give 10.
    /// </summary>
    [Fact]
    public void Half_time_scale_takes_twice_as_many_frames()
    {
        var host = new TestHost();
        var box = host.Engine.CreateObject("Box");
        host.Engine.Time.Scale = 0.5f;
        host.Engine.Tweens.MoveTo(box, new TweenArgs("x", 10f, "time", 1f, "easeType", "linear"));
        host.Step(60);
        Assert.Equal(5f, box.Transform.Position.X, 3);
    }

    /// <summary>
    /// The box is shifted to 4 after 0.25 s, while the delay still runs. Half way through the move
    /// x is 4 + (10 - 4) / 2 = 7; a start read at the MoveTo call would give 5. One whole loop
    /// later x is 7 again, so the loop returns to 4 and not to 0.
    /// </summary>
    [Fact]
    public void The_start_is_read_when_the_delay_is_over_and_every_loop_goes_back_to_it()
    {
        var host = new TestHost();
        var box = host.Engine.CreateObject("Box");
        host.Engine.Tweens.MoveTo(box, new TweenArgs("x", 10f, "time", 1f, "delay", 0.5f, "easeType", "linear", "loopType", "loop"));
        host.Step(15);
        box.Transform.Position = new System.Numerics.Vector3(4, 0, 0);
        host.Step(15 + 30);
        Assert.Equal(7f, box.Transform.Position.X, 3);
        host.Step(60);
        Assert.Equal(7f, box.Transform.Position.X, 3);
    }
}
