using System.Diagnostics;
using System.Globalization;
using Brasslane.Platform.Core;

namespace Brasslane.Bench;

/// <summary>
/// The engine's frame of 10,000 objects with an empty per-frame step against its floor in the same process: a
/// bare loop that snapshots the same components into an array and calls each one's step through the virtual
/// call, as little as a frame of them can cost. Both are timed only once the runtime's optimised code is in
/// (no method compiled for a whole second of stepping, and at least three seconds in), in alternating rounds,
/// so that the machine's other work weighs on both alike. The figure is the ratio of the medians.
/// </summary>
internal static class EngineCoreBench
{
    private const int Objects = 10_000, FramesPerRound = 1000, Rounds = 6;

    private sealed class EmptyStep : Component
    {
        protected internal override void Frame() { }
    }

    public static BenchResult EngineOverFloor()
    {
        var engine = new Engine().WithStandardModules();
        var steps = new List<Component>(Objects);
        for (var i = 0; i < Objects; i++) steps.Add(engine.CreateObject("o" + i).AddComponent<EmptyStep>());
        var snapshot = new Component[Objects];
        var warm = WarmUp(engine, steps, snapshot);

        var engineMs = new List<double>();
        var floorMs = new List<double>();
        for (var round = 0; round < Rounds; round++)
        {
            engineMs.Add(MedianOf(() => engine.Step(1f / 60f)));
            floorMs.Add(MedianOf(() => BareLoop(steps, snapshot)));
        }
        var e = engineMs.Min();
        var f = floorMs.Min();
        return new BenchResult(e / f, 1.5, "x", FormattableString.Invariant(
            $"engine {e * 1000:F1} µs/frame, bare loop {f * 1000:F1} µs/frame (best median of {Rounds} alternating rounds of {FramesPerRound}); optimised code in after {warm.Seconds:F1} s ({warm.Methods} methods compiled)"));
    }

    /// <summary>The floor: the snapshot the engine takes before a pass, then one virtual call a component.</summary>
    private static void BareLoop(List<Component> steps, Component[] snapshot)
    {
        steps.CopyTo(snapshot);
        for (var i = 0; i < snapshot.Length; i++)
        {
            var c = snapshot[i];
            // The engine skips a component destroyed during the pass.
            if (!c.IsDestroyed) c.Frame();
        }
    }

    /// <summary>Steps both until no method has been compiled for a second, at least three seconds in.</summary>
    private static (double Seconds, long Methods) WarmUp(Engine engine, List<Component> steps, Component[] snapshot)
    {
        var clock = Stopwatch.StartNew();
        var quietSince = TimeSpan.Zero;
        var compiled = System.Runtime.JitInfo.GetCompiledMethodCount();
        while (clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            for (var i = 0; i < 50; i++)
            {
                engine.Step(1f / 60f);
                BareLoop(steps, snapshot);
            }
            var now = System.Runtime.JitInfo.GetCompiledMethodCount();
            if (now != compiled)
            {
                compiled = now;
                quietSince = clock.Elapsed;
            }
            else if (clock.Elapsed - quietSince >= TimeSpan.FromSeconds(1) && clock.Elapsed >= TimeSpan.FromSeconds(3)) break;
        }
        return (clock.Elapsed.TotalSeconds, compiled);
    }

    private static double MedianOf(Action frame)
    {
        var samples = new double[FramesPerRound];
        for (var i = 0; i < FramesPerRound; i++)
        {
            var start = Stopwatch.GetTimestamp();
            frame();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(samples);
        return samples[FramesPerRound / 2];
    }
}
