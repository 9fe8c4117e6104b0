using System.Numerics;
using Brasslane.Platform.Rendering;

namespace Brasslane.Platform.Raylib.Rendering;

// Inside the namespace, so that Raylib names the library's class and not this project's namespace.
using Raylib_cs;

public sealed partial class RaylibWindow
{
    private Matrix4x4 _windowProjection;
    private (int X, int Y, int Width, int Height) _deviceViewport;

    /// <summary>
    /// Narrows drawing to the screen's viewport: the graphics viewport and a scissor (so clears stay inside),
    /// and raylib's screen space counted from the viewport's top-left corner in its own pixels, so the
    /// cameras, the sprites and the overlays draw there unchanged.
    /// </summary>
    private void EnterViewport(Screen screen)
    {
        var v = screen.Viewport;
        // Device pixels differ from window pixels on a high-density display.
        var sx = Raylib.GetRenderWidth() / (float)Math.Max(Raylib.GetScreenWidth(), 1);
        var sy = Raylib.GetRenderHeight() / (float)Math.Max(Raylib.GetScreenHeight(), 1);
        _deviceViewport = ((int)MathF.Round(v.X * sx), (int)MathF.Round(v.Y * sy), (int)MathF.Round(v.Width * sx), (int)MathF.Round(v.Height * sy));
        Rlgl.DrawRenderBatchActive();
        _windowProjection = Rlgl.GetMatrixProjection();
        ClipToViewport();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, v.Width, v.Height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        _painter.Origin = new Vector2(v.X, screen.WindowHeight - v.Y - v.Height);
        _painter.KeepsViewportClip = _clipToViewport ??= ClipToViewport;
    }

    private Action? _clipToViewport;
    private Action? _clipToCamera;
    private (int X, int Y, int Width, int Height) _deviceCameraViewport;

    /// <summary>
    /// Narrows drawing to a camera's viewport rectangle inside the screen: the graphics viewport, so the
    /// camera's picture fills the rectangle, and a scissor, so its clears stay inside. Raylib's 2D screen space
    /// is left as it is (the overlays draw after every camera).
    /// </summary>
    private void EnterCameraViewport(Screen screen, Camera camera)
    {
        var area = camera.PixelViewport(screen.Width, screen.Height);
        var at = screen.ToWindow(new Vector2(area.X, area.Y));
        var sx = Raylib.GetRenderWidth() / (float)Math.Max(Raylib.GetScreenWidth(), 1);
        var sy = Raylib.GetRenderHeight() / (float)Math.Max(Raylib.GetScreenHeight(), 1);
        _deviceCameraViewport = ((int)MathF.Round(at.X * sx), (int)MathF.Round(at.Y * sy), (int)MathF.Round(area.Width * sx), (int)MathF.Round(area.Height * sy));
        Rlgl.DrawRenderBatchActive();
        ClipToCamera();
        _meshes.RestoresViewport = _clipToCamera ??= ClipToCamera;
    }

    private void ClipToCamera()
    {
        var (x, y, w, h) = _deviceCameraViewport;
        Rlgl.Viewport(x, y, w, h);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        _meshes.Recording?.Viewport(x, y, w, h);
        _meshes.Recording?.Scissor(true, x, y, w, h);
    }

    /// <summary>Back to the screen's own viewport (the letterboxed one, or the whole window) after a camera's own rectangle.</summary>
    private void LeaveCameraViewport(bool letterboxed)
    {
        Rlgl.DrawRenderBatchActive();
        if (letterboxed)
        {
            ClipToViewport();
            _meshes.RestoresViewport = _clipToViewport;
            return;
        }
        Rlgl.DisableScissorTest();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        _meshes.Recording?.Scissor(false, 0, 0, 0, 0);
        _meshes.Recording?.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        _meshes.RestoresViewport = null;
    }

    private void ClipToViewport()
    {
        var (x, y, w, h) = _deviceViewport;
        Rlgl.Viewport(x, y, w, h);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        _meshes.Recording?.Viewport(x, y, w, h);
        _meshes.Recording?.Scissor(true, x, y, w, h);
    }

    /// <summary>Gives the whole window back for the next frame.</summary>
    private void LeaveViewport()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Rlgl.SetMatrixProjection(_windowProjection);
        _painter.Origin = Vector2.Zero;
        _painter.KeepsViewportClip = null;
    }
}
