using System.Numerics;
using Brasslane.Platform.Rendering;

namespace Brasslane.Platform.Physics;

/// <summary>A box of <see cref="size"/> around <see cref="center"/>, both in the object's local space and units.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 center;
    public Vector3 size = Vector3.One;

    public override bool Raycast(Ray ray, float maxDistance, out float distance) =>
        RayHits.Box(ray, center, size, Transform.WorldMatrix, maxDistance, out distance);

    public override AxisAlignedBox WorldBounds => AxisAlignedBox.Around(center, size, Transform.WorldMatrix);
}
