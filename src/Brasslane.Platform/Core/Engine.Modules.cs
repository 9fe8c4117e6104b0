namespace Brasslane.Platform.Core;

public sealed partial class Engine
{
    /// <summary>Adds a module: it registers its services and systems on this engine now.</summary>
    public void AddModule(IEngineModule module) => module.Register(this);
}
