using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Rendering;

namespace Brasslane.Platform.Raylib.Rendering;

// Inside the namespace, so that Raylib names the library's class and not this project's namespace.
using Raylib_cs;

public sealed partial class RaylibWindow
{
    /// <summary>The clear colour when no camera is enabled: the soft sky of the default camera.</summary>
    private static readonly Core.Color NoCameraSky = new Camera().clearColor;

    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1, 1, -1);

    private readonly HashSet<IScreenOverlay> _failedOverlays = new(ReferenceEqualityComparer.Instance);
    private readonly List<Camera> _cameras = new();

    /// <summary>Drawing requests of the last frame: mesh batches, sprites, UI shapes and text lines.</summary>
    public int DrawCallsLastFrame => _calls.LastFrame;

    /// <summary>
    /// Draws a frame: every enabled camera in ascending depth (<see cref="CameraDrawOrder"/>), the first
    /// clearing the picture to its clear colour and each later one clearing only the depth, each drawing the
    /// meshes and then the sprites as it sees them inside its viewport rectangle; then the screen overlays of
    /// the engine in ascending order; and shows the result. A letterboxed screen (a portrait scene) fills the window with its backdrop
    /// first and draws all of that inside its viewport.
    /// </summary>
    public void Draw(Engine engine)
    {
        CheckThread();
        ApplyCursor(engine.Input);
        Raylib.BeginDrawing();
        var recorder = StartRecording(engine);
        var letterboxed = engine.Screen.IsLetterboxed;
        if (letterboxed)
        {
            Raylib.ClearBackground(MeshPass.ToDevice(engine.Screen.Backdrop));
            EnterViewport(engine.Screen);
        }
        CameraDrawOrder.Fill(engine, _cameras);
        if (_cameras.Count == 0) Raylib.ClearBackground(MeshPass.ToDevice(NoCameraSky));
        _meshes.RestoresViewport = letterboxed ? _clipToViewport : null;
        for (var i = 0; i < _cameras.Count; i++)
        {
            var camera = _cameras[i];
            var inRectangle = !camera.CoversScreen;
            if (inRectangle) EnterCameraViewport(engine.Screen, camera);
            // Inside a camera's own viewport the scissor keeps each clear to that rectangle.
            if (i == 0 || camera.clearsColor)
            {
                Raylib.ClearBackground(MeshPass.ToDevice(camera.clearColor));
                recorder?.Clear(MeshPass.ToDevice(camera.clearColor));
            }
            else
            {
                ClearDepthOnly();
                recorder?.ClearDepth();
            }
            DrawWorld(engine, camera, paintsSky: i == 0);
            if (inRectangle) LeaveCameraViewport(letterboxed);
        }
        _cameras.Clear();
        _meshes.RestoresViewport = null;
        if (recorder is not null) FinishRecording(recorder);
        DrawOverlays(engine);
        if (letterboxed) LeaveViewport();
        Raylib.EndDrawing();
        _calls.EndFrame();
    }

    /// <summary>The clear colour behind a picture drawn alone: the navy of the game's cards.</summary>
    private static readonly Core.Color AloneBackdrop = new(0.043f, 0.075f, 0.153f);

    /// <summary>One picture over a cleared window, shown at once (see <see cref="IFrameRenderer.DrawAlone"/>).</summary>
    public void DrawAlone(Engine engine, IScreenOverlay picture)
    {
        CheckThread();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(MeshPass.ToDevice(AloneBackdrop));
        try
        {
            picture.DrawOverlay(engine, _painter);
        }
        catch (Exception e)
        {
            if (_failedOverlays.Add(picture)) engine.Log.Error($"picture {picture.GetType().Name} failed to draw: {e}");
        }
        Raylib.EndDrawing();
    }

    /// <summary>Clears the depth and keeps the colour, so the next camera draws over what is there.</summary>
    private static void ClearDepthOnly()
    {
        Rlgl.DrawRenderBatchActive();
        // A clear writes only the channels the colour mask lets through; the depth is cleared regardless.
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }

    private void DrawWorld(Engine engine, Camera camera, bool paintsSky)
    {
        var lists = engine.Service<DrawLists>();
        var debug = engine.Services.Get<DebugDrawing>();
        var hasDebug = debug.Lines.Length > 0 || debug.Spheres.Length > 0;
        if (lists.Meshes.Count == 0 && lists.Sprites.Count == 0 && lists.Particles.Count == 0 && !hasDebug) return;
        var screen2D = Rlgl.GetMatrixProjection();
        var modelView2D = Rlgl.GetMatrixModelview();
        var aspect = camera.Aspect;
        var view = GlSpace.View(camera);
        var projection = GlSpace.Projection(camera, aspect);

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(GlSpace.ToColumnForm(projection));
        Rlgl.SetMatrixModelView(GlSpace.ToColumnForm(view));
        Rlgl.EnableDepthTest();
        _meshes.Recording?.Switch(FrameFile.Op.DepthTestOn);
        if (camera.flatMap) _meshes.DrawFlatMap(lists, camera, aspect, view, projection);
        else _meshes.Draw(lists, camera, aspect, view, projection, paintsSky);
        var frustum = new FrustumPlanes(camera.ViewMatrix * MirrorZ * projection);
        _sprites.Draw(lists, camera, frustum);
        _effects.Draw(engine, camera, frustum);
        if (hasDebug) DrawDebug(debug);
        Rlgl.DrawRenderBatchActive();

        // Back to raylib's screen space for the overlays.
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(screen2D);
        Rlgl.SetMatrixModelView(modelView2D);
    }

    /// <summary>The debug lines and spheres, over the world (no depth test), so a sight line behind a wall still shows.</summary>
    private void DrawDebug(DebugDrawing debug)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        foreach (var line in debug.Lines)
        {
            Raylib.DrawLine3D(ToGl(line.From), ToGl(line.To), MeshPass.ToDevice(line.Color));
            _calls.Add();
        }
        foreach (var sphere in debug.Spheres)
        {
            Raylib.DrawSphereWires(ToGl(sphere.Centre), sphere.Radius, 8, 12, MeshPass.ToDevice(sphere.Color));
            _calls.Add();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
    }

    /// <summary>A world point in the mirrored space the view matrix expects (see <see cref="GlSpace"/>).</summary>
    private static Vector3 ToGl(Vector3 world) => new(world.X, world.Y, -world.Z);

    private void DrawOverlays(Engine engine)
    {
        var overlays = engine.Service<ScreenOverlays>().Items;
        for (var i = 0; i < overlays.Count; i++)
        {
            var overlay = overlays[i];
            try
            {
                overlay.DrawOverlay(engine, _painter);
            }
            catch (Exception e)
            {
                // Once per overlay: a broken overlay would otherwise fill the log sixty times a second.
                if (_failedOverlays.Add(overlay)) engine.Log.Error($"screen overlay {overlay.GetType().Name} failed to draw: {e}");
            }
        }
    }

    /// <summary>
    /// Writes what the window shows after the last drawn frame as a PNG at <paramref name="path"/> (relative
    /// to the working folder when not absolute), making its folder when missing. A failure is logged.
    /// </summary>
    public void SaveScreenshot(string path)
    {
        CheckThread();
        var full = Path.GetFullPath(path);
        try
        {
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _engine.Log.Error($"screenshot {full}: cannot make its folder: {e.Message}");
            return;
        }
        // Reads the frame just shown: the drivers we run on keep the back buffer's content after the swap.
        var image = Raylib.LoadImageFromScreen();
        var written = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (written) _engine.Log.Info($"Screenshot saved: {full}");
        else _engine.Log.Error($"screenshot {full}: could not write the PNG file; check that the folder is writable");
    }
}
