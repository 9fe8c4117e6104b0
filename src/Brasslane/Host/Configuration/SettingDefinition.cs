using System.Globalization;
using System.Text;
using Brasslane.Platform.Net;

namespace Brasslane.Host.Configuration;

/// <summary>How a setting's text is read and checked.</summary>
public enum SettingKind
{
    Text,
    /// <summary>An absolute https address (http only on a loopback host), or empty for none.</summary>
    Address,
    Number,
    WholeNumber,
    /// <summary>One word of a fixed list (<see cref="SettingDefinition.Choices"/>), matched without regard to case and kept in lower case.</summary>
    Choice,
}

/// <summary>
/// One setting: its key in settings files ("exchange.token"), its environment variable
/// ("BRASSLANE_EXCHANGE_TOKEN"), how its text is checked and where it lands in <see cref="Settings"/>.
/// </summary>
public sealed class SettingDefinition
{
    public const string VariablePrefix = "BRASSLANE_";

    private readonly Action<Settings, object> _write;
    private readonly Func<Settings, object> _read;

    internal SettingDefinition(string key, SettingKind kind, Func<Settings, object> read, Action<Settings, object> write, bool secret, double min, double max, IReadOnlyList<string>? choices = null)
    {
        Choices = choices ?? [];
        Key = key;
        Kind = kind;
        _read = read;
        _write = write;
        Secret = secret;
        Min = min;
        Max = max;
        VariableName = VariablePrefix + ToUpperSnake(key);
    }

    /// <summary>Dotted key: a section and a name in camel case.</summary>
    public string Key { get; }

    public SettingKind Kind { get; }

    /// <summary>A secret's value is never written to a log or a dump.</summary>
    public bool Secret { get; }

    /// <summary>Inclusive bounds of a number; unused for text.</summary>
    public double Min { get; }
    public double Max { get; }

    public string VariableName { get; }

    /// <summary>The words a <see cref="SettingKind.Choice"/> accepts, in lower case; empty for other kinds.</summary>
    public IReadOnlyList<string> Choices { get; }

    /// <summary>The value as settings text (numbers in invariant culture).</summary>
    public string Format(Settings settings) => _read(settings) switch
    {
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        int i => i.ToString(CultureInfo.InvariantCulture),
        var o => (string)o,
    };

    /// <summary>Checks <paramref name="text"/> and stores it; on failure says what is expected, in a phrase that follows "key X: ".</summary>
    public bool TryApply(Settings settings, string text, out string problem)
    {
        problem = "";
        switch (Kind)
        {
            case SettingKind.Number:
                if (!double.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var d) || !double.IsFinite(d) || d < Min || d > Max)
                {
                    problem = FormattableString.Invariant($"expected a number from {Min} to {Max}, got \"{text}\"");
                    return false;
                }
                _write(settings, (float)d);
                return true;
            case SettingKind.WholeNumber:
                if (!int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < Min || n > Max)
                {
                    problem = FormattableString.Invariant($"expected a whole number from {Min} to {Max}, got \"{text}\"");
                    return false;
                }
                _write(settings, n);
                return true;
            case SettingKind.Address:
                if (text.Length > 0 && !(Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)))
                {
                    problem = $"expected an absolute http or https address (or \"\" for none), got \"{SecretRedaction.RedactAddress(text)}\"";
                    return false;
                }
                // Plain http would carry the token and the player's facts in the open; it serves only for trying
                // the game against servers on this machine.
                if (text.Length > 0 && !EndpointRule.IsAllowed(new Uri(text, UriKind.Absolute)))
                {
                    problem = $"expected an https address (http only for a loopback host such as 127.0.0.1 or localhost), got \"{SecretRedaction.RedactAddress(text)}\"";
                    return false;
                }
                _write(settings, text);
                return true;
            case SettingKind.Choice:
                var word = text.Trim().ToLowerInvariant();
                if (!Choices.Contains(word))
                {
                    problem = $"expected one of {string.Join(", ", Choices)}, got \"{text}\"";
                    return false;
                }
                _write(settings, word);
                return true;
            default:
                _write(settings, text);
                return true;
        }
    }

    /// <summary>"app.storeUrl" → "APP_STORE_URL": dots and camel-case humps become underscores.</summary>
    public static string ToUpperSnake(string key)
    {
        var b = new StringBuilder(key.Length + 8);
        for (var i = 0; i < key.Length; i++)
        {
            var c = key[i];
            if (c == '.' || c == '-') { b.Append('_'); continue; }
            if (char.IsUpper(c) && i > 0 && (char.IsLower(key[i - 1]) || char.IsDigit(key[i - 1]))) b.Append('_');
            b.Append(char.ToUpperInvariant(c));
        }
        return b.ToString();
    }

    public override string ToString() => Key;
}
