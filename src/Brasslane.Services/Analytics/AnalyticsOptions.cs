using Brasslane.Platform.Core;
using Brasslane.Platform.Net;

namespace Brasslane.Services.Analytics;

/// <summary>What the analytics SDK is built with; the host fills it at composition from the settings and the data folder.</summary>
public sealed record AnalyticsOptions
{
    /// <summary>The data folder; events go to analytics/events.jsonl inside it.</summary>
    public required string DataFolder { get; init; }

    /// <summary>Where batches are uploaded (https, or http on loopback); "" keeps events in the data folder only.</summary>
    public string Collector { get; init; } = "";

    /// <summary>What the dependency check reports (the analytics.dependencyStatus setting).</summary>
    public DependencyStatus Status { get; init; } = DependencyStatus.Available;

    /// <summary>Runs the check's continuation on the main thread.</summary>
    public required MainThreadDispatcher Dispatcher { get; init; }

    /// <summary>The engine's log; written on the main thread only (the worker posts its lines).</summary>
    public required Log Log { get; init; }

    /// <summary>The engine's web requests, whose client the upload uses.</summary>
    public required WebRequests Web { get; init; }

    /// <summary>The most events in one upload.</summary>
    public int BatchSize { get; init; } = 100;

    /// <summary>The wait after the first failed upload; it doubles with each failure in a row, up to <see cref="MaxRetryDelay"/>.</summary>
    public TimeSpan RetryDelay { get; init; } = TimeSpan.FromSeconds(1);

    public TimeSpan MaxRetryDelay { get; init; } = TimeSpan.FromMinutes(1);

    /// <summary>The limit of one upload request.</summary>
    public TimeSpan UploadTimeout { get; init; } = TimeSpan.FromSeconds(15);
}
