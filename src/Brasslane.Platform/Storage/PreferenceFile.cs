using System.Globalization;
using System.Text.Json;

namespace Brasslane.Platform.Storage;

/// <summary>
/// The text form of the preference store, <c>{"ints": {…}, "floats": {…}, "strings": {…}}</c>, and its
/// atomic replacement on disk. Stateless; safe from any thread.
/// </summary>
internal static class PreferenceFile
{
    public const string IntsSection = "ints";
    public const string FloatsSection = "floats";
    public const string StringsSection = "strings";

    // JSON has no literal for these; they are kept as the strings System.Text.Json uses for them.
    private const string NaNText = "NaN";
    private const string PositiveInfinityText = "Infinity";
    private const string NegativeInfinityText = "-Infinity";

    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };
    private static readonly JsonDocumentOptions ReaderOptions = new() { CommentHandling = JsonCommentHandling.Disallow, AllowTrailingCommas = false };

    /// <summary>
    /// The file's bytes for these maps. Keys are sorted by ordinal so that the same values always give the
    /// same bytes; floats are written in their shortest form that reads back to the same bits.
    /// </summary>
    public static byte[] Serialize(IReadOnlyDictionary<string, int> ints, IReadOnlyDictionary<string, float> floats, IReadOnlyDictionary<string, string> strings)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, WriterOptions))
        {
            w.WriteStartObject();
            w.WriteStartObject(IntsSection);
            foreach (var key in SortedKeys(ints)) w.WriteNumber(key, ints[key]);
            w.WriteEndObject();
            w.WriteStartObject(FloatsSection);
            foreach (var key in SortedKeys(floats)) WriteFloat(w, key, floats[key]);
            w.WriteEndObject();
            w.WriteStartObject(StringsSection);
            foreach (var key in SortedKeys(strings)) w.WriteString(key, strings[key]);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private static string[] SortedKeys<T>(IReadOnlyDictionary<string, T> map)
    {
        var keys = map.Keys.ToArray();
        Array.Sort(keys, StringComparer.Ordinal);
        return keys;
    }

    private static void WriteFloat(Utf8JsonWriter w, string key, float value)
    {
        if (float.IsNaN(value)) w.WriteString(key, NaNText);
        else if (float.IsPositiveInfinity(value)) w.WriteString(key, PositiveInfinityText);
        else if (float.IsNegativeInfinity(value)) w.WriteString(key, NegativeInfinityText);
        else
        {
            // "R" is the shortest text that parses back to the same float, "-0" included.
            w.WritePropertyName(key);
            w.WriteRawValue(value.ToString("R", CultureInfo.InvariantCulture), skipInputValidation: true);
        }
    }

    /// <summary>
    /// Reads the file's text into the three maps, or returns why it cannot: not JSON, or not of the
    /// expected shape. A missing section reads as empty; an unknown top-level member is a damage, so that
    /// nothing in the file is dropped silently by the next write.
    /// </summary>
    public static bool TryParse(byte[] bytes, Dictionary<string, int> ints, Dictionary<string, float> floats, Dictionary<string, string> strings, out string problem)
    {
        ints.Clear();
        floats.Clear();
        strings.Clear();
        if (JsonFileText.TryParse(bytes, ReaderOptions, out problem) is not { } doc) return false;
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                return Fail(out problem, $"expected an object at the top, got {Describe(doc.RootElement.ValueKind)}");
            foreach (var section in doc.RootElement.EnumerateObject())
            {
                if (section.Value.ValueKind != JsonValueKind.Object)
                    return Fail(out problem, $"\"{section.Name}\": expected an object, got {Describe(section.Value.ValueKind)}");
                switch (section.Name)
                {
                    case IntsSection:
                        foreach (var p in section.Value.EnumerateObject())
                        {
                            if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out var i))
                                return Fail(out problem, $"ints.\"{p.Name}\": expected a 32-bit integer, got {p.Value.GetRawText()}");
                            ints[p.Name] = i;
                        }
                        break;
                    case FloatsSection:
                        foreach (var p in section.Value.EnumerateObject())
                        {
                            if (!TryReadFloat(p.Value, out var f))
                                return Fail(out problem, $"floats.\"{p.Name}\": expected a number, got {p.Value.GetRawText()}");
                            floats[p.Name] = f;
                        }
                        break;
                    case StringsSection:
                        foreach (var p in section.Value.EnumerateObject())
                        {
                            if (p.Value.ValueKind != JsonValueKind.String)
                                return Fail(out problem, $"strings.\"{p.Name}\": expected a text, got {p.Value.GetRawText()}");
                            strings[p.Name] = p.Value.GetString()!;
                        }
                        break;
                    default:
                        return Fail(out problem, $"unknown member \"{section.Name}\"; expected only \"{IntsSection}\", \"{FloatsSection}\" and \"{StringsSection}\"");
                }
            }
        }
        problem = "";
        return true;
    }

    private static bool TryReadFloat(JsonElement e, out float value)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Number:
                return float.TryParse(e.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
            case JsonValueKind.String:
                value = e.GetString() switch
                {
                    NaNText => float.NaN,
                    PositiveInfinityText => float.PositiveInfinity,
                    NegativeInfinityText => float.NegativeInfinity,
                    _ => 0,
                };
                return e.GetString() is NaNText or PositiveInfinityText or NegativeInfinityText;
            default:
                value = 0;
                return false;
        }
    }

    private static bool Fail(out string problem, string text)
    {
        problem = text;
        return false;
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Null => "null",
        _ => kind.ToString(),
    };

    /// <summary>
    /// Replaces <paramref name="path"/> with <paramref name="bytes"/> so that a process killed at any moment
    /// leaves either the old file or the new one: the bytes go to a temporary file in the same folder, are
    /// flushed to the disk, and the temporary file is then renamed over the old one in one step.
    /// </summary>
    public static void WriteAtomically(string path, byte[] bytes)
    {
        var temp = TempPathFor(path);
        // A stale temporary file (or a link left in its place) is removed, never written through.
        File.Delete(temp);
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A half-written copy on a full disk only takes the room the next try needs.
            try { File.Delete(temp); } catch (Exception inner) when (inner is IOException or UnauthorizedAccessException) { }
            throw;
        }
    }

    /// <summary>The temporary file beside <paramref name="path"/>; a kill between its write and its rename may leave it behind.</summary>
    public static string TempPathFor(string path) => path + ".tmp";
}
