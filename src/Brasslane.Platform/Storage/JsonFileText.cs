using System.Text;
using System.Text.Json;

namespace Brasslane.Platform.Storage;

/// <summary>
/// Parses the bytes of a JSON file strictly, so that a bad byte is a message rather than a crash later: a
/// UTF-8 byte-order mark at the start is skipped, bytes that are not UTF-8 are refused with their offset, and
/// every text and member name is decoded once, so that an escape naming half a UTF-16 pair ("\ud800") is
/// refused here instead of throwing when a reader asks for the text. Stateless; safe from any thread.
/// </summary>
public static class JsonFileText
{
    private static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The document, or null with the reason in <paramref name="problem"/>, a phrase such as "not valid JSON at line 2, byte 5".</summary>
    /// <remarks>The caller disposes the document.</remarks>
    public static JsonDocument? TryParse(ReadOnlyMemory<byte> bytes, JsonDocumentOptions options, out string problem)
    {
        if (bytes.Span.StartsWith(ByteOrderMark)) bytes = bytes[ByteOrderMark.Length..];
        if (FirstInvalidUtf8(bytes.Span) is { } offset)
        {
            problem = $"not UTF-8 text: byte {offset + 1} (0x{bytes.Span[offset]:X2}) starts no UTF-8 character";
            return null;
        }
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(bytes, options);
        }
        catch (JsonException e)
        {
            problem = $"not valid JSON at line {(e.LineNumber ?? 0) + 1}, byte {(e.BytePositionInLine ?? 0) + 1}";
            return null;
        }
        if (FindUndecodableText(doc.RootElement) is { } where)
        {
            doc.Dispose();
            problem = $"{where} holds an escape of half a UTF-16 pair (such as \\ud800), which is no character";
            return null;
        }
        problem = "";
        return doc;
    }

    /// <summary>Parses text already in memory (tests and tools); the same checks as for bytes apply.</summary>
    public static JsonDocument? TryParse(string json, JsonDocumentOptions options, out string problem) =>
        TryParse(Encoding.UTF8.GetBytes(json), options, out problem);

    private static int? FirstInvalidUtf8(ReadOnlySpan<byte> bytes)
    {
        if (System.Text.Unicode.Utf8.IsValid(bytes)) return null;
        try
        {
            StrictUtf8.GetCharCount(bytes);
        }
        catch (DecoderFallbackException e)
        {
            return Math.Clamp(e.Index, 0, bytes.Length - 1);
        }
        return 0;
    }

    /// <summary>The path of the first text or member name that does not decode ("member \"a\"", "a text in \"strings\""), or null.</summary>
    private static string? FindUndecodableText(JsonElement element, string parent = "the top")
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                try { element.GetString(); }
                catch (InvalidOperationException) { return $"a text in {parent}"; }
                return null;
            case JsonValueKind.Object:
                foreach (var p in element.EnumerateObject())
                {
                    string name;
                    try { name = p.Name; }
                    catch (InvalidOperationException) { return $"a member name in {parent}"; }
                    if (FindUndecodableText(p.Value, $"\"{name}\"") is { } found) return found;
                }
                return null;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray())
                    if (FindUndecodableText(item, parent) is { } found) return found;
                return null;
            default:
                return null;
        }
    }
}
