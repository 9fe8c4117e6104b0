using System.Numerics;
using Brasslane.Platform.Core;

namespace Brasslane.Platform.Rendering;

/// <summary>
/// The drawing surface in pixels. Screen coordinates start at the bottom left with y up. A portrait scene
/// locks the screen to an aspect (<see cref="PortraitViewport"/>): then the screen is a letterboxed
/// rectangle centred in the window (<see cref="Viewport"/>) and <see cref="Width"/>, <see cref="Height"/>,
/// the pointer and the cameras' conversions all count in that rectangle, so game code written for a
/// portrait phone works unchanged; <see cref="WindowWidth"/> and <see cref="WindowHeight"/> keep the whole
/// window for the drawing backend. Main thread only.
/// </summary>
public sealed class Screen
{
    private int _windowWidth = 1280;
    private int _windowHeight = 720;
    private float _lockedAspect;
    private ScreenViewport _viewport = new(0, 0, 1280, 720);

    /// <summary>
    /// The screen's width in pixels: the viewport's while the aspect is locked, else the window's. Setting it
    /// sets the window's width (the host and the window do so); the viewport follows.
    /// </summary>
    public int Width
    {
        get => _viewport.Width;
        set => SetWindowSize(value, _windowHeight);
    }

    /// <summary>The screen's height in pixels; see <see cref="Width"/>.</summary>
    public int Height
    {
        get => _viewport.Height;
        set => SetWindowSize(_windowWidth, value);
    }

    /// <summary>The whole window's width in pixels, bars included.</summary>
    public int WindowWidth => _windowWidth;

    /// <summary>The whole window's height in pixels, bars included.</summary>
    public int WindowHeight => _windowHeight;

    /// <summary>Where the screen lies in the window: the whole window unless the aspect is locked.</summary>
    public ScreenViewport Viewport => _viewport;

    /// <summary>True while a locked aspect leaves bars beside or above and below the screen.</summary>
    public bool IsLetterboxed => !_viewport.Covers(_windowWidth, _windowHeight);

    /// <summary>The locked width ÷ height, or 0 when the screen fills the window.</summary>
    public float LockedAspect => _lockedAspect;

    /// <summary>The colour the backend fills the bars outside the viewport with.</summary>
    public Color Backdrop { get; set; } = PortraitViewport.CalmBackdrop;

    /// <summary>The density of an ordinary monitor, the one that gives a density scale of 1.</summary>
    public const float DefaultDpi = 160;

    /// <summary>Dots per inch: the configured value, else 160 × the window's content scale.</summary>
    public float Dpi { get; set; } = DefaultDpi;

    /// <summary>Pixels per density-independent pixel: <see cref="Dpi"/> / 160, or 1 when the density is unknown (0).</summary>
    public float DensityScale => Dpi > 0 ? Dpi / DefaultDpi : 1;

    public float Aspect => Height == 0 ? 1 : Width / (float)Height;

    /// <summary>Sets the window's size in pixels; the viewport is fitted again.</summary>
    public void SetWindowSize(int width, int height)
    {
        _windowWidth = width;
        _windowHeight = height;
        Fit();
    }

    /// <summary>Locks the screen to <paramref name="aspect"/> (width ÷ height) inside the window; 0 or less unlocks it.</summary>
    public void LockAspect(float aspect)
    {
        _lockedAspect = aspect > 0 ? aspect : 0;
        Fit();
    }

    /// <summary>A point in window pixels (bottom-left origin) as a point of the screen (the viewport's bottom-left is 0, 0).</summary>
    public Vector2 FromWindow(Vector2 window) => new(window.X - _viewport.X, window.Y - _viewport.Y);

    /// <summary>A point of the screen as a point in window pixels (bottom-left origin).</summary>
    public Vector2 ToWindow(Vector2 screen) => new(screen.X + _viewport.X, screen.Y + _viewport.Y);

    private void Fit() => _viewport = _lockedAspect > 0
        ? ScreenViewport.Fit(_windowWidth, _windowHeight, _lockedAspect)
        : new ScreenViewport(0, 0, _windowWidth, _windowHeight);
}
