using Brasslane.Platform.Core;
using Brasslane.Platform.Input;
using Brasslane.Platform.UI;

namespace Brasslane.Game.Kits.Vehicle;

/// <summary>
/// The desktop overlay: the on-screen buttons (pedals, hand brake, arrows, wheel, FIRE, reset) fade out as soon
/// as a driving key goes down, leaving a one-line strip of their keys, and come back the moment the pointer
/// presses where one of them is, or for good while the steering scheme is the on-screen wheel. Faded buttons
/// stay active and keep taking the pointer, so the press that brings them back also acts. Everything is
/// gathered once at start; a frame with no change touches nothing.
/// </summary>
public sealed partial class DriveControls
{
    /// <summary>Whether the driving keys fade the on-screen buttons out (the desktop); off keeps them always.</summary>
    public bool hideWhileKeysDrive = true;
    /// <summary>The FIRE button of a level's driving HUD, faded with the others; null where there is none.</summary>
    public SceneObject? fire;
    /// <summary>The "reset car" button, faded with the others.</summary>
    public SceneObject? resetButton;
    /// <summary>The strip of key hints shown while the buttons are faded; its text is made at start from the buttons present.</summary>
    public UiText? keyStrip;


    private UiElement[] _fadedElements = [];
    private Color[] _fullColors = [];
    private KeyShortcut[] _caps = [];
    private HoldButton[] _holds = [];
    private UiElement[] _targets = [];
    private bool _overlayShown = true;

    /// <summary>Whether the on-screen buttons are drawn now (false while the keys drive).</summary>
    public bool OverlayShown => _overlayShown;

    /// <summary>Whether the key strip is shown now.</summary>
    public bool KeyStripShown => keyStrip is not null && keyStrip.Object.ActiveInHierarchy;

    /// <summary>"W gas · S brake · A/D steer · Space hand brake · Ctrl fire · Backspace reset", by the buttons present.</summary>
    public string KeyHints()
    {
        // The keys as the driving map binds them now, so a rebinding shows here too.
        var a = DriveActions.Of(Engine);
        var parts = new List<string>(6);
        if (gas is not null) parts.Add($"{a.Throttle.CapText} gas");
        if (brake is not null) parts.Add($"{a.Brake.CapText} brake");
        if (left is not null || right is not null || wheel is not null) parts.Add($"{a.Left.CapText}/{a.Right.CapText} steer");
        if (handbrake is not null) parts.Add($"{a.Handbrake.CapText} hand brake");
        if (fire is not null) parts.Add($"{a.Fire.CapText} fire");
        if (resetButton is not null) parts.Add($"{a.Reset.CapText} reset");
        return string.Join(" · ", parts);
    }

    private IEnumerable<SceneObject> OverlayRoots()
    {
        foreach (var o in new[] { gas?.Object, brake?.Object, handbrake?.Object, left?.Object, right?.Object, wheel?.Object, fire, resetButton })
            if (o is not null) yield return o;
    }

    private void GatherOverlay()
    {
        var holds = new List<HoldButton>();
        var faded = new List<UiElement>();
        var caps = new List<KeyShortcut>();
        var targets = new List<UiElement>();
        foreach (var root in OverlayRoots())
        {
            holds.AddRange(root.GetComponentsInChildren<HoldButton>(includeInactive: true));
            caps.AddRange(root.GetComponentsInChildren<KeyShortcut>(includeInactive: true).Where(c => c.showBadge));
            foreach (var e in root.GetComponentsInChildren<UiElement>(includeInactive: true))
            {
                if (e.takesPointer) targets.Add(e);
                // A hold button paints its own face each frame; it is told to fade instead.
                if (e.Object.GetComponent<HoldButton>() is not null && e is UiImage) continue;
                if (e is UiImage or UiText) faded.Add(e);
            }
        }
        _holds = [.. holds];
        _fadedElements = [.. faded];
        _fullColors = [.. faded.Select(ColorOf)];
        _caps = [.. caps];
        _targets = [.. targets];
        if (keyStrip is not null) keyStrip.text = KeyHints();
        ApplyOverlay(true);
    }

    private void FollowOverlay()
    {
        var input = Engine.Input;
        var show = _overlayShown;
        if (!hideWhileKeysDrive || (car?.ActiveScheme ?? SteeringScheme.Arrows) == SteeringScheme.Wheel) show = true;
        else if (input.PointerWentDown && PointerOnAButton(input.PointerPosition)) show = true;
        else if (AnyDrivingActionWentDown(DriveActions.Of(Engine))) show = false;
        if (show != _overlayShown) ApplyOverlay(show);
    }

    private static bool AnyDrivingActionWentDown(DriveActions actions)
    {
        foreach (var a in actions.Driving)
            if (a.WentDown) return true;
        return false;
    }

    private bool PointerOnAButton(System.Numerics.Vector2 at)
    {
        foreach (var e in _targets)
            if (e.IsActiveAndEnabled && e.TryGetScreenRect(out var r) && r.Contains(at)) return true;
        return false;
    }

    private void ApplyOverlay(bool shown)
    {
        _overlayShown = shown;
        for (var i = 0; i < _fadedElements.Length; i++)
            SetColor(_fadedElements[i], shown ? _fullColors[i] : _fullColors[i].WithAlpha(0));
        foreach (var cap in _caps) cap.showBadge = shown;
        foreach (var hold in _holds) hold.faded = !shown;
        if (keyStrip is not null && keyStrip.Object.ActiveFlag == shown) keyStrip.Object.SetActiveFlag(!shown);
    }

    private static Color ColorOf(UiElement e) => e switch
    {
        UiImage image => image.color,
        UiText text => text.color,
        _ => default,
    };

    private static void SetColor(UiElement e, Color c)
    {
        if (e is UiImage image) image.color = c;
        else if (e is UiText text) text.color = c;
    }
}
