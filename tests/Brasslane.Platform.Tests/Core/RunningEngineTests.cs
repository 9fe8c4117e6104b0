/*
 * Checks which engine Engine.Running gives at each moment: inside nested steps, in explicit
 * scopes, during a scene load and on separate threads. RunningProbe notes the value from within
 * its lifecycle steps, and the tests compare those notes by reference with the engine that owns
 * the probe. What holds between steps is asserted directly on the test's own thread.
 */
using Brasslane.Platform.Core;

namespace Brasslane.Platform.Tests.Core;

/// <summary>
/// The engine running on a thread: the one stepping or loading a scene there, restored after; else the one
/// made last on the thread. The class-wide names of the game resolve through it.
/// </summary>
public class RunningEngineTests
{
    private const float Dt = 1f / 60f;

    /// <summary>Notes the running engine in its steps; its frame may step another engine inside it.</summary>
    private sealed class RunningProbe : Component
    {
        /// <summary>
        /// Keeps the step name beside the engine, so a test can check that the expected steps ran
        /// as well as what each one saw.
        /// </summary>
        public readonly List<(string Step, Engine? Running)> Seen = new();
        public Engine? Inner;

        protected internal override void Created() => Seen.Add(("created", Engine.Running));

        protected internal override void Started() => Seen.Add(("started", Engine.Running));

        protected internal override void Frame()
        {
            Seen.Add(("frame", Engine.Running));
            if (Inner is null) return;
            // Steps the other engine in the middle of this one's frame; the note that follows
            // shows whether this engine was put back afterwards.
            Inner.Step(Dt);
            Seen.Add(("after inner", Engine.Running));
        }
    }

    /// <summary>
    /// Adding the component runs Created at once, so the first note exists before any frame is
    /// stepped.
    /// </summary>
    private static RunningProbe Probe(Engine engine) => engine.CreateObject("Probe").AddComponent<RunningProbe>();

    [Fact]
    public void Each_engine_runs_inside_its_own_step_and_a_step_inside_another_restores_the_outer_one()
    {
        var outer = new Engine();
        var inner = new Engine();
        var outerProbe = Probe(outer);
        var innerProbe = Probe(inner);
        // Set after both probes were created, and only on the outer one, so the nesting goes one
        // level deep.
        outerProbe.Inner = inner;

        outer.Step(Dt);
        inner.Step(Dt);

        // Added outside any frame, with the other engine made last, each probe was still created with its own running.
        Assert.Equal(["created", "started", "frame", "after inner"], outerProbe.Seen.Select(s => s.Step));
        Assert.All(outerProbe.Seen, s => Assert.Same(outer, s.Running));
        Assert.All(innerProbe.Seen, s => Assert.Same(inner, s.Running));
        // One frame comes from inside the outer step and one from the inner engine's own step.
        Assert.Equal(2, innerProbe.Seen.Count(s => s.Step == "frame"));
    }

    [Fact]
    public void Between_steps_the_engine_made_last_on_the_thread_runs_and_a_scope_makes_another_run_until_it_ends()
    {
        var first = new Engine();
        Assert.Same(first, Engine.Running);
        var second = new Engine();
        Assert.Same(second, Engine.Running);

        first.Step(Dt);
        // Stepping makes an engine running only for the length of the step; afterwards the one
        // that was running before is back.
        Assert.Same(second, Engine.Running);

        using (first.MakeRunning())
        {
            Assert.Same(first, Engine.Running);
            // Scopes nest: ending this one gives back first, the engine of the enclosing scope,
            // and not the engine made last.
            using (second.MakeRunning()) Assert.Same(second, Engine.Running);
            Assert.Same(first, Engine.Running);
        }
        Assert.Same(second, Engine.Running);
    }

    [Fact]
    public void A_scene_load_runs_its_engine_even_when_another_was_made_after_it()
    {
        var loading = new Engine(scenes: new CodeScenesBuilding("Yard", scene => scene.CreateObject("Probe").AddComponent<RunningProbe>()));
        // Made after the loading engine, so outside the load it is the running one. A load that
        // did not switch engines would show up as this one in the probe's note.
        var later = new Engine();

        loading.LoadSceneNow("Yard");

        var probe = loading.ActiveScene.Roots.Single(o => o.Name == "Probe").GetComponent<RunningProbe>()!;
        // The scene's build adds the probe during the load, and no frame is stepped, so created is
        // the only note.
        Assert.Equal([("created", (Engine?)loading)], probe.Seen);
        Assert.Same(later, Engine.Running);
    }

    [Fact]
    public void Engines_on_two_threads_each_run_their_own_and_a_thread_without_one_has_none()
    {
        Engine? noneSeen = null;
        string? message = null;
        // A fresh thread is needed, since the test's own thread may already have made engines. The
        // results go into locals and are asserted after Join.
        var bare = new Thread(() =>
        {
            noneSeen = Engine.Running;
            message = Assert.Throws<InvalidOperationException>(() => Engine.RunningFor("Drag.setPosOnUP")).Message;
        });
        bare.Start();
        bare.Join();
        Assert.Null(noneSeen);
        Assert.StartsWith("Drag.setPosOnUP is class-wide state of the engine that is running, but no engine runs on this thread", message);

        // Each thread writes only at its own index, and the arrays are read after both threads
        // have been joined, so no lock is needed.
        var made = new Engine?[2];
        var wrong = new int[2];
        using var together = new Barrier(2);
        var threads = Enumerable.Range(0, 2).Select(i => new Thread(() =>
        {
            var engine = made[i] = new Engine();
            var probe = Probe(engine);
            for (var f = 0; f < 200; f++)
            {
                // Both threads wait here before each of the 200 steps, so their steps overlap as
                // far as possible and state shared between threads would show.
                together.SignalAndWait();
                engine.Step(Dt);
                // Mismatches are counted and asserted later on the test's thread, because an
                // exception left unhandled on a plain thread ends the process.
                if (!ReferenceEquals(Engine.Running, engine)) wrong[i]++;
            }
            // Adds what the probe saw inside the steps to what was seen between them.
            wrong[i] += probe.Seen.Count(s => !ReferenceEquals(s.Running, engine));
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        Assert.NotSame(made[0], made[1]);
        Assert.Equal([0, 0], wrong);
    }

    /// <summary>A build list of one scene built by code.</summary>
    private sealed class CodeScenesBuilding(string name, Action<Scene> build) : ISceneSource
    {
        public IReadOnlyList<string> SceneNames { get; } = [name];
        public void Build(Scene scene) => build(scene);
    }
}
