namespace Brasslane.Platform.Input;

/// <summary>The buttons of a gamepad in the common layout (A at the bottom of the four face buttons).</summary>
public enum PadButton
{
    None,
    A, B, X, Y,
    /// <summary>The left and right bumpers.</summary>
    LB, RB,
    Back, Start,
    DpadUp, DpadDown, DpadLeft, DpadRight,
    /// <summary>Pressing the left or right stick in.</summary>
    LS, RS,
}

/// <summary>
/// The analog controls of a gamepad. Sticks read −1 to 1 with up and left negative; triggers read 0 (at rest)
/// to 1 (pulled fully).
/// </summary>
public enum PadAxis { LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger }

/// <summary>The names input files and the action map give pad buttons and axes.</summary>
public static class PadNames
{
    /// <summary>Parses "A", "LB", "Start", "DpadDown" … without regard to case.</summary>
    public static bool TryParseButton(string text, out PadButton button)
    {
        button = PadButton.None;
        if (string.IsNullOrWhiteSpace(text) || !char.IsAsciiLetter(text[0])) return false;
        foreach (var c in text)
            if (!char.IsAsciiLetter(c)) return false;
        return Enum.TryParse(text, ignoreCase: true, out button) && button != PadButton.None && Enum.IsDefined(button);
    }

    /// <summary>Parses "leftX", "leftY", "rightX", "rightY", "leftTrigger", "rightTrigger" without regard to case.</summary>
    public static bool TryParseAxis(string text, out PadAxis axis)
    {
        axis = PadAxis.LeftX;
        if (string.IsNullOrWhiteSpace(text) || !char.IsAsciiLetter(text[0])) return false;
        foreach (var c in text)
            if (!char.IsAsciiLetter(c)) return false;
        return Enum.TryParse(text, ignoreCase: true, out axis) && Enum.IsDefined(axis);
    }

    /// <summary>The lowest value an axis takes: 0 for a trigger, −1 for a stick.</summary>
    public static float Min(PadAxis axis) => axis is PadAxis.LeftTrigger or PadAxis.RightTrigger ? 0 : -1;

    /// <summary>The glyph text a key cap shows for a button: "A", "LB", "Start", "D-pad Down".</summary>
    public static string Glyph(PadButton button) => button switch
    {
        PadButton.DpadUp => "D-pad Up",
        PadButton.DpadDown => "D-pad Down",
        PadButton.DpadLeft => "D-pad Left",
        PadButton.DpadRight => "D-pad Right",
        PadButton.None => "",
        _ => ButtonNames[(int)button],
    };

    private static readonly string[] ButtonNames = Enum.GetNames<PadButton>();
}
