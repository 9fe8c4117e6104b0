using Brasslane.Platform.Core;

namespace Brasslane.Platform.Physics;

/// <summary>
/// The physics module: after the components' physics steps of each fixed step the engine's
/// <see cref="PhysicsWorld"/> (made on first use) advances and runs its trigger callbacks; the fixed rotation of
/// 2D bodies is noted at scene start and put back after the late steps, then the shown models of interpolating
/// bodies are placed. Register once per engine, after the core.
/// </summary>
public sealed class PhysicsModule : IEngineModule
{
    public void Register(Engine engine)
    {
        engine.Systems.Add(new PhysicsWorldStepping(engine));
        engine.Systems.Add(engine.Service<FixedRotationHold>());
        engine.Systems.Add(new ShownModelPlacing(engine));
    }
}
