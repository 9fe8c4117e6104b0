/*
 * Ties dotted keys to a value kind, its limits and a pair of delegates that read and write one
 * place in a Settings object. Some entries use a property of Settings, while the Player entries
 * use its Player dictionary and carry their own default. Text comes in through
 * SettingDefinition.TryApply, which checks it and calls the write delegate; Format calls the read
 * delegate and turns the result back into text. Values cross between them as boxed objects, so
 * both sides must agree on the exact type. The table holds no current values, so the same
 * definitions serve whichever Settings object is passed in.
 */
namespace Brasslane.Host.Configuration;

/// <summary>The table of every setting the game reads; a key not listed here is reported as unknown.</summary>
public static class SettingDefinitions
{
    /// <summary>
    /// Order matters for output: Settings.DescribeLines and Settings.ViewValues walk this list from
    /// top to bottom. The two numbers of a numeric entry are inclusive bounds, and a third number
    /// on a Player entry is its default. Marking an entry secret makes SecretRedaction hide its
    /// value in the log and on an echoed command line.
    /// </summary>
    public static readonly IReadOnlyList<SettingDefinition> All =
    [
        Text("exchange.endpoint", SettingKind.Address, s => s.ExchangeEndpoint, (s, v) => s.ExchangeEndpoint = v),
        Text("exchange.seat", SettingKind.Text, s => s.ExchangeSeat, (s, v) => s.ExchangeSeat = v),
        Text("exchange.token", SettingKind.Text, s => s.ExchangeToken, (s, v) => s.ExchangeToken = v, secret: true),
        Text("publisher.domain", SettingKind.Text, s => s.PublisherDomain, (s, v) => s.PublisherDomain = v),
        Text("publisher.id", SettingKind.Text, s => s.PublisherId, (s, v) => s.PublisherId = v),
        Text("app.id", SettingKind.Text, s => s.AppId, (s, v) => s.AppId = v),
        Text("app.storeUrl", SettingKind.Address, s => s.StoreUrl, (s, v) => s.StoreUrl = v),
        Text("net.ipService", SettingKind.Address, s => s.IpService, (s, v) => s.IpService = v),
        Text("tracking.endpoint", SettingKind.Address, s => s.TrackingEndpoint, (s, v) => s.TrackingEndpoint = v),
        Text("ads.bannerUnitId", SettingKind.Text, s => s.BannerAdUnitId, (s, v) => s.BannerAdUnitId = v),
        Text("ads.interstitialUnitId", SettingKind.Text, s => s.InterstitialAdUnitId, (s, v) => s.InterstitialAdUnitId = v),
        Text("analytics.collector", SettingKind.Address, s => s.AnalyticsCollector, (s, v) => s.AnalyticsCollector = v),
        Text("analytics.dependencyStatus", SettingKind.Text, s => s.AnalyticsDependencyStatus, (s, v) => s.AnalyticsDependencyStatus = v),
        Number("audio.masterVolume", 0, 1, s => s.MasterVolume, (s, v) => s.MasterVolume = v),
        Number("input.mouseSensitivity", 0.05, 10, s => s.MouseSensitivity, (s, v) => s.MouseSensitivity = v),
        Whole("input.invertLook", 0, 1, s => s.InvertLook, (s, v) => s.InvertLook = v),
        Number("input.padLookSpeed", 30, 720, s => s.PadLookSpeed, (s, v) => s.PadLookSpeed = v),
        Whole("input.aimAssist", 0, 1, s => s.AimAssist, (s, v) => s.AimAssist = v),
        Choice("game.difficulty", ["Easy", "Normal", "Hard"], s => s.Difficulty, (s, v) => s.Difficulty = v),
        Number("platform.screenDpi", 0, 2000, s => s.ScreenDpi, (s, v) => s.ScreenDpi = v),
        Text("platform.urlOpener", SettingKind.Text, s => s.UrlOpener, (s, v) => s.UrlOpener = v),
        Text("platform.browser", SettingKind.Text, s => s.Browser, (s, v) => s.Browser = v),
        Whole("window.width", 320, 8192, s => s.WindowWidth, (s, v) => s.WindowWidth = v),
        Whole("window.height", 240, 8192, s => s.WindowHeight, (s, v) => s.WindowHeight = v),
        Whole("window.shadowMapSize", 0, 8192, s => s.ShadowMapSize, (s, v) => s.ShadowMapSize = v),
        Whole("window.multisampling", 0, 1, s => s.Multisampling, (s, v) => s.Multisampling = v),
        // The settings screen's keys. Each is read by the game where it has an effect, and kept for the parts that
        // read it later (the renderer's quality parts).
        PlayerNumber("audio.musicVolume", 0, 1, 1),
        PlayerNumber("audio.effectsVolume", 0, 1, 1),
        PlayerNumber("audio.voiceVolume", 0, 1, 1),
        PlayerWhole("audio.muteUnfocused", 0, 1, 1),
        PlayerNumber("graphics.fieldOfView", 60, 100, 65),
        PlayerChoice("input.crouchMode", ["Toggle", "Hold"], "Toggle"),
        PlayerChoice("input.aimMode", ["Hold", "Toggle"], "Hold"),
        PlayerChoice("input.sprintMode", ["Hold", "Toggle"], "Hold"),
        PlayerChoice("window.mode", ["Windowed", "Borderless", "Fullscreen"], "Windowed"),
        PlayerWhole("window.frameLimit", 0, 360, 60),
        PlayerWhole("window.vsync", 0, 1, 1),
        PlayerChoice("graphics.quality", ["Low", "Medium", "High"], "High"),
        PlayerChoice("graphics.shadows", ["Off", "Low", "High"], "High"),
        PlayerWhole("graphics.drawDistance", 100, 1000, 600),
        PlayerChoice("graphics.antiAliasing", ["Off", "FXAA", "MSAA"], "Off"),
        PlayerNumber("graphics.effectsDensity", 0, 1, 1),
        PlayerWhole("graphics.showFrameRate", 0, 1, 0),
        PlayerNumber("game.uiScale", 0.8, 1.5, 1),
        PlayerWhole("game.subtitles", 0, 1, 0),
        PlayerWhole("game.colourBlindMarkers", 0, 1, 0),
        Choice("log.level", [Settings.LogLevelInfo, Settings.LogLevelDebug], s => s.LogLevel, (s, v) => s.LogLevel = v),
        // A referrer can carry click ids, so it is shown as hidden like a secret.
        Text("installReferrer", SettingKind.Text, s => s.InstallReferrer, (s, v) => s.InstallReferrer = v, secret: true),
    ];

    /// <summary>The setting with this key, matched without regard to case; null when there is none.</summary>
    public static SettingDefinition? Find(string key)
    {
        // Keys must differ by more than case: the first match wins, so a later duplicate could not
        // be found here, though it would still be listed.
        foreach (var d in All)
            if (string.Equals(d.Key, key, StringComparison.OrdinalIgnoreCase)) return d;
        // Callers have to handle null. SecretRedaction then judges the key by its name alone, and
        // rebinding keys under "controls." also end here because they have no entry.
        return null;
    }

    /// <summary>
    /// The fallback is a float because Format recognises only float and int and casts anything else
    /// to string, so a boxed double would throw. Reading a missing key returns the fallback without
    /// storing it in Player.
    /// </summary>
    private static SettingDefinition PlayerNumber(string key, double min, double max, float fallback) =>
        new(key, SettingKind.Number, s => s.Player.GetValueOrDefault(key, fallback), (s, v) => s.Player[key] = (float)v, secret: false, min, max);

    /// <summary>
    /// The fallback is boxed as an int, matching what TryApply writes. With no
    /// "graphics.drawDistance" in Player, Format gives "600"; after "250" is applied, it gives
    /// "250". The fallback itself is not checked against the bounds.
    /// </summary>
    private static SettingDefinition PlayerWhole(string key, int min, int max, int fallback) =>
        new(key, SettingKind.WholeNumber, s => s.Player.GetValueOrDefault(key, fallback), (s, v) => s.Player[key] = (int)v, secret: false, min, max);

    /// <summary>
    /// The fallback is returned exactly as spelled here until a value is stored. The zero bounds
    /// are placeholders, as a choice is checked against its list.
    /// </summary>
    private static SettingDefinition PlayerChoice(string key, IReadOnlyList<string> choices, string fallback) =>
        new(key, SettingKind.Choice, s => s.Player.GetValueOrDefault(key, fallback), (s, v) => s.Player[key] = (string)v, secret: false, 0, 0, choices);

    /// <summary>
    /// Serves both plain text and addresses, so the kind is passed in; it decides whether TryApply
    /// checks the text as a URL or stores it unchanged.
    /// </summary>
    private static SettingDefinition Text(string key, SettingKind kind, Func<Settings, string> read, Action<Settings, string> write, bool secret = false) =>
        new(key, kind, s => read(s), (s, v) => write(s, (string)v), secret, 0, 0);

    /// <summary>
    /// For "log.level", " DEBUG " is trimmed and lowered to "debug", found in the list and stored,
    /// which turns on Settings.DebugLog.
    /// </summary>
    private static SettingDefinition Choice(string key, IReadOnlyList<string> choices, Func<Settings, string> read, Action<Settings, string> write) =>
        new(key, SettingKind.Choice, s => read(s), (s, v) => write(s, (string)v), secret: false, 0, 0, choices);

    /// <summary>
    /// The wrapping lambdas box the float, since a delegate returning a value type cannot stand in
    /// for one returning object. TryApply compares the bounds as double before narrowing: "1.5" for
    /// "audio.masterVolume" is refused and the property keeps its earlier value.
    /// </summary>
    private static SettingDefinition Number(string key, double min, double max, Func<Settings, float> read, Action<Settings, float> write) =>
        new(key, SettingKind.Number, s => read(s), (s, v) => write(s, (float)v), secret: false, min, max);

    /// <summary>
    /// The int bounds widen to double without loss. Text with a fraction such as "2.5" fails to
    /// parse instead of being rounded.
    /// </summary>
    private static SettingDefinition Whole(string key, int min, int max, Func<Settings, int> read, Action<Settings, int> write) =>
        new(key, SettingKind.WholeNumber, s => read(s), (s, v) => write(s, (int)v), secret: false, min, max);
}
