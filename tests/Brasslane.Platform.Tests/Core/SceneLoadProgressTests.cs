/*
 * Checks the progress that a scene load reports from inside one engine step. Make loads a first
 * scene and subscribes after that, so the recorded steps belong to the load under test. Each test
 * then asks for a scene by name and steps the engine once, because the load runs within that step.
 * The steps list keeps the order of the reports, while Creation components sample the same
 * progress service from inside the load.
 */
using Brasslane.Platform.Core;
using Brasslane.TestSupport;

namespace Brasslane.Platform.Tests.Core;

/// <summary>The steps a scene load reports while it holds the main thread, for a loading card drawn during it.</summary>
public class SceneLoadProgressTests
{
    /// <summary>"Four" has four root objects, each noting at its creation how far the load had come; "Broken" fails to build.</summary>
    private sealed class Scenes : ISceneSource
    {
        public IReadOnlyList<string> SceneNames { get; } = ["Start", "Four", "Broken"];

        public void Build(Scene scene)
        {
            if (scene.Name == "Broken") throw new InvalidOperationException("broken on purpose");
            var roots = scene.Name == "Four" ? 4 : 1;
            for (var i = 0; i < roots; i++) scene.CreateObject("root" + i).AddComponent(new Creation());
        }
    }

    private sealed class Creation : Component
    {
        /// <summary>
        /// -1 lies outside the 0 to 1 range of the fraction, so a root whose Created did not run
        /// can't pass for one created at the start.
        /// </summary>
        public float seenAt = -1;
        protected internal override void Created() => seenAt = Engine.Service<SceneLoadProgress>().Fraction;
    }

    private static (Engine Engine, List<string> Steps) Make()
    {
        var engine = TestEngines.Create(scenes: new Scenes());
        engine.LoadSceneNow("Start");
        var steps = new List<string>();
        // The line is formatted while the event is being raised, because the one progress object
        // is reused and its values move on during the load.
        engine.Service<SceneLoadProgress>().Advanced += p =>
            steps.Add($"{p.Scene} {p.Fraction:0.####} {(p.Building is null ? "not built" : "built")}, {engine.ActiveScene.Name} active");
        return (engine, steps);
    }

    [Fact]
    public void A_load_reports_its_start_the_built_file_each_root_created_and_its_end_then_nothing()
    {
        var (engine, steps) = Make();
        // The built file counts for 0.25 and the roots share the other 0.75: with four roots that
        // is 0.1875 each, so the first root brings the fraction to 0.4375.
        engine.LoadScene("Four");
        engine.Step(TestHost.Dt);

        // The build runs while the old scene is still the active one; each root is reported after its creation.
        Assert.Equal([
            "Four 0 not built, Start active",
            "Four 0.25 built, Start active",
            "Four 0.4375 built, Four active",
            "Four 0.625 built, Four active",
            "Four 0.8125 built, Four active",
            "Four 1 built, Four active"], steps);
        // Created runs before its own root is counted, so root0 sees 0.25 and root3 sees 0.8125
        // rather than 1.
        Assert.Equal([0.25f, 0.4375f, 0.625f, 0.8125f],
            engine.ActiveScene.Roots.Select(r => r.GetComponent<Creation>()!.seenAt));
        var progress = engine.Service<SceneLoadProgress>();
        Assert.Null(progress.Scene);
        Assert.Null(progress.Building);
    }

    [Fact]
    public void A_load_that_fails_to_build_still_ends_at_1_and_leaves_the_old_scene_running()
    {
        var (engine, steps) = Make();
        engine.LoadScene("Broken");
        // The engine is stepped directly here, since TestHost.Step would throw on the error line
        // that this load logs.
        engine.Step(TestHost.Dt);

        Assert.Equal(["Broken 0 not built, Start active", "Broken 1 not built, Start active"], steps);
        Assert.Equal("Start", engine.ActiveScene.Name);
        Assert.Null(engine.Service<SceneLoadProgress>().Scene);
        Assert.Contains(engine.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("broken on purpose"));
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_load_goes_on()
    {
        var (engine, _) = Make();
        engine.Service<SceneLoadProgress>().Advanced += _ => throw new InvalidOperationException("card broke");
        engine.LoadScene("Four");
        engine.Step(TestHost.Dt);

        Assert.Equal("Four", engine.ActiveScene.Name);
        Assert.Equal(4, engine.ActiveScene.Roots.Count);
        Assert.Contains(engine.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("card broke") && l.Text.Contains("Four"));
    }
}
