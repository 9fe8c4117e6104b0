using System.Collections.Concurrent;

namespace Brasslane.Platform.Core;

public sealed partial class Engine
{
    private readonly ConcurrentDictionary<Type, object> _services = new();

    /// <summary>
    /// The engine's own instance of a per-engine registry (the cameras, the screen overlays, the UI canvases),
    /// created on first use. Keeps such registries off globals so two engines can run side by side.
    /// </summary>
    public T Service<T>() where T : class, new() => (T)_services.GetOrAdd(typeof(T), static _ => new T());
}
