using System.Diagnostics;
using Brasslane.Platform.Core;
using Brasslane.Platform.UI;

namespace Brasslane.Services.WebView;

/// <summary>
/// A web page shown over the game: a tab of the engine's browser (<see cref="WebViews.Browser"/>) rendered off screen at
/// the view's pixel size and drawn as a screen overlay at the rectangle its margins leave. Loads addresses and
/// HTML, runs script in the page, delivers the page's bridge <c>window.Vexal.call(text)</c> and its start,
/// finish and error reports to <see cref="WebPageHandlers"/>, and forwards pointer presses inside it to the
/// page at the same pixel.
/// </summary>
/// <remarks>
/// Every member is for the main thread. The browser work runs on pool threads in the order it was asked
/// for, and the results come back through the engine's dispatcher, so no call here waits for the browser;
/// asking before the browser is up queues the work. The picture is captured only when the page may have
/// changed (a load, a click, a timer of <see cref="WebPageOptions.RefreshSeconds"/>) and only while the view
/// shows. In a run without a drawing backend nothing is drawn and everything else happens. When no browser
/// can be started, <see cref="WebPageHandlers.Error"/> hears why once and the view stays empty. The tab closes
/// when the component is destroyed (with its object or its scene).
/// </remarks>
public sealed partial class WebPageView : Component
{
    /// <summary>The bridge the page sees: <c>window.Vexal.call(text)</c> hands one text to the message handler.</summary>
    public const string BridgeScript =
        "window.Vexal = { call: function (text) { window." + BrowserPage.BindingName + "(String(text)); } };";

    private WebPageHandlers _handlers = new();
    private WebPageOptions _options = new();
    private WebViews? _system;
    private double _density = 1;
    private int _left, _top, _right, _bottom;
    private bool _visible;

    // The last press forwarded to the page (stopwatch ticks) and whether an opening has used it: a page may open
    // an address with the desktop's browser only for a person's press, once.
    private long _pressedAt;
    private bool _pressUsed = true;

    /// <summary>True once <see cref="Initialise"/> has run.</summary>
    public bool IsInitialised { get; private set; }

    /// <summary>Device pixels per CSS pixel the page renders at, fixed by <see cref="Initialise"/>.</summary>
    public double DensityScale => _density;

    /// <summary>
    /// The screen's density scale: its dots per inch / 160 (the setting platform.screenDpi, else 160 × the
    /// window's content scale), or 1 when the screen does not know its density (0 dots per inch).
    /// </summary>
    public static double DensityScaleOf(Brasslane.Platform.Rendering.Screen screen) => screen.DensityScale;

    /// <summary>True between <see cref="Show"/> and <see cref="Hide"/>.</summary>
    public bool IsVisible => _visible;

    /// <summary>
    /// Sets the handlers and options and begins opening the page in the browser (starting the browser when it is
    /// not up yet). Call once, before the other operations.
    /// </summary>
    /// <exception cref="InvalidOperationException">The view was initialised already.</exception>
    public void Initialise(WebPageHandlers handlers, WebPageOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(handlers);
        if (IsInitialised) throw new InvalidOperationException("a web view is initialised once; make a new one for other handlers");
        _handlers = handlers;
        _options = options ?? new WebPageOptions();
        if (_options.DensityScale is <= 0) throw new ArgumentOutOfRangeException(nameof(options), "the density scale must be above 0");
        _density = _options.DensityScale ?? DensityScaleOf(Engine.Screen);
        _system = WebViews.Of(Engine);
        _system.Add(this);
        IsInitialised = true;
        OpenPage(_system.Browser);
    }

    /// <summary>
    /// Places the view by its distances in window pixels from the screen's left, top, right and bottom edges
    /// (negative when the view is wider than the screen). Until called, the view fills the screen.
    /// </summary>
    public void SetMargins(int left, int top, int right, int bottom)
    {
        (_left, _top, _right, _bottom) = (left, top, right, bottom);
        ResizeToScreen();
    }

    /// <summary>
    /// Where the view shows, in window pixels with the origin at the top-left corner and y down, as the
    /// margins leave it on the current screen.
    /// </summary>
    public PixelRect ScreenRect =>
        new(_left, _top, Engine.Screen.Width - _left - _right, Engine.Screen.Height - _top - _bottom);

    /// <summary>Begins loading <paramref name="address"/> (http, https, data:, file: …); a failure reaches the error handler.</summary>
    public void Load(string address)
    {
        ArgumentNullException.ThrowIfNull(address);
        RequireInitialised();
        Queue(async (page, cancel) =>
        {
            var error = await page.NavigateAsync(address, cancel).ConfigureAwait(false);
            if (error is not null) PostError($"could not load {Shorten(address)}: {error}");
        });
    }

    /// <summary>Loads <paramref name="html"/> as a page of its own, through a data: address (UTF-8, percent-encoded).</summary>
    public void LoadHtml(string html)
    {
        ArgumentNullException.ThrowIfNull(html);
        Load(DataAddress(html));
    }

    /// <summary>The data: address that holds <paramref name="html"/>: every character but the unreserved ones as %XX of its UTF-8 bytes.</summary>
    public static string DataAddress(string html) => "data:text/html;charset=utf-8," + Uri.EscapeDataString(html);

    /// <summary>Runs <paramref name="script"/> in the page as it is when the browser gets to it; an exception it throws reaches the error handler.</summary>
    public void EvaluateScript(string script)
    {
        ArgumentNullException.ThrowIfNull(script);
        RequireInitialised();
        Queue(async (page, cancel) =>
        {
            var thrown = await page.EvaluateAsync(script, cancel).ConfigureAwait(false);
            if (thrown is not null) PostError($"a script failed in the page: {thrown}");
        });
    }

    /// <summary>Shows the view from the next drawn frame, and captures its picture now.</summary>
    public void Show()
    {
        _visible = true;
        Volatile.Write(ref _showing, true);
        RequestCapture();
    }

    /// <summary>Stops drawing the view and capturing it; the page stays loaded.</summary>
    public void Hide()
    {
        _visible = false;
        Volatile.Write(ref _showing, false);
    }

    /// <summary>
    /// A press and release at pixel (<paramref name="x"/>, <paramref name="y"/>) of the view, from its top-left
    /// corner with y down, as the pointer's presses inside the view are forwarded.
    /// </summary>
    public void PressAt(float x, float y)
    {
        RequireInitialised();
        _pressedAt = Stopwatch.GetTimestamp();
        _pressUsed = false;
        Queue(async (page, cancel) =>
        {
            await page.ClickAsync(x, y, cancel).ConfigureAwait(false);
            RequestCapture();
        });
    }

    /// <summary>
    /// True, once, when a press was forwarded to the page (<see cref="PressAt"/>: the pointer's, or a replayed
    /// one) within <paramref name="window"/> of real time and no opening has used it yet; a script's own clicks
    /// never count. Main thread.
    /// </summary>
    public bool TakePress(TimeSpan window)
    {
        if (_pressUsed || Stopwatch.GetElapsedTime(_pressedAt) > window) return false;
        _pressUsed = true;
        return true;
    }

    private void RequireInitialised()
    {
        if (!IsInitialised) throw new InvalidOperationException("initialise the web view (Initialise) before loading or running anything in it");
    }

    private static string Shorten(string address) => address.Length <= 120 ? address : address[..120] + "…";
}
