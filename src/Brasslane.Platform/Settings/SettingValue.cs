namespace Brasslane.Platform.Settings;

/// <summary>How a setting's text reads in code.</summary>
public enum SettingValueKind { Text, Integer, Number, Boolean }

/// <summary>
/// One setting as the run ended up with it after every layer (shipped defaults, user file, environment,
/// command line), in the invariant text form of settings files.
/// </summary>
/// <param name="Key">Dotted key as in settings files, such as "exchange.endpoint".</param>
/// <param name="Text">The value as text; numbers in invariant culture.</param>
/// <param name="Secret">Readable by code, but never shown in any text the view renders.</param>
public readonly record struct SettingValue(string Key, string Text, SettingValueKind Kind, bool Secret = false);
