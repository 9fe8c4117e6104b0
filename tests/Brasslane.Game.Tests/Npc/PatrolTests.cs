/*
 * Places NPCs on a CombatYard, lets simulated time run, and reads where they head, how fast they
 * move and where they end up. Patrol tests hand the AI a waypoint group through the setUp
 * callback, which runs before the brain is added. Heading turns the NPC's changing target into a
 * list of waypoint numbers that can be compared with the expected route. Guard tests use no group
 * and displace the NPC after its first frames. Run times are chosen to outlast the walks, so
 * changing a speed or a distance means checking them again.
 */
using System.Numerics;
using Brasslane.Game.Npc;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Tests.Npc;

/// <summary>Patrols walk their waypoint group in order, once or back and forth; guards keep to their posts.</summary>
public sealed class PatrolTests
{
    /// <summary>
    /// The legs are 10 m and about 11.7 m long. Starting from (-10, 0, -6), as the walkers do, the
    /// first waypoint is another 6 m away.
    /// </summary>
    private static readonly Vector3[] ThreePoints = [new(-10, 0, 0), new(0, 0, 0), new(10, 0, 6)];

    /// <summary>The waypoint numbers (from 1) the NPC heads for, in order, sampled every frame for <paramref name="seconds"/>.</summary>
    private static List<int> Heading(CombatYard yard, AI npc, double seconds)
    {
        var order = new List<int>();
        yard.Run(seconds, () =>
        {
            // Yields 0 when there is no current waypoint, and also when the waypoint is not in the
            // group, since IndexOf then gives -1.
            var n = npc.curWayPoint is null ? 0 : npc.waypointGroup!.wayPoints.IndexOf(npc.curWayPoint) + 1;
            // Adds a number only when it differs from the last one, so many frames on one leg
            // leave a single entry.
            if (order.Count == 0 || order[^1] != n) order.Add(n);
        });
        return order;
    }

    [Fact]
    public void Back_and_forth_the_patrol_visits_each_end_once_per_turn()
    {
        // Eight headings need seven arrivals, about 71 m of walking. At 4 m/s that is roughly 18
        // s, so 40 s leaves ample room for pauses.
        var yard = new CombatYard();
        var path = yard.Path("Beat", ThreePoints);
        var npc = yard.Soldier("Walker", new Vector3(-10, 0, -6), setUp: ai =>
        {
            ai.waypointGroup = path;
            ai.walkSpeed = 4;
        });

        var order = Heading(yard, npc, 40);

        Assert.True(order.Count >= 8, string.Join(",", order));
        Assert.Equal(new[] { 1, 2, 3, 2, 1, 2, 3, 2 }, order.Take(8));
        Assert.True(npc.walkOnPatrol);
        Assert.Equal(npc.walkSpeed, npc.speedAmt);
    }

    [Theory]
    // first waypoint number | the path's waypoints | heading order | where it stands watch
    [InlineData(1, 3, new[] { 1, 2, 3 }, 3)]
    [InlineData(2, 3, new[] { 2, 3 }, 3)]
    [InlineData(1, 1, new[] { 1 }, 1)]
    public void Walked_once_the_patrol_stands_watch_at_its_last_waypoint(int first, int points, int[] order, int post)
    {
        var yard = new CombatYard();
        // Takes the first waypoints only; with one point the route is over at the first arrival.
        var path = yard.Path("Beat", ThreePoints[..points]);
        var npc = yard.Soldier("Walker", new Vector3(-10, 0, -6), setUp: ai =>
        {
            ai.waypointGroup = path;
            ai.firstWaypoint = first;
            ai.patrolOnce = true;
            ai.walkSpeed = 4;
        });

        // The longest route is under 28 m, about 7 s at 4 m/s, so most of the 20 s is spent at the
        // post. The whole list must match, so a later turn back, or a cleared waypoint sampled as
        // 0, would fail here.
        Assert.Equal(order, Heading(yard, npc, 20));
        var postAt = ThreePoints[post - 1];
        // Exact equality: the post is the waypoint's own position, not the spot within arrival
        // distance where the NPC halted.
        Assert.Equal(postAt, npc.startPosition);
        // Standing watch there: it stays within arrival distance of the post and stands still.
        yard.Run(5, () => Assert.True(Vector3.Distance(npc.Position, postAt) < npc.pickNextDestDist + 0.1f));
        Assert.Equal(0, npc.speedAmt);
        Assert.Equal(-1, npc.stepInterval);
    }

    [Fact]
    public void A_spawned_patrol_runs_to_its_first_waypoint_then_walks()
    {
        // The first waypoint is 20 m off. At about 6 m/s that takes some 3.3 s, so the check after
        // 1 s finds the NPC still running and the one after 6 s finds it past the waypoint.
        var yard = new CombatYard();
        var path = yard.Path("Beat", ThreePoints);
        var npc = yard.Soldier("Hunted", new Vector3(-10, 0, -20), setUp: ai =>
        {
            ai.spawned = true;
            ai.waypointGroup = path;
            ai.walkOnPatrol = false;
            ai.walkSpeed = 2;
        });
        yard.Step();
        // The spawned flag is already set when the brain is added, and the spawn is called here
        // after one frame.
        npc.SpawnNPC();
        yard.Run(1);
        Assert.Equal(npc.runSpeed, npc.speedAmt);
        Assert.False(npc.walkOnPatrol);
        yard.Run(5);
        Assert.True(npc.walkOnPatrol);
        Assert.Equal(npc.walkSpeed, npc.speedAmt);
    }

    [Theory]
    // ordered move | speed home
    [InlineData(false, 1.5f)]
    [InlineData(true, 6f)]
    public void A_guard_goes_back_to_its_post_and_stands_there(bool ordered, float speed)
    {
        var yard = new CombatYard();
        var guard = yard.Soldier("Guard", new Vector3(5, 0, 5), faction: 1);
        // An NPC spawns at its first frame, so the order or the warp below has to come after it.
        yard.Step(2);
        // Both cases cover the same 14.8 m in opposite directions: the warped guard walks back at
        // the yard's 1.5 m/s in about 10 s, the ordered one needs about 2.5 s at 6 m/s. Half a
        // second in, both are still on the way.
        var post = ordered ? new Vector3(-8, 0, 12) : new Vector3(5, 0, 5);
        if (ordered) guard.GoToPosition(post, true);
        else guard.agent!.Warp(new Vector3(-8, 0, 12));
        yard.Run(0.5);
        Assert.Equal(speed, guard.speedAmt);
        Assert.True(guard.stepInterval > 0, "on its way it moves");

        yard.Run(15);
        Assert.True(Vector3.Distance(guard.Position, post) < guard.pickNextDestDist, $"at {guard.Position}");
        Assert.Equal(0, guard.speedAmt);
        Assert.Equal(-1, guard.stepInterval);
        Assert.Null(guard.curWayPoint);
    }

    [Fact]
    public void An_ordered_move_ends_a_patrol_in_stand_watch_at_the_ordered_spot()
    {
        var yard = new CombatYard();
        var path = yard.Path("Beat", ThreePoints);
        var npc = yard.Soldier("Walker", new Vector3(-10, 0, -6), faction: 1, setUp: ai => ai.waypointGroup = path);
        yard.Run(2);
        var spot = new Vector3(0, 0, -15);
        npc.GoToPosition(spot, true);
        yard.Run(10);
        Assert.True(Vector3.Distance(npc.Position, spot) < npc.pickNextDestDist);
        // The order need not clear the waypoint, so the test only requires that it stays the same;
        // a resumed patrol would also carry the NPC away from the spot.
        var heading = npc.curWayPoint;
        yard.Run(5);
        Assert.True(Vector3.Distance(npc.Position, spot) < npc.pickNextDestDist, "it no longer patrols");
        Assert.Same(heading, npc.curWayPoint);
    }
}
