using System.Collections;
using Brasslane.Game.Flow;
using Brasslane.Platform.Core;
using Brasslane.Services.Ads;

namespace Brasslane.Game.Ads;

// When the scene starts: wait for analytics, ask the exchange, and fall back to the ad SDK's banner when it
// gives nothing.
public sealed partial class CustomAdLoader
{
    /// <summary>The ad SDK's fallback banner; null until the fallback is loaded, and again after it is destroyed.</summary>
    public HouseBannerView? bannerView;

    /// <summary>The ad SDK, or null in a run that has none (its operations then log and do nothing).</summary>
    private HouseAdSdk? Sdk => Engine.Services.TryGet<HouseAdSdk>(out var sdk) ? sdk : null;

    protected override void Started()
    {
        // A bare test engine has no exchange to ask; the run's settings always name one.
        if (!Settings.IsFilled)
        {
            Log.Info("Custom ads are off: this engine was not given the run's settings (exchange.endpoint, ads.bannerUnitId)");
            return;
        }
        StartSequence(StartUp());
    }

    /// <summary>Waits, a frame at a time, until analytics is ready, then asks the exchange once.</summary>
    private IEnumerator StartUp()
    {
        while (!FlowState.Of(Engine).AnalyticsReady) yield return Wait.NextFrame;
        StartSequence(SendPostRequest(OnCustomAdShown, OnNoCustomAd));
    }

    /// <summary>The ad page has been handed to the web view.</summary>
    private void OnCustomAdShown()
    {
        LogSorvaneEvent("vexal_success_ad_load", "vexal_app_custom_ad_load", "Custom ad loaded!");
        StartSequence(DebugDestroyGoogleAdAfterDelay());
    }

    /// <summary>The exchange gave no ad: start the ad SDK and show its banner.</summary>
    private void OnNoCustomAd()
    {
        var sdk = Sdk;
        if (sdk is null)
        {
            Log.Warning("the ad SDK is not running in this engine; no fallback banner");
            return;
        }
        sdk.Initialise(_ =>
        {
            // The SDK answers in a later frame; the scene may have ended by then.
            if (IsDestroyed) return;
            // A fallback is the ordinary end of a start without a custom ad: a warning, not an error.
            Log.Warning("LOAD GOOGLE AD!!");
            LoadGoogleBannerAd(false);
            LogSorvaneEvent("vexal_success_google_ad_load", "vexal_app_google_ad_load", "Google ad loaded!");
        });
    }

    /// <summary>Loads the ad SDK's 320 × 50 banner at the top of the screen, unless the custom ad shows.</summary>
    public void LoadGoogleBannerAd(bool isCustomAdVisible)
    {
        if (isCustomAdVisible)
        {
            Log.Info("[AdDebug] Custom Ad is visible, NOT loading Google Ad");
            return;
        }
        Log.Info("[AdDebug] Loading Google Ad");
        if (Sdk is not { } sdk) return;
        bannerView = sdk.CreateBanner(Settings.GetText(SettingKeys.BannerUnitId), BannerPosition.Top);
        bannerView.Load(new HouseAdRequest());
    }

    /// <summary>A second after a custom ad showed, removes a fallback banner if one is there.</summary>
    public IEnumerator DebugDestroyGoogleAdAfterDelay()
    {
        yield return Wait.Seconds(1);
        Log.Info("[AdDebug] FORCE destroying Google Ad after delay");
        if (bannerView is null) yield break;
        bannerView.Destroy();
        bannerView = null;
    }

    /// <summary>The fallback banner lives as long as its scene.</summary>
    protected override void Destroyed()
    {
        bannerView?.Destroy();
        bannerView = null;
    }
}
