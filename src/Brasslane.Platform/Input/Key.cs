namespace Brasslane.Platform.Input;

/// <summary>Keyboard keys the game and the input files know.</summary>
public enum Key
{
    None,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    Space, Escape, Enter, Tab, Backspace, LeftShift, RightShift, LeftControl, RightControl, LeftAlt,
    Up, Down, Left, Right, Minus, Equal,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
}

public static class KeyNames
{
    /// <summary>Parses "W", "7", "Space", "Escape", "LeftShift", "Up", "F1" …; digits stand for the number-row keys.</summary>
    public static bool TryParse(string text, out Key key)
    {
        key = Key.None;
        if (string.IsNullOrWhiteSpace(text)) return false;
        if (text.Length == 1 && char.IsAsciiDigit(text[0])) { key = Key.D0 + (text[0] - '0'); return true; }
        if (text.Length == 1 && char.IsAsciiLetter(text[0])) { key = Key.A + (char.ToUpperInvariant(text[0]) - 'A'); return true; }
        if (text == "-") { key = Key.Minus; return true; }
        if (text == "=") { key = Key.Equal; return true; }
        // One name only: the enum parser would also take "A, B" (two keys or-ed into an unrelated one) and numbers.
        if (!char.IsAsciiLetter(text[0])) return false;
        foreach (var c in text)
            if (!char.IsAsciiLetterOrDigit(c)) return false;
        return Enum.TryParse(text, ignoreCase: true, out key) && key != Key.None && Enum.IsDefined(key);
    }

    /// <summary>The short text shown on a key cap: "7", "W", "Esc", "Space".</summary>
    public static string Label(Key key) => key switch
    {
        >= Key.D0 and <= Key.D9 => ((char)('0' + (key - Key.D0))).ToString(),
        Key.Escape => "Esc",
        Key.Minus => "-",
        Key.Equal => "=",
        Key.LeftShift or Key.RightShift => "Shift",
        Key.LeftControl or Key.RightControl => "Ctrl",
        _ => key.ToString(),
    };
}
