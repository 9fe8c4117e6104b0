/*
 * Tests sequences: iterators that a component starts and the engine advances frame by frame. Make
 * supplies a host, an owning component and a log, and the routines write to that log whenever they
 * are resumed, so its contents show how far each one has got. StartSequence runs a routine up to
 * its first yield before it returns; later parts need host.Step. The waits are counted in frames
 * at 60 to the second, as in the pairing of 0.5 seconds with 30 frames.
 */
using System.Collections;
using Brasslane.Platform.Core;
using Brasslane.TestSupport;

namespace Brasslane.Platform.Tests.Core;

public class SequenceTests
{
    /// <summary>
    /// Has no behaviour of its own: it is there to own sequences, and its type name is looked for
    /// in the logged error.
    /// </summary>
    private sealed class Host : Component { }

    private static (TestHost host, Host owner, List<string> log) Make()
    {
        var host = new TestHost();
        var owner = host.Engine.CreateObject("owner").AddComponent<Host>();
        return (host, owner, new List<string>());
    }

    [Fact]
    public void The_first_step_runs_inside_the_starting_call()
    {
        var (_, owner, log) = Make();
        owner.StartSequence(Steps(log));
        Assert.Equal(["step1"], log);

        static IEnumerator Steps(List<string> log)
        {
            log.Add("step1");
            yield return null;
            log.Add("step2");
        }
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(-1.0)]
    public void Zero_and_negative_waits_resume_on_the_next_frame(double seconds)
    {
        var (host, owner, log) = Make();
        owner.StartSequence(WaitThenNote(log, seconds));
        // Even a wait of zero or less gives up the rest of the current frame, so nothing may be
        // logged before the step.
        Assert.Empty(log);
        host.Step();
        Assert.Equal(["resumed"], log);
    }

    [Theory]
    [InlineData(0.5, 30)]
    [InlineData(1.0, 60)]
    [InlineData(3.0, 180)]
    public void A_wait_of_seconds_resumes_after_that_much_game_time(double seconds, int frames)
    {
        var (host, owner, log) = Make();
        owner.StartSequence(WaitThenNote(log, seconds));
        // One frame short of the wait nothing may have happened. The two steps after it leave one
        // frame of slack for rounding in the summed frame times: 0.5 seconds must end by frame 31.
        host.Step(frames - 1);
        Assert.Empty(log);
        host.Step(2);
        Assert.Equal(["resumed"], log);
    }

    [Fact]
    public void Waits_stand_still_while_the_time_scale_is_zero()
    {
        var (host, owner, log) = Make();
        owner.StartSequence(WaitThenNote(log, 0.1));
        host.Engine.Time.Scale = 0;
        // 120 frames would be 2 seconds at normal speed, far beyond the 0.1 second wait, which has
        // to resume its count once the scale is back at 1.
        host.Step(120);
        Assert.Empty(log);
        host.Engine.Time.Scale = 1;
        host.Step(8);
        Assert.Equal(["resumed"], log);
    }

    [Fact]
    public void A_nested_routine_starts_at_once_and_the_outer_one_waits_for_it()
    {
        var (host, owner, log) = Make();
        owner.StartSequence(Outer(log));
        Assert.Equal(["outer", "inner1"], log);
        // A single step must finish the inner routine and continue the outer one: returning from a
        // nested routine costs no extra frame.
        host.Step();
        Assert.Equal(["outer", "inner1", "inner2", "outer-after"], log);

        static IEnumerator Outer(List<string> log)
        {
            log.Add("outer");
            yield return Inner(log);
            log.Add("outer-after");
        }

        static IEnumerator Inner(List<string> log)
        {
            log.Add("inner1");
            yield return null;
            log.Add("inner2");
        }
    }

    [Fact]
    public void Yielding_a_running_sequence_waits_until_it_ends()
    {
        var (host, owner, log) = Make();
        var other = owner.StartSequence(WaitThenNote(log, 0.5));
        owner.StartSequence(WaitFor(other, log));
        // The first sequence ends around frame 30, so at 29 both are still waiting. By frame 32
        // both have ended, the awaited one first.
        host.Step(29);
        Assert.Empty(log);
        host.Step(3);
        Assert.Equal(["resumed", "after-other"], log);

        static IEnumerator WaitFor(Sequence s, List<string> log)
        {
            yield return s;
            log.Add("after-other");
        }
    }

    [Fact]
    public void Stop_all_ends_every_sequence_of_the_component()
    {
        var (host, owner, log) = Make();
        owner.StartSequence(WaitThenNote(log, 0.1));
        owner.StartSequence(WaitThenNote(log, 0.2));
        owner.StopAllSequences();
        // 30 frames is 0.5 seconds, past both waits, so a sequence that was not really stopped
        // would have written to the log.
        host.Step(30);
        Assert.Empty(log);
        Assert.Equal(0, host.Engine.RunningSequenceCount);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("scene end")]
    public void Sequences_end_with_their_object_or_scene(string how)
    {
        var (host, owner, log) = Make();
        owner.StartSequence(WaitThenNote(log, 0.1));
        switch (how)
        {
            case "deactivate": owner.Object.SetActiveFlag(false); break;
            case "destroy": owner.Object.Destroy(); break;
            default:
                // The scene case needs an engine with a build list, so it makes its own and leaves
                // the host's engine aside.
                var engine = TestEngines.Create(scenes: new CodeScenes("A", "B"));
                engine.LoadSceneNow("A");
                var o = engine.CreateObject("x").AddComponent<Host>();
                o.StartSequence(WaitThenNote(log, 0.1));
                engine.LoadScene("B");
                // The load comes at the end of this frame, well before the 0.1 second wait is
                // over, so the sequence is cut off while it waits.
                engine.Step(TestHost.Dt);
                for (var i = 0; i < 30; i++) engine.Step(TestHost.Dt);
                Assert.Equal(0, engine.RunningSequenceCount);
                // The sequence started above on the host's owner is still alive in this case and
                // would write to the shared log during the final steps.
                owner.StopAllSequences();
                break;
        }
        host.Step(30);
        Assert.Empty(log);
    }

    [Fact]
    public void An_exception_ends_only_that_sequence_and_is_logged_with_component_and_object()
    {
        var (host, owner, log) = Make();
        // Without this announcement host.Step would itself throw on the logged error. The
        // exception comes after a yield, so it is raised in a step and not in StartSequence.
        host.ExpectError("bad step");
        owner.StartSequence(Throws());
        owner.StartSequence(WaitThenNote(log, 0.05));
        host.Step(10);
        Assert.Equal(["resumed"], log);
        Assert.Contains(host.Engine.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("/owner") && l.Text.Contains(nameof(Host)) && l.Text.Contains("bad step"));

        static IEnumerator Throws()
        {
            yield return null;
            throw new InvalidOperationException("bad step");
        }
    }

    private static IEnumerator WaitThenNote(List<string> log, double seconds)
    {
        // The body does not run until the sequence first advances it, and it then stops here, so
        // "resumed" marks the end of the wait.
        yield return Wait.Seconds(seconds);
        log.Add("resumed");
    }
}

/// <summary>A build list of empty scenes made in code.</summary>
public sealed class CodeScenes(params string[] names) : ISceneSource
{
    public IReadOnlyList<string> SceneNames { get; } = names;
    public void Build(Scene scene) { }
}
