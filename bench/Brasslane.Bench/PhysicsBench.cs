using System.Diagnostics;
using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Physics;

namespace Brasslane.Bench;

/// <summary>
/// The physics budgets: a frame of 40 awake dynamic bodies tumbling onto a street of ~200 static colliders
/// (one 1/60 s engine frame, physics step and triggers included), and an every-hit ray cast at eye height
/// across that street. Medians of many runs after a warm-up.
/// </summary>
internal static class PhysicsBench
{
    private static Engine Street(out PhysicsWorld world, int obstacles = 200)
    {
        var engine = new Engine().WithStandardModules();
        world = PhysicsWorld.Of(engine);
        var ground = engine.CreateObject("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 100);
        ground.AddComponent(new BoxCollider { size = new Vector3(60, 1, 240) });
        var random = new Random(7);
        var spread = MathF.Sqrt(obstacles / 200f);
        for (var i = 0; i < obstacles; i++)
        {
            var o = engine.CreateObject("Obstacle" + i);
            o.Transform.Position = new Vector3((float)(random.NextDouble() * 40 - 20) * spread, 1.5f, (float)(random.NextDouble() * 200) * spread);
            o.AddComponent(new BoxCollider { size = new Vector3(1 + (float)random.NextDouble() * 3, 3, 1 + (float)random.NextDouble() * 3) });
        }
        return engine;
    }

    public static BenchResult FortyBodiesFrame() => FortyBodies(200);

    /// <summary>The same frame in a city of 4,000 static colliders: what the step costs for colliders that stay put.</summary>
    public static BenchResult FortyBodiesInACity() => FortyBodies(4000);

    private static BenchResult FortyBodies(int obstacles)
    {
        var engine = Street(out _, obstacles);
        var bodies = new List<RigidBody>();
        for (var i = 0; i < 40; i++)
        {
            var o = engine.CreateObject("Crate" + i);
            o.Transform.Position = new Vector3(i % 8 * 2 - 8, 6 + i / 8 * 1.5f, 5);
            o.AddComponent(new BoxCollider { size = new Vector3(0.8f, 0.8f, 0.8f) });
            var b = new RigidBody { canSleep = false };
            o.AddComponent(b);
            bodies.Add(b);
        }
        for (var i = 0; i < 60; i++) engine.Step(1 / 60f);
        var samples = new double[300];
        for (var i = 0; i < samples.Length; i++)
        {
            if (i % 100 == 0)
                foreach (var b in bodies) b.Velocity = new Vector3(0, 6, 0); // keep them all moving
            var start = Stopwatch.GetTimestamp();
            engine.Step(1 / 60f);
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(samples);
        return new BenchResult(samples[samples.Length / 2], 3, "ms/frame", $"40 awake bodies, {obstacles + 1} static colliders; 95th percentile {samples[(int)(samples.Length * 0.95)]:F3} ms");
    }

    /// <summary>
    /// One physics step of a city of 4,000 static colliders that never move, with nothing awake: what the colliders
    /// that stay put cost the step, beside the same step with 200 of them.
    /// </summary>
    public static BenchResult StaticCollidersStep()
    {
        var few = StepOfStatics(200);
        var many = StepOfStatics(4000);
        var perStatic = (many - few) * 1000 / 3800;
        return new BenchResult(many, 100, "µs/step", $"4,001 static colliders, nothing awake; 201 of them: {few:F1} µs; {perStatic:F1} ns per static collider a step");
    }

    private static double StepOfStatics(int obstacles)
    {
        var engine = Street(out var world, obstacles);
        for (var i = 0; i < 50; i++) engine.Step(0.02f);
        var samples = new double[400];
        for (var i = 0; i < samples.Length; i++)
        {
            var start = Stopwatch.GetTimestamp();
            world.Step(0.02f);
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds * 1000;
        }
        Array.Sort(samples);
        return samples[samples.Length / 2];
    }

    public static BenchResult EveryHitRay()
    {
        Street(out var world);
        world.Step(0.02f);
        var hits = new List<CastHit>(256);
        var eye = new Vector3(0, 1.6f, 0);
        var count = 0;
        for (var i = 0; i < 2000; i++) count = world.Raycast(eye, Vector3.UnitZ, 200, LayerMask.Everything, hits);
        const int runs = 20000;
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < runs; i++) world.Raycast(eye + new Vector3((i % 40) * 0.5f - 10, 0, 0), Vector3.UnitZ, 200, LayerMask.Everything, hits);
        var micro = Stopwatch.GetElapsedTime(start).TotalMilliseconds * 1000 / runs;
        return new BenchResult(micro, 20, "µs/cast", $"200 m ray among 201 colliders, {count} hits on the centre line");
    }
}
