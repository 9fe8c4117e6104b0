namespace Brasslane.Platform.Physics;

public sealed partial class PhysicsWorld : IDisposable
{
    /// <summary>
    /// Lets go of the physics library's world and what it holds (bodies, shapes, the broad phase). The world
    /// steps no more afterwards; whoever made the world disposes it when its engine ends. Main thread only.
    /// </summary>
    public void Dispose() => _world.Dispose();
}
