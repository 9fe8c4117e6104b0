using System.Numerics;
using Brasslane.Platform.Rendering;

namespace Brasslane.Platform.Physics;

/// <summary>
/// A flat rectangle in the object's local XY plane: <see cref="size"/> around <see cref="offset"/>, local units.
/// A ray hits it where it crosses that plane, from either side; the object's Z scale plays no part.
/// </summary>
public sealed class BoxCollider2D : Collider
{
    public Vector2 offset;
    public Vector2 size = Vector2.One;

    public override bool IsFlat => true;

    /// <summary>The rectangle's lower-left corner and its two edges, in world space.</summary>
    public void GetWorldRectangle(out Vector3 corner, out Vector3 edgeX, out Vector3 edgeY)
    {
        var m = Transform.WorldMatrix;
        var half = size * 0.5f;
        corner = Vector3.Transform(new Vector3(offset - half, 0), m);
        edgeX = Vector3.TransformNormal(new Vector3(size.X, 0, 0), m);
        edgeY = Vector3.TransformNormal(new Vector3(0, size.Y, 0), m);
    }

    public override bool Raycast(Ray ray, float maxDistance, out float distance)
    {
        GetWorldRectangle(out var corner, out var ex, out var ey);
        return RayHits.Rectangle(ray, corner, ex, ey, maxDistance, out distance);
    }

    public override AxisAlignedBox WorldBounds
    {
        get
        {
            GetWorldRectangle(out var corner, out var ex, out var ey);
            var far = corner + ex + ey;
            var min = Vector3.Min(Vector3.Min(corner, far), Vector3.Min(corner + ex, corner + ey));
            var max = Vector3.Max(Vector3.Max(corner, far), Vector3.Max(corner + ex, corner + ey));
            return new AxisAlignedBox(min, max);
        }
    }
}
