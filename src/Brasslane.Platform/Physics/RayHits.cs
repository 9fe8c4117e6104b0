using System.Numerics;
using Brasslane.Platform.Rendering;

namespace Brasslane.Platform.Physics;

/// <summary>
/// Ray tests against the collider shapes. Distances are along the ray from its origin. A ray that starts
/// inside a solid shape does not hit it: the pointer picks what it looks at, not what it stands in.
/// </summary>
internal static class RayHits
{
    private const float Parallel = 1e-8f;

    /// <summary>A box given in the local space of <paramref name="localToWorld"/> (row vectors); exact under rotation and non-uniform scale.</summary>
    public static bool Box(in Ray ray, Vector3 center, Vector3 size, in Matrix4x4 localToWorld, float maxDistance, out float distance)
    {
        distance = 0;
        if (!Matrix4x4.Invert(localToWorld, out var toLocal)) return false;
        // An affine map keeps the ray parameter: t along the local ray is the world distance.
        var o = Vector3.Transform(ray.Origin, toLocal) - center;
        var d = Vector3.TransformNormal(ray.Direction, toLocal);
        var h = Vector3.Abs(size) * 0.5f;
        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        if (!Slab(o.X, d.X, h.X, ref enter, ref exit) || !Slab(o.Y, d.Y, h.Y, ref enter, ref exit) || !Slab(o.Z, d.Z, h.Z, ref enter, ref exit))
            return false;
        if (enter < 0 || enter > exit || enter > maxDistance) return false;
        distance = enter;
        return true;
    }

    private static bool Slab(float o, float d, float half, ref float enter, ref float exit)
    {
        if (MathF.Abs(d) < Parallel) return o >= -half && o <= half;
        var t1 = (-half - o) / d;
        var t2 = (half - o) / d;
        if (t1 > t2) (t1, t2) = (t2, t1);
        enter = MathF.Max(enter, t1);
        exit = MathF.Min(exit, t2);
        return enter <= exit;
    }

    public static bool Sphere(in Ray ray, Vector3 center, float radius, float maxDistance, out float distance)
    {
        distance = 0;
        var oc = ray.Origin - center;
        var c = oc.LengthSquared() - radius * radius;
        if (c <= 0) return false;
        var b = Vector3.Dot(oc, ray.Direction);
        var disc = b * b - c;
        if (disc < 0) return false;
        var t = -b - MathF.Sqrt(disc);
        if (t < 0 || t > maxDistance) return false;
        distance = t;
        return true;
    }

    /// <summary>A capsule: the points within <paramref name="radius"/> of the segment from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static bool Capsule(in Ray ray, Vector3 a, Vector3 b, float radius, float maxDistance, out float distance)
    {
        distance = 0;
        var axis = b - a;
        var length2 = axis.LengthSquared();
        if (length2 < Parallel) return Sphere(ray, a, radius, maxDistance, out distance);
        if (DistanceToSegmentSquared(ray.Origin, a, axis, length2) <= radius * radius) return false;

        var best = float.PositiveInfinity;
        // The side: the infinite cylinder around the axis, kept where the hit lies between the ends.
        var ao = ray.Origin - a;
        var dAxis = Vector3.Dot(ray.Direction, axis);
        var oAxis = Vector3.Dot(ao, axis);
        var qa = length2 - dAxis * dAxis;
        if (qa > Parallel)
        {
            var qb = length2 * Vector3.Dot(ao, ray.Direction) - oAxis * dAxis;
            var qc = length2 * ao.LengthSquared() - oAxis * oAxis - radius * radius * length2;
            var disc = qb * qb - qa * qc;
            if (disc >= 0)
            {
                var t = (-qb - MathF.Sqrt(disc)) / qa;
                var along = oAxis + t * dAxis;
                if (t >= 0 && along >= 0 && along <= length2) best = t;
            }
        }
        if (Sphere(ray, a, radius, float.PositiveInfinity, out var ta) && ta < best) best = ta;
        if (Sphere(ray, b, radius, float.PositiveInfinity, out var tb) && tb < best) best = tb;
        if (best > maxDistance) return false;
        distance = best;
        return true;
    }

    /// <summary>
    /// A rectangle in a plane: the points <paramref name="corner"/> + u·<paramref name="edgeU"/> + v·<paramref name="edgeV"/>
    /// with u and v in [0, 1]. Either side of the plane hits.
    /// </summary>
    public static bool Rectangle(in Ray ray, Vector3 corner, Vector3 edgeU, Vector3 edgeV, float maxDistance, out float distance)
    {
        distance = 0;
        var normal = Vector3.Cross(edgeU, edgeV);
        var facing = Vector3.Dot(ray.Direction, normal);
        if (MathF.Abs(facing) < Parallel * normal.Length()) return false;
        var t = Vector3.Dot(corner - ray.Origin, normal) / facing;
        if (t < 0 || t > maxDistance) return false;
        // Solve for (u, v) in the edges' own basis: the edges need not be at right angles under skewing parents.
        var w = ray.At(t) - corner;
        var uu = Vector3.Dot(edgeU, edgeU);
        var uv = Vector3.Dot(edgeU, edgeV);
        var vv = Vector3.Dot(edgeV, edgeV);
        var wu = Vector3.Dot(w, edgeU);
        var wv = Vector3.Dot(w, edgeV);
        var det = uu * vv - uv * uv;
        if (MathF.Abs(det) < Parallel) return false;
        var u = (wu * vv - wv * uv) / det;
        var v = (wv * uu - wu * uv) / det;
        const float edge = 1e-5f;
        if (u < -edge || u > 1 + edge || v < -edge || v > 1 + edge) return false;
        distance = t;
        return true;
    }

    /// <summary>A triangle, met from either face.</summary>
    public static bool Triangle(in Ray ray, Vector3 a, Vector3 b, Vector3 c, out float distance)
    {
        distance = 0;
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(ray.Direction, e2);
        var det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < Parallel) return false;
        var inv = 1 / det;
        var s = ray.Origin - a;
        var u = Vector3.Dot(s, p) * inv;
        if (u < 0 || u > 1) return false;
        var q = Vector3.Cross(s, e1);
        var v = Vector3.Dot(ray.Direction, q) * inv;
        if (v < 0 || u + v > 1) return false;
        var t = Vector3.Dot(e2, q) * inv;
        if (t < 0) return false;
        distance = t;
        return true;
    }

    private static float DistanceToSegmentSquared(Vector3 p, Vector3 a, Vector3 axis, float length2)
    {
        var s = Math.Clamp(Vector3.Dot(p - a, axis) / length2, 0, 1);
        return Vector3.DistanceSquared(p, a + axis * s);
    }
}
