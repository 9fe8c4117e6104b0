/*
 * Covers the side effects of DragAlphaDECMulti while it erases: the status bar's climb, particles,
 * debug lines and finishing stars, plus the pin that finishes a target at once in both
 * multi-target drags. Multi wires one target into a chosen slot, steps the host and grabs the
 * tool, so tests go straight to moving the tip or the tool. Each frame over an unfinished target
 * is one step. With the usual 0.01 that makes 101 steps, followed by a frame that finishes the
 * target without a step.
 */
using System.Numerics;
using Brasslane.Game.Minigames;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Tests.Minigames.Alpha;

/// <summary>The cleaning tool's progress bar, and the pimple pin that pops targets 1 to 4 in one step.</summary>
public class StatusBarAndPinTests
{
    /// <summary>
    /// Fields set on the returned drag, such as the particles and stars, are assigned after the
    /// grab and still take effect, because the drag reads them while it is working.
    /// </summary>
    private static (AlphaRig Rig, DragAlphaDECMulti Drag) Multi(string toolName, int slot, float decreasingVal = 0.01f)
    {
        var rig = new AlphaRig();
        var d = rig.AddTool<DragAlphaDECMulti>(toolName);
        d.rectSpr = rig.Tip;
        d.decreasingVal = decreasingVal;
        (d.actionName, d.targetObject) = ("Cleaned", rig.Receiver.Object);
        typeof(DragAlphaDECMulti).GetField("spr" + slot)!.SetValue(d, rig.Target("spot", 0, 0));
        rig.Host.Step();
        rig.Grab();
        return (rig, d);
    }

    /// <summary>
    /// The rise is a factor times decreasingVal: 2.15 × 0.02 = 0.043 for the duster and a quarter
    /// of that, 0.01075, for the pin. Slots above 4 leave the bar alone.
    /// </summary>
    public static TheoryData<string, int, float> Rises => new()
    {
        { "duster", 1, 2.15f * 0.02f },
        { "duster", 4, 2.15f * 0.02f },
        { "duster", 5, 0f },
        { "duster", 7, 0f },
        { "pimplePin", 2, 0.5375f * 0.02f },
    };

    [Theory]
    [MemberData(nameof(Rises))]
    public void The_status_bar_rises_with_each_step_on_the_first_four_targets(string tool, int slot, float rise)
    {
        var (rig, _) = Multi(tool, slot, 0.02f);
        // The bar starts at z 3 so that a move shows there too: a rising bar is put at z 0, while
        // an untouched one keeps its 3.
        rig.StatusBar.Transform.Position = new Vector3(4, -4, 3);

        rig.TipTo(Vector2.Zero);
        var y = rig.StatusBar.Transform.Position.Y;

        Assert.Equal(-4f + rise, y, 5);
        Assert.Equal(4f, rig.StatusBar.Transform.Position.X);
        Assert.Equal(rise == 0 ? 3f : 0f, rig.StatusBar.Transform.Position.Z);
    }

    [Fact]
    public void The_status_bar_keeps_rising_over_every_step_of_a_target_and_is_never_reset()
    {
        var (rig, d) = Multi("duster", 1);
        for (var i = 0; i < 102; i++) rig.TipTo(Vector2.Zero);
        rig.Host.Release();

        Assert.True(d.Targets.IsFinished(1));
        // Only the 101 steps lift the bar, not the finishing frame: 101 × 0.0215 = 2.1715, from -4
        // up to about -1.8285. The tolerance allows for rounding that builds up over that many
        // single-precision additions.
        Assert.Equal(-4f + 101 * 2.15f * 0.01f, rig.StatusBar.Transform.Position.Y, 0.001f);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(4, true)]
    [InlineData(5, false)]
    public void The_pimple_pin_finishes_targets_one_to_four_in_one_step(int slot, bool popped)
    {
        // The same rule is checked on both drag classes. The finished delegate hides which of them
        // is in use, so the assertions below are shared.
        foreach (var half in new[] { false, true })
        {
            var rig = new AlphaRig();
            var redspots = rig.Sound("redspots");
            var target = rig.Target("spot", 0, 0);
            target.Object.Tag = "1";
            Func<bool> finished;
            if (half)
            {
                var d = rig.AddTool<DragAlphaDECMultiHalf>("pimplePin");
                (d.rectSpr, d.redspots, d.actionName, d.targetObject) = (rig.Tip, redspots, "Cleaned", rig.Receiver.Object);
                typeof(DragAlphaDECMultiHalf).GetField("spr" + slot)!.SetValue(d, target);
                finished = () => d.Targets.IsFinished(slot);
            }
            else
            {
                var d = rig.AddTool<DragAlphaDECMulti>("pimplePin");
                (d.rectSpr, d.redspots, d.actionName, d.targetObject) = (rig.Tip, redspots, "Cleaned", rig.Receiver.Object);
                typeof(DragAlphaDECMulti).GetField("spr" + slot)!.SetValue(d, target);
                finished = () => d.Targets.IsFinished(slot);
            }
            rig.Host.Step();
            rig.Grab();

            rig.TipTo(Vector2.Zero);

            Assert.Equal(popped, finished());
            Assert.Equal(popped, redspots.IsPlaying);
            Assert.Equal(popped ? 1 : 0, rig.Receiver.Received.Count);
            // Staying on the target must not send a second message for slots 1 and 4, and five
            // ordinary steps must not finish slot 5.
            for (var i = 0; i < 5; i++) rig.TipTo(Vector2.Zero);
            Assert.Equal(popped ? 1 : 0, rig.Receiver.Received.Count);
        }
    }

    [Fact]
    public void The_erase_particles_run_at_the_tip_over_target_one_and_stop_when_it_leaves()
    {
        var (rig, d) = Multi("duster", 1);
        var dust = rig.Particles("dust", 6, 6);
        d.starsOnAlphaDecrease = dust;

        // The tip is over the target but off its centre, so the position check tells particles
        // placed at the tip from particles placed at the target.
        rig.TipTo(new Vector2(0.2f, 0.1f));
        Assert.True(dust.IsPlaying);
        Assert.Equal(rig.Tip.Transform.Position, dust.Transform.Position);

        rig.TipTo(new Vector2(3, 3));
        Assert.False(dust.IsPlaying);
        rig.TipTo(Vector2.Zero);
        Assert.True(dust.IsPlaying);
    }

    [Fact]
    public void Target_one_logs_each_frame_over_it_and_each_step()
    {
        var (rig, _) = Multi("duster", 1);
        var lines = new List<string>();
        // Lines written every frame of a drag are debug lines: a player's log never fills with them.
        rig.Host.Log.Written += l => { if (l.Level == LogLevel.Debug) lines.Add(l.Text); };
        for (var i = 0; i < 103; i++) rig.TipTo(Vector2.Zero);

        // Of the 103 frames, 101 take a step and log both lines, the 102nd finishes the target and
        // logs only "frstSprite0", and the last one finds it finished and logs neither.
        Assert.Equal(102, lines.Count(l => l == "frstSprite0"));
        Assert.Equal(101, lines.Count(l => l == "frstSprite"));
    }

    [Fact]
    public void Targets_eight_and_nine_set_off_both_stars_when_finished()
    {
        var (rig, d) = Multi("duster", 8);
        (d.stars, d.stars2) = (rig.Particles("stars"), rig.Particles("stars2"));
        // Slot 8 is probed by the tool itself, hence ToolTo instead of TipTo. After 101 steps the
        // target is not finished yet; the next frame finishes it and starts the stars.
        for (var i = 0; i < 101; i++) rig.ToolTo(Vector2.Zero);
        Assert.False(d.stars.IsPlaying || d.stars2.IsPlaying);

        rig.ToolTo(Vector2.Zero);
        Assert.True(d.stars.IsPlaying && d.stars2.IsPlaying);
    }
}
