using System.Diagnostics;
using System.Globalization;
using Brasslane.Game.Ads;
using Brasslane.Game.Flow;
using Brasslane.Game.Tests.Host;
using Brasslane.Host.Composition;
using Brasslane.Host.Configuration;
using Brasslane.Platform.Core;
using Brasslane.Platform.Tests.Net;
using Brasslane.TestSupport;
using Newtonsoft.Json.Linq;
using Xunit.Abstractions;

namespace Brasslane.Game.Tests.Ads;

/// <summary>A test that opens the game's window and drives the real headless Chromium; skipped, saying why, without either.</summary>
public sealed class WindowAndBrowserFactAttribute : FactAttribute
{
    public WindowAndBrowserFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) Skip = "needs a display: run under xvfb-run";
        else if (BrowserPresence.Why is { } why) Skip = why;
    }
}

/// <summary>
/// The ad page over the real main menu in a 1280 × 720 window at density scale 1: the page's background fills
/// the banner's place, 320 × 50 pixels centred 20 below the top. Set BRASSLANE_SHOTS to a folder to keep the
/// screenshot and the frame profile.
/// </summary>
public sealed class AdPageWindowTests(ITestOutputHelper output) : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>The menu's network calls (attribution, analytics) go to a closed loopback port, never out of the machine.</summary>
    private static readonly string[] Loopback =
    [
        "--setting", "tracking.endpoint=http://127.0.0.1:9/js/track.php", "--setting", "net.ipService=http://127.0.0.1:9/",
        "--setting", "exchange.endpoint=http://127.0.0.1:9/", "--setting", "analytics.collector=",
    ];

    /// <summary>A creative narrower than the page, so the page's own background shows around it.</summary>
    private static string Markup()
    {
        var banner = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "content", "ads", "banner-city.png"));
        return $"<a href=\"https://brasslane.test/offer\"><img src=\"data:image/png;base64,{Convert.ToBase64String(banner)}\" style=\"width: 256px\"></a>";
    }

    [WindowAndBrowserFact]
    public void The_ad_page_shows_its_background_at_the_banners_place_over_the_main_menu()
    {
        var shot = _temp.File("menu-ad.png");
        var profile = _temp.File("menu-ad.csv");
        // The exchange bids with the creative; the menu's own ad loader shows it.
        var bid = new JObject { ["seatbid"] = new JArray(new JObject { ["bid"] = new JArray(new JObject { ["adm"] = Markup(), ["price"] = 0.5 }) }) };
        using var exchange = LoopbackServer.Answering(200, bid.ToString(), "application/json");
        var composition = new AdPreviewComposition();
        var run = new HostRun(composition);
        run.Variables["DISPLAY"] = Environment.GetEnvironmentVariable("DISPLAY")!;
        run.Run(["--scene", "MainMenu", "--size", "1280x720", "--seconds", "6",
            "--screenshot", shot + "@5.5", "--profile", profile, "--data-dir", _temp.Path, "--setting", "platform.screenDpi=160", .. Loopback,
            "--setting", "exchange.endpoint=" + exchange.Url]);

        Assert.True(run.ExitCode == 0, $"the game exited with {run.ExitCode}: {run.Error}");
        Keep(shot, profile);
        var preview = composition.Preview!;
        Assert.True(preview.FirstPictureFrame > 0, "the ad page never drew a picture");
        var pixels = new PngPixels(File.ReadAllBytes(shot));
        Assert.Equal((1280, 720), (pixels.Width, pixels.Height));
        foreach (var (x, y) in new[] { (480, 20), (799, 20), (480, 69), (799, 69), (490, 45), (790, 45), (640, 68) })
            Assert.True(pixels.Hex(x, y) == "#1F232E", $"pixel ({x}, {y}) is {pixels.Hex(x, y)}, not the page's background");
        foreach (var (x, y) in new[] { (479, 45), (800, 45), (640, 19), (640, 70) })
            Assert.NotEqual("#1F232E", pixels.Hex(x, y));
        Assert.NotEqual("#1F232E", pixels.Hex(560, 38));

        var longest = LongestFrame(profile, preview.CreatedFrame, preview.FirstPictureFrame);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"first picture drawn {preview.ReadyToPictureMs:F0} ms after analytics was ready, {preview.FirstPictureMs:F0} ms after the web view was made (frames {preview.CreatedFrame} to {preview.FirstPictureFrame}); longest frame meanwhile {longest.Ms:F2} ms (frame {longest.Frame})"));
    }

    [WindowAndBrowserFact]
    public void The_house_banner_shows_at_the_top_and_the_interstitial_covers_the_main_menu_until_escape()
    {
        var banner = _temp.File("menu-house-banner.png");
        var interstitial = _temp.File("menu-house-interstitial.png");
        var closed = _temp.File("menu-house-closed.png");
        var composition = new HouseAdComposition();
        var run = new HostRun(composition);
        run.Variables["DISPLAY"] = Environment.GetEnvironmentVariable("DISPLAY")!;
        run.Run(["--scene", "MainMenu", "--size", "1280x720", "--seconds", "7", "--data-dir", _temp.Path, "--setting", "platform.screenDpi=160",
            "--screenshot", banner + "@3", "--screenshot", interstitial + "@4.5", "--screenshot", closed + "@6.5", .. Loopback]);

        Assert.True(run.ExitCode == 0, $"the game exited with {run.ExitCode}: {run.Error}");
        Keep(banner, interstitial, closed);
        var shipped = new PngPixels(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "content", "ads", "banner-city.png")));
        var withBanner = new PngPixels(File.ReadAllBytes(banner));
        foreach (var (x, y) in new[] { (2, 2), (160, 25), (300, 25), (40, 47) })
            Assert.Equal(shipped.Hex(x, y), withBanner.Hex(480 + x, y));
        var covered = new PngPixels(File.ReadAllBytes(interstitial));
        // The dark backdrop covers the menu to the corners; the menu's green shows again once it is closed.
        foreach (var (x, y) in new[] { (5, 5), (1275, 715), (5, 700) })
            Assert.True(Dark(covered.Hex(x, y)), $"pixel ({x}, {y}) is {covered.Hex(x, y)} under the interstitial");
        Assert.False(Dark(withBanner.Hex(5, 700)));
        var after = new PngPixels(File.ReadAllBytes(closed));
        Assert.Equal(withBanner.Hex(5, 700), after.Hex(5, 700));
        Assert.Equal(["opened", "closed"], composition.Events);
        Assert.Equal("MainMenu", run.Host.Engine!.ActiveScene.Name);
    }

    /// <summary>The real game, whose menu falls back to the house-ad SDK's banner (the exchange is not there), with its interstitial at 3.5 s and Escape at 5.5 s; the fallback banner has come well before 3 s.</summary>
    private sealed class HouseAdComposition : GameComposition
    {
        public List<string> Events { get; } = new();

        public override void Configure(Engine engine, Settings settings)
        {
            base.Configure(engine, settings);
            engine.Systems.Add(new HouseAdShow(engine, Events));
        }

        public override IUrlOpener CreateUrlOpener(Log log, Func<string, string?> variable) => new RecordingUrlOpener();
    }

    private sealed class HouseAdShow(Engine engine, List<string> events) : IEngineSystem, Platform.Input.IInputBackend
    {
        private static readonly EnginePhase[] OwnPhases = [EnginePhase.Frame];
        private int _stage;
        private Brasslane.Services.Ads.HouseInterstitialAd? _ad;
        private bool _escape;

        public IReadOnlyList<EnginePhase> Phases => OwnPhases;

        public void Poll(Platform.Input.InputState input)
        {
            input.SetKey(Platform.Input.Key.Escape, _escape);
            _escape = false;
        }

        public void Run(EnginePhase phase)
        {
            var sdk = engine.Services.Get<Brasslane.Services.Ads.HouseAdSdk>();
            var t = engine.Time.UnscaledTime;
            if (_stage == 0)
            {
                sdk.LoadInterstitial("house-interstitial", new Brasslane.Services.Ads.HouseAdRequest(), (ad, _) => _ad = ad);
                var window = engine.InputBackend;
                engine.InputBackend = window is null ? this : new Brasslane.Host.Replay.CompositeInputBackend([window, this]);
                _stage = 1;
            }
            else if (_stage == 1 && t >= 3.5 && _ad is { } ad)
            {
                ad.Opened += () => events.Add("opened");
                ad.Closed += () => events.Add("closed");
                ad.Show();
                _stage = 2;
            }
            else if (_stage == 2 && t >= 5.5)
            {
                _escape = true;
                _stage = 3;
            }
        }
    }

    private static bool Dark(string hex) =>
        Enumerable.Range(0, 3).All(i => Convert.ToInt32(hex.Substring(1 + 2 * i, 2), 16) < 0x30);

    /// <summary>Copies the run's files into the folder BRASSLANE_SHOTS names, when it is set, to be looked at.</summary>
    private static void Keep(params string[] files)
    {
        if (Environment.GetEnvironmentVariable("BRASSLANE_SHOTS") is not { Length: > 0 } keep) return;
        Directory.CreateDirectory(keep);
        foreach (var f in files) File.Copy(f, Path.Combine(keep, Path.GetFileName(f)), overwrite: true);
    }

    /// <summary>The longest step time in the profile between two frames (both included).</summary>
    private static (double Ms, long Frame) LongestFrame(string csv, long from, long to)
    {
        var lines = File.ReadAllLines(csv);
        var columns = lines[0].Split(',');
        int frameAt = Array.IndexOf(columns, "frame"), stepAt = Array.IndexOf(columns, "step_ms");
        var longest = (Ms: 0.0, Frame: 0L);
        foreach (var line in lines.Skip(1))
        {
            var cells = line.Split(',');
            var frame = long.Parse(cells[frameAt], CultureInfo.InvariantCulture);
            var ms = double.Parse(cells[stepAt], CultureInfo.InvariantCulture);
            if (frame >= from && frame <= to && ms > longest.Ms) longest = (ms, frame);
        }
        return longest;
    }

    /// <summary>The real game, noting when the main menu's ad loader makes its web view and when its first picture is drawn.</summary>
    private sealed class AdPreviewComposition : GameComposition
    {
        public AdPreview? Preview { get; private set; }

        public override void Configure(Engine engine, Settings settings)
        {
            base.Configure(engine, settings);
            Preview = new AdPreview(engine);
            engine.Systems.Add(Preview);
        }

        public override IUrlOpener CreateUrlOpener(Log log, Func<string, string?> variable) => new RecordingUrlOpener();
    }

    private sealed class AdPreview(Engine engine) : IEngineSystem
    {
        private static readonly EnginePhase[] OwnPhases = [EnginePhase.LateFrame];
        private readonly Stopwatch _clock = new();
        private readonly Stopwatch _sinceReady = new();

        public long CreatedFrame { get; private set; }

        /// <summary>Real milliseconds from the frame analytics was first seen ready to the frame the first picture was drawn.</summary>
        public double ReadyToPictureMs { get; private set; }
        public long FirstPictureFrame { get; private set; }
        public double FirstPictureMs { get; private set; }

        public IReadOnlyList<EnginePhase> Phases => OwnPhases;

        public void Run(EnginePhase phase)
        {
            if (engine.ActiveScene.Name != "MainMenu" || engine.Find("AdLoader")?.GetComponent<CustomAdLoader>() is not { } loader) return;
            if (FlowState.Of(engine).AnalyticsReady && !_sinceReady.IsRunning) _sinceReady.Start();
            if (CreatedFrame == 0 && loader.adWebView is not null)
            {
                CreatedFrame = engine.Time.FrameCount;
                _clock.Start();
            }
            if (FirstPictureFrame == 0 && loader.adWebView?.Picture is not null)
            {
                // The picture arrived this frame and is drawn in this frame's drawing, which follows.
                FirstPictureFrame = engine.Time.FrameCount;
                FirstPictureMs = _clock.Elapsed.TotalMilliseconds;
                ReadyToPictureMs = _sinceReady.Elapsed.TotalMilliseconds;
            }
        }
    }
}
