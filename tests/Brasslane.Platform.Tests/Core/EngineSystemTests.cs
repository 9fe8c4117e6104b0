/*
 * Checks when the engine calls its registered systems: the order of phases in a frame, their place
 * beside component steps, and changes made while a phase is running. PhaseProbe writes
 * "label.phase" into a journal that the component probes share, so one list shows how both kinds
 * of step interleave. The remaining tests look at the engine's own systems, at the frame profile,
 * and at the F2 overlay, which is driven by a scripted input backend.
 */
using Brasslane.Platform.Audio;
using Brasslane.Platform.Core;
using Brasslane.Platform.Input;
using Brasslane.TestSupport;

namespace Brasslane.Platform.Tests.Core;

/// <summary>Engine systems run in the phases they name, in frame order, beside the components' own steps.</summary>
public class EngineSystemTests
{
    /// <summary>Records each phase it is called in.</summary>
    private sealed class PhaseProbe(string label, List<string> journal, params EnginePhase[] phases) : IEngineSystem
    {
        public IReadOnlyList<EnginePhase> Phases { get; } = phases;
        public Action? onRun;

        public void Run(EnginePhase phase)
        {
            // Written before onRun is invoked, so the call is on record even when the action
            // removes this probe.
            journal.Add($"{label}.{EnginePhases.Name(phase)}");
            onRun?.Invoke();
        }
    }

    [Fact]
    public void A_system_in_every_phase_is_called_in_frame_order_with_one_call_per_physics_step()
    {
        var host = new TestHost();
        var journal = new List<string>();
        host.Engine.Systems.Add(new PhaseProbe("s", journal, [.. EnginePhases.All]));

        // 0.04 s of game time: two physics steps.
        host.Engine.Step(0.04f);

        Assert.Equal(
            ["s.poll_input", "s.drain_dispatcher", "s.scene_start", "s.physics_step", "s.physics_step", "s.pointer", "s.frame",
             "s.animate", "s.sequences", "s.late_frame", "s.mix", "s.draw", "s.destroy", "s.flush_store", "s.load_scene"],
            journal);
    }

    /// <summary>
    /// The middle row is a tie: a system given the components' own order still runs after them.
    /// Only the lower order, -1, puts it in front, in both phases. The component also has a frame
    /// step, hence p.frame between the two; the system is not registered for that phase.
    /// </summary>
    [Theory]
    // order the system is added with | where it runs beside the component's physics and late steps
    [InlineData(-1, "s.physics_step,p.physics,p.frame,s.late_frame,p.late")]
    [InlineData(EngineSystems.ComponentStepsOrder, "p.physics,s.physics_step,p.frame,p.late,s.late_frame")]
    [InlineData(1, "p.physics,s.physics_step,p.frame,p.late,s.late_frame")]
    public void A_systems_order_places_it_before_or_after_the_components_steps_of_a_phase(int order, string expected)
    {
        var host = new TestHost();
        var journal = new List<string>();
        host.AddProbe(host.Engine.CreateObject("o"), "p", journal);
        // Gets the component's first frame out of the way; the journal is cleared below so that
        // only the frame under test is compared.
        host.Step();
        host.Engine.Systems.Add(new PhaseProbe("s", journal, EnginePhase.PhysicsStep, EnginePhase.LateFrame), order);
        journal.Clear();

        // 0.02 s of game time: exactly one physics step.
        host.Engine.Step(0.02f);

        Assert.Equal(expected, string.Join(",", journal));
    }

    [Fact]
    public void A_system_added_or_removed_during_a_phase_changes_what_runs_from_the_next_frame()
    {
        var host = new TestHost();
        var journal = new List<string>();
        var late = new PhaseProbe("late", journal, EnginePhase.Frame);
        var early = new PhaseProbe("early", journal, EnginePhase.Frame);
        // Set after construction because the action refers to the probe itself. It changes the
        // list of the very phase that is running: late must wait for the next frame, and early is
        // gone by then.
        early.onRun = () => { host.Engine.Systems.Add(late); host.Engine.Systems.Remove(early); };
        host.Engine.Systems.Add(early);

        host.Step();
        Assert.Equal(["early.frame"], journal);
        host.Step();
        Assert.Equal(["early.frame", "late.frame"], journal);
        Assert.False(host.Engine.Systems.Contains(early, EnginePhase.Frame));
    }

    [Fact]
    public void Adding_a_system_twice_runs_it_once_per_phase()
    {
        var host = new TestHost();
        var journal = new List<string>();
        var s = new PhaseProbe("s", journal, EnginePhase.Frame);
        host.Engine.Systems.Add(s);
        // The same instance again, not a second probe; a duplicate entry would write "s.frame"
        // twice.
        host.Engine.Systems.Add(s);
        host.Step();
        Assert.Equal(["s.frame"], journal);
    }

    [Fact]
    public void The_engines_own_subsystems_are_systems_of_their_phases()
    {
        var engine = TestEngines.Create();
        Assert.Contains(engine.Tweens, engine.Systems.In(EnginePhase.Animate));
        Assert.Contains(engine.Audio, engine.Systems.In(EnginePhase.Mix));
        Assert.Contains(engine.Pointer, engine.Systems.In(EnginePhase.Pointer));
        Assert.Contains(engine.Dispatcher, engine.Systems.In(EnginePhase.DrainDispatcher));
        // With the standard modules in place, no phase is left without a system.
        foreach (var phase in EnginePhases.All) Assert.NotEmpty(engine.Systems.In(phase));
    }

    [Fact]
    public void The_profile_holds_the_last_frame_and_every_phase_fits_inside_it()
    {
        var host = new TestHost();
        // The spinning gives the frame phase measurable time, so the check for more than zero
        // ticks does not depend on how fast an empty phase runs.
        host.Engine.Systems.Add(new PhaseProbe("s", new List<string>(), EnginePhase.Frame) { onRun = () => Thread.SpinWait(10_000) });
        host.Step(3);
        var profile = host.Engine.Profile;
        Assert.Same(profile, host.Engine.Services.Get<FrameProfile>());
        Assert.Equal(3, profile.Frame);
        Assert.True(profile.TicksOf(EnginePhase.Frame) > 0);
        // The phases are timed inside the frame, so their sum may fall short of the total but
        // never exceed it.
        Assert.True(EnginePhases.All.Sum(profile.TicksOf) <= profile.FrameTicks);
        Assert.True(profile.ManagedBytes > 0);
        Assert.Equal(0, profile.DrawCalls);
    }

    [Fact]
    public void F2_flips_the_profile_overlay_each_time_it_goes_down()
    {
        var keys = new KeyScript();
        var engine = new Engine { InputBackend = keys }.WithStandardModules();
        Assert.False(engine.Profile.OverlayVisible);
        bool[] seen = new bool[4];
        (bool? f2, int frame)[] script = [(true, 0), (null, 1), (false, 2), (true, 3)];
        for (var i = 0; i < script.Length; i++)
        {
            // Set before Step, which polls the backend. Down shows the overlay, null leaves the
            // key held and changes nothing, release changes nothing either, and the second press
            // hides it: true, true, true, false.
            keys.next = script[i].f2;
            engine.Step(TestHost.Dt);
            seen[i] = engine.Profile.OverlayVisible;
        }
        Assert.Equal([true, true, true, false], seen);
    }

    private sealed class KeyScript : IInputBackend
    {
        public bool? next;

        public void Poll(InputState input)
        {
            // Null reports nothing, so the key keeps its last state; false is an actual release.
            if (next is { } down) input.SetKey(Key.F2, down);
        }
    }
}
