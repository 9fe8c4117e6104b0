using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Brasslane.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private DynamicTree.SweepCastFilterPre _controllerPre = null!;
    private DynamicTree.SweepCastFilterPost _controllerPost = null!;
    private ColliderBinding? _sweeping;
    private Vector3 _sweepDirection;
    private Vector3 _sweepCenter;
    private float _sweepRadius;
    private float _sweepHalf;
    private Vector3 _touchNormal;

    /// <summary>The cosine below which a surface counts as running along the sweep rather than across it.</summary>
    private const float ParallelSurface = 0.05f;

    private void InitControllerSweeps()
    {
        _controllerPre = proxy =>
        {
            if (!TryGetBinding(proxy, out var b) || b.IsTrigger || _sweeping is not { } self) return false;
            if (b.Collider.Transform.IsPartOf(self.Collider.Transform)) return false;
            return MayTouch(self, b);
        };
        // What the capsule already touches at the start blocks it only when the motion goes further in, so a
        // capsule a write put inside something can walk out, and one standing on the ground can walk off. A
        // surface the motion runs along (a wall beside a fall) does not stop it, though the sweep reports it
        // within its tolerance.
        _controllerPost = result =>
        {
            var n = result.Normal.ToV();
            if (n.LengthSquared() < 1e-12f) return TouchingAhead(result.Entity);
            return Vector3.Dot(Vector3.Normalize(n), _sweepDirection) > ParallelSurface;
        };
    }

    /// <summary>
    /// Sweeps a controller's upright capsule (centre <paramref name="center"/>) along a unit direction: the
    /// distance to the first solid collider it may touch and the surface normal there, pointing back at the capsule.
    /// </summary>
    internal bool SweepController(CharacterController controller, Vector3 center, float radius, float halfStraight, Vector3 direction, float maxDistance, out float distance, out Vector3 normal) =>
        SweepController(controller, center, radius, halfStraight, direction, maxDistance, out distance, out normal, out _);

    /// <summary>As the other form, with the point met on the collider.</summary>
    internal bool SweepController(CharacterController controller, Vector3 center, float radius, float halfStraight, Vector3 direction, float maxDistance, out float distance, out Vector3 normal, out Vector3 point)
    {
        distance = 0;
        normal = Vector3.UnitY;
        point = center;
        if (controller.Binding is not { } self) return false;
        _sweeping = self;
        _sweepDirection = direction;
        _sweepCenter = center;
        _sweepRadius = radius;
        _sweepHalf = halfStraight;
        _touchNormal = Vector3.Zero;
        var q = JQuaternion.Identity;
        var p = center.ToJ();
        var d = direction.ToJ();
        bool hit;
        JVector met, n;
        if (halfStraight < 1e-4f)
            hit = _world.DynamicTree.SweepCastSphere(radius, in p, in d, maxDistance, _controllerPre, _controllerPost, out _, out _, out met, out n, out distance);
        else
            hit = _world.DynamicTree.SweepCastCapsule(radius, halfStraight, in q, in p, in d, maxDistance, _controllerPre, _controllerPost, out _, out _, out met, out n, out distance);
        if (hit)
        {
            Keep(n, out normal);
            if (n.LengthSquared() < 1e-12f && _touchNormal != Vector3.Zero) normal = _touchNormal;
            point = met.ToV();
        }
        _sweeping = null;
        return hit;
    }

    /// <summary>
    /// Whether a controller's upright capsule (centre <paramref name="center"/>, grown by <paramref name="margin"/>)
    /// stays clear of every solid collider its sweeps would meet.
    /// </summary>
    internal bool IsClear(CharacterController controller, Vector3 center, float radius, float halfStraight, float margin)
    {
        if (controller.Binding is not { } self) return true;
        var grown = radius + margin;
        var extent = new Vector3(grown, grown + halfStraight, grown);
        var box = new JBoundingBox((center - extent).ToJ(), (center + extent).ToJ());
        _clearance.Clear();
        _world.DynamicTree.Query(_clearance, in box);
        var capsule = SupportPrimitives.CreateCapsule(grown, MathF.Max(halfStraight, 1e-4f));
        var qa = JQuaternion.Identity;
        var pa = center.ToJ();
        _sweeping = self;
        try
        {
            for (var i = 0; i < _clearance.Count; i++)
            {
                if (!_controllerPre(_clearance[i]) || _clearance[i] is not RigidBodyShape shape || shape.RigidBody is not { } body) continue;
                var qb = body.Orientation;
                var pb = body.Position;
                if (NarrowPhase.Overlap(in capsule, in shape, in qa, in qb, in pa, in pb)) return false;
            }
            return true;
        }
        finally
        {
            _sweeping = null;
            _clearance.Clear();
        }
    }

    private readonly List<IDynamicTreeProxy> _clearance = new();

    /// <summary>
    /// For a shape the capsule touches at the start of a sweep: whether the sweep's direction goes into it.
    /// Keeps the surface normal there for the hit.
    /// </summary>
    private bool TouchingAhead(IDynamicTreeProxy? proxy)
    {
        if (proxy is not RigidBodyShape shape || shape.RigidBody is not { } body) return false;
        var capsule = SupportPrimitives.CreateCapsule(_sweepRadius, MathF.Max(_sweepHalf, 1e-4f));
        var qa = JQuaternion.Identity;
        var qb = body.Orientation;
        var pa = _sweepCenter.ToJ();
        var pb = body.Position;
        if (!NarrowPhase.Collision(in capsule, in shape, in qa, in qb, in pa, in pb, out _, out _, out var into, out _)) return true;
        var n = into.ToV();
        if (Vector3.Dot(n, _sweepDirection) <= ParallelSurface) return false;
        _touchNormal = -Vector3.Normalize(n);
        return true;
    }

    private static bool Keep(JVector libraryNormal, out Vector3 normal)
    {
        // The library's sweep normal points from the capsule into what it met.
        var n = -libraryNormal.ToV();
        normal = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
        return true;
    }
}
