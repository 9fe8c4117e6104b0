using System.Numerics;
using Brasslane.Game.Minigames;
using Brasslane.Platform.Audio;
using Brasslane.Platform.Core;
using Brasslane.Platform.Input;
using Brasslane.Platform.Physics;
using Brasslane.Platform.Rendering;
using Brasslane.Platform.Sprites;

namespace Brasslane.Bench;

/// <summary>
/// A headless frame of a cleaning mini-game built in code the way the "Clinic" scene lays it out: a portrait
/// 480 × 800 screen, a "duster" with its tip, fifteen dirt targets with their "…Ind" indicators, the
/// colour-named erase particles, stars, work and pimple sounds, a status bar and a hundred decorations. The
/// finger holds the duster and circles over the dirt, all fifteen targets stacked under the tip, so every
/// measured frame works on every target (the step is small enough that none is finished while measured).
/// </summary>
internal static class ClinicBench
{
    private static readonly string[] Colours = ["blue", "red", "red2", "darkbrown", "lightbrown", "yellow", "orange", "black", "brown"];

    /// <summary>Holds the pointer down and moves it on a small circle about a screen point, one step a frame.</summary>
    private sealed class CirclingFinger(Vector2 centre) : IInputBackend
    {
        private int _frame;

        public void Poll(InputState input)
        {
            var a = _frame++ * 0.2f;
            input.SetPointerPosition(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 6);
            input.SetPointerButton(true);
        }
    }

    public static BenchResult DusterOverAllTargets()
    {
        var engine = new Engine(new Log { ToConsole = false });
        engine.Screen.Width = 480;
        engine.Screen.Height = 800;
        var camera = engine.CreateObject("Main Camera").AddComponent<Camera>();
        (camera.orthographic, camera.orthoHalfHeight, camera.nearClip, camera.farClip) = (true, 5, -50, 50);

        var tool = Sprite(engine, "duster", 0, -0.5f, 1, 1);
        tool.AddComponent<BoxCollider2D>();
        var tip = Sprite(engine, "dusterTip", 0, 0, 0.2f, 0.2f, tool);
        var duster = tool.AddComponent<DragAlphaDECMultiHalf>();
        duster.rectSpr = tip.GetComponent<SpriteRenderer>();
        duster.decreasingVal = 0.00001f;
        duster.actionName = "DirtCleaned";
        duster.targetObject = engine.CreateObject("ClinicController");
        duster.sound = Sound(engine, "scrub");
        duster.redspots = Sound(engine, "redspots");
        duster.stars = Particles(engine, "stars");
        duster.stars2 = Particles(engine, "stars2");
        duster.starsOnAlphaDecrease = Particles(engine, "dust");
        Particles(engine, "dusterParticle");
        foreach (var c in Colours) Particles(engine, c);
        Sprite(engine, "statusBar", 2.5f, -4.5f, 0.3f, 0.2f);
        for (var i = 1; i <= 15; i++)
        {
            var dirt = Sprite(engine, "dirt" + i, 0, 0, 2, 2);
            dirt.Tag = "1";
            Sprite(engine, "dirt" + i + "Ind", -2.5f + i * 0.3f, 4.5f, 0.25f, 0.25f);
            typeof(DragAlphaDECMultiHalf).GetField("spr" + i)!.SetValue(duster, dirt.GetComponent<SpriteRenderer>());
        }
        for (var i = 0; i < 100; i++) Sprite(engine, "decoration" + i, -2.8f + i % 10 * 0.6f, -4 + i / 10 * 0.8f, 0.4f, 0.4f);

        // The tip starts on the dirt: press on the duster and circle a few pixels about the grasp point.
        var grasp = camera.WorldToScreen(new Vector3(0, -0.5f, 0));
        engine.InputBackend = new CirclingFinger(new Vector2(grasp.X, grasp.Y));
        var (median, p95) = FrameTimer.Measure(engine);

        var worked = Enumerable.Range(1, 15).Count(i => duster.Targets[i] > 0 && !duster.Targets.IsFinished(i));
        return new BenchResult(median, 1.0, "ms/frame", $"p95 {p95:F3} ms, {worked}/15 targets worked every frame, best median of {FrameTimer.Rounds} rounds");
    }

    private static SceneObject Sprite(Engine engine, string name, float x, float y, float w, float h, SceneObject? parent = null)
    {
        var o = engine.ActiveScene.CreateObject(name, parent?.Transform);
        o.Transform.Position = new Vector3(x, y, 0);
        var r = o.AddComponent<SpriteRenderer>();
        (r.width, r.height) = (w, h);
        return o;
    }

    private static ParticleEmitter Particles(Engine engine, string name) => engine.CreateObject(name).AddComponent<ParticleEmitter>();

    private static AudioSource Sound(Engine engine, string name)
    {
        var s = engine.CreateObject(name).AddComponent<AudioSource>();
        (s.clip, s.loop) = (ClipSynth.Tone(name, 320, 1), true);
        return s;
    }
}
