using System.Numerics;
using System.Runtime.CompilerServices;
using Brasslane.Platform.Core;
using Brasslane.Platform.Physics;
using Brasslane.Platform.Rendering;
using Brasslane.Platform.Rendering.MeshKit;
using CoreColor = Brasslane.Platform.Core.Color;

namespace Brasslane.Platform.Raylib.Rendering;

// Inside the namespace, so that Raylib names the library's class and not this project's namespace.
using Raylib_cs;
using RlColor = Raylib_cs.Color;

/// <summary>
/// Draws the mesh renderers: the shadow casters into the light's shadow map, then the solid meshes lit by
/// the main directional light, then the see-through ones from far to near. Each primitive's copies go to the
/// driver in one instanced call (a software renderer pays dearly per call), with their placement and colour
/// in one instance buffer written once a frame. When the shaders cannot be built it draws each mesh in its
/// plain colour instead, after one warning. Holds the meshes, shaders, instance buffer and shadow map for the
/// window's lifetime; no allocation per frame once its arrays have grown to the scene. Main thread only,
/// between the window's begin and end of drawing.
/// </summary>
internal sealed unsafe partial class MeshPass : IDisposable
{
    /// <summary>A texture unit above those raylib binds for material maps.</summary>
    private const int ShadowTextureSlot = 14;
    /// <summary>The unit of the moving casters' map, sampled beside the cached one.</summary>
    private const int MovingTextureSlot = 13;
    /// <summary>Shadow lookups move this many texels off the surface along its normal.</summary>
    private const float NormalOffsetTexels = 1.5f;
    private const float Opaque = 0.999f;
    /// <summary>Model matrix (16), colour (4), flags (4: receives shadows, surface pattern, glow, whether the mesh brings its own normals).</summary>
    private const int FloatsPerInstance = 24;
    private const int InstanceStride = FloatsPerInstance * sizeof(float);
    private const int GlFloat = 0x1406;

    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1, 1, -1);

    private readonly DrawCallCounter _calls;
    /// <summary>Per kind: the primitives first, then the engine's models by library slot (uploaded when first drawn).</summary>
    private Mesh[] _meshes;
    private bool[] _uploaded;
    /// <summary>Per kind: the local box (centre, full size) its copies are culled by.</summary>
    private Vector3[] _boxCenters;
    private Vector3[] _boxSizes;
    private readonly int _primitiveKinds;
    private readonly Material _unlit;
    private readonly Shader _lit;
    private readonly Shader _depth;
    private readonly Shader _sky;
    private readonly bool _instanced;
    private readonly ShadowMap? _shadowMap;
    /// <summary>
    /// The cached depth of the casters that stand still (<see cref="StaticShadowCache"/>), copied under the moving ones
    /// each frame; made the first time a scene has enough casters for it to pay (<see cref="CacheWorthCasters"/>), so a
    /// small scene (a menu) keeps the memory.
    /// </summary>
    private ShadowMap? _staticMap;
    private bool _staticMapTried;
    /// <summary>Shadow casters in a frame from which drawing most of them once beats drawing them all each frame.</summary>
    private const int CacheWorthCasters = 400;
    private readonly StaticShadowCache _cache = new();
    private readonly int _locViewProj, _locDepthViewProj, _locLit, _locToLight, _locLightColor, _locAmbient,
        _locShadowStrength, _locShadowsOn, _locShadowMap, _locMovingMap, _locMovingOn, _locShadowTexel, _locLightViewProj, _locNormalOffset,
        _locCameraPos, _locHazeOn, _locHazeColor, _locHazeRange, _locSkyViewProj, _locSkyCameraPos, _locSkyRadius,
        _locSkyZenith, _locSkyHorizon, _locSkyGround, _locSkyToLight, _locSkySunColor, _locSkySun;

    private uint _instanceBuffer;
    private int _bufferCapacity;
    private float[] _data = new float[256 * FloatsPerInstance];
    private int _instances;
    private Matrix4x4[] _world = new Matrix4x4[256];
    private AxisAlignedBox[] _bounds = new AxisAlignedBox[256];
    private int[] _picked = new int[256];
    private float[] _pickedDepth = new float[256];
    private bool[] _tooFar = new bool[256];
    private Vector3 _eye;
    private float _hazeLimit = float.PositiveInfinity;
    private int[] _seeThrough = new int[64];
    private float[] _seeThroughDepth = new float[64];
    private Range[] _casterRanges;
    private Range[] _restingRanges;
    private Range[] _solidRanges;
    private int[] _cursor;
    /// <summary>Per renderer of the frame: the kind it draws (see <see cref="_meshes"/>).</summary>
    private int[] _kinds = new int[256];

    private record struct Range(int Start, int Count);

    public MeshPass(Log log, int shadowMapSize, DrawCallCounter calls)
    {
        _calls = calls;
        var kinds = Enum.GetValues<PrimitiveMesh>();
        _primitiveKinds = kinds.Length;
        _meshes = new Mesh[kinds.Length];
        _uploaded = new bool[kinds.Length];
        _boxCenters = new Vector3[kinds.Length];
        _boxSizes = new Vector3[kinds.Length];
        _casterRanges = new Range[kinds.Length];
        _restingRanges = new Range[kinds.Length];
        _solidRanges = new Range[kinds.Length];
        _cursor = new int[kinds.Length];
        foreach (var kind in kinds)
        {
            _meshes[(int)kind] = Upload(PrimitiveGeometry.Build(kind));
            _uploaded[(int)kind] = true;
            _boxSizes[(int)kind] = PrimitiveGeometry.HalfExtents(kind) * 2;
        }
        _unlit = Raylib.LoadMaterialDefault();

        var defaultShader = Rlgl.GetShaderIdDefault();
        var lit = Raylib.LoadShaderFromMemory(LitShaders.LitVertex, LitShaders.LitFragment);
        var depth = Raylib.LoadShaderFromMemory(LitShaders.DepthVertex, LitShaders.DepthFragment);
        var sky = Raylib.LoadShaderFromMemory(LitShaders.SkyVertex, LitShaders.SkyFragment);
        // raylib hands back its default shader when compiling or linking fails.
        bool Built(Shader sh) => sh.Id != 0 && sh.Id != defaultShader;
        _instanced = Built(lit) && Built(depth) && Built(sky);
        if (!_instanced)
        {
            log.Warning("the mesh shaders could not be built on this graphics driver (GLSL 330 needed); meshes are drawn in plain colours without light or shadows");
            if (Built(lit)) Raylib.UnloadShader(lit);
            if (Built(depth)) Raylib.UnloadShader(depth);
            if (Built(sky)) Raylib.UnloadShader(sky);
            return;
        }
        _lit = lit;
        _depth = depth;
        _sky = sky;
        _locCameraPos = Loc(lit, FrameFile.Programs.Lit, "cameraPos");
        _locHazeOn = Loc(lit, FrameFile.Programs.Lit, "hazeOn");
        _locHazeColor = Loc(lit, FrameFile.Programs.Lit, "hazeColor");
        _locHazeRange = Loc(lit, FrameFile.Programs.Lit, "hazeRange");
        _locSkyViewProj = Loc(sky, FrameFile.Programs.Sky, "viewProj");
        _locSkyCameraPos = Loc(sky, FrameFile.Programs.Sky, "cameraPos");
        _locSkyRadius = Loc(sky, FrameFile.Programs.Sky, "radius");
        _locSkyZenith = Loc(sky, FrameFile.Programs.Sky, "zenith");
        _locSkyHorizon = Loc(sky, FrameFile.Programs.Sky, "horizon");
        _locSkyGround = Loc(sky, FrameFile.Programs.Sky, "ground");
        _locSkyToLight = Loc(sky, FrameFile.Programs.Sky, "toLight");
        _locSkySunColor = Loc(sky, FrameFile.Programs.Sky, "sunColor");
        _locSkySun = Loc(sky, FrameFile.Programs.Sky, "sunOn");
        _locViewProj = Loc(lit, FrameFile.Programs.Lit, "viewProj");
        _locDepthViewProj = Loc(depth, FrameFile.Programs.Depth, "viewProj");
        _locLit = Loc(lit, FrameFile.Programs.Lit, "lit");
        _locToLight = Loc(lit, FrameFile.Programs.Lit, "toLight");
        _locLightColor = Loc(lit, FrameFile.Programs.Lit, "lightColor");
        _locAmbient = Loc(lit, FrameFile.Programs.Lit, "ambientColor");
        _locShadowStrength = Loc(lit, FrameFile.Programs.Lit, "shadowStrength");
        _locShadowsOn = Loc(lit, FrameFile.Programs.Lit, "shadowsOn");
        _locShadowMap = Loc(lit, FrameFile.Programs.Lit, "shadowMap");
        _locMovingMap = Loc(lit, FrameFile.Programs.Lit, "movingMap");
        _locMovingOn = Loc(lit, FrameFile.Programs.Lit, "movingOn");
        _locShadowTexel = Loc(lit, FrameFile.Programs.Lit, "shadowTexel");
        _locLightViewProj = Loc(lit, FrameFile.Programs.Lit, "lightViewProj");
        _locNormalOffset = Loc(lit, FrameFile.Programs.Lit, "normalOffset");
        _shadowMap = ShadowMap.TryCreate(shadowMapSize);
        if (_shadowMap is null && shadowMapSize > 0)
            log.Warning($"no shadow map of {shadowMapSize}² texels on this graphics driver; meshes are lit without shadows");
    }

    /// <summary>
    /// Set while the camera draws in a rectangle of the window (a letterboxed screen, a camera's own viewport): puts
    /// that rectangle's graphics viewport and scissor back after the shadow map was drawn on a target of its own.
    /// </summary>
    public Action? RestoresViewport { get; set; }

    /// <summary>
    /// Draws every mesh renderer of <paramref name="lists"/> as <paramref name="camera"/> sees it, given that
    /// camera's OpenGL view and projection (row vectors) for a surface of <paramref name="aspect"/>. The
    /// camera that cleared the picture (<paramref name="paintsSky"/>) first paints the atmosphere's sky.
    /// </summary>
    public void Draw(DrawLists lists, Camera camera, float aspect, in Matrix4x4 view, in Matrix4x4 projection, bool paintsSky)
    {
        var atmosphere = lists.MainAtmosphere;
        if (paintsSky && atmosphere is not null && _instanced) DrawSky(atmosphere, lists.MainLight, camera, view, projection);
        var count = lists.Meshes.Count;
        if (count == 0) return;
        _eye = camera.Transform.Position;
        _hazeLimit = camera.clearAir ? float.PositiveInfinity : atmosphere?.OpaqueDistance ?? float.PositiveInfinity;
        _clearAir = camera.clearAir;
        _library = camera.Engine.Service<ModelLibrary>();
        Place(lists, camera.Engine.Time.FrameCount, out var casters, out var anyCaster);

        var light = lists.MainLight;
        ShadowFit.Fit fit = default;
        var wantsShadows = camera.drawsShadows && light is not null && _instanced && _shadowMap is not null && anyCaster && light.shadowStrength > 0;
        var redraw = false;
        // The main camera's shadows keep what stands still in a cached map; another camera's are drawn whole.
        var cached = wantsShadows && camera.isMain && HasStaticMap(lists.Meshes.Count)
            && _cache.TryPlace(camera, light!.Transform.Forward, light.shadowDistance, casters, _shadowMap!.Size, camera.Engine.Time.FrameCount, out redraw);
        // A recorded frame carries the cached drawing too, for the floor to draw once before it times its frames.
        redraw |= cached && Recording is not null;
        if (cached) fit = _cache.Fit;
        var shadowed = cached || (wantsShadows
            && ShadowFit.TryFit(light!.Transform.Forward, camera, aspect, light.shadowDistance, casters, _shadowMap!.Size, out fit));
        var cameraVolume = new FrustumPlanes(camera.ViewMatrix * MirrorZ * projection);
        if (!_instanced)
        {
            DrawUnlit(lists, camera, cameraVolume);
            return;
        }

        var lightViewProjection = shadowed ? fit.GlViewProjection : default;
        _instances = 0;
        if (shadowed)
        {
            var lightVolume = new FrustumPlanes(fit.WorldToClip);
            if (redraw) PickResting(lists, lightVolume);
            PickCasters(lists, lightVolume, cached);
        }
        var seeThrough = PickVisible(lists, camera.Transform.Position, camera.Transform.Forward, camera.visibleLayers, cameraVolume);
        if (_instances == 0) return;
        UploadInstances();

        Rlgl.DrawRenderBatchActive();
        (ShadowMap? sampled, ShadowMap? moving) = shadowed ? DrawShadows(cached, redraw, lightViewProjection, view, projection) : (null, null);
        SetLightUniforms(light, sampled, moving, lightViewProjection, fit);
        SetHazeUniforms(atmosphere, camera);
        SetUniformMatrix(_lit, _locViewProj, GlSpace.ToColumnForm(view * projection));
        UseProgram(_lit);
        for (var k = 0; k < _solidRanges.Length; k++) DrawRange(k, _solidRanges[k]);
        if (seeThrough.Count > 0)
        {
            Switch(FrameFile.Op.DepthMaskOff);
            for (var i = 0; i < seeThrough.Count; i++)
                DrawRange(_kinds[_seeThrough[i]], new Range(seeThrough.Start + i, 1));
            Switch(FrameFile.Op.DepthMaskOn);
        }
        UseProgram(null);

        if (shadowed)
        {
            Rlgl.ActiveTextureSlot(ShadowTextureSlot);
            Rlgl.DisableTexture();
            Rlgl.ActiveTextureSlot(0);
            Recording?.Switch(FrameFile.Op.ShadowTextureOff);
        }
        if (moving is not null)
        {
            Rlgl.ActiveTextureSlot(MovingTextureSlot);
            Rlgl.DisableTexture();
            Rlgl.ActiveTextureSlot(0);
            Recording?.Switch(FrameFile.Op.MovingTextureOff);
        }
    }

    /// <summary>
    /// Every renderer's world matrix and world bounds this frame, and the box around the shadow casters. A second
    /// camera of the same frame (a minimap) reuses the placements and works out only what lies too far for it.
    /// </summary>
    private void Place(DrawLists lists, long frame, out AxisAlignedBox casters, out bool anyCaster)
    {
        var count = lists.Meshes.Count;
        var placed = frame == _placedFrame && count == _placedCount;
        _placedFrame = frame;
        _placedCount = count;
        if (_world.Length < count)
        {
            var size = Math.Max(count, _world.Length * 2);
            _world = new Matrix4x4[size];
            _bounds = new AxisAlignedBox[size];
            _picked = new int[size];
            _pickedDepth = new float[size];
            _tooFar = new bool[size];
            _kinds = new int[size];
        }
        anyCaster = false;
        casters = default;
        if (!placed) _cache.BeginFrame();
        for (var i = 0; i < count; i++)
        {
            var r = lists.Meshes[i];
            if (!placed)
            {
                var kind = _kinds[i] = KindOf(r);
                _world[i] = r.Transform.WorldMatrix;
                _bounds[i] = AxisAlignedBox.Around(_boxCenters[kind], _boxSizes[kind], _world[i]);
                _cache.Observe(r, _world[i]);
            }
            _tooFar[i] = TooFar(r, i);
            if (r.shadowMode == ShadowMode.Off || _tooFar[i]) continue;
            casters = anyCaster ? casters.Union(_bounds[i]) : _bounds[i];
            anyCaster = true;
        }
    }

    /// <summary>The casters drawn into the light's map this frame: all of them, or with a cached map only those it does not hold.</summary>
    private void PickCasters(DrawLists lists, in FrustumPlanes lightVolume, bool cached)
    {
        var n = 0;
        for (var i = 0; i < lists.Meshes.Count; i++)
        {
            var r = lists.Meshes[i];
            if (r.shadowMode == ShadowMode.Off || _tooFar[i] || (cached && _cache.Holds(r)) || !MaySee(lightVolume, i)) continue;
            _picked[n++] = i;
        }
        WriteGrouped(lists, n, _casterRanges);
    }

    /// <summary>Writes the solid meshes in view grouped by primitive, each group nearest first, then the see-through ones farthest first.</summary>
    private Range PickVisible(DrawLists lists, Vector3 cameraPosition, Vector3 cameraForward, LayerMask layers, in FrustumPlanes view)
    {
        var solid = 0;
        var seeThrough = 0;
        for (var i = 0; i < lists.Meshes.Count; i++)
        {
            var r = lists.Meshes[i];
            if (r.shadowMode == ShadowMode.ShadowsOnly || r.color.A <= 0 || _tooFar[i] || !layers.Contains(r.Object.Layer) || !MaySee(view, i)
                || !InFlatMapPick(r, i)) continue;
            if (r.color.A >= Opaque)
            {
                // Nearest first: what a near mesh hides is then turned away by the depth test before it is shaded.
                _pickedDepth[solid] = Vector3.DistanceSquared(_bounds[i].Center, cameraPosition) - _bounds[i].Extents.LengthSquared();
                _picked[solid++] = i;
                continue;
            }
            if (seeThrough == _seeThrough.Length)
            {
                Array.Resize(ref _seeThrough, seeThrough * 2);
                Array.Resize(ref _seeThroughDepth, seeThrough * 2);
            }
            _seeThrough[seeThrough] = i;
            // Negated depth: ascending order puts the farthest first.
            _seeThroughDepth[seeThrough] = -Vector3.Dot(_bounds[i].Center - cameraPosition, cameraForward);
            seeThrough++;
        }
        // The grouping by primitive keeps this order within each group.
        Array.Sort(_pickedDepth, _picked, 0, solid);
        WriteGrouped(lists, solid, _solidRanges);
        Array.Sort(_seeThroughDepth, _seeThrough, 0, seeThrough);
        var start = _instances;
        EnsureData(_instances + seeThrough);
        for (var k = 0; k < seeThrough; k++) Write(_instances++, lists.Meshes[_seeThrough[k]], _seeThrough[k]);
        return new Range(start, seeThrough);
    }

    /// <summary>Appends the first <paramref name="n"/> picked renderers to the instance data, sorted by primitive (a counting sort).</summary>
    private void WriteGrouped(DrawLists lists, int n, Range[] ranges)
    {
        Array.Clear(_cursor);
        for (var k = 0; k < n; k++) _cursor[_kinds[_picked[k]]]++;
        var start = _instances;
        for (var kind = 0; kind < ranges.Length; kind++)
        {
            ranges[kind] = new Range(start, _cursor[kind]);
            _cursor[kind] = start;
            start += ranges[kind].Count;
        }
        EnsureData(start);
        for (var k = 0; k < n; k++)
        {
            var i = _picked[k];
            Write(_cursor[_kinds[i]]++, lists.Meshes[i], i);
        }
        _instances = start;
    }

    private long _placedFrame = -1;
    private int _placedCount;

    /// <summary>The camera being drawn sees past the haze and the draw distances (a map from above).</summary>
    private bool _clearAir;

    /// <summary>Whether renderer <paramref name="i"/> lies wholly past its draw distance or the opaque haze, seen from the camera.</summary>
    private bool TooFar(MeshRenderer r, int i)
    {
        var limit = r.drawDistance > 0 && !_clearAir ? MathF.Min(r.drawDistance, _hazeLimit) : _hazeLimit;
        if (float.IsPositiveInfinity(limit)) return false;
        ref readonly var b = ref _bounds[i];
        var reach = limit + b.Extents.Length();
        return Vector3.DistanceSquared(b.Center, _eye) > reach * reach;
    }

    private bool MaySee(in FrustumPlanes volume, int i)
    {
        ref readonly var b = ref _bounds[i];
        return volume.MayContain(b.Center, b.Extents.Length());
    }

    private void EnsureData(int instances)
    {
        if (_data.Length < instances * FloatsPerInstance)
            Array.Resize(ref _data, Math.Max(instances, _data.Length / FloatsPerInstance * 2) * FloatsPerInstance);
    }

    private void Write(int slot, MeshRenderer r, int i)
    {
        var o = slot * FloatsPerInstance;
        // Row-vector rows are the column-vector matrix's columns: the four vec4 attributes of a GLSL mat4.
        Unsafe.As<float, Matrix4x4>(ref _data[o]) = GlSpace.Mirror(_world[i]);
        _data[o + 16] = r.color.R;
        _data[o + 17] = r.color.G;
        _data[o + 18] = r.color.B;
        _data[o + 19] = r.color.A;
        _data[o + 20] = r.receiveShadows ? 1 : 0;
        _data[o + 21] = (float)r.pattern;
        _data[o + 22] = Math.Clamp(r.glow, 0, 1);
        _data[o + 23] = _kinds[i] >= _primitiveKinds ? 1 : 0;
    }

    private void UploadInstances()
    {
        if (_bufferCapacity < _instances)
        {
            if (_instanceBuffer != 0) Rlgl.UnloadVertexBuffer(_instanceBuffer);
            _bufferCapacity = Math.Max(_instances, _bufferCapacity * 2);
            _instanceBuffer = Rlgl.LoadVertexBuffer(null, _bufferCapacity * InstanceStride, true);
        }
        fixed (float* p = _data) Rlgl.UpdateVertexBuffer(_instanceBuffer, p, _instances * InstanceStride, 0);
        Recording?.Instances(_data.AsSpan(0, _instances * FloatsPerInstance), FloatsPerInstance);
    }

    private void DrawRange(int kind, Range range)
    {
        if (range.Count == 0) return;
        var mesh = _meshes[kind];
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.EnableVertexBuffer(_instanceBuffer);
        var offset = range.Start * InstanceStride;
        for (var column = 0; column < 4; column++)
            Instanced(LitShaders.ModelLocation + column, offset + column * 4 * sizeof(float));
        Instanced(LitShaders.ColorLocation, offset + 16 * sizeof(float));
        Instanced(LitShaders.FlagsLocation, offset + 20 * sizeof(float));
        // The mesh's vertex array holds its index buffer: draw the triangles by index.
        Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, range.Count);
        _calls.Add();
        Recording?.Draw(kind, range.Start, range.Count, mesh.TriangleCount);
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexArray();
    }

    private static void Instanced(int location, int byteOffset)
    {
        Rlgl.SetVertexAttribute((uint)location, 4, GlFloat, false, InstanceStride, byteOffset);
        Rlgl.SetVertexAttributeDivisor((uint)location, 1);
        Rlgl.EnableVertexAttribute((uint)location);
    }

    /// <summary>Clears <paramref name="map"/> and draws <paramref name="ranges"/> into it.</summary>
    private void DrawShadowMap(ShadowMap map, Range[] ranges, in Matrix4x4 lightViewProjection, in Matrix4x4 cameraView, in Matrix4x4 cameraProjection)
    {
        // A scissor left on for a rectangle of the screen would cut the map too.
        if (RestoresViewport is not null) Rlgl.DisableScissorTest();
        Raylib.BeginTextureMode(map.Target);
        Rlgl.ClearScreenBuffers();
        Recording?.Switch(ReferenceEquals(map, _staticMap) ? FrameFile.Op.StaticTargetBegin : FrameFile.Op.ShadowTargetBegin);
        Switch(FrameFile.Op.DepthTestOn);
        // Both faces cast, so flat planes and open shapes throw shadows too.
        Switch(FrameFile.Op.CullOff);
        SetUniformMatrix(_depth, _locDepthViewProj, GlSpace.ToColumnForm(lightViewProjection));
        UseProgram(_depth);
        for (var k = 0; k < ranges.Length; k++) DrawRange(k, ranges[k]);
        UseProgram(null);
        Switch(FrameFile.Op.CullOn);
        Raylib.EndTextureMode();
        Recording?.Switch(FrameFile.Op.ShadowTargetEnd);
        // Texture mode ends on the whole window: narrow it again to the rectangle the camera draws in.
        RestoresViewport?.Invoke();
        // Texture mode ends on the screen's 2D matrices: put the camera's back for the sprites that follow.
        Rlgl.SetMatrixProjection(GlSpace.ToColumnForm(cameraProjection));
        Rlgl.SetMatrixModelView(GlSpace.ToColumnForm(cameraView));
        Switch(FrameFile.Op.DepthTestOn);
    }

    /// <summary>The light's uniforms, with the shadow map to sample and the moving casters' map to sample beside it (or none).</summary>
    private void SetLightUniforms(DirectionalLight? light, ShadowMap? sampled, ShadowMap? moving, in Matrix4x4 lightViewProjection, in ShadowFit.Fit fit)
    {
        var shader = _lit;
        var shadowed = sampled is not null;
        SetUniform(shader, _locLit, light is null ? 0 : 1, ShaderUniformDataType.Int);
        SetUniform(shader, _locShadowsOn, shadowed ? 1 : 0, ShaderUniformDataType.Int);
        if (light is null) return;
        var toLight = GlSpace.Point(-light.Transform.Forward);
        toLight = toLight.LengthSquared() > 0 ? Vector3.Normalize(toLight) : Vector3.UnitY;
        SetUniform(shader, _locToLight, toLight, ShaderUniformDataType.Vec3);
        SetUniform(shader, _locLightColor, Rgb(light.color) * light.intensity, ShaderUniformDataType.Vec3);
        SetUniform(shader, _locAmbient, Rgb(light.ambientColor) * light.ambientIntensity, ShaderUniformDataType.Vec3);
        SetUniform(shader, _locShadowStrength, Math.Clamp(light.shadowStrength, 0, 1), ShaderUniformDataType.Float);
        if (!shadowed) return;
        var map = sampled!;
        SetUniformMatrix(shader, _locLightViewProj, GlSpace.ToColumnForm(lightViewProjection));
        SetUniform(shader, _locShadowTexel, 1f / map.Size, ShaderUniformDataType.Float);
        SetUniform(shader, _locNormalOffset, fit.TexelSize(map.Size) * NormalOffsetTexels, ShaderUniformDataType.Float);
        SetUniform(shader, _locShadowMap, ShadowTextureSlot, ShaderUniformDataType.Int);
        Rlgl.ActiveTextureSlot(ShadowTextureSlot);
        Rlgl.EnableTexture(map.DepthTexture);
        Rlgl.ActiveTextureSlot(0);
        Recording?.Switch(ReferenceEquals(map, _staticMap) ? FrameFile.Op.StaticTextureOn : FrameFile.Op.ShadowTextureOn);
        SetUniform(shader, _locMovingOn, moving is null ? 0 : 1, ShaderUniformDataType.Int);
        if (moving is null) return;
        SetUniform(shader, _locMovingMap, MovingTextureSlot, ShaderUniformDataType.Int);
        Rlgl.ActiveTextureSlot(MovingTextureSlot);
        Rlgl.EnableTexture(moving.DepthTexture);
        Rlgl.ActiveTextureSlot(0);
        Recording?.Switch(FrameFile.Op.MovingTextureOn);
    }

    private void SetHazeUniforms(Atmosphere? atmosphere, Camera camera)
    {
        SetUniform(_lit, _locCameraPos, GlSpace.Point(camera.Transform.Position), ShaderUniformDataType.Vec3);
        var on = !camera.clearAir && atmosphere is not null && atmosphere.hazeMax > 0 && atmosphere.hazeEnd > atmosphere.hazeStart;
        SetUniform(_lit, _locHazeOn, on ? 1 : 0, ShaderUniformDataType.Int);
        if (!on) return;
        SetUniform(_lit, _locHazeColor, Rgb(atmosphere!.hazeColor), ShaderUniformDataType.Vec3);
        var range = new Vector3(atmosphere.hazeStart, atmosphere.hazeEnd, Math.Clamp(atmosphere.hazeMax, 0, 1));
        SetUniform(_lit, _locHazeRange, range, ShaderUniformDataType.Vec3);
    }

    /// <summary>
    /// The sky: a cube around the camera, as large as its far distance allows, shaded by view direction with
    /// neither depth test nor depth writes, so every mesh after it draws over it.
    /// </summary>
    private void DrawSky(Atmosphere atmosphere, DirectionalLight? light, Camera camera, in Matrix4x4 view, in Matrix4x4 projection)
    {
        Rlgl.DrawRenderBatchActive();
        Switch(FrameFile.Op.DepthTestOff);
        Switch(FrameFile.Op.DepthMaskOff);
        Switch(FrameFile.Op.CullOff);
        var shader = _sky;
        SetUniformMatrix(shader, _locSkyViewProj, GlSpace.ToColumnForm(view * projection));
        SetUniform(shader, _locSkyCameraPos, GlSpace.Point(camera.Transform.Position), ShaderUniformDataType.Vec3);
        // The unit cube scaled to the far distance: its faces at half of it, its corners (√3/2 of it) still inside.
        SetUniform(shader, _locSkyRadius, camera.farClip, ShaderUniformDataType.Float);
        SetUniform(shader, _locSkyZenith, Rgb(atmosphere.zenithColor), ShaderUniformDataType.Vec3);
        SetUniform(shader, _locSkyHorizon, Rgb(atmosphere.horizonColor), ShaderUniformDataType.Vec3);
        SetUniform(shader, _locSkyGround, Rgb(atmosphere.groundColor), ShaderUniformDataType.Vec3);
        var sun = atmosphere.sunDisc && light is not null;
        SetUniform(shader, _locSkySun, sun ? 1 : 0, ShaderUniformDataType.Int);
        if (sun)
        {
            var toLight = GlSpace.Point(-light!.Transform.Forward);
            toLight = toLight.LengthSquared() > 0 ? Vector3.Normalize(toLight) : Vector3.UnitY;
            SetUniform(shader, _locSkyToLight, toLight, ShaderUniformDataType.Vec3);
            SetUniform(shader, _locSkySunColor, Rgb(light.color), ShaderUniformDataType.Vec3);
        }
        UseProgram(shader);
        var cube = _meshes[(int)PrimitiveMesh.Cube];
        Rlgl.EnableVertexArray(cube.VaoId);
        Rlgl.DrawVertexArrayElementsInstanced(0, cube.TriangleCount * 3, null, 1);
        _calls.Add();
        Recording?.Draw((int)PrimitiveMesh.Cube, -1, 1, cube.TriangleCount);
        Rlgl.DisableVertexArray();
        UseProgram(null);
        Switch(FrameFile.Op.CullOn);
        Switch(FrameFile.Op.DepthMaskOn);
        Switch(FrameFile.Op.DepthTestOn);
    }

    /// <summary>The fallback without shaders: one plain-coloured draw per mesh through raylib's default material.</summary>
    private void DrawUnlit(DrawLists lists, Camera camera, in FrustumPlanes view)
    {
        for (var i = 0; i < lists.Meshes.Count; i++)
        {
            var r = lists.Meshes[i];
            if (r.shadowMode == ShadowMode.ShadowsOnly || r.color.A <= 0 || !camera.visibleLayers.Contains(r.Object.Layer) || !MaySee(view, i)) continue;
            _unlit.Maps[(int)MaterialMapIndex.Diffuse].Color = ToDevice(r.color);
            Raylib.DrawMesh(_meshes[_kinds[i]], _unlit, GlSpace.ToColumnForm(GlSpace.Mirror(_world[i])));
            _calls.Add();
        }
    }

    private static Vector3 Rgb(CoreColor c) => new(c.R, c.G, c.B);

    public static RlColor ToDevice(CoreColor c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float f) => (byte)MathF.Round(Math.Clamp(f, 0, 1) * 255);

    private ModelLibrary? _library;

    /// <summary>
    /// The kind renderer <paramref name="r"/> draws: its model's once the library has it (uploading the model the
    /// first time any renderer draws it), else its primitive.
    /// </summary>
    private int KindOf(MeshRenderer r)
    {
        var slot = r.ModelSlot;
        if (slot < 0 || _library is null) return (int)r.mesh;
        var kind = _primitiveKinds + slot;
        if (kind >= _meshes.Length) GrowKinds(_primitiveKinds + _library.Count);
        if (!_uploaded[kind])
        {
            var model = _library.Mesh(slot);
            _meshes[kind] = Upload(PrimitiveGeometry.FromModel(model));
            _uploaded[kind] = true;
            _boxCenters[kind] = model.Bounds.Center;
            _boxSizes[kind] = model.Bounds.Size;
        }
        return kind;
    }

    private void GrowKinds(int kinds)
    {
        Array.Resize(ref _meshes, kinds);
        Array.Resize(ref _uploaded, kinds);
        Array.Resize(ref _boxCenters, kinds);
        Array.Resize(ref _boxSizes, kinds);
        Array.Resize(ref _casterRanges, kinds);
        Array.Resize(ref _restingRanges, kinds);
        Array.Resize(ref _solidRanges, kinds);
        Array.Resize(ref _cursor, kinds);
    }

    private static Mesh Upload(PrimitiveGeometry.GlMesh g)
    {
        var mesh = new Mesh { VertexCount = g.VertexCount, TriangleCount = g.TriangleCount };
        mesh.Vertices = Copy(g.Positions);
        mesh.TexCoords = Copy(g.TexCoords);
        mesh.Normals = Copy(g.Normals);
        mesh.Colors = Copy(g.Colors);
        mesh.Indices = Copy(g.Indices);
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>Copies into raylib's own heap, which frees it when the mesh is unloaded.</summary>
    private static T* Copy<T>(T[] values) where T : unmanaged
    {
        var p = (T*)Raylib.MemAlloc((uint)(values.Length * sizeof(T)));
        values.AsSpan().CopyTo(new Span<T>(p, values.Length));
        return p;
    }

    public void Dispose()
    {
        for (var k = 0; k < _meshes.Length; k++)
            if (_uploaded[k]) Raylib.UnloadMesh(_meshes[k]);
        _shadowMap?.Dispose();
        _staticMap?.Dispose();
        DisposeFlatMap();
        if (_instanceBuffer != 0) Rlgl.UnloadVertexBuffer(_instanceBuffer);
        if (_instanced)
        {
            Raylib.UnloadShader(_lit);
            Raylib.UnloadShader(_depth);
            Raylib.UnloadShader(_sky);
        }
        Raylib.UnloadMaterial(_unlit);
    }
}
