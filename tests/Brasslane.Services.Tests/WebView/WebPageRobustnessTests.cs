/*
 * Runs the web view against a browser program that is missing, and checks both the single error
 * that results and the screen area the view still claims. Tests that need frames build a
 * WebViewHost around a HeadlessBrowser, initialise it, then step the engine by hand, because the
 * failure arrives while frames are stepped. The lookup tests call BrowserLocator directly with a
 * path argument, so their result does not depend on what is installed on the machine.
 */
using System.Numerics;
using Brasslane.Platform.Tests.Core;
using Brasslane.Services.WebView;

namespace Brasslane.Services.Tests.WebView;

/// <summary>Without a browser the web view says why, once, and the game goes on; its place on screen still holds.</summary>
public sealed class WebPageRobustnessTests
{
    [Theory]
    [InlineData("/nowhere/chromium", "does not exist")]
    [InlineData("no-such-browser-program", "is not on PATH")]
    public void A_browser_that_cannot_start_reaches_the_error_handler_once_with_what_to_do(string setting, string says)
    {
        using var browser = new HeadlessBrowser(setting);
        var w = new WebViewHost(browser);
        w.Initialise();
        w.View.LoadHtml("<p>ad</p>");
        w.View.EvaluateScript("1");
        w.View.Show();
        w.StepUntil(() => w.Errors.Count > 0, "the error");
        // Ten more frames give a repeated report the chance to show up; without them the Single
        // check below would only prove that the first error came.
        w.Host.Step(10);

        var error = Assert.Single(w.Errors);
        Assert.Contains(says, error);
        Assert.Contains(BrowserLocator.SettingKey, error);
        Assert.Null(w.View.Picture);
    }

    [Fact]
    public void Without_a_browser_on_the_path_the_message_names_chromium_and_the_setting()
    {
        // An empty setting falls back to the program name "chromium", and the empty path argument
        // makes that search fail.
        Assert.Null(BrowserLocator.Find("", out var problem, path: ""));
        Assert.Contains("\"chromium\" is not on PATH", problem);
        Assert.Contains(BrowserLocator.SettingKey, problem);
    }

    [Fact]
    public void The_browser_is_found_on_the_path_by_name()
    {
        var dir = Directory.CreateTempSubdirectory("brasslane-path-");
        try
        {
            var program = Path.Combine(dir.FullName, "chromium");
            File.WriteAllText(program, "");
            // A null setting searches the given directory by name. The next call passes the full
            // path with nothing to search, so a setting that is a path has to be found without the
            // search path.
            Assert.Equal(program, BrowserLocator.Find(null, out _, path: dir.FullName));
            Assert.Equal(program, BrowserLocator.Find(program, out _, path: ""));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    /// <summary>
    /// The margins leave 1280 - 480 - 480 = 320 pixels across, x from 480 up to but not including
    /// 800, and 720 - 20 - 650 = 50 pixels down. Seen from the bottom that is y above 650 up to and
    /// including 700, so 700 is taken and 650 is not.
    /// </summary>
    [Theory]
    // Margins left, top, right, bottom on 1280 × 720; a screen point (bottom-left origin); whether the view takes it.
    [InlineData(480, 20, 480, 650, 480f, 700f, true)]
    [InlineData(480, 20, 480, 650, 799f, 651f, true)]
    [InlineData(480, 20, 480, 650, 479f, 700f, false)]
    [InlineData(480, 20, 480, 650, 800f, 700f, false)]
    [InlineData(480, 20, 480, 650, 600f, 710f, false)]
    [InlineData(480, 20, 480, 650, 600f, 650f, false)]
    public void A_shown_view_takes_the_pointer_only_inside_its_rectangle(int l, int t, int r, int b, float x, float y, bool taken)
    {
        using var browser = new HeadlessBrowser("/nowhere/chromium");
        var w = new WebViewHost(browser);
        w.Host.ExpectError("never");
        w.Initialise();
        w.View.SetMargins(l, t, r, b);
        w.View.Show();

        Assert.Equal(taken, w.Host.Engine.Pointer.TargetAt(new Vector2(x, y)) == w.View.Object);
        w.View.Hide();
        Assert.Null(w.Host.Engine.Pointer.TargetAt(new Vector2(x, y)));
    }

    [Fact]
    public void The_screen_rectangle_follows_the_margins_and_may_be_wider_than_the_screen()
    {
        var host = new TestHost();
        host.Engine.Screen.Width = 299;
        var view = host.Engine.CreateObject("v").AddComponent<WebPageView>();
        view.SetMargins(-10, 20, -11, 650);
        // Negative margins push the edges outwards: 299 + 10 + 11 = 320 wide on a 299 pixel
        // screen, starting at x = -10.
        Assert.Equal(new Brasslane.Platform.UI.PixelRect(-10, 20, 320, 50), view.ScreenRect);
    }
}
