using System.Numerics;
using Brasslane.Platform.Audio;
using Brasslane.Platform.Core;
using Brasslane.Platform.Input;

namespace Brasslane.Platform.UI;

/// <summary>
/// A raised, rounded button. A click is a pointer press on the button followed by the release over the
/// same button; it runs <see cref="onClick"/> with the button's object as sender. Its
/// <see cref="shortcut"/> key (or its <see cref="action"/>) clicks it as the pointer would, through hit-testing at its centre, so a
/// cover above it swallows the key too; the key shows as a key cap on the button. A button that is not
/// <see cref="interactable"/> shows greyed, ignores clicks and still takes the pointer. The face is drawn
/// in <see cref="color"/> (or by a <see cref="UiImage"/> on the same object) with the state's tint:
/// hovering brightens, pressing darkens and moves the face and its children down. Children (the label)
/// are centred on the face, above the darker bottom edge.
/// </summary>
public sealed class Button : UiElement
{
    public bool interactable = true;
    public List<EventBinding> onClick = new();
    /// <summary>Face colour; the state tints multiply it.</summary>
    public Color color = UiStyle.ButtonFace;
    public Color normalColor = UiStyle.NormalTint;
    public Color hoverColor = UiStyle.HoverTint;
    public Color pressedColor = UiStyle.PressedTint;
    /// <summary>The face colour while not interactable.</summary>
    public Color disabledColor = UiStyle.DisabledFace;
    /// <summary>Colour given to the label while interactable (when <see cref="styleLabel"/> is set).</summary>
    public Color labelColor = UiStyle.ButtonLabel;
    /// <summary>Colour given to the label while not interactable (when <see cref="styleLabel"/> is set).</summary>
    public Color disabledLabelColor = UiStyle.DisabledLabel;
    /// <summary>Whether the button sets its label's colour (the disabled colour while not interactable).</summary>
    public bool styleLabel = true;
    /// <summary>The label; when unset, the first text below the button.</summary>
    public UiText? label;
    public float cornerRadius = UiStyle.ButtonCornerRadius;
    /// <summary>Height of the darker edge under the face, reference pixels; 0 draws a flat button.</summary>
    public float depth = UiStyle.ButtonDepth;
    /// <summary>The key that clicks the button; <see cref="Key.None"/> for none. <see cref="action"/> takes its place when set.</summary>
    public Key shortcut = Key.None;
    /// <summary>The action of the action map that clicks the button ("menu.back"), so a rebinding and the pad reach it; empty for <see cref="shortcut"/>.</summary>
    public string action = "";
    public bool showShortcut = true;
    public BadgePlacement badgePlacement = BadgePlacement.Auto;
    /// <summary>Heard on every click; null plays the sound bank's "click".</summary>
    public AudioClip? clickSound;

    private const float DisabledBadgeAlpha = 0.55f;
    private const string DefaultClickSound = "click";

    private bool _armed;
    private bool _labelSearched;
    private double _flashUntil = double.NegativeInfinity;
    private readonly KeyCapBadge _badge = new();
    private readonly ShortcutSource _source = new();

    /// <summary>The action named by <see cref="action"/>, or null.</summary>
    public PlayerAction? Action => _source.Action(Engine, action);

    /// <summary>The key that clicks it now: its action's first key, else <see cref="shortcut"/>.</summary>
    public Key BoundKey => Action is { } a ? a.PrimaryKey : shortcut;

    /// <summary>Raised after <see cref="onClick"/> on every click.</summary>
    public event Action<Button>? Clicked;

    /// <summary>The look this frame: from the pointer's hovered and pressed objects and a shortcut's brief flash.</summary>
    public ButtonState State
    {
        get
        {
            if (!interactable) return ButtonState.Disabled;
            var pointer = Engine.Pointer;
            var hovered = ReferenceEquals(pointer.HoveredObject, Object);
            var held = ReferenceEquals(pointer.PressedObject, Object);
            if ((held && hovered) || Time.UnscaledTime < _flashUntil) return ButtonState.Pressed;
            if (hovered && (pointer.PressedObject is null || held)) return ButtonState.Hovered;
            return ButtonState.Normal;
        }
    }

    /// <summary>Runs the click now, as a completed press would: nothing when not interactable. Returns whether it ran.</summary>
    public bool Click()
    {
        if (!interactable || !IsActiveAndEnabled) return false;
        var sound = clickSound;
        if (sound is not null || Engine.Audio.Sounds.TryGet(DefaultClickSound, out sound))
            Engine.Service<UiSounds>().Play(Engine, sound);
        EventBinding.InvokeAll(onClick, Object);
        Clicked?.Invoke(this);
        return true;
    }

    /// <summary>The face colour for the current state, from a base colour.</summary>
    public Color FaceColor(Color baseColor) => State switch
    {
        ButtonState.Disabled => disabledColor with { A = disabledColor.A * baseColor.A },
        ButtonState.Pressed => UiStyle.Tint(baseColor, pressedColor),
        ButtonState.Hovered => UiStyle.Tint(baseColor, hoverColor),
        _ => UiStyle.Tint(baseColor, normalColor),
    };

    /// <summary>How far the face is pushed down now, reference pixels.</summary>
    public float PressOffset => depth > 0 && State == ButtonState.Pressed ? MathF.Min(UiStyle.PressNudge, depth) : 0;

    protected internal override void Pressed() => _armed = interactable;

    protected internal override void Released()
    {
        var armed = _armed;
        _armed = false;
        if (!armed || !interactable) return;
        if (Engine.Service<ShortcutDelivery>().Active || ReferenceEquals(Engine.Pointer.HoveredObject, Object)) Click();
    }

    protected internal override void Enabled() => Focus.Add(this);

    protected internal override void Disabled() => Focus.Remove(this);

    private UiFocus Focus => Engine.Services.Get<UiFocus>();

    // The label is bound before the first frame, so the frames only read it.
    protected internal override void Started()
    {
        _ = Label;
        _ = Action;
    }

    protected internal override void Frame()
    {
        if (_source.WentDown(Engine, action, shortcut)) ShortcutClick.Click(this, this);
        if (styleLabel && Label is { } l) l.color = interactable ? labelColor : disabledLabelColor;
    }

    private UiText? Label
    {
        get
        {
            if (label is null && !_labelSearched)
            {
                _labelSearched = true;
                label = Object.GetComponentInChildren<UiText>();
            }
            return label;
        }
    }

    /// <summary>Shows the pressed look for a moment, for a click that came from the keyboard.</summary>
    internal void Flash() => _flashUntil = Time.UnscaledTime + UiStyle.ShortcutFlashSeconds;

    /// <summary>Window-pixel offset (y down) for the children: onto the face's centre, plus the press.</summary>
    internal Vector2 ChildOffset(float scale) => new(0, (-depth / 2 + PressOffset) * scale);

    internal override void Draw(in UiDrawContext context)
    {
        var screenRect = ScreenRectOn(context.Canvas);
        if (screenRect.IsEmpty) return;
        // The pad's focus: a brass ring behind the face, for a face of its own or a UI image's alike.
        if (Focus.ShowsOn(this))
        {
            var ring = UiStyle.FocusRingWidth * context.Scale;
            var around = new PixelRect(screenRect.X - ring, screenRect.Y - ring, screenRect.Width + 2 * ring, screenRect.Height + 2 * ring);
            context.Painter.Box(context.Window(around), (cornerRadius + UiStyle.FocusRingWidth) * context.Scale, context.Fade(UiStyle.FocusRing));
        }
        // A UI image on the same object draws the face instead, in the state's colours.
        if (Object.GetComponent<UiImage>() is { IsActiveAndEnabled: true }) return;
        var face = context.Fade(FaceColor(color));
        if (face.A <= 0) return;
        context.Painter.Raised(context.Window(screenRect), cornerRadius * context.Scale, depth * context.Scale, PressOffset * context.Scale, face);
    }

    internal void DrawBadge(in UiDrawContext context)
    {
        if (!showShortcut || !ShortcutSource.IsSet(action, shortcut)) return;
        var screenRect = ScreenRectOn(context.Canvas);
        var faceLift = depth / 2 * context.Scale;
        var cap = _source.CapText(Engine, action, shortcut);
        if (cap.Length == 0) return;
        _badge.Draw(context, cap, screenRect, badgePlacement, faceLift - PressOffset * context.Scale, interactable ? 1 : DisabledBadgeAlpha);
    }
}
