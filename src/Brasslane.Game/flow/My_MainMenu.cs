using System.Collections;
using System.Collections.Immutable;
using Brasslane.Game.Ads;
using Brasslane.Game.Attribution;
using Brasslane.Platform.Core;
using Brasslane.Platform.Device;
using Brasslane.Platform.Settings;
using Brasslane.Platform.Tween;

namespace Brasslane.Game.Flow;

/// <summary>
/// The main menu, in the scene "MainMenu": flies the four buttons in to the markers "p1" to "p4", scales
/// the title in, and serves play, more games, rate us and exit. The intro runs once per load of the
/// scene and ends with it; pressing play during the intro leaves at once.
/// </summary>
public sealed class My_MainMenu : Component
{
    private const float ButtonFlyTime = 0.3f;
    private const float TitleScaleTime = 1.5f;
    private const double StepPause = 0.3;
    private static readonly ImmutableArray<string> Markers = ["p1", "p2", "p3", "p4"];

    /// <summary>
    /// Analytics is ready: false when the engine starts, set by the menu's ready action each time the
    /// dependency check succeeds, never set back; scene loads keep it. The running engine's
    /// (<see cref="FlowState.AnalyticsReady"/>). Main thread only.
    /// </summary>
    public static bool sorvaneReady
    {
        get => FlowState.Running("My_MainMenu.sorvaneReady").AnalyticsReady;
        set => FlowState.Running("My_MainMenu.sorvaneReady").AnalyticsReady = value;
    }

    /// <summary>Web address of the more-games page (scene data).</summary>
    public string more_Fun = "";

    /// <summary>Web address of the rate-us page (scene data).</summary>
    public string rate_Us = "";

    /// <summary>Found by name ("Title") when the scene starts; scaled to 1 in x and y at the end of the intro.</summary>
    public SceneObject? title;
    public SceneObject? btn_Play;
    public SceneObject? btn_more_Fun;
    public SceneObject? btn_rate_Us;
    public SceneObject? btn_Exit;

    protected override void Started()
    {
        StartAttribution();
        title = Required.Object(this, "Title");
        btn_Play = Required.Object(this, "Btn_Play");
        btn_more_Fun = Required.Object(this, "Btn_More_Fun");
        btn_rate_Us = Required.Object(this, "Btn_Rate_Us");
        btn_Exit = Required.Object(this, "Btn_Exit");
        StartSequence(Set_Scene());
    }

    private InstallAttribution? _attribution;

    /// <summary>
    /// Where the install attribution starts, ahead of the menu's own steps: the "appLoaded" tracking request
    /// and the analytics readiness check. The menu neither waits for them nor depends on their outcome. An
    /// engine without the run's settings (bare test scenes) has no tracker to report to and leaves both out.
    /// </summary>
    private void StartAttribution()
    {
        _attribution = new InstallAttribution(this);
        if (!_attribution.IsConfigured)
        {
            Log.Info("Attribution is off: this engine was not given the run's settings (tracking.endpoint, app.storeUrl, net.ipService)");
            return;
        }
        StartSequence(SendTrackingRequest(AppPackage.Name, TrackingRequest.AppLoaded, UtmMedium.Empty.Value, "undefined", "undefined"));
        CheckIfReady(Engine, OnSorvaneReady);
    }

    /// <summary>The ready action: analytics is ready from now on, and the install referrer is asked for.</summary>
    private void OnSorvaneReady()
    {
        FlowState.Of(Engine).AnalyticsReady = true;
        Attribution.RequestInstallReferrer();
    }

    private InstallAttribution Attribution => _attribution ??= new InstallAttribution(this);

    /// <summary>Reports one event to the attribution tracker (<see cref="InstallAttribution.SendTrackingRequest"/>); a timed sequence of the menu.</summary>
    public IEnumerator SendTrackingRequest(string bundleName, string eventName, string utmMedium, string utmSource, string clickId) =>
        Attribution.SendTrackingRequest(bundleName, eventName, utmMedium, utmSource, clickId);

    /// <summary>Sends the install referrer's fields as one analytics event (<see cref="InstallAttribution.ParseAndSendReferrer"/>).</summary>
    public void ParseAndSendReferrer(string? referrer) => Attribution.ParseAndSendReferrer(referrer);

    /// <summary>The referrer's utm_source, read against the store listing of <paramref name="engine"/>'s settings; null when it has none.</summary>
    public static string? GetUtmSource(Engine engine, string referrer) =>
        ReferrerFields.GetUtmSource(engine.Service<SettingsView>().GetText(InstallAttribution.StoreUrlSetting), referrer, engine.Log);

    /// <summary>The install UUID, the one the bid request sends too (<see cref="CustomAdLoader.UUIDGenerator"/>).</summary>
    public static class UUIDGenerator
    {
        public const string UUID_KEY = CustomAdLoader.UUIDGenerator.UUID_KEY;

        public static string GetOrCreateUUID(Engine engine) => CustomAdLoader.UUIDGenerator.GetOrCreateUUID(engine.Prefs);
    }

    /// <summary>
    /// Starts the analytics dependency check of <paramref name="engine"/>; <paramref name="onSorvaneReady"/> runs
    /// on the main thread once it succeeds (<see cref="Sorvane.CheckIfReady"/>).
    /// </summary>
    public static void CheckIfReady(Engine engine, Action? onSorvaneReady) => Sorvane.CheckIfReady(engine, onSorvaneReady);

    /// <summary>Sends one analytics event with one string parameter and logs it (<see cref="Sorvane.LogSorvaneEvent"/>).</summary>
    public void LogSorvaneEvent(string eventName, string key, string value) => Sorvane.LogSorvaneEvent(Engine, eventName, key, value);

    /// <summary>A scene left at time scale 0 (a paused level) must not freeze the menu.</summary>
    protected override void Frame() => Time.Scale = 1f;

    /// <summary>
    /// The intro: from the next frame on, each button flies to its marker 0.3 s after the one before,
    /// then the title scales in. The markers are read as each button's flight begins.
    /// </summary>
    public IEnumerator Set_Scene()
    {
        yield return Wait.Seconds(0);
        (SceneObject? Button, string Field)[] buttons =
            [(btn_Play, nameof(btn_Play)), (btn_more_Fun, nameof(btn_more_Fun)), (btn_rate_Us, nameof(btn_rate_Us)), (btn_Exit, nameof(btn_Exit))];
        for (var i = 0; i < buttons.Length; i++)
        {
            var marker = Required.Object(this, Markers[i]).Transform.Position;
            var button = Required.Field(this, buttons[i].Button, buttons[i].Field);
            Engine.Tweens.MoveTo(button, new TweenArgs("position", marker, "time", ButtonFlyTime, "easeType", "easeOutBack", "loopType", "none"));
            yield return Wait.Seconds(StepPause);
        }
        var titleObject = Required.Field(this, title, nameof(title));
        Engine.Tweens.ScaleTo(titleObject, new TweenArgs("x", 1f, "y", 1f, "time", TitleScaleTime, "easeType", "easeOutBack", "loopType", "none"));
        yield return Wait.Seconds(StepPause);
    }

    public void Play() => Engine.LoadScene(FlowScenes.LevelSelection);

    public void More_Fun() => OpenAddress(more_Fun, nameof(more_Fun));

    public void Rate_Us() => OpenAddress(rate_Us, nameof(rate_Us));

    public void Exit() => Engine.Quit();

    private void OpenAddress(string url, string field)
    {
        if (Engine.UrlOpener is not { } opener)
        {
            Log.Warning($"object {Object.Path}: cannot open \"{url}\" from field {field}: this platform has no way to open web addresses");
            return;
        }
        if (!DesktopUrlOpener.IsWebAddress(url))
        {
            Log.Warning($"object {Object.Path}: field {field}: \"{url}\" was not opened; set an absolute http or https address in the scene data");
            return;
        }
        // The opener has logged why (no opener program on the machine, or one that failed); the address is fine.
        if (!opener.Open(url))
            Log.Warning($"object {Object.Path}: field {field}: \"{url}\" was not opened: the machine's URL opener could not open it");
    }
}
