/*
 * Checks what the standard modules add to an engine and what remains without them. The first tests
 * read the system lists of single phases and then confirm the order by its effect on moving
 * bodies. Another runs a bare engine with components whose modules are absent. The last one reads
 * the core's source files from the repository and searches them for module namespaces, so it needs
 * the source tree and not just the built assemblies.
 */
using System.Numerics;
using Brasslane.Platform.Audio;
using Brasslane.Platform.Core;
using Brasslane.Platform.Physics;
using Brasslane.Platform.Sprites;

namespace Brasslane.Platform.Tests.Core;

/// <summary>
/// The engine is its core plus the modules a host composes in: the standard ones keep each phase's order, a
/// module left out takes its systems with it and the rest still runs, and the core's source names no module.
/// </summary>
public class EngineModuleTests
{
    /// <summary>
    /// Lists a phase's systems in running order by type name. EngineStage, which stands for the
    /// components' own steps, is shown as "components".
    /// </summary>
    private static string[] Names(Engine engine, EnginePhase phase) =>
        engine.Systems.In(phase).Select(s => s.GetType().Name == "EngineStage" ? "components" : s.GetType().Name).ToArray();

    [Fact]
    public void The_standard_modules_run_after_the_cores_steps_of_each_phase_in_a_fixed_order()
    {
        var engine = new Engine().WithStandardModules();

        Assert.Equal(["components", "PhysicsWorldStepping"], Names(engine, EnginePhase.PhysicsStep));
        Assert.Equal(["Tweener", "SpriteAnimation", "NavigationAgents", "ClipAnimation", "ParticleSimulation", "EffectsSimulation"], Names(engine, EnginePhase.Animate));
        Assert.Equal(["components", "FixedRotationHold"], Names(engine, EnginePhase.SceneStart));
        Assert.Equal(["components", "FixedRotationHold", "ShownModelPlacing"], Names(engine, EnginePhase.LateFrame));
        Assert.Equal(["AudioMixer"], Names(engine, EnginePhase.Mix));
        Assert.Same(engine.Audio, engine.Services.Get<AudioMixer>());
    }

    [Fact]
    public void The_world_steps_after_the_components_physics_steps_and_the_2D_rotation_hold_after_their_late_steps()
    {
        var host = new TestHost();
        var o = host.Engine.CreateObject("Crate");
        o.AddComponent(new BoxCollider());
        // Without gravity, the velocity set below is the only thing that moves the body.
        var body = new RigidBody { useGravity = false };
        o.AddComponent(body);
        var seen = new List<string>();
        var flat = host.Engine.CreateObject("Flat");
        flat.AddComponent(new RigidBody2D { fixedRotation = true });
        host.Engine.CreateObject("Watcher").AddComponent(new StepWatcher { body = body, seen = seen, flat = flat.Transform });
        // The first frame gets the components started; what it recorded is cleared before the
        // frame under test.
        host.Step();

        body.Velocity = new Vector3(1, 0, 0);
        seen.Clear();
        host.Engine.Step(0.02f);

        // The component's physics step still sees where the body was; the late step's turn of the 2D body is undone before the draw.
        Assert.Equal(["physics at 0.00", "late"], seen);
        // One step of 0.02 s at speed 1 moves the body about 0.02. Had the world stepped first,
        // the watcher would have recorded "physics at 0.02" instead of 0.00.
        Assert.True(body.Transform.Position.X > 0.019f);
        Assert.Equal(Quaternion.Identity, flat.Transform.Rotation);
    }

    private sealed class StepWatcher : Component
    {
        public RigidBody body = null!;
        public List<string> seen = null!;
        public Transform? flat;

        protected internal override void PhysicsStep() => seen.Add($"physics at {body.Transform.Position.X:F2}");

        protected internal override void LateFrame()
        {
            seen.Add("late");
            // Turns the 2D body by one radian on purpose. The rotation hold runs after the
            // components in this phase and must set it back to identity.
            if (flat is not null) flat.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1);
        }
    }

    [Fact]
    public void An_engine_without_modules_runs_its_frames_and_leaves_out_what_they_would_do()
    {
        var engine = new Engine();
        var o = engine.CreateObject("Crate");
        o.Transform.Position = new Vector3(0, 5, 0);
        o.AddComponent(new BoxCollider());
        o.AddComponent(new RigidBody());
        var emitter = new ParticleEmitter { rate = 50, playOnStart = true };
        engine.CreateObject("Smoke").AddComponent(emitter);

        // Half a second of frames, long enough for a stepped body to fall visibly below its
        // starting height of 5.
        for (var i = 0; i < 30; i++) engine.Step(1 / 60f);

        Assert.DoesNotContain(engine.Log.Lines, l => l.Level == LogLevel.Error);
        Assert.Equal(5f, o.Transform.Position.Y); // no physics module: the world is made for the collider but never steps
        Assert.Equal(0, emitter.LiveCount);  // no particles module
        Assert.Empty(engine.Systems.In(EnginePhase.Mix));
        // Asking for a service that was left out throws and names the missing type, rather than
        // returning null.
        var e = Assert.Throws<InvalidOperationException>(() => engine.Audio);
        Assert.Contains("AudioMixer", e.Message);
    }

    [Fact]
    public void The_cores_source_names_no_module()
    {
        var core = Path.Combine(RepoRoot(), "src", "Brasslane.Platform", "Core");
        string[] modules = ["Physics", "Navigation", "Animation", "Sprites", "Audio", "WebView"];
        // The component's trigger callbacks hand over the collider met; that type is all the core takes from physics.
        string[] triggerContract = ["Component.cs", "Engine.Triggers.cs"];
        var named = new List<string>();
        foreach (var file in Directory.EnumerateFiles(core, "*.cs", SearchOption.AllDirectories))
        {
            if (triggerContract.Contains(Path.GetFileName(file)))
            {
                // The one permitted using line is cut out first. What remains may not name a
                // listed module, nor the body and world types, which could otherwise be used
                // through that using without naming the namespace.
                var uses = File.ReadAllText(file).Replace("using Brasslane.Platform.Physics;", "", StringComparison.Ordinal);
                if (modules.Any(m => uses.Contains("Brasslane.Platform." + m, StringComparison.Ordinal)) || System.Text.RegularExpressions.Regex.IsMatch(uses, @"\b(RigidBody|PhysicsWorld|IPhysicsWorld)\b"))
                    named.Add($"{Path.GetFileName(file)} uses more of physics than the collider of a trigger callback");
                // Skips the plain search below, which would report the permitted using line.
                continue;
            }
            // This is a search of the text, so a namespace mentioned in a comment or a string
            // counts as well.
            var text = File.ReadAllText(file);
            foreach (var m in modules)
                if (text.Contains("Brasslane.Platform." + m, StringComparison.Ordinal)) named.Add($"{Path.GetFileName(file)} names {m}");
        }
        // Offenders are collected first, so one failure lists them together.
        Assert.Empty(named);
    }

    private static string RepoRoot()
    {
        // Climbs from the test's output folder to the first folder that holds the solution file.
        // Past the drive's root, Parent is null and the loop ends in the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Brasslane.slnx"))) return dir.FullName;
        throw new InvalidOperationException("run the tests from inside the repository");
    }
}
