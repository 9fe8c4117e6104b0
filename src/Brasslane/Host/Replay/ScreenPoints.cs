using System.Numerics;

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
}
