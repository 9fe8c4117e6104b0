using System.Text.Json;

namespace Brasslane.Soak.Kill;

/// <summary>
/// The store (prefs.json) as read at one moment: its whole-number entries. Null from <see cref="TryRead"/> when
/// the file is missing; <see cref="Broken"/> when it is there but no store (not JSON, no "ints" object).
/// </summary>
public sealed record StoreSnapshot(IReadOnlyDictionary<string, long> Ints, bool Broken, string Problem)
{
    public static StoreSnapshot? TryRead(string path)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (FileNotFoundException) { return null; }
        catch (DirectoryNotFoundException) { return null; }
        catch (IOException e) { return new StoreSnapshot(new Dictionary<string, long>(), true, e.Message); }
        return Parse(bytes);
    }

    public static StoreSnapshot Parse(byte[] bytes)
    {
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("ints", out var ints) || ints.ValueKind != JsonValueKind.Object)
                return new StoreSnapshot(new Dictionary<string, long>(), true, "no \"ints\" object");
            var d = new Dictionary<string, long>(StringComparer.Ordinal);
            foreach (var p in ints.EnumerateObject()) d[p.Name] = p.Value.TryGetInt64(out var v) ? v : long.MinValue;
            return new StoreSnapshot(d, false, "");
        }
        catch (JsonException e)
        {
            return new StoreSnapshot(new Dictionary<string, long>(), true, $"not JSON ({e.Message}; {bytes.Length} bytes)");
        }
    }

    /// <summary>
    /// What of <paramref name="before"/> this later store lost: an entry gone, or a level that was open (0) locked
    /// again. Progress only grows, so nothing the game wrote before may be missing after.
    /// </summary>
    public IReadOnlyList<string> LostFrom(StoreSnapshot before)
    {
        var lost = new List<string>();
        foreach (var (key, value) in before.Ints)
        {
            if (!Ints.TryGetValue(key, out var now)) lost.Add($"\"{key}\" is gone");
            else if (key.StartsWith("level", StringComparison.Ordinal) && value == 0 && now != 0) lost.Add($"\"{key}\" was open and is locked again");
        }
        return lost;
    }
}
