using System.Diagnostics;
using Brasslane.Platform.Core;

namespace Brasslane.Bench;

/// <summary>Steps an engine headless at 1/60 s and reports the median and 95th-percentile frame cost; the warm-up lets the JIT reach its optimised code first.</summary>
internal static class FrameTimer
{
    public static (double MedianMs, double P95Ms) Measure(Engine engine, int warmup = 1000, int frames = 2000)
    {
        for (var i = 0; i < warmup; i++) engine.Step(1f / 60f);
        var samples = new double[frames];
        var sw = new Stopwatch();
        for (var i = 0; i < frames; i++)
        {
            sw.Restart();
            engine.Step(1f / 60f);
            samples[i] = sw.Elapsed.TotalMilliseconds;
        }
        Array.Sort(samples);
        return (samples[frames / 2], samples[(int)(frames * 0.95)]);
    }
}
