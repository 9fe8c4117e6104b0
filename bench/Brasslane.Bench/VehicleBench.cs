/*
 * Finds what one driven car costs per frame by timing two engines built alike, one with a car and
 * one without, and subtracting the medians. Both engines get the same held keys and ground, so
 * input and ground costs fall out of the difference. Each engine must be fresh, since stepping it
 * changes its state.
 */
using System.Diagnostics;
using System.Numerics;
using Brasslane.Game.Kits.Vehicle;
using Brasslane.Game.World;
using Brasslane.Platform.Core;
using Brasslane.Platform.Input;
using Brasslane.Platform.Physics;

namespace Brasslane.Bench;

/// <summary>
/// What one driven car adds to a headless 1/60 s frame: a car on four ray-cast wheels going round in circles
/// on flat ground, against the same ground without it. Medians of many frames after a warm-up.
/// </summary>
internal static class VehicleBench
{
    private sealed class HeldKeys(params Key[] keys) : IInputBackend
    {
        public void Poll(InputState input)
        {
            // The keys are pressed again at every poll and never released, so the car has steady
            // input for the whole run.
            foreach (var k in keys) input.SetKey(k, true);
        }
    }

    private static Engine Ground()
    {
        var engine = new Engine { InputBackend = new HeldKeys(Key.W, Key.D) }.WithStandardModules();
        PhysicsWorld.Of(engine);
        var ground = engine.CreateObject("Ground");
        ground.Layer = PhysicsLayers.Ground;
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent(new BoxCollider { size = new Vector3(200, 1, 200) });
        return engine;
    }

    private static void AddCar(Engine engine)
    {
        var car = engine.CreateObject("Car");
        car.Layer = PhysicsLayers.Vehicles;
        var body = engine.CreateObject("Body");
        body.Layer = PhysicsLayers.Vehicles;
        body.Transform.SetParent(car.Transform, false);
        // The box spans y = 0.35 to 1.05, so its underside starts clear of the ground and the
        // wheels carry the car.
        body.AddComponent(new BoxCollider { center = new Vector3(0, 0.7f, 0), size = new Vector3(1.8f, 0.7f, 4.2f) });
        var controller = new CarController();
        foreach (var (name, x, z) in new[] { ("FL", -0.8f, 1.3f), ("FR", 0.8f, 1.3f), ("RL", -0.8f, -1.3f), ("RR", 0.8f, -1.3f) })
        {
            var wheel = engine.CreateObject(name);
            wheel.Transform.SetParent(car.Transform, false);
            wheel.Transform.LocalPosition = new Vector3(x, 0.34f, z);
            // The sign of z separates the axles: wheels at 1.3 steer, wheels at -1.3 drive and
            // take the handbrake.
            controller.wheels.Add(new CarWheel { wheel = wheel.Transform, steers = z > 0, driven = z < 0, handbrake = z < 0 });
        }
        // Sleeping is off so that the car is simulated in every timed frame.
        car.AddComponent(new RigidBody { mass = 1200, canSleep = false });
        car.AddComponent(controller);
    }

    private static double MedianFrame(Engine engine)
    {
        // 180 untimed steps, 3 simulated seconds, let first-call compilation and the car's drop
        // onto its wheels pass before sampling.
        for (var i = 0; i < 180; i++) engine.Step(1 / 60f);
        var samples = new double[1200];
        for (var i = 0; i < samples.Length; i++)
        {
            var start = Stopwatch.GetTimestamp();
            engine.Step(1 / 60f);
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(samples);
        // With 1200 sorted samples this is index 600, the upper of the two middle values; a few
        // slow frames hardly move it.
        return samples[samples.Length / 2];
    }

    public static BenchResult OneCarFrame()
    {
        var bare = MedianFrame(Ground());
        var engine = Ground();
        AddCar(engine);
        var withCar = MedianFrame(engine);
        return new BenchResult(withCar - bare, 0.1, "ms/frame", $"frame {withCar:F3} ms with the car, {bare:F3} ms without");
    }
}
