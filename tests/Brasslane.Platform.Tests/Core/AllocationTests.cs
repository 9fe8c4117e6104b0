/*
 * Measures the managed memory that steady frames allocate, for four kinds of load. Each run builds
 * its scene, steps it through a warm-up, and only then measures, so the cost of creating objects,
 * starting sequences and growing lists stays out of the count. The small components here must
 * allocate nothing per frame themselves, or the engine would be blamed for it.
 */
using System.Collections;
using Brasslane.Platform.Core;
using Brasslane.Platform.Tween;
using Brasslane.TestSupport;

namespace Brasslane.Platform.Tests.Core;

/// <summary>A steady frame allocates nothing: the step lists, the phases and the engine's own systems reuse what they hold.</summary>
public class AllocationTests
{
    private const int Frames = 600;

    private sealed class EmptyStep : Component
    {
        protected internal override void Frame() { }
    }

    private sealed class AllSteps : Component
    {
        protected internal override void Frame() { }
        protected internal override void PhysicsStep() { }
        protected internal override void LateFrame() { }
    }

    private sealed class Cycler : Component
    {
        /// <summary>
        /// One shared wait for the sequences: a new one at each yield would count as allocation in
        /// the measured frames.
        /// </summary>
        private static readonly WaitSeconds Cycle = Wait.Seconds(0.3);

        protected internal override void Started() => StartSequence(Run());

        private static IEnumerator Run()
        {
            while (true) yield return Cycle;
        }
    }

    /// <summary>
    /// Each text must equal a case label in the switch below; one that matches none would measure a
    /// scene with nothing in it.
    /// </summary>
    public static TheoryData<string> Scenes => ["10,000 objects with a per-frame step", "1,000 objects with physics, per-frame and late steps", "1,000 sequences waiting on seconds", "100 looping tweens"];

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Six_hundred_steady_frames_allocate_nothing(string scene)
    {
        var host = new TestHost();
        var engine = host.Engine;
        switch (scene)
        {
            case "10,000 objects with a per-frame step":
                for (var i = 0; i < 10_000; i++) engine.CreateObject("o" + i).AddComponent<EmptyStep>();
                break;
            case "1,000 objects with physics, per-frame and late steps":
                for (var i = 0; i < 1_000; i++) engine.CreateObject("o" + i).AddComponent<AllSteps>();
                break;
            case "1,000 sequences waiting on seconds":
                var holder = engine.CreateObject("holder");
                for (var i = 0; i < 1_000; i++) holder.AddComponent<Cycler>();
                break;
            case "100 looping tweens":
                for (var i = 0; i < 100; i++)
                    engine.Tweens.MoveTo(engine.CreateObject("o" + i), new TweenArgs("x", 5f, "time", 0.5f, "loopType", "pingPong"));
                break;
        }
        host.Step(60);

        var allocated = SteadyAllocation.Measure(() => host.Step(Frames));

        Assert.True(allocated == 0, $"{scene}: {allocated} bytes allocated over {Frames} frames");
        // The engine's own profile has to agree with the outside measurement.
        Assert.Equal(0, engine.Profile.AllocatedBytes);
    }
}
