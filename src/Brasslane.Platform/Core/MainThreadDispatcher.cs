using System.Collections.Concurrent;

namespace Brasslane.Platform.Core;

/// <summary>
/// Hands work from any thread to the main thread. <see cref="Post"/> may be called from anywhere;
/// the engine drains the queue once a frame, before the scene-start and physics steps.
/// </summary>
public sealed class MainThreadDispatcher : IEngineSystem
{
    private static readonly IReadOnlyList<EnginePhase> OwnPhases = [EnginePhase.DrainDispatcher];

    private readonly ConcurrentQueue<Action> _queue = new();
    private readonly Log _log;

    public MainThreadDispatcher(Log log) => _log = log;

    /// <summary>True when work is waiting; safe from any thread.</summary>
    public bool HasPending => !_queue.IsEmpty;

    IReadOnlyList<EnginePhase> IEngineSystem.Phases => OwnPhases;

    void IEngineSystem.Run(EnginePhase phase) => Drain();

    public void Post(Action action) => _queue.Enqueue(action);

    /// <summary>Runs what was posted before this call; work posted while draining waits for the next frame.</summary>
    public void Drain()
    {
        var n = _queue.Count;
        for (var i = 0; i < n && _queue.TryDequeue(out var a); i++)
        {
            try { a(); }
            catch (Exception e) { _log.Error($"main-thread work failed: {e}"); }
        }
    }
}
