using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Rendering;
using Brasslane.Platform.Rendering.MeshKit;
using Brasslane.TestSupport;

namespace Brasslane.Platform.Tests.Rendering.MeshKit;

public class MeshBuilderTests
{
    private static readonly Vector2[] Square = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];
    /// <summary>An L of three unit squares: one corner bends inward, as a car's side outline does round its arches.</summary>
    private static readonly Vector2[] Ell = [new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)];

    /// <summary>Each shape with the volume it must enclose (m³) and how near the faceting brings it.</summary>
    public static TheoryData<string, Func<MeshBuilder, MeshBuilder>, float, float> Shapes => new()
    {
        { "plain box", b => b.BevelBox(Vector3.Zero, new Vector3(1, 2, 3), 0), 6f, 1e-4f },
        // A round-edged cube holds 0.908 m³ (inner box, slabs, quarter cylinders, ball corners); two steps a bevel hold a little less.
        { "bevelled box", b => b.BevelBox(new Vector3(1, 0, 0), new Vector3(1, 1, 1), 0.2f), 0.9f, 0.01f },
        { "bevel wider than the box", b => b.BevelBox(Vector3.Zero, new Vector3(0.2f, 1, 1), 5f), 0.16f, 0.06f },
        { "square slab", b => b.Extrude(Square, 2), 2f, 1e-4f },
        // The chamfers take a prism of 0.1 × 0.1 / 2 m² along both rims of the 8 m outline.
        { "bevelled L slab", b => b.Extrude(Ell, 1, bevel: 0.1f), 3f - 0.08f, 0.01f },
        { "cylinder", b => b.Cylinder(Vector3.Zero, 0.5f, 2, 24), MathF.PI * 0.25f * 2, 0.03f },
        // Two frustums (1.183 m³ when round) on a 16-sided section, which holds 0.9745 of the circle's area.
        { "open-ended lathe closed by its caps", b => b.Lathe([new(0.5f, 0), new(0.8f, 0.5f), new(0.3f, 1)], 16), 1.153f, 0.01f },
        { "ball", b => b.Sphere(Vector3.Zero, 1, 12, 24), 4f / 3 * MathF.PI, 0.15f },
        { "bent pipe", b => b.Loft([new(0, 0, 0), new(0, 1, 0), new(1, 2, 0), new(2, 2, 0)], Square.Select(p => p * 0.2f).ToArray()), 0.04f * 3.2f, 0.03f },
        { "mirrored box", b => b.Within(Matrix4x4.CreateScale(-1, 1, 1), m => m.BevelBox(new Vector3(2, 0, 0), Vector3.One, 0.1f)), 0.98f, 0.03f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_shape_is_closed_winds_outward_and_carries_normals_that_agree_with_its_faces(
        string name, Func<MeshBuilder, MeshBuilder> add, float volume, float tolerance)
    {
        var mesh = add(new MeshBuilder()).Build();
        Assert.True(mesh.TriangleCount > 0, name);
        var open = MeshChecks.OpenEdges(mesh);
        Assert.True(open.Count == 0, $"{name}: {open.Count} open edges, first {string.Join("; ", open.Take(3))}");
        Assert.InRange(MeshChecks.Volume(mesh), volume - tolerance, volume + tolerance);
        Assert.Equal(0, MeshChecks.NormalsAgainstFaces(mesh));
        Assert.All(mesh.Normals, n => Assert.InRange(n.Length(), 0.999f, 1.001f));
    }

    [Fact]
    public void Soft_edges_are_smoothed_and_edges_sharper_than_the_crease_stay_crisp()
    {
        var cylinder = new MeshBuilder { Crease = 40 }.Cylinder(Vector3.Zero, 1, 2, 16).Build();
        for (var i = 0; i < cylinder.VertexCount; i++)
        {
            var p = cylinder.Positions[i];
            var n = cylinder.Normals[i];
            var onAxis = new Vector2(p.X, p.Z).Length() < 1e-4f;
            // A rim corner is two vertices: one of the round side (pointing straight out) and one of the flat cap.
            if (onAxis || MathF.Abs(n.Y) > 0.999f) Assert.Equal(MathF.Sign(p.Y), MathF.Sign(n.Y));
            else CameraTests.AssertClose(Vector3.Normalize(new Vector3(p.X, 0, p.Z)), n, 1e-3f);
        }
        // A box's faces meet at 90 degrees: every corner keeps the normal of its own face.
        var box = new MeshBuilder { Crease = 40 }.BevelBox(Vector3.Zero, Vector3.One, 0).Build();
        Assert.All(box.Normals, n => Assert.Equal(1f, MathF.Max(MathF.Abs(n.X), MathF.Max(MathF.Abs(n.Y), MathF.Abs(n.Z))), 3));
        Assert.Equal(24, box.VertexCount);
    }

    [Fact]
    public void Two_shapes_touching_keep_their_own_normals_and_colours_in_one_merged_mesh()
    {
        var red = new Color(1, 0, 0);
        var b = new MeshBuilder();
        b.Colour(red, painted: true).BevelBox(new Vector3(0, 0.5f, 0), Vector3.One, 0);
        b.Colour(Color.Black).BevelBox(new Vector3(0, -0.5f, 0), Vector3.One, 0);
        var mesh = b.Build();
        Assert.Equal(24, mesh.TriangleCount);
        // The shared face: the upper box's bottom and the lower box's top sit on y = 0, facing apart.
        var seam = Enumerable.Range(0, mesh.VertexCount).Where(i => MathF.Abs(mesh.Positions[i].Y) < 1e-5f && MathF.Abs(mesh.Normals[i].Y) > 0.5f).ToList();
        Assert.Contains(seam, i => mesh.Normals[i].Y < 0 && mesh.Colors[i] == red && mesh.Painted[i]);
        Assert.Contains(seam, i => mesh.Normals[i].Y > 0 && mesh.Colors[i] == Color.Black && !mesh.Painted[i]);
        Assert.Equal(new Vector3(-0.5f, -1, -0.5f), mesh.Bounds.Min);
        Assert.Equal(new Vector3(0.5f, 1, 0.5f), mesh.Bounds.Max);
    }

    public static TheoryData<string, Vector2[], float> Polygons => new()
    {
        { "square", Square, 1 },
        { "L with an inward corner", Ell, 3 },
        { "comb with two notches", [new(0, 0), new(5, 0), new(5, 2), new(4, 2), new(4, 1), new(3, 1), new(3, 2), new(2, 2), new(2, 1), new(1, 1), new(1, 2), new(0, 2)], 8 },
        { "collinear corners along an edge", [new(0, 0), new(1, 0), new(2, 0), new(2, 1), new(0, 1)], 2 },
    };

    [Theory]
    [MemberData(nameof(Polygons))]
    public void A_cap_covers_its_outline_once_with_front_facing_triangles(string name, Vector2[] outline, float area)
    {
        var covered = 0f;
        foreach (var (a, b, c) in MeshBuilder.EarClip(outline))
        {
            var t = ((outline[b].X - outline[a].X) * (outline[c].Y - outline[a].Y) - (outline[b].Y - outline[a].Y) * (outline[c].X - outline[a].X)) / 2;
            Assert.True(t > 0, $"{name}: triangle ({a}, {b}, {c}) faces back");
            covered += t;
        }
        Assert.Equal(area, covered, 4);
    }

    [Fact]
    public void The_graphics_frame_copy_keeps_every_face_outward_and_marks_painted_corners()
    {
        var b = new MeshBuilder();
        b.Colour(new Color(0.5f, 0.25f, 1), painted: true).BevelBox(new Vector3(0, 0, 1), Vector3.One, 0.1f);
        b.Colour(Color.White).Cylinder(new Vector3(0, 2, 0), 0.3f, 1);
        var model = b.Build();
        var gl = PrimitiveGeometry.FromModel(model);
        Assert.Equal(model.VertexCount, gl.VertexCount);
        var volume = 0f;
        for (var t = 0; t < gl.TriangleCount; t++)
            volume += Vector3.Dot(gl.Corner(gl.Indices[t * 3]), Vector3.Cross(gl.Corner(gl.Indices[t * 3 + 1]), gl.Corner(gl.Indices[t * 3 + 2])));
        Assert.Equal(MeshChecks.Volume(model), volume / 6, 3);
        for (var i = 0; i < model.VertexCount; i++)
        {
            Assert.Equal(-model.Normals[i].Z, gl.Normals[i * 3 + 2], 5);
            Assert.Equal(model.Painted[i] ? 255 : 0, gl.Colors[i * 4 + 3]);
        }
        Assert.Contains(Enumerable.Range(0, model.VertexCount), i => gl.Colors[i * 4 + 1] == 64 && gl.Colors[i * 4 + 3] == 255);
    }
}
