using System.Numerics;
using Raylib_cs;
using Brasslane.Platform.Input;

namespace Brasslane.Platform.Rendering;

public sealed partial class RaylibWindow
{
    /// <summary>
    /// Reads the devices at the start of a frame: every key, the mouse as the primary pointer (screen pixels
    /// from the bottom-left corner, y up) and its left button, and the window's size and density into the
    /// engine's screen. F11 toggles full screen here too.
    /// </summary>
    public void Poll(InputState input)
    {
        CheckThread();
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) ToggleFullScreen();
        ReadScreen();
        var keys = RaylibKeys.Keys;
        var device = RaylibKeys.Device;
        for (var i = 0; i < keys.Length; i++) input.SetKey(keys[i], Raylib.IsKeyDown(device[i]));
        // raylib counts from the top-left corner; the engine from the bottom-left.
        var mouse = Raylib.GetMousePosition();
        input.SetPointerPosition(new Vector2(mouse.X, _engine.Screen.Height - mouse.Y));
        input.SetPointerButton(Raylib.IsMouseButtonDown(MouseButton.Left));
    }

    private void ApplyCursor(InputState input)
    {
        var hidden = Raylib.IsCursorHidden();
        if (input.CursorVisible && hidden) Raylib.ShowCursor();
        else if (!input.CursorVisible && !hidden) Raylib.HideCursor();
    }
}
