using System.Numerics;

namespace Brasslane.Platform.Rendering;

/// <summary>
/// The six planes of a view volume, taken from a world-to-clip matrix in row-vector form with OpenGL's
/// clip rules (−w ≤ x, y, z ≤ w). Used to skip what cannot be seen; conservative near the corners.
/// </summary>
internal readonly struct FrustumPlanes
{
    private readonly Vector4 _left, _right, _bottom, _top, _near, _far;

    public FrustumPlanes(in Matrix4x4 worldToClip)
    {
        var m = worldToClip;
        var cx = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var cy = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var cz = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var cw = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _left = Normalized(cw + cx);
        _right = Normalized(cw - cx);
        _bottom = Normalized(cw + cy);
        _top = Normalized(cw - cy);
        _near = Normalized(cw + cz);
        _far = Normalized(cw - cz);
    }

    /// <summary>False only when the whole ball lies outside one plane.</summary>
    public bool MayContain(Vector3 center, float radius)
    {
        var p = new Vector4(center, 1);
        return Vector4.Dot(_left, p) >= -radius && Vector4.Dot(_right, p) >= -radius
            && Vector4.Dot(_bottom, p) >= -radius && Vector4.Dot(_top, p) >= -radius
            && Vector4.Dot(_near, p) >= -radius && Vector4.Dot(_far, p) >= -radius;
    }

    private static Vector4 Normalized(Vector4 plane)
    {
        var length = new Vector3(plane.X, plane.Y, plane.Z).Length();
        return length < 1e-12f ? plane : plane / length;
    }
}
