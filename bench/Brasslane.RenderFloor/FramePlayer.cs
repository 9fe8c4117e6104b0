/*
 * Turns a recorded command list back into graphics calls. The constructor uploads what the
 * commands refer to and stores per-command results in arrays that share the command index, so Draw
 * can walk the list without name lookups or uploads of instance data. Draw keeps the current
 * instance buffer and stride as it goes and hands them to DrawMesh, so the order of commands
 * matters. Construction, drawing and disposal all need the window's graphics context, so the
 * player must be made after the window opens and disposed before it closes.
 */
using System.Numerics;
using Brasslane.Platform.Raylib.Rendering;
using Raylib_cs;

namespace Brasslane.RenderFloor;

/// <summary>
/// Replays a recorded frame with raylib's own calls: the meshes, programs, shadow target and instance buffers are
/// made once, and each frame sets the recorded uniforms and states and makes the recorded draws, as the game's
/// mesh pass would with nothing else around it. Main thread, inside the window's begin and end of drawing.
/// </summary>
internal sealed unsafe class FramePlayer : IDisposable
{
    /// <summary>The lit and depth programs' per-copy attributes: model matrix columns, colour, flags.</summary>
    private const int ModelLocation = 10, ColorLocation = 14, FlagsLocation = 15;
    /// <summary>The texture units the game binds its shadow map and its moving casters' map to.</summary>
    private const int ShadowTextureSlot = 14, MovingTextureSlot = 13;
    private const int GlFloat = 0x1406;

    private readonly RecordedFrame _frame;
    private readonly Mesh[] _meshes;
    /// <summary>
    /// Slot 0 is left empty because commands number programs from 1 and use 0 for no program.
    /// </summary>
    private readonly Shader[] _programs;
    /// <summary>
    /// Indexed by command, like the two arrays below; entries for commands of other kinds stay 0.
    /// </summary>
    private readonly int[] _locations;
    private readonly uint[] _buffers;
    private readonly int[] _strides;
    /// <summary>
    /// Both stay at their default, with Id 0, when the recording has no shadow map.
    /// </summary>
    private readonly RenderTexture2D _target, _staticTarget;
    private bool _setupDrawn;

    public FramePlayer(RecordedFrame frame)
    {
        _frame = frame;
        _meshes = frame.Meshes.Select(Upload).ToArray();
        _programs = new Shader[frame.Programs.Count + 1];
        for (var p = 0; p < frame.Programs.Count; p++) _programs[p + 1] = Raylib.LoadShaderFromMemory(frame.Programs[p].Vertex, frame.Programs[p].Fragment);
        _locations = new int[frame.Commands.Count];
        _buffers = new uint[frame.Commands.Count];
        _strides = new int[frame.Commands.Count];
        for (var i = 0; i < frame.Commands.Count; i++)
        {
            var c = frame.Commands[i];
            // Locations are looked up by name once here, so that the replay does not pay for
            // string lookups in each frame.
            if (c.Op is FrameFile.Op.UniformFloats or FrameFile.Op.UniformInt or FrameFile.Op.UniformMatrix)
                _locations[i] = Raylib.GetShaderLocation(_programs[c.A], c.Name);
            if (c.Op == FrameFile.Op.Instances)
            {
                // The array is pinned only for this call, which is enough because the data is
                // copied into the graphics buffer.
                fixed (float* data = c.Floats) _buffers[i] = Rlgl.LoadVertexBuffer(data, c.Floats!.Length * sizeof(float), false);
                // Here A counts floats per instance, while the attribute calls want bytes: 24
                // floats give a stride of 96.
                _strides[i] = c.A * sizeof(float);
            }
        }
        if (frame.ShadowMapSize > 0)
        {
            _target = DepthTarget(frame.ShadowMapSize);
            _staticTarget = DepthTarget(frame.ShadowMapSize);
        }
    }

    private static RenderTexture2D DepthTarget(int size)
    {
        var framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(framebuffer);
        // The last argument asks for a texture rather than a renderbuffer, since later commands
        // bind this depth for sampling. No colour texture is attached, hence the 0 below.
        var depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.DisableFramebuffer();
        return new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = 0, Width = size, Height = size },
            Depth = new Texture2D { Id = depth, Width = size, Height = size, Mipmaps = 1 },
        };
    }

    /// <summary>Draws the frame; the section drawn once (the cached shadows) only the first time.</summary>
    public void Draw()
    {
        // Set by an Instances command and kept until the next one, so it must come before the
        // instanced draws that read from it.
        uint buffer = 0;
        var stride = 0;
        // Flushes whatever raylib has queued, so it is not drawn later under the states set below.
        Rlgl.DrawRenderBatchActive();
        for (var i = 0; i < _frame.Commands.Count; i++)
        {
            var c = _frame.Commands[i];
            // The inner loop stops on SetupEnd and the outer i++ then steps past it. Each
            // SetupBegin therefore needs a later SetupEnd, or the index runs off the list. On the
            // first frame neither marker matches a case, and the commands between them run
            // normally.
            if (c.Op == FrameFile.Op.SetupBegin && _setupDrawn)
            {
                while (_frame.Commands[i].Op != FrameFile.Op.SetupEnd) i++;
                continue;
            }
            switch (c.Op)
            {
                case FrameFile.Op.Viewport: Rlgl.Viewport(c.A, c.B, c.C, c.D); break;
                case FrameFile.Op.ScissorOn: Rlgl.EnableScissorTest(); Rlgl.Scissor(c.A, c.B, c.C, c.D); break;
                case FrameFile.Op.ScissorOff: Rlgl.DisableScissorTest(); break;
                case FrameFile.Op.ClearColor: Raylib.ClearBackground(new Color((byte)c.A, (byte)c.B, (byte)c.C, (byte)c.D)); break;
                case FrameFile.Op.ClearDepth:
                    // ClearScreenBuffers clears colour and depth together, so colour writes are
                    // masked to keep the picture. The mask must be restored, or later draws would
                    // leave no colour.
                    Rlgl.ColorMask(false, false, false, false);
                    Rlgl.ClearScreenBuffers();
                    Rlgl.ColorMask(true, true, true, true);
                    break;
                case FrameFile.Op.Program:
                    if (c.A == 0) Rlgl.DisableShader();
                    else Rlgl.EnableShader(_programs[c.A].Id);
                    break;
                case FrameFile.Op.UniformFloats:
                    var type = c.Floats!.Length switch { 1 => ShaderUniformDataType.Float, 2 => ShaderUniformDataType.Vec2, 3 => ShaderUniformDataType.Vec3, _ => ShaderUniformDataType.Vec4 };
                    fixed (float* v = c.Floats) Raylib.SetShaderValue(_programs[c.A], _locations[i], v, type);
                    break;
                case FrameFile.Op.UniformInt: Raylib.SetShaderValue(_programs[c.A], _locations[i], c.B, ShaderUniformDataType.Int); break;
                case FrameFile.Op.UniformMatrix:
                {
                    var f = c.Floats!;
                    // The 16 floats fill M11 to M44 row by row, so the recording must hold them in
                    // that order.
                    Raylib.SetShaderValueMatrix(_programs[c.A], _locations[i],
                        new Matrix4x4(f[0], f[1], f[2], f[3], f[4], f[5], f[6], f[7], f[8], f[9], f[10], f[11], f[12], f[13], f[14], f[15]));
                    break;
                }
                case FrameFile.Op.Instances:
                    buffer = _buffers[i];
                    stride = _strides[i];
                    break;
                case FrameFile.Op.Draw: DrawMesh(c, buffer, stride); break;
                case FrameFile.Op.ShadowTargetBegin:
                    Raylib.BeginTextureMode(_target);
                    Rlgl.ClearScreenBuffers();
                    break;
                // Ends the static target as well, which has no end command of its own here.
                case FrameFile.Op.ShadowTargetEnd: Raylib.EndTextureMode(); break;
                case FrameFile.Op.StaticTargetBegin:
                    Raylib.BeginTextureMode(_staticTarget);
                    Rlgl.ClearScreenBuffers();
                    break;
                case FrameFile.Op.MovingTextureOn:
                    Rlgl.ActiveTextureSlot(MovingTextureSlot);
                    Rlgl.EnableTexture(_target.Depth.Id);
                    // Unit 0 is made active again so that later texture binds do not land on the
                    // shadow unit.
                    Rlgl.ActiveTextureSlot(0);
                    break;
                case FrameFile.Op.MovingTextureOff:
                    Rlgl.ActiveTextureSlot(MovingTextureSlot);
                    Rlgl.DisableTexture();
                    Rlgl.ActiveTextureSlot(0);
                    break;
                case FrameFile.Op.StaticTextureOn:
                    // The same unit as ShadowTextureOn uses: the later of the two commands wins,
                    // and ShadowTextureOff unbinds either map.
                    Rlgl.ActiveTextureSlot(ShadowTextureSlot);
                    Rlgl.EnableTexture(_staticTarget.Depth.Id);
                    Rlgl.ActiveTextureSlot(0);
                    break;
                case FrameFile.Op.DepthMaskOn: Rlgl.EnableDepthMask(); break;
                case FrameFile.Op.DepthMaskOff: Rlgl.DisableDepthMask(); break;
                case FrameFile.Op.DepthTestOn: Rlgl.EnableDepthTest(); break;
                case FrameFile.Op.DepthTestOff: Rlgl.DisableDepthTest(); break;
                case FrameFile.Op.CullOn: Rlgl.EnableBackfaceCulling(); break;
                case FrameFile.Op.CullOff: Rlgl.DisableBackfaceCulling(); break;
                case FrameFile.Op.ShadowTextureOn:
                    Rlgl.ActiveTextureSlot(ShadowTextureSlot);
                    Rlgl.EnableTexture(_target.Depth.Id);
                    Rlgl.ActiveTextureSlot(0);
                    break;
                case FrameFile.Op.ShadowTextureOff:
                    Rlgl.ActiveTextureSlot(ShadowTextureSlot);
                    Rlgl.DisableTexture();
                    Rlgl.ActiveTextureSlot(0);
                    break;
            }
        }
        // Leaves scissor and depth testing off whatever the last command set, so they do not
        // affect what raylib draws after the replay or the next frame's clears.
        Rlgl.DisableScissorTest();
        Rlgl.DisableDepthTest();
        _setupDrawn = true;
    }

    /// <summary>
    /// In a draw command A is the mesh, B the first instance in the current buffer, or negative for
    /// a draw without instance data, and C the number of copies.
    /// </summary>
    private void DrawMesh(RecordedFrame.Command c, uint buffer, int stride)
    {
        var mesh = _meshes[c.A];
        Rlgl.EnableVertexArray(mesh.VaoId);
        if (c.B >= 0)
        {
            Rlgl.EnableVertexBuffer(buffer);
            // The first instance is chosen by shifting the attribute offsets. With a stride of 96
            // and B = 10 the matrix columns start at bytes 960, 976, 992 and 1008, the colour at
            // 1024 and the flags at 1040.
            var offset = c.B * stride;
            for (var column = 0; column < 4; column++) Instanced(ModelLocation + column, stride, offset + column * 4 * sizeof(float));
            Instanced(ColorLocation, stride, offset + 16 * sizeof(float));
            Instanced(FlagsLocation, stride, offset + 20 * sizeof(float));
        }
        // The null pointer means the start of the index buffer bound with the vertex array.
        Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, c.C);
        if (c.B >= 0) Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexArray();
    }

    /// <summary>
    /// Describes one four-float attribute of the bound buffer. The vertex array and the buffer must
    /// both be bound first, because the call records into the one and reads from the other. Divisor
    /// 1 advances the attribute once per copy instead of once per vertex.
    /// </summary>
    private static void Instanced(int location, int stride, int byteOffset)
    {
        Rlgl.SetVertexAttribute((uint)location, 4, GlFloat, false, stride, byteOffset);
        Rlgl.SetVertexAttributeDivisor((uint)location, 1);
        Rlgl.EnableVertexAttribute((uint)location);
    }

    /// <summary>
    /// Positions are x, y, z triples: 12 floats and 6 indices make 4 vertices and 2 triangles.
    /// Indices of 16 bits reach no further than vertex 65,535.
    /// </summary>
    private static Mesh Upload((float[] Positions, ushort[] Indices) g)
    {
        var mesh = new Mesh { VertexCount = g.Positions.Length / 3, TriangleCount = g.Indices.Length / 3 };
        mesh.Vertices = Copy(g.Positions);
        mesh.Indices = Copy(g.Indices);
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>
    /// The memory comes from raylib's own allocator because UnloadMesh later frees these pointers;
    /// a pinned managed array could not be given away like this.
    /// </summary>
    private static T* Copy<T>(T[] values) where T : unmanaged
    {
        var p = (T*)Raylib.MemAlloc((uint)(values.Length * sizeof(T)));
        values.AsSpan().CopyTo(new Span<T>(p, values.Length));
        return p;
    }

    public void Dispose()
    {
        foreach (var m in _meshes) Raylib.UnloadMesh(m);
        // Zero marks a command that never had an instance buffer.
        foreach (var b in _buffers) if (b != 0) Rlgl.UnloadVertexBuffer(b);
        // Starts at 1 because slot 0 never holds a loaded program.
        for (var p = 1; p < _programs.Length; p++) Raylib.UnloadShader(_programs[p]);
        if (_target.Id != 0) Rlgl.UnloadFramebuffer(_target.Id);
        if (_staticTarget.Id != 0) Rlgl.UnloadFramebuffer(_staticTarget.Id);
    }
}
