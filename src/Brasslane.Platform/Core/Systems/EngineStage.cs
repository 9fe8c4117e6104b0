namespace Brasslane.Platform.Core;

/// <summary>
/// One of the engine's own stages (component steps, deferred destroys, the scene load) as a system of a
/// single phase; the delegate is made once, when the engine is built, so running it allocates nothing.
/// </summary>
internal sealed class EngineStage(EnginePhase phase, Action run) : IEngineSystem
{
    private readonly EnginePhase[] _phases = [phase];

    public IReadOnlyList<EnginePhase> Phases => _phases;

    public void Run(EnginePhase phase) => run();

    public override string ToString() => EnginePhases.Name(_phases[0]);
}
