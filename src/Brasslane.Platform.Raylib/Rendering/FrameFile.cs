namespace Brasslane.Platform.Raylib.Rendering;

/// <summary>
/// The layout of a recorded frame (written by the backend's FrameRecorder), read by the render floor's plain program, which
/// compiles this file in. Little-endian: the magic, the window's width and height, the shadow map's side, the
/// meshes (vertex count, x y z per vertex, triangle count, three 16-bit indices per triangle), the programs
/// (vertex and fragment source, in the order of <see cref="Programs"/>), then the commands, each an
/// <see cref="Op"/> byte and its operands, up to <see cref="Op.End"/> with the frame's draw calls and triangles.
/// </summary>
internal static class FrameFile
{
    public const long Magic = 0x314D_4152_4642_4C42; // "BLBFRAM1"

    /// <summary>Program numbers: 0 is none (the fixed pipeline's default).</summary>
    public enum Programs { None = 0, Lit = 1, Depth = 2, Sky = 3 }

    public enum Op : byte
    {
        End = 0,
        /// <summary>x, y, width, height in device pixels from the bottom left.</summary>
        Viewport = 1,
        ScissorOn = 2,
        ScissorOff = 3,
        /// <summary>Four bytes of colour.</summary>
        ClearColor = 4,
        ClearDepth = 5,
        /// <summary>A program number (<see cref="Programs"/>).</summary>
        Program = 6,
        /// <summary>A program number, a name, a count and that many floats.</summary>
        UniformFloats = 7,
        /// <summary>A program number, a name and an integer.</summary>
        UniformInt = 8,
        /// <summary>A program number, a name and sixteen floats, as the drawing library's matrix setter takes them.</summary>
        UniformMatrix = 9,
        /// <summary>Floats per copy, a float count and the floats: the instance data of the draws that follow.</summary>
        Instances = 10,
        /// <summary>Mesh, first copy, copies, unused.</summary>
        Draw = 11,
        ShadowTargetBegin = 12,
        ShadowTargetEnd = 13,
        DepthMaskOn = 14,
        DepthMaskOff = 15,
        DepthTestOn = 16,
        DepthTestOff = 17,
        CullOn = 18,
        CullOff = 19,
        ShadowTextureOn = 20,
        ShadowTextureOff = 21,
        /// <summary>Opens a section the floor draws once, before its timed frames (the cached shadows of what stands still).</summary>
        SetupBegin = 22,
        SetupEnd = 23,
        /// <summary>Draws into the cached map of what stands still, cleared first.</summary>
        StaticTargetBegin = 24,
        /// <summary>Samples the cached map as the light's map.</summary>
        StaticTextureOn = 25,
        /// <summary>Samples the light's map (the moving casters) beside the cached one, and stops.</summary>
        MovingTextureOn = 26,
        MovingTextureOff = 27,
    }
}
