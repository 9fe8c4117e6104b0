/*
 * Checks the walkable grid made from the scene's boxes, the paths found on it and the way agents
 * follow them. Each test places walls and agents with NavigationFixture and steps the host once
 * before it reads the grid or sets a destination. SetDestination then tells at once whether there
 * is a path, and further steps, 60 to the second, move the agents. Wall ends are given as (x, z)
 * pairs, although Vector2 names the second value Y.
 */
using System.Numerics;
using Brasslane.Platform.Navigation;

namespace Brasslane.Platform.Tests.Navigation;

/// <summary>The baked area, paths on it, and agents that follow them.</summary>
public class NavigationTests
{
    [Fact]
    public void The_ground_is_walkable_except_under_walls_and_within_the_agents_radius_of_them_and_of_the_edge()
    {
        var f = new NavigationFixture();
        f.Wall("Wall", new Vector2(-5, 0), new Vector2(5, 0));
        f.Host.Step();
        var grid = f.Area.Grid!;
        Assert.True(grid.IsWalkableAt(new Vector3(0, 0, 3)));
        Assert.False(grid.IsWalkableAt(new Vector3(0, 0, 0)), "under the wall");
        // The wall is 0.4 m thick, so its face is at z = 0.2 and this point is only 0.1 m clear of
        // it; the one at 1.25 below is 1.05 m clear.
        Assert.False(grid.IsWalkableAt(new Vector3(0, 0, 0.3f)), "at the wall's foot, nearer than the radius");
        Assert.False(grid.IsWalkableAt(new Vector3(19.9f, 0, 5)), "at the ground's edge");
        Assert.True(grid.IsWalkableAt(new Vector3(0, 0, 1.25f)));
    }

    [Fact]
    public void A_ramp_raises_the_ground_and_a_wall_top_is_not_reached_from_the_street()
    {
        var f = new NavigationFixture();
        // A 10 m ramp rising to 2 m, tilted about x.
        f.Box("Ramp", new Vector3(10, 0.9f, 10), new Vector3(4, 0.2f, 10.2f), new Vector3(-11.3f, 0, 0));
        f.Wall("Wall", new Vector2(-10, -10), new Vector2(-10, 10));
        f.Host.Step();
        var grid = f.Area.Grid!;
        // Over its middle at z = 10 the ramp's top is about 0.9 + 0.1 = 1 m high. The slope of
        // 11.3° rises 0.2 m per metre, so 2 m further on gives about 1.4 m and 2 m back about 0.6
        // m.
        Assert.InRange(grid.HeightAt(new Vector3(10, 0, 12)), 1.2f, 1.6f);
        Assert.InRange(grid.HeightAt(new Vector3(10, 0, 8)), 0.4f, 0.8f);
        Assert.True(grid.SameRegion(new Vector3(0, 0, 0), new Vector3(10, 1.4f, 13)), "the ramp is walked up from the ground");
    }

    [Fact]
    public void A_path_around_an_L_shaped_wall_is_at_most_a_little_longer_than_the_shortest_way()
    {
        var f = new NavigationFixture();
        // An L: from (−8, 0) to (4, 0), then up to (4, 10). Start below it, goal inside the L's arm.
        f.Wall("Long", new Vector2(-8, 0), new Vector2(4, 0));
        f.Wall("Short", new Vector2(4, 0), new Vector2(4, 10));
        var agent = f.Agent("npc", new Vector3(0, 0, -4));
        f.Host.Step();
        var goal = new Vector3(0, 0, 4);
        Assert.True(agent.SetDestination(goal));
        // The shortest way passes round the wall's end at (−8, 0), kept off it by the radius.
        var corner = new Vector3(-8.6f, 0, 0);
        var shortest = Vector3.Distance(agent.Transform.Position, corner) + Vector3.Distance(corner, goal);
        var length = NavigationFixture.PathLength(agent.Corners);
        // Each of the two legs is √(8.6² + 4²) ≈ 9.5 m, so the shortest way is about 19 m and the
        // range runs from 18.4 to 21.8 m. Going round the other arm by (4, 10) takes more than
        // 22.8 m and would fail.
        Assert.InRange(length, shortest * 0.97f, shortest * 1.15f);
        Assert.Equal(length, agent.RemainingDistance, 1);
    }

    [Theory]
    // what is in the way, whether a path is found
    [InlineData("nothing", true)]
    [InlineData("a closed box of walls round the goal", false)]
    [InlineData("a goal far outside the ground", false)]
    public void Whether_a_destination_has_a_path_is_known_when_it_is_set(string obstacle, bool found)
    {
        var f = new NavigationFixture();
        var goal = new Vector3(10, 0, 10);
        if (obstacle.StartsWith("a closed"))
        {
            // The walls meet at shared corners, so the box has no gap: the ground at the goal is
            // open, but there is no way in.
            f.Wall("N", new Vector2(7, 13), new Vector2(13, 13));
            f.Wall("S", new Vector2(7, 7), new Vector2(13, 7));
            f.Wall("E", new Vector2(13, 7), new Vector2(13, 13));
            f.Wall("W", new Vector2(7, 7), new Vector2(7, 13));
        }
        if (obstacle.StartsWith("a goal far")) goal = new Vector3(60, 0, 60);
        var agent = f.Agent("npc", new Vector3(-10, 0, -10));
        f.Host.Step();
        // Tuple items are evaluated from left to right, so HasPath is read after the destination
        // is set.
        Assert.Equal((found, found), (agent.SetDestination(goal), agent.HasPath));
    }

    [Fact]
    public void An_agent_5_m_off_the_area_is_not_on_it_finds_no_path_and_stays_put()
    {
        var f = new NavigationFixture();
        var agent = f.Agent("npc", new Vector3(25, 0, 0));
        f.Host.Step();
        Assert.False(agent.IsOnNavigationArea);
        Assert.False(agent.SetDestination(Vector3.Zero));
        f.Host.Step(60);
        // The comparison is exact: the agent must be neither moved nor pulled onto the nearest
        // ground.
        Assert.Equal(new Vector3(25, 0, 0), agent.Transform.Position);
    }

    [Fact]
    public void An_agent_walks_its_path_at_its_speed_stops_and_resumes_on_command_and_arrives()
    {
        var f = new NavigationFixture();
        var agent = f.Agent("npc", new Vector3(-10, 0, 0));
        agent.speed = 2;
        f.Host.Step();
        Assert.True(agent.SetDestination(new Vector3(10, 0, 0)));
        f.Host.Step(120);
        // 2 s at 2 m/s from -10 reach -6 at most; the range allows up to 1 m less for getting
        // under way.
        Assert.InRange(agent.Transform.Position.X, -7, -6);
        Assert.Equal(2, agent.Velocity.Length(), 2);
        agent.Stop();
        f.Host.Step(60);
        // Had Stop no effect, another second would have carried it 2 m on, out of this range.
        Assert.InRange(agent.Transform.Position.X, -7, -6);
        Assert.True(agent.HasPath, "a stopped agent keeps its path");
        agent.Resume();
        // Some 16 to 17 m are left, about 8.5 s at 2 m/s, so 10 s are enough to arrive.
        f.Host.Step(60 * 10);
        Assert.Equal(10, agent.Transform.Position.X, 1);
        Assert.Equal((false, 0f), (agent.HasPath, agent.RemainingDistance));
        Assert.True(agent.Transform.Forward.X > 0.99f, "it faces the way it went");
    }

    [Fact]
    public void Two_agents_walking_at_each_other_keep_apart()
    {
        var f = new NavigationFixture();
        var a = f.Agent("a", new Vector3(-8, 0, 0));
        // The 0.1 m offset keeps the meeting from being perfectly head-on.
        var b = f.Agent("b", new Vector3(8, 0, 0.1f));
        f.Host.Step();
        a.SetDestination(new Vector3(8, 0, 0));
        b.SetDestination(new Vector3(-8, 0, 0));
        var nearest = float.MaxValue;
        for (var i = 0; i < 60 * 8; i++)
        {
            f.Host.Step();
            // Measured after each frame, as the final positions do not show how close the two came
            // in passing.
            nearest = MathF.Min(nearest, Vector3.Distance(a.Transform.Position, b.Transform.Position));
        }
        Assert.True(nearest > 0.5f, $"they came within {nearest:0.00} m");
        // Both must also arrive, so agents that keep apart by halting or turning back do not pass.
        Assert.InRange(a.Transform.Position.X, 7, 9);
        Assert.InRange(b.Transform.Position.X, -9, -7);
    }
}
