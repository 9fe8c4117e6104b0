using Brasslane.Platform.Core;

namespace Brasslane.Platform.Physics;

/// <summary>The physics module's world on the engine it belongs to.</summary>
public static class EnginePhysics
{
    extension(Engine engine)
    {
        /// <summary>The physics world that the physics steps advance, once the scene uses one (a service); null before.</summary>
        public IPhysicsWorld? Physics => engine.Services.TryGet<IPhysicsWorld>(out var world) ? world : null;
    }
}
