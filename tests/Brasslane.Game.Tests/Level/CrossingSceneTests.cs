/*
 * Loads a street from JSON through the content scene source and runs it, to check both the binding
 * of fields and the behaviour that results. Load writes the scene and its build list into a
 * temporary folder, loads it into a test engine and returns the engine with a log watch. One test
 * compares bound and default values after two steps; the other runs the traffic and moves the
 * player to and from the crossing. Whether the path vehicle moves shows in the PathCursor's speed,
 * which the Trafic_Manager controls.
 */
using System.Numerics;
using Brasslane.Game.Kits.FirstPerson;
using Brasslane.Game.Level;
using Brasslane.Host.Composition;
using Brasslane.Platform.Content;
using Brasslane.Platform.Core;
using Brasslane.Platform.Kits.CurvePath;
using Brasslane.TestSupport;

namespace Brasslane.Game.Tests.Level;

/// <summary>
/// A small crossing laid out in scene data as a level lays out its streets: a traffic car and a pedestrian on
/// one looping route, a vehicle on a curve path held by the manager whose check scene data repeats, police
/// and the player's health. The fields bind by name with the components' defaults, and the street runs.
/// </summary>
public sealed class CrossingSceneTests : IDisposable
{
    /// <summary>
    /// xUnit creates an instance of the class for each test, so each test has its own folder, and
    /// Dispose deletes it when the test ends.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("brasslane-crossing-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// References are written as paths such as "/Route" or "/TrafficCar/W0", so renaming an object
    /// means changing the paths to it. TrafficCar leaves out gravity and Tyer_speed on purpose of
    /// the defaults check. The PathCursor starts at speed 0, so any movement comes from the
    /// manager, which stands on the first side of the road and has Dist_Check called every 0.25 s.
    /// </summary>
    private const string Scene = """
    {"objects": [
      {"name": "Ground", "transform": {"position": [0, -0.5, 0]}, "components": [{"type": "BoxCollider", "size": [300, 1, 300]}]},
      {"name": "Route", "children": [
        {"name": "P0", "transform": {"position": [30, 0, 0]}},
        {"name": "P1", "transform": {"position": [30, 0, 30]}},
        {"name": "P2", "transform": {"position": [0, 0, 30]}},
        {"name": "P3", "transform": {"position": [0, 0, 0]}}]},
      {"name": "TrafficCar", "components": [
        {"type": "CharacterController"},
        {"type": "TraficAI", "Points": "/Route", "speed": 9, "rotationSpeed": 3,
         "tyer": ["/TrafficCar/W0", "/TrafficCar/W1", "/TrafficCar/W2", "/TrafficCar/W3"]}],
       "children": [{"name": "W0"}, {"name": "W1"}, {"name": "W2"}, {"name": "W3"}]},
      {"name": "Walker", "transform": {"position": [0, 0, 30]}, "components": [
        {"type": "CharacterController"},
        {"type": "TraficAI", "Points": "/Route", "speed": 1.5, "rotationSpeed": 5, "Human": true}]},
      {"name": "Road", "components": [
        {"type": "CurvePath", "closed": true, "points": [[-10, 0, -100], [-10, 0, 100], [-90, 0, 100], [-90, 0, -100]]},
        {"type": "PathCursor", "speed": 0, "riders": ["/PathCar"]}]},
      {"name": "PathCar", "components": [{"type": "Trafic", "Tyers": ["/PathCar/T0", "/PathCar/T1", "/PathCar/T2", "/PathCar/T3"]}],
       "children": [{"name": "T0"}, {"name": "T1"}, {"name": "T2"}, {"name": "T3"}]},
      {"name": "Crossing", "transform": {"position": [-10, 0, 0]}, "components": [
        {"type": "Trafic_Manager", "Path": "/Road"},
        {"type": "RepeatBinding", "interval": 0.25, "onRepeat": [{"target": "/Crossing", "operation": "Dist_Check"}]}]},
      {"name": "Player", "tag": "Player", "transform": {"position": [60, 0, -60]}, "components": [
        {"type": "FPSPlayer"}, {"type": "Player_health", "health": 80}]},
      {"name": "HealthBar", "components": [{"type": "UiImage"}]},
      {"name": "PoliceCar", "transform": {"position": [-60, 0, -60]}, "components": [{"type": "Police", "Traget": "/Player"}]}
    ]}
    """;

    private (Engine Engine, LogWatch Watch) Load()
    {
        Directory.CreateDirectory(Path.Combine(_root, "scenes"));
        File.WriteAllText(Path.Combine(_root, "scenes", "build.json"), """{"scenes": ["Crossing"]}""");
        File.WriteAllText(Path.Combine(_root, "scenes", "Crossing.json"), Scene);
        var log = new Log();
        var engine = TestEngines.Create(log, new ContentSceneSource(_root, log, GameAssemblies.ForScenes));
        // The watch is attached before the scene loads, so the Check below also covers what is
        // logged while the data is bound.
        var watch = new LogWatch(log);
        engine.LoadSceneNow("Crossing");
        watch.Check();
        return (engine, watch);
    }

    /// <summary>
    /// Single throws when a name is missing or occurs twice, so names looked up here have to be
    /// unique in the scene.
    /// </summary>
    private static SceneObject O(Engine engine, string name) => engine.ActiveScene.AllObjects().Single(o => o.Name == name);

    [Fact]
    public void The_street_binds_from_scene_data_with_the_defaults_the_components_give()
    {
        var (engine, watch) = Load();
        engine.Step(1f / 60);
        engine.Step(1f / 60); // the first physics step lists the players
        watch.Check();

        var car = O(engine, "TrafficCar").GetComponent<TraficAI>()!;
        // Speed 9 and rotation speed 3 come from the scene data; 200, 10 and false are the
        // component's own defaults.
        Assert.Equal((200f, 10, 9f, 3, false), (car.Tyer_speed, car.gravity, car.speed, car.rotationSpeed, car.Human));
        Assert.Equal(["P0", "P1", "P2", "P3"], car.wayPoints.Select(w => w.Object.Name));
        Assert.Equal(4, car.tyer.Count);
        Assert.True(O(engine, "Walker").GetComponent<TraficAI>()!.Human);
        Assert.Equal(200f, O(engine, "PathCar").GetComponent<Trafic>()!.Tyer_speed);
        var manager = O(engine, "Crossing").GetComponent<Trafic_Manager>()!;
        Assert.True(manager.trafic_move);
        // The scene data gives the manager no player; it has to find the one object itself.
        Assert.Same(O(engine, "Player"), Assert.Single(manager.Player));
        Assert.Equal(1f, O(engine, "PoliceCar").GetComponent<Police>()!.dis_Limit);
        var health = O(engine, "Player").GetComponent<Player_health>()!;
        // Only Player_health has 80 in the data, so equal hitPoints show that it passed its value
        // on to the FPSPlayer.
        Assert.Equal((80f, 80f, 80f), (health.health, health.Inital_Health, O(engine, "Player").GetComponent<FPSPlayer>()!.hitPoints));
    }

    [Fact]
    public void Traffic_drives_its_loop_and_the_path_vehicle_waits_while_the_player_stands_at_the_crossing()
    {
        var (engine, watch) = Load();
        void Run(double seconds)
        {
            // Rounding keeps a product just under a whole number from losing a step, which matters
            // for the calls with 1.0 / 60 that must make exactly one.
            for (var i = 0; i < (int)Math.Round(seconds * 60); i++)
            {
                engine.Step(1f / 60);
                watch.Check();
            }
        }

        var car = O(engine, "TrafficCar").GetComponent<TraficAI>()!;
        var walker = O(engine, "Walker").GetComponent<TraficAI>()!;
        var pathCar = O(engine, "PathCar").Transform;
        var cursor = O(engine, "Road").GetComponent<PathCursor>()!;
        var reached = new HashSet<string>();
        // The route is 120 m round, about 13.3 s at speed 9, so 16 s are enough for the car to
        // have headed for all four waypoints.
        for (var i = 0; i < 60 * 16; i++)
        {
            Run(1.0 / 60);
            reached.Add(car.destination!.Object.Name);
        }
        Assert.Equal(4, reached.Count);
        Assert.True(walker.Transform.Position.X > 1, "the pedestrian walks its route too");
        Assert.Equal(Trafic_Manager.MovingSpeed, cursor.speed);
        // The player stands about 92 m from the crossing during this stretch.
        Assert.True(cursor.distance > 300, "the path vehicle drives while nobody is near");

        var player = O(engine, "Player");
        // About 7.1 m from the crossing at (-10, 0, 0), near enough to stop the traffic. Half a
        // second leaves room for the check, which comes only every 0.25 s.
        player.Transform.Position = new Vector3(-5, 0, 5);
        Run(0.5);
        Assert.Equal(0, cursor.speed);
        var held = pathCar.Position;
        Run(2);
        Assert.Equal(held, pathCar.Position);

        // Now 10.5 m away, which must count as clear, so the limit lies between 7.1 and 10.5 m.
        player.Transform.Position = new Vector3(-10, 0, 10.5f);
        Run(0.5);
        Assert.Equal(Trafic_Manager.MovingSpeed, cursor.speed);
        Assert.True(Vector3.Distance(pathCar.Position, held) > 8, "the path vehicle drives on once the player stepped back");
    }
}
