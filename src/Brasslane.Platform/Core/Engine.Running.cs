namespace Brasslane.Platform.Core;

public sealed partial class Engine
{
    // The engine running on this thread: set around each step and scene load, restored after, so that
    // stepping two engines alternately on one thread, or one on each of two threads, keeps them apart.
    [ThreadStatic] private static Engine? t_running;

    // The engine made last on this thread, for the time before its first step (a test building a scene by
    // hand). Held weakly, so a thread that outlives its engine does not keep the engine alive.
    [ThreadStatic] private static WeakReference<Engine>? t_lastMade;

    /// <summary>
    /// The engine that is running on the calling thread: the one inside whose <see cref="Step"/>,
    /// <see cref="LoadSceneNow"/>, component lifecycle step (created, enabled, started, disabled, destroyed, a
    /// pointer or trigger callback) or <see cref="MakeRunning"/> scope the caller is, else the engine made last
    /// on this thread while it lives; null when there is none. A game keeps its class-wide state (a game-state
    /// singleton, a value shared by every component of a kind) as this engine's services and reaches it
    /// through this, so two engines never share it. Thread-affine: a component reaches its own engine through
    /// <see cref="Component.Engine"/> and should prefer that; this is for the class-wide names and for hosts.
    /// </summary>
    public static Engine? Running
    {
        get
        {
            if (t_running is { } running) return running;
            return t_lastMade is { } made && made.TryGetTarget(out var engine) ? engine : null;
        }
    }

    /// <summary>
    /// The running engine (<see cref="Running"/>); throws, naming <paramref name="what"/> was read, when no
    /// engine runs on this thread.
    /// </summary>
    public static Engine RunningFor(string what) =>
        Running ?? throw new InvalidOperationException(
            $"{what} is class-wide state of the engine that is running, but no engine runs on this thread; " +
            "make the engine on this thread first, read it inside a step, or use engine.Service<T>() directly");

    /// <summary>
    /// Makes this engine the running one on this thread until the returned scope is disposed, which restores
    /// the one before. The engine does this itself around every frame, scene load and lifecycle step; a host
    /// uses it for work between frames that reads the game's class-wide state (a dump). Dispose on the same
    /// thread.
    /// </summary>
    public RunningScope MakeRunning()
    {
        var before = t_running;
        t_running = this;
        return new RunningScope(before);
    }

    // The engine being constructed becomes the one this thread falls back to until another is made.
    private void MadeOnThisThread() => t_lastMade = new WeakReference<Engine>(this);

    /// <summary>Restores the running engine of the thread when disposed; made by <see cref="MakeRunning"/>.</summary>
    public readonly struct RunningScope : IDisposable
    {
        private readonly Engine? _before;

        internal RunningScope(Engine? before) => _before = before;

        public void Dispose() => t_running = _before;
    }
}
