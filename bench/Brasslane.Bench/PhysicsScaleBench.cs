using System.Diagnostics;
using System.Numerics;
using Brasslane.Game.World;
using Brasslane.Platform.Core;
using Brasslane.Platform.Physics;

namespace Brasslane.Bench;

/// <summary>
/// How the physics step grows with bodies at rest, on the levels' layer plan (content/physics.json): props
/// lying apart on a street of ground tiles, 400 of them against 4,000, once they have settled; beside it, the
/// same 4,000 with 1,400 two-high stacks, where the contacts between bodies are what costs.
/// </summary>
internal static class PhysicsScaleBench
{
    public static BenchResult RestingBodies()
    {
        var few = RestingStep(400, stacks: 0, out var fewAwake);
        var many = RestingStep(4000, stacks: 0, out var manyAwake);
        var stacked = RestingStep(4000, stacks: 1400, out var stackedAwake, out var contacts);
        var ratio = many / Math.Max(few, 1e-6);
        return new BenchResult(ratio, 11, "× (4,000 / 400)",
            $"400 apart {few:F1} µs/step ({fewAwake} awake), 4,000 apart {many:F1} µs ({manyAwake} awake); " +
            $"4,000 with 1,400 two-high stacks {stacked:F1} µs ({stackedAwake} awake, {contacts} contacts)");
    }

    private static double RestingStep(int bodies, int stacks, out int awake) => RestingStep(bodies, stacks, out awake, out _);

    private static double RestingStep(int bodies, int stacks, out int awake, out int contacts)
    {
        using var engine = new Engine().WithStandardModules();
        var world = PhysicsWorld.Of(engine);
        world.Matrix = CollisionMatrix.Load(Path.Combine(AppContext.BaseDirectory, "content", CollisionMatrix.FileName));
        // A street of 20 m ground tiles wide enough for every body a metre and a half from the next.
        var side = (int)MathF.Ceiling(MathF.Sqrt(bodies - stacks)) + 1;
        var extent = side * 1.5f;
        var tiles = (int)MathF.Ceiling(extent / 20f);
        for (var x = 0; x < tiles; x++)
            for (var z = 0; z < tiles; z++)
            {
                var ground = engine.CreateObject($"Ground{x}_{z}");
                ground.Layer = PhysicsLayers.Ground;
                ground.Transform.Position = new Vector3(x * 20 + 10, -0.5f, z * 20 + 10);
                ground.AddComponent(new BoxCollider { size = new Vector3(20, 1, 20) });
            }
        var all = new List<RigidBody>();
        var spot = 0;
        for (var placed = 0; placed < bodies; spot++)
        {
            var at = new Vector3(spot % side * 1.5f + 0.75f, 0.4f, spot / side * 1.5f + 0.75f);
            var high = spot < stacks ? 2 : 1;
            for (var level = 0; level < high && placed < bodies; level++, placed++)
            {
                var o = engine.CreateObject("Crate" + placed);
                o.Layer = PhysicsLayers.Props;
                o.Transform.Position = at + new Vector3(0, level * 0.8f, 0);
                o.AddComponent(new BoxCollider { size = new Vector3(0.8f, 0.8f, 0.8f) });
                var body = new RigidBody();
                o.AddComponent(body);
                all.Add(body);
            }
        }
        // Settle: the bodies come to rest and the library puts them to sleep.
        for (var i = 0; i < 600; i++) engine.Step(1 / 60f);
        var samples = new double[300];
        for (var i = 0; i < samples.Length; i++)
        {
            var start = Stopwatch.GetTimestamp();
            world.Step(1 / 60f);
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds * 1000;
        }
        Array.Sort(samples);
        awake = all.Count(b => !b.IsSleeping);
        contacts = world.ContactCount;
        return samples[samples.Length / 2];
    }
}
