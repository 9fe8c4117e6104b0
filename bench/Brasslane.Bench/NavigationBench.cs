/*
 * Times how long the walkable grid of a generated city takes to obtain. Three rounds each build a
 * new engine and city, so none reuses an earlier grid, and the quickest round is reported. City
 * lays out the colliders through Box, then adds the navigation surface.
 */
using System.Diagnostics;
using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Navigation;
using Brasslane.Platform.Physics;

namespace Brasslane.Bench;

/// <summary>Baking the walkable area of a 400 m × 400 m city: a ground plate, 40 m blocks of four buildings each, and a ramp per block.</summary>
internal static class NavigationBench
{
    public static BenchResult BakeCity()
    {
        var best = double.MaxValue;
        var cells = 0;
        for (var round = 0; round < 3; round++)
        {
            var engine = City();
            var area = engine.Service<NavigationArea>();
            var started = Stopwatch.GetTimestamp();
            // The clock covers only this read of Grid, keeping scene construction out of the
            // figure.
            cells = area.Grid!.WalkableCount;
            best = Math.Min(best, Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        }
        return new BenchResult(best, 200, "ms", $"{cells} walkable cells of 0.5 m, 400 buildings, 100 ramps, best of 3");
    }

    private static Engine City()
    {
        var engine = new Engine().WithStandardModules();
        Box(engine, new Vector3(0, -0.5f, 0), new Vector3(400, 1, 400), default);
        // The fixed seed gives every round the same building heights, so their times compare.
        var random = new Random(7);
        for (var bx = 0; bx < 10; bx++)
        for (var bz = 0; bz < 10; bz++)
        {
            var corner = new Vector3(-200 + bx * 40 + 6, 0, -200 + bz * 40 + 6);
            for (var i = 0; i < 4; i++)
            {
                var height = 6 + (float)random.NextDouble() * 30;
                // Index 3 gives x 14, z 14: 12 m buildings with 2 m alleys. Half the height rests
                // each on the ground's top, y = 0.
                var offset = new Vector3(i % 2 * 14, height / 2, i / 2 * 14);
                Box(engine, corner + offset + new Vector3(6, 0, 6), new Vector3(12, height, 12), default);
            }
            // Tilted 7°, the 8 m ramp climbs from about 0 to 1 m in the street beside the block.
            Box(engine, corner + new Vector3(-3, 0.5f, 14), new Vector3(3, 0.2f, 8), new Vector3(-7, 0, 0));
        }
        engine.CreateObject("Surface").AddComponent<NavigationSurface>();
        return engine;
    }

    private static void Box(Engine engine, Vector3 centre, Vector3 size, Vector3 euler)
    {
        var o = engine.CreateObject("box");
        o.Transform.Position = centre;
        o.Transform.Rotation = Rotations.FromEuler(euler);
        o.AddComponent<BoxCollider>().size = size;
    }
}
