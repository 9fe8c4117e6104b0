using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Text;
using Brasslane.Game.Ads;
using Brasslane.Platform.Core;
using Brasslane.Platform.Device;
using Brasslane.Platform.Settings;
using Brasslane.Platform.Storage;
using Brasslane.Services.WebView;

namespace Brasslane.Bench;

/// <summary>
/// Hostile exchange answers against the ad client in an engine stepped at 60 frames a real second: the longest
/// main-thread frame of a whole round trip (bid out, answer read, win notice, markup to the web view), for
/// 20,000 bids, markup and a win-notice address just under the answer's 1 MB cap, and 3 MB markup and a 2 MB
/// win-notice address over it. Each case runs twice; the second (the code compiled) counts, the first is noted.
/// </summary>
internal static class AdAnswerBench
{
    private const double Budget = 20;

    private static readonly (string Name, Func<string, string> Body)[] Cases =
    [
        ("20,000 bids", win => Answer(Bid("<b>ad</b>", win + "w?p=${AUCTION_PRICE}") + string.Concat(Enumerable.Range(1, 19_999).Select(i =>
            $$""",{"id":"b{{i}}","price":0.5,"adm":"<b>{{i}}</b>"}""")))),
        ("1 MB markup", win => Answer(Bid(new string('m', 1_000_000), win + "w"))),
        ("1 MB win-notice address", win => Answer(Bid("<b>ad</b>", win + "w?x=" + new string('n', 1_000_000)))),
        ("3 MB markup", win => Answer(Bid(new string('m', 3_000_000), win + "w"))),
        ("2 MB win-notice address", win => Answer(Bid("<b>ad</b>", win + "w?x=" + new string('n', 2_000_000)))),
    ];

    private static string Bid(string adm, string nurl) => $$"""{"id":"b1","impid":"346","price":0.5,"adm":"{{adm}}","nurl":"{{nurl}}"}""";

    private static string Answer(string bids) => $$"""{"id":"r1","seatbid":[{"seat":"s","bid":[{{bids}}]}]}""";

    public static BenchResult LongestFrame()
    {
        var notes = new List<string>();
        var worst = 0.0;
        foreach (var (name, body) in Cases)
        {
            var cold = Run(body);
            var warm = Run(body);
            worst = Math.Max(worst, warm);
            notes.Add(string.Create(CultureInfo.InvariantCulture, $"{name} {warm:F1} ms (first {cold:F1})"));
        }
        return new BenchResult(worst, Budget, "ms", "longest frame of a round trip: " + string.Join("; ", notes));
    }

    /// <summary>One round trip against an exchange giving <paramref name="body"/>; the longest frame in milliseconds.</summary>
    private static double Run(Func<string, string> body)
    {
        using var win = new Peer(_ => "ok");
        using var exchange = new Peer(_ => body(win.Address));
        using var ip = new Peer(_ => "203.0.113.7");
        var data = Directory.CreateTempSubdirectory("brasslane-bench-answer-").FullName;
        // A browser that cannot start: the web view's own work is off the main thread and not measured here.
        using var browser = new HeadlessBrowser("/nowhere/chromium");
        var logFile = Path.Combine(data, "brasslane.log");
        var log = new Log(logFile);
        try
        {
            var engine = new Engine(log) { Prefs = new PreferenceStore(data, log) }.WithStandardModules();
            engine.AddModule(new WebViewModule(browser));
            engine.Screen.Width = 1280;
            engine.Screen.Height = 720;
            engine.Service<SettingsView>().Fill(
            [
                new SettingValue("exchange.endpoint", exchange.Address, SettingValueKind.Text),
                new SettingValue("exchange.seat", "seat", SettingValueKind.Text),
                new SettingValue("exchange.token", "TOKENk3y9Qm2Zx7Lw4Pv8Rt1Yb6Nc5Hd0", SettingValueKind.Text, Secret: true),
                new SettingValue("publisher.domain", "brasslane.example.com", SettingValueKind.Text),
                new SettingValue("publisher.id", "pub", SettingValueKind.Text),
                new SettingValue("app.id", "4753", SettingValueKind.Text),
                new SettingValue("app.storeUrl", "https://store.example.com/store/apps/details?id=x", SettingValueKind.Text),
                new SettingValue("net.ipService", ip.Address, SettingValueKind.Text),
            ]);
            var facts = new DeviceFacts("Linux", "Linux 6.1", "6.1", DeviceFact.Known("Maker"), DeviceFact.Known("Model"),
                SystemLanguage.English, BrowserUserAgent.Fallback("X11; Linux x86_64"));
            engine.Services.Register(facts);
            var loader = new CustomAdLoader { IsEnabled = false };
            engine.CreateObject("Ads").AddComponent(loader);
            for (var i = 0; i < 10; i++) engine.Step(1f / 60f);

            var ended = false;
            loader.StartSequence(loader.SendPostRequest(() => ended = true, () => ended = true));
            var clock = Stopwatch.StartNew();
            var longest = 0.0;
            var after = 0;
            // A few frames past the outcome, for the win notice's answer.
            while (after < 30 && clock.Elapsed.TotalSeconds < 30)
            {
                var start = Stopwatch.GetTimestamp();
                engine.Step(1f / 60f);
                var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                longest = Math.Max(longest, ms);
                if (ended) after++;
                var spare = 1000.0 / 60 - ms;
                if (spare > 1) Thread.Sleep(TimeSpan.FromMilliseconds(spare));
            }
            return ended ? longest : double.NaN;
        }
        finally
        {
            log.Dispose();
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>A web server on 127.0.0.1 answering every request with the text its function makes.</summary>
    private sealed class Peer : IDisposable
    {
        private readonly HttpListener _listener = new();

        public Peer(Func<HttpListenerRequest, string> answer)
        {
            using (var probe = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0))
            {
                probe.Start();
                Address = $"http://127.0.0.1:{((IPEndPoint)probe.LocalEndpoint).Port}/";
            }
            _listener.Prefixes.Add(Address);
            _listener.Start();
            _ = Task.Run(async () =>
            {
                while (_listener.IsListening)
                {
                    HttpListenerContext c;
                    try { c = await _listener.GetContextAsync(); }
                    catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
                    var bytes = Encoding.UTF8.GetBytes(answer(c.Request));
                    c.Response.ContentLength64 = bytes.Length;
                    try { await c.Response.OutputStream.WriteAsync(bytes); c.Response.Close(); }
                    catch (Exception e) when (e is HttpListenerException or IOException) { c.Response.Abort(); }
                }
            });
        }

        public string Address { get; }

        public void Dispose()
        {
            _listener.Stop();
            _listener.Close();
        }
    }
}
