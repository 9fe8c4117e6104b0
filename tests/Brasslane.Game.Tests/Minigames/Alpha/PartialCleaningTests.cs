/*
 * Drives DragAlphaDECMultiHalf frame by frame through an AlphaRig and reads the outcome from the
 * drag's Targets, the target's tag and colour, the particle emitters and the receiver. Scene puts
 * one target in a chosen slot and returns with the tool already grabbed, so a test built on it
 * only has to move the tip or the tool. The idle-sparkle and close-up tests build their own rig,
 * because they set up state that must exist before the grab. Progress grows by one step per frame
 * over the target, which is why several tests count frames.
 */
using System.Numerics;
using Brasslane.Game.Minigames;
using Brasslane.Platform.Core;
using Brasslane.Platform.Physics;
using Brasslane.Platform.Rendering;
using Brasslane.Platform.Sprites;
using Brasslane.Platform.Tween;

namespace Brasslane.Game.Tests.Minigames.Alpha;

/// <summary>The fifteen-target tool: colour-named erase particles by tool name, tags, indicators, putting the tool away.</summary>
public class PartialCleaningTests
{
    private static readonly string[] Colours = ["blue", "red", "red2", "darkbrown", "lightbrown", "yellow", "orange", "black", "brown"];

    /// <summary>
    /// The colour emitters, the indicator and the drag's fields are in place before the first Step,
    /// and the grab comes last. The returned scene is therefore in mid-drag, with "dust" still set
    /// as the erase particles until the tip or tool is moved onto the target.
    /// </summary>
    private static (AlphaRig Rig, DragAlphaDECMultiHalf Drag, SpriteRenderer Target, ParticleEmitter Original) Scene(string tool, int slot)
    {
        var rig = new AlphaRig();
        var d = rig.AddTool<DragAlphaDECMultiHalf>(tool);
        foreach (var c in Colours) rig.Particles(c);
        var target = rig.Target("dirt", 0, 0);
        target.Object.Tag = "1";
        rig.Host.Sprite("dirtInd", 4, 4, collider: false);
        var original = rig.Particles("dust");
        (d.rectSpr, d.starsOnAlphaDecrease, d.actionName, d.targetObject) = (rig.Tip, original, "Cleaned", rig.Receiver.Object);
        // The slot number picks the field by name, so slot 9 fills spr9. A slot without such a
        // field stops the test here with a null reference instead of leaving the drag without a
        // target.
        typeof(DragAlphaDECMultiHalf).GetField("spr" + slot)!.SetValue(d, target);
        rig.Host.Step();
        rig.Grab();
        return (rig, d, target, original);
    }

    /// <summary>
    /// A null colour means that the emitter set in Scene stays in use. The choice depends on tool
    /// and slot together: slot 2 gives "darkbrown" for toyBrush but "red2" for duster.
    /// </summary>
    public static TheoryData<string, int, string?> Replacements => new()
    {
        { "duster", 1, "blue" }, { "mopeTool", 1, "red" }, { "toyBrush", 1, "blue" },
        { "toyBrush", 2, "darkbrown" }, { "duster", 2, "red2" },
        { "mopeTool", 3, "yellow" }, { "duster", 3, "orange" }, { "duster", 4, "darkbrown" },
        { "toyBrush", 5, "black" }, { "mopeTool", 5, "lightbrown" }, { "duster", 5, "brown" },
        { "duster", 6, null }, { "toyBrush", 9, "black" }, { "mopeTool", 12, null }, { "sponge", 1, null },
    };

    [Theory]
    [MemberData(nameof(Replacements))]
    public void The_erase_particles_are_the_colour_named_ones_the_tool_and_target_call_for(string tool, int slot, string? colour)
    {
        var (rig, d, _, original) = Scene(tool, slot);

        // Targets 8 and 9 are probed by the tool, but the tip is what has to stay on them for the particles
        // to go on: with the tip off them the same frame stops the particles again.
        if (slot >= 8) rig.ToolTo(Vector2.Zero);
        else rig.TipTo(Vector2.Zero);

        // The emitter is looked up by its object's name and compared by reference. For toyBrush on
        // slot 9 the swap to "black" is still expected, although that emitter is not left playing.
        var expected = colour is null ? original : rig.Host.Engine.Find(colour)!.GetComponent<ParticleEmitter>()!;
        Assert.Same(expected, d.starsOnAlphaDecrease);
        Assert.Equal(slot < 8, expected.IsPlaying);
    }

    [Fact]
    public void A_worked_target_is_tagged_two_and_back_to_one_when_the_tip_leaves_it()
    {
        var (rig, d, target, _) = Scene("duster", 2);

        rig.TipTo(Vector2.Zero);
        Assert.Equal("2", target.Object.Tag);
        rig.TipTo(new Vector2(3, 3));
        Assert.Equal("1", target.Object.Tag);
        Assert.False(d.starsOnAlphaDecrease!.IsPlaying);
    }

    [Theory]
    [InlineData("duster", 3, true)]
    [InlineData("mopeTool", 11, true)]
    [InlineData("duster", 6, false)]
    [InlineData("toyBrush", 1, false)]
    public void The_indicator_takes_the_targets_colour_for_the_tools_that_show_it(string tool, int slot, bool tinted)
    {
        var (rig, _, target, _) = Scene(tool, slot);
        var indicator = rig.Host.Engine.Find("dirtInd")!.GetComponent<SpriteRenderer>()!;
        // Five steps of 0.01 bring the alpha from 1 to 0.95. That makes the target's colour differ
        // from Color.White, so the last assertion can tell a copied colour from an untouched
        // indicator.
        for (var i = 0; i < 5; i++) rig.TipTo(Vector2.Zero);

        Assert.Equal(0.95f, target.color.A, 4);
        Assert.Equal(tinted ? target.color : Color.White, indicator.color);
    }

    [Fact]
    public void With_total_decrease_one_half_a_target_stops_at_half_opacity()
    {
        var (rig, d, target, _) = Scene("duster", 2);
        d.totalDecrease = 0.5f;

        // Half opacity takes about 51 steps of 0.01, so 60 frames are enough, and a target that
        // never finishes fails the next assertion instead of looping forever.
        for (var i = 0; i < 60 && !d.Targets.IsFinished(2); i++) rig.TipTo(Vector2.Zero);

        Assert.True(d.Targets.IsFinished(2));
        Assert.Equal(0.5f, d.Targets[2]);
        // The stored progress is exactly 0.5, but the colour keeps the step that went past the
        // limit, so its alpha is checked as a range reaching slightly below one half.
        Assert.InRange(target.color.A, 0.48f, 0.5f);
        Assert.Equal("1", target.Object.Tag);
        Assert.Single(rig.Receiver.Received);
    }

    [Fact]
    public void Finishing_target_one_puts_the_tool_away_so_no_later_press_reaches_it()
    {
        var (rig, d, _, _) = Scene("duster", 1);
        for (var i = 0; i < 102; i++) rig.TipTo(Vector2.Zero);
        rig.Host.Release();

        Assert.True(d.Targets.IsFinished(1));
        Assert.False(rig.Tool.GetComponent<SpriteRenderer>()!.IsEnabled);
        Assert.False(rig.Tool.GetComponent<BoxCollider2D>()!.IsEnabled);
        var downs = 0;
        // Subscribing only now keeps the grab made in Scene out of the count, so a single down
        // event from the second grab would fail the test.
        d.ActionDownEvent += () => downs++;
        rig.Grab();
        Assert.Equal(0, downs);
    }

    [Fact]
    public void Taking_the_tool_stops_its_idle_sparkle_and_holds_its_tween()
    {
        var rig = new AlphaRig();
        rig.AddTool<DragAlphaDECMultiHalf>("duster");
        var idle = rig.Host.Engine.Find("dusterParticle")!.GetComponent<ParticleEmitter>()!;
        rig.Host.Step();
        idle.Play();
        // A ping-pong loop does not run out by itself, so finding it stopped after the grab shows
        // that taking the tool ended it.
        rig.Host.Engine.Tweens.MoveTo(rig.Tool, new TweenArgs("y", -2.5f, "time", 1f, "loopType", "pingPong"));
        rig.Host.Step();

        rig.Grab();

        Assert.False(idle.IsPlaying);
        Assert.False(rig.Host.Engine.Tweens.IsRunning(rig.Tool));
        Assert.Equal(30, rig.Tool.GetComponent<SpriteRenderer>()!.drawOrder);
    }

    [Fact]
    public void The_close_up_tools_show_the_close_up_while_held()
    {
        var rig = new AlphaRig();
        var d = rig.AddTool<DragAlphaDECMultiHalf>("tool5");
        var (closeUp, lens) = AddCloseUp(rig, d);
        rig.Host.Step();

        rig.Grab();
        Assert.True(closeUp.ActiveInHierarchy);
        Assert.True(lens.IsEnabled);

        rig.Host.Release();
        Assert.False(closeUp.ActiveInHierarchy);
        Assert.False(lens.IsEnabled);
    }

    /// <summary>A close-up view and a tool whose child 3 is the lens drawn while it is held.</summary>
    private static (SceneObject CloseUp, SpriteRenderer Lens) AddCloseUp(AlphaRig rig, DragAlphaDECMultiHalf d)
    {
        // These two children go in first because the lens is found by its position among the
        // tool's children. Removing or reordering them would move the lens to another index.
        for (var i = 0; i < 2; i++) rig.Host.Sprite("part" + i, -3, -3, collider: false, parent: rig.Tool);
        var lens = rig.Host.Sprite("lens", -3, -3, collider: false, parent: rig.Tool).GetComponent<SpriteRenderer>()!;
        // Lens and close-up both start hidden, so the test sees the grab turn them on and the
        // release turn them off again.
        lens.IsEnabled = false;
        d.closeUp = rig.Host.Empty("closeUp");
        d.closeUp.SetActiveFlag(false);
        return (d.closeUp, lens);
    }
}
