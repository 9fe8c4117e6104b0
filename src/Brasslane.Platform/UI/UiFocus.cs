using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Input;

namespace Brasslane.Platform.UI;

/// <summary>
/// The pad's focus in menus and panels: the menu map's up, down, focusLeft and focusRight actions (the d-pad) or
/// the left stick (and the arrow keys up and down) move it to the nearest button that way, and the activate action (A) clicks the focused button
/// as its key would. It starts on the first button in reading order (top, then left), so the first move lands on
/// the next one. Only buttons of canvases with <see cref="Canvas.padFocus"/> that the pointer could reach (not
/// covered, interactable) take it; the ring shows while a pad is the last device used. Runs in the pointer phase,
/// after the pointer, before the per-frame steps. One per engine; main thread only.
/// </summary>
public sealed class UiFocus : IEngineSystem
{
    /// <summary>The menu map's actions the focus answers.</summary>
    public const string UpAction = "menu.up", DownAction = "menu.down", LeftAction = "menu.focusLeft", RightAction = "menu.focusRight", ActivateAction = "menu.activate";

    private static readonly IReadOnlyList<EnginePhase> OwnPhases = [EnginePhase.Pointer];
    private static readonly PadBinding StickUp = PadBinding.OfAxis(PadAxis.LeftY, -1), StickDown = PadBinding.OfAxis(PadAxis.LeftY, 1);
    private static readonly PadBinding StickLeft = PadBinding.OfAxis(PadAxis.LeftX, -1), StickRight = PadBinding.OfAxis(PadAxis.LeftX, 1);

    private readonly Engine _engine;
    private readonly List<Button> _buttons = new();
    private readonly List<Button> _reachable = new();
    private PlayerAction? _up, _down, _left, _right, _activate;
    private bool _bound;

    public UiFocus(Engine engine) => _engine = engine;

    IReadOnlyList<EnginePhase> IEngineSystem.Phases => OwnPhases;

    /// <summary>The button the focus is on, or null before the first move and after it went away.</summary>
    public Button? Focused { get; private set; }

    /// <summary>Whether the ring is drawn on <paramref name="button"/> now.</summary>
    public bool ShowsOn(Button button) => ReferenceEquals(Focused, button) && (_engine.Input.LastDevice == InputDevice.Pad || _movedByKeys);

    // The arrow keys moved the focus since the last pointer press, so the ring shows for the keyboard too.
    private bool _movedByKeys;

    internal void Add(Button button)
    {
        if (!_buttons.Contains(button)) _buttons.Add(button);
    }

    internal void Remove(Button button)
    {
        _buttons.Remove(button);
        if (ReferenceEquals(Focused, button)) Focused = null;
    }

    void IEngineSystem.Run(EnginePhase phase)
    {
        if (!_bound) Bind();
        var pad = _engine.Input.Pad;
        var move = Vector2.Zero;
        if (WentDown(_up, StickUp, pad)) move = Vector2.UnitY;
        else if (WentDown(_down, StickDown, pad)) move = -Vector2.UnitY;
        else if (WentDown(_left, StickLeft, pad)) move = -Vector2.UnitX;
        else if (WentDown(_right, StickRight, pad)) move = Vector2.UnitX;
        var activate = _activate?.WentDown ?? false;
        if (_engine.Input.PointerWentDown) _movedByKeys = false;
        if (move == Vector2.Zero && !activate) return;
        if (move != Vector2.Zero && _engine.Input.LastDevice == InputDevice.Keyboard) _movedByKeys = true;

        GatherReachable();
        if (_reachable.Count == 0)
        {
            Focused = null;
            return;
        }
        if (Focused is null || !_reachable.Contains(Focused)) Focused = First();
        if (move != Vector2.Zero) Focused = Nearest(Focused, move) ?? Focused;
        else if (activate) ShortcutClick.Click(Focused, Focused);
    }

    private void Bind()
    {
        _bound = true;
        var maps = ActionMaps.Of(_engine);
        (_up, _down, _left, _right, _activate) = (maps.Find(UpAction), maps.Find(DownAction), maps.Find(LeftAction), maps.Find(RightAction), maps.Find(ActivateAction));
    }

    private static bool WentDown(PlayerAction? action, PadBinding stick, PadState pad) => (action?.WentDown ?? false) || stick.WentDown(pad);

    private void GatherReachable()
    {
        _reachable.Clear();
        foreach (var b in _buttons)
        {
            if (!b.interactable || !b.IsActiveAndEnabled || !b.TryGetScreenRect(out var rect) || rect.IsEmpty) continue;
            if (b.Object.GetComponentInParent<Canvas>() is not { padFocus: true }) continue;
            var hit = _engine.Pointer.TargetAt(rect.Center);
            if (hit is not null && hit.Transform.IsPartOf(b.Object.Transform)) _reachable.Add(b);
        }
    }

    // Reading order: the highest on the screen (screen y is up), then the leftmost.
    private Button First()
    {
        Button? best = null;
        var bestAt = Vector2.Zero;
        foreach (var b in _reachable)
        {
            var at = Centre(b);
            if (best is null || at.Y > bestAt.Y + 1 || (MathF.Abs(at.Y - bestAt.Y) <= 1 && at.X < bestAt.X)) (best, bestAt) = (b, at);
        }
        return best!;
    }

    // The nearest button whose centre lies that way, a sideways step counting double.
    private Button? Nearest(Button from, Vector2 way)
    {
        var origin = Centre(from);
        Button? best = null;
        var bestScore = float.MaxValue;
        foreach (var b in _reachable)
        {
            if (ReferenceEquals(b, from)) continue;
            var d = Centre(b) - origin;
            var along = Vector2.Dot(d, way);
            if (along <= 1) continue;
            var across = MathF.Abs(way.X != 0 ? d.Y : d.X);
            var score = along + 2 * across;
            if (score < bestScore) (best, bestScore) = (b, score);
        }
        return best;
    }

    private static Vector2 Centre(Button b) => b.TryGetScreenRect(out var r) ? r.Center : Vector2.Zero;
}
