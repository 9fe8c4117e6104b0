using Brasslane.Platform.Core;
using Brasslane.Platform.Input;
using Brasslane.Platform.Raylib.UI;
using Brasslane.Platform.Rendering;
using Brasslane.Platform.UI;

namespace Brasslane.Platform.Raylib.Rendering;

// Inside the namespace, so that Raylib names the library's class and not this project's namespace.
using Raylib_cs;

/// <summary>
/// The desktop window: opens it, draws each frame of its engine (<see cref="IFrameRenderer"/>) and reads the
/// keyboard and mouse into the engine's input (<see cref="IInputBackend"/>), drawing the screen overlays with
/// its <see cref="RaylibUiPainter"/>. The host makes one only for a window run or a screenshot, so headless
/// runs and tests never load the drawing library nor touch the graphics device.
/// One per process (raylib has a single window); make it, step the engine and dispose of it on one thread,
/// the process's main thread. The host's loop runs while neither <see cref="WindowShouldClose"/> nor the
/// engine's quit request is set, stepping the engine by <see cref="FrameSeconds"/>.
/// </summary>
public sealed partial class RaylibWindow : IFrameRenderer, IInputBackend, IDisposable
{
    private readonly Engine _engine;
    private readonly WindowOptions _options;
    private readonly int _thread;
    private readonly MeshPass _meshes;
    private readonly SpritePass _sprites;
    private readonly EffectPass _effects;
    private readonly RaylibUiPainter _painter;
    private readonly DrawCallCounter _calls = new();
    private bool _disposed;

    /// <summary>
    /// Opens the window and attaches it to <paramref name="engine"/> as its renderer and input backend.
    /// <paramref name="contentRoot"/> is the game's content folder; sprites load from its "sprites" folder.
    /// </summary>
    /// <exception cref="InvalidOperationException">No window could be opened (no display).</exception>
    public RaylibWindow(Engine engine, string contentRoot, WindowOptions? options = null)
    {
        _engine = engine;
        _options = options ?? new WindowOptions();
        _thread = Environment.CurrentManagedThreadId;

        // A window the host began opening early (OpenNative) is taken as it is.
        if (!Raylib.IsWindowReady()) OpenNative(_options);
        // Escape is the game's back key; only the window's close button ends the game.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(Math.Max(_options.TargetFramesPerSecond, 0));
        if (_options.FullScreen) ToggleFullScreen();

        _meshes = new MeshPass(engine.Log, _options.ShadowMapSize, _calls);
        _sprites = new SpritePass(engine.Log, contentRoot, _calls);
        _effects = new EffectPass(_calls);
        _painter = new RaylibUiPainter(engine.Service<UiResources>(), engine.Log, _calls);
        ReadScreen();
        engine.Renderer = this;
        engine.InputBackend = this;
    }

    /// <summary>
    /// Opens the native window and its drawing context only, without an engine: the display connection and the
    /// driver's start take a good part of a start, so a host calls this on the thread that will draw while another
    /// thread composes the engine; the constructor then takes this window. Close it with <see cref="CloseNative"/>
    /// when the start fails before the constructor runs.
    /// </summary>
    /// <exception cref="InvalidOperationException">No window could be opened (no display).</exception>
    public static void OpenNative(WindowOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (options.Hidden) flags |= ConfigFlags.HiddenWindow;
        if (options.Multisampling) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(Math.Max(options.Width, 1), Math.Max(options.Height, 1), options.Title);
        if (!Raylib.IsWindowReady())
            throw new InvalidOperationException(
                "could not open a window: is a display there (DISPLAY set, or run under xvfb-run)? Run with --headless to play without one");
    }

    /// <summary>Closes a window <see cref="OpenNative"/> opened that no <see cref="RaylibWindow"/> took.</summary>
    public static void CloseNative()
    {
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
    }

    /// <summary>Set once the player has closed the window; the host ends the game.</summary>
    public bool WindowShouldClose
    {
        get
        {
            CheckThread();
            return Raylib.WindowShouldClose();
        }
    }

    /// <summary>Real seconds the last frame took, including raylib's wait for the target rate.</summary>
    public float FrameSeconds
    {
        get
        {
            CheckThread();
            return Raylib.GetFrameTime();
        }
    }

    public bool IsFullScreen
    {
        get
        {
            CheckThread();
            return Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        }
    }

    /// <summary>Switches between the window and a borderless window covering its monitor (F11).</summary>
    public void ToggleFullScreen()
    {
        CheckThread();
        Raylib.ToggleBorderlessWindowed();
    }

    private void ReadScreen()
    {
        var screen = _engine.Screen;
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        // A minimised window reports no size; keep the last one so conversions stay finite.
        if (width > 0 && height > 0 && (width != screen.WindowWidth || height != screen.WindowHeight)) screen.SetWindowSize(width, height);
        screen.Dpi = _options.ScreenDpi ?? 160f * Raylib.GetWindowScaleDPI().X;
    }

    private void CheckThread()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (Environment.CurrentManagedThreadId != _thread)
            throw new InvalidOperationException("the window is used from a thread other than the one that opened it; raylib calls belong on the main thread");
    }

    /// <summary>Frees the meshes, shaders, textures and fonts, closes the window and detaches it from the engine.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        CheckThread();
        _painter.Dispose();
        _sprites.Dispose();
        _effects.Dispose();
        _meshes.Dispose();
        Raylib.CloseWindow();
        if (ReferenceEquals(_engine.Renderer, this)) _engine.Renderer = null;
        if (ReferenceEquals(_engine.InputBackend, this)) _engine.InputBackend = null;
        _disposed = true;
    }
}
