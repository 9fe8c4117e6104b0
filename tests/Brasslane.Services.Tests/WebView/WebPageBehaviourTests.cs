/*
 * Exercises the web view against a real headless Chromium, from loading and script to presses,
 * pictures and teardown. The tests share one browser through the class fixture, but each makes its
 * own WebViewHost, which collects the view's callbacks in lists. A test initialises the view, sets
 * margins where size matters, loads a page, and then steps frames until a list or the picture
 * shows the expected result. Pages answer through window.Vexal.call, whose messages end up in the
 * host's Messages.
 */
using System.Numerics;
using Brasslane.Services.WebView;
using Brasslane.TestSupport;

namespace Brasslane.Services.Tests.WebView;

/// <summary>What a web view does with a real headless Chromium: loading, script, the bridge, presses and pictures.</summary>
public sealed class WebPageBehaviourTests(SharedBrowser shared) : IClassFixture<SharedBrowser>
{
    /// <summary>
    /// Two 160-pixel halves side by side. The listener sits on the document in the capture phase
    /// and reports the id of whatever was hit, so one message tells which half a press landed on.
    /// </summary>
    private const string TwoHalves = """
        <html><head><style>body { margin: 0; background-color: #1F232E; } div { position: absolute; top: 0; height: 50px; width: 160px; }</style></head>
        <body><div id="left" style="left: 0"></div><div id="right" style="left: 160px"></div>
        <script>document.addEventListener('click', function (e) { window.Vexal.call('clicked ' + e.target.id); }, true);</script></body></html>
        """;

    [BrowserFact]
    public void A_loaded_page_reports_its_start_and_finish_and_script_run_after_the_load_reaches_the_bridge_on_the_main_thread()
    {
        var w = new WebViewHost(shared.Browser);
        // The script runs from the finish callback, when the title is there to be read.
        w.Initialise(onFinished: (view, _) => view.EvaluateScript("window.Vexal.call('title ' + document.title)"));
        w.View.LoadHtml("<html><head><title>Brass & Navy</title></head><body>hello</body></html>");
        w.StepUntil(() => w.Messages.Count > 0, "the script's bridge message");

        Assert.Equal(["title Brass & Navy"], w.Messages);
        var started = Assert.Single(w.Started);
        // LoadHtml hands the markup over as a data: address, and that same address is reported at
        // both start and finish.
        Assert.StartsWith("data:text/html;charset=utf-8,", started);
        Assert.Equal(started, Assert.Single(w.Finished));
        Assert.Empty(w.Errors);
        Assert.Equal(0, w.OffMainThreadCalls);
    }

    /// <summary>
    /// At scale 2 the split lies at screen pixel 320: x = 310 is CSS pixel 155, on the left, and x
    /// = 330 is CSS pixel 165, on the right.
    /// </summary>
    [BrowserTheory]
    // Screen pixels inside the view (top-left origin) at a density scale; the halves split at CSS pixel 160.
    [InlineData(1.0, 10f, 25f, "clicked left")]
    [InlineData(1.0, 150f, 5f, "clicked left")]
    [InlineData(1.0, 170f, 45f, "clicked right")]
    [InlineData(1.0, 310f, 25f, "clicked right")]
    [InlineData(2.0, 310f, 50f, "clicked left")]
    [InlineData(2.0, 330f, 50f, "clicked right")]
    public void A_press_inside_the_view_reaches_the_page_at_the_same_pixel(double scale, float x, float y, string expected)
    {
        var w = new WebViewHost(shared.Browser);
        // 160 dpi is a density of 1, so a scale of 2 needs 320.
        w.Host.Engine.Screen.Dpi = (float)(160 * scale);
        w.Initialise();
        // 320 × 50 times the density at the top centre of a 1280 × 720 screen, 20 times the density down.
        var (width, height, top) = ((int)(320 * scale), (int)(50 * scale), (int)(20 * scale));
        // The margins are left, top, right and bottom. At scale 1 they are 480, 20, 480 and 650,
        // which leaves 320 × 50. The right margin takes the remainder, so the four always add up
        // to the wanted size.
        w.View.SetMargins((1280 - width) / 2, top, 1280 - width - (1280 - width) / 2, 720 - height - top);
        w.View.LoadHtml(TwoHalves);
        w.View.Show();
        w.StepUntil(() => w.Finished.Count > 0, "the page to load");

        // The pointer's screen point has its origin at the bottom left.
        var r = w.View.ScreenRect;
        // ScreenRect counts from the top, so y is flipped: with the view at 20 and y = 25 the
        // pointer goes to 720 - 45 = 675.
        w.Click(new Vector2(r.X + x, 720 - (r.Y + y)));
        w.StepUntil(() => w.Messages.Count > 0, "the click to reach the page");

        Assert.Equal([expected], w.Messages);
    }

    [BrowserFact]
    public void A_press_outside_the_view_stays_with_the_game()
    {
        var w = new WebViewHost(shared.Browser);
        w.Initialise();
        w.View.SetMargins(480, 20, 480, 650);
        w.View.LoadHtml(TwoHalves);
        w.View.Show();
        w.StepUntil(() => w.Finished.Count > 0, "the page to load");

        // Ten pixels left of the view, whose left edge is at 480; 700 from the bottom is 20 from
        // the top, level with the view's upper edge.
        w.Click(new Vector2(470, 700));
        // A press that never arrives cannot be waited for, so a marker is sent after it. Once the
        // marker is in, a press that had reached the page would be expected in the list as well.
        w.View.EvaluateScript("window.Vexal.call('after')");
        w.StepUntil(() => w.Messages.Count > 0, "the marker message");

        Assert.Equal(["after"], w.Messages);
    }

    [BrowserFact]
    public void A_bridge_message_over_64_KB_is_dropped_with_a_line_and_the_ones_at_the_limit_arrive()
    {
        var w = new WebViewHost(shared.Browser);
        // Sends one message a byte over the limit, one exactly at it, then a marker. The letters
        // are ASCII, so characters and bytes count the same. The marker comes last, so its arrival
        // ends the wait after the other two were sent.
        w.Initialise(onFinished: (view, _) => view.EvaluateScript(
            $"window.Vexal.call('x'.repeat({WebPageView.MaxMessageBytes + 1})); window.Vexal.call('y'.repeat({WebPageView.MaxMessageBytes})); window.Vexal.call('after')"));
        w.View.LoadHtml("<p>ad</p>");
        w.StepUntil(() => w.Messages.Contains("after"), "the marker message");

        Assert.Equal([new string('y', WebPageView.MaxMessageBytes), "after"], w.Messages);
        Assert.Contains(w.Host.Engine.Log.Lines, l => l.Text.Contains($"bridge message of {WebPageView.MaxMessageBytes + 1} bytes", StringComparison.Ordinal));
    }

    /// <summary>
    /// The view is 320 × 50 CSS pixels times the density; at 1.25 the height is 62.5 and is
    /// expected as 62.
    /// </summary>
    [BrowserTheory]
    [InlineData(1.0, 320, 50)]
    [InlineData(1.25, 400, 62)]
    [InlineData(3.0, 960, 150)]
    public void The_picture_has_the_page_background_at_the_view_size_in_device_pixels_of_the_screens_density(double scale, int width, int height)
    {
        var w = new WebViewHost(shared.Browser);
        w.Host.Engine.Screen.Dpi = (float)(scale * 160);
        w.Initialise();
        Assert.Equal(scale, w.View.DensityScale, 6);
        var left = (1280 - width) / 2;
        // For 400 × 62 the margins are 440, 20, 440 and 638.
        w.View.SetMargins(left, 20, 1280 - width - left, 720 - height - 20);
        w.View.LoadHtml("<html><body style=\"margin: 0; background-color: #1F232E\"></body></html>");
        w.View.Show();
        // Waits for both the finish and the right width, since a picture alone could have been
        // taken before the page was loaded.
        w.StepUntil(() => w.View.Picture is not null && w.Finished.Count > 0 && w.View.Picture.Width == width, $"a capture of the loaded page (have {w.View.Picture?.Width}×{w.View.Picture?.Height}, finished {w.Finished.Count})");

        var picture = w.View.Picture!;
        var pixels = new PngPixels(picture.Png);
        Assert.Equal((width, height), (picture.Width, picture.Height));
        // The size is checked in the decoded PNG as well, so the reported size cannot differ from
        // the image's own.
        Assert.Equal((width, height), (pixels.Width, pixels.Height));
        // Opposite corners and the centre, so a border or an area left unpainted at the edges
        // would show as another colour.
        foreach (var (x, y) in new[] { (0, 0), (width - 1, height - 1), (width / 2, height / 2) })
            Assert.Equal("#1F232E", pixels.Hex(x, y));
    }

    [BrowserFact]
    public void The_page_follows_the_screen_when_its_size_moves_the_rectangle_the_margins_leave()
    {
        var w = new WebViewHost(shared.Browser);
        w.Initialise();
        w.View.SetMargins(480, 20, 480, 650);
        w.View.LoadHtml("<html><body style=\"margin: 0; background-color: #1F232E\"></body></html>");
        w.View.Show();
        // Waiting for the first size makes sure that the 240-wide picture below comes from the
        // change of screen.
        w.StepUntil(() => w.View.Picture is { Width: 320 }, "the first capture");

        // The margins stay as they are, so the width becomes 1200 - 480 - 480 = 240 while the
        // height stays 720 - 20 - 650 = 50.
        w.Host.Engine.Screen.Width = 1200;
        w.StepUntil(() => w.View.Picture is { Width: 240 }, $"a capture at the new size (have {w.View.Picture?.Width})");

        Assert.Equal(new Brasslane.Platform.UI.PixelRect(480, 20, 240, 50), w.View.ScreenRect);
        Assert.Equal(50, w.View.Picture!.Height);
    }

    [BrowserFact]
    public void A_hidden_view_is_not_captured_until_it_shows()
    {
        var w = new WebViewHost(shared.Browser);
        // With such a short refresh interval, a view that was captured while hidden would soon
        // have a picture.
        w.Initialise(new WebPageOptions { RefreshSeconds = 0.05 });
        w.View.SetMargins(480, 20, 480, 650);
        w.View.LoadHtml("<html><body style=\"background: #1F232E\"></body></html>");
        w.StepUntil(() => w.Finished.Count > 0, "the page to load");
        // A round trip through the page takes further frames after the load, giving an unwanted
        // capture time to appear before the check for null.
        w.View.EvaluateScript("window.Vexal.call('settled')");
        w.StepUntil(() => w.Messages.Count > 0, "the page to settle");
        Assert.Null(w.View.Picture);

        w.View.Show();
        w.StepUntil(() => w.View.Picture is not null, "a capture once shown");
    }

    [BrowserFact]
    public void Addresses_load_from_a_server_and_a_refused_one_reaches_the_error_handler()
    {
        // The server gives the same page for any path, so the script reports location.pathname to
        // show which address the browser really opened.
        using var server = new LoopbackPage("<html><body><script>window.Vexal.call('served ' + location.pathname)</script></body></html>");
        var w = new WebViewHost(shared.Browser);
        w.Initialise();
        w.View.Load(server.Address + "ad/page");
        w.StepUntil(() => w.Finished.Count > 0 && w.Messages.Count > 0, "the served page");
        Assert.Equal(["served /ad/page"], w.Messages);
        Assert.Equal(server.Address + "ad/page", w.Finished[0]);

        // ClosedPort has released its probe listener, so the connection is refused and the
        // browser's own error text should come through.
        w.View.Load($"http://127.0.0.1:{LoopbackPage.ClosedPort()}/");
        w.StepUntil(() => w.Errors.Count > 0, "the refused load's error");
        Assert.Contains("net::ERR_CONNECTION_REFUSED", Assert.Single(w.Errors));
    }

    [BrowserFact]
    public void The_pages_console_reaches_the_console_handler_and_a_failing_script_the_error_handler()
    {
        var w = new WebViewHost(shared.Browser);
        w.Initialise();
        w.View.LoadHtml("<html><body></body></html>");
        w.StepUntil(() => w.Finished.Count > 0, "the page to load");
        // Removing the bridge object makes the next script throw a TypeError, while the console
        // line is an ordinary message; the two must end up with different handlers.
        w.View.EvaluateScript("delete window.Vexal; console.error('[WebView] window.Vexal is undefined!')");
        w.View.EvaluateScript("window.Vexal.call('x')");
        w.StepUntil(() => w.Errors.Count > 0 && w.ConsoleLines.Count > 0, "the console line and the script's error");

        // The console handler's line starts with the level, here "error: ".
        Assert.Equal(["error: [WebView] window.Vexal is undefined!"], w.ConsoleLines);
        Assert.Contains("TypeError", Assert.Single(w.Errors));
        Assert.Empty(w.Messages);
    }

    [BrowserFact]
    public void A_destroyed_view_hears_nothing_more()
    {
        var w = new WebViewHost(shared.Browser);
        w.Initialise();
        // The timer is set while the page loads and fires 300 ms later, so that its message falls
        // due around or after the view's destruction.
        w.View.LoadHtml("<html><body><script>setTimeout(function () { window.Vexal.call('late'); }, 300)</script></body></html>");
        w.StepUntil(() => w.Finished.Count > 0, "the page to load");
        w.View.Object.Destroy();
        // 800 ms is well beyond the timer. Frames keep being stepped meanwhile, because a callback
        // waiting for the main thread would otherwise go unnoticed.
        var until = DateTime.UtcNow.AddMilliseconds(800);
        while (DateTime.UtcNow < until)
        {
            w.Host.Step();
            Thread.Sleep(10);
        }

        Assert.Empty(w.Messages);
        Assert.Empty(w.Errors);
    }
}
