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
/// A traffic car and a parked police car, each standing side-on 0.3 m in front of a wall of the Sandbox, rammed
/// by the player's car at full throttle from 11.5 m out, from rest and at 90 km/h: neither may end up inside the
/// wall's collider (a resting contact may overlap it by a few centimetres). The walls: the east face of a building
/// by the avenue x = 0 (Block_3_4's Building_1, at x = −8.2 m) and the south face of the square's 0.6 m thin
/// wall (at z = 27.7 m). A traffic car moves only by its own character controller, so a ram does not move it at
/// all; the police car is a rigid body and is pressed against the wall.
/// </summary>
public sealed class RammedCarTests
{
    private const string Building = "/City/Blocks/Block_3_4/Building_1";
    private const string ThinWall = "/Wall";

    // the rammed car | the wall | the player's car's speed as it sets off, metres a second
    public static TheoryData<string, string, float> Rams => new()
    {
        { "Level/Traffic/TrafficCar", Building, 0 }, { "Level/Traffic/TrafficCar", Building, 25 },
        { "Level/Traffic/PoliceCar", Building, 0 }, { "Level/Traffic/PoliceCar", Building, 25 },
        { "Level/Traffic/TrafficCar", ThinWall, 25 },
        { "Level/Traffic/PoliceCar", ThinWall, 0 }, { "Level/Traffic/PoliceCar", ThinWall, 25 },
    };

    [Theory]
    [MemberData(nameof(Rams))]
    public void A_car_rammed_against_a_wall_stays_outside_its_collider(string template, string wallPath, float setOff)
    {
        var game = new ContentGame();
        game.Load("Sandbox");
        game.Step();
        var wall = game.Engine.ActiveScene.FindPath(wallPath)!.GetComponent<BoxCollider>()!.WorldBounds;
        // The face rammed, and the way out of it toward the open ground the player's car comes from.
        var (face, outward) = wallPath == Building
            ? (new Vector3(wall.Max.X, 0, 33), Vector3.UnitX)
            : (new Vector3(wall.Center.X, 0, wall.Min.Z), -Vector3.UnitZ);
        Assert.True(wallPath != Building || wall.Min.Z < 29 && wall.Max.Z > 37, "the building no longer spans the spot the car is rammed at");
        Assert.True(wallPath != ThinWall || wall.Size.Z < 1 && wall.Size.X > 6, "the square's wall is no longer a thin one");

        var copy = SceneObject.Copy(game.Source.Template(game.Engine, template));
        var car = copy.GetComponent<CarController>() is null ? copy.Transform.Find("Car")!.Object : copy;
        if (car.GetComponent<TraficAI>() is { } driver) driver.IsEnabled = false;
        if (car.GetComponent<PoliceChase>() is { } chase) chase.wakeDistance = 0;
        // Side-on to the wall, long side along it, 0.3 m clear of it.
        car.Transform.Position = face + outward * (0.9f + 0.3f) + new Vector3(0, 0.2f, 0);
        car.Transform.Rotation = Rotations.LookRotation(Vector3.Cross(outward, Vector3.UnitY));
        var body = car.Transform.Find("Body")!.Object.GetComponents<BoxCollider>().ToList();
        Assert.NotEmpty(body);
        game.Step(10);

        // The player at the wheel 11.5 m out, facing the car.
        var playerCar = game.Object("Car_Use");
        game.Object("FPS Player").Transform.Position = playerCar.Transform.Position + new Vector3(-2, 0.1f, 0);
        game.Tap(Key.Enter);
        Assert.True(game.Object("SandboxDriving").GetComponent<SandboxDriving>()!.Driving, "the player did not get into the car");
        playerCar.Transform.Position = face + outward * 11.5f + new Vector3(0, 0.1f, 0);
        playerCar.Transform.Rotation = Rotations.LookRotation(-outward);
        game.Step(5);
        playerCar.GetComponent<RigidBody>()!.Velocity = -outward * setOff;

        var deepest = float.MaxValue;
        var fastest = 0f;
        var controller = playerCar.GetComponent<CarController>()!;
        void Watch() => (deepest, fastest) = (MathF.Min(deepest, Outside(body, face, outward)), MathF.Max(fastest, controller.SpeedKmh));
        game.Frame(i => i.SetKey(Key.W, true));
        game.Run(3, Watch);
        game.Frame(i => i.SetKey(Key.W, false));
        game.Run(1, Watch);

        Assert.True(Vector3.Dot(playerCar.Transform.Position - face, outward) < 6, "the player's car never reached the rammed car");
        Assert.True(deepest > -0.05f, $"at up to {fastest:0} km/h the rammed car went {-deepest:0.00} m into the wall");
    }

    /// <summary>How far the body's deepest corner stands out of the wall's face (negative: inside it), metres.</summary>
    private static float Outside(List<BoxCollider> boxes, Vector3 face, Vector3 outward)
    {
        var least = float.MaxValue;
        foreach (var box in boxes)
            for (var corner = 0; corner < 8; corner++)
            {
                var local = box.center + new Vector3((corner & 1) == 0 ? -0.5f : 0.5f, (corner & 2) == 0 ? -0.5f : 0.5f, (corner & 4) == 0 ? -0.5f : 0.5f) * box.size;
                least = MathF.Min(least, Vector3.Dot(box.Transform.LocalToWorldPoint(local) - face, outward));
            }
        return least;
    }
}
