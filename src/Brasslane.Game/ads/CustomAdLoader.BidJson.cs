using System.Globalization;
using System.Text;
using Brasslane.Platform.Core;
using Brasslane.Platform.Device;
using Newtonsoft.Json;

namespace Brasslane.Game.Ads;

// The bid request's content: the app's fixed facts, the settings, the install UUID and the machine's facts.
public sealed partial class CustomAdLoader
{
    /// <summary>The package name the app is listed under.</summary>
    public const string PackageName = "com.quorvel.duskharbor.brasslane3d";

    /// <summary>The name the app is shown under.</summary>
    public const string DisplayName = "Brasslane City Sim";

    /// <summary>The app version the request reports.</summary>
    public const string AppVersion = "1.4.3";

    /// <summary>OpenRTB device type of a personal computer: the game runs on the desktop, not a phone.</summary>
    public const int PersonalComputer = 2;

    // Indented and nothing else, whatever defaults another part of the process may have given the library.
    private static readonly JsonSerializer BidSerializer = JsonSerializer.Create(new JsonSerializerSettings { Formatting = Formatting.Indented });

    // A whole request is about 1.9 KB of text.
    private const int InitialJsonCapacity = 2560;

    /// <summary>The maker reported when the machine does not say.</summary>
    public const string UnknownManufacturer = "unknown";

    /// <summary>The model reported when the machine does not say.</summary>
    public const string UndefinedModel = "undefined";

    /// <summary>
    /// The bid request as indented JSON, members in wire order, with <paramref name="ip"/> as the device's address,
    /// unchanged. Builds a fresh model and asks every reader anew on each call. Main thread.
    /// </summary>
    /// <exception cref="InvalidOperationException">The engine has no preference store for the install UUID.</exception>
    /// <exception cref="KeyNotFoundException">A setting the request names is missing.</exception>
    public string BuildJson(string ip) => Serialize(BuildRequest(ip));

    /// <summary>
    /// The bid request's model, as <see cref="BuildJson"/> fills it: every reader asked anew. Main thread; the
    /// model is then the caller's alone, and <see cref="Serialize"/> may write it on any thread.
    /// </summary>
    private CustomAdRequest BuildRequest(string ip)
    {
        var prefs = Engine.Prefs ?? throw new InvalidOperationException("the bid request needs the preference store for the install UUID, and this engine has none");
        var facts = DeviceFacts.Of(Engine);
        var uuid = UUIDGenerator.GetOrCreateUUID(prefs);
        var ifa = UUIDGenerator.GetOrCreateUUID(prefs);
        var language = GetLanguageISOCode(facts);
        var make = GetManufacturer(facts, Log);
        var model = GetDeviceModel(facts);
        var os = GetOS(facts);
        var osv = GetOSVersion(facts);
        var ua = GetUserAgent(facts);
        var settings = Settings;
        return new CustomAdRequest
        {
            id = uuid,
            at = 2,
            bcat = ["IAB26"],
            cur = ["USD"],
            app = new App
            {
                bundle = PackageName,
                cat = ["IAB3"],
                domain = settings.GetText(SettingKeys.PublisherDomain),
                id = settings.GetText(SettingKeys.AppId),
                name = DisplayName,
                publisher = new App.Publisher { id = settings.GetText(SettingKeys.PublisherId) },
                storeurl = settings.GetText(SettingKeys.StoreUrl),
                ver = AppVersion,
            },
            device = new Device
            {
                connectiontype = 2,
                devicetype = PersonalComputer,
                dnt = 0,
                geo = new Device.Geo { accuracy = 25, country = "Unknown" },
                ifa = ifa,
                ip = ip,
                js = 1,
                language = language,
                lmt = 0,
                make = make,
                model = model,
                os = os,
                osv = osv,
                ua = ua,
            },
            ext = new Ext { sids = 700 },
            imp =
            [
                new Imp
                {
                    id = "346",
                    banner = new Imp.Banner
                    {
                        api = [],
                        h = 50,
                        mimes = ["image/jpeg", "image/png", "image/gif", "text/html", "application/javascript"],
                        w = 320,
                    },
                    bidfloor = 0.01,
                    bidfloorcur = "USD",
                    instl = 0,
                    secure = 1,
                    tagid = "adBotSmall",
                },
            ],
            regs = new Regs { coppa = 0, ext = new Regs.RegsExt { gdpr = 0 } },
            tmax = 500,
            user = new User { id = uuid, ext = new User.UserExt { consent = "" } },
        };
    }

    /// <summary>
    /// The request as indented JSON. Any thread: the first one in a run reflects over the model's types, which
    /// takes longer than a frame, so a round trip writes it on a worker.
    /// </summary>
    private static string Serialize(CustomAdRequest request)
    {
        var text = new StringWriter(new StringBuilder(InitialJsonCapacity), CultureInfo.InvariantCulture);
        BidSerializer.Serialize(text, request);
        return text.ToString();
    }

    /// <summary>The system language as a two-letter ISO 639-1 code; "en" for a language the exchange is not told apart.</summary>
    public static string GetLanguageISOCode(DeviceFacts facts) => GetLanguageISOCode(facts.Language);

    /// <summary>The two-letter code of <paramref name="language"/>: the twelve mapped ones, and "en" for every other.</summary>
    public static string GetLanguageISOCode(SystemLanguage language) => language switch
    {
        SystemLanguage.Arabic => "ar",
        SystemLanguage.Chinese or SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional => "zh",
        SystemLanguage.English => "en",
        SystemLanguage.French => "fr",
        SystemLanguage.German => "de",
        SystemLanguage.Japanese => "ja",
        SystemLanguage.Korean => "ko",
        SystemLanguage.Portuguese => "pt",
        SystemLanguage.Russian => "ru",
        SystemLanguage.Spanish => "es",
        _ => "en",
    };

    /// <summary>Who made the machine; "unknown", with a warning, when it does not say.</summary>
    public static string GetManufacturer(DeviceFacts facts, Log log)
    {
        try
        {
            return facts.Manufacturer.Read();
        }
        catch (DeviceFactUnavailableException e)
        {
            log.Warning("Failed to get Build.MANUFACTURER: " + e.Message);
            return UnknownManufacturer;
        }
    }

    /// <summary>The machine's model; "undefined", silently, when it does not say.</summary>
    public static string GetDeviceModel(DeviceFacts facts)
    {
        try
        {
            return facts.Model.Read();
        }
        catch (DeviceFactUnavailableException)
        {
            return UndefinedModel;
        }
    }

    /// <summary>The desktop's operating system ("Linux", "Windows", "macOS").</summary>
    public static string GetOS(DeviceFacts facts) => facts.OperatingSystemName;

    /// <summary>
    /// The operating system's version: from a phone's description ("Android OS 13 / API-33") the piece after
    /// "OS"; on the desktop the system's own version, or its whole description when that is not known.
    /// </summary>
    public static string GetOSVersion(DeviceFacts facts)
    {
        var description = facts.OperatingSystemDescription;
        if (!description.Contains("Android OS", StringComparison.Ordinal) && facts.OperatingSystemVersion.Length > 0)
            return facts.OperatingSystemVersion;
        return OSVersionFrom(description);
    }

    /// <summary>
    /// The version in a system description: one without "Android OS" comes back whole; otherwise, split at every
    /// single space, the piece after the first "OS" that has one, else the whole description.
    /// </summary>
    public static string OSVersionFrom(string description)
    {
        if (!description.Contains("Android OS", StringComparison.Ordinal)) return description;
        var pieces = description.Split(' ');
        for (var i = 0; i < pieces.Length - 1; i++)
            if (pieces[i] == "OS") return pieces[i + 1];
        return description;
    }

    /// <summary>The browser's default user agent, asked once at start-up; only the system token until it has answered.</summary>
    public static string GetUserAgent(DeviceFacts facts) => facts.UserAgent;
}
