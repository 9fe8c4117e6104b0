/*
 * Builds one Settings object by applying its sources in rising order of precedence, so a later
 * layer has the last word. Load drives that order. Both files go through ApplyFile and the
 * recursive ApplySection, which flattens nested JSON objects into dotted keys, while variables and
 * command-line pairs already arrive as text. Values that have a definition end in Apply, which
 * turns a rejected text into a StartupException; control bindings skip the definitions and are
 * stored as given. An exception in one layer leaves the caller without a Settings object, not with
 * a half-filled one.
 */
using System.Text.Json;
using Brasslane.Platform.Core;
using Brasslane.Platform.Storage;

namespace Brasslane.Host.Configuration;

/// <summary>Where each settings layer comes from, lowest first.</summary>
public sealed record SettingsSources
{
    /// <summary>The shipped defaults, content/settings.json.</summary>
    public string? DefaultsFile { get; init; }

    /// <summary>The user settings file, or null for none.</summary>
    public string? UserFile { get; init; }

    /// <summary>The user file was named on the command line, so a missing file is an error rather than "none".</summary>
    public bool UserFileRequired { get; init; }

    /// <summary>Reads an environment variable; null when it is not set.</summary>
    public Func<string, string?> Variable { get; init; } = static _ => null;

    /// <summary>The command line's --setting pairs, in order.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Overrides { get; init; } = [];

    /// <summary>The command line's --install-referrer, or null.</summary>
    public string? InstallReferrer { get; init; }
}

/// <summary>
/// Lays the settings layers over each other: the shipped file, then the user file, then the BRASSLANE_*
/// environment variables, then the command line. A wrong value stops start-up with a
/// <see cref="StartupException"/> naming its source and key; an unknown key in a file is a warning.
/// </summary>
public static class SettingsLoader
{
    /// <summary>The largest settings file read, in bytes.</summary>
    public const long MaxFileBytes = 16 * 1024 * 1024;

    /// <summary>
    /// JsonDocument rejects comments and trailing commas by default; these options let a settings
    /// file contain both.
    /// </summary>
    private static readonly JsonDocumentOptions FileOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// The order of the blocks is the precedence, so moving one changes which source wins: 0.8 for
    /// a key in the user file and 0.5 for it in --setting ends as 0.5.
    /// </summary>
    public static Settings Load(SettingsSources sources, Log log)
    {
        var settings = new Settings();
        if (sources.DefaultsFile is { } defaults)
        {
            if (File.Exists(defaults)) ApplyFile(settings, defaults, log);
            else log.Warning($"the shipped settings file {defaults} is missing; using built-in defaults");
        }
        if (sources.UserFile is { } user)
        {
            // A file that disappears between this check and the read still throws in ApplyFile,
            // even when it was optional.
            if (File.Exists(user)) ApplyFile(settings, user, log);
            else if (sources.UserFileRequired)
                throw new StartupException($"settings file {user} not found; check the --settings path");
        }
        // Only null counts as unset; an empty value is still passed to Apply. Names come from the
        // definitions, so a misspelled variable goes unnoticed.
        foreach (var d in SettingDefinitions.All)
            if (sources.Variable(d.VariableName) is { } value)
                Apply(settings, d, value, $"environment variable {d.VariableName}");
        foreach (var (key, value) in sources.Overrides)
        {
            if (Settings.IsControlsKey(key))
            {
                settings.Controls[key] = value;
                continue;
            }
            // Unlike in a file, an unknown key stops start-up here.
            var d = SettingDefinitions.Find(key)
                ?? throw new StartupException($"--setting {key}: no such setting; known keys: {string.Join(", ", SettingDefinitions.All)}");
            Apply(settings, d, value, $"--setting {d.Key}");
        }
        // Runs after the overrides, so it beats --setting installReferrer. The lookup relies on
        // that key staying defined.
        if (sources.InstallReferrer is { } referrer)
            Apply(settings, SettingDefinitions.Find("installReferrer")!, referrer, "--install-referrer");
        return settings;
    }

    private static void Apply(Settings settings, SettingDefinition d, string text, string source)
    {
        if (!d.TryApply(settings, text, out var problem)) throw new StartupException($"{source}: {problem}");
    }

    private static void ApplyFile(Settings settings, string path, Log log)
    {
        var outcome = BoundedFile.TryRead(path, MaxFileBytes, out var bytes, out var readProblem);
        // Only Read yields a document; every other outcome throws, so the walk below always has
        // one.
        var doc = outcome switch
        {
            FileReadOutcome.Read => JsonFileText.TryParse(bytes, FileOptions, out var problem)
                ?? throw new StartupException($"settings file {path}: {problem}; fix the file or remove it"),
            FileReadOutcome.NotRegular => throw new StartupException($"settings file {path} is not a regular file; point --settings at a JSON file"),
            FileReadOutcome.TooLarge => throw new StartupException($"settings file {path} is larger than {MaxFileBytes / (1024 * 1024)} MB; a settings file is a few lines of JSON"),
            FileReadOutcome.Missing => throw new StartupException($"settings file {path} not found; check the --settings path"),
            _ => throw new StartupException($"settings file {path} cannot be read: {readProblem}"),
        };
        // The elements read from the document are views into it, so the whole walk must finish
        // before it is disposed.
        using (doc)
        {
            // EnumerateObject throws on an array or a bare value, so the root is checked first.
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new StartupException($"settings file {path}: expected an object of sections such as {{\"audio\": {{\"masterVolume\": 0.8}}}}");
            ApplySection(settings, path, "", doc.RootElement, log);
        }
    }

    /// <summary>
    /// For {"audio": {"masterVolume": 0.8}} the first call sees key "audio" and recurses with
    /// prefix "audio.", where the key becomes "audio.masterVolume" and the text "0.8".
    /// </summary>
    private static void ApplySection(Settings settings, string path, string prefix, JsonElement section, Log log)
    {
        foreach (var p in section.EnumerateObject())
        {
            var key = prefix + p.Name;
            var value = p.Value;
            // Objects are entered before any lookup, so an unknown section is reported through its
            // inner keys, and an empty one passes silently.
            if (value.ValueKind == JsonValueKind.Object)
            {
                ApplySection(settings, path, key + ".", value, log);
                continue;
            }
            if (Settings.IsControlsKey(key))
            {
                if (value.ValueKind == JsonValueKind.String) settings.Controls[key] = value.GetString()!;
                else if (value.ValueKind != JsonValueKind.Null)
                    log.Warning($"settings file {path}: key {key}: expected a key name in quotes such as \"I\" or \"W, Up\", got {value.GetRawText()}; the default binding is kept");
                continue;
            }
            var d = SettingDefinitions.Find(key);
            if (d is null)
            {
                log.Warning($"settings file {path}: unknown key {key} is ignored; known keys: {string.Join(", ", SettingDefinitions.All)}");
                continue;
            }
            // A null keeps what the earlier layers set. An unknown key has already been warned
            // about, null or not.
            if (value.ValueKind == JsonValueKind.Null) continue;
            var wantsNumber = d.Kind is SettingKind.Number or SettingKind.WholeNumber;
            // Kinds are not converted: "0.8" in quotes is refused for a number, and a bare true
            // for a text.
            var text = value.ValueKind switch
            {
                JsonValueKind.String when !wantsNumber => value.GetString()!,
                JsonValueKind.Number when wantsNumber => value.GetRawText(),
                _ => throw new StartupException(
                    $"settings file {path}: key {key}: expected {(wantsNumber ? "a number" : "a text in quotes")}, got {SecretRedaction.Display(d, value.GetRawText())}"),
            };
            Apply(settings, d, text, $"settings file {path}: key {key}");
        }
    }
}
