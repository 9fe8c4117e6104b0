using Brasslane.Services.Analytics;

namespace Brasslane.Services.CrashReports;

/// <summary>
/// The crash-reporting SDK beside the analytics SDK. While <see cref="ReportUncaughtExceptionsAsFatal"/> is on,
/// the host marks the report of an uncaught exception fatal and hands the exception to <see cref="RecordFatal"/>,
/// which writes it at once as the analytics event <see cref="EventName"/>, so it is uploaded with the others
/// (in this run or the next). The switch is set on the main thread; <see cref="RecordFatal"/> may run on any.
/// </summary>
public sealed class CrashReporting
{
    /// <summary>The analytics event of an uncaught exception; parameters "type", "message", "report" and "fatal".</summary>
    public const string EventName = "app_crash";

    private readonly AnalyticsSdk _sdk;
    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<Exception, object> _recorded = new();
    private volatile bool _fatal;

    internal CrashReporting(AnalyticsSdk sdk) => _sdk = sdk;

    /// <summary>Off until the game turns it on once analytics is ready.</summary>
    public bool ReportUncaughtExceptionsAsFatal
    {
        get => _fatal;
        set => _fatal = value;
    }

    /// <summary>
    /// Writes the crash event for <paramref name="error"/> into the events file before returning (the process
    /// may be ending). An exception is recorded once, however often it is reported. False, and nothing
    /// written, while the switch is off or for an exception recorded already.
    /// </summary>
    /// <param name="reportFile">The crash report's file name in crash-reports/, or null when none was written.</param>
    public bool RecordFatal(Exception error, string? reportFile)
    {
        ArgumentNullException.ThrowIfNull(error);
        if (!_fatal) return false;
        lock (_recorded)
        {
            if (_recorded.TryGetValue(error, out _)) return false;
            _recorded.Add(error, new object());
        }
        _sdk.LogEvent(EventName,
            new AnalyticsParameter("type", error.GetType().FullName ?? error.GetType().Name),
            new AnalyticsParameter("message", Brasslane.Platform.Core.SecretText.Redact(error.Message)),
            new AnalyticsParameter("report", reportFile is null ? "" : Path.GetFileName(reportFile)),
            new AnalyticsParameter("fatal", "true"));
        _sdk.WritePending();
        return true;
    }
}
