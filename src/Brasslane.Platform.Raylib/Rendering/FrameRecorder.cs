using System.Numerics;
using System.Text;

namespace Brasslane.Platform.Raylib.Rendering;

// Inside the namespace, so that Raylib names the library's class and not this project's namespace.
using Raylib_cs;

/// <summary>
/// Writes what the mesh pass sends to the graphics library in one frame (its meshes, programs, instance data,
/// uniforms, targets and draws) as a command list that a plain program can replay with nothing but the drawing
/// library: the render floor of bench/Brasslane.RenderFloor. The UI, the sprites and the debug lines are left
/// out. One recorder for one frame; main thread only, between the window's begin and end of drawing.
/// The file layout (little-endian) is <see cref="FrameFile"/>'s.
/// </summary>
internal sealed unsafe class FrameRecorder : IDisposable
{
    private readonly BinaryWriter _out;
    private readonly Dictionary<(uint Shader, int Location), (FrameFile.Programs Program, string Name)> _names;

    public FrameRecorder(string path, int windowWidth, int windowHeight, int shadowMapSize, IReadOnlyList<Mesh> meshes,
        IReadOnlyList<(string Vertex, string Fragment)> programs, Dictionary<(uint Shader, int Location), (FrameFile.Programs Program, string Name)> uniformNames)
    {
        _names = uniformNames;
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        _out = new BinaryWriter(File.Create(path), Encoding.UTF8);
        _out.Write(FrameFile.Magic);
        _out.Write(windowWidth);
        _out.Write(windowHeight);
        _out.Write(shadowMapSize);
        _out.Write(meshes.Count);
        foreach (var m in meshes)
        {
            _out.Write(m.VertexCount);
            for (var i = 0; i < m.VertexCount * 3; i++) _out.Write(m.Vertices[i]);
            _out.Write(m.TriangleCount);
            for (var i = 0; i < m.TriangleCount * 3; i++) _out.Write(m.Indices[i]);
        }
        _out.Write(programs.Count);
        foreach (var (vertex, fragment) in programs)
        {
            _out.Write(vertex);
            _out.Write(fragment);
        }
    }

    /// <summary>Draw calls and triangles recorded so far.</summary>
    public int Calls { get; private set; }
    public long Triangles { get; private set; }

    public void Viewport(int x, int y, int width, int height) => Op(FrameFile.Op.Viewport, x, y, width, height);

    public void Scissor(bool on, int x, int y, int width, int height) => Op(on ? FrameFile.Op.ScissorOn : FrameFile.Op.ScissorOff, x, y, width, height);

    public void Clear(Color color)
    {
        _out.Write((byte)FrameFile.Op.ClearColor);
        _out.Write(color.R);
        _out.Write(color.G);
        _out.Write(color.B);
        _out.Write(color.A);
    }

    public void ClearDepth() => _out.Write((byte)FrameFile.Op.ClearDepth);

    public void Switch(FrameFile.Op op) => _out.Write((byte)op);

    public void Program(int program)
    {
        _out.Write((byte)FrameFile.Op.Program);
        _out.Write(program);
    }

    public void Uniform(uint shader, int location, ReadOnlySpan<float> values)
    {
        if (!_names.TryGetValue((shader, location), out var uniform)) return;
        _out.Write((byte)FrameFile.Op.UniformFloats);
        _out.Write((int)uniform.Program);
        _out.Write(uniform.Name);
        _out.Write(values.Length);
        foreach (var v in values) _out.Write(v);
    }

    public void Uniform(uint shader, int location, int value)
    {
        if (!_names.TryGetValue((shader, location), out var uniform)) return;
        _out.Write((byte)FrameFile.Op.UniformInt);
        _out.Write((int)uniform.Program);
        _out.Write(uniform.Name);
        _out.Write(value);
    }

    public void UniformMatrix(uint shader, int location, Matrix4x4 m)
    {
        if (!_names.TryGetValue((shader, location), out var uniform)) return;
        _out.Write((byte)FrameFile.Op.UniformMatrix);
        _out.Write((int)uniform.Program);
        _out.Write(uniform.Name);
        ReadOnlySpan<float> f = [m.M11, m.M12, m.M13, m.M14, m.M21, m.M22, m.M23, m.M24, m.M31, m.M32, m.M33, m.M34, m.M41, m.M42, m.M43, m.M44];
        foreach (var v in f) _out.Write(v);
    }

    /// <summary>The instance data the next draws read, <paramref name="floatsPerInstance"/> per copy.</summary>
    public void Instances(ReadOnlySpan<float> data, int floatsPerInstance)
    {
        _out.Write((byte)FrameFile.Op.Instances);
        _out.Write(floatsPerInstance);
        _out.Write(data.Length);
        foreach (var v in data) _out.Write(v);
    }

    /// <summary><paramref name="count"/> copies of mesh <paramref name="mesh"/> from copy <paramref name="start"/>; a start below 0 draws one copy without instance data (the sky).</summary>
    public void Draw(int mesh, int start, int count, int triangles)
    {
        Op(FrameFile.Op.Draw, mesh, start, count, 0);
        Calls++;
        Triangles += (long)triangles * count;
    }

    private void Op(FrameFile.Op op, int a, int b, int c, int d)
    {
        _out.Write((byte)op);
        _out.Write(a);
        _out.Write(b);
        _out.Write(c);
        _out.Write(d);
    }

    public void Dispose()
    {
        _out.Write((byte)FrameFile.Op.End);
        _out.Write(Calls);
        _out.Write(Triangles);
        _out.Dispose();
    }
}
