/*
 * Times engine frames while one object carries 10,000 components, each of which starts its own
 * endless wait loop, so the figure covers what the waiting sequences cost.
 */
using System.Collections;
using Brasslane.Platform.Core;

namespace Brasslane.Bench;

/// <summary>10,000 timed sequences waiting on seconds (each wakes every 0.3 s, like an NPC cycle).</summary>
internal static class SequenceBench
{
    private sealed class Cycler : Component
    {
        /// <summary>
        /// Built once and shared by the sequences, so no Wait.Seconds call falls into the timed
        /// frames.
        /// </summary>
        private static readonly WaitSeconds Cycle = Wait.Seconds(0.3);

        protected internal override void Started() => StartSequence(Run());

        private static IEnumerator Run()
        {
            while (true) yield return Cycle;
        }
    }

    public static BenchResult TenThousandWaitingSequences()
    {
        var engine = new Engine().WithStandardModules();
        var holder = engine.CreateObject("holder");
        for (var i = 0; i < 10_000; i++) holder.AddComponent<Cycler>();
        var (median, p95) = FrameTimer.Measure(engine);
        return new BenchResult(median, 1.0, "ms/frame", $"p95 {p95:F3} ms, {engine.RunningSequenceCount} running");
    }
}
