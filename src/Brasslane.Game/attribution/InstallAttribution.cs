using System.Collections;
using System.Globalization;
using Brasslane.Game.Ads;
using Brasslane.Platform.Core;
using Brasslane.Platform.Net;
using Brasslane.Platform.Settings;
using Brasslane.Services.Analytics;
using Brasslane.Services.Referrer;

namespace Brasslane.Game.Attribution;

/// <summary>
/// The install attribution the main menu carries: the tracking requests ("appLoaded" on every start of the
/// menu, "appInstalled" once the referrer is in), the install-referrer query and the handler of its details,
/// and the referrer's install event. Every sequence runs on the owning component, so all of them end with its
/// scene. Main thread; made by the owner when its scene starts.
/// </summary>
public sealed class InstallAttribution
{
    public const string StoreUrlSetting = "app.storeUrl";
    public const string InstallEventName = "vexal_custom_ad_install";

    private readonly Component _owner;

    public InstallAttribution(Component owner) => _owner = owner;

    private Engine Engine => _owner.Engine;
    private Log Log => _owner.Engine.Log;

    /// <summary>How long a tracking request may take, so a tracker that never answers does not hold it for the scene's life.</summary>
    public static readonly TimeSpan TrackingTimeout = TimeSpan.FromSeconds(10);

    /// <summary>
    /// False when the engine was not handed the run's settings (a test engine over bare scenes): then there is
    /// no tracker, store listing or IP service to speak of, and the owner leaves attribution out.
    /// </summary>
    public bool IsConfigured => Engine.Service<SettingsView>().IsFilled;

    /// <summary>
    /// Reports one event to the tracker: looks up the public IP (waiting for it), reads the install UUID, logs
    /// "URL: " with the address, sends the GET (within <see cref="TrackingTimeout"/>) and waits for it, then logs
    /// "Tracking request successful: " with the body or the error "Tracking request failed: " with the error
    /// text. Nothing is retried.
    /// </summary>
    public IEnumerator SendTrackingRequest(string bundleName, string eventName, string utmMedium, string utmSource, string clickId)
    {
        var baseUrl = Engine.Service<SettingsView>().GetText(TrackingRequest.EndpointSetting);
        var ip = CustomAdLoader.IPUtils.defaultIP;
        yield return CustomAdLoader.IPUtils.GetPublicIP(Engine, text => ip = text);
        var uuid = CustomAdLoader.UUIDGenerator.GetOrCreateUUID(Engine.Prefs);
        var url = TrackingRequest.Address(baseUrl, bundleName, eventName, utmMedium, utmSource, uuid, ip, clickId);
        // The click id is the referrer: it is sent to the tracker, but the log shows it hidden.
        Log.Info("URL: " + TrackingRequest.Address(baseUrl, bundleName, eventName, utmMedium, utmSource, uuid, ip, ReferrerPrivacy.ShownClickId(clickId)));
        var request = WebRequests.Of(Engine).Get(url, TrackingTimeout);
        yield return request.UntilDone;
        try
        {
            if (request.Outcome == WebOutcome.Success) Log.Info("Tracking request successful: " + request.Text);
            else Log.Error("Tracking request failed: " + request.Error);
        }
        finally
        {
            request.Release();
        }
    }

    /// <summary>
    /// Asks the install-referrer plug-in for the details; they reach <see cref="OnInstallReferrerDetails"/> on the
    /// main thread in a later frame.
    /// </summary>
    public void RequestInstallReferrer()
    {
        if (!Engine.Services.TryGet<InstallReferrerSource>(out var source))
        {
            Log.Warning("the install referrer was not asked for: this engine has no install-referrer plug-in (the host registers one at start-up)");
            return;
        }
        source.RequestDetails(OnInstallReferrerDetails);
    }

    /// <summary>
    /// The details handler. An error is logged with its response code and sent as
    /// "vexal_app_install_referrer_error"; otherwise a present referrer (an empty one too) is sent as the install
    /// event and reported as "appInstalled" with the medium of its utm_source, then the install version and the
    /// instant-app flag, when present, as their own events.
    /// </summary>
    public void OnInstallReferrerDetails(InstallReferrerDetails details)
    {
        ArgumentNullException.ThrowIfNull(details);
        Log.Info("Install referrer details received!");
        if (details.Error is { } error)
        {
            var code = error.ResponseCode.ToString(CultureInfo.InvariantCulture);
            // Most starts have no referrer to read (no store installed the game): a warning, not an error.
            Log.Warning("Error occurred!");
            if (error.Exception is { } e) Log.Warning("Exception message: " + e.Message);
            Log.Warning("Response code: " + code);
            Sorvane.LogSorvaneEvent(Engine, "vexal_app_install_referrer_error", "vexal_app_referrer_error", code);
            return;
        }
        if (details.InstallReferrer is { } referrer)
        {
            Log.Info("Install referrer: " + ReferrerPrivacy.Shown(referrer));
            ParseAndSendReferrer(referrer);
            var source = GetUtmSource(referrer);
            var medium = UtmMedium.FromSource(source ?? "");
            StartOnOwner(SendTrackingRequest(AppPackage.Name, TrackingRequest.AppInstalled, medium.Value, source ?? "", referrer), TrackingRequest.AppInstalled);
        }
        if (details.InstallVersion is { } version)
        {
            Log.Info("Install version: " + version);
            Sorvane.LogSorvaneEvent(Engine, "vexal_app_version_install", "vexal_app_version", version);
        }
        if (details.InstantApp is { } instant)
        {
            var text = instant ? "True" : "False";
            Log.Info("Google Play instant: " + text);
            Sorvane.LogSorvaneEvent(Engine, "vexal_app_google_play_instant_install", "vexal_app_google_play_instant", text);
        }
    }

    /// <summary>
    /// Sends the referrer's fields (<see cref="ReferrerFields.Split"/>) as one event
    /// <see cref="InstallEventName"/>, a string parameter per field in order, each logged as
    /// "[Sorvane] Param added: KEY = VALUE" with the value hidden but for utm_source and utm_medium. A click id or
    /// a field named like a secret is left out of both (<see cref="ReferrerPrivacy"/>). A missing or empty
    /// referrer sends nothing but a warning.
    /// </summary>
    public void ParseAndSendReferrer(string? referrer)
    {
        if (string.IsNullOrEmpty(referrer))
        {
            Log.Warning("Referrer is null or empty.");
            return;
        }
        var parameters = new List<AnalyticsParameter>();
        foreach (var (key, value) in ReferrerFields.Split(referrer))
        {
            if (ReferrerPrivacy.IsPrivate(key)) continue;
            parameters.Add(new AnalyticsParameter(key, value));
            Log.Info("[Sorvane] Param added: " + key + " = " + ReferrerPrivacy.ShownValue(key, value));
        }
        if (Engine.Services.TryGet<AnalyticsSdk>(out var sdk)) sdk.LogEvent(InstallEventName, [.. parameters]);
    }

    /// <summary>The referrer's utm_source against the store listing of the run's settings (<see cref="ReferrerFields.GetUtmSource"/>).</summary>
    public string? GetUtmSource(string referrer) =>
        ReferrerFields.GetUtmSource(Engine.Service<SettingsView>().GetText(StoreUrlSetting), referrer, Log);

    // The details come a few frames after they were asked for; a menu that has closed since runs no more sequences.
    private void StartOnOwner(IEnumerator sequence, string what)
    {
        if (_owner.IsDestroyed || !_owner.Object.ActiveInHierarchy)
        {
            Log.Info($"the \"{what}\" tracking request was not sent: {_owner.Object.Path} closed before the install referrer came");
            return;
        }
        _owner.StartSequence(sequence);
    }
}
