namespace Brasslane.Platform.Rendering;

/// <summary>
/// A pattern the lit shader paints over a mesh's colour, laid out in world metres so that it keeps its size
/// however the mesh is scaled, and costs no extra geometry.
/// </summary>
public enum SurfacePattern
{
    /// <summary>The colour alone.</summary>
    Plain,
    /// <summary>
    /// Rows of windows on the upright faces: a window 1.6 m wide every 3.2 m along the face, a row every
    /// storey of 3.5 m from the ground; the flat top stays plain, as a roof.
    /// </summary>
    Windows,
}
