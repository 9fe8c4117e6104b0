using Brasslane.Platform.Input;

namespace Brasslane.Platform.Raylib.Rendering;

// Inside the namespace, so that Raylib names the library's class and not this project's namespace.
using Raylib_cs;

public sealed partial class RaylibWindow
{
    // The pad's buttons in the library's layout: the face buttons by their place (A at the bottom).
    private static readonly (PadButton Ours, GamepadButton Device)[] PadButtons =
    [
        (PadButton.A, GamepadButton.RightFaceDown), (PadButton.B, GamepadButton.RightFaceRight),
        (PadButton.X, GamepadButton.RightFaceLeft), (PadButton.Y, GamepadButton.RightFaceUp),
        (PadButton.LB, GamepadButton.LeftTrigger1), (PadButton.RB, GamepadButton.RightTrigger1),
        (PadButton.Back, GamepadButton.MiddleLeft), (PadButton.Start, GamepadButton.MiddleRight),
        (PadButton.DpadUp, GamepadButton.LeftFaceUp), (PadButton.DpadDown, GamepadButton.LeftFaceDown),
        (PadButton.DpadLeft, GamepadButton.LeftFaceLeft), (PadButton.DpadRight, GamepadButton.LeftFaceRight),
        (PadButton.LS, GamepadButton.LeftThumb), (PadButton.RS, GamepadButton.RightThumb),
    ];

    private static readonly (PadAxis Ours, GamepadAxis Device)[] PadAxes =
    [
        (PadAxis.LeftX, GamepadAxis.LeftX), (PadAxis.LeftY, GamepadAxis.LeftY),
        (PadAxis.RightX, GamepadAxis.RightX), (PadAxis.RightY, GamepadAxis.RightY),
        (PadAxis.LeftTrigger, GamepadAxis.LeftTrigger), (PadAxis.RightTrigger, GamepadAxis.RightTrigger),
    ];

    private readonly bool[] _padButtonsDown = new bool[PadButtons.Length];
    private readonly float[] _padAxes = new float[PadAxes.Length];
    private bool _padPresent;

    /// <summary>
    /// Reads the first gamepad into <paramref name="pad"/>: asked every frame, so a pad plugged in during play is read
    /// from its first frame and one pulled out reads at rest from then on. Only what changed on the device is
    /// written, so an input replay's pad steps hold beside a real pad at rest. The library's triggers rest at −1;
    /// the engine's at 0.
    /// </summary>
    private void PollPad(PadState pad)
    {
        var present = Raylib.IsGamepadAvailable(0);
        if (present != _padPresent)
        {
            _padPresent = present;
            pad.Connected = present;
            if (present) pad.Name = Raylib.GetGamepadName_(0);
            else
            {
                pad.Release();
                Array.Clear(_padButtonsDown);
                Array.Clear(_padAxes);
            }
        }
        if (!present) return;
        for (var i = 0; i < PadButtons.Length; i++)
        {
            var down = Raylib.IsGamepadButtonDown(0, PadButtons[i].Device);
            if (down == _padButtonsDown[i]) continue;
            _padButtonsDown[i] = down;
            pad.SetButton(PadButtons[i].Ours, down);
        }
        for (var i = 0; i < PadAxes.Length; i++)
        {
            var value = Raylib.GetGamepadAxisMovement(0, PadAxes[i].Device);
            if (PadAxes[i].Ours is PadAxis.LeftTrigger or PadAxis.RightTrigger) value = (value + 1) / 2;
            if (value == _padAxes[i]) continue;
            _padAxes[i] = value;
            pad.SetAxis(PadAxes[i].Ours, value);
        }
    }
}
