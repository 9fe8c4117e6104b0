/*
 * Serves a box in two ways: ray and bounds queries put the local box through the current world
 * matrix, while the physics shape has world scale baked into its size and gets position and
 * rotation from a separate frame.
 */
using System.Numerics;
using Brasslane.Platform.Rendering;
using Jitter2.Collision.Shapes;

namespace Brasslane.Platform.Physics;

/// <summary>A box of <see cref="size"/> around <see cref="center"/>, both in the object's local space and units.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 center;
    public Vector3 size = Vector3.One;

    public override bool Raycast(Ray ray, float maxDistance, out float distance) =>
        RayHits.Box(ray, center, size, Transform.WorldMatrix, maxDistance, out distance);

    public override AxisAlignedBox WorldBounds => AxisAlignedBox.Around(center, size, Transform.WorldMatrix);

    /// <summary>
    /// Leaves out center, which shifts the shape's frame but not its dimensions.
    /// </summary>
    internal override int ShapeStamp() => HashCode.Combine(size, Transform.WorldScale);

    internal override ShapeFields ReadShapeFields() => new(center, size, default);

    internal override bool ShapeFieldsChanged() => center != TakenFields.Center || size != TakenFields.Size;

    internal override void CreateShapes(List<RigidBodyShape> into)
    {
        // Size (2, 1, 1) under scale (-3, 1, 0) gives (-6, 1, 0); Extent then drops the sign and
        // lifts the zero, making 6 by 1 by 0.001.
        var s = size * Transform.WorldScale;
        into.Add(new BoxShape(Extent(s.X), Extent(s.Y), Extent(s.Z)));
    }

    internal override void GetShapeFrame(out Vector3 position, out Quaternion rotation)
    {
        // The offset goes in here because the box shape is centred on its frame's origin.
        position = Transform.LocalToWorldPoint(center);
        rotation = Transform.Rotation;
    }
}
