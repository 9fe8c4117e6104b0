using System.Numerics;
using Brasslane.Platform.Core;

namespace Brasslane.Platform.Rendering.MeshKit;

public sealed partial class MeshBuilder
{
    /// <summary>
    /// A box of <paramref name="size"/> (metres, full lengths) round <paramref name="center"/> whose edges and
    /// corners are rounded off by <paramref name="bevel"/> metres in <paramref name="segments"/> steps: 0 gives a
    /// plain box. The bevel never grows past half the box's smallest side.
    /// </summary>
    public MeshBuilder BevelBox(Vector3 center, Vector3 size, float bevel, int segments = 2)
    {
        NextShape();
        var h = Vector3.Abs(size) * 0.5f;
        bevel = Math.Clamp(bevel, 0, MathF.Min(h.X, MathF.Min(h.Y, h.Z)));
        segments = Math.Max(1, segments);
        var inner = h - new Vector3(bevel);
        var gx = Grid(h.X, bevel, segments);
        var gy = Grid(h.Y, bevel, segments);
        var gz = Grid(h.Z, bevel, segments);
        // Each face as (normal, u, v) with u × v = normal, so (u0v0, u1v0, u1v1, u0v1) winds round the outside.
        Face(Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, h.X, gy, gz);
        Face(-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, h.X, gz, gy);
        Face(Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX, h.Y, gz, gx);
        Face(-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, h.Y, gx, gz);
        Face(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, h.Z, gx, gy);
        Face(-Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX, h.Z, gy, gx);
        return this;

        void Face(Vector3 n, Vector3 u, Vector3 v, float e, float[] gu, float[] gv)
        {
            for (var i = 0; i + 1 < gu.Length; i++)
            for (var j = 0; j + 1 < gv.Length; j++)
                Quad(Round(n * e + u * gu[i] + v * gv[j]), Round(n * e + u * gu[i + 1] + v * gv[j]),
                    Round(n * e + u * gu[i + 1] + v * gv[j + 1]), Round(n * e + u * gu[i] + v * gv[j + 1]));
        }

        // A point of the sharp box pulled onto the rounded one: toward the inner box, then out by the bevel.
        Vector3 Round(Vector3 p)
        {
            var q = Vector3.Clamp(p, -inner, inner);
            var d = p - q;
            return center + (d.LengthSquared() > 0 ? q + Vector3.Normalize(d) * bevel : p);
        }
    }

    /// <summary>Lines across one side of a box of half extent <paramref name="e"/>: the bevel's steps at each end, one span between.</summary>
    private static float[] Grid(float e, float bevel, int segments)
    {
        var g = new float[2 * (segments + 1)];
        for (var i = 0; i <= segments; i++)
        {
            g[i] = -e + bevel * i / segments;
            g[segments + 1 + i] = e - bevel + bevel * i / segments;
        }
        return g;
    }

    /// <summary>
    /// A slab cut to <paramref name="outline"/> (metres in the local XY plane, counter-clockwise seen from +Z, no
    /// crossing edges) and <paramref name="depth"/> thick along Z round z = 0. A <paramref name="bevel"/> chamfers
    /// both faces' rims inward by that many metres, as a car's flanks or a slide's edges.
    /// </summary>
    public MeshBuilder Extrude(ReadOnlySpan<Vector2> outline, float depth, float bevel = 0)
    {
        NextShape();
        var half = depth * 0.5f;
        bevel = Math.Clamp(bevel, 0, half);
        var full = outline.ToArray();
        var rings = bevel > 0
            ? new[] { (Inset(full, bevel), -half), (full, -half + bevel), (full, half - bevel), (Inset(full, bevel), half) }
            : new[] { (full, -half), (full, half) };
        for (var r = 0; r + 1 < rings.Length; r++)
        {
            var (lower, z0) = rings[r];
            var (upper, z1) = rings[r + 1];
            for (var i = 0; i < full.Length; i++)
            {
                var j = (i + 1) % full.Length;
                Quad(At(lower[i], z0), At(lower[j], z0), At(upper[j], z1), At(upper[i], z1));
            }
        }
        var (back, zb) = rings[0];
        var (front, zf) = rings[^1];
        foreach (var (a, b, c) in EarClip(front)) Triangle(At(front[a], zf), At(front[b], zf), At(front[c], zf));
        foreach (var (a, b, c) in EarClip(back)) Triangle(At(back[a], zb), At(back[c], zb), At(back[b], zb));
        return this;

        static Vector3 At(Vector2 p, float z) => new(p.X, p.Y, z);
    }

    /// <summary>
    /// A body of revolution round the local Y axis: <paramref name="profile"/> gives (radius, height) pairs in metres
    /// from the bottom up, spun in <paramref name="sides"/> steps (from +Z toward +X). An end whose radius is above
    /// 0 is closed by a flat cap unless <paramref name="capEnds"/> is false (a tyre round its rim).
    /// </summary>
    public MeshBuilder Lathe(ReadOnlySpan<Vector2> profile, int sides = 12, bool capEnds = true)
    {
        NextShape();
        sides = Math.Max(3, sides);
        for (var s = 0; s < sides; s++)
        {
            for (var r = 0; r + 1 < profile.Length; r++)
                Quad(Spin(s, profile[r]), Spin(s + 1, profile[r]), Spin(s + 1, profile[r + 1]), Spin(s, profile[r + 1]));
            if (!capEnds) continue;
            if (profile[0].X > 0) Triangle(new Vector3(0, profile[0].Y, 0), Spin(s + 1, profile[0]), Spin(s, profile[0]));
            if (profile[^1].X > 0) Triangle(new Vector3(0, profile[^1].Y, 0), Spin(s, profile[^1]), Spin(s + 1, profile[^1]));
        }
        return this;

        Vector3 Spin(int side, Vector2 p)
        {
            var a = 2 * MathF.PI * (side % sides) / sides;
            return new Vector3(MathF.Sin(a) * p.X, p.Y, MathF.Cos(a) * p.X);
        }
    }

    /// <summary>An upright cylinder of <paramref name="radius"/> and <paramref name="height"/> metres round <paramref name="center"/>, both ends capped.</summary>
    public MeshBuilder Cylinder(Vector3 center, float radius, float height, int sides = 12) =>
        Within(Matrix4x4.CreateTranslation(center), b => b.Lathe([new(radius, -height / 2), new(radius, height / 2)], sides));

    /// <summary>A ball of <paramref name="radius"/> metres round <paramref name="center"/>, smooth, in <paramref name="rings"/> bands from pole to pole.</summary>
    public MeshBuilder Sphere(Vector3 center, float radius, int rings = 6, int sides = 10)
    {
        var profile = new Vector2[rings + 1];
        for (var i = 0; i <= rings; i++)
        {
            var a = -MathF.PI / 2 + MathF.PI * i / rings;
            profile[i] = new Vector2(MathF.Cos(a) * radius, MathF.Sin(a) * radius);
        }
        profile[0].X = profile[^1].X = 0;
        var crease = Crease;
        Crease = 89;
        Within(Matrix4x4.CreateTranslation(center), b => b.Lathe(profile, sides));
        Crease = crease;
        return this;
    }

    /// <summary>
    /// A cross <paramref name="section"/> (metres, counter-clockwise seen from the path's far end looking back, its
    /// Y toward the path's up) swept along <paramref name="path"/>, scaled at each point by
    /// <paramref name="scales"/> when given (a trunk that tapers), its ends capped when asked. The section keeps its
    /// twist along the path (carried from one point to the next), starting with its Y as near the model's up as the
    /// path allows.
    /// </summary>
    public MeshBuilder Loft(ReadOnlySpan<Vector3> path, ReadOnlySpan<Vector2> section, ReadOnlySpan<float> scales = default, bool capEnds = true)
    {
        NextShape();
        if (path.Length < 2 || section.Length < 3) return this;
        var rings = new Vector3[path.Length][];
        var up = Vector3.UnitY;
        Vector3 side = default, tangent = default;
        for (var i = 0; i < path.Length; i++)
        {
            var t = path[Math.Min(i + 1, path.Length - 1)] - path[Math.Max(i - 1, 0)];
            tangent = Vector3.Normalize(t);
            if (i == 0 && MathF.Abs(Vector3.Dot(tangent, up)) > 0.99f) up = Vector3.UnitZ;
            // Carried along: the last up with its part along the new tangent taken out.
            up = Vector3.Normalize(up - tangent * Vector3.Dot(tangent, up));
            side = Vector3.Cross(up, tangent);
            var scale = scales.Length > i ? scales[i] : 1f;
            rings[i] = new Vector3[section.Length];
            for (var k = 0; k < section.Length; k++)
                rings[i][k] = path[i] + (side * section[k].X + up * section[k].Y) * scale;
        }
        for (var i = 0; i + 1 < rings.Length; i++)
        for (var k = 0; k < section.Length; k++)
        {
            var n = (k + 1) % section.Length;
            Quad(rings[i][k], rings[i][n], rings[i + 1][n], rings[i + 1][k]);
        }
        if (!capEnds) return this;
        var outline = section.ToArray();
        foreach (var (a, b, c) in EarClip(outline))
        {
            Triangle(rings[^1][a], rings[^1][b], rings[^1][c]);
            Triangle(rings[0][a], rings[0][c], rings[0][b]);
        }
        return this;
    }

    /// <summary>The outline moved inward by <paramref name="by"/> metres along each corner's mitre (counter-clockwise outline).</summary>
    private static Vector2[] Inset(Vector2[] outline, float by)
    {
        var result = new Vector2[outline.Length];
        for (var i = 0; i < outline.Length; i++)
        {
            var prev = outline[(i + outline.Length - 1) % outline.Length];
            var next = outline[(i + 1) % outline.Length];
            var n1 = Outward(outline[i] - prev);
            var n2 = Outward(next - outline[i]);
            var m = n1 + n2;
            m = m.LengthSquared() > 1e-8f ? Vector2.Normalize(m) : n1;
            var stretch = MathF.Min(1f / MathF.Max(Vector2.Dot(m, n1), 0.5f), 2f);
            result[i] = outline[i] - m * by * stretch;
        }
        return result;

        static Vector2 Outward(Vector2 edge) => edge.LengthSquared() > 0 ? Vector2.Normalize(new Vector2(edge.Y, -edge.X)) : Vector2.Zero;
    }

    /// <summary>
    /// Triangles (corner indices, counter-clockwise) filling a simple counter-clockwise polygon, by cutting off ears.
    /// A corner on a straight run (a sill, a roof line) is never an ear's tip but stays a corner of the triangles
    /// beside it, so the cap meets the walls edge for edge.
    /// </summary>
    internal static List<(int, int, int)> EarClip(IReadOnlyList<Vector2> polygon)
    {
        const float Flat = 1e-7f;
        var result = new List<(int, int, int)>();
        var left = Enumerable.Range(0, polygon.Count).ToList();
        while (left.Count > 3)
        {
            var best = -1;
            var bestTurn = 0f;
            for (var i = 0; i < left.Count; i++)
            {
                int a = left[(i + left.Count - 1) % left.Count], b = left[i], c = left[(i + 1) % left.Count];
                var turn = Cross(polygon[a], polygon[b], polygon[c]);
                if (turn <= Flat) continue;
                var blocked = false;
                foreach (var p in left)
                    if (p != a && p != b && p != c && Inside(polygon[p], polygon[a], polygon[b], polygon[c])) { blocked = true; break; }
                if (blocked) continue;
                // The widest ear first: fewer slivers, and no straight-run corner is left for the end.
                if (best < 0 || turn > bestTurn) { best = i; bestTurn = turn; }
            }
            if (best < 0)
            {
                // Only straight runs remain: the area is covered, drop a corner of no width.
                var flat = Enumerable.Range(0, left.Count).FirstOrDefault(i =>
                    MathF.Abs(Cross(polygon[left[(i + left.Count - 1) % left.Count]], polygon[left[i]], polygon[left[(i + 1) % left.Count]])) <= Flat, 0);
                left.RemoveAt(flat);
                continue;
            }
            result.Add((left[(best + left.Count - 1) % left.Count], left[best], left[(best + 1) % left.Count]));
            left.RemoveAt(best);
        }
        if (left.Count == 3 && Cross(polygon[left[0]], polygon[left[1]], polygon[left[2]]) > Flat) result.Add((left[0], left[1], left[2]));
        return result;

        static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        // On or inside the triangle: a corner lying on the ear's new edge would leave a crack along it.
        static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
            Cross(a, b, p) >= -Flat && Cross(b, c, p) >= -Flat && Cross(c, a, p) >= -Flat;
    }
}
