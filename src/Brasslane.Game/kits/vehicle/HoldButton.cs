using Brasslane.Platform.Core;
using Brasslane.Platform.Input;
using Brasslane.Platform.UI;

namespace Brasslane.Game.Kits.Vehicle;

/// <summary>
/// An on-screen pedal or arrow that counts while it is held: from a pointer press on its object until the
/// release, wherever the pointer then is. Its face (the <see cref="UiImage"/> on the object) lights up while
/// it or its <see cref="action"/> is held, so the keyboard shows on screen too; a
/// <see cref="KeyShortcut"/> beside it shows the key cap.
/// </summary>
public sealed class HoldButton : Component
{
    /// <summary>The action of the action map that does the same ("drive.throttle"), shown lit on the face while held; empty for none.</summary>
    public string action = "";
    private PlayerAction? _action;
    public Color color = new(0.08f, 0.13f, 0.24f, 0.72f);
    public Color heldColor = new(0.95f, 0.69f, 0.2f, 0.92f);

    /// <summary>Whether the face is drawn clear (the driving controls fade their buttons while the keys drive); it still takes the pointer.</summary>
    public bool faded;

    private bool _pointerHeld;
    private UiImage? _face;

    /// <summary>Whether the pointer holds it now (keys are read by whoever drives).</summary>
    public bool Held => _pointerHeld && IsActiveAndEnabled;

    /// <summary>Whether the pointer or one of its keys holds it now.</summary>
    public bool Lit => Held || (IsActiveAndEnabled && _action is { Held: true });


    protected override void Created() => _face = GetComponent<UiImage>();

    protected override void Started() => _action = action.Length > 0 ? ActionMaps.Of(Engine).Get(action) : null;

    protected override void Pressed()
    {
        // A key shortcut delivers its press and release at once; only the pointer holds.
        if (!Engine.Input.PointerHeld) return;
        _pointerHeld = true;
    }

    protected override void Released() => _pointerHeld = false;

    protected override void Disabled() => _pointerHeld = false;

    protected override void Frame()
    {
        if (_pointerHeld && !Engine.Input.PointerHeld) _pointerHeld = false;
        if (_face is not null) _face.color = faded ? Color.Clear : Lit ? heldColor : color;
    }
}
