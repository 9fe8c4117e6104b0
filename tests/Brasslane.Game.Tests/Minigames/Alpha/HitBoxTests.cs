using System.Numerics;
using Brasslane.Game.Minigames;

namespace Brasslane.Game.Tests.Minigames.Alpha;

/// <summary>Where a probe counts as over a target: the sprite's box shrunk to half about its position, edges excluded.</summary>
public class HitBoxTests
{
    public static TheoryData<float, float, float, bool> Probes => new()
    {
        // A 2 × 2 sprite at (1, 2): hit box (0.5, 1.5) × (1.5, 2.5).
        { 1f, 2f, 0f, true },
        { 0.5f, 2f, 0f, false },     // on the left edge
        { 1.5f, 2f, 0f, false },     // on the right edge
        { 1f, 1.5f, 0f, false },     // on the bottom edge
        { 1f, 2.5f, 0f, false },     // on the top edge
        { 0.51f, 2.49f, 0f, true },
        { 1.6f, 2f, 0f, false },     // inside the sprite, outside the half box
        { 1.6f, 2f, 0.5f, true },    // both x edges moved right by 0.5
        { 0.6f, 2f, 0.5f, false },
        { 2f, 2f, 0.5f, false },     // on the moved right edge
    };

    [Theory]
    [MemberData(nameof(Probes))]
    public void A_probe_counts_only_strictly_inside_the_half_size_box(float x, float y, float shiftX, bool over)
    {
        var rig = new AlphaRig();
        var target = rig.Target("spot", 1, 2);

        Assert.Equal(over, AlphaWork.IsOver(target, new Vector2(x, y), shiftX));
    }

    [Fact]
    public void A_tip_held_exactly_on_an_edge_makes_no_progress_and_a_hair_inside_does()
    {
        var rig = new AlphaRig();
        var target = rig.Target("spot", 3, 3);
        var d = rig.AddTool<DragAlphaDECMulti>();
        (d.spr1, d.rectSpr) = (target, rig.Tip);
        rig.Host.Step();
        rig.Grab();
        rig.TipTo(new Vector2(0.3f, 0.7f));
        var tip = rig.Tip.Transform.Position;

        // The 2 × 2 target's hit-box left edge put where the tip stands, then the nearest float to its left.
        target.Transform.Position = new Vector3(tip.X + 0.5f, tip.Y, 0);
        rig.Host.Step();
        Assert.Equal(0f, d.Targets[1]);
        target.Transform.Position = new Vector3(MathF.BitDecrement(tip.X + 0.5f), tip.Y, 0);
        rig.Host.Step();
        Assert.Equal(0.01f, d.Targets[1]);
    }

    [Theory]
    [InlineData(-1f, 0f, false)]
    [InlineData(1f, 0f, false)]
    [InlineData(0f, -1f, false)]
    [InlineData(0f, 1f, false)]
    [InlineData(0.99f, -0.99f, true)]
    public void The_single_target_tools_count_strictly_inside_their_rectangle(float x, float y, bool works)
    {
        var rig = new AlphaRig();
        var target = rig.Target("spot", 5, 5);
        var d = rig.AddTool<DragAlphaIN>();
        (d.minX, d.maxX, d.minY, d.maxY, d.spr) = (-1, 1, -1, 1, target);
        rig.Tool.Transform.Position = new Vector3(x, y, 0);
        rig.Host.Step();
        rig.Grab();
        rig.Host.Step();

        Assert.Equal(new Vector3(x, y, 0), rig.Tool.Transform.Position);
        Assert.Equal(works, d.Progress > 0);
    }

    [Fact]
    public void Overlapping_targets_are_both_worked_on_in_the_same_frame()
    {
        var rig = new AlphaRig();
        var d = rig.AddTool<DragAlphaDECMulti>();
        (d.spr1, d.spr5, d.rectSpr) = (rig.Target("a", 0, 0), rig.Target("b", 0.2f, 0.2f), rig.Tip);
        rig.Host.Step();
        rig.Grab();
        rig.TipTo(new Vector2(0.1f, 0.1f));

        Assert.Equal(0.01f, d.Targets[1]);
        Assert.Equal(0.01f, d.Targets[5]);
    }

    public static TheoryData<int, bool> ToolProbedSlots => new()
    {
        // The tip stands over the targets and the tool one unit below; only targets 8 and 9 look at the tool.
        { 1, true }, { 7, true }, { 8, false }, { 9, false },
    };

    [Theory]
    [MemberData(nameof(ToolProbedSlots))]
    public void Targets_eight_and_nine_are_probed_by_the_tool_itself_the_rest_by_the_tip(int slot, bool workedByTip)
    {
        foreach (var half in new[] { false, true })
        {
            var rig = new AlphaRig();
            var target = rig.Target("spot", 0, 0);
            target.Object.Tag = "1";
            Func<float> progress;
            if (half)
            {
                var d = rig.AddTool<DragAlphaDECMultiHalf>();
                d.rectSpr = rig.Tip;
                typeof(DragAlphaDECMultiHalf).GetField("spr" + slot)!.SetValue(d, target);
                progress = () => d.Targets[slot];
            }
            else
            {
                var d = rig.AddTool<DragAlphaDECMulti>();
                d.rectSpr = rig.Tip;
                typeof(DragAlphaDECMulti).GetField("spr" + slot)!.SetValue(d, target);
                progress = () => d.Targets[slot];
            }
            rig.Host.Step();
            rig.Grab();

            rig.TipTo(Vector2.Zero);
            Assert.Equal(workedByTip, progress() > 0);
            rig.ToolTo(Vector2.Zero);
            Assert.True(progress() > 0, $"slot {slot} worked on by the tool or by the tip before");
        }
    }
}
