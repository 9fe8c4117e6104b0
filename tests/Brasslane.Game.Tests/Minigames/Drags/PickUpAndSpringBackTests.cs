/*
 * Plays presses, moves and releases through a MinigameHost and checks where the held piece lies,
 * how it is drawn and what start position was remembered. A test builds its own host, adds sprites
 * with a drag component, steps one frame so the components are set up, and then sends the finger.
 * The start position is kept in two ways: the plain drag and the knife write a slot in
 * MinigameSlots, shared through the engine, while a bone keeps its start on its own component. A
 * release reads that start back, so the tests look at both the slots and the final position.
 */
using System.Numerics;
using Brasslane.Game.Minigames;
using Brasslane.Platform.Rendering;

namespace Brasslane.Game.Tests.Minigames.Drags;

/// <summary>Drags that follow the finger and spring back when let go: the plain drag, the bones, the knife; and the grasp offset every drag shares.</summary>
public class PickUpAndSpringBackTests
{
    /// <summary>
    /// The grasp offset is the object's position minus the press point: (0.5, 0.5) − (0.8, 0.3) =
    /// (−0.3, 0.2). Adding it to the new finger position (1.8, 0.8) gives the expected (1.5, 1.0);
    /// a drag that centred the object on the finger would give (1.8, 0.8).
    /// </summary>
    [Theory]
    [InlineData(typeof(Drag))]
    [InlineData(typeof(DragBones))]
    [InlineData(typeof(Drag2d))]
    [InlineData(typeof(DragShake))]
    [InlineData(typeof(DragToy))]
    [InlineData(typeof(Scroller))]
    public void The_point_where_the_object_was_grasped_stays_under_the_finger(Type member)
    {
        var host = new MinigameHost();
        var piece = host.Sprite("piece", 0.5f, 0.5f, 2, 2);
        var drag = (DragCore)piece.AddComponent(member);
        // The scroller gets a sideways range wide enough that the expected x of 1.5 lies well
        // inside it, so its limits play no part in the result.
        if (drag is Scroller s) (s.Min_X, s.Max_X) = (-10, 10);
        host.Step();

        host.Press(new Vector2(0.8f, 0.3f));
        host.MoveTo(new Vector2(1.8f, 0.8f));

        Assert.Equal(1.5f, piece.At().X, 3);
        // The scroller slides sideways only; every other member follows in y too.
        Assert.Equal(member == typeof(Scroller) ? 0.5f : 1.0f, piece.At().Y, 3);
    }

    [Fact]
    public void A_press_and_release_without_moving_leaves_the_object_at_its_start_on_the_sprites_plane_at_order_10()
    {
        var host = new MinigameHost();
        var piece = host.Sprite("piece", 1, -1);
        // Starting at depth 2 makes the move to depth 0 on release visible; x and y must come back
        // unchanged.
        piece.Transform.Position = new Vector3(1, -1, 2);
        var sprite = piece.GetComponent<SpriteRenderer>()!;
        piece.AddComponent<Drag>();
        host.Step();

        host.Press(new Vector2(1, -1));
        // 20 is the order while held. The release below sets 10, a fixed resting order.
        Assert.Equal(20, sprite.drawOrder);
        Assert.True(host.Log.Contains("drag"));
        host.Release();

        Assert.Equal(new Vector3(1, -1, 0), piece.At());
        Assert.Equal(10, sprite.drawOrder);
    }

    [Fact]
    public void A_drag_let_go_far_away_springs_back_to_where_it_was_picked_up()
    {
        var host = new MinigameHost();
        var piece = host.Sprite("piece", -1, 2);
        var drag = piece.AddComponent<Drag>();
        var events = new EventLog(drag);
        host.Step();

        host.Press(new Vector2(-1, 2));
        host.MoveTo(new Vector2(1, -3));
        // Shows that the piece really left its start, so that the spring-back checked below has
        // something to undo.
        Assert.Equal(1f, piece.At().X, 3);
        host.Release();

        Assert.Equal(new Vector3(-1, 2, 0), piece.At());
        // One move frame gives one move event; the release adds no further one.
        Assert.Equal(new[] { "down", "move", "up" }, events.Seen);
    }

    /// <summary>
    /// Both plain drags are pressed and released in turn, and the slot then holds (1, 2), the start
    /// of the later one. It is not cleared by a release, which is why it can still be read here.
    /// </summary>
    [Fact]
    public void The_start_slot_is_one_per_class_and_holds_the_last_object_of_that_class_pressed()
    {
        var host = new MinigameHost();
        var a = host.Sprite("a", -1, 2);
        var b = host.Sprite("b", 1, 2);
        var knife = host.Sprite("knife", 0, -3);
        a.AddComponent<Drag>();
        b.AddComponent<Drag>();
        knife.AddComponent<DragKnife>();
        host.Step();

        host.Press(new Vector2(-1, 2));
        host.Release();
        host.Press(new Vector2(1, 2));
        host.Release();
        Assert.Equal(new Vector2(1, 2), MinigameSlots.Of(host.Engine).DragStart);

        // A knife press fills the knife's slot, not the plain drag's.
        host.Press(new Vector2(0, -3));
        host.Release();
        Assert.Equal(new Vector2(0, -3), MinigameSlots.Of(host.Engine).KnifeStart);
        Assert.Equal(new Vector2(1, 2), MinigameSlots.Of(host.Engine).DragStart);
    }

    [Fact]
    public void A_release_springs_back_to_what_the_shared_slot_holds_at_release_time()
    {
        var host = new MinigameHost();
        var piece = host.Sprite("piece", -1, 2);
        piece.AddComponent<Drag>();
        host.Step();

        // The press stores (−1, 2) in the slot. The write that follows takes the place of a second
        // press, and since the release reads the slot and not a copy of its own, the piece lands
        // at (2, 3).
        host.Press(new Vector2(-1, 2));
        // Another object of the class pressed meanwhile writes the one slot.
        MinigameSlots.Of(host.Engine).DragStart = new Vector2(2, 3);
        host.Release();

        Assert.Equal(new Vector3(2, 3, 0), piece.At());
    }

    [Fact]
    public void A_bone_is_full_size_on_top_while_held_and_goes_back_to_its_own_place_at_half_size()
    {
        var host = new MinigameHost();
        var first = host.Sprite("bone1", -1, 0);
        var second = host.Sprite("bone2", 1, 0);
        first.AddComponent<DragBones>();
        var secondDrag = second.AddComponent<DragBones>();
        var sprite = second.GetComponent<SpriteRenderer>()!;
        host.Step();

        // The first bone is pressed and let go beforehand so that a start shared by the class
        // would already hold (−1, 0) and show up as a wrong landing place for the second.
        host.Press(new Vector2(-1, 0));
        host.Release();
        host.Press(new Vector2(1, 0));
        Assert.Equal(130, sprite.drawOrder);
        // The size is the sprite renderer's own scale, not the transform's, and its z is 0 both
        // here and at half size.
        Assert.Equal(new Vector3(1, 1, 0), sprite.scale);
        host.MoveTo(new Vector2(2, 3));
        host.Release();

        // Each bone keeps its own start: the second goes back to (1, 0), not to where the first lay.
        Assert.Equal(new Vector2(1, 0), secondDrag.setPosUp);
        Assert.Equal(new Vector3(1, 0, 0), second.At());
        Assert.Equal(110, sprite.drawOrder);
        Assert.Equal(new Vector3(0.5f, 0.5f, 0), sprite.scale);
    }

    /// <summary>
    /// The knife takes x from the finger and holds y at the board line. With a press at x 0.2 on a
    /// knife at x 0 the offset is −0.2, so a finger at 3 puts the knife at 2.8 whether the finger
    /// is above or below the board. The last case moves to the press point itself, where x stays 0
    /// but the depth must still change from 1 to 0.
    /// </summary>
    [Theory]
    [InlineData(3f, 2f)]
    [InlineData(-2f, -4.5f)]
    [InlineData(0.5f, 4f)]
    [InlineData(0.2f, -2.8f)]
    public void The_knife_slides_along_the_board_line_whatever_the_finger_does(float fingerX, float fingerY)
    {
        var host = new MinigameHost();
        var knife = host.Sprite("knife", 0, -2.883171f, 2, 1);
        knife.Transform.Position = new Vector3(0, -2.883171f, 1);
        var sprite = knife.GetComponent<SpriteRenderer>()!;
        knife.AddComponent<DragKnife>();
        host.Step();

        host.Press(new Vector2(0.2f, -2.8f));
        // Unlike the plain drag, the knife has the same order, 10, held and put down.
        Assert.Equal(10, sprite.drawOrder);
        host.MoveTo(new Vector2(fingerX, fingerY));

        var p = knife.At();
        Assert.Equal(fingerX - 0.2f, p.X, 3);
        // Compared without a tolerance, because y has to be exactly the board line; a value worked
        // out from the finger and the offset could be off by a rounding error.
        Assert.Equal(-2.883171f, p.Y);
        Assert.Equal(0f, p.Z);

        host.Release();
        Assert.Equal(new Vector3(0, -2.883171f, 0), knife.At());
        Assert.Equal(10, sprite.drawOrder);
    }
}
