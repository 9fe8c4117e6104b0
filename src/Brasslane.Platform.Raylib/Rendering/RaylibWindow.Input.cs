using System.Numerics;
using Brasslane.Platform.Input;
using Brasslane.Platform.Rendering;

namespace Brasslane.Platform.Raylib.Rendering;

// Inside the namespace, so that Raylib names the library's class and not this project's namespace.
using Raylib_cs;

public sealed partial class RaylibWindow
{
    /// <summary>
    /// Reads the devices at the start of a frame: every key, the mouse as the primary pointer (screen pixels
    /// from the bottom-left corner of the engine's screen, y up: inside a letterboxed viewport, from its
    /// corner), its motion, wheel and both buttons, and the window's size and density into the
    /// engine's screen, and the first gamepad (<see cref="PollPad"/>). F11 toggles full screen here too.
    /// </summary>
    public void Poll(InputState input)
    {
        CheckThread();
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) ToggleFullScreen();
        ReadScreen();
        // Only what changed on the devices is written, so an input replay running beside the window keeps
        // the keys and the pointer it holds.
        var keys = RaylibKeys.Keys;
        var device = RaylibKeys.Device;
        _keysDown ??= new bool[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            var down = Raylib.IsKeyDown(device[i]);
            if (down == _keysDown[i]) continue;
            _keysDown[i] = down;
            input.SetKey(keys[i], down);
        }
        // raylib counts from the top-left corner; the engine from the bottom-left. A captured cursor stands at
        // the window's centre (the crosshair), where its presses land, however far the mouse has moved.
        var screen = _engine.Screen;
        var mouse = _captured ? new Vector2(screen.WindowWidth / 2f, screen.WindowHeight / 2f) : Raylib.GetMousePosition();
        // A viewport that moved (a portrait scene came or went, the window was resized) moves the point too.
        if (mouse != _lastMouse || screen.Viewport != _lastViewport)
        {
            _lastMouse = mouse;
            _lastViewport = screen.Viewport;
            input.SetPointerPosition(screen.FromWindow(new Vector2(mouse.X, screen.WindowHeight - mouse.Y)));
        }
        var button = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (button != _mouseDown)
        {
            _mouseDown = button;
            input.SetPointerButton(button);
        }
        var secondary = Raylib.IsMouseButtonDown(MouseButton.Right);
        if (secondary != _secondaryDown)
        {
            _secondaryDown = secondary;
            input.SetSecondaryButton(secondary);
        }
        var motion = Raylib.GetMouseDelta();
        if (motion != Vector2.Zero) input.AddPointerMotion(new Vector2(motion.X, -motion.Y));
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) input.AddWheel(wheel);
        PollPad(input.Pad);
    }

    private bool[]? _keysDown;
    private Vector2 _lastMouse = new(float.NaN, float.NaN);
    private ScreenViewport _lastViewport;
    private bool _mouseDown;
    private bool _secondaryDown;
    private bool _captured;

    private void ApplyCursor(InputState input)
    {
        if (input.CursorCaptured != _captured)
        {
            _captured = input.CursorCaptured;
            if (_captured) Raylib.DisableCursor();
            else Raylib.EnableCursor();
        }
        if (_captured) return;
        var hidden = Raylib.IsCursorHidden();
        if (input.CursorVisible && hidden) Raylib.ShowCursor();
        else if (!input.CursorVisible && !hidden) Raylib.HideCursor();
    }
}
