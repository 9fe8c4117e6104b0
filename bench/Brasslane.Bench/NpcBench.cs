using System.Diagnostics;
using System.Numerics;
using Brasslane.Game.Kits.FirstPerson;
using Brasslane.Game.Npc;
using Brasslane.Platform.Core;

namespace Brasslane.Bench;

/// <summary>
/// The NPC registry's search at one crowd density (1000 NPCs of three factions on 400 m × 400 m) in a city of
/// that size and in one four times as large with 4000 NPCs, each NPC searching its ordinary 30 m sight range.
/// The figure is one search among 4000; the note gives it among 1000 (the grid's cost follows the NPCs nearby,
/// so the two agree), the grid's refresh (once a frame, shared by that frame's searches) and a plain walk over
/// the whole list, which grows with the crowd.
/// </summary>
internal static class NpcBench
{
    public static BenchResult SearchAtOneDensity()
    {
        var small = Measure(1000, 400);
        var large = Measure(4000, 800);
        return new BenchResult(large.Search, 2, "µs/search",
            $"range 30 m: {small.Search:F2} µs among 1000 NPCs on 400 m, {large.Search:F2} µs among 4000 on 800 m; " +
            $"grid refresh {small.Refresh:F0} / {large.Refresh:F0} µs a frame; plain walk {small.Scan:F2} / {large.Scan:F2} µs/search");
    }

    private static (double Search, double Scan, double Refresh) Measure(int count, float size)
    {
        var engine = new Engine().WithStandardModules();
        var registry = engine.CreateObject(AI.NpcManagerName).AddComponent<NpcRegistry>();
        var random = new Random(3);
        var npcs = new List<AI>();
        for (var i = 0; i < count; i++)
        {
            var o = engine.CreateObject("Npc" + i);
            o.Transform.Position = new Vector3((float)random.NextDouble() * size - size / 2, 0, (float)random.NextDouble() * size - size / 2);
            npcs.Add((AI)o.AddComponent(new AI { factionNum = 1 + i % 3 }));
        }
        engine.Step(1 / 60f);

        void SearchAll()
        {
            foreach (var n in npcs) registry.SearchTarget(n.Object, n, n.Position, 30, n.factionNum);
        }

        void ScanAll()
        {
            foreach (var n in npcs)
            {
                var nearest = 30f;
                AI? found = null;
                foreach (var m in registry.Npcs)
                {
                    if (m == n) continue;
                    var d = Vector3.Distance(m.Position, n.Position);
                    if (d < nearest && AI.AreEnemies(n.factionNum, m.factionNum)) { nearest = d; found = m; }
                }
                n.TargetAIComponent = found;
            }
        }

        // Long enough for the runtime to put its optimised code in place of the first quick compile.
        var warm = Stopwatch.StartNew();
        while (warm.ElapsedMilliseconds < 600) { SearchAll(); ScanAll(); registry.RefreshIndex(); }
        Thread.Sleep(200);
        SearchAll(); ScanAll(); registry.RefreshIndex();
        return (Median(SearchAll, 30) / count, Median(ScanAll, 8) / count, Median(registry.RefreshIndex, 30));
    }

    /// <summary>Median microseconds of one run of <paramref name="run"/>.</summary>
    private static double Median(Action run, int repeats)
    {
        var samples = new double[repeats];
        for (var r = 0; r < repeats; r++)
        {
            var start = Stopwatch.GetTimestamp();
            run();
            samples[r] = Stopwatch.GetElapsedTime(start).TotalMilliseconds * 1000;
        }
        Array.Sort(samples);
        return samples[repeats / 2];
    }
}
