/*
 * Tests the dragging that DragCore gives its subclasses, using a real press, move and release on a
 * MinigameHost. The host is stepped once after the component is added and before the first press,
 * and world positions are compared to three decimals.
 */
using System.Numerics;
using Brasslane.Game.Minigames;

namespace Brasslane.Game.Tests.Minigames;

/// <summary>The drag core that every mini-game drag shares: grasp offset, following, cursor, events.</summary>
public class DragCoreTests
{
    /// <summary>
    /// Adds nothing of its own, so whatever the tests observe comes from DragCore.
    /// </summary>
    private sealed class PlainDrag : DragCore { }

    [Fact]
    public void The_grasp_point_stays_under_the_finger_and_the_cursor_hides_while_held()
    {
        var host = new MinigameHost();
        var piece = host.Sprite("piece", 1, 1, 2, 2);
        var drag = piece.AddComponent<PlainDrag>();
        var events = new List<string>();
        drag.ActionDownEvent += () => events.Add("down");
        drag.ActionMoveEvent += () => events.Add("move");
        drag.ActionUpEvent += () => events.Add("up");
        host.Step();

        host.Press(new Vector2(1.5f, 0.5f));
        Assert.False(host.Engine.Input.CursorVisible);
        host.MoveTo(new Vector2(2.5f, -1.5f));
        var p = piece.Transform.Position;
        // The press at (1.5, 0.5) on a piece at (1, 1) fixes an offset of (-0.5, 0.5), so a finger
        // at (2.5, -1.5) puts the piece at (2, -1).
        Assert.Equal(2f, p.X, 3);
        Assert.Equal(-1f, p.Y, 3);
        host.Release();

        Assert.True(host.Engine.Input.CursorVisible);
        Assert.Equal("down", events[0]);
        Assert.Equal("up", events[^1]);
        Assert.Contains("move", events);
    }

    [Fact]
    public void A_piece_held_when_time_stops_waits_where_it_is_and_follows_again_when_time_runs()
    {
        var host = new MinigameHost();
        var piece = host.Sprite("piece", 1, 1, 2, 2);
        piece.AddComponent<PlainDrag>();
        host.Step();
        host.Press(new Vector2(1, 1));
        host.MoveTo(new Vector2(2, 1));
        // The finger keeps moving while time stands still, but the piece stays at x 2. Once time
        // runs, the next move takes it straight to the finger without a new press.
        host.Engine.Time.Scale = 0;
        host.MoveTo(new Vector2(-2, -2));
        Assert.Equal(2f, piece.Transform.Position.X, 3);
        host.Engine.Time.Scale = 1;
        host.MoveTo(new Vector2(0, 0));
        Assert.Equal(0f, piece.Transform.Position.X, 3);
        host.Release();
    }
}
