using Brasslane.Platform.Tests.Net;
using Brasslane.Platform.Tests.Storage;
using Brasslane.Services.Analytics;

namespace Brasslane.Services.Tests.Analytics;

/// <summary>A data folder and an engine for analytics SDKs made one after another (a restart is a new SDK on the same folder).</summary>
public sealed class AnalyticsHost : IDisposable
{
    private readonly List<AnalyticsSdk> _made = new();

    public TempFolder Data { get; } = new();
    public NetHost Net { get; } = new();

    public AnalyticsSdk Start(string collector = "", DependencyStatus status = DependencyStatus.Available)
    {
        var sdk = new AnalyticsSdk(new AnalyticsOptions
        {
            DataFolder = Data.Path,
            Collector = collector,
            Status = status,
            Dispatcher = Net.Engine.Dispatcher,
            Log = Net.Engine.Log,
            Web = Net.Web,
            RetryDelay = TimeSpan.FromMilliseconds(50),
            MaxRetryDelay = TimeSpan.FromMilliseconds(400),
            UploadTimeout = TimeSpan.FromSeconds(5),
        });
        _made.Add(sdk);
        return sdk;
    }

    public string[] FileLines(AnalyticsSdk sdk) =>
        File.Exists(sdk.Events.EventsPath) ? File.ReadAllLines(sdk.Events.EventsPath) : [];

    /// <summary>A collector that acknowledges every batch with 200; its requests keep the bodies.</summary>
    public static LoopbackServer Collector(int port = 0) => LoopbackServer.Answering(200, "", port: port);

    /// <summary>Every event line the collector got, in the order it got them.</summary>
    public static List<string> Received(LoopbackServer collector) =>
        collector.Requests.SelectMany(r => r.Body.Split('\n', StringSplitOptions.RemoveEmptyEntries)).ToList();

    public void Dispose()
    {
        foreach (var s in _made) s.Dispose();
        Net.Dispose();
        Data.Dispose();
    }
}
