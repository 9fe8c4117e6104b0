using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Brasslane.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private DynamicTree.SweepCastFilterPre _controllerPre = null!;
    private DynamicTree.SweepCastFilterPost _controllerPost = null!;
    private ColliderBinding? _sweeping;

    private void InitControllerSweeps()
    {
        _controllerPre = proxy =>
        {
            if (!TryGetBinding(proxy, out var b) || b.IsTrigger || _sweeping is not { } self) return false;
            if (b.Collider.Transform.IsPartOf(self.Collider.Transform)) return false;
            return MayTouch(self, b);
        };
        // What the capsule already overlaps (a write put it there) does not stop it, so it can walk out.
        _controllerPost = result => result.Lambda > 0 || result.Normal.LengthSquared() > 1e-12f;
    }

    /// <summary>
    /// Sweeps a controller's upright capsule (centre <paramref name="center"/>) along a unit direction: the
    /// distance to the first solid collider it may touch and the surface normal there, pointing back at the capsule.
    /// </summary>
    internal bool SweepController(CharacterController controller, Vector3 center, float radius, float halfStraight, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = Vector3.UnitY;
        if (controller.Binding is not { } self) return false;
        _sweeping = self;
        var q = JQuaternion.Identity;
        var p = center.ToJ();
        var d = direction.ToJ();
        var hit = halfStraight < 1e-4f
            ? _world.DynamicTree.SweepCastSphere(radius, in p, in d, maxDistance, _controllerPre, _controllerPost, out _, out _, out _, out var n1, out distance) && Keep(n1, out normal)
            : _world.DynamicTree.SweepCastCapsule(radius, halfStraight, in q, in p, in d, maxDistance, _controllerPre, _controllerPost, out _, out _, out _, out var n2, out distance) && Keep(n2, out normal);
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
