/*
 * Derives a ball's world centre and radius from the transform on each read, and gives those same
 * values to raycasts, bounds and the physics shape.
 */
using System.Numerics;
using Brasslane.Platform.Rendering;
using Jitter2.Collision.Shapes;

namespace Brasslane.Platform.Physics;

/// <summary>
/// A ball around <see cref="center"/> (local space). It stays round under non-uniform scale: the world
/// radius is <see cref="radius"/> times the largest absolute world scale factor.
/// </summary>
public sealed class SphereCollider : Collider
{
    public Vector3 center;
    public float radius = 0.5f;

    public Vector3 WorldCenter => Transform.LocalToWorldPoint(center);

    public float WorldRadius
    {
        get
        {
            // A negative radius or mirrored scale still gives a positive size: radius 0.5 under
            // scale (1, -3, 2) gives 0.5 × 3 = 1.5.
            var s = Transform.WorldScale;
            return MathF.Abs(radius) * MaxAbs(MaxAbs(s.X, s.Y), s.Z);
        }
    }

    public override bool Raycast(Ray ray, float maxDistance, out float distance) =>
        RayHits.Sphere(ray, WorldCenter, WorldRadius, maxDistance, out distance);

    public override AxisAlignedBox WorldBounds => AxisAlignedBox.FromCenterSize(WorldCenter, new Vector3(WorldRadius * 2));

    /// <summary>
    /// Leaves out the centre, which moves the shape's frame but not its size.
    /// </summary>
    internal override int ShapeStamp() => HashCode.Combine(radius, Transform.WorldScale);

    internal override ShapeFields ReadShapeFields() => new(center, default, new Vector4(radius, 0, 0, 0));

    /// <summary>
    /// Measures.X is where ReadShapeFields puts the radius, so the two must change together; scale
    /// is covered by ShapeStamp instead.
    /// </summary>
    internal override bool ShapeFieldsChanged() => center != TakenFields.Center || radius != TakenFields.Measures.X;

    internal override void CreateShapes(List<RigidBodyShape> into) => into.Add(new SphereShape(Extent(WorldRadius)));

    internal override void GetShapeFrame(out Vector3 position, out Quaternion rotation)
    {
        position = WorldCenter;
        rotation = Transform.Rotation;
    }
}
