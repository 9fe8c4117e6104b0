using Brasslane.Platform.Core;

namespace Brasslane.Platform.Rendering;

/// <summary>
/// The draw phase: <see cref="Engine.Renderer"/> draws the frame and its draw calls go into the frame profile;
/// headless runs have no renderer and draw nothing.
/// </summary>
internal sealed class FrameDrawing(Engine engine) : IEngineSystem
{
    private static readonly IReadOnlyList<EnginePhase> OwnPhases = [EnginePhase.Draw];

    public IReadOnlyList<EnginePhase> Phases => OwnPhases;

    public void Run(EnginePhase phase)
    {
        if (engine.Renderer is not { } renderer) return;
        renderer.Draw(engine);
        engine.Profile.DrawCalls = renderer.DrawCallsLastFrame;
    }
}
