using System.Numerics;
using System.Runtime.InteropServices;

namespace Brasslane.Platform.Raylib.Rendering;

// Inside the namespace, so that Raylib names the library's class and not this project's namespace.
using Raylib_cs;

/// <summary>
/// The mesh pass's calls that a recorded frame keeps: programs, uniforms by name, switches of depth and culling.
/// Each does its work and, while <see cref="Recording"/> is set, writes it down.
/// </summary>
internal sealed unsafe partial class MeshPass
{
    private readonly Dictionary<(uint Shader, int Location), (FrameFile.Programs Program, string Name)> _uniformNames = new();

    /// <summary>Set for the one frame being written down for the render floor; null otherwise.</summary>
    public FrameRecorder? Recording { get; set; }

    /// <summary>Starts writing the frame about to be drawn into <paramref name="path"/>; the caller disposes of the recorder after it.</summary>
    public FrameRecorder Record(string path, int windowWidth, int windowHeight)
    {
        var programs = new List<(string, string)>
        {
            (LitShaders.LitVertex, LitShaders.LitFragment),
            (LitShaders.DepthVertex, LitShaders.DepthFragment),
            (LitShaders.SkyVertex, LitShaders.SkyFragment),
        };
        Recording = new FrameRecorder(path, windowWidth, windowHeight, _shadowMap?.Size ?? 0, _meshes, programs, _uniformNames);
        return Recording;
    }

    private int Loc(Shader shader, FrameFile.Programs program, string name)
    {
        var location = Raylib.GetShaderLocation(shader, name);
        _uniformNames[(shader.Id, location)] = (program, name);
        return location;
    }

    private void SetUniform<T>(Shader shader, int location, T value, ShaderUniformDataType type) where T : unmanaged
    {
        Raylib.SetShaderValue(shader, location, value, type);
        if (Recording is null) return;
        if (type == ShaderUniformDataType.Int) Recording.Uniform(shader.Id, location, AsInt(value));
        else Recording.Uniform(shader.Id, location, MemoryMarshal.Cast<T, float>(new ReadOnlySpan<T>(in value)));
    }

    private static int AsInt<T>(T value) where T : unmanaged => MemoryMarshal.Cast<T, int>(new ReadOnlySpan<T>(in value))[0];

    private void SetUniformMatrix(Shader shader, int location, Matrix4x4 m)
    {
        Raylib.SetShaderValueMatrix(shader, location, m);
        Recording?.UniformMatrix(shader.Id, location, m);
    }

    private void UseProgram(Shader? shader)
    {
        if (shader is { } s) Rlgl.EnableShader(s.Id);
        else Rlgl.DisableShader();
        if (Recording is null) return;
        var program = shader is not { } p ? FrameFile.Programs.None
            : p.Id == _lit.Id ? FrameFile.Programs.Lit
            : p.Id == _depth.Id ? FrameFile.Programs.Depth
            : FrameFile.Programs.Sky;
        Recording.Program((int)program);
    }

    private void Switch(FrameFile.Op op)
    {
        switch (op)
        {
            case FrameFile.Op.DepthMaskOn: Rlgl.EnableDepthMask(); break;
            case FrameFile.Op.DepthMaskOff: Rlgl.DisableDepthMask(); break;
            case FrameFile.Op.DepthTestOn: Rlgl.EnableDepthTest(); break;
            case FrameFile.Op.DepthTestOff: Rlgl.DisableDepthTest(); break;
            case FrameFile.Op.CullOn: Rlgl.EnableBackfaceCulling(); break;
            case FrameFile.Op.CullOff: Rlgl.DisableBackfaceCulling(); break;
            default: throw new ArgumentOutOfRangeException(nameof(op), op, "not a switch of the drawing state");
        }
        Recording?.Switch(op);
    }
}
