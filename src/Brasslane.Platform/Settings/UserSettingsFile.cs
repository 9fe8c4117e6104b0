using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Brasslane.Platform.Core;
using Brasslane.Platform.Storage;

namespace Brasslane.Platform.Settings;

/// <summary>
/// The player's own settings file (the data folder's <c>settings.json</c>, the user layer the host reads at start),
/// as the settings screen writes it: each change lands in its section (<c>audio.masterVolume</c> →
/// <c>{"audio": {"masterVolume": 0}}</c>) and the whole file is replaced atomically, so a run killed at any moment
/// leaves the old file or the new one. Keys the player never changed stay as the file had them. A file that cannot be
/// read as an object starts empty and is written only when something changes. One per engine, opened by the host;
/// without <see cref="Open"/> changes apply in memory only. Main thread only.
/// </summary>
public sealed class UserSettingsFile
{
    private static readonly JsonDocumentOptions ReadOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
    private static readonly JsonSerializerOptions WriteOptions = new() { WriteIndented = true };

    private JsonObject _root = new();
    private Log? _log;

    /// <summary>The file written, or null when changes are kept in memory only (no writable data folder).</summary>
    public string? Path { get; private set; }

    /// <summary>How many times the file was written this run.</summary>
    public int Writes { get; private set; }

    /// <summary>Reads the file at <paramref name="path"/> (when it exists) to keep the player's other keys; null writes nothing.</summary>
    public void Open(string? path, Log log)
    {
        Path = path;
        _log = log;
        _root = new JsonObject();
        if (path is null || !File.Exists(path)) return;
        try
        {
            if (JsonNode.Parse(File.ReadAllText(path), documentOptions: ReadOptions) is JsonObject root) _root = root;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            // The host has already named a damaged file; the screen starts from the defaults.
        }
    }

    /// <summary>Sets a dotted key to a value of its kind (a number for numbers, else text) and writes the file.</summary>
    public void Set(string key, string text, SettingValueKind kind)
    {
        var (section, leaf) = SectionOf(key, create: true);
        section![leaf] = kind is SettingValueKind.Number or SettingValueKind.Integer
            && double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number)
            ? JsonValue.Create(number)
            : JsonValue.Create(text);
        Write();
    }

    /// <summary>Takes a dotted key out of the file (back to the shipped default at the next start) and writes it.</summary>
    public void Remove(string key)
    {
        var (section, leaf) = SectionOf(key, create: false);
        if (section is null || !section.Remove(leaf)) return;
        Write();
    }

    /// <summary>The file's text as it would be written now.</summary>
    public string Text => _root.ToJsonString(WriteOptions);

    private (JsonObject? Section, string Leaf) SectionOf(string key, bool create)
    {
        var parts = key.Split('.');
        // Rebindings keep the action's own dotted tail: controls.foot.jump.pad → {"controls": {"foot": {"jump.pad": …}}}.
        var depth = parts[0] == "controls" ? Math.Min(2, parts.Length - 1) : parts.Length - 1;
        var node = _root;
        for (var i = 0; i < depth; i++)
        {
            if (node[parts[i]] is JsonObject next) node = next;
            else if (!create) return (null, "");
            else node = (JsonObject)(node[parts[i]] = new JsonObject());
        }
        return (node, string.Join('.', parts[depth..]));
    }

    private void Write()
    {
        if (Path is null) return;
        try
        {
            PreferenceFile.WriteAtomically(Path, Encoding.UTF8.GetBytes(Text + "\n"));
            Writes++;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Warning($"the settings could not be saved to {Path} ({e.Message}); they hold for this run only; free some disk space or check the folder's rights");
        }
    }
}
