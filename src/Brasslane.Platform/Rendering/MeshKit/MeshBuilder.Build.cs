/*
 * Turns the corner list that the shape methods fill into one indexed mesh, in two passes over its
 * triangles. The first pass finds each face's normal and its angle at each corner, and groups the
 * corners that share a shape and a place. The second blends the normals in each group, then reuses
 * or adds a vertex for the result. Both passes rely on every three consecutive corners forming one
 * triangle, so corner / 3 is its face. The corner list is only read, so an empty one gives an
 * empty mesh.
 */
using System.Numerics;
using Brasslane.Platform.Core;

namespace Brasslane.Platform.Rendering.MeshKit;

public sealed partial class MeshBuilder
{
    /// <summary>Corners closer than this (metres) are one corner.</summary>
    private const float Weld = 1e-4f;
    /// <summary>A mesh holds 16-bit indices.</summary>
    private const int MaxVertices = ushort.MaxValue + 1;

    /// <summary>
    /// The merged mesh: a normal per corner (smoothed within each shape over edges softer than its crease), equal
    /// corners welded into one vertex. Throws when the model needs more vertices than one mesh holds.
    /// </summary>
    public ModelMesh Build()
    {
        var triangles = _corners.Count / 3;
        var faceNormals = new Vector3[triangles];
        var angles = new float[_corners.Count];
        var around = new Dictionary<(int Shape, int X, int Y, int Z), List<int>>();
        for (var t = 0; t < triangles; t++)
        {
            var a = _corners[t * 3].Position;
            // Never a zero-length cross product: Triangle drops slivers before they reach the
            // list, and normalizing one here would give NaN.
            faceNormals[t] = Vector3.Normalize(Vector3.Cross(_corners[t * 3 + 1].Position - a, _corners[t * 3 + 2].Position - a));
            for (var k = 0; k < 3; k++)
            {
                var p = _corners[t * 3 + k].Position;
                var e1 = Vector3.Normalize(_corners[t * 3 + (k + 1) % 3].Position - p);
                var e2 = Vector3.Normalize(_corners[t * 3 + (k + 2) % 3].Position - p);
                // Weighted by the angle each face makes at the corner, so a quad's diagonal does not tip the normal.
                angles[t * 3 + k] = MathF.Acos(Math.Clamp(Vector3.Dot(e1, e2), -1, 1));
                var key = Key(_corners[t * 3 + k]);
                if (!around.TryGetValue(key, out var list)) around[key] = list = new List<int>(6);
                list.Add(t * 3 + k);
            }
        }

        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<Color>();
        var painted = new List<bool>();
        var indices = new List<ushort>(_corners.Count);
        // The shape is not part of this key, so touching shapes can share a vertex when place,
        // normal and paint all agree. A sharp edge splits instead: a plain box has 8 corners with
        // 3 normals each, so 24 vertices for 36 indices.
        var welded = new Dictionary<(int, int, int, int, int, int, Color, bool), ushort>();
        for (var t = 0; t < triangles; t++)
        {
            var own = faceNormals[t];
            for (var k = 0; k < 3; k++)
            {
                var corner = _corners[t * 3 + k];
                var sum = Vector3.Zero;
                foreach (var other in around[Key(corner)])
                {
                    var n = faceNormals[other / 3];
                    // At the default crease of 35 degrees the limit is about 0.819: faces 30
                    // degrees apart (0.866) blend, faces at 90 degrees (0) do not. The face itself
                    // counts whatever the rounding.
                    if (other / 3 == t || Vector3.Dot(n, own) >= corner.CreaseCos - 1e-5f) sum += n * angles[other];
                }
                // Opposing faces can cancel to zero under a wide crease; the face's own normal
                // then stands in.
                var normal = sum.LengthSquared() > 0 ? Vector3.Normalize(sum) : own;
                var key = (Q(corner.Position.X), Q(corner.Position.Y), Q(corner.Position.Z),
                    N(normal.X), N(normal.Y), N(normal.Z), corner.Color, corner.Painted);
                if (!welded.TryGetValue(key, out var index))
                {
                    // Checked before the cast, since index 65536 would wrap to 0; the last vertex
                    // gets 65535.
                    if (positions.Count == MaxVertices)
                        throw new InvalidOperationException($"a model needs more than {MaxVertices} vertices: split it into parts or use fewer sides");
                    index = (ushort)positions.Count;
                    welded[key] = index;
                    positions.Add(corner.Position);
                    normals.Add(normal);
                    colors.Add(corner.Color);
                    painted.Add(corner.Painted);
                }
                indices.Add(index);
            }
        }
        return new ModelMesh(positions.ToArray(), normals.ToArray(), colors.ToArray(), painted.ToArray(), indices.ToArray());
    }

    private static (int, int, int, int) Key(Corner c) => (c.Shape, Q(c.Position.X), Q(c.Position.Y), Q(c.Position.Z));

    /// <summary>
    /// Snaps to a grid of Weld steps, so 0.00012 and 0.00008 both give 1.
    /// </summary>
    private static int Q(float v) => (int)MathF.Round(v / Weld);

    private static int N(float v) => (int)MathF.Round(v * 1000);
}
