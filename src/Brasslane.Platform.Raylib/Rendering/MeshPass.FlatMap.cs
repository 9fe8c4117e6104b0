using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Physics;
using Brasslane.Platform.Rendering;
using CoreColor = Brasslane.Platform.Core.Color;

namespace Brasslane.Platform.Raylib.Rendering;

// Inside the namespace, so that Raylib names the library's class and not this project's namespace.
using Raylib_cs;

/// <summary>
/// The flat map of a <see cref="Camera.flatMap"/> camera (the minimap): what stands still is drawn once from
/// straight above into a picture of the whole scene, and each frame the camera draws the ground-sized meshes
/// (wider than <see cref="FlatGroundMetres"/>: a level's ground, which would spread the picture too thin), that
/// picture as a flat square over them and only the meshes that are not in it (cars, people, props) on top. The picture is
/// taken once the scene has been drawn for a second (so that what rests is known) and again, at most every two
/// seconds, when a mesh in it moves or leaves; a new scene drops it.
/// </summary>
internal sealed unsafe partial class MeshPass
{
    /// <summary>Picture pixels for a metre of ground, and the picture's side limits.</summary>
    private const float FlatPixelsPerMetre = 3f;
    private const int FlatMinSide = 256, FlatMaxSide = 2048;
    /// <summary>Metres of ground kept around what stands still, and of height above and below it.</summary>
    private const float FlatMargin = 4f;
    /// <summary>Half the width (metres) above which a mesh is ground, drawn each frame under the picture rather than in it.</summary>
    private const float FlatGroundMetres = 150f;

    private enum FlatPick { All, Still, Ground, Moving }

    private FlatPick _flatPick;
    /// <summary>The picture; its framebuffer and depth are let go once it is taken, so only the colour stays in memory.</summary>
    private Texture2D _flatPicture;
    private int _flatBuild;
    private int _flatCount;
    private bool _flatValid;
    private Scene? _flatScene;
    private long _flatSince, _flatTaken;
    /// <summary>The ground the picture covers (world x and z, metres) and the height it is laid at.</summary>
    private Vector2 _flatMin, _flatMax;
    private float _flatGround;

    private bool InFlatMapPick(MeshRenderer r, int i) => _flatPick switch
    {
        FlatPick.Still => r.FlatMapBuild == _flatBuild,
        FlatPick.Ground => r.FlatMapBuild != _flatBuild && IsGround(i),
        FlatPick.Moving => r.FlatMapBuild != _flatBuild && !IsGround(i),
        _ => true,
    };

    private bool IsGround(int i) => MathF.Max(_bounds[i].Extents.X, _bounds[i].Extents.Z) > FlatGroundMetres;

    /// <summary>Draws <paramref name="camera"/>'s map: the picture and what moves over it, or the whole scene until the picture is taken.</summary>
    public void DrawFlatMap(DrawLists lists, Camera camera, float aspect, in Matrix4x4 view, in Matrix4x4 projection)
    {
        var engine = camera.Engine;
        var frame = engine.Time.FrameCount;
        if (!ReferenceEquals(engine.ActiveScene, _flatScene))
        {
            _flatScene = engine.ActiveScene;
            _flatValid = false;
            _flatSince = frame;
            _flatBuild++;
        }
        if (lists.Meshes.Count == 0 || !_instanced)
        {
            Draw(lists, camera, aspect, view, projection, paintsSky: false);
            return;
        }
        _eye = camera.Transform.Position;
        _hazeLimit = float.PositiveInfinity;
        _clearAir = true;
        Place(lists, frame, out _, out _);
        var due = _flatValid
            ? frame - _flatTaken >= StaticShadowCache.MinFramesBetweenJoins && PictureChanged(lists)
            : frame - _flatSince > StaticShadowCache.StillFramesToCache;
        if (due) TakePicture(lists, camera, frame, view, projection);
        if (!_flatValid)
        {
            Draw(lists, camera, aspect, view, projection, paintsSky: false);
            return;
        }
        _flatPick = FlatPick.Ground;
        try
        {
            Draw(lists, camera, aspect, view, projection, paintsSky: false);
            DrawPicture();
            _flatPick = FlatPick.Moving;
            Draw(lists, camera, aspect, view, projection, paintsSky: false);
        }
        finally
        {
            _flatPick = FlatPick.All;
        }
    }

    /// <summary>Whether a mesh in the picture has moved, stopped showing or left since it was taken.</summary>
    private bool PictureChanged(DrawLists lists)
    {
        var seen = 0;
        for (var i = 0; i < lists.Meshes.Count; i++)
        {
            var r = lists.Meshes[i];
            if (r.FlatMapBuild != _flatBuild) continue;
            if (r.StillFrames == 0 || r.color.A <= 0) return true;
            seen++;
        }
        return seen != _flatCount;
    }

    /// <summary>What goes into the picture: a mesh at rest that nothing moving carries (<see cref="StaticShadowCache.CarriedByMover"/>).</summary>
    private static bool StandsInPicture(MeshRenderer r, LayerMask layers) =>
        r.StillFrames >= StaticShadowCache.StillFramesToCache && r.shadowMode != ShadowMode.ShadowsOnly && r.color.A > 0
        && layers.Contains(r.Object.Layer) && !StaticShadowCache.CarriedByMover(r);

    private void TakePicture(DrawLists lists, Camera camera, long frame, in Matrix4x4 cameraView, in Matrix4x4 cameraProjection)
    {
        _flatBuild++;
        _flatTaken = frame;
        _flatCount = 0;
        AxisAlignedBox box = default;
        for (var i = 0; i < lists.Meshes.Count; i++)
        {
            var r = lists.Meshes[i];
            if (!StandsInPicture(r, camera.visibleLayers) || IsGround(i)) continue;
            r.FlatMapBuild = _flatBuild;
            box = _flatCount++ == 0 ? _bounds[i] : box.Union(_bounds[i]);
        }
        _flatValid = _flatCount > 0;
        if (!_flatValid) return;

        _flatMin = new Vector2(box.Min.X, box.Min.Z) - new Vector2(FlatMargin);
        _flatMax = new Vector2(box.Max.X, box.Max.Z) + new Vector2(FlatMargin);
        var size = _flatMax - _flatMin;
        var side = (int)Math.Clamp(MathF.Ceiling(MathF.Max(size.X, size.Y) * FlatPixelsPerMetre), FlatMinSide, FlatMaxSide);
        if (_flatPicture.Id != 0) Raylib.UnloadTexture(_flatPicture);
        var target = Raylib.LoadRenderTexture(side, side);
        // A square picture: the longer side sets the scale, the shorter is centred.
        var centre = (_flatMin + _flatMax) / 2;
        var half = MathF.Max(size.X, size.Y) / 2;
        _flatMin = centre - new Vector2(half);
        _flatMax = centre + new Vector2(half);
        _flatGround = box.Min.Y;

        var eye = new Vector3(centre.X, box.Max.Y + FlatMargin, centre.Y);
        // Pitched straight down, the picture's up is north (+Z) and its right east (+X).
        var placement = Matrix4x4.CreateFromQuaternion(Rotations.FromEuler(90, 0, 0)) * Matrix4x4.CreateTranslation(eye);
        Matrix4x4.Invert(placement, out var engineView);
        var projection = GlSpace.Orthographic(half, half, 0.1f, box.Max.Y - box.Min.Y + 2 * FlatMargin);
        var view = GlSpace.Mirror(engineView);

        if (RestoresViewport is not null) Rlgl.DisableScissorTest();
        Raylib.BeginTextureMode(target);
        // See-through where nothing stands, so the ground drawn under the picture shows there.
        var clear = camera.clearColor;
        Raylib.ClearBackground(ToDevice(new CoreColor(clear.R, clear.G, clear.B, 0)));
        Rlgl.EnableDepthTest();
        _flatPick = FlatPick.Still;
        try
        {
            _instances = 0;
            var volume = new FrustumPlanes(engineView * MirrorZ * projection);
            var seeThrough = PickVisible(lists, eye, -Vector3.UnitY, camera.visibleLayers, volume);
            if (_instances > 0)
            {
                UploadInstances();
                SetLightUniforms(lists.MainLight, null, null, default, default);
                SetHazeUniforms(null, camera);
                SetUniformMatrix(_lit, _locViewProj, GlSpace.ToColumnForm(view * projection));
                UseProgram(_lit);
                for (var k = 0; k < _solidRanges.Length; k++) DrawRange(k, _solidRanges[k]);
                for (var i = 0; i < seeThrough.Count; i++) DrawRange((int)lists.Meshes[_seeThrough[i]].mesh, new Range(seeThrough.Start + i, 1));
                UseProgram(null);
            }
        }
        finally
        {
            _flatPick = FlatPick.All;
        }
        Raylib.EndTextureMode();
        // The map shows the picture smaller than taken and turns it: its smaller levels keep thin road markings from shimmering.
        _flatPicture = target.Texture;
        // Unloading the framebuffer frees its depth and keeps the colour texture.
        Rlgl.UnloadFramebuffer(target.Id);
        Raylib.GenTextureMipmaps(ref _flatPicture);
        Raylib.SetTextureFilter(_flatPicture, TextureFilter.Trilinear);
        RestoresViewport?.Invoke();
        Rlgl.SetMatrixProjection(GlSpace.ToColumnForm(cameraProjection));
        Rlgl.SetMatrixModelView(GlSpace.ToColumnForm(cameraView));
        Rlgl.EnableDepthTest();
    }

    /// <summary>The picture as a square on the ground, blended over the ground and under everything drawn after it (no depth written).</summary>
    private void DrawPicture()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(_flatPicture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        // The picture's rows run from the bottom (south) up; the world's z is mirrored in the drawing frame.
        Corner(_flatMin.X, _flatMin.Y, 0, 0);
        Corner(_flatMax.X, _flatMin.Y, 1, 0);
        Corner(_flatMax.X, _flatMax.Y, 1, 1);
        Corner(_flatMin.X, _flatMax.Y, 0, 1);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        _calls.Add();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.EnableDepthTest();
    }

    private void Corner(float x, float z, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(x, _flatGround, -z);
    }

    private void DisposeFlatMap()
    {
        if (_flatPicture.Id != 0) Raylib.UnloadTexture(_flatPicture);
    }
}
