/*
 * Runs the ad sandbox inside the test process and checks both sides of it: raw HTTP requests to
 * its exchange, and a headless run of the game that reports to it. Each test gets a sandbox from
 * Start, usually sends a bid request through Bid, and then compares the answer with what the
 * sandbox recorded in Received or printed to the shared writer. The last test skips Bid: it has
 * the sandbox write a settings file, passes that file to the game host and looks for the resulting
 * events.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using Brasslane.AdSandbox;
using Brasslane.Game.Flow;
using Brasslane.Game.Tests.Flow;
using Brasslane.Game.Tests.Host;
using Brasslane.Game.Tests.Scenes;
using Brasslane.Host;
using Brasslane.Host.Composition;
using Brasslane.Platform.Content;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Tests.Tools;

/// <summary>The local ad sandbox: what its exchange answers in each mode, and a real run of the game pointed at it by the file it writes.</summary>
public sealed class AdSandboxTests : IDisposable
{
    /// <summary>
    /// The timeout must stay well above the one-second hang time set in Start, or the client would
    /// give up before the held answer arrives.
    /// </summary>
    private static readonly HttpClient Client = new() { Timeout = TimeSpan.FromSeconds(20) };
    private readonly TempFolder _temp = new();
    /// <summary>
    /// Collects what the sandbox prints. xUnit creates a new instance of the class per test case,
    /// so one case never reads another's lines.
    /// </summary>
    private readonly StringWriter _printed = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// Hands back a started sandbox that the caller must dispose. Port 0 leaves the choice of a
    /// free port to the system, so tests read addresses from BaseUrl and ExchangeEndpoint. The
    /// synchronized wrapper keeps lines written from several threads from corrupting the
    /// StringWriter.
    /// </summary>
    private AdSandbox.AdSandbox Start(ExchangeMode mode = ExchangeMode.Bid)
    {
        var sandbox = new AdSandbox.AdSandbox(new SandboxOptions { Port = 0, Exchange = mode, HangTime = TimeSpan.FromSeconds(1) }, TextWriter.Synchronized(_printed));
        sandbox.Start();
        return sandbox;
    }

    /// <summary>
    /// The token is a separate argument so that a test can send a wrong one. The default body's
    /// ids, "req-1" and "7", are the ones the bid must echo as id and impid.
    /// </summary>
    private static Task<HttpResponseMessage> Bid(AdSandbox.AdSandbox sandbox, string token, string body = """{"id":"req-1","imp":[{"id":"7"}]}""") =>
        Client.PostAsync($"{sandbox.ExchangeEndpoint}?seat={AdSandbox.AdSandbox.Seat}&token={token}", new StringContent(body, Encoding.UTF8, "application/json"));

    [Fact]
    public async Task The_exchange_bids_with_the_house_creative_whose_markup_and_win_notice_carry_the_price_macros()
    {
        using var sandbox = Start();
        using var answer = await Bid(sandbox, sandbox.Token);

        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        var root = JsonDocument.Parse(await answer.Content.ReadAsStringAsync()).RootElement;
        Assert.Equal("req-1", root.GetProperty("id").GetString());
        var bid = root.GetProperty("seatbid")[0].GetProperty("bid")[0];
        Assert.Equal("7", bid.GetProperty("impid").GetString());
        Assert.Equal(0.5, bid.GetProperty("price").GetDouble());
        var adm = bid.GetProperty("adm").GetString()!;
        // The macro has to arrive unexpanded in the markup, since replacing it with a price is
        // left to whoever receives the bid.
        Assert.Contains("${AUCTION_PRICE}", adm);
        Assert.Contains("test bid AUCTION_PRICE", adm);
        Assert.Contains($"<a href=\"{sandbox.BaseUrl}click?", adm);
        // Joined with + because an interpolated string would take {AUCTION_PRICE} for a C#
        // expression.
        Assert.Equal(sandbox.BaseUrl + "win?ad=house-1&price=${AUCTION_PRICE}", bid.GetProperty("nurl").GetString());

        // The test plays the receiver here: it fills the macro with the bid's own price, 0.5, and
        // calls the notice address.
        using var win = await Client.GetAsync(sandbox.BaseUrl + "win?ad=house-1&price=0.5");
        Assert.Equal(HttpStatusCode.OK, win.StatusCode);
        Assert.Contains("win notice  GET /win?ad=house-1&price=0.5 -> 200", _printed.ToString());
    }

    [Theory]
    [InlineData(ExchangeMode.NoContent, 204, "")]
    [InlineData(ExchangeMode.Junk, 200, "<<this is not json>>")]
    [InlineData(ExchangeMode.ServerError, 500, "sandbox exchange error")]
    public async Task Each_failure_mode_answers_as_named(ExchangeMode mode, int status, string body)
    {
        using var sandbox = Start(mode);
        using var answer = await Bid(sandbox, sandbox.Token);

        Assert.Equal(status, (int)answer.StatusCode);
        Assert.Equal(body, await answer.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task Down_points_the_game_at_a_port_where_nothing_listens_and_hang_answers_only_after_the_hold()
    {
        // The inner block disposes the first sandbox before the hanging one starts.
        using (var down = Start(ExchangeMode.Down))
        {
            Assert.NotEqual(down.BaseUrl, down.ExchangeEndpoint);
            var refused = await Assert.ThrowsAsync<HttpRequestException>(() => Bid(down, down.Token));
            // HttpClient wraps the socket failure in its own exception. If the inner exception is
            // of another type, the expression gives null and the assertion fails.
            Assert.Equal(SocketError.ConnectionRefused, (refused.InnerException as SocketException)?.SocketErrorCode);
        }
        using var hang = Start(ExchangeMode.Hang);
        var sent = DateTime.UtcNow;
        using var late = await Bid(hang, hang.Token);
        // The limit is 0.9 s against a hold of 1 s, which leaves room for timer and clock
        // inaccuracy.
        Assert.True(DateTime.UtcNow - sent >= TimeSpan.FromSeconds(0.9), "the request is held for the hang time");
        Assert.Equal(HttpStatusCode.GatewayTimeout, late.StatusCode);
    }

    [Fact]
    public async Task A_wrong_token_is_refused_and_no_printed_line_shows_a_token()
    {
        using var sandbox = Start();
        // The wrong token is searched for in the output below as well, so a refused token has to
        // be hidden just like the accepted one.
        using var refused = await Bid(sandbox, "0123456789abcdef0123456789abcdef");
        using var accepted = await Bid(sandbox, sandbox.Token);

        Assert.Equal(HttpStatusCode.Unauthorized, refused.StatusCode);
        Assert.Equal(HttpStatusCode.OK, accepted.StatusCode);
        var printed = _printed.ToString();
        Assert.Contains("exchange    POST /?seat=brasslanesandbox0001&token=(hidden) -> 401", printed);
        Assert.DoesNotContain(sandbox.Token, printed);
        Assert.DoesNotContain("0123456789abcdef0123456789abcdef", printed);
        // The recorded requests must hide the token too, not just the printed lines.
        Assert.All(sandbox.Received, r => Assert.DoesNotContain(sandbox.Token, r.PathAndQuery));
    }

    [Fact]
    public void A_run_of_the_game_with_the_written_settings_reports_to_the_sandbox_and_uploads_its_events_there()
    {
        using var sandbox = Start();
        var settings = sandbox.WriteSettings(_temp.File("sandbox.json"));
        // The file must be readable and writable by its owner alone. Unix file modes don't exist
        // on Windows, so the check is skipped there.
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(settings));
        var scenes = new ContentSceneSource(ContentGame.ContentRoot, new Log(), GameAssemblies.ForScenes);

        // The temporary folder serves as the data folder, so the run starts without saved data,
        // and the referrer stands for an install that came from a paid click.
        var run = new HostRun(new TestComposition(scenes)).Run("--headless", "--scene", "MainMenu", "--seconds", "2.5", "--data-dir", _temp.Path,
            "--settings", settings, "--install-referrer", "utm_source=google&utm_medium=cpc");

        // Checked first, with the run's error output as the message, so a failed start isn't
        // reported as a missing event.
        Assert.True(run.ExitCode == ExitCodes.Ok, run.Error.ToString());
        var tracked = sandbox.Received.Where(r => r.Endpoint == Endpoint.Tracking).Select(r => r.PathAndQuery).ToList();
        // The load event carries the placeholders "empty" and "undefined", while the install event
        // takes its values from the referrer: cpc comes out as google-ad and the source stays
        // google.
        Assert.Contains(tracked, t => t.Contains("eventName=appLoaded&utm_medium=empty&utm_source=undefined&"));
        Assert.Contains(tracked, t => t.Contains("eventName=appInstalled&utm_medium=google-ad&utm_source=google&") && t.Contains("&utm_term=127.0.0.1&"));
        Assert.Contains(sandbox.Received, r => r.Endpoint == Endpoint.Collector && r.Body.Contains("\"vexal_custom_ad_install\""));
        Assert.Contains("appInstalled: medium \"google-ad\", source \"google\", click id \"utm_source=google&utm_medium=cpc\"", _printed.ToString());
        Assert.DoesNotContain(sandbox.Token, _printed.ToString());
    }
}
