/*
 * Checks what the toy drag does to a toy's size, draw order, children, tweens and animation when
 * it is picked up and put down, as chosen by the start of its name. Toy builds a toy with child
 * parts, and a test adds the target or outline objects that its name calls for. Some names are
 * tied to another object by their number, such as "bbtoy4" to "toy4" and "btoyy5" to "rToy5". An
 * EventLog with a probe records the toy's state at the moment an event is raised, which shows
 * where the event falls between the rules.
 */
using System.Numerics;
using Brasslane.Game.Minigames;
using Brasslane.Platform.Core;
using Brasslane.Platform.Rendering;
using Brasslane.Platform.Sprites;
using Brasslane.Platform.Tween;

namespace Brasslane.Game.Tests.Minigames.Drags;

/// <summary>The toy box's press and release rules, keyed on the toy's name, and where its events fall among them.</summary>
public class ToyBoxTests
{
    /// <summary>
    /// Differs from the orders the rules give, so a toy still at 3 is one whose order no rule has
    /// touched.
    /// </summary>
    private const int StartOrder = 3;

    /// <summary>
    /// The parts lie on the toy but have no collider, so a press there goes to the toy. They are
    /// made in index order, which the rules for the first part or both parts depend on.
    /// </summary>
    private static SceneObject Toy(MinigameHost host, string name, float x = 0, float y = 0, int parts = 2)
    {
        var toy = host.Sprite(name, x, y);
        toy.GetComponent<SpriteRenderer>()!.drawOrder = StartOrder;
        for (var i = 0; i < parts; i++) host.Sprite(name + "part" + i, x, y, collider: false, parent: toy);
        toy.AddComponent<DragToy>();
        return toy;
    }

    private static int Order(SceneObject o) => o.GetComponent<SpriteRenderer>()!.drawOrder;

    private static float Alpha(SceneObject o) => o.GetComponent<SpriteRenderer>()!.color.A;

    /// <summary>
    /// Where a rule reaches the parts it draws them one above the toy: 21 over 20 while held, 11
    /// over 10 at rest. A part order of 0 means the part was left alone, so "toy1" raises its first
    /// part and "toy2" both. "toy9" and "teddy" match no size or order rule and keep scale 1 and
    /// StartOrder.
    /// </summary>
    public static TheoryData<string, float, int, int[], float, int, int[]> SizeAndOrderRules => new()
    {
        // name,    held scale, order, part orders,  put-down scale, order, part orders
        { "toy1",   0.5f, 20, new[] { 21, 0 },  1f, 10, new[] { 11, 0 } },
        { "toy2",   0.5f, 20, new[] { 21, 21 }, 1f, 10, new[] { 11, 11 } },
        { "mtoy3",  1.3f, 20, new[] { 0, 0 },   1f, 10, new[] { 0, 0 } },
        { "btoy2",  0.8f, 20, new[] { 21, 21 }, 1f, 10, new[] { 11, 11 } },
        { "btoy8",  0.8f, 20, new[] { 21, 0 },  1f, 10, new[] { 11, 0 } },
        { "bbtoy4", 1f,   5,  new[] { 0, 0 },   1f, 5,  new[] { 0, 0 } },
        { "toy9",   1f,   StartOrder, new[] { 0, 0 }, 1f, StartOrder, new[] { 0, 0 } },
        { "teddy",  1f,   StartOrder, new[] { 0, 0 }, 1f, StartOrder, new[] { 0, 0 } },
    };

    [Theory]
    [MemberData(nameof(SizeAndOrderRules))]
    public void A_toy_takes_its_held_size_and_order_by_name_and_its_resting_ones_when_put_down(
        string name, float heldScale, int heldOrder, int[] heldParts, float restScale, int restOrder, int[] restParts)
    {
        var host = new MinigameHost();
        // The "bbtoy4" row needs this object as its place; it is there for the other rows too and
        // does not affect them.
        host.Sprite("toy4", 3, 3, collider: false);
        var toy = Toy(host, name, 1, 1);
        host.Step();

        host.Press(new Vector2(1, 1));
        // A rule that resizes a toy sets the scale's z to 0, while an untouched toy keeps 1. The
        // put-down check below therefore compares x alone.
        Assert.Equal(new Vector3(heldScale, heldScale, heldScale == 1 ? 1 : 0), toy.Transform.LocalScale);
        Assert.Equal(heldOrder, Order(toy));
        Assert.Equal(heldParts, toy.Transform.Children.Select(c => Order(c.Object)));

        host.MoveTo(new Vector2(2, -2));
        host.Release();
        Assert.Equal(new Vector3(1, 1, 0), toy.At());
        Assert.Equal(restScale, toy.Transform.LocalScale.X);
        Assert.Equal(restOrder, Order(toy));
        Assert.Equal(restParts, toy.Transform.Children.Select(c => Order(c.Object)));
    }

    [Fact]
    public void The_down_event_comes_before_the_toy_rules_and_the_up_event_after_the_spring_back_but_before_the_put_down()
    {
        var host = new MinigameHost();
        var toy = Toy(host, "toy1", 1, 1);
        // The probe runs when the event is raised, not when the list is read, so it catches states
        // that are gone by the end of the frame.
        var events = new EventLog(toy.GetComponent<DragToy>()!,
            () => $"scale {toy.Transform.LocalScale.X} x {MathF.Round(toy.At().X, 2)}");
        host.Step();

        host.Press(new Vector2(1, 1));
        host.MoveTo(new Vector2(2, 1));
        host.Release();

        // Down comes at scale 1, before the toy shrinks. Up comes at x 1 but still at scale 0.5:
        // the toy is back at its start and not yet at its resting size.
        Assert.Equal(new[] { "down scale 1 x 1", "move scale 0.5 x 2", "up scale 0.5 x 1" }, events.Seen);
    }

    [Fact]
    public void Picking_up_a_bbtoy_shows_the_faint_outline_of_its_place_until_it_is_put_down()
    {
        var host = new MinigameHost();
        var place = host.Sprite("toy4", 3, 3, collider: false);
        // Starts invisible, so the 0.25 seen while held must come from the press.
        place.GetComponent<SpriteRenderer>()!.color = new Color(1, 1, 1, 0);
        var events = new EventLog(Toy(host, "bbtoy4", 1, 1).GetComponent<DragToy>()!, () => $"alpha {Alpha(place)}");
        host.Step();

        host.Press(new Vector2(1, 1));
        Assert.Equal(0.25f, Alpha(place));
        host.Release();

        Assert.Equal(0f, Alpha(place));
        // The outline is gone before the up event, unlike the other release rules.
        Assert.Equal("up alpha 0", events.Seen[^1]);
    }

    /// <summary>
    /// The outline goes out for the tag "1" alone. Another number, an empty tag or a word that is
    /// no number leaves it lit after the release.
    /// </summary>
    [Theory]
    [InlineData("1", 0f)]
    [InlineData("2", 1f)]
    [InlineData("", 1f)]
    [InlineData("first", 1f)]
    public void A_btoyy_lights_its_rToy_outline_while_held_and_puts_it_out_only_when_tagged_1(string tag, float alphaAfter)
    {
        var host = new MinigameHost();
        var target = host.Sprite("rToy5", 3, 3, collider: false);
        // What lights up is the child of "rToy5", not that object itself.
        var outline = host.Sprite("outline", 3, 3, collider: false, parent: target);
        outline.GetComponent<SpriteRenderer>()!.color = new Color(1, 1, 1, 0);
        var toy = Toy(host, "btoyy5", 1, 1);
        toy.Tag = tag;
        host.Step();

        host.Press(new Vector2(1, 1));
        Assert.Equal(1f, Alpha(outline));
        // Picking up leaves the order at 3; the release then sets 5.
        Assert.Equal(StartOrder, Order(toy));
        host.Release();

        Assert.Equal(alphaAfter, Alpha(outline));
        Assert.Equal(5, Order(toy));
    }

    [Fact]
    public void Picking_up_an_rToy_stops_its_tweens_and_leaves_its_children_where_they_are()
    {
        var host = new MinigameHost();
        var toy = Toy(host, "rToy6", 1, 1);
        // Collected before the press, because the press empties the toy's child list and the parts
        // could not be reached through it afterwards.
        var parts = toy.Transform.Children.Select(c => c.Object).ToArray();
        host.Engine.Tweens.MoveTo(toy, new TweenArgs("x", 4f, "time", 10f, "easeType", "linear"));
        host.Step();
        var at = toy.At();

        host.Press(new Vector2(at.X, at.Y));
        Assert.False(host.Engine.Tweens.IsRunning(toy));
        Assert.Equal(0, toy.Transform.ChildCount);
        Assert.All(parts, p => Assert.Null(p.Transform.Parent));
        Assert.Equal(new Vector3(0.7f, 0.7f, 0), toy.Transform.LocalScale);
        Assert.Equal(23, Order(toy));

        host.MoveTo(new Vector2(-2, -2));
        // The toy has gone to the new place while its former parts still lie where it was picked
        // up.
        Assert.All(parts, p => Assert.Equal(at.X, p.At().X, 3));
        host.Release();
        Assert.Equal(new Vector3(1, 1, 0), toy.Transform.LocalScale);
        // The resting order is a fixed 1, not the toy's earlier 3.
        Assert.Equal(1, Order(toy));
    }

    [Theory]
    [InlineData("toyNeedle")]
    [InlineData("toyMagnifyngGlass")]
    public void The_needle_and_the_magnifying_glass_rest_on_their_first_frame_while_held_and_play_again_when_put_down(string name)
    {
        var host = new MinigameHost();
        var tool = Toy(host, name, 1, 1, parts: 0);
        var animator = tool.AddComponent<SpriteAnimator>();
        animator.clips.Add(new SpriteClip { name = "wiggle", frames = { "a", "b", "c" }, framesPerSecond = 10 });
        // At 10 frames a second a quarter of a second brings the clip past its first frame, so the
        // return to frame 0 on the press can be seen.
        host.Run(0.25);
        Assert.NotEqual(0, animator.FrameIndex);

        host.Press(new Vector2(1, 1));
        Assert.False(animator.IsPlaying);
        Assert.Equal(0, animator.FrameIndex);
        // The sprite on show must change as well; resetting the frame index alone would leave a
        // later frame visible.
        Assert.Equal("a", tool.GetComponent<SpriteRenderer>()!.sprite);
        host.Release();

        Assert.True(animator.IsPlaying);
        Assert.Equal("wiggle", animator.CurrentClip?.name);
    }
}
