using System.Collections.Concurrent;
using Brasslane.Platform.Core;
using Brasslane.Platform.Settings;

namespace Brasslane.Services.WebView;

/// <summary>
/// The web views' part of the frame: in the dispatcher phase the reports their pages sent from browser threads
/// (starts, loads, bridge messages, console lines, errors, new pictures) reach the views' handlers on the main
/// thread, in the order they were sent; in the late phase every live view follows the screen's size. It also
/// holds the browser the views' pages open in. One per engine, registered (as a service and as a system) by
/// <see cref="WebViewModule"/> when the host composes the web view; disposed when the engine's run ends (by the
/// host, or by an engine that disposes its services), which closes the engine's own browser. Main thread, except <see cref="Post"/>, which any thread may call. Steady
/// frames allocate nothing.
/// </summary>
public sealed class WebViews : IEngineSystem, IDisposable
{
    private static readonly IReadOnlyList<EnginePhase> OwnPhases = [EnginePhase.DrainDispatcher, EnginePhase.LateFrame];

    private readonly Engine _engine;
    private readonly Log _log;
    private readonly HeadlessBrowser? _shared;
    private readonly string? _cacheFolder;
    private readonly ConcurrentQueue<Action> _reports = new();
    private readonly List<WebPageView> _views = new();
    private readonly Action<string> _onBlocked;
    private HeadlessBrowser? _own;
    private bool _disposed;

    internal WebViews(Engine engine, HeadlessBrowser? shared, string? cacheFolder = null)
    {
        _cacheFolder = cacheFolder;
        _engine = engine;
        _log = engine.Log;
        _shared = shared;
        _onBlocked = host => Post(() => _log.Warning(
            $"web view: the page's fetches of http://{host} were blocked: plain http goes only to this machine (127.0.0.1, localhost); use https"));
        if (shared is not null) shared.HostBlocked += _onBlocked;
    }

    /// <summary>The engine's web views; throws, saying what to do, when the host did not compose the web view. Main thread.</summary>
    public static WebViews Of(Engine engine) =>
        engine.Services.TryGet<WebViews>(out var found)
            ? found
            : throw new InvalidOperationException("this engine has no web view: the host composes it with engine.AddModule(new WebViewModule()) before a web page is shown");

    /// <summary>
    /// The browser the pages open in: the one shared with the module, else the engine's own, made the first time
    /// it is asked for from the platform.browser setting of the settings view (chromium on PATH when the view lacks
    /// it). Made only, not started: starting is the browser's own, on a pool thread. Main thread.
    /// </summary>
    /// <exception cref="ObjectDisposedException">The engine's web views were disposed.</exception>
    public HeadlessBrowser Browser
    {
        get
        {
            if (_shared is not null) return _shared;
            ObjectDisposedException.ThrowIf(_disposed, this);
            if (_own is null)
            {
                var settings = _engine.Service<SettingsView>();
                _own = new HeadlessBrowser(settings.Has(BrowserLocator.SettingKey) ? settings.GetText(BrowserLocator.SettingKey) : null, _cacheFolder);
                _own.HostBlocked += _onBlocked;
            }
            return _own;
        }
    }

    /// <summary>Views initialised and not yet destroyed.</summary>
    public int Count => _views.Count;

    IReadOnlyList<EnginePhase> IEngineSystem.Phases => OwnPhases;

    void IEngineSystem.Run(EnginePhase phase)
    {
        if (phase == EnginePhase.DrainDispatcher) DeliverReports();
        else FollowScreen();
    }

    internal void Add(WebPageView view) => _views.Add(view);

    internal void Remove(WebPageView view) => _views.Remove(view);

    /// <summary>Queues <paramref name="report"/> for the main thread's next dispatcher phase; any thread.</summary>
    internal void Post(Action report) => _reports.Enqueue(report);

    /// <summary>Closes the engine's own browser and every page in it (a shared browser stays open); the views' handlers hear nothing more.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (_shared is not null) _shared.HostBlocked -= _onBlocked;
        _own?.Dispose();
        _own = null;
    }

    private void DeliverReports()
    {
        // Only what was queued before this phase began runs now, so a handler that causes more reports cannot hold the frame.
        for (var n = _reports.Count; n > 0 && _reports.TryDequeue(out var report); n--)
        {
            try { report(); }
            catch (Exception e) { _log.Error($"a web view handler failed: {e}"); }
        }
    }

    private void FollowScreen()
    {
        for (var i = _views.Count - 1; i >= 0; i--)
            if (i < _views.Count) _views[i].FollowScreen();
    }
}
