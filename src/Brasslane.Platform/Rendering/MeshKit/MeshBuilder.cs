using System.Numerics;
using Brasslane.Platform.Core;

namespace Brasslane.Platform.Rendering.MeshKit;

/// <summary>
/// Builds one <see cref="ModelMesh"/> from shapes (bevelled boxes, extrusions, lathes, lofts along a path, single
/// triangles), each placed by <see cref="Placement"/> and coloured by <see cref="Paint"/> at the moment it is added,
/// so a whole car, weapon or figure part becomes one mesh and one draw. Normals are worked out in
/// <see cref="Build"/>: corners of one shape that meet at less than its <see cref="Crease"/> angle share a smoothed
/// normal, sharper edges stay crisp. Positions are in the model's local frame, metres, Y up, front +Z. Not
/// thread-safe; used once, while a model is first drawn.
/// </summary>
public sealed partial class MeshBuilder
{
    private readonly List<Corner> _corners = new();
    private int _shape;

    private record struct Corner(Vector3 Position, Color Color, bool Painted, float CreaseCos, int Shape);

    /// <summary>Where the next shapes go: a local-to-model transform (row vectors, as the engine's matrices).</summary>
    public Matrix4x4 Placement { get; set; } = Matrix4x4.Identity;

    /// <summary>The colour of the next shapes.</summary>
    public Color Paint { get; set; } = Color.White;

    /// <summary>Whether the next shapes take their renderer's colour (body paint) or keep <see cref="Paint"/> as it is.</summary>
    public bool Painted { get; set; }

    /// <summary>Degrees: edges of a shape sharper than this stay crisp, softer ones are smoothed over.</summary>
    public float Crease { get; set; } = 35f;

    /// <summary>Triangles added so far.</summary>
    public int TriangleCount => _corners.Count / 3;

    /// <summary>Sets the colour and whether it is painted in one call, for the next shapes; returns the builder.</summary>
    public MeshBuilder Colour(Color color, bool painted = false)
    {
        Paint = color;
        Painted = painted;
        return this;
    }

    /// <summary>Runs <paramref name="add"/> with the placement moved by <paramref name="local"/> (applied before the current placement), then puts it back.</summary>
    public MeshBuilder Within(Matrix4x4 local, Action<MeshBuilder> add)
    {
        var saved = Placement;
        Placement = local * saved;
        try { add(this); }
        finally { Placement = saved; }
        return this;
    }

    /// <summary>One triangle; (a, b, c) counter-clockwise seen from its front.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c)
    {
        var pa = Vector3.Transform(a, Placement);
        var pb = Vector3.Transform(b, Placement);
        var pc = Vector3.Transform(c, Placement);
        // A sliver (a bevel of 0, a pole of a lathe) adds nothing to see and would spoil its corners' normals.
        if (Vector3.Cross(pb - pa, pc - pa).LengthSquared() < 1e-14f) return;
        // A mirroring placement turns the winding round: swap two corners to keep the front outside.
        if (Placement.GetDeterminant() < 0) (pb, pc) = (pc, pb);
        var creaseCos = MathF.Cos(Crease * MathF.PI / 180f);
        _corners.Add(new Corner(pa, Paint, Painted, creaseCos, _shape));
        _corners.Add(new Corner(pb, Paint, Painted, creaseCos, _shape));
        _corners.Add(new Corner(pc, Paint, Painted, creaseCos, _shape));
    }

    /// <summary>Two triangles over the corners a, b, c, d in counter-clockwise order seen from the front.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>Starts a new shape: smoothing never crosses from one shape to another.</summary>
    private void NextShape() => _shape++;
}
