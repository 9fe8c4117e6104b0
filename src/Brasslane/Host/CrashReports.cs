using System.Globalization;
using System.Text;
using Brasslane.Host.Configuration;
using Brasslane.Platform.Core;
using Brasslane.Services.CrashReports;

namespace Brasslane.Host;

/// <summary>
/// Writes an unhandled exception as a fatal report, crash-reports/crash-&lt;UTC time&gt;.txt in the data folder,
/// and logs where it went. May be called from any thread (the process-wide handler runs on the failing one).
/// </summary>
public sealed class CrashReports
{
    public const string FolderName = "crash-reports";

    private readonly string _folder;
    private readonly IReadOnlyList<string> _arguments;
    private readonly object _gate = new();

    public CrashReports(string dataFolder, IEnumerable<string> arguments)
    {
        _folder = Path.Combine(dataFolder, FolderName);
        _arguments = SecretRedaction.RedactArguments(arguments).ToArray();
    }

    /// <summary>The engine whose scene and clocks go into the report, once there is one.</summary>
    public Engine? Engine { get; set; }

    /// <summary>
    /// The crash-reporting SDK, once analytics is set up: while its switch is on, a report is marked fatal and
    /// the exception is recorded once as an analytics crash event as well.
    /// </summary>
    public CrashReporting? Crashes { get; set; }

    /// <summary>Where a report goes when the data folder takes none (it is read-only or full).</summary>
    public static string FallbackFolder => Path.Combine(Path.GetTempPath(), "brasslane-" + FolderName);

    /// <summary>
    /// Writes the report, into the data folder or else <see cref="FallbackFolder"/>, and returns its path; null
    /// when neither took it (the reason goes to the log, and the caller shows <see cref="Describe"/> instead).
    /// </summary>
    public string? Write(Exception error, Log? log)
    {
        lock (_gate)
        {
            var now = DateTime.UtcNow;
            var text = Describe(error, now);
            var problems = new List<string>();
            foreach (var folder in new[] { _folder, FallbackFolder })
            {
                try
                {
                    Directory.CreateDirectory(folder);
                    var stamp = now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
                    var path = Path.Combine(folder, "crash-" + stamp + ".txt");
                    for (var n = 2; File.Exists(path); n++)
                        path = Path.Combine(folder, $"crash-{stamp}-{n}.txt");
                    File.WriteAllText(path, text);
                    TryLog(log, $"Fatal: {error.GetType().Name}: {error.Message}; crash report written to {path}");
                    TryRecord(error, path, log);
                    return path;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    problems.Add($"{folder}: {e.Message}");
                }
            }
            TryLog(log, $"Fatal: {error.GetType().Name}: {error.Message}; the crash report could not be written ({string.Join("; ", problems)})");
            TryRecord(error, null, log);
            return null;
        }
    }

    // The analytics event goes into the events file at once; a failure there must not hide the report.
    private void TryRecord(Exception error, string? path, Log? log)
    {
        try { Crashes?.RecordFatal(error, path); }
        catch (Exception e) { TryLog(log, $"the crash could not be recorded for analytics: {e.Message}"); }
    }

    // The log belongs to the main thread; from a dying background thread it may fail, and the report is what counts.
    private static void TryLog(Log? log, string line)
    {
        try { log?.Error(line); }
        catch (Exception) { }
    }

    /// <summary>The report's text, secrets hidden.</summary>
    public string Describe(Exception error, DateTime utc)
    {
        var b = new StringBuilder();
        b.AppendLine("Brasslane fatal error report");
        b.AppendLine(CultureInfo.InvariantCulture, $"time (UTC): {utc:O}");
        b.AppendLine(CultureInfo.InvariantCulture, $"version: {typeof(CrashReports).Assembly.GetName().Version}");
        b.AppendLine(CultureInfo.InvariantCulture, $"system: {System.Runtime.InteropServices.RuntimeInformation.OSDescription}; .NET {Environment.Version}");
        b.AppendLine(CultureInfo.InvariantCulture, $"arguments: {string.Join(' ', _arguments)}");
        if (Crashes?.ReportUncaughtExceptionsAsFatal == true)
            b.AppendLine("severity: fatal (uncaught exception; also sent as an analytics crash event)");
        if (Engine is { } engine)
        {
            b.AppendLine(CultureInfo.InvariantCulture, $"scene: {engine.ActiveScene.Name}");
            b.AppendLine(CultureInfo.InvariantCulture, $"frame: {engine.Time.FrameCount}; unscaled time {engine.Time.UnscaledTime:F3} s; game time {engine.Time.GameTime:F3} s");
        }
        b.AppendLine();
        b.AppendLine(error.ToString());
        return SecretText.Redact(b.ToString());
    }
}
