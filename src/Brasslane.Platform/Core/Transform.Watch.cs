namespace Brasslane.Platform.Core;

/// <summary>
/// Told, synchronously and on the main thread, when the world placement of a transform it watches may have
/// changed: its own position, rotation, scale or parent, or any of its parents'. It is told once per change from
/// a placement that was read since; it must not write transforms from the call.
/// </summary>
internal interface ITransformWatcher
{
    void PlacementChanged(Transform transform);
}

public sealed partial class Transform
{
    /// <summary>
    /// The one watcher of this transform (the physics world's record of what it holds there), or null. Set it,
    /// then read the world placement: a change comes through only once the placement has been read since the last.
    /// </summary>
    internal ITransformWatcher? Watcher { get; set; }
}
