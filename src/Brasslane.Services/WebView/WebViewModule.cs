using Brasslane.Platform.Core;

namespace Brasslane.Services.WebView;

/// <summary>
/// The web view as a part of the engine: composing it registers the engine's <see cref="WebViews"/> (a service,
/// and the system that hands the pages' reports to the main thread and keeps the views on the screen), which
/// every <see cref="WebPageView"/> of that engine joins. An engine without it shows no web page.
/// </summary>
/// <param name="browser">
/// A browser several engines share (a test class's one Chromium), which stays open when this engine's views
/// close; null for the engine's own, started from the platform.browser setting when the first page opens and
/// closed with the engine's <see cref="WebViews"/>.
/// </param>
/// <param name="cacheFolder">The data folder's cache, where the engine's own browser keeps its profile; null for the system's temporary folder.</param>
public sealed class WebViewModule(HeadlessBrowser? browser = null, string? cacheFolder = null) : IEngineModule
{
    /// <summary>Registers the web views on <paramref name="engine"/>; a second registration on one engine throws.</summary>
    public void Register(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (engine.Services.TryGet<WebViews>(out _))
            throw new InvalidOperationException("the web view module is added to an engine once");
        var views = new WebViews(engine, browser, cacheFolder);
        engine.Services.Register(views);
        engine.Systems.Add(views);
    }
}
