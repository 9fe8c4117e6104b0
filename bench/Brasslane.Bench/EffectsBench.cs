using System.Numerics;
using Brasslane.Game.Effects;
using Brasslane.Platform.Core;
using Brasslane.Platform.Rendering;
using Brasslane.Platform.Tween;

namespace Brasslane.Bench;

/// <summary>
/// 1,000 decorative effects running at once on sprites, headless: a mix of the tween-driven ones (wobbling
/// buttons, drifting clouds, punches, shakes, random wanderers that chain their legs), the sequence-driven ones
/// (blinks, squash and stretch, the shuttling cloud, falling drops) and the per-frame pulse.
/// </summary>
internal static class EffectsBench
{
    private const int Count = 1000;

    private static readonly Action<SceneObject, int>[] Kinds =
    [
        (o, _) => o.AddComponent<ButtonEffect>(),
        (o, _) => o.AddComponent(new CloudMovement { time = 4 }),
        (o, _) => o.AddComponent(new RandomMovement { minWidth = -3, maxWidth = 3, minHeight = -5, maxHeight = 5 }),
        (o, _) => o.AddComponent(new CloudRandomMove { minWidth = -3, maxWidth = 3, minHeight = -5, maxHeight = 5, time = 0.7f }),
        (o, _) => o.AddComponent<insectsMovement>(),
        (o, _) => o.AddComponent(new punchScaleEffect()),
        (o, _) => o.AddComponent(new Shaky { shakyX = 0.1f, shakyY = 0.1f, time = 0.5f }),
        (o, _) => o.AddComponent(new RotatoryLoop { angleAxis = "z", angle = 20, time = 0.6f, easeType = EaseType.EaseInOutQuad, loopType = LoopType.PingPong }),
        (o, _) => o.AddComponent(new EYEBLINK { timeMin = 0.2f, timeMax = 0.6f }),
        (o, _) => o.AddComponent(new BlinkEffect { timeMin = 0.1f, timeMax = 0.4f }),
        (o, _) => o.AddComponent(new ZoomInOut { x = 0.05f, y = 0.05f, time = 0.3f }),
        (o, _) => o.AddComponent(new CloudEffect { time = 0.8f }),
        (o, i) => o.AddComponent(new dropFallingEffect { initialx = i % 7, initialy = 4, finalx = i % 7, finaly = -4, time = 0.9f }),
        (o, _) => o.AddComponent(new FadeInPulse { time = 1e6f }),
    ];

    public static BenchResult ThousandEffects()
    {
        var engine = new Engine(seed: 42).WithStandardModules();
        for (var i = 0; i < Count; i++)
        {
            var o = engine.CreateObject("decoration" + i);
            o.Transform.Position = new Vector3(i % 7 - 3, i % 11 - 5, 0);
            o.AddComponent<SpriteRenderer>();
            Kinds[i % Kinds.Length](o, i);
        }
        var (median, p95) = FrameTimer.Measure(engine);
        // An effect that failed would cost nothing and flatter the figure.
        var errors = engine.Log.Lines.Count(l => l.Level != LogLevel.Info);
        if (errors > 0) return new BenchResult(double.NaN, 2.0, "ms/frame", $"{errors} warning or error lines, first: {engine.Log.Lines.First(l => l.Level != LogLevel.Info).Text}");
        return new BenchResult(median, 2.0, "ms/frame",
            $"p95 {p95:F3} ms, {engine.Tweens.Count} tweens, {engine.RunningSequenceCount} sequences, {Kinds.Length} kinds, best median of {FrameTimer.Rounds} rounds");
    }
}
