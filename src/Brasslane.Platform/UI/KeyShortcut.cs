using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Input;
using Brasslane.Platform.Rendering;

namespace Brasslane.Platform.UI;

/// <summary>
/// A keyboard key that clicks its object: a UI element, or a world object whose collider is placed on
/// the screen (any component of the object or below it that is <see cref="IScreenPlaced"/>). When the
/// key goes down it hit-tests at the object's screen centre and, if the top target there is this object
/// or lies below it, delivers the press and the release as the pointer would (and so a button's click);
/// a cover or a disabled collider swallows the key. A key cap near the object shows the key: drawn in
/// its canvas's order for UI objects, over the world (below every canvas) for world objects, and hidden
/// while the key would not reach a world object (covered, or its collider off).
/// </summary>
public sealed class KeyShortcut : Component, IScreenOverlay
{
    public Key key = Key.None;
    /// <summary>The action of the action map that clicks the object ("menu.level3"), so a rebinding and the pad reach it; empty for <see cref="key"/>.</summary>
    public string action = "";
    public bool showBadge = true;

    private const float UnreachableBadgeAlpha = 0.45f;
    public BadgePlacement badgePlacement = BadgePlacement.Auto;
    /// <summary>For a world object, where the key cap sits from the object's screen centre, reference pixels (x right, y up).</summary>
    public Vector2 badgeOffset = new(34, 34);

    private readonly KeyCapBadge _badge = new();
    private readonly ShortcutSource _source = new();

    /// <summary>The action named by <see cref="action"/>, or null.</summary>
    public PlayerAction? Action => _source.Action(Engine, action);

    /// <summary>The key that clicks it now: its action's first key, else <see cref="key"/>.</summary>
    public Key BoundKey => Action is { } a ? a.PrimaryKey : key;

    /// <summary>Whether a key or action is set at all.</summary>
    public bool IsSet => ShortcutSource.IsSet(action, key);

    /// <summary>The shortcut went down this frame (its action, else its key).</summary>
    public bool WentDown => _source.WentDown(Engine, action, key);

    public int Order => UiStyle.WorldBadgeOrder;

    /// <summary>What gives the object's place on the screen.</summary>
    public IScreenPlaced? Placed => Object.GetComponent<IScreenPlaced>() ?? Object.GetComponentInChildren<IScreenPlaced>();

    /// <summary>Clicks as if the key went down now; returns whether a press reached the object.</summary>
    public bool Trigger() => ShortcutClick.Click(this, Placed);

    protected internal override void Started() => _ = Action;

    protected internal override void Frame()
    {
        if (WentDown) Trigger();
    }

    protected internal override void Enabled() => Engine.Service<ScreenOverlays>().Add(this);
    protected internal override void Disabled() => Engine.Service<ScreenOverlays>().Remove(this);

    /// <summary>The world object's key cap; UI objects draw theirs with their canvas.</summary>
    public void DrawOverlay(Engine engine, IUiPainter painter)
    {
        if (!showBadge || !IsSet || !IsActiveAndEnabled || Object.GetComponentInParent<Canvas>() is not null) return;
        if (Placed is not { } placed || !placed.TryGetScreenCenter(out var at)) return;
        // Bright where the key reaches the object, dimmed while nothing but the object's own switched-off
        // collider stops it (a locked level), hidden under a cover.
        var hit = engine.Pointer.TargetAt(at);
        var reaches = hit is not null && hit.Transform.IsPartOf(Transform);
        if (!reaches && hit is not null) return;
        var scale = UiLayout.ForReferenceOn(engine.Screen).Scale;
        var point = at + badgeOffset * scale;
        var cap = _source.CapText(engine, action, key);
        if (cap.Length == 0) return;
        _badge.DrawAt(painter, cap, point, engine.Screen.Height, scale, reaches ? 1 : UnreachableBadgeAlpha);
    }

    internal void DrawBadgeInCanvas(in UiDrawContext context)
    {
        if (!showBadge || !IsSet) return;
        var cap = _source.CapText(Engine, action, key);
        if (cap.Length == 0) return;
        var element = Object.GetComponent<UiElement>();
        if (element is null) return;
        var rect = element.ScreenRectOn(context.Canvas);
        var lift = element is Button b ? (b.depth / 2 - b.PressOffset) * context.Scale : 0;
        _badge.Draw(context, cap, rect, badgePlacement, lift);
    }
}
