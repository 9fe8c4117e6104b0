using System.Numerics;
using Raylib_cs;
using Brasslane.Platform.Core;

namespace Brasslane.Platform.Rendering;

public sealed partial class RaylibWindow
{
    /// <summary>The clear colour when no main camera is enabled: the soft sky of the default camera.</summary>
    private static readonly Core.Color NoCameraSky = new Camera().clearColor;

    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1, 1, -1);

    private readonly HashSet<IScreenOverlay> _failedOverlays = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// Draws a frame: clears to the main camera's colour, draws the meshes and then the sprites as that camera
    /// sees them, then the screen overlays of the engine in ascending order, and shows the result.
    /// </summary>
    public void Draw(Engine engine)
    {
        CheckThread();
        ApplyCursor(engine.Input);
        Raylib.BeginDrawing();
        var camera = Camera.Main(engine);
        Raylib.ClearBackground(MeshPass.ToDevice(camera?.clearColor ?? NoCameraSky));
        if (camera is not null) DrawWorld(engine, camera);
        DrawOverlays(engine);
        Raylib.EndDrawing();
    }

    private void DrawWorld(Engine engine, Camera camera)
    {
        var lists = engine.Service<DrawLists>();
        if (lists.Meshes.Count == 0 && lists.Sprites.Count == 0) return;
        var screen2D = Rlgl.GetMatrixProjection();
        var modelView2D = Rlgl.GetMatrixModelview();
        var aspect = engine.Screen.Aspect;
        var view = GlSpace.View(camera);
        var projection = GlSpace.Projection(camera, aspect);

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(GlSpace.ToRaylib(projection));
        Rlgl.SetMatrixModelView(GlSpace.ToRaylib(view));
        Rlgl.EnableDepthTest();
        _meshes.Draw(lists, camera, aspect, view, projection);
        _sprites.Draw(lists, camera, new FrustumPlanes(camera.ViewMatrix * MirrorZ * projection));
        Rlgl.DrawRenderBatchActive();

        // Back to raylib's screen space for the overlays.
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(screen2D);
        Rlgl.SetMatrixModelView(modelView2D);
    }

    private void DrawOverlays(Engine engine)
    {
        var overlays = engine.Service<ScreenOverlays>().Items;
        for (var i = 0; i < overlays.Count; i++)
        {
            var overlay = overlays[i];
            try
            {
                overlay.DrawOverlay(engine);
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
