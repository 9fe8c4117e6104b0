using Brasslane.Platform.Core;

namespace Brasslane.Platform.Storage;

/// <summary>Writes <see cref="Engine.Prefs"/> once at the end of a frame in which it changed, so many changes in a frame cost one write.</summary>
internal sealed class PreferenceFlush(Engine engine) : IEngineSystem
{
    private static readonly IReadOnlyList<EnginePhase> OwnPhases = [EnginePhase.FlushStore];

    public IReadOnlyList<EnginePhase> Phases => OwnPhases;

    public void Run(EnginePhase phase) => engine.Prefs?.FlushIfChanged();
}
