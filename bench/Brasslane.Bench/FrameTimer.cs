using System.Diagnostics;
using Brasslane.Platform.Core;

namespace Brasslane.Bench;

/// <summary>
/// Steps an engine headless at 1/60 s and reports the median and 95th-percentile frame cost. The warm-up lets
/// the JIT reach its optimised code first; the frames are measured in rounds and the round with the lowest
/// median is kept, so a burst of other work on a shared machine does not decide the figure.
/// </summary>
internal static class FrameTimer
{
    public const int Rounds = 3;

    public static (double MedianMs, double P95Ms) Measure(Engine engine, int warmup = 1000, int frames = 2000)
    {
        for (var i = 0; i < warmup; i++) engine.Step(1f / 60f);
        var best = (MedianMs: double.MaxValue, P95Ms: double.MaxValue);
        var samples = new double[frames];
        for (var round = 0; round < Rounds; round++)
        {
            for (var i = 0; i < frames; i++)
            {
                var start = Stopwatch.GetTimestamp();
                engine.Step(1f / 60f);
                samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
            Array.Sort(samples);
            var median = samples[frames / 2];
            if (median < best.MedianMs) best = (median, samples[(int)(frames * 0.95)]);
        }
        return best;
    }
}
