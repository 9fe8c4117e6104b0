/*
 * Checks the ad banner's web page at three levels: the margin arithmetic, the HTML wrapped round a
 * creative, and the path of a click. The first two are plain calls; the click tests put markup
 * into an AdPageHost on the browser the class shares, press the banner and step the host until a
 * log line or an opened address turns up. An address reaches the loader either as a bridge message
 * or as a page start, and both ways need a press before the opener is called. Page events arrive
 * some steps later, so the click tests wait before they check that nothing more happened.
 */
using Brasslane.Game.Ads;
using Brasslane.Platform.Core;
using Brasslane.TestSupport;

namespace Brasslane.Game.Tests.Ads;

/// <summary>The ad page in the web view: where it sits, what it holds, and what its page script does with clicks.</summary>
public sealed class AdPageTests(AdBrowser shared) : IClassFixture<AdBrowser>
{
    /// <summary>
    /// An inline picture of exactly the banner's size, so showing it needs no server. Its quotes
    /// are single so that it fits inside a double-quoted src, and the colour's # is written %23
    /// because a bare # would end the data and begin a fragment. It must stay a const, since
    /// attribute arguments below are built from it.
    /// </summary>
    private const string Creative = "data:image/svg+xml,%3Csvg xmlns='http://www.w3.org/2000/svg' width='320' height='50'%3E%3Crect width='320' height='50' fill='%23C89B3C'/%3E%3C/svg%3E";

    /// <summary>
    /// Density is dpi / 160, and a dpi of 0 counts as density 1. At 200 dpi the density is 1.25:
    /// the banner is 400 wide, so left and right are (1280 - 400) / 2 = 440, the top is 20 × 1.25 =
    /// 25, and a height of 62.5 leaves 633 below. An odd remainder goes to the right: 1281 - 320 =
    /// 961 splits into 480 and 481. A screen narrower than the banner gives negative margins: 299 -
    /// 320 = -21 splits into -10 and -11.
    /// </summary>
    [Theory]
    // Screen width, height, dots per inch; margins left, top, right, bottom.
    [InlineData(1280, 720, 0f, 480, 20, 480, 650)]
    [InlineData(1280, 720, 160f, 480, 20, 480, 650)]
    [InlineData(1280, 720, 200f, 440, 25, 440, 633)]
    [InlineData(1920, 1080, 480f, 480, 60, 480, 870)]
    [InlineData(299, 100, 160f, -10, 20, -11, 30)]
    [InlineData(1281, 720, 160f, 480, 20, 481, 650)]
    public void The_view_is_the_banner_times_the_density_centred_below_the_top(int w, int h, float dpi, int left, int top, int right, int bottom) =>
        Assert.Equal(new AdMargins(left, top, right, bottom), AdMargins.For(w, h, dpi));

    [Fact]
    public void The_page_holds_the_trimmed_markup_unescaped_in_its_body_with_crlf_lines()
    {
        // The input has blanks and line breaks at both ends and a bare & in the address. Trimming
        // must remove the first, and the second must not become an entity.
        var page = CustomAdLoader.CreateJsWebViewLink("  \r\n<a href=\"https://x.test/?a=1&b=2\"><img src=\"i.png\"></a>\n ");

        Assert.StartsWith("<html>\r\n<head>\r\n", page);
        Assert.EndsWith("</body>\r\n</html>", page);
        Assert.Contains("<body>\r\n<a href=\"https://x.test/?a=1&b=2\"><img src=\"i.png\"></a>\r\n</body>", page);
        Assert.Contains("<meta name=\"viewport\" content=\"width=device-width, initial-scale=1.0, maximum-scale=1.0, user-scalable=no\">", page);
        Assert.Contains("body { background-color: #1F232E; margin: 0; padding: 0; text-align: center; }", page);
        Assert.Contains("img { max-width: 100%; height: auto; }", page);
        // With every CRLF pair taken out, a newline that is left would be a lone LF.
        Assert.DoesNotContain("\n", page.Replace("\r\n", ""));
    }

    [Theory]
    // Address of a page start after the ad page's own; the line written; whether a press on the ad would let it open.
    [InlineData("https://landing.test/offer", "[WebView] Final URL detected: https://landing.test/offer", true)]
    [InlineData("http://click.test/redirect?to=x", "[WebView] Redirect detected, waiting for final URL...", false)]
    [InlineData("data:text/html,second", "[WebView] Final URL detected: data:text/html,second", false)]
    [InlineData("about:blank", "[WebView] Final URL detected: about:blank", false)]
    public void Page_starts_after_the_first_tell_redirect_hops_from_final_addresses_and_open_nothing_unpressed(string address, string line, bool opensForAPress)
    {
        var host = new AdPageHost(shared.Browser);
        // The first page start stands for the ad page's own load, so it must come before the
        // address under test and must write no URL line.
        host.Loader.OnAdPageStarted(AdPage.DataPrefix + "first");
        Assert.DoesNotContain(host.Info, l => l.Contains("URL", StringComparison.Ordinal));

        host.Loader.OnAdPageStarted(address);

        Assert.Contains(line, host.Info);
        Assert.Empty(host.Opener.Opened);
        // The refusal line is written just for addresses a press could have opened. The data: and
        // about:blank pages count as final addresses yet get no such line, and neither does the
        // redirect hop.
        Assert.Equal(opensForAPress, host.Info.Contains($"[WebView] Not opened without a press on the ad (page start): {address}"));
    }

    /// <summary>
    /// The page's own scripts (a bridge call, a navigation of the view) open nothing; a person's press lets the
    /// page open one address, and only within a second of it.
    /// </summary>
    [BrowserFact]
    public void Only_a_press_on_the_ad_opens_an_address_and_only_one()
    {
        // The scripted navigation further down needs an address that really answers, so that the
        // view starts a page there.
        using var landing = new LandingServer();
        var host = new AdPageHost(shared.Browser);
        host.ShowAndArm($"<a href=\"https://brasslane.test/offer\"><img src=\"{Creative}\"></a>");

        // A bridge call from script takes the same route as a link click but has no press behind
        // it, so it is logged and dropped.
        host.Run("window.Vexal.call('https://brasslane.test/scripted')");
        Assert.Contains("[WebView] Not opened without a press on the ad (bridge message): https://brasslane.test/scripted", host.Info);
        Assert.Empty(host.Opener.Opened);

        host.Loader.adWebView!.PressAt(160, 25);
        host.StepUntil(() => host.Opener.Opened.Count > 0, "the pressed link to reach the opener");
        // The press was used up by the link, so a second bridge message and a page start straight
        // after it are both refused, even though the press is recent.
        host.Loader.OnAdMessage("https://brasslane.test/again");
        host.Run($"window.location.href = '{landing.Address}scripted'");
        host.StepUntil(() => host.Info.Any(l => l.Contains($"(page start): {landing.Address}scripted", StringComparison.Ordinal)), "the scripted navigation to be dropped");

        Assert.Equal(["https://brasslane.test/offer"], host.Opener.Opened);
        Assert.Contains("[WebView] Not opened without a press on the ad (bridge message): https://brasslane.test/again", host.Info);
    }

    [BrowserFact]
    public void A_click_on_an_image_inside_a_link_at_the_banners_centre_opens_the_link_once_and_the_page_stays()
    {
        var host = new AdPageHost(shared.Browser);
        host.ShowAndArm($"<a href=\"https://brasslane.test/offer?price=0.5\"><img src=\"{Creative}\"></a>");
        // At density 1 in a 1280 wide window the view is 320 × 50 at (480, 20), which makes (160,
        // 25) in the banner its centre.
        Assert.Equal(new Platform.UI.PixelRect(480, 20, 320, 50), host.Loader.adWebView!.ScreenRect);

        host.ClickBanner(160, 25);
        host.StepUntil(() => host.Opener.Opened.Count > 0, "the link to reach the opener");
        // The extra steps leave time for a second opening or a page start to show up before the
        // exact list is checked.
        host.StepFor(0.3);

        Assert.Equal(["https://brasslane.test/offer?price=0.5"], host.Opener.Opened);
        Assert.Contains("[WebView] Global Click Detected", host.Info);
        Assert.Contains("[WebView] Link clicked: https://brasslane.test/offer?price=0.5", host.Info);
        Assert.Contains("[WebView] Sending to Vexal: https://brasslane.test/offer?price=0.5", host.Info);
        // A page start would have written this line, so its absence shows that the click was
        // intercepted and the view did not navigate.
        Assert.DoesNotContain(host.Info, l => l.StartsWith("[WebView] Final URL detected", StringComparison.Ordinal));
        Assert.Contains("[WebView] WebView is now visible.", host.Info);
    }

    /// <summary>
    /// Three ways to have no address: a link without href, a link with an empty href, and an image
    /// in no link. The click is still noticed by the page in each case, but no link line follows.
    /// </summary>
    [BrowserTheory]
    [InlineData("<a><img src=\"" + Creative + "\"></a>")]
    [InlineData("<a href=\"\"><img src=\"" + Creative + "\"></a>")]
    [InlineData("<img src=\"" + Creative + "\">")]
    public void A_click_on_a_link_without_an_address_or_outside_any_link_is_left_alone(string markup)
    {
        var host = new AdPageHost(shared.Browser);
        host.ShowAndArm(markup);

        host.ClickBanner(160, 25);
        host.StepUntil(() => host.Info.Contains("[WebView] Global Click Detected"), "the click to reach the page");
        // A script that does nothing gives the page one more exchange after the click was seen,
        // before the checks for absent lines.
        host.Run("0");

        Assert.DoesNotContain(host.Info, l => l.StartsWith("[WebView] Link clicked", StringComparison.Ordinal));
        Assert.Empty(host.Opener.Opened);
    }

    [BrowserFact]
    public void A_click_in_the_first_second_is_not_intercepted_and_the_view_itself_goes_to_the_link()
    {
        using var landing = new LandingServer();
        var host = new AdPageHost(shared.Browser);
        // Show is used here instead of ShowAndArm, so the click lands before the page script has
        // begun to intercept links.
        host.Show($"<a href=\"{landing.Address}landing\"><img src=\"{Creative}\"></a>");

        host.ClickBanner(160, 25);
        // The request at the server and the page start in the loader are separate events that may
        // come in either order, so both are awaited.
        host.StepUntil(() => landing.Paths.Count > 0 && host.Opener.Opened.Count > 0, "the view to go to the link");

        Assert.DoesNotContain(host.Info, l => l.StartsWith("[WebView] Link clicked", StringComparison.Ordinal));
        Assert.Contains($"[WebView] Final URL detected: {landing.Address}landing", host.Info);
        // Here the address reached the opener through the page start, which the press allowed, and
        // not through the bridge.
        Assert.Equal([$"{landing.Address}landing"], host.Opener.Opened);
        Assert.Equal(["/landing"], landing.Paths);
    }

    /// <summary>
    /// The page script passes on an address of whatever scheme, so the bridge line appears; the
    /// refusal comes after it, in spite of a real press.
    /// </summary>
    [BrowserTheory]
    [InlineData("tel:+4930123456")]
    [InlineData("market://details?id=brasslane")]
    public void A_link_of_another_scheme_is_intercepted_and_nothing_opens(string address)
    {
        var host = new AdPageHost(shared.Browser);
        host.ShowAndArm($"<a href=\"{address}\"><img src=\"{Creative}\"></a>");

        host.Loader.adWebView!.PressAt(160, 25);
        host.StepUntil(() => host.Info.Contains("[WebView] Sending to Vexal: " + address), "the bridge message");
        host.StepFor(0.3);

        Assert.Contains("[WebView] Link clicked: " + address, host.Info);
        Assert.Empty(host.Opener.Opened);
        Assert.DoesNotContain(host.Info, l => l.StartsWith("[WebView] Final URL detected", StringComparison.Ordinal));
    }

    [BrowserFact]
    public void Without_the_bridge_a_link_click_writes_the_console_error_as_information_and_throws_nothing()
    {
        // The page's console is the exchange's: its errors are logged as information, not as the game's errors.
        var host = new AdPageHost(shared.Browser);
        host.ShowAndArm($"<a href=\"https://brasslane.test/offer\"><img src=\"{Creative}\"></a>");
        // The bridge is removed after the page is armed, which works because the script looks for
        // window.Vexal at the moment of the click.
        host.Run("delete window.Vexal");

        host.Loader.adWebView!.PressAt(160, 25);
        host.StepUntil(() => host.Info.Contains("[WebView] window.Vexal is undefined!"), "the console error");
        host.StepFor(0.3);

        Assert.Contains("[WebView] Link clicked: https://brasslane.test/offer", host.Info);
        Assert.Empty(host.Lines(LogLevel.Error));
        Assert.Empty(host.Opener.Opened);
    }

    [Fact]
    public void A_web_view_error_is_one_error_line()
    {
        var host = new AdPageHost(shared.Browser);
        host.Watch.Expect("[WebView] Error: ");
        // The handler is called directly, so no page has to fail; the text is passed on whole
        // behind the prefix.
        host.Loader.OnAdError("could not load data:…: net::ERR_ABORTED");
        Assert.Equal(["[WebView] Error: could not load data:…: net::ERR_ABORTED"], host.Lines(LogLevel.Error));
    }
}
