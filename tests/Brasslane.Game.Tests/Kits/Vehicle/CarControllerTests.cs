/*
 * Builds a four-wheeled car from bare components on a flat slab and checks how its controller
 * takes commands, copies, allocates and poses its wheels. FlatGround owns the engine and advances
 * it frame by frame, and Car assembles body, wheels and controller inside that engine. Commands
 * reach the car either from HeldKeys, set as the engine's input backend, or from a Pilot, set as
 * the car's driver. A test sets these up, steps the ground, then reads the controller or the wheel
 * transforms.
 */
using System.Numerics;
using Brasslane.Game.Kits.Vehicle;
using Brasslane.Game.World;
using Brasslane.Platform.Core;
using Brasslane.Platform.Input;
using Brasslane.Platform.Physics;
using Brasslane.TestSupport;

namespace Brasslane.Game.Tests.Kits.Vehicle;

/// <summary>A car put together in code from the kit's parts, without the game's content.</summary>
public class CarControllerTests
{
    /// <summary>An engine with flat ground (a 100 m slab, top at y = 0), stepped by hand at 1/60 s; an unexpected error line fails the test.</summary>
    private sealed class FlatGround
    {
        private const float Dt = 1f / 60f;

        public FlatGround()
        {
            Watch = new LogWatch(Engine.Log);
            var ground = Engine.CreateObject("Ground");
            ground.Layer = PhysicsLayers.Ground;
            // The slab is 1 m thick about its centre, so half of that, 0.5 m, brings its top to y
            // = 0.
            ground.Transform.Position = new Vector3(0, -0.5f, 0);
            ground.AddComponent(new BoxCollider { size = new Vector3(100, 1, 100) });
        }

        public Engine Engine { get; } = new Engine(new Log()).WithStandardModules();
        private LogWatch Watch { get; }

        public void Step(int frames = 1)
        {
            for (var i = 0; i < frames; i++)
            {
                Engine.Step(Dt);
                // Checking inside the loop stops a long run at the frame that logged the error.
                Watch.Check();
            }
        }

        /// <summary>Frames until at least <paramref name="seconds"/> of game time have passed.</summary>
        public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Dt));
    }

    private sealed class HeldKeys(params Key[] keys) : IInputBackend
    {
        public void Poll(InputState input)
        {
            // Sets the same keys down at each poll and lets none go, so they stay held for as long
            // as this backend is in place.
            foreach (var k in keys) input.SetKey(k, true);
        }
    }

    /// <summary>A 1200 kg box on four wheels, origin on the ground; the wheels' objects hang below the car itself (no shown model).</summary>
    private static CarController Car(FlatGround f)
    {
        var car = f.Engine.CreateObject("Car");
        car.Layer = PhysicsLayers.Vehicles;
        var body = f.Engine.CreateObject("Body");
        body.Transform.SetParent(car.Transform, false);
        body.Layer = PhysicsLayers.Vehicles;
        // The box spans y 0.35 to 1.05 (0.7 ± 0.35), which keeps it clear of the ground so that
        // the wheels carry the car.
        body.AddComponent(new BoxCollider { center = new Vector3(0, 0.7f, 0), size = new Vector3(1.8f, 0.7f, 4.2f) });
        var controller = new CarController();
        foreach (var (name, x, z) in new[] { ("FL", -0.8f, 1.3f), ("FR", 0.8f, 1.3f), ("RL", -0.8f, -1.3f), ("RR", 0.8f, -1.3f) })
        {
            var wheel = f.Engine.CreateObject(name);
            wheel.Transform.SetParent(car.Transform, false);
            wheel.Transform.LocalPosition = new Vector3(x, 0.34f, z);
            // The sign of z picks the role: the pair at +1.3 steers, the pair at -1.3 is driven
            // and takes the handbrake.
            controller.wheels.Add(new CarWheel { wheel = wheel.Transform, steers = z > 0, driven = z < 0, handbrake = z < 0 });
        }
        car.AddComponent(new RigidBody { mass = 1200, canSleep = false });
        // The controller goes on last, when its wheel list is full and the rigid body is already
        // there.
        car.AddComponent(controller);
        return controller;
    }

    private sealed class Pilot(DriverHold hold) : ICarDriver
    {
        public int Calls;
        public DriverHold Hold(CarController car, float dt)
        {
            Calls++;
            return hold;
        }
    }

    [Fact]
    public void A_driver_in_code_drives_the_car_instead_of_the_keys_even_with_input_off()
    {
        var f = new FlatGround();
        var car = Car(f);
        car.inputEnabled = false;
        // The keys say reverse and steer left; the driver says half throttle and right.
        f.Engine.InputBackend = new HeldKeys(Key.S, Key.A);
        var pilot = new Pilot(new DriverHold(0.5f, 0, 1, false));
        car.Driver = pilot;
        f.StepSeconds(2);

        Assert.Equal(0.5f, car.Throttle);
        Assert.Equal(1, car.Steer, 3);
        Assert.True(car.ForwardSpeed > 2, $"forward at {car.ForwardSpeed} m/s");
        // Physics steps at 50 Hz, so two seconds hold about 100 steps; 99 leaves room for one not
        // yet due at the end.
        Assert.True(pilot.Calls >= 99, "asked every physics step");

        // Without a driver the car falls back on its own input, which is off, so the keys still
        // held must count for nothing.
        car.Driver = null;
        f.StepSeconds(1);
        Assert.Equal(0, car.Throttle);
    }

    [Fact]
    public void A_copied_car_has_wheels_of_its_own_and_stands_on_them()
    {
        var f = new FlatGround();
        var original = Car(f);
        original.inputEnabled = false;
        var copy = SceneObject.Copy(original.Object, new Vector3(20, 0, 0), Quaternion.Identity).GetComponent<CarController>()!;
        copy.inputEnabled = false;

        Assert.Equal(4, copy.wheels.Count);
        for (var i = 0; i < 4; i++)
        {
            // A shared CarWheel would tie the copy to the original's wheel transforms, so both the
            // entry and the transform it points to must be the copy's own.
            Assert.NotSame(original.wheels[i], copy.wheels[i]);
            Assert.True(copy.wheels[i].wheel!.IsPartOf(copy.Transform), $"wheel {i} of the copy is the copy's own");
        }
        f.StepSeconds(3);
        Assert.Equal(4, copy.WheelsOnGround);
        Assert.InRange(copy.Transform.Position.Y, -0.1f, 0.3f);
    }

    [Fact]
    public void A_car_driven_round_in_circles_allocates_nothing_a_frame()
    {
        var f = new FlatGround();
        var car = Car(f);
        f.Engine.InputBackend = new HeldKeys(Key.W, Key.D);
        // Two seconds of driving come first so that one-time allocations at start-up fall outside
        // the measured 60 frames.
        f.StepSeconds(2);
        Assert.True(car.SpeedKmh > 10);
        var allocated = SteadyAllocation.Measure(() => f.Step(60));
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Without_a_shown_model_the_wheels_ride_with_the_body_and_steer_with_the_front_pair()
    {
        var f = new FlatGround();
        var car = Car(f);
        f.Engine.InputBackend = new HeldKeys(Key.W, Key.D);
        f.StepSeconds(1.5f);

        var t = car.Transform;
        var front = t.Find("FL")!;
        var rear = t.Find("RR")!;
        // Taken into the car's own space, the mount position can be compared however far the car
        // has driven and turned.
        var frontInCar = t.WorldToLocalPoint(front.Position);
        Assert.Equal(-0.8f, frontInCar.X, 2);
        Assert.Equal(1.3f, frontInCar.Z, 2);
        Assert.InRange(frontInCar.Y, 0.25f, 0.45f);
        // The axle is the wheel's X axis seen from the car; rolling leaves it alone, so only
        // steering shows. A turn of 30° to the right takes it to about (0.87, 0, -0.5), and
        // Atan2(0.5, 0.87) gives 30° back.
        var frontAxle = Vector3.Transform(Vector3.UnitX, Quaternion.Inverse(t.Rotation) * front.Rotation);
        var rearAxle = Vector3.Transform(Vector3.UnitX, Quaternion.Inverse(t.Rotation) * rear.Rotation);
        Assert.Equal(car.SteerAngle, MathF.Atan2(-frontAxle.Z, frontAxle.X) * Rotations.Rad2Deg, 1);
        Assert.Equal(0, MathF.Atan2(-rearAxle.Z, rearAxle.X) * Rotations.Rad2Deg, 1);
        // Rules out a pass in which the wheels match only because nothing steered.
        Assert.True(car.SteerAngle > 10);
    }
}
