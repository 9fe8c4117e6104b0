using Brasslane.Platform.Core;

namespace Brasslane.Platform.Rendering;

/// <summary>Draws one frame of an engine; the window host implements it, headless runs have none.</summary>
public interface IFrameRenderer
{
    void Draw(Engine engine);

    /// <summary>
    /// Draws <paramref name="picture"/> alone over a cleared window (in whole-window pixels, bars included) and
    /// shows it at once, outside the frame's phases: a loading card while a scene load holds the main thread.
    /// </summary>
    void DrawAlone(Engine engine, IScreenOverlay picture);

    /// <summary>Saves what the window shows after the last drawn frame as a PNG file.</summary>
    void SaveScreenshot(string path);

    /// <summary>
    /// The drawing requests the last frame sent to the graphics library (an instanced batch of meshes, a
    /// sprite, a UI shape or text line), for the profiler overlay; 0 before the first frame.
    /// </summary>
    int DrawCallsLastFrame { get; }
}
