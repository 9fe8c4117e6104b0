using System.Numerics;
using Brasslane.Game.Kits.Vehicle;
using Brasslane.Game.Level;
using Brasslane.Game.Level.Traffic;
using Brasslane.Game.Tests.Scenes;
using Brasslane.Game.World;
using Brasslane.Platform.Core;
using Brasslane.Platform.Input;
using Brasslane.Platform.Physics;

namespace Brasslane.Game.Tests.Level.Traffic;

/// <summary>
/// A traffic car and a parked police car, each standing on the sidewalk 0.3 m from the east wall of a Sandbox
/// building (Block_3_4's Building_1, its face at x = −8.2 m), rammed side-on by the player's car at full throttle
/// from the avenue x = 0, from rest and at 90 km/h: neither may end up inside the building's collider (a resting
/// contact may overlap it by a few centimetres). A traffic car moves only by its own character controller, so a
/// ram does not move it at all; the police car is a rigid body and is pressed against the wall.
/// </summary>
public sealed class RammedCarTests
{
    private const string Building = "/City/Blocks/Block_3_4/Building_1";
    private const float AlongWall = 33;

    // the rammed car | the player's car's speed as it sets off, 10 m from the car, metres a second
    public static TheoryData<string, float> Cars => new()
    {
        { "Level/Traffic/TrafficCar", 0 }, { "Level/Traffic/TrafficCar", 25 },
        { "Level/Traffic/PoliceCar", 0 }, { "Level/Traffic/PoliceCar", 25 },
    };

    [Theory]
    [MemberData(nameof(Cars))]
    public void A_car_rammed_against_a_building_stays_outside_its_collider(string template, float setOff)
    {
        var game = new ContentGame();
        game.Load("Sandbox");
        game.Step();
        var wall = game.Engine.ActiveScene.FindPath(Building)!.GetComponent<BoxCollider>()!.WorldBounds;
        var face = wall.Max.X;
        Assert.InRange(face, -10, -6);
        Assert.True(wall.Min.Z < AlongWall - 4 && wall.Max.Z > AlongWall + 4, "the building no longer spans the spot the car is rammed at");

        var copy = SceneObject.Copy(game.Source.Template(game.Engine, template));
        var car = copy.GetComponent<CarController>() is null ? copy.Transform.Find("Car")!.Object : copy;
        if (car.GetComponent<TraficAI>() is { } driver) driver.IsEnabled = false;
        if (car.GetComponent<PoliceChase>() is { } chase) chase.wakeDistance = 0;
        // Side-on to the wall, long side along it, 0.3 m clear of it.
        car.Transform.Position = new Vector3(face + 0.9f + 0.3f, 0.2f, AlongWall);
        car.Transform.Rotation = Quaternion.Identity;
        var body = car.Transform.Find("Body")!.Object.GetComponents<BoxCollider>().ToList();
        Assert.NotEmpty(body);
        game.Step(10);

        // The player at the wheel on the avenue, 9 m east, facing the car.
        var playerCar = game.Object("Car_Use");
        game.Object("FPS Player").Transform.Position = playerCar.Transform.Position + new Vector3(-2, 0.1f, 0);
        game.Tap(Key.Enter);
        Assert.True(game.Object("SandboxDriving").GetComponent<Brasslane.Game.World.SandboxDriving>()!.Driving, "the player did not get into the car");
        playerCar.Transform.Position = new Vector3(face + 11.5f, 0.1f, AlongWall);
        playerCar.Transform.Rotation = Rotations.FromEuler(0, 270, 0);
        game.Step(5);
        playerCar.GetComponent<RigidBody>()!.Velocity = new Vector3(-setOff, 0, 0);

        var deepest = float.MaxValue;
        var fastest = 0f;
        var controller = playerCar.GetComponent<CarController>()!;
        game.Frame(i => i.SetKey(Key.W, true));
        game.Run(3, () => (deepest, fastest) = (MathF.Min(deepest, WestMost(body)), MathF.Max(fastest, controller.SpeedKmh)));
        game.Frame(i => i.SetKey(Key.W, false));
        game.Run(1, () => deepest = MathF.Min(deepest, WestMost(body)));

        Assert.True(playerCar.Transform.Position.X < face + 6, $"the player's car never reached the rammed car (at x {playerCar.Transform.Position.X:0.0})");
        Assert.True(deepest > face - 0.05f, $"at up to {fastest:0} km/h the rammed car went {face - deepest:0.00} m into the building (its west-most corner at x {deepest:0.00}, the wall at {face:0.00})");
    }

    /// <summary>The smallest x of any corner of the car's body boxes, world metres.</summary>
    private static float WestMost(List<BoxCollider> boxes)
    {
        var least = float.MaxValue;
        foreach (var box in boxes)
            for (var corner = 0; corner < 8; corner++)
            {
                var local = box.center + new Vector3((corner & 1) == 0 ? -0.5f : 0.5f, (corner & 2) == 0 ? -0.5f : 0.5f, (corner & 4) == 0 ? -0.5f : 0.5f) * box.size;
                least = MathF.Min(least, box.Transform.LocalToWorldPoint(local).X);
            }
        return least;
    }
}
