using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Physics;

namespace Brasslane.Platform.Rendering.MeshKit;

/// <summary>
/// A model's triangles merged into one mesh, in the engine's local frame (Y up, front +Z), ready for the drawing
/// backend to upload once. Each corner has a normal (unit, outward; smooth across a soft edge, the facet's own at a
/// crease) and a colour: a painted corner (<see cref="Painted"/>) is multiplied by its renderer's colour, so one mesh
/// serves every colour of a car, while a fixed one (glass, tyres, chrome) keeps its own. Immutable once built;
/// shared by every renderer that names it.
/// </summary>
public sealed class ModelMesh
{
    internal ModelMesh(Vector3[] positions, Vector3[] normals, Color[] colors, bool[] painted, ushort[] indices)
    {
        Positions = positions;
        Normals = normals;
        Colors = colors;
        Painted = painted;
        Indices = indices;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        Bounds = positions.Length == 0 ? default : new AxisAlignedBox(min, max);
    }

    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public Color[] Colors { get; }
    /// <summary>Per corner: whether the renderer's colour tints it.</summary>
    public bool[] Painted { get; }
    /// <summary>Three a triangle, counter-clockwise seen from outside in the engine's frame.</summary>
    public ushort[] Indices { get; }
    /// <summary>The box round every corner, in the model's local frame (metres when drawn unscaled).</summary>
    public AxisAlignedBox Bounds { get; }

    public int VertexCount => Positions.Length;
    public int TriangleCount => Indices.Length / 3;
}
