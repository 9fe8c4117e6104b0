using Brasslane.Services.Ads;

namespace Brasslane.Game.Ads;

// The ad SDK's full-screen interstitial: loaded ahead, shown on request, loaded anew each time one closes.
public sealed partial class CustomAdLoader
{
    /// <summary>The loaded interstitial; null until one has loaded.</summary>
    public HouseInterstitialAd? interstitialAd;

    /// <summary>Asks the ad SDK for an interstitial; the answer comes in a later frame.</summary>
    public void LoadInterstitialAd()
    {
        if (Sdk is not { } sdk)
        {
            Log.Error("Interstitial ad failed to load: the ad SDK is not running in this engine");
            return;
        }
        sdk.LoadInterstitial(Settings.GetText(SettingKeys.InterstitialUnitId), new HouseAdRequest(), (ad, error) =>
        {
            if (IsDestroyed) return;
            if (ad is null || error is not null)
            {
                Log.Error("Interstitial ad failed to load: " + (error?.ToString() ?? "no ad"));
                return;
            }
            interstitialAd = ad;
            Log.Info("Interstitial ad loaded.");
            ad.Closed += () =>
            {
                if (IsDestroyed) return;
                Log.Info("Interstitial ad closed.");
                LoadInterstitialAd();
            };
        });
    }

    /// <summary>Shows the loaded interstitial when the SDK says it can; otherwise logs that it is not ready.</summary>
    public void ShowInterstitialAd()
    {
        if (interstitialAd is { } ad && ad.CanShowAd()) ad.Show();
        else Log.Info("Interstitial ad not ready.");
    }
}
