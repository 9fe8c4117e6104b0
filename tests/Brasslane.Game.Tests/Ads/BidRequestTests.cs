/*
 * Checks what the loader tells the exchange about the game, the device and the installation, and
 * how those facts are read. BuildJson gathers the install UUID from the preferences and the
 * device's facts into one document, and the first tests compare that document. The others call the
 * parts directly: the UUID generator, the language table, the locale reader, and the version,
 * maker, model and user-agent readers. Environment variables and the DMI folder are passed in, so
 * most cases do not depend on the machine that runs them.
 */
using System.Text.RegularExpressions;
using Brasslane.Game.Ads;
using Brasslane.Platform.Core;
using Brasslane.Platform.Device;
using Brasslane.Platform.Storage;

namespace Brasslane.Game.Tests.Ads;

/// <summary>The bid request document, the install UUID and the device-fact readers.</summary>
public sealed class BidRequestTests : IDisposable
{
    /// <summary>
    /// The tests call the builders directly and start no ad request, so the two addresses only fill
    /// the constructor's parameters.
    /// </summary>
    private readonly AdHost _ads = new("http://127.0.0.1:1/", "http://127.0.0.1:1/");

    public void Dispose() => _ads.Dispose();

    [Fact]
    public void The_document_carries_every_member_in_wire_order_with_the_desktop_device()
    {
        var json = _ads.Loader.BuildJson("203.0.113.7");
        // Read after BuildJson, so that the stored id exists by now; the document must carry this
        // same value.
        var uuid = _ads.Engine.Prefs!.GetString("APP_UUID");
        // With two dollar signs a value is inserted by double braces, and the single braces stay
        // plain JSON. The id goes in at three places: the request, the device's ifa and the user.
        var expected = $$"""
            {
              "id": "{{uuid}}",
              "at": 2,
              "bcat": [
                "IAB26"
              ],
              "cur": [
                "USD"
              ],
              "app": {
                "bundle": "com.quorvel.duskharbor.brasslane3d",
                "cat": [
                  "IAB3"
                ],
                "domain": "brasslane.example.com",
                "id": "4753",
                "name": "Brasslane City Sim",
                "publisher": {
                  "id": "0123456789abcdef0123456789abcdef01234"
                },
                "storeurl": "https://store.example.com/store/apps/details?id=com.quorvel.duskharbor.brasslane3d",
                "ver": "1.4.3"
              },
              "device": {
                "connectiontype": 2,
                "devicetype": 2,
                "dnt": 0,
                "geo": {
                  "accuracy": 25,
                  "country": "Unknown"
                },
                "ifa": "{{uuid}}",
                "ip": "203.0.113.7",
                "js": 1,
                "language": "de",
                "lmt": 0,
                "make": "Framework",
                "model": "Laptop 13",
                "os": "Linux",
                "osv": "6.1.0",
                "ua": "{{AdHost.UserAgent}}"
              },
              "ext": {
                "sids": 700
              },
              "imp": [
                {
                  "id": "346",
                  "banner": {
                    "api": [],
                    "h": 50,
                    "mimes": [
                      "image/jpeg",
                      "image/png",
                      "image/gif",
                      "text/html",
                      "application/javascript"
                    ],
                    "w": 320
                  },
                  "bidfloor": 0.01,
                  "bidfloorcur": "USD",
                  "instl": 0,
                  "secure": 1,
                  "tagid": "adBotSmall"
                }
              ],
              "regs": {
                "coppa": 0,
                "ext": {
                  "gdpr": 0
                }
              },
              "tmax": 500,
              "user": {
                "id": "{{uuid}}",
                "ext": {
                  "consent": ""
                }
              }
            }
            """;
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", uuid);
        // Compared as text and not as parsed JSON, so the order of members and the indentation
        // count too. Only line endings are evened out, since they can differ between the source
        // text and the writer.
        Assert.Equal(expected.ReplaceLineEndings("\n"), json.ReplaceLineEndings("\n"));
    }

    /// <summary>
    /// The address is treated as opaque text: a phrase that is no address, blanks at both ends, and
    /// quotes with a backslash must all survive.
    /// </summary>
    [Theory]
    [InlineData("ip undentify")]
    [InlineData("  198.51.100.4\n")]
    [InlineData("a \"quoted\" \\ answer")]
    public void The_ip_goes_in_unchanged(string ip)
    {
        // Parsing undoes the JSON escaping, so an equal string shows that the value was escaped
        // properly and not trimmed.
        var doc = Newtonsoft.Json.Linq.JObject.Parse(_ads.Loader.BuildJson(ip));
        Assert.Equal(ip, (string?)doc["device"]!["ip"]);
    }

    [Fact]
    public void The_install_uuid_is_made_stored_and_saved_once_then_read_back_without_writing()
    {
        // A subfolder of its own gives a store that holds no id yet.
        var folder = Path.Combine(_ads.DataFolder, "fresh");
        var prefs = new PreferenceStore(folder, new Log());
        var first = CustomAdLoader.UUIDGenerator.GetOrCreateUUID(prefs);
        // 32 hexadecimal digits and 4 hyphens.
        Assert.Equal(36, first.Length);
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", first);
        // The generator saves by itself: nothing is left pending, and the id is already in the
        // file.
        Assert.False(prefs.HasUnsavedChanges);
        Assert.Contains(first, File.ReadAllText(prefs.FilePath!));
        var writes = prefs.WriteCount;

        Assert.Equal(first, CustomAdLoader.UUIDGenerator.GetOrCreateUUID(prefs));
        // An unchanged count shows that the second call only read the id.
        Assert.Equal(writes, prefs.WriteCount);
        // A new store on the same folder knows only what is on disk, so this stands for the next
        // start of the game.
        Assert.Equal(first, CustomAdLoader.UUIDGenerator.GetOrCreateUUID(new PreferenceStore(folder, new Log())));
    }

    [Fact]
    public void Every_request_of_an_installation_carries_the_same_id()
    {
        var a = Newtonsoft.Json.Linq.JObject.Parse(_ads.Loader.BuildJson("x"));
        var b = Newtonsoft.Json.Linq.JObject.Parse(_ads.Loader.BuildJson("x"));
        var id = (string)a["id"]!;
        // Two separately built documents are compared across the request, device and user members,
        // so an id made afresh for each request or each member would fail.
        Assert.Equal(new[] { id, id, id, id }, new[] { (string)b["id"]!, (string)a["device"]!["ifa"]!, (string)a["user"]!["id"]!, (string)b["user"]!["id"]! });
    }

    /// <summary>
    /// All three Chinese values share one code. Italian and Dutch are recognised languages without
    /// a row in the table, so they end at "en" just as Unknown does.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Arabic, "ar")]
    [InlineData(SystemLanguage.Chinese, "zh")]
    [InlineData(SystemLanguage.ChineseSimplified, "zh")]
    [InlineData(SystemLanguage.ChineseTraditional, "zh")]
    [InlineData(SystemLanguage.English, "en")]
    [InlineData(SystemLanguage.French, "fr")]
    [InlineData(SystemLanguage.German, "de")]
    [InlineData(SystemLanguage.Japanese, "ja")]
    [InlineData(SystemLanguage.Korean, "ko")]
    [InlineData(SystemLanguage.Portuguese, "pt")]
    [InlineData(SystemLanguage.Russian, "ru")]
    [InlineData(SystemLanguage.Spanish, "es")]
    [InlineData(SystemLanguage.Italian, "en")]
    [InlineData(SystemLanguage.Dutch, "en")]
    [InlineData(SystemLanguage.Unknown, "en")]
    public void The_language_code_follows_the_table_and_falls_to_english(SystemLanguage language, string code) =>
        Assert.Equal(code, CustomAdLoader.GetLanguageISOCode(language));

    /// <summary>
    /// The language comes before "_" or "-", and an encoding after "." or a modifier after "@" does
    /// not matter. Chinese alone needs the next part: TW gives traditional, CN or Hans simplified,
    /// and a bare "zh" the general value. Names without a listed language, such as "C", "POSIX" or
    /// an empty one, give Unknown.
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", SystemLanguage.German)]
    [InlineData("pt-BR", SystemLanguage.Portuguese)]
    [InlineData("zh_TW.UTF-8", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hans", SystemLanguage.ChineseSimplified)]
    [InlineData("zh_CN.GB2312", SystemLanguage.ChineseSimplified)]
    [InlineData("zh", SystemLanguage.Chinese)]
    [InlineData("it_IT@euro", SystemLanguage.Italian)]
    [InlineData("sr_RS@latin", SystemLanguage.Unknown)]
    [InlineData("C.UTF-8", SystemLanguage.Unknown)]
    [InlineData("POSIX", SystemLanguage.Unknown)]
    [InlineData("", SystemLanguage.Unknown)]
    public void The_system_language_is_read_from_the_locale_name(string locale, SystemLanguage language) =>
        Assert.Equal(language, SystemLanguages.FromLocale(locale));

    /// <summary>
    /// LC_ALL wins over LC_MESSAGES, which wins over LANG. An empty variable counts as unset: in
    /// the third case "" and null are both passed over and LANG decides.
    /// </summary>
    [Theory]
    [InlineData("fr_FR.UTF-8", "ja_JP.UTF-8", "de_DE.UTF-8", SystemLanguage.French)]
    [InlineData(null, "ja_JP.UTF-8", "de_DE.UTF-8", SystemLanguage.Japanese)]
    [InlineData("", null, "es_ES.UTF-8", SystemLanguage.Spanish)]
    [InlineData(null, null, null, SystemLanguage.Unknown)]
    public void The_locale_variables_take_precedence_as_the_c_library_gives_it(string? all, string? messages, string? lang, SystemLanguage language)
    {
        var env = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        Assert.Equal(language, SystemLanguages.FromEnvironment(n => env.GetValueOrDefault(n)));
    }

    /// <summary>
    /// The text is cut at single spaces and the piece after "OS" is taken: "Android", "OS", "13"
    /// gives "13". A double space leaves an empty piece there, so the version is empty. Where "OS"
    /// is missing or is the last piece, the whole description comes back.
    /// </summary>
    [Theory]
    [InlineData("Android OS 13 / API-33", "13")]
    [InlineData("Android OS  13 / API-33", "")]
    [InlineData("Pixel Android OS", "Pixel Android OS")]
    [InlineData("Linux 6.1.0-18-amd64 #1 SMP", "Linux 6.1.0-18-amd64 #1 SMP")]
    public void The_version_is_the_piece_after_OS_in_a_phone_description(string description, string version) =>
        Assert.Equal(version, CustomAdLoader.OSVersionFrom(description));

    [Fact]
    public void On_the_desktop_the_version_is_the_systems_own_and_the_whole_description_without_one()
    {
        Assert.Equal("6.1.0", CustomAdLoader.GetOSVersion(_ads.Facts));
        // The third argument is the system's version; left empty, it makes the reader fall back to
        // the description.
        var noVersion = new DeviceFacts("Linux", "Linux 6.1 whole", "", DeviceFact.Known("m"), DeviceFact.Known("m"), SystemLanguage.English, "ua");
        Assert.Equal("Linux 6.1 whole", CustomAdLoader.GetOSVersion(noVersion));
    }

    [Fact]
    public void A_machine_that_names_no_maker_or_model_reports_unknown_with_a_warning_and_undefined_silently()
    {
        // The folder is never created and the lookup answers null, so neither maker nor model can
        // be found.
        var facts = DeviceFacts.ReadDesktop(_ => null, Path.Combine(_ads.DataFolder, "no-dmi"));
        var log = new Log();
        Assert.Equal("unknown", CustomAdLoader.GetManufacturer(facts, log));
        Assert.Equal("undefined", CustomAdLoader.GetDeviceModel(facts));
        // One line in all: the missing maker warns, and the missing model, read just after it,
        // adds nothing.
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.StartsWith("Failed to get Build.MANUFACTURER: ", line.Text);
        Assert.Contains("no-dmi", line.Text);
    }

    [Fact]
    public void The_maker_and_model_come_from_the_dmi_files_trimmed_and_a_blank_one_is_not_a_name()
    {
        var dmi = Directory.CreateDirectory(Path.Combine(_ads.DataFolder, "dmi")).FullName;
        File.WriteAllText(Path.Combine(dmi, "sys_vendor"), "LENOVO\n");
        // The file exists but holds only white space, which trims to nothing and so counts as no
        // name.
        File.WriteAllText(Path.Combine(dmi, "product_name"), " \n");
        var facts = DeviceFacts.ReadDesktop(_ => "it_IT.UTF-8", dmi);
        var log = new Log();
        // The Italian locale has no code of its own, hence "en".
        Assert.Equal(("LENOVO", "undefined", "en"), (CustomAdLoader.GetManufacturer(facts, log), CustomAdLoader.GetDeviceModel(facts), CustomAdLoader.GetLanguageISOCode(facts)));
        // A maker that was found writes no warning, and the blank model is passed over silently
        // here too.
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Until_the_browser_answers_the_user_agent_is_the_system_token_alone()
    {
        var facts = DeviceFacts.ReadDesktop(_ => null);
        Assert.False(facts.UserAgentKnown);
        Assert.Equal(facts.FallbackUserAgent, CustomAdLoader.GetUserAgent(facts));
        // The pattern is anchored at both ends, so no browser or engine name may follow the
        // bracketed system part.
        Assert.Matches(new Regex(@"^Mozilla/5\.0 \([^)]+\)$"), facts.FallbackUserAgent);
        Assert.Equal("Linux", CustomAdLoader.GetOS(facts));
    }
}
