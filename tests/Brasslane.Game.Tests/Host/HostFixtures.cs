using System.Numerics;
using Brasslane.Host;
using Brasslane.Host.Composition;
using Brasslane.Host.Configuration;
using Brasslane.Platform.Core;
using Brasslane.Platform.Input;
using Brasslane.Platform.Rendering;
using Brasslane.Platform.Storage;

namespace Brasslane.Game.Tests.Host;

/// <summary>Scenes built in code by name, in the given order (the build scene list).</summary>
public sealed class CodeSceneSource(params (string Name, Action<Scene> Build)[] scenes) : ISceneSource
{
    public IReadOnlyList<string> SceneNames { get; } = scenes.Select(s => s.Name).ToArray();

    public void Build(Scene scene) => scenes.First(s => s.Name == scene.Name).Build(scene);
}

/// <summary>
/// A rectangle on the screen (bottom-left pixels) that the pointer hits and input replays click at its centre;
/// a higher <see cref="order"/> is asked later, so a lower one lies on top.
/// </summary>
public sealed class ScreenBox : Component, IScreenPlaced, IPointerTargetFinder
{
    public Vector2 center = new(100, 100);
    public Vector2 size = new(40, 40);
    public int order;

    public int Order => order;

    public bool TryGetScreenCenter(out Vector2 screenPoint)
    {
        screenPoint = center;
        return true;
    }

    public SceneObject? FindTarget(Vector2 p) =>
        IsActiveAndEnabled && MathF.Abs(p.X - center.X) <= size.X / 2 && MathF.Abs(p.Y - center.Y) <= size.Y / 2 ? Object : null;

    protected override void Enabled() => Engine.Pointer.AddFinder(this);
    protected override void Disabled() => Engine.Pointer.RemoveFinder(this);
}

/// <summary>Counts the pointer callbacks it gets and notes the frame of each.</summary>
public sealed class PressRecorder : Component
{
    public int presses;
    public int releases;
    public int drags;
    public List<string> events = new();

    protected override void Pressed() { presses++; events.Add($"pressed@{Time.FrameCount}"); }
    protected override void Dragged() { drags++; }
    protected override void Released() { releases++; events.Add($"released@{Time.FrameCount}"); }
}

/// <summary>A window stand-in that draws nothing and records the screenshots asked of it.</summary>
public sealed class RecordingRenderer : IFrameRenderer
{
    public List<(string Path, long Frame)> Screenshots { get; } = new();
    private long _lastDrawnFrame;

    public void Draw(Engine engine) => _lastDrawnFrame = engine.Time.FrameCount;

    /// <summary>Hears each picture drawn alone (a loading card), at the moment it is drawn.</summary>
    public Action<IScreenOverlay>? DrawnAlone { get; set; }

    public void DrawAlone(Engine engine, IScreenOverlay picture) => DrawnAlone?.Invoke(picture);

    public int DrawCallsLastFrame => 0;

    public void SaveScreenshot(string path)
    {
        Screenshots.Add((path, _lastDrawnFrame));
        File.WriteAllBytes(path, [0x89, (byte)'P', (byte)'N', (byte)'G']);
    }
}

/// <summary>A URL opener that only remembers the addresses.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = new();
    public bool Open(string url) { Opened.Add(url); return true; }
}

/// <summary>The real composition with a scene source built in code, a store in memory and fakes for the window and the browser.</summary>
public class TestComposition(ISceneSource scenes) : GameComposition
{
    public RecordingRenderer? HiddenWindowRenderer { get; init; }
    public RecordingUrlOpener UrlOpener { get; } = new();
    public Func<PreferenceStore>? StoreFactory { get; init; }

    public override ISceneSource? CreateSceneSource(string contentRoot, Log log) => scenes;

    public override PreferenceStore OpenPreferenceStore(string dataFolder, Log log, bool writable) => StoreFactory?.Invoke() ?? new PreferenceStore(null, log);

    public override IUrlOpener CreateUrlOpener(Log log, Func<string, string?> variable) => UrlOpener;

    /// <summary>Tests never open a real window: a window run meets a build without one.</summary>
    public override HostWindow? OpenWindow(Engine engine, WindowRequest request) => null;

    public override void PrepareWindow(WindowRequest request, Settings settings) { }

    public override void AbandonWindow() { }

    public override HostWindow? OpenHiddenWindow(Engine engine, WindowRequest request) =>
        HiddenWindowRenderer is { } r ? new HostWindow(r, new NoInput(), () => false) : null;

    private sealed class NoInput : IInputBackend
    {
        public void Poll(InputState input) { }
    }
}

/// <summary>A temporary folder for one test, removed afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("brasslane-host-").FullName;

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public string Write(string name, string text)
    {
        var p = File(name);
        System.IO.File.WriteAllText(p, text);
        return p;
    }

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { }
    }
}

/// <summary>Runs a whole host in this process with captured output and a chosen environment.</summary>
public sealed class HostRun
{
    public StringWriter Output { get; } = new();
    public StringWriter Error { get; } = new();
    public Dictionary<string, string> Variables { get; } = new();
    public GameHost Host { get; }
    public int ExitCode { get; private set; }

    /// <param name="logToConsole">Echo the log to <see cref="Output"/> and <see cref="Error"/> as the game does on a terminal.</param>
    public HostRun(GameComposition composition, bool logToConsole = false)
    {
        Host = new GameHost(new HostEnvironment
        {
            Output = Output,
            Error = Error,
            Variable = name => Variables.TryGetValue(name, out var v) ? v : null,
            ContentRoot = System.IO.Path.Combine(AppContext.BaseDirectory, "content"),
            Platform = DesktopPlatform.Linux,
            LogToConsole = logToConsole,
        }, composition);
    }

    public HostRun Run(params string[] args)
    {
        ExitCode = Host.Run(args);
        return this;
    }

    public Log Log => Host.Engine!.Log;
}
