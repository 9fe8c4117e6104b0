using System.Text;
using System.Text.Json;

namespace Brasslane.Soak.Kill;

/// <summary>
/// analytics/events.jsonl as read at one moment: its complete lines (each ended by a line break) and whether a
/// torn line (no line break at the end) or a line that is no JSON object was found.
/// </summary>
public sealed record EventsSnapshot(IReadOnlyList<string> Lines, string? Torn, IReadOnlyList<string> NotJson)
{
    public static readonly EventsSnapshot Empty = new([], null, []);

    public static EventsSnapshot Read(string path)
    {
        try { return Parse(File.ReadAllBytes(path)); }
        catch (FileNotFoundException) { return Empty; }
        catch (DirectoryNotFoundException) { return Empty; }
    }

    public static EventsSnapshot Parse(byte[] bytes)
    {
        var text = Encoding.UTF8.GetString(bytes);
        var parts = text.Split('\n');
        var lines = parts[..^1];
        var torn = parts[^1].Length > 0 ? parts[^1] : null;
        var notJson = new List<string>();
        foreach (var l in lines)
        {
            try
            {
                using var doc = JsonDocument.Parse(l);
                if (doc.RootElement.ValueKind != JsonValueKind.Object) notJson.Add(l);
            }
            catch (JsonException) { notJson.Add(l); }
        }
        return new EventsSnapshot(lines, torn, notJson);
    }

    /// <summary>True when every line of <paramref name="before"/> is still here, in order, at the start.</summary>
    public bool Keeps(EventsSnapshot before)
    {
        if (before.Lines.Count > Lines.Count) return false;
        for (var i = 0; i < before.Lines.Count; i++)
            if (before.Lines[i] != Lines[i]) return false;
        return true;
    }
}
