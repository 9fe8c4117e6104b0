using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Numerics;
using System.Text;
using Brasslane.Game.Ads;
using Brasslane.Game.Tests.Flow;
using Brasslane.Platform.Core;
using Brasslane.Platform.Input;
using Brasslane.Services.WebView;
using Brasslane.TestSupport;

namespace Brasslane.Game.Tests.Ads;

/// <summary>One headless Chromium for a test class; never started where none is installed (the tests skip).</summary>
public sealed class AdBrowser : IDisposable
{
    public AdBrowser()
    {
        Browser = new HeadlessBrowser();
        if (BrowserPresence.Why is null) Browser.Start();
    }

    public HeadlessBrowser Browser { get; }

    public void Dispose() => Browser.Dispose();
}

/// <summary>
/// An engine on a 1280 × 720 screen of 160 dots per inch, stepped by hand, with a <see cref="CustomAdLoader"/>,
/// a URL opener that records what it is asked to open, and a pointer the test moves.
/// </summary>
internal sealed class AdPageHost : SteppedEngine
{
    private const double Patience = 20;

    public AdPageHost(HeadlessBrowser browser) : base(TestEngines.Create())
    {
        Engine.AddModule(new WebViewModule(browser));
        Engine.InputBackend = this;
        Engine.UrlOpener = Opener;
        Engine.Screen.Width = 1280;
        Engine.Screen.Height = 720;
        Loader = Engine.CreateObject("Ads").AddComponent<CustomAdLoader>();
    }

    public CustomAdLoader Loader { get; }
    public RecordingUrlOpener Opener { get; } = new();

    public IEnumerable<string> Lines(LogLevel level) => Engine.Log.Lines.Where(l => l.Level == level).Select(l => l.Text);

    public IEnumerable<string> Info => Lines(LogLevel.Info);

    /// <summary>Steps frames (with a short real pause each, for the browser) until <paramref name="done"/> holds.</summary>
    public void StepUntil(Func<bool> done, string what) =>
        StepInRealTimeUntil(done, TimeSpan.FromSeconds(Patience), what, () => "the log:" + Environment.NewLine + LogText(), pauseMs: 5);

    /// <summary>Steps frames for <paramref name="seconds"/> of real time.</summary>
    public void StepFor(double seconds) => StepInRealTimeFor(seconds, pauseMs: 5);

    /// <summary>Shows <paramref name="markup"/> and waits until the page has loaded.</summary>
    public void Show(string markup)
    {
        Loader.LoadAdInWebView(markup);
        StepUntil(() => Engine.Log.Lines.Any(l => l.Text.StartsWith("[WebView] Final HTML", StringComparison.Ordinal))
            && Loader.adWebView!.Picture is not null, "the ad page's first picture");
    }

    /// <summary>Shows <paramref name="markup"/> and waits until the page script has started listening.</summary>
    public void ShowAndArm(string markup)
    {
        Show(markup);
        StepUntil(() => Info.Contains("[WebView] Injected JS running..."), "the page script to start");
    }

    /// <summary>Runs <paramref name="script"/> in the ad page and waits until the browser has run it.</summary>
    public void Run(string script)
    {
        var marker = "ran " + Guid.NewGuid().ToString("N");
        Loader.adWebView!.EvaluateScript(script + "; console.log('" + marker + "')");
        StepUntil(() => Info.Contains(marker), "the script to run");
    }

    /// <summary>Presses and releases the pointer at pixel (<paramref name="x"/>, <paramref name="y"/>) of the banner (top-left origin).</summary>
    public void ClickBanner(float x, float y)
    {
        var r = Loader.adWebView!.ScreenRect;
        var point = new Vector2(r.X + x, Engine.Screen.Height - (r.Y + y));
        Frame(i => { i.SetPointerPosition(point); i.SetPointerButton(true); });
        Frame(i => i.SetPointerButton(false));
    }
}

/// <summary>A web server on 127.0.0.1 that answers every GET with a small page and counts what it was asked for (the browser's own icon request aside).</summary>
public sealed class LandingServer : IDisposable
{
    private readonly HttpListener _listener;
    private readonly List<string> _paths = new();

    public LandingServer()
    {
        // The free port found may be taken by another test's server before this one listens: try another.
        for (var attempt = 0; ; attempt++)
        {
            using (var probe = new TcpListener(IPAddress.Loopback, 0))
            {
                probe.Start();
                Address = $"http://127.0.0.1:{((IPEndPoint)probe.LocalEndpoint).Port}/";
            }
            // A failed start closes the listener for good: each attempt takes a new one.
            var listener = new HttpListener();
            listener.Prefixes.Add(Address);
            try
            {
                listener.Start();
                _listener = listener;
                break;
            }
            catch (HttpListenerException) when (attempt < 5) { listener.Close(); }
        }
        _ = Task.Run(Serve);
    }

    public string Address { get; }

    public IReadOnlyList<string> Paths
    {
        get { lock (_paths) return _paths.ToList(); }
    }

    private async Task Serve()
    {
        var page = Encoding.UTF8.GetBytes("<html><body style=\"background: #fff\">landing</body></html>");
        while (_listener.IsListening)
        {
            HttpListenerContext c;
            try { c = await _listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException) { return; }
            // The browser asks for its tab's icon on its own, whenever it gets to it; the pages never link to it.
            var path = c.Request.Url!.PathAndQuery;
            if (path != "/favicon.ico") lock (_paths) _paths.Add(path);
            c.Response.ContentType = "text/html";
            await c.Response.OutputStream.WriteAsync(page);
            c.Response.Close();
        }
    }

    public void Dispose()
    {
        _listener.Stop();
        _listener.Close();
    }
}
