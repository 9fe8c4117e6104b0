using System.Globalization;
using System.Text;

namespace Brasslane.Platform.Core;

public sealed partial class Log
{
    private const string CutMark = " …(cut)";

    /// <summary>Escapes control characters and line separators and cuts the result to <see cref="MaxLineLength"/>.</summary>
    internal static string OneLine(string text)
    {
        var needsEscape = false;
        foreach (var c in text)
            if (NeedsEscape(c)) { needsEscape = true; break; }
        if (!needsEscape && text.Length <= MaxLineLength) return text;

        var b = new StringBuilder(Math.Min(text.Length + 16, MaxLineLength + 16));
        foreach (var c in text)
        {
            switch (c)
            {
                case '\n': b.Append("\\n"); break;
                case '\r': b.Append("\\r"); break;
                case '\t': b.Append("\\t"); break;
                default:
                    if (NeedsEscape(c)) b.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else b.Append(c);
                    break;
            }
            // Escaping only lengthens, so there is no need to look further once past the limit.
            if (b.Length > MaxLineLength) break;
        }
        if (b.Length <= MaxLineLength) return b.ToString();
        b.Length = MaxLineLength - CutMark.Length;
        // Never leave half of a surrogate pair at the cut.
        if (char.IsHighSurrogate(b[^1])) b.Length--;
        return b.Append(CutMark).ToString();
    }

    private static bool NeedsEscape(char c) => char.IsControl(c) || c is '\u2028' or '\u2029';

    private void OpenFile()
    {
        var stream = new FileStream(_filePath!, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        _fileBytes = stream.Length;
        _file = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true };
    }

    private void WriteToFile(string formatted)
    {
        if (_file is null) return;
        var bytes = Encoding.UTF8.GetByteCount(formatted) + Environment.NewLine.Length;
        if (_fileBytes > 0 && _fileBytes + bytes > MaxFileBytes) Rotate();
        _file?.WriteLine(formatted);
        _fileBytes += bytes;
    }

    // Keeps one previous file, so the log takes at most twice the limit on the disk.
    private void Rotate()
    {
        _file!.Dispose();
        _file = null;
        try
        {
            File.Move(_filePath!, _filePath + PreviousFileSuffix, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Another process holds the old file; start over in place rather than grow without bound.
            try { File.WriteAllBytes(_filePath!, []); } catch (Exception inner) when (inner is IOException or UnauthorizedAccessException) { }
        }
        try
        {
            OpenFile();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _file = null;
        }
    }
}
