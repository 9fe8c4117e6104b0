using Jitter2.Collision;

namespace Brasslane.Platform.Physics;

/// <summary>
/// The library's pair filter: trigger volumes never make contacts (they are tested by the world's own trigger
/// pass), and pairs on layers that do not touch, or whose contact was switched off, pass through each other.
/// Called from the library's single-threaded step, main thread.
/// </summary>
internal sealed class ContactFilter(PhysicsWorld world) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (!world.TryGetBinding(proxyA, out var a) || !world.TryGetBinding(proxyB, out var b)) return true;
        if (a.IsTrigger || b.IsTrigger) return false;
        return world.MayTouch(a, b);
    }
}
