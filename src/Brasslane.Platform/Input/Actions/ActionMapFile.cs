/*
 * Turns the action map's JSON text into a flat list of entries, in the order the text gives them.
 * Reading a path loads the text and hands it to the public parser, which gets a document from the
 * private overload, walks the maps and has ReadAction check and build one entry per action. The
 * first wrong entry ends the walk with an InvalidDataException, so a caller gets the whole list or
 * nothing. TryParseKeys stands apart from that path: it takes comma-separated text and reports
 * failure by its result instead of throwing.
 */
using System.Text.Json;

namespace Brasslane.Platform.Input;

/// <summary>
/// Reads the action map's content file: an object of maps, each an object of actions,
/// <c>{"foot": {"forward": {"label": "Walk forward", "keys": ["W"], "pad": "leftY-"}}}</c>. Keys are the
/// names input files use (W, Space, LeftShift, D1 …), the pad control a button (A, LB, DpadDown …) or an axis
/// half (leftY-, rightX+, rightTrigger). A wrong entry fails with its file, map and action.
/// </summary>
public static class ActionMapFile
{
    /// <summary>One action as the file gives it.</summary>
    public sealed record Entry(string Map, string Name, string Label, Key[] Keys, PadBinding Pad);

    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static IReadOnlyList<Entry> Read(string path) => Parse(File.ReadAllText(path), path);

    public static IReadOnlyList<Entry> Parse(string json, string source)
    {
        // The out argument selects the private overload, whose null result becomes the exception
        // here. The document is disposed on return, so entries must not hold a JsonElement from
        // it.
        using var doc = Parse(json, source, out var problem) ?? throw new InvalidDataException($"{source}: {problem}; fix the file");
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException($"{source}: expected an object of maps such as {{\"foot\": {{\"forward\": {{\"keys\": [\"W\"]}}}}}}");
        var entries = new List<Entry>();
        foreach (var map in root.EnumerateObject())
        {
            if (map.Value.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException($"{source}: map {map.Name}: expected an object of actions");
            // Repeated names are not merged: an action written twice in a map yields two entries.
            foreach (var action in map.Value.EnumerateObject())
                entries.Add(ReadAction(source, map.Name, action));
        }
        return entries;
    }

    /// <summary>Parses "I", "W, Up" or "None" (no key) into keys.</summary>
    public static bool TryParseKeys(string text, out Key[] keys)
    {
        // Set before the checks, so a failed parse leaves an empty array and not a partial one.
        keys = [];
        var parts = text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        // "None" means no key only when it stands alone; blank text or "," leaves no parts and
        // fails below.
        if (parts.Length == 1 && string.Equals(parts[0], "None", StringComparison.OrdinalIgnoreCase)) return true;
        if (parts.Length == 0) return false;
        var list = new List<Key>(parts.Length);
        foreach (var p in parts)
        {
            if (!KeyNames.TryParse(p, out var k)) return false;
            // A repeat is dropped and the first position kept: "W, Up, W" gives W, Up.
            if (!list.Contains(k)) list.Add(k);
        }
        keys = list.ToArray();
        return true;
    }

    private static JsonDocument? Parse(string json, string source, out string problem)
    {
        problem = "";
        try
        {
            return JsonDocument.Parse(json, Options);
        }
        catch (JsonException e)
        {
            problem = $"not valid JSON at line {e.LineNumber + 1}: {e.Message}";
            return null;
        }
    }

    private static Entry ReadAction(string source, string map, JsonProperty action)
    {
        var at = $"{source}: {map}.{action.Name}";
        if (action.Value.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException($"{at}: expected {{\"label\": \"…\", \"keys\": [\"W\"], \"pad\": \"leftY-\"}}");
        // These defaults stand for absent fields, so an empty object is valid: "forward" is then
        // labelled "forward", with no keys.
        var label = action.Name;
        var keys = new List<Key>();
        var pad = PadBinding.None;
        foreach (var p in action.Value.EnumerateObject())
        {
            switch (p.Name)
            {
                // A known name with the wrong kind of value fails its guard and falls to the
                // default case, which throws.
                case "label" when p.Value.ValueKind == JsonValueKind.String:
                    label = p.Value.GetString()!;
                    break;
                case "keys" when p.Value.ValueKind == JsonValueKind.Array:
                    foreach (var k in p.Value.EnumerateArray())
                    {
                        if (k.ValueKind != JsonValueKind.String || !KeyNames.TryParse(k.GetString()!, out var key))
                            throw new InvalidDataException($"{at}: {k.GetRawText()} is no key name (W, Space, LeftShift, D1, F2 …)");
                        keys.Add(key);
                    }
                    break;
                case "pad" when p.Value.ValueKind == JsonValueKind.String:
                    if (!PadBinding.TryParse(p.Value.GetString()!, out pad))
                        throw new InvalidDataException($"{at}: \"{p.Value.GetString()}\" is no pad control (A, LB, Start, DpadDown, leftY-, rightX+, rightTrigger …)");
                    break;
                default:
                    throw new InvalidDataException($"{at}: unknown or mistyped field \"{p.Name}\"; an action has \"label\" (text), \"keys\" (a list of key names) and \"pad\" (text)");
            }
        }
        return new Entry(map, action.Name, label, keys.ToArray(), pad);
    }
}
