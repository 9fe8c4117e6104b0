using Brasslane.Platform.Core;
using Brasslane.Platform.Rendering;

namespace Brasslane.Platform.Sprites;

/// <summary>
/// The engine system that steps every enabled <see cref="ParticleEmitter"/> by the frame's game time in the
/// animate phase; the emitters are the renderer's own list of them, so drawing and stepping see the same set.
/// Nothing is allocated per frame. Main thread only.
/// </summary>
internal sealed class ParticleSimulation(Engine engine) : IEngineSystem
{
    private static readonly IReadOnlyList<EnginePhase> OwnPhases = [EnginePhase.Animate];

    public IReadOnlyList<EnginePhase> Phases => OwnPhases;

    public void Run(EnginePhase phase)
    {
        var emitters = engine.Service<DrawLists>().Particles;
        var dt = engine.Time.FrameTime;
        for (var i = 0; i < emitters.Count; i++) emitters[i].Simulate(dt);
    }
}
