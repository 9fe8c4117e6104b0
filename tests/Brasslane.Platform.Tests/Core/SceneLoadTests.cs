/*
 * Tests what a scene load does to the active scene, its objects, the log and the clock, and how
 * the main camera is chosen; a second class covers work posted from other threads and a time scale
 * of zero. In the load tests, Make builds an engine over three scenes made in code and loads A at
 * once. LoadScene merely files a request, so a test must step the engine before it looks for the
 * new scene. Probes write "label.event" lines into one shared journal, which is how the tests see
 * the order of events across scenes.
 */
using Brasslane.Platform.Core;
using Brasslane.Platform.Rendering;
using Brasslane.TestSupport;

namespace Brasslane.Platform.Tests.Core;

public class SceneLoadTests
{
    /// <summary>Scenes made in code: each holds one object named after the scene, with a probe.</summary>
    private sealed class Scenes(List<string> journal) : ISceneSource
    {
        /// <summary>
        /// The order matters: a scene's position here is its build index, so LoadScene(2) means C
        /// and B reports a BuildIndex of 1.
        /// </summary>
        public IReadOnlyList<string> SceneNames { get; } = ["A", "B", "C"];

        public void Build(Scene scene)
        {
            var o = scene.CreateObject("in" + scene.Name);
            o.AddComponent(new Probe { label = scene.Name, journal = journal });
        }
    }

    private static (Engine engine, List<string> journal) Make()
    {
        var journal = new List<string>();
        var engine = TestEngines.Create(scenes: new Scenes(journal));
        engine.LoadSceneNow("A");
        return (engine, journal);
    }

    [Fact]
    public void A_load_happens_at_the_end_of_the_frame_and_logs_the_scene_name()
    {
        var (engine, journal) = Make();
        engine.Step(TestHost.Dt);
        // Drops what A's probe wrote while it was created and first stepped, so the journal covers
        // just the frame that ends with the load.
        journal.Clear();
        engine.LoadScene("B");
        Assert.Equal("A", engine.ActiveScene.Name);
        engine.Step(TestHost.Dt);
        Assert.Equal("B", engine.ActiveScene.Name);
        Assert.Equal(1, engine.ActiveScene.BuildIndex);
        // A's object ran its whole frame, then was disabled and destroyed; B's was created and enabled.
        Assert.Equal(["A.frame", "A.late", "A.disabled", "A.destroyed", "B.created", "B.enabled"], journal.Where(j => !j.EndsWith("physics")));
        Assert.Equal(["Scene loaded: A", "Scene loaded: B"], engine.Log.Lines.Select(l => l.Text).Where(t => t.StartsWith("Scene loaded")));
        Assert.Null(engine.Find("inA"));
        // The load runs after the frame's time has been added, so the new scene starts at exactly
        // zero.
        Assert.Equal(0, engine.Time.SinceSceneLoaded);
    }

    [Fact]
    public void Loading_by_index_follows_the_build_list_and_bad_requests_are_logged_and_ignored()
    {
        var (engine, _) = Make();
        engine.LoadScene(2);
        engine.Step(TestHost.Dt);
        Assert.Equal("C", engine.ActiveScene.Name);

        // Neither request names a scene: "Nope" is not in the list and valid indexes are 0 to 2.
        // Both are logged by the next step and C stays active.
        engine.LoadScene("Nope");
        engine.LoadScene(7);
        engine.Step(TestHost.Dt);
        Assert.Equal("C", engine.ActiveScene.Name);
        Assert.Contains(engine.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("\"Nope\"") && l.Text.Contains("A, B, C"));
        Assert.Contains(engine.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("index 7"));
    }

    [Fact]
    public void An_object_kept_across_loads_survives_with_its_children_and_stays_findable()
    {
        var (engine, journal) = Make();
        var keeper = engine.CreateObject("keeper");
        engine.ActiveScene.CreateObject("child", keeper.Transform);
        keeper.AddComponent(new Probe { label = "k", journal = journal });
        // The mark is put on the child, yet the parent must survive too: keeping an object keeps
        // the tree it belongs to.
        keeper.Transform.Find("child")!.Object.KeepAcrossLoads();
        engine.Step(TestHost.Dt);
        journal.Clear();

        engine.LoadScene("B");
        // The first step performs the load at its end; the second runs a whole frame with B
        // active.
        engine.Step(TestHost.Dt);
        engine.Step(TestHost.Dt);
        Assert.Same(keeper, engine.Find("keeper"));
        Assert.NotNull(engine.Find("child"));
        Assert.DoesNotContain("k.disabled", journal);
        Assert.Contains("k.frame", journal);
    }

    [Fact]
    public void The_main_camera_is_the_first_enabled_one_marked_main_in_scene_order()
    {
        var engine = TestEngines.Create();
        var late = engine.CreateObject("late");
        var first = engine.CreateObject("first");
        var notMain = engine.ActiveScene.CreateObject("notMain", first.Transform);
        // Enabled in the opposite order to their places in the scene.
        var notMainCam = notMain.AddComponent<Camera>();
        // This camera will come first in scene order after the move below, so it has to be passed
        // over for its mark and not for its place.
        notMainCam.isMain = false;
        var lateCam = late.AddComponent<Camera>();
        var firstCam = engine.ActiveScene.CreateObject("cam", first.Transform).AddComponent<Camera>();
        Assert.Same(lateCam, Camera.Main(engine));
        // Until now late is the first root, so its camera wins. As the last child of first it
        // falls behind cam, and firstCam takes over although it was enabled later.
        late.Transform.SetParent(first.Transform);
        Assert.Same(firstCam, Camera.Main(engine));
        firstCam.IsEnabled = false;
        Assert.Same(lateCam, Camera.Main(engine));
    }
}

public class DispatcherAndTimeTests
{
    [Fact]
    public async Task Work_posted_from_another_thread_runs_on_the_next_frame_and_a_failure_is_logged()
    {
        var host = new TestHost();
        host.ExpectError("bad answer");
        var ranOn = -1;
        await Task.Run(() =>
        {
            // The failing item is posted first, so the second one running shows that a failure
            // does not stop the rest of the queue.
            host.Engine.Dispatcher.Post(() => throw new InvalidOperationException("bad answer"));
            host.Engine.Dispatcher.Post(() => ranOn = Environment.CurrentManagedThreadId);
        });
        Assert.Equal(-1, ranOn);
        // Read after the await, which may resume on another thread than the one the test began on;
        // posted work runs on the thread that calls Step.
        var main = Environment.CurrentManagedThreadId;
        host.Step();
        Assert.Equal(main, ranOn);
        Assert.Contains(host.Engine.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("bad answer"));
    }

    [Fact]
    public void At_time_scale_zero_frame_time_is_zero_and_physics_stands_still_while_frames_run()
    {
        var host = new TestHost();
        var journal = new List<string>();
        host.AddProbe(host.Engine.CreateObject("o"), "p", journal);
        host.Step();
        journal.Clear();
        host.Engine.Time.Scale = 0;
        var before = host.Engine.Time.GameTime;
        host.Step(10);
        Assert.Equal(0, host.Engine.Time.FrameTime);
        Assert.Equal(before, host.Engine.Time.GameTime);
        Assert.Equal(10, journal.Count(j => j == "p.frame"));
        Assert.DoesNotContain("p.physics", journal);
        // Unscaled time goes on at scale zero: one step before the change and ten after it make
        // 11.
        Assert.Equal(11 * TestHost.Dt, host.Engine.Time.UnscaledTime, 4);
    }
}
