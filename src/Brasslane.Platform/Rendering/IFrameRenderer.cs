using Brasslane.Platform.Core;

namespace Brasslane.Platform.Rendering;

/// <summary>Draws one frame of an engine; the window host implements it, headless runs have none.</summary>
public interface IFrameRenderer
{
    void Draw(Engine engine);
}
