using System.Numerics;
using Brasslane.Platform.Rendering;

namespace Brasslane.Host.Replay;

/// <summary>
/// Turns window pixels counted from the top-left corner (as input files and screenshots give them) into
/// the engine's screen points, counted from the bottom-left corner with y up, and back.
/// </summary>
public static class ScreenPoints
{
    /// <param name="screenHeight">The engine screen's height in pixels at the moment of conversion.</param>
    public static Vector2 FromTopLeft(Vector2 windowPixel, int screenHeight) => new(windowPixel.X, screenHeight - windowPixel.Y);

    public static Vector2 ToTopLeft(Vector2 screenPoint, int screenHeight) => new(screenPoint.X, screenHeight - screenPoint.Y);

    /// <summary>
    /// A window pixel from the top-left corner as a point of <paramref name="screen"/>: in a letterboxed
    /// portrait scene the screen starts at the viewport's corner, not the window's, so the bars are taken off.
    /// </summary>
    public static Vector2 FromWindowTopLeft(Vector2 windowPixel, Screen screen) =>
        screen.FromWindow(new Vector2(windowPixel.X, screen.WindowHeight - windowPixel.Y));

    /// <summary>A point of <paramref name="screen"/> as a window pixel from the top-left corner, bars included.</summary>
    public static Vector2 ToWindowTopLeft(Vector2 screenPoint, Screen screen)
    {
        var window = screen.ToWindow(screenPoint);
        return new Vector2(window.X, screen.WindowHeight - window.Y);
    }
}
