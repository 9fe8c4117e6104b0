using Brasslane.Platform.Core;

namespace Brasslane.Bench;

/// <summary>A headless frame of 10,000 objects that each carry a component with an empty per-frame step.</summary>
internal static class FrameBench
{
    private sealed class EmptyStep : Component
    {
        protected internal override void Frame() { }
    }

    public static BenchResult TenThousandObjects()
    {
        var engine = new Engine().WithStandardModules();
        for (var i = 0; i < 10_000; i++) engine.CreateObject("o" + i).AddComponent<EmptyStep>();
        var (median, p95) = FrameTimer.Measure(engine);
        return new BenchResult(median, 0.10, "ms/frame", $"p95 {p95:F3} ms, best median of {FrameTimer.Rounds} rounds");
    }
}
