/*
 * Checks the settings that decide where requests go and what is sent with them. SettingsLoader is
 * driven directly with an override, a user file or the shipped defaults, and refuses a bad
 * endpoint by throwing a StartupException. ExchangeAddress builds the address that carries the
 * seat and token, and SecretText must then hide that token wherever the address is quoted. One log
 * is shared by the loads of a test, so an empty log also proves a load without complaints.
 */
using Brasslane.Host;
using Brasslane.Host.Configuration;
using Brasslane.Platform.Core;
using Brasslane.Platform.Net;
using Brasslane.Services.Ads;

namespace Brasslane.Game.Tests.Host;

/// <summary>The ad and analytics settings: where requests may go, the exchange address and its token, the new keys' defaults.</summary>
public sealed class EndpointSettingsTests : IDisposable
{
    private readonly Log _log = new();

    public void Dispose() => _log.Dispose();

    /// <summary>
    /// Points at the settings file in the output folder beside the tests, so the defaults are read
    /// from a real file and not from a copy in the test.
    /// </summary>
    private static string ShippedDefaults => Path.Combine(AppContext.BaseDirectory, "content", "settings.json");

    [Theory]
    [InlineData("exchange.endpoint", "http://127.0.0.1:8080/", true)]
    [InlineData("net.ipService", "http://localhost:9/", true)]
    [InlineData("tracking.endpoint", "http://[::1]:9/js/track.php", true)]
    [InlineData("analytics.collector", "http://127.9.8.7/", true)]
    [InlineData("analytics.collector", "https://collector.example.com/v1", true)]
    [InlineData("analytics.collector", "", true)]
    [InlineData("exchange.endpoint", "http://exchange.example.com/", false)]
    [InlineData("net.ipService", "http://10.0.0.1/", false)]
    [InlineData("tracking.endpoint", "http://127.0.0.1.example.com/", false)]
    [InlineData("analytics.collector", "http://localhost.example.com/", false)]
    public void Endpoints_are_https_or_plain_http_to_this_machine_only(string key, string address, bool accepted)
    {
        // Loading is kept in a delegate so that the same call can either be run plainly or be
        // expected to throw.
        var load = () => SettingsLoader.Load(new SettingsSources { Overrides = [new(key, address)] }, _log);
        if (accepted)
        {
            load();
            return;
        }
        var e = Assert.Throws<StartupException>(load);
        Assert.Equal(ExitCodes.Usage, e.ExitCode);
        Assert.Contains($"--setting {key}: expected an https address", e.Message);
    }

    [Fact]
    public void A_plain_http_endpoint_in_a_file_names_the_file_and_the_key()
    {
        var file = Path.Combine(Path.GetTempPath(), $"brasslane-endpoint-{Guid.NewGuid():N}.json");
        // A token no random file name can hold (a hex name has no "z"), so finding it means the address leaked.
        File.WriteAllText(file, """{"exchange": {"endpoint": "http://exchange.example.com/?token=zz-secret-zz"}}""");
        try
        {
            var e = Assert.Throws<StartupException>(() => SettingsLoader.Load(new SettingsSources { UserFile = file }, _log));
            Assert.Contains($"settings file {file}: key exchange.endpoint: expected an https address", e.Message);
            Assert.DoesNotContain("zz-secret-zz", e.Message);
        }
        finally { File.Delete(file); }
    }

    /// <summary>
    /// The rows cover how the query is joined: after "?v=1" an "&amp;" is added, after a bare "?"
    /// nothing is, and "#top" is dropped, since text after a fragment would not be sent. Values are
    /// escaped, so "t&amp;2" becomes "t%262" and cannot start a parameter of its own.
    /// </summary>
    [Theory]
    [InlineData("https://x.invalid/", "s1", "t2", "https://x.invalid/?seat=s1&token=t2")]
    [InlineData("https://x.invalid/?v=1", "s1", "t2", "https://x.invalid/?v=1&seat=s1&token=t2")]
    [InlineData("https://x.invalid/?", "s1", "t2", "https://x.invalid/?seat=s1&token=t2")]
    [InlineData("https://x.invalid/#top", "s 1", "t&2", "https://x.invalid/?seat=s%201&token=t%262")]
    public void The_exchange_address_is_the_endpoint_with_seat_then_token(string endpoint, string seat, string token, string expected)
    {
        Assert.Equal(expected, ExchangeAddress.Build(endpoint, seat, token));
    }

    [Fact]
    public void The_exchange_token_is_hidden_in_any_text_that_quotes_the_address()
    {
        const string token = "Q7v9ZpX2mL4kR8tY1wE6uI3oP5aS0dFg";
        var address = ExchangeAddress.Build("https://x.invalid/", "seat20lettersanddigi", token);
        // The address stands alone, inside a sentence and inside JSON quotes, so the redaction has
        // to find the token's end at the end of the text, at a space and at a quote.
        foreach (var text in new[] { address, $"SendPostRequest: Request failed - {address} refused", $"{{\"url\": \"{address}\"}}" })
        {
            var shown = SecretText.Redact(text);
            Assert.DoesNotContain(token, shown);
            // The seat must survive, which shows that the token alone is cut and not the whole
            // query.
            Assert.Contains("seat=seat20lettersanddigi", shown);
        }
    }

    [Fact]
    public void The_shipped_defaults_give_the_app_id_and_the_platform_choices()
    {
        var s = SettingsLoader.Load(new SettingsSources { DefaultsFile = ShippedDefaults }, _log);
        Assert.Empty(_log.Lines);
        Assert.Equal("4753", s.AppId);
        Assert.Equal("Available", s.AnalyticsDependencyStatus);
        Assert.Equal("", s.UrlOpener);
        Assert.Equal("", s.Browser);
        // The referrer is read as more of the listing's query, which names the package.
        Assert.Contains("id=com.quorvel.duskharbor.brasslane3d", new Uri(s.StoreUrl).Query);
        // The default in code must match the shipped file, so a load without that file gives the
        // same choice.
        Assert.Equal("Available", new Settings().AnalyticsDependencyStatus);
    }
}
