namespace Brasslane.Platform.Raylib.Rendering;

// Inside the namespace, so that Raylib names the library's class and not this project's namespace.
using Raylib_cs;

/// <summary>How the game's window covers the screen.</summary>
public enum WindowMode { Windowed, Borderless, Fullscreen }

public sealed partial class RaylibWindow
{
    /// <summary>
    /// Puts the window in <paramref name="mode"/> now: a framed window, a borderless window covering its monitor, or
    /// the monitor taken over at its own resolution. Main thread only.
    /// </summary>
    public void SetMode(WindowMode mode)
    {
        CheckThread();
        var fullscreen = Raylib.IsWindowFullscreen();
        var borderless = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (fullscreen && mode != WindowMode.Fullscreen) Raylib.ToggleFullscreen();
        if (borderless && mode != WindowMode.Borderless) Raylib.ToggleBorderlessWindowed();
        if (mode == WindowMode.Borderless && !Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
        if (mode == WindowMode.Fullscreen && !Raylib.IsWindowFullscreen()) Raylib.ToggleFullscreen();
    }

    /// <summary>Holds the frame rate at <paramref name="framesPerSecond"/>; 0 leaves it free. Main thread only.</summary>
    public void SetFrameLimit(int framesPerSecond)
    {
        CheckThread();
        Raylib.SetTargetFPS(Math.Max(framesPerSecond, 0));
    }

    /// <summary>Waits for the monitor's refresh before showing each frame, or not. Main thread only.</summary>
    public void SetVerticalSync(bool on)
    {
        CheckThread();
        if (on) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
    }
}
