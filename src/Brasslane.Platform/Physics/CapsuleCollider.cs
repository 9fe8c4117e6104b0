using System.Numerics;
using Brasslane.Platform.Rendering;
using Jitter2.Collision.Shapes;

namespace Brasslane.Platform.Physics;

/// <summary>
/// A capsule around <see cref="center"/> (local space): <see cref="height"/> from tip to tip along the local
/// axis <see cref="direction"/> (0 X, 1 Y, 2 Z), <see cref="radius"/> across. The axis scale stretches the
/// height; the radius takes the larger of the other two scale factors, so the capsule stays round.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    public const int AxisX = 0, AxisY = 1, AxisZ = 2;

    public Vector3 center;
    public float radius = 0.5f;
    public float height = 2f;
    public int direction = AxisY;

    /// <summary>The world radius and the world centres of the two end spheres.</summary>
    public void GetWorldShape(out Vector3 endA, out Vector3 endB, out float worldRadius)
    {
        var axisIndex = Math.Clamp(direction, AxisX, AxisZ);
        var s = Transform.WorldScale;
        float along, across;
        switch (axisIndex)
        {
            case AxisX: along = MathF.Abs(s.X); across = MaxAbs(s.Y, s.Z); break;
            case AxisZ: along = MathF.Abs(s.Z); across = MaxAbs(s.X, s.Y); break;
            default: along = MathF.Abs(s.Y); across = MaxAbs(s.X, s.Z); break;
        }
        worldRadius = MathF.Abs(radius) * across;
        var half = MathF.Max(MathF.Abs(height) * along * 0.5f - worldRadius, 0);
        var localAxis = axisIndex switch { AxisX => Vector3.UnitX, AxisZ => Vector3.UnitZ, _ => Vector3.UnitY };
        var axis = Transform.LocalToWorldDirection(localAxis);
        var c = Transform.LocalToWorldPoint(center);
        endA = c - axis * half;
        endB = c + axis * half;
    }

    public override bool Raycast(Ray ray, float maxDistance, out float distance)
    {
        GetWorldShape(out var a, out var b, out var r);
        return RayHits.Capsule(ray, a, b, r, maxDistance, out distance);
    }

    internal override int ShapeStamp() => HashCode.Combine(radius, height, direction, Transform.WorldScale);

    internal override ShapeFields ReadShapeFields() => new(center, default, new Vector4(radius, height, direction, 0));

    internal override bool ShapeFieldsChanged() =>
        center != TakenFields.Center || radius != TakenFields.Measures.X || height != TakenFields.Measures.Y || direction != (int)TakenFields.Measures.Z;

    internal override void CreateShapes(List<RigidBodyShape> into)
    {
        GetWorldShape(out var a, out var b, out var r);
        var length = Vector3.Distance(a, b);
        into.Add(length < MinimumExtent ? new SphereShape(Extent(r)) : new CapsuleShape(Extent(r), length));
    }

    /// <summary>Physics capsules lie along their frame's Y axis; this turns Y onto the collider's own axis.</summary>
    internal override void GetShapeFrame(out Vector3 position, out Quaternion rotation)
    {
        position = Transform.LocalToWorldPoint(center);
        var toAxis = Math.Clamp(direction, AxisX, AxisZ) switch
        {
            AxisX => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2),
            AxisZ => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2),
            _ => Quaternion.Identity,
        };
        rotation = Transform.Rotation * toAxis;
    }

    public override AxisAlignedBox WorldBounds
    {
        get
        {
            GetWorldShape(out var a, out var b, out var r);
            var pad = new Vector3(r);
            return new AxisAlignedBox(Vector3.Min(a, b) - pad, Vector3.Max(a, b) + pad);
        }
    }
}
