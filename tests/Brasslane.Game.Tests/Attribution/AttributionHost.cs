using System.Collections.Specialized;
using System.Net;
using System.Text.Json;
using System.Web;
using Brasslane.Game.Attribution;
using Brasslane.Game.Flow;
using Brasslane.Game.Tests.Flow;
using Brasslane.Game.Ads;
using Brasslane.Platform.Core;
using Brasslane.Platform.Net;
using Brasslane.Platform.Settings;
using Brasslane.Platform.Tests.Net;
using Brasslane.Services.Analytics;
using Brasslane.Services.Referrer;

namespace Brasslane.Game.Tests.Attribution;

/// <summary>
/// The main menu over code scenes with the run's services as the host makes them: settings pointing the
/// tracker and the IP echo at real servers on 127.0.0.1, an analytics SDK writing into a temporary data
/// folder and the install-referrer plug-in. Analytics starts not ready, as in a new process. Stepped in
/// real time, since the answers come over sockets.
/// </summary>
internal sealed class AttributionHost : IDisposable
{
    public const string EchoedIp = "203.0.113.7";
    public const string StoreUrl = "https://store.example.com/store/apps/details?id=" + AppPackage.Name;
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    /// <param name="referrer">The run's --install-referrer, or null to read install-referrer.json from <see cref="DataFolder"/>.</param>
    public AttributionHost(string? referrer, Func<HttpListenerContext, Task>? tracker = null, Func<HttpListenerContext, Task>? ipEcho = null,
        DependencyStatus status = DependencyStatus.Available)
    {
        Flow = new FlowHost();
        Tracker = tracker is null ? LoopbackServer.Answering(200, "tracked") : new LoopbackServer(tracker);
        IpEcho = ipEcho is null ? LoopbackServer.Answering(200, EchoedIp) : new LoopbackServer(ipEcho);
        Engine.Service<SettingsView>().Fill([
            new SettingValue(TrackingRequest.EndpointSetting, Tracker.Url + "js/track.php", SettingValueKind.Text),
            new SettingValue(SettingKeys.IpService, IpEcho.Url, SettingValueKind.Text),
            new SettingValue(InstallAttribution.StoreUrlSetting, StoreUrl, SettingValueKind.Text),
        ]);
        Sdk = new AnalyticsSdk(new AnalyticsOptions
        {
            DataFolder = DataFolder,
            Status = status,
            Dispatcher = Engine.Dispatcher,
            Log = Engine.Log,
            Web = WebRequests.Of(Engine),
        });
        Engine.Services.Register(Sdk);
        Engine.Services.Register(new InstallReferrerSource(referrer, DataFolder, Engine.Dispatcher));
    }

    public FlowHost Flow { get; }
    public Engine Engine => Flow.Engine;
    public Log Log => Flow.Log;
    public LoopbackServer Tracker { get; }
    public LoopbackServer IpEcho { get; }
    public AnalyticsSdk Sdk { get; }
    public string DataFolder { get; } = Directory.CreateTempSubdirectory("brasslane-attribution-").FullName;

    public void ExpectError(string fragment) => Flow.ExpectError(fragment);

    /// <summary>Steps frames of 1/60 s, a millisecond of real time apart, until <paramref name="done"/> holds.</summary>
    public void StepUntil(Func<bool> done, string what) => Flow.StepInRealTimeUntil(done, Patience, what, () => "the log:" + Environment.NewLine + Flow.LogText());

    /// <summary>Steps for about <paramref name="seconds"/> of real time.</summary>
    public void StepFor(double seconds) => Flow.StepInRealTimeFor(seconds);

    /// <summary>The requests the tracker got, in order of arrival.</summary>
    public List<LoopbackServer.Received> Tracked => Tracker.Requests.ToList();

    /// <summary>The query of the one request to the tracker with this event name, decoded.</summary>
    public NameValueCollection Query(string eventName) =>
        Tracked.Select(r => HttpUtility.ParseQueryString(new Uri(new Uri(Tracker.Url), r.PathAndQuery).Query)).Single(q => q["eventName"] == eventName);

    /// <summary>The raw request line of the one request to the tracker with this event name.</summary>
    public string Raw(string eventName) => Tracked.Single(r => r.PathAndQuery.Contains("eventName=" + eventName + "&")).PathAndQuery;

    /// <summary>Every event written so far, as (name, parameters in order).</summary>
    public List<(string Name, List<KeyValuePair<string, string>> Params)> Events()
    {
        Sdk.WritePending();
        if (!File.Exists(Sdk.Events.EventsPath)) return [];
        return File.ReadAllLines(Sdk.Events.EventsPath).Select(l =>
        {
            var root = JsonDocument.Parse(l).RootElement;
            var ps = root.GetProperty("params").EnumerateObject().Select(p => new KeyValuePair<string, string>(p.Name, p.Value.GetString()!)).ToList();
            return (root.GetProperty("name").GetString()!, ps);
        }).ToList();
    }

    public IEnumerable<string> Lines(LogLevel level) => Log.Lines.Where(l => l.Level == level).Select(l => l.Text);

    public bool Logged(string text) => Log.Lines.Any(l => l.Text == text);

    public void Dispose()
    {
        Sdk.Dispose();
        WebRequests.Of(Engine).Dispose();
        Tracker.Dispose();
        IpEcho.Dispose();
        try { Directory.Delete(DataFolder, recursive: true); } catch (IOException) { }
    }
}
