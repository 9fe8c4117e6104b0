namespace Brasslane.Platform.Input;

/// <summary>
/// What an action reads on a gamepad: a button, or one half of an axis ("leftY-" is the left stick pushed up,
/// "leftX+" pushed right, "rightTrigger" the trigger pulled). <see cref="None"/> reads nothing.
/// </summary>
public readonly record struct PadBinding(PadButton Button, PadAxis Axis, int Direction)
{
    /// <summary>How far from rest a stick must move before an action reads it; the rest of its travel is rescaled to 0–1.</summary>
    public const float DeadZone = 0.2f;

    public static readonly PadBinding None = new(PadButton.None, PadAxis.LeftX, 0);

    public bool IsSet => Button != PadButton.None || Direction != 0;

    public static PadBinding OfButton(PadButton button) => new(button, PadAxis.LeftX, 0);

    /// <summary>Half of an axis: <paramref name="direction"/> +1 reads its positive side, −1 its negative side.</summary>
    public static PadBinding OfAxis(PadAxis axis, int direction) => new(PadButton.None, axis, Math.Sign(direction));

    /// <summary>0 to 1: 1 for a held button, the axis half's travel past the dead zone for an axis.</summary>
    public float Value(PadState pad)
    {
        if (Button != PadButton.None) return pad.ButtonHeld(Button) ? 1 : 0;
        return Direction == 0 ? 0 : Travel(Direction * pad.Axis(Axis));
    }

    public bool Held(PadState pad) => Button != PadButton.None ? pad.ButtonHeld(Button) : Direction != 0 && Direction * pad.Axis(Axis) >= PadState.PressThreshold;

    public bool WentDown(PadState pad) => Button != PadButton.None
        ? pad.ButtonWentDown(Button)
        : Direction != 0 && Direction * pad.Axis(Axis) >= PadState.PressThreshold && Direction * pad.PreviousAxis(Axis) < PadState.PressThreshold;

    public bool WentUp(PadState pad) => Button != PadButton.None
        ? pad.ButtonWentUp(Button)
        : Direction != 0 && Direction * pad.Axis(Axis) < PadState.PressThreshold && Direction * pad.PreviousAxis(Axis) >= PadState.PressThreshold;

    /// <summary>Parses "A", "DpadDown", "leftY-", "leftX+", "rightTrigger"; empty or "None" gives <see cref="None"/>.</summary>
    public static bool TryParse(string text, out PadBinding binding)
    {
        binding = None;
        text = text.Trim();
        if (text.Length == 0 || string.Equals(text, "None", StringComparison.OrdinalIgnoreCase)) return true;
        if (PadNames.TryParseButton(text, out var button)) { binding = OfButton(button); return true; }
        var last = text[^1];
        var direction = last == '+' ? 1 : last == '-' ? -1 : 0;
        var name = direction == 0 ? text : text[..^1];
        if (!PadNames.TryParseAxis(name, out var axis)) return false;
        var trigger = axis is PadAxis.LeftTrigger or PadAxis.RightTrigger;
        if (trigger && direction < 0) return false;
        if (!trigger && direction == 0) return false;
        binding = OfAxis(axis, trigger ? 1 : direction);
        return true;
    }

    /// <summary>The glyph text a key cap shows: "A", "LB", "LS Up", "RT".</summary>
    public string Glyph => Button != PadButton.None ? PadNames.Glyph(Button) : Direction == 0 ? "" : AxisGlyph(Axis, Direction);

    /// <summary>The form <see cref="TryParse"/> reads back.</summary>
    public override string ToString() => Button != PadButton.None ? Button.ToString()
        : Direction == 0 ? "None"
        : Axis is PadAxis.LeftTrigger or PadAxis.RightTrigger ? Camel(Axis) : Camel(Axis) + (Direction > 0 ? "+" : "-");

    private static string Camel(PadAxis axis) => axis switch
    {
        PadAxis.LeftX => "leftX", PadAxis.LeftY => "leftY", PadAxis.RightX => "rightX", PadAxis.RightY => "rightY",
        PadAxis.LeftTrigger => "leftTrigger", _ => "rightTrigger",
    };

    private static float Travel(float v) => v <= DeadZone ? 0 : MathF.Min(1, (v - DeadZone) / (1 - DeadZone));

    private static string AxisGlyph(PadAxis axis, int direction) => (axis, direction > 0) switch
    {
        (PadAxis.LeftTrigger, _) => "LT",
        (PadAxis.RightTrigger, _) => "RT",
        (PadAxis.LeftX, false) => "LS Left",
        (PadAxis.LeftX, true) => "LS Right",
        (PadAxis.LeftY, false) => "LS Up",
        (PadAxis.LeftY, true) => "LS Down",
        (PadAxis.RightX, false) => "RS Left",
        (PadAxis.RightX, true) => "RS Right",
        (PadAxis.RightY, false) => "RS Up",
        _ => "RS Down",
    };
}
