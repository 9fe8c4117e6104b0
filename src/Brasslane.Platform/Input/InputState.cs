using System.Numerics;

namespace Brasslane.Platform.Input;

/// <summary>
/// Keys, the pointer (the mouse as the primary touch) and the emulated acceleration, as read at the start
/// of the current frame. Devices and input replays write through the Set methods; game code reads.
/// Pointer positions are screen pixels from the bottom-left corner, y up.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _wentDown = new();
    private readonly HashSet<Key> _wentUp = new();

    public bool KeyHeld(Key key) => _held.Contains(key);
    public bool KeyWentDown(Key key) => _wentDown.Contains(key);
    public bool KeyWentUp(Key key) => _wentUp.Contains(key);

    /// <summary>Escape, the desktop's back key.</summary>
    public bool BackWentDown => KeyWentDown(Key.Escape);

    public Vector2 PointerPosition { get; private set; } = new(-1, -1);
    public bool PointerHeld { get; private set; }
    public bool PointerWentDown { get; private set; }
    public bool PointerWentUp { get; private set; }

    /// <summary>Whether the system cursor is drawn; the host applies it to the window.</summary>
    public bool CursorVisible { get; set; } = true;

    /// <summary>The emulated acceleration of the device.</summary>
    public Tilt Tilt { get; } = new();

    /// <summary>The first gamepad.</summary>
    public PadState Pad { get; } = new();

    /// <summary>
    /// The device the player used last: a pad once one of its buttons goes down or a stick or trigger is pushed,
    /// the keyboard again at the next key or mouse press. Key caps show pad glyphs while it is <see cref="InputDevice.Pad"/>.
    /// </summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Keyboard;

    /// <summary>
    /// The actions whose keys tip the emulated tilt left and right (the driving map's steering); null keeps
    /// A/D and the arrow keys. The action map sets them when it loads.
    /// </summary>
    internal (PlayerAction Left, PlayerAction Right)? TiltActions { get; set; }

    public void SetKey(Key key, bool down)
    {
        if (down)
        {
            if (_held.Add(key)) _wentDown.Add(key);
        }
        else if (_held.Remove(key)) _wentUp.Add(key);
    }

    public void SetPointerPosition(Vector2 screenPosition) => PointerPosition = screenPosition;

    /// <summary>How far the mouse moved this frame, in window pixels (x right, y up); also while the cursor is captured.</summary>
    public Vector2 PointerMotion { get; private set; }

    /// <summary>Wheel notches turned this frame: positive away from the player (scrolling up).</summary>
    public float WheelNotches { get; private set; }

    /// <summary>The secondary (right) mouse button.</summary>
    public bool SecondaryHeld { get; private set; }
    public bool SecondaryWentDown { get; private set; }
    public bool SecondaryWentUp { get; private set; }

    /// <summary>
    /// While true the window keeps the cursor captured (hidden, held in the window, reporting motion only), as
    /// mouse-look on foot needs; the window frees it when this turns false.
    /// </summary>
    public bool CursorCaptured { get; set; }

    /// <summary>Adds mouse motion for this frame, window pixels, y up.</summary>
    public void AddPointerMotion(Vector2 pixels) => PointerMotion += pixels;

    /// <summary>Adds wheel notches for this frame.</summary>
    public void AddWheel(float notches) => WheelNotches += notches;

    public void SetSecondaryButton(bool down)
    {
        if (down == SecondaryHeld) return;
        SecondaryHeld = down;
        if (down) SecondaryWentDown = true;
        else SecondaryWentUp = true;
    }

    public void SetPointerButton(bool down)
    {
        if (down == PointerHeld) return;
        PointerHeld = down;
        if (down) PointerWentDown = true;
        else PointerWentUp = true;
    }

    /// <summary>
    /// Takes this frame's press of <paramref name="key"/> away from everything that reads input after the
    /// caller (a full-screen layer that answers Escape itself); true when the key had gone down.
    /// </summary>
    public bool TakeKeyPress(Key key) => _wentDown.Remove(key);

    /// <summary>
    /// Takes the first key that went down this frame (in the key list's order) away from everything that reads input
    /// after the caller, for a screen that waits for the key to bind; <see cref="Key.None"/> when none went down.
    /// </summary>
    public Key TakeAnyKeyPress()
    {
        var first = Key.None;
        foreach (var k in _wentDown)
            if (first == Key.None || k < first) first = k;
        if (first != Key.None) _wentDown.Remove(first);
        return first;
    }

    /// <summary>
    /// Takes this frame's pointer press away from everything that reads input after the caller, so nothing
    /// beneath a full-screen layer is pressed; true when the pointer had gone down.
    /// </summary>
    public bool TakePointerPress()
    {
        var was = PointerWentDown;
        PointerWentDown = false;
        return was;
    }

    /// <summary>Clears the went-down and went-up marks of the previous frame.</summary>
    internal void BeginFrame()
    {
        _wentDown.Clear();
        _wentUp.Clear();
        PointerWentDown = false;
        PointerWentUp = false;
        SecondaryWentDown = false;
        SecondaryWentUp = false;
        PointerMotion = Vector2.Zero;
        WheelNotches = 0;
        Pad.BeginFrame();
    }

    /// <summary>Advances the emulated tilt from the steering keys; the engine calls it after polling.</summary>
    internal void EndPoll(float unscaledDelta)
    {
        if (_wentDown.Count > 0 || PointerWentDown || SecondaryWentDown) LastDevice = InputDevice.Keyboard;
        else if (Pad.WasUsedThisFrame) LastDevice = InputDevice.Pad;
        float steer;
        if (TiltActions is var (left, right))
            steer = (right.KeyHeld ? 1f : 0f) - (left.KeyHeld ? 1f : 0f);
        else
            steer = (KeyHeld(Key.D) || KeyHeld(Key.Right) ? 1f : 0f) - (KeyHeld(Key.A) || KeyHeld(Key.Left) ? 1f : 0f);
        Tilt.SetStick(Pad.Axis(PadAxis.LeftX));
        Tilt.Advance(steer, unscaledDelta);
    }
}
