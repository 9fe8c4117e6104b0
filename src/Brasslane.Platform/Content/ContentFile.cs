using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Brasslane.Platform.Storage;

namespace Brasslane.Platform.Content;

/// <summary>What a content file holds; it names the file in messages ("scene Level3.json").</summary>
internal enum ContentKind { Scene, Template, SceneList }

/// <summary>
/// One parsed content file: its kind, its name relative to its folder and its JSON tree. Parsed once and
/// cached by <see cref="ContentSceneSource"/>; the tree is only read afterwards, so builds may share it.
/// </summary>
internal sealed class ContentFile
{
    private static readonly JsonLoadSettings LoadSettings = new()
    {
        CommentHandling = CommentHandling.Ignore,
        LineInfoHandling = LineInfoHandling.Load,
        DuplicatePropertyNameHandling = DuplicatePropertyNameHandling.Error,
    };

    private ContentFile(ContentKind kind, string fileName, JToken root)
    {
        Kind = kind;
        FileName = fileName;
        Root = root;
    }

    public ContentKind Kind { get; }

    /// <summary>File name under its folder with forward slashes ("Level3.json", "Env/City.json").</summary>
    public string FileName { get; }

    public JToken Root { get; }

    /// <summary>"scene Level3.json", "template Shot.json", "scene list build.json".</summary>
    public string Label => LabelOf(Kind, FileName);

    private static string LabelOf(ContentKind kind, string fileName) => kind switch
    {
        ContentKind.Scene => "scene " + fileName,
        ContentKind.Template => "template " + fileName,
        _ => "scene list " + fileName,
    };

    /// <summary>The largest content file read, in bytes; a larger one is refused unread.</summary>
    public const long MaxFileBytes = FileFacts.MaxContentBytes;

    /// <summary>
    /// Reads and parses a file; malformed JSON fails with its line and position. Only a regular file under
    /// <see cref="MaxFileBytes"/> is read: a pipe would hang the start and a link to an endless device fill the memory.
    /// </summary>
    public static ContentFile Read(ContentKind kind, string fileName, string fullPath)
    {
        var label = LabelOf(kind, fileName);
        var outcome = BoundedFile.TryRead(fullPath, MaxFileBytes, out var bytes, out var problem);
        return outcome switch
        {
            FileReadOutcome.Read => Parse(kind, fileName, DecodeText(bytes)),
            FileReadOutcome.Missing => throw new SceneDataException($"{label}: there is no file at {fullPath}"),
            FileReadOutcome.NotRegular => throw new SceneDataException($"{label}: {fullPath} is not a regular file (a pipe, a device or a folder); put the JSON file itself there"),
            FileReadOutcome.TooLarge => throw new SceneDataException($"{label}: {fullPath} is over {MaxFileBytes / (1024 * 1024)} MB, more than any content file holds; check that it is the right file"),
            _ => throw new SceneDataException($"{label}: {fullPath} cannot be read ({problem})"),
        };
    }

    // As File.ReadAllText reads: UTF-8 unless a byte order mark says otherwise.
    private static string DecodeText(byte[] bytes)
    {
        using var reader = new StreamReader(new MemoryStream(bytes), System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    public static ContentFile Parse(ContentKind kind, string fileName, string text)
    {
        var label = LabelOf(kind, fileName);
        using var reader = new JsonTextReader(new StringReader(text))
        {
            DateParseHandling = DateParseHandling.None,
            FloatParseHandling = FloatParseHandling.Double,
        };
        try
        {
            if (!ReadSkippingComments(reader)) throw new SceneDataException($"{label}: the file is empty; it must hold a JSON object");
            var root = JToken.Load(reader, LoadSettings);
            if (ReadSkippingComments(reader))
                throw new SceneDataException($"{label}: malformed JSON at line {reader.LineNumber}, column {reader.LinePosition + 1}: more text after the end of the top-level value");
            return new ContentFile(kind, fileName, root);
        }
        catch (JsonReaderException e)
        {
            // The reader counts the characters before the offending one; editors count columns from 1.
            throw new SceneDataException($"{label}: malformed JSON at line {e.LineNumber}, column {e.LinePosition + 1}: {WithoutPlace(e.Message)}", e);
        }
    }

    private static bool ReadSkippingComments(JsonReader reader)
    {
        while (reader.Read())
            if (reader.TokenType != JsonToken.Comment) return true;
        return false;
    }

    // The reader appends "Path 'x', line 3, position 7." to its messages; the line and position are given up front instead.
    private static string WithoutPlace(string message)
    {
        var cut = message.IndexOf(" Path '", StringComparison.Ordinal);
        if (cut < 0) cut = message.IndexOf(", line ", StringComparison.Ordinal);
        if (cut < 0) cut = message.IndexOf(" line ", StringComparison.Ordinal);
        return (cut < 0 ? message : message[..cut]).TrimEnd(' ', '.', ',');
    }
}
