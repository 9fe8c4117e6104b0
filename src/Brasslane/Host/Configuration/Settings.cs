using Brasslane.Platform.Settings;

namespace Brasslane.Host.Configuration;

/// <summary>
/// The run's settings after every layer was applied (shipped defaults, user file, environment, command line).
/// Built once at start-up on the main thread and read-only for the rest of the run by convention.
/// <see cref="ToString"/> hides secrets, so a settings object may be logged as it is.
/// </summary>
public sealed class Settings
{
    /// <summary>The ad exchange's bid endpoint (HTTPS, path "/"); the seat and token go into its query.</summary>
    public string ExchangeEndpoint { get; set; } = "";

    /// <summary>The exchange's "seat" query value.</summary>
    public string ExchangeSeat { get; set; } = "";

    /// <summary>The exchange's "token" query value; a secret, never logged. Empty until a deployment sets it.</summary>
    public string ExchangeToken { get; set; } = "";

    /// <summary>The publisher's web domain as the bid request names it.</summary>
    public string PublisherDomain { get; set; } = "";

    /// <summary>The publisher's id at the exchange.</summary>
    public string PublisherId { get; set; } = "";

    /// <summary>The app's id at the exchange ("4753"), as the bid request's app object names it.</summary>
    public string AppId { get; set; } = "";

    /// <summary>The store listing address of the app.</summary>
    public string StoreUrl { get; set; } = "";

    /// <summary>The public-IP lookup service (HTTPS GET, plain-text answer).</summary>
    public string IpService { get; set; } = "";

    /// <summary>The attribution tracking endpoint (path "/js/track.php").</summary>
    public string TrackingEndpoint { get; set; } = "";

    /// <summary>The house-ad SDK's banner unit id.</summary>
    public string BannerAdUnitId { get; set; } = "";

    /// <summary>The house-ad SDK's interstitial unit id.</summary>
    public string InterstitialAdUnitId { get; set; } = "";

    /// <summary>Where analytics batches are uploaded; empty keeps the events in the data folder only.</summary>
    public string AnalyticsCollector { get; set; } = "";

    /// <summary>
    /// The outcome the analytics SDK's dependency check reports: "Available" (ready) or another status name
    /// ("UnavailableMissing", …), so the failure path can be tried.
    /// </summary>
    public string AnalyticsDependencyStatus { get; set; } = "Available";

    /// <summary>The program that opens web addresses; empty takes the desktop's own opener.</summary>
    public string UrlOpener { get; set; } = "";

    /// <summary>The browser program the web view starts; empty takes "chromium" on PATH.</summary>
    public string Browser { get; set; } = "";

    /// <summary>Overall audio gain, 0 (silent) to 1.</summary>
    public float MasterVolume { get; set; } = 1f;

    /// <summary>Mouse-look speed on foot; 1 turns the view 0.15 degrees a pixel of mouse motion.</summary>
    public float MouseSensitivity { get; set; } = 1f;

    /// <summary>1 turns moving the mouse up into looking down; 0 looks up.</summary>
    public int InvertLook { get; set; }

    /// <summary>Degrees a second the view turns with the pad's right stick pushed fully.</summary>
    public float PadLookSpeed { get; set; } = 160f;

    /// <summary>1 slows the pad's look while the view rests on a hostile; 0 never does.</summary>
    public int AimAssist { get; set; } = 1;

    /// <summary>How hard the hostile characters fight: "Easy", "Normal" or "Hard".</summary>
    public string Difficulty { get; set; } = "Normal";

    /// <summary>Screen density in dots per inch; 0 takes 160 × the window's content scale.</summary>
    public float ScreenDpi { get; set; }

    /// <summary>The window's first size in pixels; --size overrides it, headless runs ignore it.</summary>
    public int WindowWidth { get; set; } = 1280;

    /// <summary>Side of the sun's shadow map in texels; 0 draws no shadows.</summary>
    public int ShadowMapSize { get; set; } = 2048;

    /// <summary>1 asks the driver for smoothed mesh edges (4 samples a pixel), 0 for none.</summary>
    public int Multisampling { get; set; }

    public int WindowHeight { get; set; } = 720;

    /// <summary>"log.level": "debug" also writes the debug lines to the log file; "info" (the default) leaves them out.</summary>
    public string LogLevel { get; set; } = LogLevelInfo;

    public const string LogLevelInfo = "info";
    public const string LogLevelDebug = "debug";

    /// <summary>True when the log file should take the debug lines too.</summary>
    public bool DebugLog => LogLevel == LogLevelDebug;

    /// <summary>The install referrer text an app store would hand over (--install-referrer); empty when none.</summary>
    public string InstallReferrer { get; set; } = "";

    /// <summary>
    /// The player's key and pad rebindings, "controls.foot.forward" → "I", in the order the layers gave them; the
    /// game's action map checks the action names and key names (a wrong one is a warning, the default kept).
    /// </summary>
    public Dictionary<string, string> Controls { get; } = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// The settings screen's keys that only the game reads (music volume, window mode, field of view, subtitles …),
    /// by key, when a layer gave them; <see cref="SettingDefinitions"/> holds their defaults.
    /// </summary>
    public Dictionary<string, object> Player { get; } = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>The prefix of the rebinding keys.</summary>
    public const string ControlsPrefix = "controls.";

    /// <summary>Whether a key is a rebinding ("controls.foot.forward", "controls.foot.jump.pad").</summary>
    public static bool IsControlsKey(string key) =>
        key.StartsWith(ControlsPrefix, StringComparison.OrdinalIgnoreCase) && key.Length > ControlsPrefix.Length;

    /// <summary>Every setting as "key = value", in definition order, with secrets hidden, then the rebindings.</summary>
    public IEnumerable<string> DescribeLines()
    {
        foreach (var d in SettingDefinitions.All)
            yield return $"{d.Key} = {SecretRedaction.Display(d, d.Format(this))}";
        foreach (var (key, value) in Controls)
            yield return $"{key} = {value}";
    }

    /// <summary>Every setting as the game code's settings view holds it, in definition order.</summary>
    public IEnumerable<SettingValue> ViewValues()
    {
        foreach (var d in SettingDefinitions.All)
            yield return new SettingValue(d.Key, d.Format(this), d.Kind switch
            {
                SettingKind.Number => SettingValueKind.Number,
                SettingKind.WholeNumber => SettingValueKind.Integer,
                _ => SettingValueKind.Text,
            }, d.Secret);
        foreach (var (key, value) in Controls)
            yield return new SettingValue(key, value, SettingValueKind.Text);
    }

    public override string ToString() => string.Join("; ", DescribeLines());
}
