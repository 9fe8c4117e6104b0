/*
 * Checks the registry's indexed target search against a plain walk over the same NPC list, then
 * its refresh and its memory use. The random-layout test moves every NPC between rounds and steps
 * the world, so the index is compared again after positions change. The other two tests call
 * RefreshIndex themselves: one to make a move count without a further step, the other to measure
 * refresh and searches together. Every search leaves its result in the searcher's
 * TargetAIComponent, which is what the tests read.
 */
using System.Numerics;
using Brasslane.Game.Npc;
using Brasslane.TestSupport;

namespace Brasslane.Game.Tests.Kits.Npc;

/// <summary>The search's grid gives exactly what a plain walk over the list in order gives, ties included.</summary>
public sealed class RegistryIndexTests
{
    /// <summary>The search's NPC step written as the plain walk over the list.</summary>
    private static AI? PlainScan(List<AI> npcs, AI searcher, float range, int faction)
    {
        // Starting at the range and comparing strictly shuts out an NPC exactly at the range, and
        // lets the earlier of two equally near ones keep its place. With range 5, an enemy offset
        // by (3, 0, 4) is at distance 5 and is not found.
        var nearest = range;
        AI? found = null;
        foreach (var m in npcs)
        {
            if (m == searcher) continue;
            var d = Vector3.Distance(m.Position, searcher.Position);
            if (d < range && d < nearest && AI.AreEnemies(faction, m.factionNum))
            {
                nearest = d;
                found = m;
            }
        }
        return found;
    }

    [Theory]
    [InlineData(1, 60, 400f)]
    [InlineData(2, 300, 400f)]
    [InlineData(3, 300, 60f)]   // crowded: many equal distances on the whole-metre grid
    [InlineData(4, 40, 2000f)]
    public void The_grid_agrees_with_a_plain_scan_on_random_layouts(int seed, int count, float size)
    {
        var world = new NpcWorld(seed);
        var random = new Random(seed);
        var npcs = new List<AI>();
        for (var i = 0; i < count; i++)
        {
            // Whole metres, so that equal distances (and with them the list-order tie-break) come up often.
            var p = new Vector3(MathF.Round((float)random.NextDouble() * size - size / 2), random.Next(3), MathF.Round((float)random.NextDouble() * size - size / 2));
            // Factions run from 1 to 4, as the upper bound is exclusive.
            npcs.Add(world.Npc("N" + i, p, random.Next(1, 5)));
        }
        world.Step();
        float[] ranges = [5, 30, 31.9f, 32, 64, 180, 2048];
        var compared = 0;
        var found = 0;
        for (var round = 0; round < 3; round++)
        {
            foreach (var n in npcs)
            foreach (var range in ranges)
            {
                // Cleared so that a target left by the previous range cannot pass for this
                // search's result.
                n.TargetAIComponent = null;
                var faction = n.factionNum;
                world.Registry.SearchTarget(n.Object, n, n.Position, range, faction);
                // Walks the registry's own list, since its order decides ties.
                var expected = PlainScan(world.Registry.Npcs, n, range, faction);
                Assert.Same(expected, n.TargetAIComponent);
                compared++;
                if (expected is not null) found++;
            }
            // Everyone moves before the next round; the grid follows at the next frame.
            foreach (var n in npcs) n.Transform.Position += new Vector3(random.Next(-40, 41), 0, random.Next(-40, 41));
            world.Step();
        }
        // Agreement on null alone would prove little. With 60 NPCs there are 60 × 7 × 3 = 1260
        // searches, so at least 158 must find someone.
        Assert.True(found > compared / 8, $"only {found} of {compared} searches found anyone: the layout tests too little");
    }

    [Fact]
    public void An_npc_moved_within_the_frame_is_found_after_a_refresh()
    {
        var world = new NpcWorld();
        var n = world.Npc("N", Vector3.Zero, 2);
        var far = world.Npc("Far", new Vector3(500, 0, 0), 1);
        world.Step();
        world.Registry.SearchTarget(n.Object, n, n.Position, 30, 2);
        Assert.Null(n.TargetAIComponent);
        far.Transform.Position = new Vector3(10, 0, 0);
        // The move came after the step, so the search relies on this call to see the new position.
        world.Registry.RefreshIndex();
        world.Registry.SearchTarget(n.Object, n, n.Position, 30, 2);
        Assert.Same(far, n.TargetAIComponent);
    }

    [Fact]
    public void Searches_and_the_grid_refresh_of_each_frame_allocate_nothing_once_warm()
    {
        var world = new NpcWorld();
        var random = new Random(5);
        var npcs = new List<AI>();
        for (var i = 0; i < 200; i++)
            npcs.Add(world.Npc("N" + i, new Vector3(random.Next(-150, 150), 0, random.Next(-150, 150)), 1 + i % 3));
        world.Step();
        void Frame()
        {
            foreach (var n in npcs) n.Transform.Position += new Vector3(0.5f, 0, 0);
            world.Registry.RefreshIndex();
            foreach (var n in npcs) world.Registry.SearchTarget(n.Object, n, n.Position, 30, n.factionNum);
        }
        // Warm-up frames come first, so that one-time allocations stay out of the measurement.
        for (var i = 0; i < 20; i++) Frame();
        Assert.Equal(0, SteadyAllocation.Measure(Frame));
    }
}
