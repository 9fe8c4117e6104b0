/*
 * Checks what a drag leaves behind when the finger lifts and what it sends to its controller on
 * finishing a target. Most tests start from WorkSetup.Build, which returns a named kind of drag
 * already grabbed, and then call BringOver or FramesToFinish to work the target. The tests on the
 * shared eraser start and on withheld messages wire an AlphaRig by hand, since they need two tools
 * or an incomplete drag. Sent messages are read from the rig's Receiver.
 */
using System.Numerics;
using Brasslane.Game.Minigames;

namespace Brasslane.Game.Tests.Minigames.Alpha;

/// <summary>What survives a release, where the tool goes back to, and what the controller receives.</summary>
public class ProgressAndMessageTests
{
    [Theory]
    [InlineData("cleaning tool", 102)]
    [InlineData("partial cleaning tool", 102)]
    [InlineData("eraser", 202)]
    public void Letting_go_and_taking_the_tool_again_keeps_each_targets_progress(string kind, int frames)
    {
        var s = WorkSetup.Build(kind);
        for (var i = 0; i < 40; i++) s.BringOver();
        var before = s.Progress();
        s.Rig.Host.Release();
        Assert.Equal(new Vector3(AlphaRig.ToolStart, 0), s.Rig.Tool.Transform.Position);

        s.Rig.Grab();
        Assert.Equal(before, s.Progress());
        // The 40 frames before the release still count: a tool that needs 102 frames has 62 left.
        // Progress lost on release would make this the full 102 again.
        Assert.Equal(frames - 40, s.FramesToFinish());
    }

    [Theory]
    [InlineData("cleaning tool", 20, 10)]
    [InlineData("partial cleaning tool", 30, 10)]
    [InlineData("cotton target 2", 30, 10)]
    public void A_held_tool_draws_above_the_targets_and_springs_back_to_z_zero_when_let_go(string kind, int held, int after)
    {
        var s = WorkSetup.Build(kind);
        var tool = s.Rig.Tool.GetComponent<Brasslane.Platform.Rendering.SpriteRenderer>()!;
        s.BringOver();
        Assert.Equal(held, tool.drawOrder);
        // The tool is moved off its start on all three axes, z included, so the release has to
        // restore each of them.
        s.Rig.Tool.Transform.Position = new Vector3(1, 1, 4);

        s.Rig.Host.Release();

        Assert.Equal(after, tool.drawOrder);
        Assert.Equal(new Vector3(AlphaRig.ToolStart, 0), s.Rig.Tool.Transform.Position);
        Assert.True(s.Rig.Host.Engine.Input.CursorVisible);
    }

    [Fact]
    public void The_filler_neither_changes_its_draw_order_nor_springs_back()
    {
        var s = WorkSetup.Build("filler");
        var tool = s.Rig.Tool.GetComponent<Brasslane.Platform.Rendering.SpriteRenderer>()!;
        s.BringOver();
        s.Rig.Host.Release();

        Assert.Equal(0, tool.drawOrder);
        // BringOver left the filler at the origin, and x is still 0 after the release, whereas the
        // other kinds return to AlphaRig.ToolStart.
        Assert.Equal(0f, s.Rig.Tool.Transform.Position.X, 3);
    }

    [Fact]
    public void Every_eraser_of_the_single_kind_springs_back_to_the_start_of_the_last_one_taken()
    {
        var rig = new AlphaRig();
        rig.AddTool<DragAlphaDEC>();
        rig.Host.Sprite("second", 3, -3).AddComponent<DragAlphaDEC>();
        rig.Host.Step();
        rig.Grab();
        rig.Host.Release();
        rig.Host.Press(new Vector2(3, -3));
        rig.Host.Release();

        // The start position is held once per engine in MinigameSlots, not in each eraser. Taking
        // the second tool at (3, -3) overwrites what the first one stored.
        Assert.Equal(new Vector2(3, -3), MinigameSlots.Of(rig.Host.Engine).EraserStart);
    }

    [Theory]
    [InlineData("cleaning tool", true, true)]
    [InlineData("cleaning tool", false, false)]
    [InlineData("partial cleaning tool", true, true)]
    [InlineData("partial cleaning tool", false, false)]
    [InlineData("cotton target 1", true, true)]
    [InlineData("cotton target 2", true, false)]   // only target 1 of the cotton sends its sprite
    [InlineData("eraser", true, false)]            // the single tools never send one
    public void The_message_carries_the_finished_sprite_only_when_asked_to(string kind, bool sendObj, bool carries)
    {
        var s = WorkSetup.Build(kind, sendObj);
        s.FramesToFinish();

        // One message arrives in every row; sendObj and the kind of drag only decide whether it
        // carries the sprite or null.
        var received = Assert.Single(s.Rig.Receiver.Received);
        if (carries) Assert.Same(s.Target, received);
        else Assert.Null(received);
    }

    [Theory]
    [InlineData("", true)]
    [InlineData("Cleaned", false)]
    public void No_message_goes_out_without_a_name_or_a_receiver(string actionName, bool receiverSet)
    {
        var rig = new AlphaRig();
        var d = rig.AddTool<DragAlphaDECMulti>();
        (d.spr1, d.rectSpr, d.actionName) = (rig.Target("spot", 0, 0), rig.Tip, actionName);
        d.targetObject = receiverSet ? rig.Receiver.Object : null;
        rig.Host.Step();
        rig.Grab();
        // 110 frames are more than the 102 this tool needs. The target does finish, so the empty
        // receiver is due to the missing name or receiver and not to unfinished work.
        for (var i = 0; i < 110; i++) rig.TipTo(Vector2.Zero);

        Assert.True(d.Targets.IsFinished(1));
        Assert.Empty(rig.Receiver.Received);
    }

    [Fact]
    public void The_work_sound_runs_while_scrubbing_and_stops_when_a_target_is_finished()
    {
        var s = WorkSetup.Build("cleaning tool");
        var d = s.Rig.Tool.GetComponent<DragAlphaDECMulti>()!;
        d.sound = s.Rig.Sound("scrub");
        s.BringOver();
        Assert.True(d.sound.IsPlaying);

        s.FramesToFinish();
        Assert.False(d.sound.IsPlaying);
    }
}
