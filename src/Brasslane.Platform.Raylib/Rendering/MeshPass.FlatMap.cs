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
/// seconds, when a mesh in it moves or leaves; a new scene drops it. It is taken a tile a frame (<see cref="FlatTiles"/>²
/// frames), the map drawing the whole scene meanwhile, so that no frame pays for drawing the whole city.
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

    /// <summary>The picture is taken in this many rows and columns of tiles, one tile a frame, so no frame pays for the whole city.</summary>
    private const int FlatTiles = 4;

    private enum FlatPick { All, Still, Ground, Moving }

    /// <summary>The picture being taken: its target, the next tile, and the square and heights it covers.</summary>
    private RenderTexture2D _flatTaking;
    private int _flatNextTile = -1;
    private float _flatHalf, _flatTop, _flatDepth;
    private Vector2 _flatCentre;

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
            _flatNextTile = -1;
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
        var due = _flatNextTile < 0 && (_flatValid
            ? frame - _flatTaken >= StaticShadowCache.MinFramesBetweenJoins && PictureChanged(lists)
            : frame - _flatSince > StaticShadowCache.StillFramesToCache);
        if (due) StartPicture(lists, camera, frame);
        if (_flatNextTile >= 0) TakeTile(lists, camera, view, projection);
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

    /// <summary>
    /// Chooses what goes into a new picture and the square it covers, and starts taking it tile by tile; the map
    /// draws the whole scene meanwhile. A scene with nothing at rest tries again later.
    /// </summary>
    private void StartPicture(DrawLists lists, Camera camera, long frame)
    {
        _flatBuild++;
        _flatValid = false;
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
        if (_flatCount == 0) return;
        var min = new Vector2(box.Min.X, box.Min.Z) - new Vector2(FlatMargin);
        var max = new Vector2(box.Max.X, box.Max.Z) + new Vector2(FlatMargin);
        // A square picture: the longer side sets the scale, the shorter is centred.
        _flatCentre = (min + max) / 2;
        _flatHalf = MathF.Max(max.X - min.X, max.Y - min.Y) / 2;
        _flatTop = box.Max.Y + FlatMargin;
        _flatDepth = box.Max.Y - box.Min.Y + 2 * FlatMargin;
        _flatGround = box.Min.Y;
        var side = (int)Math.Clamp(MathF.Ceiling(2 * _flatHalf * FlatPixelsPerMetre), FlatMinSide, FlatMaxSide);
        side -= side % FlatTiles;
        if (_flatTaking.Id != 0) Raylib.UnloadRenderTexture(_flatTaking);
        _flatTaking = Raylib.LoadRenderTexture(side, side);
        _flatNextTile = 0;
    }

    /// <summary>Draws the next tile of the picture being taken from straight above; after the last, the picture replaces the one shown.</summary>
    private void TakeTile(DrawLists lists, Camera camera, in Matrix4x4 cameraView, in Matrix4x4 cameraProjection)
    {
        var (column, row) = (_flatNextTile % FlatTiles, _flatNextTile / FlatTiles);
        var tileHalf = _flatHalf / FlatTiles;
        // Rows count up from the south edge, as the picture's rows do.
        var tileCentre = _flatCentre - new Vector2(_flatHalf) + new Vector2(2 * column + 1, 2 * row + 1) * tileHalf;
        var eye = new Vector3(tileCentre.X, _flatTop, tileCentre.Y);
        // Pitched straight down, the picture's up is north (+Z) and its right east (+X).
        var placement = Matrix4x4.CreateFromQuaternion(Rotations.FromEuler(90, 0, 0)) * Matrix4x4.CreateTranslation(eye);
        Matrix4x4.Invert(placement, out var engineView);
        var projection = GlSpace.Orthographic(tileHalf, tileHalf, 0.1f, _flatDepth);
        var view = GlSpace.Mirror(engineView);
        var side = _flatTaking.Texture.Width;
        var tileSide = side / FlatTiles;

        if (RestoresViewport is not null) Rlgl.DisableScissorTest();
        Raylib.BeginTextureMode(_flatTaking);
        if (_flatNextTile == 0)
        {
            // See-through where nothing stands, so the ground drawn under the picture shows there.
            var clear = camera.clearColor;
            Raylib.ClearBackground(ToDevice(new CoreColor(clear.R, clear.G, clear.B, 0)));
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(column * tileSide, row * tileSide, tileSide, tileSide);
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
        if (++_flatNextTile == FlatTiles * FlatTiles) FinishPicture();
        RestoresViewport?.Invoke();
        Rlgl.SetMatrixProjection(GlSpace.ToColumnForm(cameraProjection));
        Rlgl.SetMatrixModelView(GlSpace.ToColumnForm(cameraView));
        Rlgl.EnableDepthTest();
    }

    private void FinishPicture()
    {
        if (_flatPicture.Id != 0) Raylib.UnloadTexture(_flatPicture);
        _flatPicture = _flatTaking.Texture;
        // Unloading the framebuffer frees its depth and keeps the colour texture.
        Rlgl.UnloadFramebuffer(_flatTaking.Id);
        _flatTaking = default;
        // The map shows the picture a little smaller than taken (about 2 of its 3 pixels a metre): smooth sampling is
        // enough, and making smaller levels would cost one frame as much as the whole picture.
        Raylib.SetTextureFilter(_flatPicture, TextureFilter.Bilinear);
        _flatMin = _flatCentre - new Vector2(_flatHalf);
        _flatMax = _flatCentre + new Vector2(_flatHalf);
        _flatNextTile = -1;
        _flatValid = true;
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
        if (_flatTaking.Id != 0) Raylib.UnloadRenderTexture(_flatTaking);
        if (_flatPicture.Id != 0) Raylib.UnloadTexture(_flatPicture);
    }
}
