using System.Numerics;

namespace Brasslane.Platform.Rendering;

/// <summary>
/// A component that occupies a place on the screen (a UI element, a collider seen by the main camera).
/// Input replays and keyboard shortcuts click at its centre.
/// </summary>
public interface IScreenPlaced
{
    /// <summary>The centre in screen pixels (bottom-left origin, y up); false when it is not on screen.</summary>
    bool TryGetScreenCenter(out Vector2 screenPoint);
}
