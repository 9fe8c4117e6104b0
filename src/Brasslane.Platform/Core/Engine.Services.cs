namespace Brasslane.Platform.Core;

public sealed partial class Engine
{
    /// <summary>The engine's services, registered and found by interface or by class.</summary>
    public ServiceRegistry Services { get; } = new();

    /// <summary>
    /// The engine's own instance of a per-engine registry (the cameras, the screen overlays, the UI canvases),
    /// created on first use. Keeps such registries off globals so two engines can run side by side.
    /// </summary>
    public T Service<T>() where T : class, new() => Services.GetOrCreate<T>();
}
