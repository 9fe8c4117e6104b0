using Brasslane.Platform.Core;

namespace Brasslane.Platform.Sprites;

/// <summary>The particles module: enabled particle emitters step in the animate phase (<see cref="ParticleSimulation"/>).</summary>
public sealed class ParticlesModule : IEngineModule
{
    public void Register(Engine engine) => engine.Systems.Add(new ParticleSimulation(engine));
}
