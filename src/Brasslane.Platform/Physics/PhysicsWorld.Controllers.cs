using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Brasslane.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private DynamicTree.SweepCastFilterPre _controllerPre = null!;
    private DynamicTree.SweepCastFilterPost _controllerPost = null!;
    private ColliderBinding? _sweeping;
    private Vector3 _sweepDirection;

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
        // What the capsule already overlaps (a write put it there) does not stop it, so it can walk out; nor does
        // a surface the motion runs along (a wall beside a fall), which the sweep reports within its tolerance.
        _controllerPost = result =>
        {
            var n = result.Normal.ToV();
            if (n.LengthSquared() < 1e-12f) return false;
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
            point = met.ToV();
        }
        _sweeping = null;
        return hit;
    }

    private static bool Keep(JVector libraryNormal, out Vector3 normal)
    {
        // The library's sweep normal points from the capsule into what it met.
        var n = -libraryNormal.ToV();
        normal = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
        return true;
    }
}
