using Brasslane.Platform.Core;

namespace Brasslane.Platform.Rendering;

/// <summary>The draw phase: <see cref="Engine.Renderer"/> draws the frame; headless runs have no renderer and draw nothing.</summary>
internal sealed class FrameDrawing(Engine engine) : IEngineSystem
{
    private static readonly EnginePhase[] OwnPhases = [EnginePhase.Draw];

    public IReadOnlyList<EnginePhase> Phases => OwnPhases;

    public void Run(EnginePhase phase) => engine.Renderer?.Draw(engine);
}
