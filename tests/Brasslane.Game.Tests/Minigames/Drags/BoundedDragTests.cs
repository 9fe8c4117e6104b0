using System.Numerics;
using Brasslane.Game.Minigames;

namespace Brasslane.Game.Tests.Minigames.Drags;

/// <summary>
/// Drags whose following is bounded: the shake box (strict on every side) and the scroller's range (both ends
/// allowed). Edge cases press at the screen centre, whose world point is exactly the origin, so the target of
/// a still finger is exactly the position the object had at press.
/// </summary>
public class BoundedDragTests
{
    [Fact]
    public void Dragged_out_of_its_box_the_object_waits_at_its_last_place_inside_and_follows_again_when_the_finger_comes_back()
    {
        var host = new MinigameHost();
        var piece = host.Sprite("piece", 0, 0);
        var events = new EventLog(piece.AddComponent<DragShake>());
        host.Step();

        host.Press(Vector2.Zero);
        host.MoveTo(new Vector2(1, 0));
        host.MoveTo(new Vector2(3, 0));
        Assert.Equal(1f, piece.At().X, 3);
        host.MoveTo(new Vector2(1, 4));
        Assert.Equal(new Vector2(1, 0), new Vector2(MathF.Round(piece.At().X, 3), MathF.Round(piece.At().Y, 3)));
        host.MoveTo(new Vector2(-1.5f, 3));
        Assert.Equal(-1.5f, piece.At().X, 3);
        Assert.Equal(3f, piece.At().Y, 3);
        host.Release();

        // Stays where it was let go; the move event came on every drag frame, frozen ones included.
        Assert.Equal(-1.5f, piece.At().X, 3);
        Assert.Equal(4, events.Count("move"));
    }

    public static TheoryData<float, float, bool> ShakeBoxEdges => new()
    {
        { DragShake.MaxX, 0, false },
        { DragShake.MaxX - 0.001f, 0, true },
        { DragShake.MinX, 0, false },
        { DragShake.MinX + 0.001f, 0, true },
        { 0, DragShake.MaxY, false },
        { 0, DragShake.MaxY - 0.001f, true },
        { 0, DragShake.MinY, false },
        { 0, DragShake.MinY + 0.001f, true },
    };

    [Theory]
    [MemberData(nameof(ShakeBoxEdges))]
    public void The_shake_box_edges_themselves_lie_outside(float x, float y, bool follows)
    {
        var host = new MinigameHost();
        var piece = host.Sprite("piece", x, y, 10, 10);
        piece.AddComponent<DragShake>();
        host.Step();

        host.PressPixel(host.CentrePixel());
        var elsewhere = new Vector3(0.5f, 0.5f, 0);
        piece.Transform.Position = elsewhere;
        host.MovePixel(host.CentrePixel());

        Assert.Equal(follows ? new Vector3(x, y, 0) : elsewhere, piece.At());
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(-1f, true)]
    [InlineData(0.25f, true)]
    [InlineData(2f, false)]
    [InlineData(-2f, false)]
    public void The_scroller_slides_within_its_range_ends_included(float x, bool slides)
    {
        var host = new MinigameHost();
        var strip = host.Sprite("strip", x, 0.5f, 10, 10);
        var scroller = strip.AddComponent<Scroller>();
        (scroller.Min_X, scroller.Max_X) = (-1, 1);
        var events = new EventLog(scroller);
        host.Step();

        host.PressPixel(host.CentrePixel());
        var elsewhere = new Vector3(0.3f, 0.7f, 1);
        strip.Transform.Position = elsewhere;
        host.MovePixel(host.CentrePixel());

        // A slide takes the target's x, keeps the strip's own y, and puts it on the sprites' plane.
        Assert.Equal(slides ? new Vector3(x, 0.7f, 0) : elsewhere, strip.At());
        Assert.Equal(slides, host.Log.Contains("movig"));
        Assert.Equal(1, events.Count("move"));
        var before = strip.At();
        host.Release();
        Assert.Equal(before, strip.At());
        Assert.True(host.Log.Contains("tpuchDown"));
        Assert.True(host.Log.Contains("tpuch Up"));
    }
}
