using Brasslane.Platform.Rendering;

namespace Brasslane.Platform.Raylib.Rendering;

/// <summary>How <see cref="RaylibWindow"/> opens its window; the host fills it from the settings and the command line.</summary>
public sealed class WindowOptions
{
    public string Title { get; init; } = "Brasslane";

    /// <summary>The window's first size in screen pixels; the player may resize it afterwards.</summary>
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;

    /// <summary>An unmapped window that still draws and takes screenshots, for runs under Xvfb with no one watching.</summary>
    public bool Hidden { get; init; }

    /// <summary>Start covering the whole monitor (F11 toggles it at run time).</summary>
    public bool FullScreen { get; init; }

    /// <summary>raylib waits at the end of each frame to hold this rate; 0 leaves the pacing to the host.</summary>
    public int TargetFramesPerSecond { get; init; } = 60;

    /// <summary>The configured screen density in dots per inch; null takes 160 × the window's content scale.</summary>
    public float? ScreenDpi { get; init; }

    /// <summary>The side of the directional light's shadow map in texels; 0 turns shadows off.</summary>
    public int ShadowMapSize { get; init; } = 2048;

    /// <summary>Ask the driver for 4× multisampling, smoothing the edges of meshes; costly on a software renderer.</summary>
    public bool Multisampling { get; init; } = true;
}
