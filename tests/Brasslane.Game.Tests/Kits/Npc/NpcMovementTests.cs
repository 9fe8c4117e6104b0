/*
 * Drives one NPC by hand on the test field and checks how its orders reach the agent, the
 * animation, the footsteps and the model's yaw. Standing builds the NPC, stops its behaviour
 * routines, restarts the footstep and yaw routines and leaves it halted, so that each test starts
 * from rest. The Speeds rows are shared by the clip mode and the animator mode, which must agree
 * on state and step interval. The last test repeats a mix of orders and measures allocation.
 */
using System.Numerics;
using Brasslane.Game.Npc;
using Brasslane.Platform.Animation;
using Brasslane.Platform.Audio;
using Brasslane.TestSupport;

namespace Brasslane.Game.Tests.Kits.Npc;

/// <summary>Travel, the speed-to-animation states in both animation modes, the halt, footsteps and the model's yaw.</summary>
public sealed class NpcMovementTests
{
    private static (NpcField Field, AI Npc) Standing(bool animator = false, Action<AI>? setUp = null)
    {
        var field = new NpcField(new Vector3(30, 0, 30));
        var npc = field.Npc("Walker", Vector3.Zero, setUp: a =>
        {
            // Step times of the test's own, not the figure's strides.
            (a.walkSpeed, a.walkStepTime, a.runStepTime, a.stepsFollowFigure) = (1.5f, 0.6f, 0.35f, false);
            // Runs after the shared values are set, so a test can override them, and before the
            // NPC is enabled.
            setUp?.Invoke(a);
        }, animator: animator);
        // One frame runs first, so that routines begun in it are caught by the stop below.
        field.Step();
        // Only the test's own orders move it: the behaviour routines stop, the footsteps and the model's yaw go on.
        npc.StopAllSequences();
        npc.StartSequence(npc.PlayFootSteps());
        npc.StartSequence(npc.UpdateModelYaw());
        npc.Halt();
        field.Run(0.5);
        return (field, npc);
    }

    /// <summary>
    /// The walk speed itself still counts as walking; only a higher speed runs. Without a path even
    /// speed 4 is idle, and idle has the step interval -1.
    /// </summary>
    public static TheoryData<string, float, bool, string, float> Speeds => new()
    {
        // case, speed, with a path, state, step interval (walk speed 1.5, walk steps 0.6 s, run steps 0.35 s)
        { "above the walk speed", 4, true, "run", 0.35f },
        { "at the walk speed", 1.5f, true, "walk", 0.6f },
        { "slow", 0.2f, true, "walk", 0.6f },
        { "speed 0", 0, true, "idle", -1 },
        { "fast but with no path", 4, false, "idle", -1 },
    };

    [Theory]
    [MemberData(nameof(Speeds))]
    public void The_speed_picks_the_clip_and_the_footstep_interval(string @case, float speed, bool path, string clip, float interval)
    {
        var (field, npc) = Standing();
        // The path is given to the agent directly, not through TravelToPoint, so SetSpeed is tried
        // alone.
        if (path) npc.agent!.SetDestination(new Vector3(0, 0, 15));
        else npc.agent!.ResetPath();
        npc.SetSpeed(speed);
        Assert.Equal(interval, npc.stepInterval);
        // The interval is set within the call, but the clips are read only after half a second, so
        // that the one faded out is no longer playing.
        field.Run(0.5);
        var playing = npc.AnimationComponent!.States.Where(s => s.IsPlaying).Select(s => s.Name).ToList();
        Assert.True(playing.SequenceEqual([clip]), $"{@case}: {string.Join(", ", playing)}");
    }

    [Theory]
    [MemberData(nameof(Speeds))]
    public void The_speed_sets_the_animators_booleans(string @case, float speed, bool path, string state, float interval)
    {
        var (_, npc) = Standing(animator: true);
        if (path) npc.agent!.SetDestination(new Vector3(0, 0, 15));
        else npc.agent!.ResetPath();
        var animator = npc.AnimatorComponent!;
        // Raised beforehand so that each row shows SetSpeed clearing it, idle included, when no
        // shot holds the pose.
        animator.SetBool("Attacking", true);
        npc.SetSpeed(speed);

        Assert.Equal(interval, npc.stepInterval);
        var flags = (animator.GetBool("Idle"), animator.GetBool("Walk"), animator.GetBool("Run"), animator.GetBool("Attacking"));
        var expected = state switch
        {
            "run" => (false, false, true, false),
            "walk" => (false, true, false, false),
            _ => (true, false, false, false),
        };
        Assert.True(expected == flags, $"{@case}: {flags}");
    }

    /// <summary>
    /// The first row holds the pose through attackFinished being false. The second leaves it true
    /// and sets attackTime 1 past the current game time.
    /// </summary>
    [Theory]
    [InlineData("a shot under way", false, 0)]
    [InlineData("a shot 1 s ago", true, 1)]
    public void Idle_in_the_animator_mode_keeps_the_attack_pose_while_a_shot_is_under_way_or_recent(string @case, bool finished, float attackTimeAhead)
    {
        var (field, npc) = Standing(animator: true);
        var animator = npc.AnimatorComponent!;
        animator.SetBool("Idle", true);
        animator.SetBool("Attacking", true);
        npc.attackFinished = finished;
        npc.attackTime = field.Now + attackTimeAhead;
        npc.SetSpeed(0);
        // Idle was true before the call, so SetSpeed has to clear it and not just leave it unset.
        Assert.True((false, true) == (animator.GetBool("Idle"), animator.GetBool("Attacking")), @case);

        animator.SetBool("Idle", false);
        // Halt must respect the attack pose as well and not raise Idle again.
        npc.Halt();
        Assert.False(animator.GetBool("Idle"), @case);
    }

    [Fact]
    public void Travel_sends_the_agent_at_the_order_speed_and_changes_nothing_during_a_shot()
    {
        var (field, npc) = Standing();
        npc.speedAmt = 4;
        npc.TravelToPoint(new Vector3(0, 0, 12));
        Assert.Equal(4, npc.agent!.speed);
        Assert.False(npc.agent.IsStopped);
        Assert.Equal(0.35f, npc.stepInterval);
        field.Run(1);
        // Full speed would cover 4 m in this second, so the limit of 2 m leaves room for the agent
        // to gain speed.
        Assert.True(npc.Position.Z > 2, $"the NPC stands at {npc.Position}");

        // From here a shot is under way. The new order differs in both speed and place, so any
        // part of it that got through would change the values noted below.
        npc.attackFinished = false;
        var before = (npc.agent.Destination, npc.agent.speed, npc.stepInterval);
        npc.speedAmt = 1;
        npc.TravelToPoint(new Vector3(10, 0, 0));
        Assert.Equal(before, (npc.agent.Destination, npc.agent.speed, npc.stepInterval));
        field.Run(0.5);
        Assert.True(npc.AnimationComponent!["run"]!.IsPlaying);
    }

    [Fact]
    public void The_halt_stops_the_npc_where_it_stands_and_shows_idle()
    {
        var (field, npc) = Standing();
        npc.speedAmt = 4;
        npc.TravelToPoint(new Vector3(0, 0, 12));
        field.Run(0.5);
        npc.Halt();
        // Going on at speed 4 would carry the NPC about 2 m in the next half second, far beyond
        // the 5 cm allowed.
        var at = npc.Position;
        field.Run(0.5);
        Assert.Equal(0, npc.speedAmt);
        Assert.True(npc.agent!.IsStopped);
        Assert.Equal(-1, npc.stepInterval);
        Assert.True(Vector3.Distance(at, npc.Position) < 0.05f);
        Assert.Equal(["idle"], npc.AnimationComponent!.States.Where(s => s.IsPlaying).Select(s => s.Name));
    }

    [Fact]
    public void Footsteps_fall_silent_while_idle_and_follow_the_walk_and_run_intervals()
    {
        // A long clip, so no step ends while the test counts them.
        var step = new AudioClip("step", 8000, 1, new float[8000 * 20]);
        var (field, npc) = Standing(setUp: a => a.footSteps = [step]);
        var steps = new List<double>();
        var source = npc.footstepsFx!;
        var last = source.OneShotCount;
        // Adds the game time of each frame in which the source started a sound. The variable last
        // lives outside, so no step is lost or counted twice between calls.
        void Count(double seconds)
        {
            var until = field.Engine.Time.GameTime + seconds;
            while (field.Engine.Time.GameTime < until)
            {
                field.Step();
                if (source.OneShotCount > last) steps.Add(field.Engine.Time.GameTime);
                last = source.OneShotCount;
            }
        }

        Count(1);
        Assert.Empty(steps);

        npc.speedAmt = 1;
        npc.TravelToPoint(new Vector3(0, 0, 20));
        // Steps 0.6 s apart fall at about 0, 0.6, 1.2 and 1.8 s, which makes four, or three if the
        // first comes late.
        Count(1.9);
        Assert.InRange(steps.Count, 3, 4);
        Assert.All(steps.Zip(steps.Skip(1)), p => Assert.InRange(p.Second - p.First, 0.55, 0.65));

        steps.Clear();
        npc.speedAmt = 5;
        npc.TravelToPoint(new Vector3(0, 0, 20));
        // The walking step's wait ends first; from then on the steps come at the running interval.
        Count(1.7);
        // If the last walking step fell 0.1 s before the new order, the next comes 0.5 s into this
        // count, then at 0.85, 1.2 and 1.55 s: four steps.
        Assert.InRange(steps.Count, 4, 5);
        Assert.All(steps.Zip(steps.Skip(1)).Skip(1), p => Assert.InRange(p.Second - p.First, 0.3, 0.4));

        npc.Halt();
        // Lets a step whose wait had already begun play out; the list is cleared afterwards and
        // only then must silence hold.
        Count(0.5);
        steps.Clear();
        Count(1);
        Assert.Empty(steps);
        Assert.Equal(0.5f, source.volume);
    }

    [Fact]
    public void The_model_turns_to_its_moving_yaw_in_half_a_second_at_180_degrees_a_second()
    {
        var (field, npc) = Standing(setUp: a => a.movingYaw = 90);
        npc.speedAmt = 1;
        npc.TravelToPoint(new Vector3(0, 0, 20));
        // 0.25 s at 180 degrees a second gives 45. The full 90 take 0.5 s, so the 0.3 s that
        // follow complete the turn.
        field.Run(0.25);
        Assert.InRange(npc.yawAmt, 40, 50);
        field.Run(0.3);
        Assert.Equal(90, npc.yawAmt);
        Assert.Equal(90, npc.objectWithAnims!.LocalEulerAngles.Y, 2);

        npc.Halt();
        // The way back to 0 takes the same 0.5 s.
        field.Run(0.6);
        Assert.Equal(0, npc.yawAmt);
    }

    [Fact]
    public void Movement_and_footsteps_allocate_nothing_per_frame_once_warm()
    {
        // The clip lasts only 80 / 8000 = 0.01 s, so sounds also end within the measured frames.
        var step = new AudioClip("step", 8000, 1, new float[80]);
        var (field, npc) = Standing(setUp: a => (a.footSteps, a.movingYaw) = ([step], 30));
        var targets = new[] { new Vector3(0, 0, 12), new Vector3(6, 0, 4) };
        var round = 0;
        void Frames()
        {
            for (var i = 0; i < 60; i++)
            {
                // Orders fall on frames 0, 18, 36 and 54, with the halt on frame 50, so one pass
                // holds walking, running, stopping and starting again. Four orders leave round
                // even, so every pass repeats the same pattern.
                if (i % 18 == 0)
                {
                    npc.speedAmt = round % 2 == 0 ? 1 : 5;
                    npc.TravelToPoint(targets[round++ % 2]);
                }
                if (i == 50) npc.Halt();
                field.Step();
            }
        }
        // Two passes run unmeasured, so that allocations made only on first use are over before
        // the measurement.
        Frames();
        Frames();
        Assert.Equal(0, SteadyAllocation.Measure(Frames));
    }
}
