using System.Globalization;
using Brasslane.Platform.Input;
using Brasslane.Platform.Settings;

namespace Brasslane.Game.Flow;

/// <summary>How a row of the settings screen changes its value.</summary>
public enum SettingRowKind
{
    /// <summary>A number from <see cref="SettingRow.Min"/> to <see cref="SettingRow.Max"/> in steps, with − and + buttons.</summary>
    Slider,
    /// <summary>On or off, stored 1 or 0.</summary>
    Toggle,
    /// <summary>One of <see cref="SettingRow.Choices"/>, stepped with ‹ and ›.</summary>
    Choice,
    /// <summary>An action of the action map: its keys, rebound by a press.</summary>
    Binding,
}

/// <summary>
/// One row of the settings screen: what it shows and the settings key it changes. <see cref="Live"/> is false for a
/// setting the game stores but nothing reads yet (the row says so). Immutable; the screen's rows live as long as it.
/// </summary>
public sealed record SettingRow(string Label, string Key, SettingRowKind Kind, string Default)
{
    public double Min { get; init; }
    public double Max { get; init; } = 1;
    public double Step { get; init; } = 0.1;
    /// <summary>What the stored number is multiplied by when shown (100 shows 0.8 as 80).</summary>
    public double Shown { get; init; } = 1;
    public string Unit { get; init; } = "";
    public IReadOnlyList<string> Choices { get; init; } = [];
    public bool Live { get; init; } = true;
    /// <summary>The bound action of a <see cref="SettingRowKind.Binding"/> row.</summary>
    public PlayerAction? Action { get; init; }

    /// <summary>The row's value as the settings hold it now, its default when they have none.</summary>
    public string Current(SettingsView view) => view.Has(Key) ? view.GetText(Key) : Default;

    /// <summary>The kind the settings file stores the value as.</summary>
    public SettingValueKind StoredKind => Kind switch
    {
        SettingRowKind.Slider => Step >= 1 && Min % 1 == 0 ? SettingValueKind.Integer : SettingValueKind.Number,
        SettingRowKind.Toggle => SettingValueKind.Integer,
        _ => SettingValueKind.Text,
    };

    /// <summary>The value one step up (<paramref name="direction"/> 1) or down (−1) from <paramref name="current"/>, kept in range (choices wrap).</summary>
    public string Stepped(string current, int direction)
    {
        switch (Kind)
        {
            case SettingRowKind.Slider:
                var v = double.TryParse(current, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) ? d : Min;
                var next = Math.Clamp(Math.Round((v + direction * Step) / Step) * Step, Min, Max);
                return Format(next);
            case SettingRowKind.Toggle:
                return current == "1" ? "0" : "1";
            case SettingRowKind.Choice:
                var at = Choices.ToList().FindIndex(c => string.Equals(c, current, StringComparison.OrdinalIgnoreCase));
                return Choices[((at < 0 ? 0 : at) + direction + Choices.Count) % Choices.Count];
            default:
                return current;
        }
    }

    /// <summary>The value as the row shows it: "80", "On", "Borderless", "1.5".</summary>
    public string Display(string current) => Kind switch
    {
        SettingRowKind.Slider => (double.TryParse(current, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) ? d * Shown : 0)
            .ToString(Step * Shown >= 1 ? "0" : "0.0#", CultureInfo.InvariantCulture) + Unit,
        SettingRowKind.Toggle => current == "1" ? "On" : "Off",
        _ => current,
    };

    private string Format(double value) => StoredKind == SettingValueKind.Integer
        ? ((int)Math.Round(value)).ToString(CultureInfo.InvariantCulture)
        : Math.Round(value, 4).ToString("R", CultureInfo.InvariantCulture);
}
