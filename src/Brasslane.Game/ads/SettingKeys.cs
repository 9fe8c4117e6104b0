namespace Brasslane.Game.Ads;

/// <summary>The keys of the settings the ad client reads (content/settings.json).</summary>
public static class SettingKeys
{
    /// <summary>The exchange's bid endpoint (https, or http to this machine; path "/").</summary>
    public const string ExchangeEndpoint = "exchange.endpoint";
    public const string ExchangeSeat = "exchange.seat";

    /// <summary>A credential; never shown.</summary>
    public const string ExchangeToken = "exchange.token";
    public const string PublisherDomain = "publisher.domain";
    public const string PublisherId = "publisher.id";

    /// <summary>The app's id at the exchange ("4753").</summary>
    public const string AppId = "app.id";
    public const string StoreUrl = "app.storeUrl";

    /// <summary>The ad SDK's unit ids of the fallback banner and the interstitial.</summary>
    public const string BannerUnitId = "ads.bannerUnitId";
    public const string InterstitialUnitId = "ads.interstitialUnitId";

    /// <summary>The public-IP echo service (a GET answered with the caller's address as plain text).</summary>
    public const string IpService = "net.ipService";
}
