/*
 * Steps a figure that plays its own clips and checks where its joints end up, since a pose is
 * right only if the limbs really move. Make adds the ClipPlayer and then the JointedFigure, which
 * supplies the clips and joints used here. Positive Z is forward, and frames last 1/60 s.
 */
using Brasslane.Platform.Animation;
using Brasslane.Platform.Physics;
using Brasslane.Platform.Tests.Core;
using Brasslane.TestSupport;

namespace Brasslane.Platform.Tests.Animation;

/// <summary>The figure is built from jointed parts that its clips move where it is drawn and hit.</summary>
public class JointedFigureTests
{
    /// <summary>
    /// The layer is set before the figure is added, so that the body parts can take it over.
    /// </summary>
    private static (TestHost Host, ClipPlayer Player, JointedFigure Figure) Make()
    {
        var host = new TestHost();
        var o = host.Engine.CreateObject("npc");
        o.Layer = 11;
        var player = o.AddComponent<ClipPlayer>();
        var figure = o.AddComponent<JointedFigure>();
        return (host, player, figure);
    }

    [Fact]
    public void The_figure_has_every_joint_and_its_body_parts_are_flesh_colliders_on_its_layer()
    {
        var (_, player, figure) = Make();
        // Both sides are sorted, so only the set of names counts, not the order in which joints
        // were made.
        Assert.Equal(FigureClips.JointNames.Order(), figure.Joints.Keys.Order());
        var parts = figure.Object.GetComponentsInChildren<BoxCollider>();
        Assert.True(parts.Count >= 11);
        Assert.All(parts, p => Assert.Equal(("Flesh", 11), (p.Object.Tag, p.Object.Layer)));
        Assert.Equal(["idle", "walk", "run", "shoot"], player.States.Select(s => s.Name));
        Assert.Equal(WrapMode.Once, player["shoot"]!.wrapMode);
    }

    [Fact]
    public void Walking_brings_the_left_foot_ahead_at_a_quarter_stride_and_the_right_foot_at_three_quarters()
    {
        var (host, player, figure) = Make();
        player.Play("walk");
        var shinL = figure.Joints["ShinL"];
        var shinR = figure.Joints["ShinR"];
        host.Step(15);
        Assert.True(shinL.Position.Z > shinR.Position.Z + 0.2f, $"left {shinL.Position.Z}, right {shinR.Position.Z}");
        // Frame 45 in all, half a stride after the first check, so the legs must have swapped
        // places.
        host.Step(30);
        Assert.True(shinR.Position.Z > shinL.Position.Z + 0.2f, $"left {shinL.Position.Z}, right {shinR.Position.Z}");
    }

    [Fact]
    public void Shooting_raises_the_right_arm_onto_the_aim_line()
    {
        var (host, player, figure) = Make();
        player.Play("shoot");
        host.Step(20);
        var hand = figure.Joints["ForearmR"];
        var shoulder = figure.Joints["ArmR"];
        Assert.True(hand.Position.Z > shoulder.Position.Z + 0.2f);
        Assert.InRange(hand.Position.Y - shoulder.Position.Y, -0.1f, 0.15f);
    }

    [Fact]
    public void A_walking_figure_allocates_nothing_a_frame()
    {
        var (host, player, _) = Make();
        player.Play("walk");
        // The first frames run outside the measurement, so one-time allocations are not counted.
        // The cross-fade then starts just before it, so that blending two clips is measured too.
        host.Step(10);
        player.CrossFade("run");
        var allocated = SteadyAllocation.Measure(() => host.Step(60));
        Assert.Equal(0, allocated);
    }
}
