namespace Brasslane.Platform.Core;

public sealed partial class Engine : IDisposable
{
    private bool _disposed;

    /// <summary>Whether <see cref="Dispose"/> has run; a disposed engine is not stepped again.</summary>
    public bool IsDisposed => _disposed;

    /// <summary>
    /// Releases what the engine owns: every registered service that is <see cref="IDisposable"/> (the physics
    /// world and its library memory, the web view, network clients; a module that owns something registers it
    /// as a service), the most recently registered first; not the log, which stays the host's. A service that fails to release is logged and the
    /// rest still go. Calling it again does nothing. Main thread, once the host's loop has ended.
    /// </summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var service in Services.DisposablesNewestFirst())
        {
            // The log is the host's: it outlives the engine to record the end of the run.
            if (ReferenceEquals(service, Log)) continue;
            try { service.Dispose(); }
            catch (Exception e) { Log.Error($"{service.GetType().Name} failed to release what it holds: {e}"); }
        }
        GC.SuppressFinalize(this);
    }
}
