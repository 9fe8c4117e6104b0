using Brasslane.Platform.Core;
using Brasslane.Platform.Input;

namespace Brasslane.Game.Kits.FirstPerson;

/// <summary>
/// The on-foot player's controls read once a frame into plain fields, before the kit's other parts run: W/A/S/D
/// axes, fire (left mouse), reload (R), grenade (G), camera toggle (V, pressed this frame and held), use (F), zoom (right
/// mouse), jump (Space), crouch (C), prone (Z), sprint (Left Shift), lean (Q and E), weapons (1 to 4 and the
/// wheel), and the mouse motion for looking. Sits on "FPS Player" with a low step order.
/// <para>
/// While playing on foot the mouse is captured; Escape frees it and a click captures it again (that click fires
/// nothing). Input reaches only the form the player controls: while the player's object rides under a car, or
/// the level shows its driving controls (<see cref="drivingControlsShown"/>), the walking, jumping and firing
/// fields stay at rest; a rider (under a car, no driving controls shown) still looks round with the mouse.
/// </para>
/// </summary>
public sealed class InputControl : Component
{
    /// <summary>Sideways (−1 left … 1 right) and forward (−1 back … 1 ahead) movement, this frame.</summary>
    public float moveX, moveY;
    public bool fireHold, firePress;
    public bool grenadeHold, grenadePress;
    /// <summary>The camera-toggle button (V) went down this frame / is held.</summary>
    public bool toggleCameraPress, toggleCameraHold;
    public bool usePress;
    /// <summary>R went down this frame: reload the weapon in hand.</summary>
    public bool reloadPress;
    public bool zoomHold;
    public bool jumpPress, crouchPress, pronePress, sprintHold;
    /// <summary>C held: in water the player dives while it is down.</summary>
    public bool crouchHold;
    public bool leanLeftHold, leanRightHold;
    /// <summary>The weapon asked for with the number keys this frame, 1 to 4; 0 for none.</summary>
    public int selectWeapon;
    /// <summary>Wheel notches this frame, positive away from the player.</summary>
    public float wheel;
    /// <summary>Mouse motion this frame in pixels, y up.</summary>
    public float lookX, lookY;
    /// <summary>Set by a level while its driving controls are on screen: no walking, jumping or firing then.</summary>
    public bool drivingControlsShown;
    /// <summary>True while the mouse is freed by Escape.</summary>
    public bool cursorFreed;

    private FPSWalker? _walker;

    /// <summary>True when the controls reach the on-foot player this frame.</summary>
    public bool OnFoot => !drivingControlsShown && !(_walker?.IsRidingVehicle ?? false);

    protected override void Started() => _walker = GetComponent<FPSWalker>();

    protected override void Frame()
    {
        var input = Engine.Input;
        var onFoot = OnFoot;
        // A rider on a car (level 2) walks and fires nothing of his own but still looks round with the mouse.
        var looks = onFoot || (!drivingControlsShown && (_walker?.IsRidingVehicle ?? false));
        if (input.BackWentDown) cursorFreed = true;
        var recapture = cursorFreed && looks && input.PointerWentDown;
        if (recapture) cursorFreed = false;
        input.CursorCaptured = looks && !cursorFreed;

        Clear();
        if (!onFoot)
        {
            if (looks && !cursorFreed) (lookX, lookY) = (input.PointerMotion.X, input.PointerMotion.Y);
            return;
        }
        moveX = Axis(input, Key.D, Key.A);
        moveY = Axis(input, Key.W, Key.S);
        fireHold = input.PointerHeld && !cursorFreed && !recapture;
        firePress = input.PointerWentDown && !cursorFreed && !recapture;
        grenadeHold = input.KeyHeld(Key.G);
        grenadePress = input.KeyWentDown(Key.G);
        toggleCameraPress = input.KeyWentDown(Key.V);
        toggleCameraHold = input.KeyHeld(Key.V);
        usePress = input.KeyWentDown(Key.F);
        reloadPress = input.KeyWentDown(Key.R);
        zoomHold = input.SecondaryHeld && !cursorFreed;
        jumpPress = input.KeyWentDown(Key.Space);
        crouchPress = input.KeyWentDown(Key.C);
        crouchHold = input.KeyHeld(Key.C);
        pronePress = input.KeyWentDown(Key.Z);
        sprintHold = input.KeyHeld(Key.LeftShift);
        leanLeftHold = input.KeyHeld(Key.Q);
        leanRightHold = input.KeyHeld(Key.E);
        for (var n = 1; n <= 4; n++)
            if (input.KeyWentDown(Key.D0 + n)) selectWeapon = n;
        wheel = input.WheelNotches;
        if (!cursorFreed)
        {
            lookX = input.PointerMotion.X;
            lookY = input.PointerMotion.Y;
        }
    }

    protected override void Disabled()
    {
        Clear();
        Engine.Input.CursorCaptured = false;
    }

    private void Clear()
    {
        moveX = moveY = wheel = lookX = lookY = 0;
        fireHold = firePress = grenadeHold = grenadePress = toggleCameraPress = toggleCameraHold = false;
        usePress = reloadPress = zoomHold = jumpPress = crouchPress = crouchHold = pronePress = sprintHold = leanLeftHold = leanRightHold = false;
        selectWeapon = 0;
    }

    private static float Axis(InputState input, Key positive, Key negative) =>
        (input.KeyHeld(positive) ? 1 : 0) - (input.KeyHeld(negative) ? 1 : 0);
}
