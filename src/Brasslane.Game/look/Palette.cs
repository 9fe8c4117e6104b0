using Brasslane.Platform.Core;

namespace Brasslane.Game.Look;

/// <summary>
/// The game's one look: a deep navy for panels, a warm brass for the accent and primary buttons, white
/// text. Scene files and templates write the same colours as "#RRGGBB"; game code that colours something at
/// run time (the chosen steering scheme) reads them here. Immutable, any thread.
/// </summary>
public static class Palette
{
    /// <summary>#14213D, panels and dark text.</summary>
    public static readonly Color Navy = Hex("#14213D");
    /// <summary>#22345A, raised panels.</summary>
    public static readonly Color NavyLight = Hex("#22345A");
    /// <summary>#2C4270, the face of a secondary button.</summary>
    public static readonly Color NavyButton = Hex("#2C4270");
    /// <summary>#0B1327, backdrops.</summary>
    public static readonly Color NavyDeep = Hex("#0B1327");
    /// <summary>#F2B134, the accent and the face of a primary button.</summary>
    public static readonly Color Brass = Hex("#F2B134");
    /// <summary>#FFD372, highlights.</summary>
    public static readonly Color BrassLight = Hex("#FFD372");
    /// <summary>White, body text and the label of a secondary button.</summary>
    public static readonly Color Text = Color.White;
    /// <summary>#BDC8DE, secondary lines.</summary>
    public static readonly Color TextMuted = Hex("#BDC8DE");
    /// <summary>The label of a primary button: navy on brass.</summary>
    public static readonly Color TextOnBrass = Navy;
    /// <summary>#6B7280, the face of a button that is not interactable.</summary>
    public static readonly Color DisabledFace = Hex("#6B7280");
    /// <summary>#D5D9E0, the label of a button that is not interactable.</summary>
    public static readonly Color DisabledText = Hex("#D5D9E0");
    /// <summary>#DE4D42, losses and warnings.</summary>
    public static readonly Color Danger = Hex("#DE4D42");
    /// <summary>#4EBC71, wins and confirmations.</summary>
    public static readonly Color Success = Hex("#4EBC71");

    private static Color Hex(string text) =>
        Color.TryParseHex(text, out var c) ? c : throw new FormatException($"palette colour {text} is not #RRGGBB");
}
