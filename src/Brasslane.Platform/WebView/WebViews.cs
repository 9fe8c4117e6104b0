using System.Collections.Concurrent;
using Brasslane.Platform.Core;

namespace Brasslane.Platform.WebView;

/// <summary>
/// The web views' part of the frame: in the dispatcher phase the reports their pages sent from browser threads
/// (starts, loads, bridge messages, console lines, errors, new pictures) reach the views' handlers on the main
/// thread, in the order they were sent; in the late phase every live view follows the screen's size. One per
/// engine, made and registered by the first web view that is initialised (<see cref="Of"/>). Main thread,
/// except <see cref="Post"/>, which any thread may call. Steady frames allocate nothing.
/// </summary>
public sealed class WebViews : IEngineSystem
{
    private static readonly IReadOnlyList<EnginePhase> OwnPhases = [EnginePhase.DrainDispatcher, EnginePhase.LateFrame];

    private readonly Log _log;
    private readonly ConcurrentQueue<Action> _reports = new();
    private readonly List<WebPageView> _views = new();

    private WebViews(Log log) => _log = log;

    /// <summary>The engine's web views, made and registered (as a service and as a system) on first use. Main thread.</summary>
    public static WebViews Of(Engine engine)
    {
        if (engine.Services.TryGet<WebViews>(out var found)) return found;
        var made = new WebViews(engine.Log);
        engine.Services.Register(made);
        engine.Systems.Add(made);
        return made;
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
