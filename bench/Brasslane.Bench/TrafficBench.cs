/*
 * Measures the frame cost of street traffic in two ways. StreetFrame builds two engines from the
 * same Ground setup, adds the streets to one of them and reports the difference of the medians, so
 * what both share cancels out. CityTrafficFrame loads a scene instead, reports the whole frame
 * with traffic as its result, then strips the same engine down to the city and gives the
 * difference only in the note. Ground must run before AddStreets, which looks up the player that
 * Ground made.
 */
using Brasslane.Game.World;
using Brasslane.Platform.Audio;
using Brasslane.Platform.Content;
using Brasslane.Host.Composition;
using Brasslane.Game.Look;
using System.Numerics;
using Brasslane.Game.Level;
using Brasslane.Platform.Core;
using Brasslane.Platform.Kits.CurvePath;
using Brasslane.Platform.Physics;

namespace Brasslane.Bench;

/// <summary>
/// What a level's street life adds to a headless 1/60 s frame: 30 traffic cars and 10 pedestrians walking
/// looping routes on character controllers, two crossings whose managers hold three path vehicles each and
/// check the player every 0.25 s, and six police cars watching the player (never close enough to catch), against the same ground without them.
/// </summary>
internal static class TrafficBench
{
    private static Engine Ground()
    {
        var engine = new Engine().WithStandardModules();
        PhysicsWorld.Of(engine);
        var ground = engine.CreateObject("Ground");
        ground.Layer = PhysicsLayers.Ground;
        // A box 1 high centred at -0.5 has its top at y = 0, the height at which the cars, walkers
        // and route points are placed.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent(new BoxCollider { size = new Vector3(400, 1, 400) });
        var player = engine.CreateObject("Player");
        player.Tag = Trafic_Manager.PlayerTag;
        player.Transform.Position = new Vector3(0, 0, 150);
        return engine;
    }

    /// <summary>
    /// Expects an engine from Ground, since the player is looked up by name and taken to exist.
    /// </summary>
    private static void AddStreets(Engine engine)
    {
        var player = engine.Find("Player")!;
        for (var r = 0; r < 5; r++)
        {
            var route = engine.CreateObject($"Route{r}");
            // Routes start at x = -150, -90, -30, 30 and 90. Each is a loop 40 wide and 200 long,
            // which leaves 20 between neighbours.
            var x = -150 + r * 60;
            foreach (var (dx, dz) in new[] { (0, -100), (40, -100), (40, 100), (0, 100) })
                engine.ActiveScene.CreateObject("P", route.Transform).Transform.Position = new Vector3(x + dx, 0, dz);
            for (var i = 0; i < 8; i++)
            {
                // Of the eight movers on a route, the last two are walkers: 5 routes give 30 cars
                // and 10 pedestrians.
                var human = i >= 6;
                var o = engine.CreateObject(human ? "Walker" : "TrafficCar");
                o.Layer = PhysicsLayers.Vehicles;
                // Movers start 22 apart in z, from -90 to 64, and alternate between two lanes 4
                // apart, so none starts on top of another.
                o.Transform.Position = new Vector3(x + (i % 2) * 4, 0, -90 + i * 22);
                o.AddComponent(new CharacterController { radius = human ? 0.4f : 1f });
                var ai = new TraficAI { Points = route, speed = human ? 1.5f : 9, rotationSpeed = 3, Human = human };
                // The wheels go into the list before the component is attached, so it joins its
                // object with the list complete.
                if (!human)
                    for (var w = 0; w < 4; w++) ai.tyer.Add(engine.ActiveScene.CreateObject("Wheel", o.Transform).Transform);
                o.AddComponent(ai);
            }
        }
        for (var c = 0; c < 2; c++)
        {
            var road = engine.CreateObject($"Road{c}");
            // A flat loop 360 long and 10 wide, at z = -120 to -110 for the first road and z = 120
            // to 130 for the second. The crossing below sits at z = -115 or 125, midway between
            // the two long sides.
            road.AddComponent(new CurvePath { closed = true, points = [new(-180, 0, -120 + c * 240), new(180, 0, -120 + c * 240), new(180, 0, -110 + c * 240), new(-180, 0, -110 + c * 240)] });
            var cursor = road.AddComponent<PathCursor>();
            for (var v = 0; v < 3; v++)
            {
                var car = engine.CreateObject("PathCar");
                var trafic = new Trafic();
                for (var w = 0; w < 4; w++) trafic.Tyers.Add(engine.ActiveScene.CreateObject("Tyre", car.Transform));
                car.AddComponent(trafic);
                cursor.riders.Add(car.Transform);
            }
            var crossing = engine.CreateObject($"Crossing{c}");
            crossing.Transform.Position = new Vector3(0, 0, -115 + c * 240);
            crossing.AddComponent(new Trafic_Manager { Path = road });
            var repeat = new RepeatBinding { interval = 0.25f };
            // Naming the method through nameof keeps the binding in step when Dist_Check is
            // renamed, which a plain string would not.
            repeat.onRepeat.Add(new EventBinding { target = crossing, operation = nameof(Trafic_Manager.Dist_Check) });
            crossing.AddComponent(repeat);
        }
        for (var p = 0; p < 6; p++)
        {
            var police = engine.CreateObject("PoliceCar");
            // The police stand at x = -100 to 100 on z = 0 while the player is at z = 150, so the
            // nearest is about 151 away against a limit of 3.
            police.Transform.Position = new Vector3(-100 + p * 40, 0, 0);
            police.AddComponent(new Police { Traget = player, dis_Limit = 3 });
        }
    }

    public static BenchResult StreetFrame()
    {
        var (bare, _) = FrameTimer.Measure(Ground());
        var engine = Ground();
        AddStreets(engine);
        var (withStreets, p95) = FrameTimer.Measure(engine);
        return new BenchResult(withStreets - bare, 0.5, "ms/frame",
            $"frame {withStreets:F3} ms (95th percentile {p95:F3} ms) with 40 route walkers, 6 path vehicles and 6 police; {bare:F3} ms without");
    }

    /// <summary>
    /// A headless frame of the TrafficStreet scene: the level traffic templates in a generated 400 m city (6 cars,
    /// 6 pedestrians, the crossing van and 3 police cars chasing), median of the best round; then the same city
    /// with the traffic removed, for what the traffic itself costs.
    /// </summary>
    public static BenchResult CityTrafficFrame()
    {
        var log = new Log { ToConsole = false };
        var content = Path.Combine(GameProcess.RepoRoot(), "src", "Brasslane", "content");
        var engine = new Engine(log, new ContentSceneSource(content, log, GameAssemblies.ForScenes)).WithStandardModules();
        GameSounds.AddTo(engine.Audio.Sounds);
        engine.LoadSceneNow("TrafficStreet");
        var (withTraffic, p95) = FrameTimer.Measure(engine, warmup: 300, frames: 600);
        // Roots are copied to an array first, because destroying objects may change the collection
        // being walked. A root added to the scene's fixed surroundings must be named here too, or
        // its cost is counted as traffic.
        foreach (var root in engine.ActiveScene.Roots.ToArray())
            if (root.Name is not ("City" or "Sun" or "Main Camera")) root.Destroy();
        // One untimed step lets work that follows from the removals run before the bare city is
        // measured.
        engine.Step(1f / 60);
        var (bare, _) = FrameTimer.Measure(engine, warmup: 60, frames: 600);
        return new BenchResult(withTraffic, 2, "ms/frame", FormattableString.Invariant(
            $"p95 {p95:F3} ms with 6 traffic cars, 6 pedestrians, 1 crossing van and 3 police chasing; {bare:F3} ms for the city alone (traffic {withTraffic - bare:F3} ms)"));
    }
}
