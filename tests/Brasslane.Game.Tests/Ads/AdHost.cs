using Brasslane.Game.Ads;
using Brasslane.Platform.Core;
using Brasslane.Platform.Device;
using Brasslane.Platform.Net;
using Brasslane.Platform.Settings;
using Brasslane.Platform.Storage;
using Brasslane.Services.Ads;
using Brasslane.Services.Analytics;
using Brasslane.TestSupport;

namespace Brasslane.Game.Tests.Ads;

/// <summary>
/// An engine with what the ad client reads: settings pointing at loopback servers, a preference store in a
/// temporary folder, fixed device facts, and a <see cref="CustomAdLoader"/> left disabled (so only the
/// operations a test starts run) whose web view records the markup it is handed.
/// </summary>
public sealed class AdHost : SteppedEngine, IDisposable
{
    public const string Seat = "SEATabcdefghij0123456";
    public const string Token = "TOKENk3y9Qm2Zx7Lw4Pv8Rt1Yb6Nc5Hd0";
    public const string UserAgent = "Mozilla/5.0 (X11; Linux x86_64) AppleWebKit/537.36 (KHTML, like Gecko) Chrome/156.0.0.0 Safari/537.36";

    private readonly string _data = Path.Combine(Path.GetTempPath(), "brasslane-ads-" + Guid.NewGuid().ToString("N"));
    private AnalyticsSdk? _sdk;

    public AdHost(string exchangeUrl, string ipServiceUrl, DeviceFacts? facts = null) : base(TestEngines.Create())
    {
        Engine.Prefs = new PreferenceStore(_data, Engine.Log);
        Engine.Service<SettingsView>().Fill(
        [
            new SettingValue("exchange.endpoint", exchangeUrl, SettingValueKind.Text),
            new SettingValue("exchange.seat", Seat, SettingValueKind.Text),
            new SettingValue("exchange.token", Token, SettingValueKind.Text, Secret: true),
            new SettingValue("publisher.domain", "brasslane.example.com", SettingValueKind.Text),
            new SettingValue("publisher.id", "0123456789abcdef0123456789abcdef01234", SettingValueKind.Text),
            new SettingValue("app.id", "4753", SettingValueKind.Text),
            new SettingValue("app.storeUrl", "https://store.example.com/store/apps/details?id=com.quorvel.duskharbor.brasslane3d", SettingValueKind.Text),
            new SettingValue("net.ipService", ipServiceUrl, SettingValueKind.Text),
            new SettingValue("ads.bannerUnitId", "house-banner-320x50", SettingValueKind.Text),
            new SettingValue("ads.interstitialUnitId", "house-interstitial-full", SettingValueKind.Text),
        ]);
        Facts = facts ?? FixedFacts();
        Engine.Services.Register(Facts);
        Loader = new CustomAdLoader { IsEnabled = false, MarkupTarget = Shown };
        Engine.ActiveScene.CreateObject("Ads").AddComponent(Loader);
    }

    public DeviceFacts Facts { get; }
    public CustomAdLoader Loader { get; }
    public MarkupRecorder Shown { get; } = new();
    public string DataFolder => _data;

    /// <summary>A machine that says all it can: a laptop whose language is German and whose browser has answered.</summary>
    public static DeviceFacts FixedFacts()
    {
        var facts = new DeviceFacts("Linux", "Linux 6.1.0-18-amd64 #1 SMP PREEMPT_DYNAMIC Debian 6.1.76-1", "6.1.0",
            DeviceFact.Known("Framework"), DeviceFact.Known("Laptop 13"), SystemLanguage.German, BrowserUserAgent.Fallback("X11; Linux x86_64"));
        facts.SetUserAgent(UserAgent);
        return facts;
    }

    /// <summary>Registers an analytics SDK writing events.jsonl into the data folder.</summary>
    public AnalyticsSdk WithAnalytics()
    {
        _sdk = new AnalyticsSdk(new AnalyticsOptions
        {
            DataFolder = _data,
            Status = DependencyStatus.Available,
            Dispatcher = Engine.Dispatcher,
            Log = Engine.Log,
            Web = WebRequests.Of(Engine),
        });
        Engine.Services.Register(_sdk);
        return _sdk;
    }

    /// <summary>A millisecond of real time before every frame, for the answers that come over sockets.</summary>
    protected override void BeforeFrame() => Thread.Sleep(1);

    /// <summary>Steps frames until <paramref name="done"/> holds; fails after 20 s of real time.</summary>
    public void StepUntil(Func<bool> done, string what) => StepInRealTimeUntil(done, TimeSpan.FromSeconds(20), what, pauseMs: 0);

    /// <summary>Steps frames for <paramref name="seconds"/> of real time, for what must not happen.</summary>
    public void StepFor(double seconds) => StepInRealTimeFor(seconds, pauseMs: 0);

    /// <summary>Every line of the ad path, as "I text", "W text" or "E text", in the order logged.</summary>
    public List<string> AdLines() => Engine.Log.Lines
        .Where(l => AdPrefixes.Any(p => l.Text.StartsWith(p, StringComparison.Ordinal)))
        .Select(l => $"{l.Level.ToString()[0]} {l.Text}")
        .ToList();

    public static readonly string[] AdPrefixes =
        ["SendPostRequest: ", "ExtractAdm: ", "ExtractPrice: ", "SendPriceRequest: ", "[Sorvane] ", "Could not fetch IP", "BuildJsonWithIP: "];

    /// <summary>Allows the error lines of the ad path, whose exact sequence the test checks itself.</summary>
    public void ExpectAdErrors()
    {
        foreach (var p in AdPrefixes) Watch.Expect(p);
    }

    /// <summary>Starts the house-ad SDK on the game's shipped house ads.</summary>
    public HouseAdSdk WithHouseAds()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Brasslane.slnx")))
                return HouseAdSdk.Of(Engine, Path.Combine(dir.FullName, "src", "Brasslane", "content", "ads"));
        throw new DirectoryNotFoundException("the tests run from inside the repository");
    }

    /// <summary>A second loader, enabled, so its scene-start sequence runs from the next frame.</summary>
    public CustomAdLoader StartingLoader()
    {
        var loader = new CustomAdLoader { MarkupTarget = Shown };
        Engine.ActiveScene.CreateObject("StartingAds").AddComponent(loader);
        return loader;
    }

    public void Dispose()
    {
        _sdk?.Dispose();
        WebRequests.Of(Engine).Dispose();
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }
}

/// <summary>Stands in for the web view: records each markup it is asked to load.</summary>
public sealed class MarkupRecorder : IAdWebView
{
    public List<string> Loaded { get; } = new();

    public void LoadAdInWebView(string jsLink) => Loaded.Add(jsLink);
}
