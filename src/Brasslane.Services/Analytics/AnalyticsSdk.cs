using System.Collections.Concurrent;
using Brasslane.Platform.Core;
using Brasslane.Services.CrashReports;

namespace Brasslane.Services.Analytics;

/// <summary>
/// The desktop analytics SDK: a dependency check whose outcome comes back on the main thread, named events
/// with string parameters appended as JSON lines to analytics/events.jsonl in the data folder as they are
/// logged, and, when a collector is set, their upload in batches by a worker thread with retry and back-off. Also holds the
/// crash-reporting switch (<see cref="Crashes"/>). One per engine, registered by the host as a service; its
/// members are called on the main thread, except <see cref="CrashReporting.RecordFatal"/>. Lives until
/// <see cref="Dispose"/>, which writes every event logged so far.
/// </summary>
public sealed partial class AnalyticsSdk : IDisposable
{
    /// <summary>The default app's name, as the SDK spells it.</summary>
    public const string DefaultAppName = "[DEFAULT]";

    private readonly AnalyticsOptions _options;
    private readonly ConcurrentQueue<string> _pending = new();
    private AnalyticsApp? _defaultApp;
    private bool _writeFailing;

    public AnalyticsSdk(AnalyticsOptions options)
    {
        _options = options;
        Events = new AnalyticsEventFile(options.DataFolder);
        Crashes = new CrashReporting(this);
        _worker = Task.Factory.StartNew(Work, TaskCreationOptions.LongRunning).Unwrap();
    }

    /// <summary>Where the events are kept.</summary>
    public AnalyticsEventFile Events { get; }

    /// <summary>The crash-reporting SDK beside it; its switch starts off.</summary>
    public CrashReporting Crashes { get; }

    /// <summary>
    /// Checks (and where it could, repairs) what the SDK depends on, off the main thread, and runs
    /// <paramref name="continuation"/> with the outcome on the main thread in a later frame. Returns at once.
    /// </summary>
    public void CheckDependencies(Action<DependencyStatus> continuation)
    {
        ArgumentNullException.ThrowIfNull(continuation);
        var status = _options.Status;
        _ = Task.Run(() => _options.Dispatcher.Post(() => continuation(status)));
    }

    /// <summary>The SDK's default app, made on first use and the same ever after.</summary>
    public AnalyticsApp DefaultApp => _defaultApp ??= new AnalyticsApp(DefaultAppName);

    /// <summary>
    /// Records the event <paramref name="name"/> with its parameters, in order: the line is appended to the
    /// events file and flushed before the call returns, so a crash a moment later loses nothing, and only then
    /// is the worker woken to upload it. The file's lock is held only for the write, never across an upload.
    /// When the disk refuses the line it stays in memory (with one warning) and the worker tries again.
    /// </summary>
    public void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        _pending.Enqueue(AnalyticsEventFile.Line(DateTime.UtcNow, name ?? "", parameters ?? []));
        WritePending();
        _wake.Release();
    }

    /// <summary>Writes the events logged so far to the file now, on the calling thread.</summary>
    public void WritePending()
    {
        lock (Events.Gate)
        {
            var lines = new List<string>();
            while (_pending.TryDequeue(out var l)) lines.Add(l);
            try
            {
                Events.Append(lines);
                _writeFailing = false;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The lines go back to the front of the next attempt; order is kept because only this gate drains.
                foreach (var l in _pending) lines.Add(l);
                _pending.Clear();
                foreach (var l in lines) _pending.Enqueue(l);
                if (_writeFailing) return;
                _writeFailing = true;
                Report(LogLevel.Warning, $"analytics events could not be written to {Events.EventsPath} ({e.Message}); they are kept in memory and tried again");
            }
        }
    }

    /// <summary>Writes what is pending, lets an upload in progress finish (for a few seconds at most) and stops the worker.</summary>
    public void Dispose()
    {
        if (_stopping) return;
        _stopping = true;
        _wake.Release();
        try { _worker.Wait(TimeSpan.FromSeconds(5)); }
        catch (AggregateException) { }
        _stop.Cancel();
        WritePending();
    }

    // Worker lines reach the log through the main thread; the log belongs to it.
    private void Report(LogLevel level, string line) => _options.Dispatcher.Post(() =>
    {
        if (level == LogLevel.Warning) _options.Log.Warning(line);
        else _options.Log.Info(line);
    });
}

/// <summary>The SDK's app instance; only its existence matters to the game.</summary>
public sealed record AnalyticsApp(string Name);
