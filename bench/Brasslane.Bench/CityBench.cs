using System.Diagnostics;
using System.Globalization;
using Brasslane.Game.Look;
using Brasslane.Game.World;
using Brasslane.Host.Composition;
using Brasslane.Platform.Audio;
using Brasslane.Platform.Content;
using Brasslane.Platform.Animation;
using Brasslane.Platform.Core;
using Brasslane.Platform.Navigation;
using Brasslane.Platform.Physics;
using Brasslane.Platform.Rendering;

namespace Brasslane.Bench;

/// <summary>
/// The generated city: baking its walkable area, a headless frame of the Sandbox, and the Sandbox drawn in a
/// real window (under Xvfb with Mesa's software renderer on a machine without a display).
/// </summary>
internal static class CityBench
{
    /// <summary>Baking the walkable area of a 400 m × 400 m city built by the generator, best of three.</summary>
    public static BenchResult BakeGeneratedCity()
    {
        var best = double.MaxValue;
        var cells = 0;
        var colliders = 0;
        var buildMs = double.MaxValue;
        var objects = 0;
        for (var round = 0; round < 3; round++)
        {
            var engine = new Engine(new Log { ToConsole = false }).WithStandardModules();
            var building = Stopwatch.GetTimestamp();
            var city = engine.CreateObject("City").AddComponent<CityGenerator>();
            buildMs = Math.Min(buildMs, Stopwatch.GetElapsedTime(building).TotalMilliseconds);
            objects = city.BuiltObjects;
            colliders = engine.ActiveScene.AllObjects().Count(o => o.GetComponent<Platform.Physics.Collider>() is not null);
            var area = engine.Service<NavigationArea>();
            var started = Stopwatch.GetTimestamp();
            cells = area.Grid!.WalkableCount;
            best = Math.Min(best, Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        }
        return new BenchResult(best, 200, "ms", FormattableString.Invariant($"{cells} walkable cells of 0.5 m from {colliders} colliders, best of 3; building the city's {objects} objects took {buildMs:F0} ms"));
    }

    /// <summary>A headless frame of the Sandbox scene (the city, crates at rest, dummies, HUD), median of the best round.</summary>
    public static BenchResult SandboxFrame()
    {
        var log = new Log { ToConsole = false };
        var content = Path.Combine(GameProcess.RepoRoot(), "src", "Brasslane", "content");
        var engine = new Engine(log, new ContentSceneSource(content, log, GameAssemblies.ForScenes)).WithStandardModules();
        GameSounds.AddTo(engine.Audio.Sounds);
        engine.LoadSceneNow("Sandbox");
        var (bodies, agents) = Populate(engine);
        var meshes = engine.Service<DrawLists>().Meshes.Count;
        var (median, p95) = FrameTimer.Measure(engine, warmup: 300, frames: 600);
        return new BenchResult(median, 3, "ms", FormattableString.Invariant(
            $"p95 {p95:F3} ms; {bodies} dynamic bodies, {agents} walking agents, the player and the car, {meshes} mesh renderers, no window"));
    }

    /// <summary>
    /// The Sandbox as busy as the budget says: its crates copied up to 40 dynamic bodies, tumbling onto the
    /// square, and 20 jointed figures walking between the waypoints on navigation agents.
    /// </summary>
    private static (int Bodies, int Agents) Populate(Engine engine)
    {
        var crate = engine.Find("Crate_1")!;
        var random = new Random(3);
        var bodies = engine.ActiveScene.AllObjects().Count(o => o.GetComponent<RigidBody>() is { kind: BodyKind.Dynamic });
        while (bodies < 40)
        {
            var at = new System.Numerics.Vector3(8 + random.NextSingle() * 20, 1 + random.NextSingle() * 4, 14 + random.NextSingle() * 20);
            SceneObject.Copy(crate, at, Rotations.FromEuler(0, random.NextSingle() * 90, 0));
            bodies++;
        }
        var points = engine.Find("WayPoints")!.Transform.Children.Select(t => t.Position).ToArray();
        for (var i = 0; i < 20; i++)
        {
            var walker = engine.CreateObject("Walker" + i);
            walker.Transform.Position = points[i % points.Length] + new System.Numerics.Vector3(i % 3, 0, i / 3 % 3);
            walker.AddComponent<ClipPlayer>().defaultClip = "walk";
            walker.AddComponent<JointedFigure>();
            walker.AddComponent<NavigationAgent>().speed = 1.6f;
            walker.AddComponent<Wander>().points = points;
        }
        return (bodies, 20);
    }

    /// <summary>Walks its agent to the next waypoint whenever it has arrived.</summary>
    private sealed class Wander : Component
    {
        public System.Numerics.Vector3[] points = [];
        private int _next;

        protected internal override void Frame()
        {
            var agent = GetComponent<NavigationAgent>()!;
            if (agent.HasPath || points.Length == 0) return;
            agent.SetDestination(points[_next++ % points.Length]);
        }
    }

    /// <summary>
    /// The Sandbox drawn at 1280×720 through ./play with --profile, from the street (the free camera's start)
    /// and from the overview (O): the frames a second that the cost of a whole frame (step and draw) allows,
    /// drawn unpaced into the hidden window of a fast headless run, over the last three quarters of 9 s of game
    /// time (the better of two runs), and the draw calls of a frame.
    /// </summary>
    public static BenchResult SandboxWindow()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return new BenchResult(double.NaN, 30, "fps", "skipped: needs a display (run under xvfb-run -a -s \"-screen 0 1280x720x24\")");
        // The better of two runs each, so that a burst of other work on a shared machine does not decide the figure.
        var street = Better(Measure(overview: false), Measure(overview: false));
        var above = Better(Measure(overview: true), Measure(overview: true));
        var note = FormattableString.Invariant(
            $"street {street.Fps:F1} fps ({street.Calls} draw calls, draw {street.DrawMs:F1} ms median); from above {above.Fps:F1} fps ({above.Calls} draw calls, draw {above.DrawMs:F1} ms median)");
        // Budgeted as the cost of a street-level frame: 30 frames a second leave 33.3 ms for each.
        return new BenchResult(1000 / street.Fps, 33.3, "ms/frame", note);
    }

    private static (double Fps, int Calls, double DrawMs) Better((double Fps, int Calls, double DrawMs) a, (double Fps, int Calls, double DrawMs) b) =>
        a.Fps >= b.Fps ? a : b;

    private static (double Fps, int Calls, double DrawMs) Measure(bool overview)
    {
        var folder = Directory.CreateTempSubdirectory("brasslane-city-bench-");
        try
        {
            var profile = Path.Combine(folder.FullName, "profile.csv");
            // Headless and fast on a display with a screenshot to take: the game draws every frame into a hidden
            // 1280×720 window with no pacing.
            var args = new List<string>
            {
                "--scene", "Sandbox", "--headless", "--fast", "--size", "1280x720", "--seconds", "9", "--profile", profile,
                "--screenshot", Path.Combine(folder.FullName, "last.png") + "@8.9",
            };
            if (overview)
            {
                var input = Path.Combine(folder.FullName, "overview.json");
                File.WriteAllText(input, """[{ "at": 0.2, "keyDown": "O" }, { "at": 0.3, "keyUp": "O" }]""");
                args.AddRange(["--input", input]);
            }
            using (var game = new GameProcess([.. args]))
                game.RunToEnd();
            var rows = File.ReadAllLines(profile);
            var header = rows[0].Split(',');
            int Column(string name) => Array.IndexOf(header, name);
            var (step, draw, calls) = (Column("step_ms"), Column("draw_ms"), Column("draw_calls"));
            var cells = rows.Skip(1).Select(r => r.Split(',')).ToList();
            // The first two seconds settle the JIT and the shader compiles; frames after that count.
            var settled = cells.Skip(cells.Count / 4).ToList();
            var stepMs = settled.Select(c => double.Parse(c[step], CultureInfo.InvariantCulture)).ToList();
            var drawMs = settled.Select(c => double.Parse(c[draw], CultureInfo.InvariantCulture)).Order().ToList();
            var fps = 1000 * stepMs.Count / stepMs.Sum();
            return (fps, int.Parse(settled[^1][calls], CultureInfo.InvariantCulture), drawMs[drawMs.Count / 2]);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
