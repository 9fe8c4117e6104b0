using System.Numerics;
using Brasslane.Platform.Rendering.MeshKit;

namespace Brasslane.TestSupport;

/// <summary>What a built mesh must be to draw right: closed where it should be, faces outward, normals with their faces.</summary>
public static class MeshChecks
{
    /// <summary>
    /// Every edge (by welded position) is met by exactly one edge running the other way: no hole, no fold, no face
    /// turned inside out against its neighbours. Returns the edges that break it, for the message.
    /// </summary>
    public static List<string> OpenEdges(ModelMesh mesh)
    {
        var edges = new Dictionary<((int, int, int), (int, int, int)), int>();
        for (var t = 0; t < mesh.TriangleCount; t++)
        for (var k = 0; k < 3; k++)
        {
            var a = Key(mesh.Positions[mesh.Indices[t * 3 + k]]);
            var b = Key(mesh.Positions[mesh.Indices[t * 3 + (k + 1) % 3]]);
            if (a == b) continue;
            edges[(a, b)] = edges.GetValueOrDefault((a, b)) + 1;
        }
        var broken = new List<string>();
        foreach (var ((a, b), count) in edges)
        {
            var back = edges.GetValueOrDefault((b, a));
            if (count != back) broken.Add($"{a}->{b} x{count}, back x{back}");
        }
        return broken;
    }

    /// <summary>The enclosed volume (m³): positive when the triangles wind counter-clockwise seen from outside.</summary>
    public static float Volume(ModelMesh mesh)
    {
        var sum = 0f;
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var a = mesh.Positions[mesh.Indices[t * 3]];
            var b = mesh.Positions[mesh.Indices[t * 3 + 1]];
            var c = mesh.Positions[mesh.Indices[t * 3 + 2]];
            sum += Vector3.Dot(a, Vector3.Cross(b, c));
        }
        return sum / 6;
    }

    /// <summary>The triangles whose corners carry a normal turned away from the triangle's own face.</summary>
    public static int NormalsAgainstFaces(ModelMesh mesh)
    {
        var against = 0;
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var i = mesh.Indices.AsSpan(t * 3, 3);
            var face = Vector3.Cross(mesh.Positions[i[1]] - mesh.Positions[i[0]], mesh.Positions[i[2]] - mesh.Positions[i[0]]);
            for (var k = 0; k < 3; k++)
                if (Vector3.Dot(face, mesh.Normals[i[k]]) <= 0) { against++; break; }
        }
        return against;
    }

    private static (int, int, int) Key(Vector3 p) => ((int)MathF.Round(p.X * 1e4f), (int)MathF.Round(p.Y * 1e4f), (int)MathF.Round(p.Z * 1e4f));
}
