using System.Diagnostics;
using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Raylib.Rendering;
using Brasslane.Platform.Raylib.Tests.UI;
using Brasslane.Platform.Rendering;

namespace Brasslane.Platform.Raylib.Tests.Rendering;

/// <summary>
/// The test assembly's entry point, for tests that need a real window: they run this assembly as a child
/// process on a display of their own, so a native failure or raylib's one-window-per-process rule cannot
/// touch the test host. The test runner itself never calls it.
/// </summary>
public static class WindowChild
{
    public const string DrawSmokeScene = "draw-smoke-scene";
    public const string MeasureFrames = "measure-frames";
    public const string DrawStackedCameras = "draw-stacked-cameras";
    public const string MeasureCanvasFrames = "measure-canvas-frames";
    /// <summary>Starts the line where the canvas run prints the bytes its steady draws allocated together.</summary>
    public const string CanvasBytesLine = "bytes the steady canvas draws allocated: ";
    public const string DrawPortraitScene = "draw-portrait-scene";
    public const string DrawAtmosphereScene = "draw-atmosphere-scene";
    public const string DrawCornerCamera = "draw-corner-camera";
    public const string CapturedPointer = "captured-pointer";
    /// <summary>Starts the line where the captured-pointer run prints the engine's pointer before and after the mouse moved.</summary>
    public const string PointerLine = "pointer while captured: ";
    public const string DrawAloneOverScene = "draw-alone-over-scene";
    public const string DrawEffectsScene = "draw-effects-scene";
    public const string DrawRestingShadows = "draw-resting-shadows";
    public const string DrawFlatMap = "draw-flat-map";
    /// <summary>Where the resting-shadows run moves the blue cube, once both cubes have stood still long enough to be in the cached map.</summary>
    public static readonly Vector3 MovedBlueCube = new(-0.6f, 0.5f, -2f);
    /// <summary>The resting-shadows run's sun, behind the cubes, so their shadows fall toward the camera where it sees them.</summary>
    public static readonly Vector3 RestingSun = new(50, 200, 0);
    /// <summary>Starts the line where the stacked-camera run prints the draw calls of two frames in a row.</summary>
    public const string DrawCallsLine = "draw calls of two frames: ";

    /// <summary>Real time the canvas run draws before it measures, so that the drawing path is fully compiled (first-tier code can box where the final code does not).</summary>
    private static readonly TimeSpan CanvasWarmUp = TimeSpan.FromSeconds(1.5);

    /// <summary>
    /// <c>draw-smoke-scene OUT.png</c> draws <see cref="SmokeScene"/> and saves a screenshot;
    /// <c>draw-stacked-cameras OUT.png</c> does the same with <see cref="StackedCameraScene"/> and prints the
    /// draw calls of its last two frames; <c>draw-portrait-scene OUT.png</c> with <see cref="PortraitScene"/>;
    /// <c>draw-atmosphere-scene OUT.png</c> with <see cref="AtmosphereScene"/>; <c>draw-corner-camera OUT.png</c>
    /// with <see cref="CornerCameraScene"/>; <c>captured-pointer OUT.png</c> captures the cursor, moves the mouse
    /// to a corner of the window and prints where the engine's pointer stood before and after (<see cref="PointerLine"/>).
    /// <c>draw-alone-over-scene OUT.png</c> draws the smoke scene, then
    /// <see cref="CentreSquare"/> alone over it, as a loading card is; <c>draw-effects-scene OUT.png</c> with <see cref="EffectsScene"/>;
    /// <c>draw-resting-shadows OUT.png</c> draws <see cref="SmokeScene"/> until its
    /// shadows are cached, then moves the blue cube to <see cref="MovedBlueCube"/> and draws a few frames more;
    /// <c>draw-flat-map OUT.png</c> draws <see cref="FlatMapScene"/> for its frames, its car driving.
    /// <c>measure-canvas-frames OUT.png</c> draws <see cref="SteadyCanvasScene"/> until its drawing code is
    /// fully compiled and prints the bytes the next draws allocate together.
    /// <c>measure-frames OUT.png [OBJECTS [WIDTH [SHADOW_MAP [msaa]]]]</c> draws a street of primitives
    /// (200 objects, 1280 pixels wide, a 2048 shadow map, no multisampling unless told) and prints the mean
    /// cost of a frame and the bytes a draw allocates; a figure for the notes, never a test.
    /// </summary>
    public static int Main(string[] args)
    {
        if (args.Length < 2) return Usage();
        var engine = args[0] == MeasureCanvasFrames ? SteadyCanvasScene.Build().Engine : new Engine().WithStandardModules();
        engine.Log.ToConsole = true;
        WindowOptions options;
        switch (args[0])
        {
            case DrawSmokeScene:
            case DrawAloneOverScene:
                SmokeScene.Build(engine);
                options = Options(engine, 2048, multisampling: true);
                break;
            case DrawRestingShadows:
                SmokeScene.Build(engine);
                engine.Find("Sun")!.Transform.EulerAngles = RestingSun;
                options = Options(engine, 2048, multisampling: false);
                break;
            case DrawFlatMap:
                FlatMapScene.Build(engine);
                options = Options(engine, 1024, multisampling: false);
                break;
            case DrawStackedCameras:
                StackedCameraScene.Build(engine);
                options = Options(engine, 2048, multisampling: true);
                break;
            case MeasureCanvasFrames:
                options = Options(engine, 2048, multisampling: false);
                break;
            case DrawEffectsScene:
                EffectsScene.Build(engine);
                options = Options(engine, 1024, multisampling: false);
                break;
            case DrawCornerCamera:
                CornerCameraScene.Build(engine);
                options = Options(engine, 1024, multisampling: false);
                break;
            case DrawAtmosphereScene:
                AtmosphereScene.Build(engine);
                options = Options(engine, 1024, multisampling: false);
                break;
            case CapturedPointer:
                options = Options(engine, 1024, multisampling: false);
                break;
            case DrawPortraitScene:
                PortraitScene.Build(engine);
                options = Options(engine, 1024, multisampling: false);
                break;
            case MeasureFrames:
                BuildBusyScene(engine, Argument(args, 2, 200), Argument(args, 3, 1280));
                options = Options(engine, Argument(args, 4, 2048), multisampling: args.Length > 5 && args[5] == "msaa");
                break;
            default:
                return Usage();
        }
        using var window = new RaylibWindow(engine, AppContext.BaseDirectory, options);
        for (var i = 0; i < 3; i++) engine.Step(1 / 60f);
        if (args[0] == DrawFlatMap)
            for (var i = 0; i < FlatMapScene.Frames; i++)
            {
                FlatMapScene.Drive(engine);
                engine.Step(1 / 60f);
            }
        if (args[0] == DrawRestingShadows)
        {
            for (var i = 0; i < StaticShadowCache.StillFramesToCache + StaticShadowCache.MinFramesBetweenJoins + 10; i++) engine.Step(1 / 60f);
            engine.Find("Blue")!.Transform.Position = MovedBlueCube;
            for (var i = 0; i < 5; i++) engine.Step(1 / 60f);
        }
        if (args[0] == DrawStackedCameras)
        {
            var before = window.DrawCallsLastFrame;
            engine.Step(1 / 60f);
            Console.WriteLine(FormattableString.Invariant($"{DrawCallsLine}{before} {window.DrawCallsLastFrame}"));
        }
        if (args[0] == CapturedPointer) Console.WriteLine(PointerLine + PointerWhileCaptured(engine));
        if (args[0] == MeasureCanvasFrames)
            Console.WriteLine(FormattableString.Invariant($"{CanvasBytesLine}{SteadyDrawBytes(engine, window)}"));
        if (args[0] == MeasureFrames)
        {
            const int frames = 60;
            var clock = Stopwatch.StartNew();
            for (var i = 0; i < frames; i++) engine.Step(1 / 60f);
            var stepMs = clock.Elapsed.TotalMilliseconds / frames;
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < frames; i++) window.Draw(engine);
            var drawBytes = (GC.GetAllocatedBytesForCurrentThread() - before) / frames;
            Console.WriteLine(FormattableString.Invariant(
                $"{engine.Service<DrawLists>().Meshes.Count} meshes at {engine.Screen.Width}x{engine.Screen.Height}: {stepMs:F2} ms a frame, {drawBytes} bytes allocated a draw, {window.DrawCallsLastFrame} draw calls a frame"));
        }
        if (args[0] == DrawAloneOverScene) window.DrawAlone(engine, new CentreSquare());
        window.SaveScreenshot(args[1]);
        return File.Exists(args[1]) ? 0 : 3;
    }

    /// <summary>The engine's pointer, engine pixels, once the cursor is captured and again after the mouse went to the window's corner.</summary>
    private static string PointerWhileCaptured(Engine engine)
    {
        engine.Input.CursorCaptured = true;
        engine.Step(1 / 60f);
        engine.Step(1 / 60f);
        var before = engine.Input.PointerPosition;
        Raylib_cs.Raylib.SetMousePosition(12, 20);
        engine.Step(1 / 60f);
        var after = engine.Input.PointerPosition;
        return FormattableString.Invariant($"{before.X} {before.Y} {after.X} {after.Y}");
    }

    /// <summary>Bytes that draws of the window allocate together once the frames have run for <see cref="CanvasWarmUp"/>.</summary>
    private static long SteadyDrawBytes(Engine engine, RaylibWindow window)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < CanvasWarmUp) engine.Step(1 / 60f);
        const int frames = 120;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++) window.Draw(engine);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>A hidden window the size of the engine's screen, drawing as fast as it can.</summary>
    private static WindowOptions Options(Engine engine, int shadowMapSize, bool multisampling) => new()
    {
        Title = "Brasslane window check",
        Width = engine.Screen.WindowWidth,
        Height = engine.Screen.WindowHeight,
        Hidden = true,
        TargetFramesPerSecond = 0,
        ShadowMapSize = shadowMapSize,
        Multisampling = multisampling,
    };

    private static int Argument(string[] args, int index, int fallback) =>
        args.Length > index ? int.Parse(args[index], System.Globalization.CultureInfo.InvariantCulture) : fallback;

    private static int Usage()
    {
        Console.Error.WriteLine($"usage: {DrawSmokeScene} OUT.png | {DrawStackedCameras} OUT.png | {DrawPortraitScene} OUT.png | {DrawAtmosphereScene} OUT.png | {DrawCornerCamera} OUT.png | {CapturedPointer} OUT.png | {DrawEffectsScene} OUT.png | {DrawRestingShadows} OUT.png | {DrawFlatMap} OUT.png | {MeasureCanvasFrames} OUT.png | {MeasureFrames} OUT.png [OBJECTS [WIDTH [SHADOW_MAP [msaa]]]]");
        return 2;
    }

    /// <summary>A town block of primitives in many colours around the camera's view, the size of a level's street.</summary>
    private static void BuildBusyScene(Engine engine, int objects, int width)
    {
        engine.Screen.Width = width;
        engine.Screen.Height = width * 9 / 16;
        var cam = engine.CreateObject("Main Camera");
        cam.Transform.Position = new Vector3(0, 9, -16);
        cam.Transform.FaceToward(new Vector3(0, 0, 6));
        cam.AddComponent<Camera>();
        var sun = engine.CreateObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50, 30, 0);
        sun.AddComponent<DirectionalLight>();
        var ground = engine.CreateObject("Ground");
        ground.Transform.LocalScale = new Vector3(80, 1, 80);
        SmokeScene.Mesh(ground, PrimitiveMesh.Plane, new Color(0.5f, 0.78f, 0.4f));
        Color[] palette =
        [
            new(0.95f, 0.45f, 0.35f), new(0.98f, 0.8f, 0.3f), new(0.4f, 0.65f, 0.95f),
            new(0.95f, 0.95f, 0.92f), new(0.55f, 0.4f, 0.75f), new(0.3f, 0.7f, 0.55f),
        ];
        var kinds = Enum.GetValues<PrimitiveMesh>().Where(k => k != PrimitiveMesh.Plane).ToArray();
        var random = new Random(7);
        for (var i = 0; i < objects - 1; i++)
        {
            var o = engine.CreateObject("Block " + i);
            var kind = kinds[i % kinds.Length];
            var height = 0.5f + (float)random.NextDouble() * 2.5f;
            o.Transform.Position = new Vector3(-14 + (i % 15) * 2f, height / 2, -4 + i / 15 * 2.5f);
            o.Transform.LocalScale = new Vector3(1.2f, height, 1.2f);
            o.Transform.EulerAngles = new Vector3(0, random.Next(0, 90), 0);
            SmokeScene.Mesh(o, kind, palette[random.Next(palette.Length)]);
        }
    }

    /// <summary>A red square of <see cref="Side"/> window pixels at the window's centre, drawn as a picture alone.</summary>
    public sealed class CentreSquare : IScreenOverlay
    {
        public const float Side = 200;

        public int Order => 0;

        public void DrawOverlay(Engine engine, Platform.UI.IUiPainter painter) =>
            painter.Box(new Platform.UI.PixelRect(engine.Screen.WindowWidth / 2f - Side / 2, engine.Screen.WindowHeight / 2f - Side / 2, Side, Side), 0, new Color(0.9f, 0.1f, 0.1f));
    }
}
