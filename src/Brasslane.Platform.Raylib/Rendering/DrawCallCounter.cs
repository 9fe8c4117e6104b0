namespace Brasslane.Platform.Raylib.Rendering;

/// <summary>
/// Counts the drawing requests the backend sends to the graphics library in a frame (an instanced batch of
/// meshes, a sprite, a UI shape or text line), shared by the window's passes and its painter. Main thread only.
/// </summary>
internal sealed class DrawCallCounter
{
    private int _thisFrame;

    /// <summary>The count of the last finished frame.</summary>
    public int LastFrame { get; private set; }

    public void Add(int calls = 1) => _thisFrame += calls;

    /// <summary>Closes the frame: its count becomes <see cref="LastFrame"/> and the next one starts at 0.</summary>
    public void EndFrame()
    {
        LastFrame = _thisFrame;
        _thisFrame = 0;
    }
}
