using Brasslane.Platform.Core;
using Brasslane.Services.WebView;

namespace Brasslane.Game.Ads;

// The custom ad's page: the markup the exchange sent, shown in a web view at the top of the screen, its link
// clicks sent to the desktop's browser.
public sealed partial class CustomAdLoader : IAdWebView
{
    /// <summary>The web view showing the ad page; null until an ad page is shown. Lives with the scene.</summary>
    public WebPageView? adWebView;

    /// <summary>Set once the ad page's own data: address has started, the one page start that is not a navigation.</summary>
    private bool _adPageStarted;

    /// <summary>
    /// Shows <paramref name="jsLink"/> (the ad markup with its price filled in, despite the name) as the ad page in a
    /// new web view on a new scene object: 320 × 50 times the density scale, centred, 20 × the density scale below
    /// the top edge. Main thread; at most once per scene start.
    /// </summary>
    public void LoadAdInWebView(string jsLink) => ShowAdPage(AdPagePlan.For(jsLink, TokenText));

    /// <summary>As <see cref="LoadAdInWebView"/>, with the page made already (off the main thread, for a large markup).</summary>
    private void ShowAdPage(AdPagePlan plan)
    {
        adWebView = Engine.CreateObject("AdWebView").AddComponent<WebPageView>();
        _adPageStarted = false;
        adWebView.Initialise(new WebPageHandlers
        {
            Message = OnAdMessage,
            Error = OnAdError,
            PageFinished = _ => adWebView?.EvaluateScript(AdPage.Script),
            PageStarted = OnAdPageStarted,
            Console = OnAdConsole,
        }, new WebPageOptions());

        var screen = Engine.Screen;
        var m = AdMargins.For(screen.Width, screen.Height, screen.Dpi);
        adWebView.SetMargins(m.Left, m.Top, m.Right, m.Bottom);

        // Hidden already: hiding the token in a page of megabytes is no work for a frame.
        Log.WriteRedacted(LogLevel.Info, plan.ShownLine);
        adWebView.Load(plan.DataAddress);
        adWebView.Show();
        Info("[WebView] WebView is now visible.");
    }

    /// <summary>The ad page holding <paramref name="jsString"/>, the markup, in its body.</summary>
    public static string CreateJsWebViewLink(string jsString)
    {
        ArgumentNullException.ThrowIfNull(jsString);
        return AdPage.Around(jsString);
    }

    /// <summary>The page's bridge: a link's address, opened with the desktop's browser when it is a web address and a person pressed the ad.</summary>
    internal void OnAdMessage(string message)
    {
        if (message.StartsWith("http", StringComparison.Ordinal)) OpenForPress(message, "bridge message");
    }

    /// <summary>Real time after a press on the ad page in which the page may open one address with the desktop's browser.</summary>
    public static readonly TimeSpan PressWindow = TimeSpan.FromSeconds(1);

    /// <summary>The longest address a dropped opening writes to the log, in characters.</summary>
    private const int ShownAddress = 120;

    // The page is the exchange's: a script can navigate, submit or click by itself. Only a person's press on the
    // view, at most one opening for each, reaches the desktop's browser; the rest is logged and dropped.
    private void OpenForPress(string address, string how)
    {
        if (adWebView?.TakePress(PressWindow) == true)
        {
            Engine.UrlOpener?.Open(address);
            return;
        }
        var shown = address.Length <= ShownAddress ? address : string.Concat(address.AsSpan(0, ShownAddress), "…");
        Info($"[WebView] Not opened without a press on the ad ({how}): {shown}");
    }

    internal void OnAdError(string message) => Error("[WebView] Error: " + message);

    /// <summary>The longest console line of the ad page that reaches the log, in characters, the cut mark included.</summary>
    public const int MaxConsoleLine = 200;

    /// <summary>
    /// A line the ad page wrote to its console, whatever its level: an information line, the token hidden and
    /// cut to <see cref="MaxConsoleLine"/>. The page is the exchange's, not ours: its errors are no fault of the game.
    /// </summary>
    internal void OnAdConsole(string level, string text)
    {
        var shown = Hide(text);
        if (shown.Length > MaxConsoleLine) shown = string.Concat(shown.AsSpan(0, MaxConsoleLine - 1), "…");
        Log.Info(shown);
    }

    /// <summary>
    /// A page started in the ad's view. The ad page's own data: address is exempt the first time; any other
    /// address is a hop of a redirect when it says so, else the end of a navigation, opened with the desktop's
    /// browser when it is a web address.
    /// </summary>
    internal void OnAdPageStarted(string address)
    {
        if (!_adPageStarted && address.StartsWith("data:", StringComparison.Ordinal))
        {
            _adPageStarted = true;
            return;
        }
        if (address.Contains("redirect", StringComparison.Ordinal))
        {
            Info("[WebView] Redirect detected, waiting for final URL...");
            return;
        }
        Info("[WebView] Final URL detected: " + address);
        if (address.StartsWith("http", StringComparison.Ordinal)) OpenForPress(address, "page start");
    }
}
