using System.Globalization;
using Brasslane.Platform.Core;

namespace Brasslane.Platform.Settings;

/// <summary>
/// The run's settings as game code reads them: typed getters by dotted key over the host's layered values
/// (the shipped defaults of content/settings.json, then the user file, the environment and the command
/// line). One per engine, found as <c>engine.Service&lt;SettingsView&gt;()</c>; the host fills it once on the
/// main thread before the first scene loads. From then on only the settings screen changes it, on the main thread,
/// through <see cref="Change"/>, which tells <see cref="Changed"/>; read it on the main thread.
/// </summary>
/// <remarks>
/// Keys match without regard to case. Asking for a key the game does not know, or for another kind than the
/// key holds, throws with a message that names the key and never a secret's value; <see cref="ToString"/>
/// hides secrets too, so a view may be logged as it is.
/// </remarks>
public sealed class SettingsView
{
    private Dictionary<string, SettingValue> _values = new(StringComparer.OrdinalIgnoreCase);
    private IReadOnlyList<SettingValue> _ordered = [];

    /// <summary>True once the host has handed over the run's settings.</summary>
    public bool IsFilled { get; private set; }

    /// <summary>Every setting in the host's order (the order of its settings table).</summary>
    public IReadOnlyList<SettingValue> All => _ordered;

    /// <summary>Hands over the run's settings; the host calls it once, before the first scene loads.</summary>
    /// <exception cref="InvalidOperationException">The view was filled already.</exception>
    public void Fill(IEnumerable<SettingValue> values)
    {
        if (IsFilled) throw new InvalidOperationException("the settings view is filled once, by the host, before the first scene loads");
        var ordered = values.ToArray();
        var map = new Dictionary<string, SettingValue>(StringComparer.OrdinalIgnoreCase);
        foreach (var v in ordered) map[v.Key] = v;
        _values = map;
        _ordered = ordered;
        IsFilled = true;
    }

    public bool Has(string key) => _values.ContainsKey(key);

    /// <summary>Raised on the main thread with the key after <see cref="Change"/> gave a setting a new value.</summary>
    public event Action<string>? Changed;

    /// <summary>
    /// Gives a setting a new value now (the settings screen: a change applies at once), keeping its kind and secrecy,
    /// or adds it with <paramref name="kind"/> when the run had no such key (a rebinding); raises <see cref="Changed"/>.
    /// Main thread only.
    /// </summary>
    public void Change(string key, string text, SettingValueKind kind = SettingValueKind.Text)
    {
        ArgumentNullException.ThrowIfNull(key);
        var value = _values.TryGetValue(key, out var old) ? old with { Text = text } : new SettingValue(key, text, kind);
        _values[key] = value;
        var list = _ordered.ToList();
        var at = list.FindIndex(v => string.Equals(v.Key, key, StringComparison.OrdinalIgnoreCase));
        if (at >= 0) list[at] = value;
        else list.Add(value);
        _ordered = list;
        IsFilled = true;
        Changed?.Invoke(value.Key);
    }

    /// <summary>The text of any setting (numbers as settings files write them).</summary>
    public string GetText(string key) => Find(key).Text;

    /// <summary>A whole-number setting, such as window.width.</summary>
    public int GetInteger(string key)
    {
        var v = Find(key);
        if (v.Kind == SettingValueKind.Integer && int.TryParse(v.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) return n;
        throw WrongKind(v, "an integer");
    }

    /// <summary>A number setting, such as audio.masterVolume; whole-number settings read as numbers too.</summary>
    public double GetNumber(string key)
    {
        var v = Find(key);
        if (v.Kind is SettingValueKind.Number or SettingValueKind.Integer
            && double.TryParse(v.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d)) return d;
        throw WrongKind(v, "a number");
    }

    /// <summary>A yes-or-no setting, written true or false (or 1 or 0).</summary>
    public bool GetBoolean(string key)
    {
        var v = Find(key);
        if (v.Kind == SettingValueKind.Boolean)
        {
            if (v.Text is "1" || string.Equals(v.Text, "true", StringComparison.OrdinalIgnoreCase)) return true;
            if (v.Text is "0" || string.Equals(v.Text, "false", StringComparison.OrdinalIgnoreCase)) return false;
        }
        throw WrongKind(v, "a boolean");
    }

    /// <summary>Every setting as "key = value" with secrets shown as "(hidden)", or "(empty)" when unset.</summary>
    public override string ToString() => string.Join("; ", _ordered.Select(v => $"{v.Key} = {Shown(v)}"));

    private static string Shown(SettingValue v) =>
        v.Secret ? (v.Text.Length == 0 ? "(empty)" : SecretText.Hidden) : SecretText.Redact(v.Text);

    private SettingValue Find(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var v)) return v;
        throw new KeyNotFoundException(IsFilled
            ? $"no setting named \"{key}\"; add it to the host's settings table, or use one of: {string.Join(", ", _ordered.Select(o => o.Key))}"
            : $"no setting named \"{key}\": the settings were not handed over yet (the host fills them before the first scene loads)");
    }

    private static InvalidOperationException WrongKind(SettingValue v, string wanted) =>
        new($"setting {v.Key} holds {Describe(v.Kind)}{(v.Secret ? "" : $" (\"{SecretText.Redact(v.Text)}\")")}, not {wanted}; read it with the getter of its kind");

    private static string Describe(SettingValueKind kind) => kind switch
    {
        SettingValueKind.Integer => "an integer",
        SettingValueKind.Number => "a number",
        SettingValueKind.Boolean => "a boolean",
        _ => "a text",
    };
}
