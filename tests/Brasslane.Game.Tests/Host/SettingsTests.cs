/*
 * Checks how SettingsLoader.Load merges a defaults file, a user file, environment variables and
 * command-line overrides into one Settings object, with later sources winning key by key. Most
 * tests write small JSON files to a temp folder, load only the sources they need, and assert on
 * the typed properties or on the text of the StartupException. The rest cover environment variable
 * names and the hiding of secrets in printed settings, addresses and arguments. Unknown file keys
 * are reported to the log, so some tests assert on its lines too.
 */
using Brasslane.Host;
using Brasslane.Host.Configuration;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Tests.Host;

public sealed class SettingsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so folder and log start empty and assertions
    /// on the log see only that case's loads.
    /// </summary>
    private readonly TempFolder _temp = new();
    private readonly Log _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _temp.Dispose();
    }

    /// <summary>
    /// Resolved against the build output, so the test reads the copy of the content folder that
    /// lies beside the test assembly.
    /// </summary>
    private static string ShippedDefaults => Path.Combine(AppContext.BaseDirectory, "content", "settings.json");

    [Fact]
    public void The_shipped_defaults_hold_placeholders_on_reserved_hosts_and_no_token()
    {
        var s = SettingsLoader.Load(new SettingsSources { DefaultsFile = ShippedDefaults }, _log);
        // An unknown key in a settings file leaves a warning, so an empty log also shows that the
        // shipped file holds no key the loader does not know.
        Assert.Empty(_log.Lines);
        Assert.Equal("", s.ExchangeToken);
        foreach (var address in new[] { s.ExchangeEndpoint, s.StoreUrl, s.IpService, s.TrackingEndpoint, s.AnalyticsCollector })
        {
            // The Uri constructor throws on an empty or relative address, so a default left blank
            // fails here as well.
            var host = new Uri(address).Host;
            Assert.True(host.EndsWith(".invalid") || host.EndsWith("example.com"), address);
        }
        Assert.Equal("/", new Uri(s.ExchangeEndpoint).AbsolutePath);
        Assert.Equal("/js/track.php", new Uri(s.TrackingEndpoint).AbsolutePath);
        Assert.All(new[] { s.ExchangeSeat, s.PublisherDomain, s.PublisherId, s.AppId, s.BannerAdUnitId, s.InterstitialAdUnitId }, v => Assert.NotEqual("", v));
        Assert.Equal(1f, s.MasterVolume);
        Assert.Equal((1280, 720), (s.WindowWidth, s.WindowHeight));
    }

    [Theory]
    // Which layers give the seat: defaults file, user file, environment, command line. The highest wins.
    [InlineData(false, false, false, "from-defaults")]
    [InlineData(true, false, false, "from-user")]
    [InlineData(true, true, false, "from-env")]
    [InlineData(false, true, false, "from-env")]
    [InlineData(true, true, true, "from-command-line")]
    [InlineData(false, false, true, "from-command-line")]
    public void Each_layer_overrides_the_ones_below(bool user, bool env, bool commandLine, string expected)
    {
        // Only the seat is contested between layers. The endpoint and the volume stand in this
        // file alone, which shows that a user file with an "exchange" section replaces single keys
        // and not the whole section.
        var defaults = _temp.Write("defaults.json", """{"exchange": {"seat": "from-defaults", "endpoint": "https://a.invalid/"}, "audio": {"masterVolume": 0.9}}""");
        var userFile = _temp.Write("user.json", """{"exchange": {"seat": "from-user"}}""");
        var s = SettingsLoader.Load(new SettingsSources
        {
            DefaultsFile = defaults,
            UserFile = user ? userFile : null,
            Variable = n => env && n == "BRASSLANE_EXCHANGE_SEAT" ? "from-env" : null,
            Overrides = commandLine ? [new("exchange.seat", "from-command-line")] : [],
        }, _log);
        Assert.Equal(expected, s.ExchangeSeat);
        // Keys no layer above touches keep the defaults' values.
        Assert.Equal("https://a.invalid/", s.ExchangeEndpoint);
        Assert.Equal(0.9f, s.MasterVolume);
    }

    [Fact]
    public void Dotted_keys_numbers_and_the_install_referrer_reach_their_settings()
    {
        // One file mixes both spellings of a key: "platform.screenDpi" as a dotted name at the top
        // level, and width and height nested in a "window" object. The override "APP.STOREURL"
        // shows that case is ignored, and the variable's "0.25" that text is parsed into a number.
        var user = _temp.Write("user.json", """{"platform.screenDpi": 96, "window": {"width": 1600, "height": 900}}""");
        var s = SettingsLoader.Load(new SettingsSources
        {
            UserFile = user,
            Variable = n => n == "BRASSLANE_AUDIO_MASTER_VOLUME" ? "0.25" : null,
            Overrides = [new("APP.STOREURL", "https://store.example.com/x")],
            InstallReferrer = "utm_source=site",
        }, _log);
        Assert.Equal((96f, 1600, 900, 0.25f), (s.ScreenDpi, s.WindowWidth, s.WindowHeight, s.MasterVolume));
        Assert.Equal("https://store.example.com/x", s.StoreUrl);
        Assert.Equal("utm_source=site", s.InstallReferrer);
    }

    /// <summary>
    /// The name is the prefix BRASSLANE_, then the key with its dot turned into an underscore and
    /// another underscore before each inner capital: app.storeUrl gives APP_STORE_URL. A key
    /// without a section, such as installReferrer, follows the same rule.
    /// </summary>
    [Theory]
    [InlineData("exchange.token", "BRASSLANE_EXCHANGE_TOKEN")]
    [InlineData("app.storeUrl", "BRASSLANE_APP_STORE_URL")]
    [InlineData("ads.bannerUnitId", "BRASSLANE_ADS_BANNER_UNIT_ID")]
    [InlineData("platform.screenDpi", "BRASSLANE_PLATFORM_SCREEN_DPI")]
    [InlineData("installReferrer", "BRASSLANE_INSTALL_REFERRER")]
    public void Environment_variables_are_the_keys_in_upper_snake_case(string key, string variable)
    {
        Assert.Equal(variable, SettingDefinitions.Find(key)!.VariableName);
    }

    /// <summary>
    /// Each row holds only a fragment of the message. The {user} mark stands for the user file's
    /// path, which is known only once the temp folder exists and is filled in before the
    /// comparison.
    /// </summary>
    [Theory]
    [InlineData("""{"audio": {"masterVolume": "loud"}}""", null, "settings file {user}: key audio.masterVolume: expected a number, got \"loud\"")]
    [InlineData("""{"audio": {"masterVolume": 3}}""", null, "settings file {user}: key audio.masterVolume: expected a number from 0 to 1, got \"3\"")]
    [InlineData("""{"exchange": {"seat": 7}}""", null, "key exchange.seat: expected a text in quotes, got 7")]
    [InlineData("""{"exchange": {"endpoint": "ftp://x.invalid/"}}""", null, "key exchange.endpoint: expected an absolute http or https address")]
    [InlineData("""{"window": {"width": 12.5}}""", null, "key window.width: expected a whole number from 320 to 8192")]
    [InlineData("""{"audio": """, null, "settings file {user}: not valid JSON at line 1")]
    [InlineData("""[1, 2]""", null, "settings file {user}: expected an object of sections")]
    [InlineData("{}", "BRASSLANE_WINDOW_HEIGHT=tall", "environment variable BRASSLANE_WINDOW_HEIGHT: expected a whole number")]
    public void A_wrong_value_names_its_source_and_key(string userJson, string? variable, string message)
    {
        var user = _temp.Write("user.json", userJson);
        // A row's variable is written NAME=value and split here, so the lookup below answers for
        // that one name and returns null, meaning unset, for others.
        var (name, value) = variable is null ? ("", "") : (variable.Split('=')[0], variable.Split('=')[1]);
        var e = Assert.Throws<StartupException>(() => SettingsLoader.Load(new SettingsSources
        {
            UserFile = user,
            Variable = n => n == name ? value : null,
        }, _log));
        Assert.Contains(message.Replace("{user}", user), e.Message);
        Assert.Equal(ExitCodes.Usage, e.ExitCode);
    }

    [Fact]
    public void An_unknown_command_line_key_is_an_error_and_an_unknown_file_key_a_warning()
    {
        // The same misspelt key is tried in two layers: on the command line it stops the start, in
        // a file it is only logged.
        var e = Assert.Throws<StartupException>(() => SettingsLoader.Load(new SettingsSources { Overrides = [new("exchange.tokn", "x")] }, _log));
        Assert.Contains("--setting exchange.tokn: no such setting; known keys: exchange.endpoint,", e.Message);

        var user = _temp.Write("user.json", """{"exchange": {"tokn": "x"}}""");
        SettingsLoader.Load(new SettingsSources { UserFile = user }, _log);
        // Single also proves that the refused command-line key above wrote no line to the log.
        var warning = Assert.Single(_log.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains($"settings file {user}: unknown key exchange.tokn is ignored", warning.Text);
    }

    [Fact]
    public void A_missing_user_file_is_an_error_only_when_it_was_named()
    {
        var missing = _temp.File("nope.json");
        // Without UserFileRequired the load only has to return; a missing file then counts as an
        // absent layer.
        SettingsLoader.Load(new SettingsSources { UserFile = missing }, _log);
        var e = Assert.Throws<StartupException>(() => SettingsLoader.Load(new SettingsSources { UserFile = missing, UserFileRequired = true }, _log));
        Assert.Contains($"settings file {missing} not found", e.Message);
    }

    [Fact]
    public void The_token_never_shows_in_the_settings_description()
    {
        const string token = "s3cr3t-T0KEN";
        // The token is planted twice, under its own key and inside the endpoint's query, because
        // each place needs its own hiding. Three dollar signs make {{{token}}} the interpolation,
        // so the JSON's closing }} stays literal.
        var user = _temp.Write("user.json", $$$"""{"exchange": {"token": "{{{token}}}", "endpoint": "https://x.invalid/?seat=7&token={{{token}}}"}}""");
        var s = SettingsLoader.Load(new SettingsSources { UserFile = user }, _log);
        // The property keeps the real value; hiding happens only when the settings are turned into
        // text.
        Assert.Equal(token, s.ExchangeToken);
        var text = s.ToString();
        Assert.DoesNotContain(token, text);
        Assert.Contains("exchange.token = (hidden)", text);
        Assert.Contains("exchange.endpoint = https://x.invalid/?seat=7&token=(hidden)", text);
        Assert.Contains("exchange.token = (empty)", new Settings().ToString());
    }

    [Fact]
    public void A_token_given_with_the_wrong_type_is_not_echoed_in_the_error()
    {
        // For other keys the error quotes the wrong value, as in "expected a text in quotes, got
        // 7" for the seat. A secret key must leave that part out.
        var user = _temp.Write("user.json", """{"exchange": {"token": 123456789}}""");
        var e = Assert.Throws<StartupException>(() => SettingsLoader.Load(new SettingsSources { UserFile = user }, _log));
        Assert.DoesNotContain("123456789", e.Message);
    }

    /// <summary>
    /// The parameter's name decides, not its value: token, accessToken and api_key are hidden,
    /// while seat=token stays. Only the value is replaced, so later parameters and the #top
    /// fragment survive.
    /// </summary>
    [Theory]
    [InlineData("https://a.invalid/?seat=1&token=abc", "https://a.invalid/?seat=1&token=(hidden)")]
    [InlineData("https://a.invalid/?accessToken=abc&x=2#top", "https://a.invalid/?accessToken=(hidden)&x=2#top")]
    [InlineData("https://a.invalid/?api_key=abc", "https://a.invalid/?api_key=(hidden)")]
    [InlineData("https://a.invalid/path?seat=token", "https://a.invalid/path?seat=token")]
    [InlineData("https://a.invalid/no-query", "https://a.invalid/no-query")]
    public void Secret_query_values_are_hidden_in_addresses(string address, string shown)
    {
        Assert.Equal(shown, SecretRedaction.RedactAddress(address));
    }

    [Fact]
    public void Secret_values_on_the_command_line_are_hidden_when_it_is_logged()
    {
        // Covers a secret in each position: as key=value after --setting, as a separate argument
        // after --api-token, and joined to its option by "=" or ":". The seat and the scene use
        // the same forms and must come through unchanged.
        string[] args = ["--headless", "--setting", "exchange.token=abc", "--setting", "exchange.seat=7", "--api-token", "xyz", "--setting=exchange.token=abc", "--api-token:xyz", "--scene=Level1"];
        Assert.Equal(["--headless", "--setting", "exchange.token=(hidden)", "--setting", "exchange.seat=7", "--api-token", "(hidden)", "--setting=exchange.token=(hidden)", "--api-token:(hidden)", "--scene=Level1"],
            SecretRedaction.RedactArguments(args));
    }
}
