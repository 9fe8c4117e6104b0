namespace Brasslane.Platform.Core;

/// <summary>Severity of a log line.</summary>
public enum LogLevel { Info, Warning, Error }

/// <summary>One line written to the log, kept in memory so tests and tools can read it.</summary>
public readonly record struct LogLine(LogLevel Level, string Text, double GameTime, double UnscaledTime);

/// <summary>
/// The engine's log: information, warning and error lines to the console, to an optional log file
/// and to an in-memory list. Main thread only, like the rest of the engine; background threads hand
/// their findings to the main-thread dispatcher first.
/// </summary>
public sealed class Log : IDisposable
{
    private readonly List<LogLine> _lines = new();
    private readonly StreamWriter? _file;

    /// <param name="filePath">Log file to append to, or null for none. Its folder is created.</param>
    /// <param name="toConsole">Also echo every line to standard output (errors to standard error).</param>
    public Log(string? filePath = null, bool toConsole = false)
    {
        ToConsole = toConsole;
        if (filePath is not null)
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(filePath));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            _file = new StreamWriter(new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
    }

    public bool ToConsole { get; set; }

    /// <summary>The clocks that stamp each line; the engine sets its own.</summary>
    public Time? Clock { get; set; }

    /// <summary>Every line written so far, oldest first.</summary>
    public IReadOnlyList<LogLine> Lines => _lines;

    /// <summary>Raised after each line is written.</summary>
    public event Action<LogLine>? Written;

    public void Info(string text) => Write(LogLevel.Info, text);
    public void Warning(string text) => Write(LogLevel.Warning, text);
    public void Error(string text) => Write(LogLevel.Error, text);

    public void Write(LogLevel level, string text)
    {
        var line = new LogLine(level, text, Clock?.GameTime ?? 0, Clock?.UnscaledTime ?? 0);
        _lines.Add(line);
        var formatted = FormattableString.Invariant($"[game {line.GameTime,8:F3} | real {line.UnscaledTime,8:F3}] {LevelName(level)} {text}");
        if (ToConsole)
        {
            if (level == LogLevel.Error) Console.Error.WriteLine(formatted);
            else Console.WriteLine(formatted);
        }
        _file?.WriteLine(formatted);
        Written?.Invoke(line);
    }

    /// <summary>True when some line's text contains <paramref name="fragment"/>.</summary>
    public bool Contains(string fragment) => _lines.Exists(l => l.Text.Contains(fragment, StringComparison.Ordinal));

    private static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Warning => "WARN ",
        LogLevel.Error => "ERROR",
        _ => "INFO ",
    };

    public void Dispose() => _file?.Dispose();
}
