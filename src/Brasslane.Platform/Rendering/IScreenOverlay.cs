using Brasslane.Platform.Core;
using Brasslane.Platform.UI;

namespace Brasslane.Platform.Rendering;

/// <summary>
/// Something drawn over the 3D and sprite passes in screen space: the UI layer, world-space labels,
/// the ad web view. The renderer draws the overlays registered with it in ascending <see cref="Order"/>.
/// </summary>
public interface IScreenOverlay
{
    int Order { get; }

    /// <summary>Draws in window pixels with the window's <paramref name="painter"/>; called on the main thread inside the frame's drawing.</summary>
    void DrawOverlay(Engine engine, IUiPainter painter);
}
