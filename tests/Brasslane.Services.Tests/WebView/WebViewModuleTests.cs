using Brasslane.Platform.Core;
using Brasslane.Platform.Tests.Core;
using Brasslane.Services.WebView;

namespace Brasslane.Services.Tests.WebView;

/// <summary>The web view joins an engine only as a module, once, and its engine's own browser closes with it.</summary>
public sealed class WebViewModuleTests
{
    [Fact]
    public void A_web_view_on_an_engine_without_the_module_says_how_to_compose_it_and_stays_uninitialised()
    {
        var host = new TestHost();
        var view = host.Engine.CreateObject("v").AddComponent<WebPageView>();

        var e = Assert.Throws<InvalidOperationException>(() => view.Initialise(new WebPageHandlers()));

        Assert.Contains("engine.AddModule(new WebViewModule())", e.Message);
        Assert.False(view.IsInitialised);
        Assert.False(host.Engine.Services.TryGet<WebViews>(out _));
    }

    [Fact]
    public void The_module_registers_the_web_views_as_a_service_and_a_system_once()
    {
        var engine = new Engine(new Log());
        engine.AddModule(new WebViewModule());

        var views = engine.Services.Get<WebViews>();
        Assert.Same(views, WebViews.Of(engine));
        // The pages' reports reach the main thread in the dispatcher phase; the views follow the screen late.
        Assert.True(engine.Systems.Contains(views, EnginePhase.DrainDispatcher));
        Assert.True(engine.Systems.Contains(views, EnginePhase.LateFrame));
        Assert.Throws<InvalidOperationException>(() => engine.AddModule(new WebViewModule()));
        Assert.Same(views, WebViews.Of(engine));
    }

    [Fact]
    public async Task Disposing_the_web_views_closes_the_engines_own_browser_and_leaves_a_shared_one_open()
    {
        var own = new Engine(new Log());
        own.AddModule(new WebViewModule());
        var views = WebViews.Of(own);
        var browser = views.Browser;
        Assert.Same(browser, views.Browser);

        using var shared = new HeadlessBrowser("/nowhere/chromium");
        var sharing = new Engine(new Log());
        sharing.AddModule(new WebViewModule(shared));
        Assert.Same(shared, WebViews.Of(sharing).Browser);

        views.Dispose();
        WebViews.Of(sharing).Dispose();

        await Assert.ThrowsAsync<ObjectDisposedException>(() => browser.DefaultUserAgentAsync());
        Assert.Throws<ObjectDisposedException>(() => views.Browser);
        // Still usable: asking it tries to start the browser, which here is missing.
        await Assert.ThrowsAsync<BrowserUnavailableException>(() => shared.DefaultUserAgentAsync());
    }
}
