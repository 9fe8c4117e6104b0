using System.Numerics;
using Brasslane.Platform.Navigation;
using Brasslane.TestSupport;

namespace Brasslane.Platform.Tests.Navigation;

/// <summary>A crowd keeping off each other: the neighbour grid steers exactly as the look over every agent does.</summary>
public sealed class CrowdAvoidanceTests
{
    /// <summary>Two lines of agents walking through each other across the square, and where each one ends up.</summary>
    private static Vector3[] Crossing(int gridFrom, int seconds = 12)
    {
        var f = new NavigationFixture(60);
        f.Engine.Service<NavigationAgents>().NeighbourCellsFrom = gridFrom;
        var agents = new List<NavigationAgent>();
        for (var i = 0; i < 30; i++)
        {
            agents.Add(f.Agent("east" + i, new Vector3(-12, 0, -14.5f + i)));
            agents.Add(f.Agent("west" + i, new Vector3(12, 0, -14.2f + i)));
        }
        f.Host.Step();
        for (var i = 0; i < agents.Count; i++)
        {
            var a = agents[i];
            a.speed = 2 + i % 3;
            a.SetDestination(a.Transform.Position with { X = -a.Transform.Position.X });
        }
        for (var frame = 0; frame < seconds * 60; frame++) f.Host.Step();
        return agents.Select(a => a.Transform.Position).ToArray();
    }

    [Fact]
    public void The_neighbour_grid_gives_every_agent_the_same_path_as_looking_at_all_of_them()
    {
        var plain = Crossing(int.MaxValue);
        var grid = Crossing(1);
        Assert.Equal(plain, grid);
        // They did meet and pass: on the whole the lines have swapped sides.
        Assert.True(plain.Where((_, i) => i % 2 == 0).Average(p => p.X) > 4, string.Join(" ", plain));
        Assert.True(plain.Where((_, i) => i % 2 == 1).Average(p => p.X) < -4, string.Join(" ", plain));
    }

    [Fact]
    public void A_steady_crowd_on_the_grid_allocates_nothing_per_frame()
    {
        var f = new NavigationFixture(60);
        var agents = new List<NavigationAgent>();
        for (var i = 0; i < 60; i++) agents.Add(f.Agent("a" + i, new Vector3(-20 + i % 10 * 4, 0, -20 + i / 10 * 4)));
        f.Host.Step();
        void Walk()
        {
            foreach (var a in agents) a.SetDestination(-a.Transform.Position);
            for (var frame = 0; frame < 30; frame++) f.Host.Step();
        }
        Walk();
        Walk();
        Assert.Equal(0, SteadyAllocation.Measure(Walk));
    }
}
