/*
 * Checks the body part meshes by their geometry, then a whole figure built from them. The mesh
 * tests get each part through Build, which fills a new ModelLibrary and looks the part up by name.
 * The figure test goes through a TestHost engine instead and compares the drawn parts with their
 * colliders at half size.
 */
using System.Numerics;
using Brasslane.Platform.Animation;
using Brasslane.Platform.Rendering;
using Brasslane.Platform.Rendering.MeshKit;
using Brasslane.Platform.Tests.Core;
using Brasslane.TestSupport;

namespace Brasslane.Platform.Tests.Animation;

public class FigureModelsTests
{
    public static TheoryData<string> Parts => new(FigureModels.Hips, FigureModels.Torso, FigureModels.Head, FigureModels.Hair,
        FigureModels.Limb, FigureModels.Forearm, FigureModels.Shoe);

    [Theory]
    [MemberData(nameof(Parts))]
    public void Every_body_part_is_a_closed_shell_facing_out(string part)
    {
        var mesh = Build(part);
        // Three checks together: no open edge means the shell is closed, a positive volume means
        // its faces wind outwards, and the normals must agree with those faces.
        var open = MeshChecks.OpenEdges(mesh);
        Assert.True(open.Count == 0, $"{part}: {open.Count} open edges, first {string.Join("; ", open.Take(3))}");
        Assert.True(MeshChecks.Volume(mesh) > 0, $"{part} is inside out");
        Assert.Equal(0, MeshChecks.NormalsAgainstFaces(mesh));
    }

    [Fact]
    public void The_face_looks_forward_with_eyes_and_brows_in_their_own_colours_and_the_skin_painted()
    {
        var head = Build(FigureModels.Head);
        // Unpainted vertices keep fixed colours; those beyond 0.09 in Z are the features of the
        // face. The checks below want some on each side of the middle and none behind Z = 0.
        var front = Enumerable.Range(0, head.VertexCount).Where(i => head.Positions[i].Z > 0.09f && !head.Painted[i]).ToList();
        // Eyes, brows and mouth: fixed colours on the front half only, at eye height and below.
        Assert.NotEmpty(front);
        Assert.DoesNotContain(Enumerable.Range(0, head.VertexCount), i => !head.Painted[i] && head.Positions[i].Z < 0);
        Assert.Contains(front, i => head.Positions[i].X < -0.03f && head.Positions[i].Y > 0.01f);
        Assert.Contains(front, i => head.Positions[i].X > 0.03f && head.Positions[i].Y > 0.01f);
        // The skin fills the part's old box: 0.24 wide, 0.27 tall, with the neck below.
        Assert.InRange(head.Bounds.Max.Y - 0.135f, -0.01f, 0.01f);
        // The 0.27 tall box reaches 0.135 up and down from the origin, so a lowest point near −0.2
        // leaves room for the neck.
        Assert.InRange(head.Bounds.Min.Y, -0.23f, -0.2f);
        Assert.InRange(head.Bounds.Size.X, 0.24f, 0.27f);
    }

    [Fact]
    public void A_figure_draws_the_shared_parts_in_its_colours_with_colliders_where_they_are_drawn()
    {
        var engine = new TestHost().Engine;
        var o = engine.CreateObject("walker");
        // The object is off while the height is set, so the figure already has its height of 0.9
        // when it becomes active.
        o.SetActiveFlag(false);
        var figure = o.AddComponent<JointedFigure>();
        figure.height = 0.9f;
        o.SetActiveFlag(true);
        var renderers = o.GetComponentsInChildren<MeshRenderer>();
        Assert.All(renderers, r => Assert.True(engine.Service<ModelLibrary>().Defines(r.model), r.model));
        var torso = figure.Joints["Torso"].Find("TorsoMesh")!;
        Assert.Equal(figure.shirtColor, torso.Object.GetComponent<MeshRenderer>()!.color);
        // A half-size figure: its parts at half scale, the collider as big as the drawn part.
        Assert.Equal(new Vector3(0.5f), torso.LocalScale);
        var collider = torso.Object.GetComponent<Brasslane.Platform.Physics.BoxCollider>()!;
        // The collider size is in the part's own space, before the 0.5 scale, so it keeps its
        // full-size numbers.
        Assert.Equal(new Vector3(0.4f, 0.52f, 0.22f), collider.size);
        // A stretched limb's collider still covers the limb as drawn: 0.14 × 0.5 × 0.14 m at full height.
        var thigh = figure.Joints["LegL"].Find("LegLMesh")!;
        // Multiplying by the local scale gives the size as drawn: half of 0.14 × 0.5 × 0.14 is
        // 0.07 × 0.25 × 0.07.
        var size = thigh.Object.GetComponent<Brasslane.Platform.Physics.BoxCollider>()!.size * thigh.LocalScale;
        Assert.True(Vector3.Distance(new Vector3(0.07f, 0.25f, 0.07f), size) < 1e-4f, $"{size}");
        // The first colour goes to the shirt, and the torso already built must take it on.
        figure.Dress(new(1, 0, 0), new(0, 1, 0));
        Assert.Equal(new Brasslane.Platform.Core.Color(1, 0, 0), torso.Object.GetComponent<MeshRenderer>()!.color);
    }

    /// <summary>
    /// Relies on a model's place in Names being the index that Mesh expects.
    /// </summary>
    private static ModelMesh Build(string part)
    {
        var library = new ModelLibrary();
        FigureModels.DefineIn(library);
        return library.Mesh(library.Names.ToList().IndexOf(part));
    }
}
