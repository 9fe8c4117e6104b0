using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Brasslane.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<IDynamicTreeProxy> _overlapFound = new();

    /// <summary>
    /// The solid colliders on <paramref name="mask"/> that a ball of <paramref name="radius"/> metres around
    /// <paramref name="center"/> overlaps (an explosion's reach), each once, into <paramref name="results"/>,
    /// which it clears first; trigger volumes only when <paramref name="withTriggers"/>. Allocates nothing once
    /// the list has grown.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, LayerMask mask, List<Collider> results, bool withTriggers = false)
    {
        results.Clear();
        if (!(radius > 0) || mask.IsEmpty) return 0;
        var extent = new Vector3(radius);
        var box = new JBoundingBox((center - extent).ToJ(), (center + extent).ToJ());
        _overlapFound.Clear();
        _world.DynamicTree.Query(_overlapFound, in box);
        var ball = SupportPrimitives.CreateSphere(radius);
        var qa = JQuaternion.Identity;
        var pa = center.ToJ();
        for (var i = 0; i < _overlapFound.Count; i++)
        {
            if (!TryGetBinding(_overlapFound[i], out var b) || (b.IsTrigger && !withTriggers) || !mask.Contains(b.Layer)) continue;
            if (results.Contains(b.Collider) || _overlapFound[i] is not RigidBodyShape shape) continue;
            var qb = b.Body.Body.Orientation;
            var pb = b.Body.Body.Position;
            if (NarrowPhase.Overlap(in ball, in shape, in qa, in qb, in pa, in pb)) results.Add(b.Collider);
        }
        _overlapFound.Clear();
        return results.Count;
    }
}
