namespace Brasslane.Platform.Core;

/// <summary>
/// A part of the engine that a host composes in (physics, navigation, animation, sprites, audio, the web view):
/// it registers its own services and systems on the engine it joins. The core names no module.
/// </summary>
public interface IEngineModule
{
    /// <summary>Registers this module's services and systems on <paramref name="engine"/>; called once, on the main thread.</summary>
    void Register(Engine engine);
}
