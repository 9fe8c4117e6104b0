using Brasslane.Platform.Core;

namespace Brasslane.Game.Level;

/// <summary>
/// A HUD element's hold on one component of the player's, found on the first active object named
/// <paramref name="objectName"/> through the engine's index, kept once found while it is not destroyed (the
/// player's object goes inactive at the wheel and comes back). Reading it is a field read once found.
/// </summary>
internal sealed class FootHudLink<T>(Engine engine, string objectName) where T : Component
{
    private readonly IndexedObjects _objects = engine.Named(objectName);
    private T? _found;

    /// <summary>The component, or null while no such object has been active yet.</summary>
    public T? Get()
    {
        if (_found is { IsDestroyed: false }) return _found;
        _found = _objects.First?.GetComponent<T>();
        return _found;
    }
}
