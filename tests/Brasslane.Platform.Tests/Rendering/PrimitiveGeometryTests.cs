/*
 * Checks the vertex and index data that PrimitiveGeometry.Build returns: winding, extent and which
 * way the cone points. The two theories take their cases from the PrimitiveMesh enum itself, so a
 * newly added kind is tested without editing a list. Each test builds its own mesh and shares
 * nothing with the others.
 */
using System.Numerics;
using Brasslane.Platform.Rendering;

namespace Brasslane.Platform.Tests.Rendering;

public class PrimitiveGeometryTests
{
    public static TheoryData<PrimitiveMesh> Kinds => new(Enum.GetValues<PrimitiveMesh>());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_triangle_winds_counter_clockwise_seen_from_outside_in_the_graphics_frame(PrimitiveMesh kind)
    {
        var mesh = PrimitiveGeometry.Build(kind);
        Assert.True(mesh.TriangleCount > 0);
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var a = mesh.Corner(mesh.Indices[t * 3]);
            var b = mesh.Corner(mesh.Indices[t * 3 + 1]);
            var c = mesh.Corner(mesh.Indices[t * 3 + 2]);
            // In a right-handed frame this points to the side from which a, b, c run
            // counter-clockwise. Its length is twice the triangle's area, so a length near zero
            // means corners that coincide or lie on one line.
            var normal = Vector3.Cross(b - a, c - a);
            Assert.True(normal.Length() > 1e-7f, $"{kind}: triangle {t} is degenerate");
            // Every shape but the plane is convex around its centre; the plane faces up.
            var outward = kind == PrimitiveMesh.Plane ? Vector3.UnitY : (a + b + c) / 3;
            Assert.True(Vector3.Dot(normal, outward) > 0, $"{kind}: triangle {t} faces inward");
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_shape_fills_its_stated_extent_centred_on_the_origin(PrimitiveMesh kind)
    {
        var mesh = PrimitiveGeometry.Build(kind);
        // Starting each bound at the opposite extreme lets the first corner replace both.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            min = Vector3.Min(min, mesh.Corner(i));
            max = Vector3.Max(max, mesh.Corner(i));
        }
        var half = PrimitiveGeometry.HalfExtents(kind);
        // The sphere is a faceted ball: its corners touch the extent only along some axes.
        var slack = kind == PrimitiveMesh.Sphere ? 0.03f : 1e-4f;
        CameraTests.AssertClose(half, max, slack);
        CameraTests.AssertClose(-half, min, slack);
        Assert.True(mesh.Indices.All(i => i < mesh.VertexCount));
    }

    [Fact]
    public void The_cone_points_up_with_its_base_below()
    {
        var mesh = PrimitiveGeometry.Build(PrimitiveMesh.Cone);
        var corners = Enumerable.Range(0, mesh.VertexCount).Select(mesh.Corner).ToList();
        // Exactly one corner may lie near the top, so the sides must share a single apex vertex;
        // one apex per side would fail here.
        Assert.Single(corners, c => c.Y > 0.49f);
        Assert.Contains(corners, c => c.Y < -0.49f && new Vector2(c.X, c.Z).Length() > 0.49f);
    }
}
