using System.Numerics;
using Brasslane.Game.Look;
using Brasslane.Game.Minigames;
using Brasslane.Host.Composition;
using Brasslane.Platform.Audio;
using Brasslane.Platform.Content;
using Brasslane.Platform.Core;
using Brasslane.Platform.Input;
using Brasslane.Platform.Rendering;

namespace Brasslane.Bench;

/// <summary>
/// A headless frame of the real "Clinic" scene (its content file, art names, sounds, particles, effects, UI and
/// controller) on a 1280×720 window letterboxed to 3:5, while the finger holds the "duster" and circles its tip
/// over the dust on the patient's forehead: every measured frame the duster works on its target, runs its
/// erase particles at the tip, tints the target's indicator and keeps its work sound going. The step is made
/// small enough that the dust is never finished while measured.
/// </summary>
internal static class ClinicBench
{
    /// <summary>Presses at the tool's screen point on the first frame, then circles a few pixels about a screen point while held.</summary>
    private sealed class CirclingFinger(Vector2 grasp, Vector2 centre) : IInputBackend
    {
        private int _frame;

        public void Poll(InputState input)
        {
            var a = _frame * 0.2f;
            input.SetPointerPosition(_frame == 0 ? grasp : centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 6);
            input.SetPointerButton(true);
            _frame++;
        }
    }

    public static BenchResult DusterOverAllTargets()
    {
        var log = new Log { ToConsole = false };
        var scenes = new ContentSceneSource(Path.Combine(AppContext.BaseDirectory, "content"), log, GameAssemblies.ForScenes);
        var engine = new Engine(log, scenes).WithStandardModules();
        GameSounds.AddTo(engine.Audio.Sounds);
        engine.LoadSceneNow("Clinic");
        engine.Step(1f / 60f);

        var tool = engine.Find("duster") ?? throw new InvalidOperationException("the Clinic scene has no \"duster\"");
        var duster = tool.GetComponent<DragAlphaDECMultiHalf>() ?? throw new InvalidOperationException("the \"duster\" has no DragAlphaDECMultiHalf");
        duster.decreasingVal = 0.00001f;
        var camera = Camera.Main(engine) ?? throw new InvalidOperationException("the Clinic scene has no main camera");
        var tipOffset = duster.rectSpr!.Transform.Position - tool.Transform.Position;
        var target = duster.spr1!.Transform.Position;
        var grasp = camera.WorldToScreen(tool.Transform.Position);
        var centre = camera.WorldToScreen(target - tipOffset);
        engine.InputBackend = new CirclingFinger(new Vector2(grasp.X, grasp.Y), new Vector2(centre.X, centre.Y));

        var before = duster.Targets[1];
        var (median, p95) = FrameTimer.Measure(engine);
        var worked = duster.Targets[1] > before && !duster.Targets.IsFinished(1);
        var errors = log.Lines.Count(l => l.Level == LogLevel.Error);
        return new BenchResult(median, 1.0, "ms/frame",
            $"p95 {p95:F3} ms, the dust {(worked ? "worked on" : "NOT worked on")} while measured, {errors} error line(s), best median of {FrameTimer.Rounds} rounds");
    }
}
