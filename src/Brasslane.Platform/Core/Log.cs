namespace Brasslane.Platform.Core;

/// <summary>Severity of a log line, least severe first.</summary>
public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>One line written to the log, kept in memory so tests and tools can read it.</summary>
/// <param name="Text">The line as logged, with secrets already hidden (<see cref="SecretText"/>); line breaks kept.</param>
public readonly record struct LogLine(LogLevel Level, string Text, double GameTime, double UnscaledTime);

/// <summary>
/// The engine's log: debug, information, warning and error lines to the console, to an optional log file
/// and to an in-memory list. Main thread only, like the rest of the engine; background threads hand
/// their findings to the main-thread dispatcher first.
/// </summary>
/// <remarks>
/// Every line has its secrets hidden before it is kept or written. What goes to the file and the console is
/// one line each: line breaks and other control characters are written escaped ("\n", "\u001b"), so a value
/// from a file or the network cannot forge a line, and a line longer than <see cref="MaxLineLength"/> is cut.
/// The file is moved to NAME.1 (replacing the older one) when it would grow past <see cref="MaxFileBytes"/>.
/// Debug lines are dropped unless <see cref="DebugEnabled"/> is set, and then go to the file and the list, never
/// the console; the console takes lines from <see cref="ConsoleLevel"/> up. A file that cannot be written (a full
/// disk) is given up with one warning and from then on the console is the log (information lines included); a
/// console that cannot be written is skipped. No write failure throws out of the log.
/// </remarks>
public sealed partial class Log : IDisposable
{
    /// <summary>The longest line written to the file or the console, in characters, the cut mark included.</summary>
    public const int MaxLineLength = 4096;

    /// <summary>The size at which the log file is moved aside and a new one begun, in bytes.</summary>
    public const long MaxFileBytes = 10 * 1024 * 1024;

    /// <summary>Suffix of the previous log file once the current one grew past the limit.</summary>
    public const string PreviousFileSuffix = ".1";

    private readonly List<LogLine> _lines = new();
    private readonly string? _filePath;
    private readonly TextWriter? _output;
    private readonly TextWriter? _error;
    private FileStream? _file;
    private long _fileBytes;

    /// <param name="filePath">Log file to append to, or null for none. Its folder is created.</param>
    /// <param name="toConsole">Also echo the lines from <see cref="ConsoleLevel"/> up to standard output (errors to standard error).</param>
    /// <param name="output">Where the echo goes instead of the process's standard output; null for that.</param>
    /// <param name="error">Where echoed errors go instead of the process's standard error; null for that.</param>
    public Log(string? filePath = null, bool toConsole = false, TextWriter? output = null, TextWriter? error = null)
    {
        ToConsole = toConsole;
        _output = output;
        _error = error;
        if (filePath is not null)
        {
            _filePath = Path.GetFullPath(filePath);
            var dir = Path.GetDirectoryName(_filePath);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            OpenFile();
        }
    }

    public bool ToConsole { get; set; }

    /// <summary>The least severe level echoed to the console when <see cref="ToConsole"/> is set; debug lines never are.</summary>
    public LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    /// <summary>Keeps and writes debug lines (the "log.level" setting "debug"); off, <see cref="Debug"/> costs a test and nothing more.</summary>
    public bool DebugEnabled { get; set; }

    /// <summary>The full path of the log file; null when the log has none.</summary>
    public string? FilePath => _filePath;

    /// <summary>The clocks that stamp each line; the engine sets its own.</summary>
    public Time? Clock { get; set; }

    /// <summary>Every line written so far, oldest first.</summary>
    public IReadOnlyList<LogLine> Lines => _lines;

    /// <summary>Raised after each line is written.</summary>
    public event Action<LogLine>? Written;

    /// <summary>A line for whoever chases a fault: written only when <see cref="DebugEnabled"/> is set, and never to the console.</summary>
    public void Debug(string text)
    {
        if (DebugEnabled) Write(LogLevel.Debug, text);
    }

    public void Info(string text) => Write(LogLevel.Info, text);
    public void Warning(string text) => Write(LogLevel.Warning, text);
    public void Error(string text) => Write(LogLevel.Error, text);

    public void Write(LogLevel level, string text)
    {
        if (level == LogLevel.Debug && !DebugEnabled) return;
        WriteRedacted(level, SecretText.Redact(text));
    }

    /// <summary>
    /// Writes a line whose secrets <see cref="SecretText.Redact"/> hid already, on a worker thread: a line of a
    /// megabyte (an exchange's answer) takes longer to search than a frame has.
    /// </summary>
    public void WriteRedacted(LogLevel level, string redactedText)
    {
        if (level == LogLevel.Debug && !DebugEnabled) return;
        var line = new LogLine(level, redactedText, Clock?.GameTime ?? 0, Clock?.UnscaledTime ?? 0);
        _lines.Add(line);
        var formatted = Format(line);
        // The file first: when it fails, the log turns to the console and this line goes there too.
        WriteToFile(formatted);
        if (ToConsole && level != LogLevel.Debug && level >= ConsoleLevel) WriteToConsole(level, formatted);
        Written?.Invoke(line);
    }

    /// <summary>True when some line's text contains <paramref name="fragment"/>.</summary>
    public bool Contains(string fragment) => _lines.Exists(l => l.Text.Contains(fragment, StringComparison.Ordinal));

    /// <summary>The line as the file and the console show it: stamped, escaped onto one line and cut to <see cref="MaxLineLength"/>.</summary>
    public static string Format(LogLine line)
    {
        // Past the limit the line is cut, so of a long text (an exchange's answer of a megabyte) only its start is copied.
        var text = line.Text.Length > MaxLineLength ? line.Text[..MaxLineLength] : line.Text;
        return OneLine(FormattableString.Invariant($"[game {line.GameTime,8:F3} | real {line.UnscaledTime,8:F3}] {LevelName(line.Level)} {text}"));
    }

    private static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Warning => "WARN ",
        LogLevel.Error => "ERROR",
        LogLevel.Debug => "DEBUG",
        _ => "INFO ",
    };

    public void Dispose() => CloseFile();
}
