using System.Globalization;
using System.Text;
using Brasslane.Platform.Core;
using Brasslane.Platform.Net;

namespace Brasslane.Services.Analytics;

public sealed partial class AnalyticsSdk
{
    /// <summary>The request header that carries a batch's start offset, so a collector can drop a batch it already has.</summary>
    public const string OffsetHeader = "X-Analytics-Offset";

    private readonly SemaphoreSlim _wake = new(0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _worker;
    private volatile bool _stopping;
    private int _failures;

    /// <summary>Uploads acknowledged by the collector since start; any thread.</summary>
    public int BatchesAcknowledged => Volatile.Read(ref _acknowledged);

    private int _acknowledged;

    // Worker: writes pending events, then uploads from the cursor until nothing is left or the collector fails.
    // A first pass runs at start, for events an earlier run left unsent; events logged during a back-off are
    // written at once but wait for the back-off to end.
    private async Task Work()
    {
        DateTime? retryAt = null;
        var first = true;
        while (!_stopping)
        {
            if (!first)
            {
                var wait = retryAt is { } r ? Max(r - DateTime.UtcNow, TimeSpan.Zero) : Timeout.InfiniteTimeSpan;
                try { await _wake.WaitAsync(wait, _stop.Token).ConfigureAwait(false); }
                catch (OperationCanceledException) { return; }
            }
            first = false;
            if (_stopping) return;
            WritePending();
            if (_options.Collector.Length == 0) continue;
            if (retryAt is { } due && DateTime.UtcNow < due) continue;
            var delay = await UploadAll().ConfigureAwait(false);
            retryAt = delay == Timeout.InfiniteTimeSpan ? null : DateTime.UtcNow + delay;
        }
    }

    private static TimeSpan Max(TimeSpan a, TimeSpan b) => a > b ? a : b;

    /// <summary>Uploads batch after batch; returns how long to wait before the next pass (infinite: until an event comes).</summary>
    private async Task<TimeSpan> UploadAll()
    {
        while (!_stopping)
        {
            EventBatch? batch;
            lock (Events.Gate) batch = Events.ReadBatch(Events.ReadCursor(), _options.BatchSize);
            if (batch is null)
            {
                _failures = 0;
                return Timeout.InfiniteTimeSpan;
            }
            if (batch.Lines.Count > 0)
            {
                var answer = await Upload(batch).ConfigureAwait(false);
                if (!IsReceived(answer))
                {
                    var wait = Backoff(++_failures);
                    if (_failures == 1)
                        Report(LogLevel.Warning, $"analytics upload to {SecretText.Redact(_options.Collector)} failed ({Why(answer)}); the events are kept and sent again, next in {wait.TotalSeconds:0.##} s");
                    return wait;
                }
                Interlocked.Increment(ref _acknowledged);
                if (_failures > 0) Report(LogLevel.Info, $"analytics upload to {SecretText.Redact(_options.Collector)} works again");
                _failures = 0;
            }
            lock (Events.Gate) Events.WriteCursor(batch.End);
        }
        return Timeout.InfiniteTimeSpan;
    }

    // Only a 2xx answer to the POST itself says the collector has the batch: a redirect it was not followed
    // through, or any other status under 400, leaves the cursor where it is.
    private static bool IsReceived(in WebAnswer answer) => answer.Outcome == WebOutcome.Success && answer.StatusCode is >= 200 and < 300;

    private static string Why(in WebAnswer answer) =>
        answer.Error.Length > 0 ? answer.Error : $"the answer was HTTP {answer.StatusCode}, not a 2xx acknowledgement";

    private Task<WebAnswer> Upload(EventBatch batch)
    {
        var body = new StringBuilder();
        foreach (var l in batch.Lines) body.Append(l).Append('\n');
        return _options.Web.SendInBackground(HttpMethod.Post, _options.Collector, Encoding.UTF8.GetBytes(body.ToString()),
            [new("Content-Type", "application/x-ndjson"), new(OffsetHeader, batch.Start.ToString(CultureInfo.InvariantCulture))],
            _options.UploadTimeout, _stop.Token);
    }

    private TimeSpan Backoff(int failures)
    {
        var factor = Math.Pow(2, Math.Min(failures - 1, 20));
        var ms = Math.Min(_options.RetryDelay.TotalMilliseconds * factor, _options.MaxRetryDelay.TotalMilliseconds);
        return TimeSpan.FromMilliseconds(Math.Max(ms, 1));
    }
}
