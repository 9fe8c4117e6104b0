using Brasslane.Platform.Core;

namespace Brasslane.Game.Kits.FirstPerson;

/// <summary>
/// Work the kit leaves for the end of the frame: it runs in the destroy phase, just before the deferred destroys,
/// after everything else of the frame has seen the world as it was (a dead NPC leaves its group here, so the
/// group's own step in that frame still counts it). One per engine, joined to the frame on first use. Main thread only.
/// </summary>
public sealed class FrameEndWork : IEngineSystem
{
    /// <summary>Runs before the engine's deferred destroys, which have the components' order 0.</summary>
    public const int Order = EngineSystems.ComponentStepsOrder - 1;

    private static readonly IReadOnlyList<EnginePhase> OwnPhases = [EnginePhase.Destroy];
    private List<Action> _due = new();
    private List<Action> _running = new();

    public IReadOnlyList<EnginePhase> Phases => OwnPhases;

    /// <summary>The engine's queue, made and joined to its frame on first use.</summary>
    public static FrameEndWork Of(Engine engine)
    {
        var work = engine.Service<FrameEndWork>();
        engine.Systems.Add(work, Order);
        return work;
    }

    /// <summary>Runs <paramref name="work"/> at the end of the current frame; work queued while the queue runs waits for the next frame's end.</summary>
    public void Add(Action work) => _due.Add(work);

    public void Run(EnginePhase phase)
    {
        if (_due.Count == 0) return;
        (_running, _due) = (_due, _running);
        foreach (var work in _running) work();
        _running.Clear();
    }
}
