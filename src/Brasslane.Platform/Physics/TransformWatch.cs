using Brasslane.Platform.Core;

namespace Brasslane.Platform.Physics;

/// <summary>
/// What the physics world holds on one transform: the rigid body whose pose it is and the colliders placed by it.
/// When the transform's placement changes (a write, a new parent, a parent that moved) they are marked for the
/// next physics step, so a step looks only at what moved. Made when the first of them joins, dropped with the last.
/// Main thread only.
/// </summary>
internal sealed class TransformWatch(PhysicsWorld world) : ITransformWatcher
{
    public BodyBinding? Owner;
    public readonly List<ColliderBinding> Colliders = new(1);

    public bool IsEmpty => Owner is null && Colliders.Count == 0;

    public void PlacementChanged(Transform transform)
    {
        if (Owner is { } b) world.MarkMoved(b);
        for (var i = 0; i < Colliders.Count; i++) world.MarkMoved(Colliders[i]);
    }

    /// <summary>The watch of <paramref name="transform"/>, made and set on it when there is none.</summary>
    public static TransformWatch On(Transform transform, PhysicsWorld world)
    {
        if (transform.Watcher is TransformWatch w) return w;
        w = new TransformWatch(world);
        transform.Watcher = w;
        return w;
    }

    /// <summary>Takes the watch off <paramref name="transform"/> once nothing of the world is left on it.</summary>
    public static void DropIfEmpty(Transform transform)
    {
        if (transform.Watcher is TransformWatch { IsEmpty: true }) transform.Watcher = null;
    }
}
