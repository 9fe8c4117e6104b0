using Brasslane.Platform.Core;

namespace Brasslane.Platform.Physics;

/// <summary>
/// Advances the engine's physics world (<c>engine.Physics</c>), when the scene uses a world, by one fixed step of
/// <see cref="Time.PhysicsStepTime"/> game seconds after the components' physics steps of that step; the
/// world runs its trigger callbacks at the end of its step.
/// </summary>
internal sealed class PhysicsWorldStepping(Engine engine) : IEngineSystem
{
    private static readonly IReadOnlyList<EnginePhase> OwnPhases = [EnginePhase.PhysicsStep];

    public IReadOnlyList<EnginePhase> Phases => OwnPhases;

    public void Run(EnginePhase phase) => engine.Physics?.Step(engine.Time.PhysicsStepTime);
}
