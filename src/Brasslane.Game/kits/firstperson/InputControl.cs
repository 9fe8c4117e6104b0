using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Input;
using Brasslane.Platform.UI;

namespace Brasslane.Game.Kits.FirstPerson;

/// <summary>
/// The on-foot player's controls read once a frame into plain fields, before the kit's other parts run, from the
/// on-foot actions of the action map (<see cref="FootActions"/>; the defaults in brackets): walking axes (W/A/S/D,
/// the left stick), fire (left mouse, right trigger), reload (R), grenade (G), camera toggle (V, pressed this frame
/// and held), use (F), zoom (right mouse, left trigger), jump (Space), crouch (C), prone (Z), sprint (Left Shift),
/// lean (Q and E), weapons (1 to 4, the wheel and the bumpers), the mouse motion and the right stick for looking.
/// Sits on "FPS Player" with a low step order.
/// <para>
/// While playing on foot the mouse is captured; Escape frees it and a click captures it again (that click fires
/// nothing). While game time is stopped the mouse is free and every field rests. Input reaches only the form the player controls: while the player's object rides under a car, or
/// the level shows its driving controls (<see cref="drivingControlsShown"/>), the walking, jumping and firing
/// fields stay at rest; a rider (under a car, no driving controls shown) still looks round with the mouse.
/// </para>
/// <para>
/// The on-screen interface comes first: while a panel covers the crosshair (a level's mission card, its
/// pause panel) the mouse is free for the panel's buttons and every field stays at rest (<see cref="covered"/>),
/// and when the panel goes the mouse is captured again without a click. A press that lands on an on-screen
/// element (the card's button, the pause button) belongs to it and fires nothing, held or not, until it is let go.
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
    /// <summary>The right stick's look this frame in degrees (yaw right, pitch up), at <see cref="padLookSpeed"/>.</summary>
    public float padLookX, padLookY;
    /// <summary>Degrees a second the view turns with the right stick pushed fully; read from <c>input.padLookSpeed</c> at start.</summary>
    public float padLookSpeed = 160;
    /// <summary>Set by a level while its driving controls are on screen: no walking, jumping or firing then.</summary>
    public bool drivingControlsShown;
    /// <summary>True while the mouse is freed by Escape.</summary>
    public bool cursorFreed;
    /// <summary>True this frame when an on-screen element lies over the crosshair (the screen's centre) and takes the pointer there.</summary>
    public bool covered;

    // Set when the pointer went down on an on-screen element, until it is let go: that press is the element's.
    private bool _pressTaken;
    private UiPointerFinder? _ui;

    /// <summary>The setting that gives <see cref="padLookSpeed"/>.</summary>
    public const string PadLookSpeedSetting = "input.padLookSpeed";

    private FPSWalker? _walker;
    private FootActions _actions = null!;

    /// <summary>True when the controls reach the on-foot player this frame.</summary>
    public bool OnFoot => !drivingControlsShown && !(_walker?.IsRidingVehicle ?? false);

    protected override void Started()
    {
        _walker = GetComponent<FPSWalker>();
        _actions = FootActions.Of(Engine);
        foreach (var key in new[] { PadLookSpeedSetting, AimModeSetting, SprintModeSetting }) ReadSetting(key);
    }

    /// <summary>The settings that turn aiming and sprinting into a press that toggles instead of a hold ("Hold" or "Toggle").</summary>
    public const string AimModeSetting = "input.aimMode", SprintModeSetting = "input.sprintMode";

    /// <summary>A press of the aim button (right mouse, left trigger) switches aiming on and off, from <c>input.aimMode</c>.</summary>
    public bool aimToggles;
    /// <summary>A press of the sprint key switches sprinting on and off, from <c>input.sprintMode</c>; stopping switches it off.</summary>
    public bool sprintToggles;

    private bool _aimOn, _sprintOn;

    protected override void Enabled() => Engine.Service<Platform.Settings.SettingsView>().Changed += ReadSetting;

    private void ReadSetting(string key)
    {
        var settings = Engine.Service<Platform.Settings.SettingsView>();
        if (!settings.IsFilled || !settings.Has(key)) return;
        if (string.Equals(key, PadLookSpeedSetting, StringComparison.OrdinalIgnoreCase)) padLookSpeed = (float)settings.GetNumber(key);
        else if (string.Equals(key, AimModeSetting, StringComparison.OrdinalIgnoreCase)) aimToggles = IsToggle(settings.GetText(key));
        else if (string.Equals(key, SprintModeSetting, StringComparison.OrdinalIgnoreCase)) sprintToggles = IsToggle(settings.GetText(key));
    }

    private static bool IsToggle(string mode) => string.Equals(mode, "Toggle", StringComparison.OrdinalIgnoreCase);

    protected override void Frame()
    {
        var input = Engine.Input;
        // While game time stands still (a pause panel, a level's end panel) the controls rest and the mouse
        // stays free for the panel's buttons: a click there neither takes the mouse nor fires. Once time runs
        // again the mouse is taken as it was before.
        if (Time.Scale <= 0)
        {
            input.CursorCaptured = false;
            Clear();
            return;
        }
        var ui = _ui ??= Engine.Service<UiPointerFinder>();
        if (input.PointerWentDown) _pressTaken = ui.ElementAt(input.PointerPosition) is not null;
        else if (!input.PointerHeld) _pressTaken = false;
        covered = ui.ElementAt(new Vector2(Engine.Screen.Width, Engine.Screen.Height) * 0.5f) is not null;
        var onFoot = OnFoot && !covered;
        // A rider on a car (level 2) walks and fires nothing of his own but still looks round with the mouse.
        var looks = onFoot || (!drivingControlsShown && !covered && (_walker?.IsRidingVehicle ?? false));
        var a = _actions;
        if (a.Pause.KeyWentDown) cursorFreed = true;
        // A panel over the crosshair frees the mouse itself (Escape's pause panel too); once it goes, the mouse is taken again.
        if (covered) cursorFreed = false;
        var recapture = cursorFreed && looks && input.PointerWentDown;
        if (recapture) cursorFreed = false;
        input.CursorCaptured = looks && !cursorFreed;

        Clear();
        if (!onFoot)
        {
            if (looks && !cursorFreed) (lookX, lookY) = (input.PointerMotion.X, input.PointerMotion.Y);
            if (looks) PadLook(a);
            return;
        }
        moveX = Math.Clamp(a.Right.Value - a.Left.Value, -1, 1);
        moveY = Math.Clamp(a.Forward.Value - a.Back.Value, -1, 1);
        // A press that lands on the screen's interface (a button, a card's cover) is the interface's, not a shot.
        var fires = !cursorFreed && !recapture && !_pressTaken;
        fireHold = (input.PointerHeld && fires) || a.Fire.Held;
        firePress = (input.PointerWentDown && fires) || a.Fire.WentDown;
        grenadeHold = a.Grenade.Held;
        grenadePress = a.Grenade.WentDown;
        toggleCameraPress = a.Camera.WentDown;
        toggleCameraHold = a.Camera.Held;
        usePress = a.Use.WentDown;
        reloadPress = a.Reload.WentDown;
        zoomHold = (input.SecondaryHeld && !cursorFreed) || a.Aim.Held;
        if (aimToggles)
        {
            if ((input.SecondaryWentDown && !cursorFreed) || a.Aim.WentDown) _aimOn = !_aimOn;
            zoomHold = _aimOn;
        }
        jumpPress = a.Jump.WentDown;
        crouchPress = a.Crouch.WentDown;
        crouchHold = a.Crouch.Held;
        pronePress = a.Prone.WentDown;
        sprintHold = a.Sprint.Held;
        if (sprintToggles)
        {
            if (a.Sprint.WentDown) _sprintOn = !_sprintOn;
            if (moveX == 0 && moveY == 0) _sprintOn = false;
            sprintHold = _sprintOn;
        }
        leanLeftHold = a.LeanLeft.Held;
        leanRightHold = a.LeanRight.Held;
        for (var n = 0; n < a.Weapons.Length; n++)
            if (a.Weapons[n].WentDown) selectWeapon = n + 1;
        // The wheel turned away from the player picks the previous weapon, so the right bumper counts as a notch towards him.
        wheel = input.WheelNotches + (a.PreviousWeapon.WentDown ? 1 : 0) - (a.NextWeapon.WentDown ? 1 : 0);
        if (!cursorFreed)
        {
            lookX = input.PointerMotion.X;
            lookY = input.PointerMotion.Y;
        }
        PadLook(a);
    }

    private void PadLook(FootActions a)
    {
        // The look keeps its pace in slow motion, as the mouse does.
        var turn = padLookSpeed * Time.UnscaledFrameTime;
        padLookX = (a.LookRight.Value - a.LookLeft.Value) * turn;
        padLookY = (a.LookUp.Value - a.LookDown.Value) * turn;
    }

    protected override void Disabled()
    {
        Engine.Service<Platform.Settings.SettingsView>().Changed -= ReadSetting;
        _aimOn = _sprintOn = false;
        Clear();
        Engine.Input.CursorCaptured = false;
    }

    private void Clear()
    {
        moveX = moveY = wheel = lookX = lookY = padLookX = padLookY = 0;
        fireHold = firePress = grenadeHold = grenadePress = toggleCameraPress = toggleCameraHold = false;
        usePress = reloadPress = zoomHold = jumpPress = crouchPress = crouchHold = pronePress = sprintHold = leanLeftHold = leanRightHold = false;
        selectWeapon = 0;
    }
}
