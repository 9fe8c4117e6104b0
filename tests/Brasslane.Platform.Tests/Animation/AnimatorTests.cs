/*
 * Builds an object with an Animator and a figure, sets boolean parameters, steps the engine and
 * reads the state and clip weights that result. Each test gets its own host from Make. Parameters
 * are read as the host steps, so a test sets them first, steps long enough for a fade to finish,
 * then checks.
 */
using Brasslane.Platform.Animation;
using Brasslane.Platform.Tests.Core;

namespace Brasslane.Platform.Tests.Animation;

/// <summary>The state machine follows its boolean parameters through the figure's four states.</summary>
public class AnimatorTests
{
    private static (TestHost Host, Animator Animator) Make()
    {
        var host = new TestHost();
        var o = host.Engine.CreateObject("npc");
        var animator = o.AddComponent<Animator>();
        o.AddComponent<JointedFigure>();
        return (host, animator);
    }

    [Theory]
    // parameters set true (others false), state reached, clip fully in
    [InlineData(new string[0], "Idle", "idle")]
    [InlineData(new[] { "Walk" }, "Walk", "walk")]
    [InlineData(new[] { "Run" }, "Run", "run")]
    [InlineData(new[] { "Attacking" }, "Attacking", "shoot")]
    public void Each_parameter_leads_to_its_state_and_the_clip_fades_in(string[] on, string state, string clip)
    {
        var (host, animator) = Make();
        host.Step();
        // All four are written in each case, so the empty case proves that Idle holds even when
        // its own parameter is false.
        foreach (var p in new[] { "Idle", "Walk", "Run", "Attacking" }) animator.SetBool(p, on.Contains(p));
        // Twenty frames are a third of a second; the fade must be over by then, as the weight must
        // be exactly 1.
        host.Step(20);
        Assert.Equal(state, animator.CurrentState);
        Assert.Equal(1f, animator.ClipStateOf(clip)!.Weight);
    }

    [Fact]
    public void The_animator_stays_in_a_state_while_its_parameter_holds_and_leaves_when_another_is_set()
    {
        var (host, animator) = Make();
        animator.SetBool("Walk", true);
        host.Step(30);
        var walkTime = animator.ClipStateOf("walk")!.time;
        host.Step(30);
        // A clip restarted while Walk stays true would not have got further in the second half
        // second than in the first.
        Assert.True(animator.ClipStateOf("walk")!.time > walkTime, "the walk goes on, it is not restarted");
        animator.SetBool("Walk", false);
        animator.SetBool("Idle", true);
        host.Step(30);
        Assert.Equal(("Idle", false), (animator.CurrentState, animator.ClipStateOf("walk")!.IsPlaying));
    }

    [Fact]
    public void A_parameter_never_set_reads_false_and_an_unknown_one_is_kept()
    {
        var (_, animator) = Make();
        Assert.False(animator.GetBool("Run"));
        animator.SetBool("Crouch", true);
        Assert.True(animator.GetBool("Crouch"));
    }
}
