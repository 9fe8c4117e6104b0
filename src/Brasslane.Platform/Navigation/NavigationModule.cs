using Brasslane.Platform.Core;

namespace Brasslane.Platform.Navigation;

/// <summary>The navigation module: enabled navigation agents move along their paths in the animate phase (<see cref="NavigationAgents"/>).</summary>
public sealed class NavigationModule : IEngineModule
{
    public void Register(Engine engine) => engine.Systems.Add(engine.Service<NavigationAgents>());
}
