using System.Numerics;
using Brasslane.Platform.Rendering.MeshKit;

namespace Brasslane.Platform.Rendering;

/// <summary>
/// The triangles of the built-in primitives, low-poly: corners are shared between the triangles that meet
/// there (the lit shader finds each facet's normal by itself, so sharing costs no flatness), which keeps the
/// vertex work small on a software renderer. Built in the engine's local frame, then handed over in
/// OpenGL's (Z mirrored, winding swapped to stay counter-clockwise seen from outside).
/// </summary>
internal static class PrimitiveGeometry
{
    private const int Sides = 16;
    private const int CapRings = 4;
    private const int SphereSubdivisions = 2;
    /// <summary>Corners closer than this (local units) are the same corner.</summary>
    private const float Weld = 1e-5f;

    /// <summary>
    /// Arrays ready for upload: 3 floats a position, 2 a texture coordinate, 3 a normal (all 0 for a primitive,
    /// which the lit shader shades flat facet by facet), 4 bytes a colour (its alpha 255 where the renderer's colour
    /// tints it, 0 where the colour is the corner's own), 3 indices a triangle.
    /// </summary>
    public sealed record GlMesh(float[] Positions, float[] TexCoords, float[] Normals, byte[] Colors, ushort[] Indices)
    {
        public int VertexCount => Positions.Length / 3;
        public int TriangleCount => Indices.Length / 3;

        public Vector3 Corner(int index) => new(Positions[index * 3], Positions[index * 3 + 1], Positions[index * 3 + 2]);
    }

    /// <summary>Half the extent of a primitive along each local axis.</summary>
    public static Vector3 HalfExtents(PrimitiveMesh mesh) => mesh switch
    {
        PrimitiveMesh.Capsule => new Vector3(0.5f, 1f, 0.5f),
        PrimitiveMesh.Plane => new Vector3(0.5f, 0f, 0.5f),
        _ => new Vector3(0.5f),
    };

    /// <summary>The triangles in the engine's frame: each (a, b, c) has cross(b − a, c − a) pointing out of the shape.</summary>
    public static List<(Vector3 A, Vector3 B, Vector3 C)> Triangles(PrimitiveMesh mesh)
    {
        var t = new List<(Vector3, Vector3, Vector3)>();
        switch (mesh)
        {
            case PrimitiveMesh.Cube: Box(t); break;
            case PrimitiveMesh.Sphere: Sphere(t); break;
            case PrimitiveMesh.Cylinder: Lathe(t, [(0.5f, -0.5f), (0.5f, 0.5f)], capBottom: true, capTop: true); break;
            case PrimitiveMesh.Cone: Lathe(t, [(0.5f, -0.5f), (0f, 0.5f)], capBottom: true, capTop: false); break;
            case PrimitiveMesh.Capsule: Lathe(t, CapsuleProfile(), capBottom: false, capTop: false); break;
            case PrimitiveMesh.Plane: Quad(t, new(-0.5f, 0, -0.5f), new(-0.5f, 0, 0.5f), new(0.5f, 0, 0.5f), new(0.5f, 0, -0.5f)); break;
        }
        return t;
    }

    public static GlMesh Build(PrimitiveMesh mesh)
    {
        var half = HalfExtents(mesh);
        var corners = new Dictionary<(int, int, int), ushort>();
        var positions = new List<float>();
        var uvs = new List<float>();
        var indices = new List<ushort>();
        ushort Corner(Vector3 v)
        {
            var key = ((int)MathF.Round(v.X / Weld), (int)MathF.Round(v.Y / Weld), (int)MathF.Round(v.Z / Weld));
            if (corners.TryGetValue(key, out var index)) return index;
            index = (ushort)corners.Count;
            corners[key] = index;
            var g = GlSpace.Point(v);
            positions.AddRange([g.X, g.Y, g.Z]);
            // Planar coordinates over the front view; nothing samples them but the backend's plain fallback.
            uvs.Add(half.X > 0 ? v.X / (2 * half.X) + 0.5f : 0.5f);
            uvs.Add(half.Y > 0 ? 0.5f - v.Y / (2 * half.Y) : 0.5f - v.Z);
            return index;
        }
        foreach (var (a, b, c) in Triangles(mesh))
        {
            // Mirroring Z turns the winding round, so swap b and c to keep it counter-clockwise from outside.
            indices.Add(Corner(a));
            indices.Add(Corner(c));
            indices.Add(Corner(b));
        }
        var white = new byte[corners.Count * 4];
        Array.Fill(white, (byte)255);
        return new GlMesh(positions.ToArray(), uvs.ToArray(), new float[corners.Count * 3], white, indices.ToArray());
    }

    /// <summary>A built model in OpenGL's frame: Z mirrored for positions and normals, winding swapped.</summary>
    public static GlMesh FromModel(ModelMesh model)
    {
        var n = model.VertexCount;
        var positions = new float[n * 3];
        var normals = new float[n * 3];
        var colors = new byte[n * 4];
        var uvs = new float[n * 2];
        for (var i = 0; i < n; i++)
        {
            var p = GlSpace.Point(model.Positions[i]);
            var q = GlSpace.Point(model.Normals[i]);
            positions[i * 3] = p.X; positions[i * 3 + 1] = p.Y; positions[i * 3 + 2] = p.Z;
            normals[i * 3] = q.X; normals[i * 3 + 1] = q.Y; normals[i * 3 + 2] = q.Z;
            var c = model.Colors[i];
            colors[i * 4] = Byte(c.R); colors[i * 4 + 1] = Byte(c.G); colors[i * 4 + 2] = Byte(c.B);
            colors[i * 4 + 3] = model.Painted[i] ? (byte)255 : (byte)0;
        }
        var indices = new ushort[model.Indices.Length];
        for (var t = 0; t < indices.Length; t += 3)
        {
            indices[t] = model.Indices[t];
            indices[t + 1] = model.Indices[t + 2];
            indices[t + 2] = model.Indices[t + 1];
        }
        return new GlMesh(positions, uvs, normals, colors, indices);

        static byte Byte(float f) => (byte)MathF.Round(Math.Clamp(f, 0, 1) * 255);
    }

    private static void Quad(List<(Vector3, Vector3, Vector3)> t, Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        t.Add((a, b, c));
        t.Add((a, c, d));
    }

    private static void Box(List<(Vector3, Vector3, Vector3)> t)
    {
        const float h = 0.5f;
        Vector3 P(float x, float y, float z) => new(x * h, y * h, z * h);
        // Each face listed so that the cross product of its first two edges points outward.
        Quad(t, P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1));
        Quad(t, P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), P(-1, -1, -1));
        Quad(t, P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1));
        Quad(t, P(-1, -1, 1), P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1));
        Quad(t, P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), P(-1, -1, 1));
        Quad(t, P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1));
    }

    /// <summary>An icosahedron split <see cref="SphereSubdivisions"/> times, on a ball of diameter 1.</summary>
    private static void Sphere(List<(Vector3, Vector3, Vector3)> t)
    {
        var g = (1 + MathF.Sqrt(5)) / 2;
        Vector3[] v =
        [
            new(-1, g, 0), new(1, g, 0), new(-1, -g, 0), new(1, -g, 0),
            new(0, -1, g), new(0, 1, g), new(0, -1, -g), new(0, 1, -g),
            new(g, 0, -1), new(g, 0, 1), new(-g, 0, -1), new(-g, 0, 1),
        ];
        int[] f =
        [
            0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11,
            1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
            3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9,
            4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
        ];
        var faces = new List<(Vector3 A, Vector3 B, Vector3 C)>();
        for (var i = 0; i < f.Length; i += 3)
            faces.Add((Vector3.Normalize(v[f[i]]), Vector3.Normalize(v[f[i + 1]]), Vector3.Normalize(v[f[i + 2]])));
        for (var s = 0; s < SphereSubdivisions; s++)
        {
            var next = new List<(Vector3, Vector3, Vector3)>(faces.Count * 4);
            foreach (var (a, b, c) in faces)
            {
                var ab = Vector3.Normalize(a + b);
                var bc = Vector3.Normalize(b + c);
                var ca = Vector3.Normalize(c + a);
                next.Add((a, ab, ca));
                next.Add((b, bc, ab));
                next.Add((c, ca, bc));
                next.Add((ab, bc, ca));
            }
            faces = next;
        }
        foreach (var (a, b, c) in faces)
        {
            // The listed winding is counter-clockwise in a right-handed reading; order each face outward.
            var tri = (a * 0.5f, b * 0.5f, c * 0.5f);
            t.Add(Vector3.Dot(Vector3.Cross(b - a, c - a), a + b + c) >= 0 ? tri : (tri.Item1, tri.Item3, tri.Item2));
        }
    }

    /// <summary>A capsule's outline from the bottom tip to the top tip: radius 0.5, 2 tall.</summary>
    private static (float Radius, float Y)[] CapsuleProfile()
    {
        var profile = new List<(float, float)>();
        for (var i = 0; i <= CapRings; i++)
        {
            var a = -MathF.PI / 2 + MathF.PI / 2 * i / CapRings;
            profile.Add((0.5f * MathF.Cos(a), -0.5f + 0.5f * MathF.Sin(a)));
        }
        for (var i = 0; i <= CapRings; i++)
        {
            var a = MathF.PI / 2 * i / CapRings;
            profile.Add((0.5f * MathF.Cos(a), 0.5f + 0.5f * MathF.Sin(a)));
        }
        return profile.ToArray();
    }

    /// <summary>
    /// Spins an outline (radius, height pairs from bottom to top) round the Y axis in <see cref="Sides"/> steps,
    /// closing the ends with flat caps where asked.
    /// </summary>
    private static void Lathe(List<(Vector3, Vector3, Vector3)> t, (float Radius, float Y)[] profile, bool capBottom, bool capTop)
    {
        Vector3 At(int side, float radius, float y)
        {
            var a = 2 * MathF.PI * side / Sides;
            return new Vector3(MathF.Sin(a) * radius, y, MathF.Cos(a) * radius);
        }
        for (var s = 0; s < Sides; s++)
        {
            for (var r = 0; r + 1 < profile.Length; r++)
            {
                var (r0, y0) = profile[r];
                var (r1, y1) = profile[r + 1];
                var a = At(s, r0, y0);
                var b = At(s + 1, r0, y0);
                var c = At(s + 1, r1, y1);
                var d = At(s, r1, y1);
                // Round by increasing angle (+Z toward +X) then up: (a, b, d) faces outward.
                if (r0 > 0) t.Add((a, b, d));
                if (r1 > 0) t.Add((b, c, d));
            }
            if (capBottom)
            {
                var (r0, y0) = profile[0];
                t.Add((new Vector3(0, y0, 0), At(s + 1, r0, y0), At(s, r0, y0)));
            }
            if (capTop)
            {
                var (r1, y1) = profile[^1];
                t.Add((new Vector3(0, y1, 0), At(s, r1, y1), At(s + 1, r1, y1)));
            }
        }
    }
}
