using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Brasslane.Services.Analytics;

/// <summary>
/// The events on disk: analytics/events.jsonl (one JSON object a line, appended, never rewritten) and beside it
/// upload-cursor.json, the byte offset up to which the collector has acknowledged the events. The cursor is
/// written atomically (a new file moved over the old one) only after an acknowledgement, so an event is
/// neither lost nor sent again across restarts. Any thread; callers serialise access with <see cref="Gate"/>.
/// </summary>
public sealed class AnalyticsEventFile
{
    public const string FolderName = "analytics";
    public const string EventsFileName = "events.jsonl";
    public const string CursorFileName = "upload-cursor.json";

    /// <summary>The largest batch read, in bytes; a single longer line goes alone.</summary>
    public const int MaxBatchBytes = 512 * 1024;

    public AnalyticsEventFile(string dataFolder)
    {
        Folder = Path.Combine(dataFolder, FolderName);
        EventsPath = Path.Combine(Folder, EventsFileName);
        CursorPath = Path.Combine(Folder, CursorFileName);
    }

    public string Folder { get; }
    public string EventsPath { get; }
    public string CursorPath { get; }

    /// <summary>Held while the file or the cursor is read or written.</summary>
    public object Gate { get; } = new();

    /// <summary>One event as its JSON line, without the line end: {"time", "name", "params": {…}}; a key given twice keeps its later value at its first place.</summary>
    public static string Line(DateTime utc, string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        var ordered = new List<KeyValuePair<string, string>>(parameters.Count);
        foreach (var p in parameters)
        {
            var at = ordered.FindIndex(e => e.Key == p.Key);
            if (at >= 0) ordered[at] = new(p.Key ?? "", p.Value ?? "");
            else ordered.Add(new(p.Key ?? "", p.Value ?? ""));
        }
        using var m = new MemoryStream();
        using (var w = new Utf8JsonWriter(m))
        {
            w.WriteStartObject();
            w.WriteString("time", utc.ToUniversalTime().ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture));
            w.WriteString("name", name ?? "");
            w.WriteStartObject("params");
            foreach (var (k, v) in ordered) w.WriteString(k, v);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(m.ToArray());
    }

    /// <summary>Appends whole lines and flushes them to the disk; a line torn by an earlier crash is closed first, so it cannot swallow the next.</summary>
    public void Append(IReadOnlyList<string> lines)
    {
        if (lines.Count == 0) return;
        Directory.CreateDirectory(Folder);
        using var f = new FileStream(EventsPath, FileMode.Append, FileAccess.Write, FileShare.Read);
        var b = new StringBuilder();
        if (f.Length > 0 && !EndsWithLineEnd()) b.Append('\n');
        foreach (var l in lines) b.Append(l).Append('\n');
        f.Write(Encoding.UTF8.GetBytes(b.ToString()));
        f.Flush(flushToDisk: true);
    }

    private bool EndsWithLineEnd()
    {
        using var r = new FileStream(EventsPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        if (r.Length == 0) return true;
        r.Seek(-1, SeekOrigin.End);
        return r.ReadByte() == '\n';
    }

    /// <summary>The acknowledged offset in bytes; 0 when there is no cursor yet or it cannot be read.</summary>
    public long ReadCursor()
    {
        try
        {
            if (!File.Exists(CursorPath)) return 0;
            using var doc = JsonDocument.Parse(File.ReadAllBytes(CursorPath));
            return doc.RootElement.TryGetProperty("offset", out var o) && o.TryGetInt64(out var n) && n >= 0 ? n : 0;
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException) { return 0; }
    }

    /// <summary>Writes the cursor atomically: a temporary file flushed to the disk, then moved over the old cursor.</summary>
    public void WriteCursor(long offset)
    {
        Directory.CreateDirectory(Folder);
        var temp = CursorPath + ".new";
        using (var f = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            f.Write(Encoding.UTF8.GetBytes(string.Create(CultureInfo.InvariantCulture, $"{{\"offset\": {offset}}}\n")));
            f.Flush(flushToDisk: true);
        }
        File.Move(temp, CursorPath, overwrite: true);
    }

    /// <summary>
    /// The next whole lines after <paramref name="from"/>, at most <paramref name="maxEvents"/> and about
    /// <see cref="MaxBatchBytes"/>, with the offset just past them. Lines that are not JSON objects (torn by a
    /// crash) are passed over but counted in the offset. Null when nothing whole follows.
    /// </summary>
    public EventBatch? ReadBatch(long from, int maxEvents)
    {
        if (!File.Exists(EventsPath)) return null;
        using var f = new FileStream(EventsPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        if (from > f.Length) from = 0;
        f.Seek(from, SeekOrigin.Begin);
        var buffer = new byte[(int)Math.Min(f.Length - from, MaxBatchBytes)];
        var n = f.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
        var lines = new List<string>();
        var end = from;
        var start = 0;
        for (var i = 0; i < n && lines.Count < maxEvents; i++)
        {
            if (buffer[i] != '\n') continue;
            var line = Encoding.UTF8.GetString(buffer, start, i - start);
            if (IsEvent(line)) lines.Add(line);
            start = i + 1;
            end = from + start;
        }
        if (end == from && n == buffer.Length && n == MaxBatchBytes)
            return null; // one line longer than a batch: left as it is (events are short; this is damage)
        return end == from ? null : new EventBatch(from, end, lines);
    }

    private static bool IsEvent(string line)
    {
        try
        {
            using var doc = JsonDocument.Parse(line);
            return doc.RootElement.ValueKind == JsonValueKind.Object;
        }
        catch (JsonException) { return false; }
    }
}

/// <summary>Whole event lines read from <see cref="Start"/> up to <see cref="End"/> (byte offsets in the events file).</summary>
public sealed record EventBatch(long Start, long End, IReadOnlyList<string> Lines);
