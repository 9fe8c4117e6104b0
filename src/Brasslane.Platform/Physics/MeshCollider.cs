using System.Numerics;
using Brasslane.Platform.Rendering;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Brasslane.Platform.Physics;

/// <summary>
/// Static triangle geometry in the object's local space: <see cref="vertices"/> and <see cref="triangles"/>
/// (three vertex indices each, counter-clockwise seen from the side the normal faces), or, while those are
/// empty, the built-in <see cref="mesh"/>. It never joins a rigid body: it follows its own transform at every
/// physics step, as generated ground and ramps do, and bodies and casts meet either face. Rebuilt when its
/// world scale or its triangle lists change size; write new lists and call <see cref="Rebuild"/> to change it in place.
/// </summary>
public sealed class MeshCollider : Collider
{
    public PrimitiveMesh mesh = PrimitiveMesh.Plane;
    public List<Vector3> vertices = new();
    public List<int> triangles = new();

    private int _rebuilds;
    private List<(Vector3 A, Vector3 B, Vector3 C)>? _local;

    internal override bool JoinsBodies => false;

    /// <summary>Takes the triangle lists as they are now at the next physics step.</summary>
    public void Rebuild()
    {
        _rebuilds++;
        _local = null;
    }

    /// <summary>The triangles in local space.</summary>
    public IReadOnlyList<(Vector3 A, Vector3 B, Vector3 C)> LocalTriangles => _local ??= BuildLocal();

    private List<(Vector3 A, Vector3 B, Vector3 C)> BuildLocal()
    {
        if (vertices.Count == 0 || triangles.Count < 3) return PrimitiveGeometry.Triangles(mesh);
        if (triangles.Count % 3 != 0) throw new InvalidOperationException($"{Object.Path}: MeshCollider.triangles: {triangles.Count} indices is not a whole number of triangles; give three indices per triangle");
        var list = new List<(Vector3, Vector3, Vector3)>(triangles.Count / 3);
        for (var i = 0; i < triangles.Count; i += 3)
        {
            foreach (var index in (ReadOnlySpan<int>)[triangles[i], triangles[i + 1], triangles[i + 2]])
                if ((uint)index >= (uint)vertices.Count)
                    throw new InvalidOperationException($"{Object.Path}: MeshCollider.triangles: index {index} is outside the {vertices.Count} vertices");
            list.Add((vertices[triangles[i]], vertices[triangles[i + 1]], vertices[triangles[i + 2]]));
        }
        return list;
    }

    public override bool Raycast(Ray ray, float maxDistance, out float distance)
    {
        distance = 0;
        var m = Transform.WorldMatrix;
        var best = float.PositiveInfinity;
        foreach (var (a, b, c) in LocalTriangles)
            if (RayHits.Triangle(ray, Vector3.Transform(a, m), Vector3.Transform(b, m), Vector3.Transform(c, m), out var t) && t < best && t <= maxDistance)
                best = t;
        if (float.IsPositiveInfinity(best)) return false;
        distance = best;
        return true;
    }

    public override AxisAlignedBox WorldBounds
    {
        get
        {
            var m = Transform.WorldMatrix;
            var min = new Vector3(float.PositiveInfinity);
            var max = new Vector3(float.NegativeInfinity);
            foreach (var (a, b, c) in LocalTriangles)
                foreach (var p in (ReadOnlySpan<Vector3>)[a, b, c])
                {
                    var w = Vector3.Transform(p, m);
                    min = Vector3.Min(min, w);
                    max = Vector3.Max(max, w);
                }
            return min.X > max.X ? new AxisAlignedBox(Transform.Position, Transform.Position) : new AxisAlignedBox(min, max);
        }
    }

    internal override int ShapeStamp() => HashCode.Combine(mesh, vertices.Count, triangles.Count, _rebuilds, Transform.WorldScale);

    internal override ShapeFields ReadShapeFields() => new(default, default, new Vector4(vertices.Count, triangles.Count, _rebuilds, (int)mesh));

    internal override void CreateShapes(List<RigidBodyShape> into)
    {
        _local = null;
        var scale = Transform.WorldScale;
        var soup = new List<JTriangle>();
        // Each triangle goes in with both windings: the library's triangles are met from the front only.
        foreach (var (a, b, c) in LocalTriangles)
        {
            soup.Add(new JTriangle((a * scale).ToJ(), (b * scale).ToJ(), (c * scale).ToJ()));
            soup.Add(new JTriangle((a * scale).ToJ(), (c * scale).ToJ(), (b * scale).ToJ()));
        }
        if (soup.Count == 0) return;
        var triangleMesh = new TriangleMesh(soup, ignoreDegenerated: true);
        into.AddRange(TriangleShape.CreateAllShapes(triangleMesh));
    }

    internal override void GetShapeFrame(out Vector3 position, out Quaternion rotation)
    {
        position = Transform.Position;
        rotation = Transform.Rotation;
    }
}
