namespace Brasslane.Platform.Input;

/// <summary>
/// The first gamepad as read at the start of the current frame: buttons held, pressed and released this frame,
/// and the six axes (sticks −1 to 1, up and left negative; triggers 0 to 1). Devices and input replays write
/// through the Set methods; game code reads, mostly through actions of the action map. Lives as long as its
/// <see cref="InputState"/>; a pad that is unplugged reads at rest.
/// </summary>
public sealed class PadState
{
    /// <summary>How far a stick or trigger must move from rest before it counts as used (pressed, or the last device).</summary>
    public const float PressThreshold = 0.5f;

    private const int AxisCount = 6;

    private uint _held;
    private uint _wentDown;
    private uint _wentUp;
    private readonly float[] _axes = new float[AxisCount];
    private readonly float[] _previousAxes = new float[AxisCount];

    /// <summary>Whether a pad is plugged in now (the window polls for one every frame, so a pad plugged in during play is read at once).</summary>
    public bool Connected { get; set; }

    /// <summary>The pad's name as the system gives it, or empty.</summary>
    public string Name { get; set; } = "";

    public bool ButtonHeld(PadButton button) => (_held & Bit(button)) != 0;
    public bool ButtonWentDown(PadButton button) => (_wentDown & Bit(button)) != 0;
    public bool ButtonWentUp(PadButton button) => (_wentUp & Bit(button)) != 0;

    /// <summary>Any button went down this frame.</summary>
    public bool AnyButtonWentDown => _wentDown != 0;

    /// <summary>An axis now: sticks −1 to 1 (up and left negative), triggers 0 to 1.</summary>
    public float Axis(PadAxis axis) => _axes[(int)axis];

    /// <summary>An axis as it was at the end of the previous frame.</summary>
    public float PreviousAxis(PadAxis axis) => _previousAxes[(int)axis];

    public void SetButton(PadButton button, bool down)
    {
        if (button == PadButton.None) return;
        var bit = Bit(button);
        if (down)
        {
            if ((_held & bit) == 0) _wentDown |= bit;
            _held |= bit;
        }
        else
        {
            if ((_held & bit) != 0) _wentUp |= bit;
            _held &= ~bit;
        }
    }

    /// <summary>Sets an axis, clamped to its range.</summary>
    public void SetAxis(PadAxis axis, float value) => _axes[(int)axis] = Math.Clamp(value, PadNames.Min(axis), 1);

    /// <summary>Takes this frame's press of <paramref name="button"/> away from everything that reads input after the caller.</summary>
    public bool TakeButtonPress(PadButton button)
    {
        var had = (_wentDown & Bit(button)) != 0;
        _wentDown &= ~Bit(button);
        return had;
    }

    /// <summary>Whether a button went down or an axis crossed <see cref="PressThreshold"/> from rest this frame.</summary>
    public bool WasUsedThisFrame
    {
        get
        {
            if (_wentDown != 0) return true;
            for (var i = 0; i < AxisCount; i++)
                if (MathF.Abs(_axes[i]) >= PressThreshold && MathF.Abs(_previousAxes[i]) < PressThreshold) return true;
            return false;
        }
    }

    /// <summary>Puts every button up and every axis at rest, as an unplugged pad reads.</summary>
    public void Release()
    {
        _wentUp |= _held;
        _held = 0;
        Array.Clear(_axes);
    }

    internal void BeginFrame()
    {
        _wentDown = 0;
        _wentUp = 0;
        Array.Copy(_axes, _previousAxes, AxisCount);
    }

    private static uint Bit(PadButton button) => button == PadButton.None ? 0 : 1u << (int)button;
}
