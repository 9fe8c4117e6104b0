/*
 * Wakes a police car in a small city written to a temporary folder and follows it until it catches
 * its target. The constructor writes the scene and copies the templates before the engine loads
 * them, then adds the LevelProbe, whose gamestop tells the tests of a catch. The tests set the
 * chase's target and advance through Step and Run, which check the log watch after each frame.
 */
using System.Numerics;
using Brasslane.Game.Level;
using Brasslane.Game.Level.Traffic;
using Brasslane.Game.Tests.Scenes;
using Brasslane.Game.World;
using Brasslane.Platform.Content;
using Brasslane.Platform.Core;
using Brasslane.Platform.Physics;
using Brasslane.Platform.Rendering;
using Brasslane.Host.Composition;
using Brasslane.TestSupport;

namespace Brasslane.Game.Tests.Level.Traffic;

/// <summary>
/// The police car template in a small generated city (road lines at −75, −25, 25, 75 m, no lake), a stand-in
/// level controller that records the failure, and a target to catch.
/// </summary>
public sealed class PoliceChaseTests : IDisposable
{
    /// <summary>
    /// Each test gets its own folder, since xUnit builds a new instance per test; Dispose removes
    /// it with its contents.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("brasslane-chase-").FullName;
    private readonly Engine _engine;
    private readonly LogWatch _watch;
    private readonly LevelProbe _level;

    private const string Scene = """
    {"objects": [
      {"name": "City", "components": [{"type": "CityGenerator", "size": 150, "addNavigation": false, "waterColumn": -1, "plazaColumn": -1}]},
      {"template": "Level/Traffic/PoliceCar", "name": "Police", "transform": {"position": [-21.25, 0.05, -60]}},
      {"name": "Target", "transform": {"position": [10, 0, 23.75]}}
    ]}
    """;

    public PoliceChaseTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "scenes"));
        File.WriteAllText(Path.Combine(_root, "scenes", "build.json"), """{"scenes": ["Chase"]}""");
        File.WriteAllText(Path.Combine(_root, "scenes", "Chase.json"), Scene);
        var templates = Path.Combine(_root, "templates", "Level", "Traffic");
        Directory.CreateDirectory(templates);
        foreach (var f in Directory.GetFiles(Path.Combine(ContentGame.ContentRoot, "templates", "Level", "Traffic")))
            File.Copy(f, Path.Combine(templates, Path.GetFileName(f)));
        var log = new Log();
        _engine = TestEngines.Create(log, new ContentSceneSource(_root, log, GameAssemblies.ForScenes));
        _watch = new LogWatch(log);
        _engine.LoadSceneNow("Chase");
        _level = _engine.CreateObject(LevelController.ObjectName).AddComponent<LevelProbe>();
        _watch.Check();
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// The leading slash makes this an absolute path, so a plain name finds an object at the root
    /// of the scene.
    /// </summary>
    private SceneObject O(string name) => _engine.ActiveScene.FindPath("/" + name)!;

    private void Step()
    {
        _engine.Step(ContentGame.Dt);
        _watch.Check();
    }

    private void Run(double seconds)
    {
        // Rounds to whole frames at 60 a second, so Run(3) makes 180 steps. It matches real
        // seconds only while ContentGame.Dt is a sixtieth.
        for (var i = 0; i < (int)Math.Round(seconds * 60); i++) Step();
    }

    /// <summary>Whether a point lies on a road: within a carriageway of one of the road lines (the curb at 5 m).</summary>
    private static bool OnRoad(Vector3 p)
    {
        // Distance to the nearest road line, with lines every 50 m from −75. For −21.25: 53.75 %
        // 50 = 3.75. For 10: 85 % 50 = 35, past halfway, so 35 − 50 gives 15. The added 50 is for
        // values below −75, where % returns a negative remainder.
        static float Off(float v) => MathF.Abs(((v + 75) % 50 + 50) % 50 is var m && m > 25 ? m - 50 : m);
        // Being near a line on one axis is enough, and half a metre over the curb is tolerated.
        // The lines repeat without end here, so leaving the city along a road would not be
        // noticed.
        return Off(p.X) < 5.5f || Off(p.Z) < 5.5f;
    }

    [Fact]
    public void A_police_car_waits_dark_until_woken_then_chases_round_the_corner_on_the_roads_and_catches()
    {
        // Parked facing north on the road at x = −25; the target stands 90 m away on the road at z = 25, east of the crossing.
        var police = O("Police");
        var target = O("Target");
        var chase = police.GetComponent<PoliceChase>()!;
        chase.target = target;
        var red = police.Transform.Find("Model/SirenRed")!.Object.GetComponent<MeshRenderer>()!;
        Step();
        var dark = red.color;

        Run(3);
        Assert.False(chase.awake);
        Assert.True(Vector3.Distance(police.Transform.Position, new Vector3(-21.25f, 0, -60)) < 0.3f, $"a sleeping police car stays parked, at {police.Transform.Position}");
        Assert.Equal(dark, red.color);

        // The target is too far off to wake the car by itself, as the three quiet seconds showed.
        chase.Wake();
        var seconds = 0.0;
        var offRoad = new List<Vector3>();
        while (!_level.gamestop && seconds < 25)
        {
            Step();
            seconds += ContentGame.Dt;
            if (!OnRoad(police.Transform.Position)) offRoad.Add(police.Transform.Position);
            // The window of 0.02 s is slightly longer than a frame, so at least one step falls
            // inside it. Either light may be the lit one at that moment.
            if (seconds is > 1 and < 1.02) Assert.True(red.color != dark || police.Transform.Find("Model/SirenBlue")!.Object.GetComponent<MeshRenderer>()!.color != dark, "the lights flash");
        }
        Assert.True(_level.gamestop, $"caught within 25 s; the police car got to {police.Transform.Position}");
        // By road the way is about 115 m, 84 north and 31 east, so a catch within 5 s would mean
        // the car had not really driven it.
        Assert.InRange(seconds, 5, 20);
        Assert.Empty(offRoad);
        Assert.True(Vector3.Distance(police.Transform.Position, target.Transform.Position) <= police.GetComponent<Police>()!.dis_Limit);
    }

    [Fact]
    public void A_chase_plans_and_drives_without_allocating()
    {
        var chase = O("Police").GetComponent<PoliceChase>()!;
        chase.target = O("Target");
        chase.Wake();
        // The first second stays outside the measurement, so that one-off allocations on waking
        // are not counted.
        Run(1);
        // Four plans of the route, turns and the look ahead for vehicles in the way.
        Assert.Equal(0, SteadyAllocation.Measure(() => Run(4)));
        // A catch during the run would have left part of the measurement without a chase.
        Assert.False(_level.gamestop);
    }

    [Fact]
    public void A_police_car_waking_beside_its_target_catches_only_after_a_short_chase()
    {
        var police = O("Police");
        var chase = police.GetComponent<PoliceChase>()!;
        var target = O("Target");
        // Only 3.25 m from the police car, so distance alone cannot delay the catch.
        target.Transform.Position = new Vector3(-18, 0, -60);
        chase.target = target;

        Run(1);
        Assert.True(chase.awake, "the target within the wake range wakes it");
        Assert.False(_level.gamestop);
        // Police gets no target yet although the chase is awake, which is what holds the catch
        // back; a second later it has happened.
        Assert.Null(police.GetComponent<Police>()!.Traget);
        Run(1);
        Assert.True(_level.gamestop);
    }
}
