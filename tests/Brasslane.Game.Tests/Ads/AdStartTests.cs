/*
 * Runs the ad loader's start against loopback servers that play the address service and the
 * exchange, with the house-ad SDK as the fallback. The AnalyticsReady flag in FlowState opens the
 * way: once it is set, the exchange's answer leads either to a custom ad or to one fallback
 * banner. The tests step the engine until the outcome appears, then read the requests, the SDK's
 * banners and the engine's log. The interstitial test leaves the exchange out and drives the
 * loader's own load and show calls.
 */
using Brasslane.Game.Flow;
using Brasslane.Game.Tests.Flow;
using Brasslane.Platform.Tests.Net;

namespace Brasslane.Game.Tests.Ads;

/// <summary>
/// The loader's scene start: it waits for analytics, asks the exchange once, and falls back to the house
/// banner when the exchange gives nothing; the interstitial loads, shows, closes and loads again.
/// </summary>
public sealed class AdStartTests : IDisposable
{
    /// <summary>
    /// Servers and hosts in the order they were made, so that they can be released in the opposite
    /// order.
    /// </summary>
    private readonly List<IDisposable> _owned = new();

    public void Dispose()
    {
        // The ad host is made after the servers it talks to, so going backwards disposes it first.
        // Enumerable.Reverse is named in full because List's own Reverse works in place and
        // returns nothing to loop over.
        foreach (var d in Enumerable.Reverse(_owned)) d.Dispose();
    }

    private T Own<T>(T d) where T : IDisposable
    {
        _owned.Add(d);
        return d;
    }

    /// <summary>
    /// The smallest answer that counts as an ad: one seat, one bid, with the markup in adm.
    /// </summary>
    private const string Bid = """{"seatbid":[{"bid":[{"adm":"<a href='https://example.com/'>ad</a>","price":0.5}]}]}""";

    [Fact]
    public void Until_analytics_is_ready_nothing_is_asked_and_then_the_exchange_is_asked_once()
    {
        var ip = Own(LoopbackServer.Answering(200, "1.2.3.4"));
        var exchange = Own(LoopbackServer.Answering(204, ""));
        var ads = Own(new AdHost(exchange.Url, ip.Url));
        var sdk = ads.WithHouseAds();
        ads.ExpectAdErrors();
        ads.Watch.Expect("LOAD GOOGLE AD!!");
        var loader = ads.StartingLoader();
        // Half a second of frames with the flag still off gives a loader that did not wait the
        // chance to send its request.
        ads.StepFor(0.5);
        Assert.Empty(exchange.Requests);
        Assert.Empty(sdk.Banners);
        FlowState.Of(ads.Engine).AnalyticsReady = true;
        ads.StepUntil(() => loader.bannerView is not null, "the fallback banner");
        // More frames after the banner would reveal a repeated request.
        ads.StepFor(0.3);
        Assert.Single(exchange.Requests);
    }

    [Theory]
    // what the exchange does
    [InlineData("answers 204")]
    [InlineData("answers 500")]
    [InlineData("is not there")]
    [InlineData("answers junk")]
    public void Any_exchange_failure_loads_the_fallback_banner_once_and_logs_its_event_at_once(string exchangeDoes)
    {
        var ip = Own(LoopbackServer.Answering(200, "1.2.3.4"));
        // The default arm serves "is not there": an address that refuses the connection, where the
        // other three do answer.
        var url = exchangeDoes switch
        {
            "answers 204" => Own(LoopbackServer.Answering(204, "")).Url,
            "answers 500" => Own(LoopbackServer.Answering(500, "down")).Url,
            "answers junk" => Own(LoopbackServer.Answering(200, "{not json")).Url,
            _ => LoopbackServer.RefusingUrl(),
        };
        var ads = Own(new AdHost(url, ip.Url));
        var sdk = ads.WithHouseAds();
        ads.ExpectAdErrors();
        ads.Watch.Expect("LOAD GOOGLE AD!!");
        // The flag is set before the loader starts, so the wait for analytics ends at once.
        FlowState.Of(ads.Engine).AnalyticsReady = true;
        var loader = ads.StartingLoader();
        ads.StepUntil(() => loader.bannerView is not null, "the fallback banner");
        ads.StepFor(0.5);
        var lines = ads.Engine.Log.Lines.Select(l => l.Text).ToList();
        Assert.Single(lines, l => l == "LOAD GOOGLE AD!!");
        Assert.Single(lines, l => l.StartsWith("[Sorvane] Sent event: vexal_success_google_ad_load, Param: vexal_app_google_ad_load = Google ad loaded!", StringComparison.Ordinal));
        Assert.Single(sdk.Banners);
        Assert.Empty(ads.Shown.Loaded);
    }

    [Fact]
    public void A_custom_ad_logs_its_event_and_a_second_later_finds_no_fallback_banner_to_destroy()
    {
        var ip = Own(LoopbackServer.Answering(200, "1.2.3.4"));
        var exchange = Own(LoopbackServer.Answering(200, Bid, "application/json"));
        var ads = Own(new AdHost(exchange.Url, ip.Url));
        var sdk = ads.WithHouseAds();
        ads.ExpectAdErrors();
        FlowState.Of(ads.Engine).AnalyticsReady = true;
        var loader = ads.StartingLoader();
        ads.StepUntil(() => ads.Shown.Loaded.Count > 0, "the custom ad");
        // This line is written by the delayed clean-up after a custom ad. Waiting for it shows
        // that the clean-up ran with no fallback banner present.
        ads.StepUntil(() => ads.Engine.Log.Lines.Any(l => l.Text == "[AdDebug] FORCE destroying Google Ad after delay"), "the destroy sequence");
        var lines = ads.Engine.Log.Lines.Select(l => l.Text).ToList();
        Assert.Contains("[Sorvane] Sent event: vexal_success_ad_load, Param: vexal_app_custom_ad_load = Custom ad loaded!", lines);
        Assert.DoesNotContain("LOAD GOOGLE AD!!", lines);
        Assert.Null(loader.bannerView);
        Assert.Empty(sdk.Banners);
    }

    [Fact]
    public void An_interstitial_is_not_ready_until_loaded_then_shows_and_a_closed_one_is_loaded_anew()
    {
        var ads = Own(new AdHost(LoopbackServer.RefusingUrl(), LoopbackServer.RefusingUrl()));
        ads.WithHouseAds();
        var loader = ads.Loader;
        // Showing before loading must only log that the ad is not ready; it is the first of the
        // four lines expected at the end.
        loader.ShowInterstitialAd();
        loader.LoadInterstitialAd();
        ads.StepUntil(() => loader.interstitialAd is not null, "the interstitial");
        // Kept so that the replacement can be told from the closed ad by reference.
        var first = loader.interstitialAd!;
        loader.ShowInterstitialAd();
        Assert.True(first.IsShowing);
        // The test asks for no second load: closing the ad is what makes the loader fetch another.
        first.Close();
        ads.StepUntil(() => loader.interstitialAd != first, "a fresh interstitial");
        var lines = ads.Engine.Log.Lines.Select(l => l.Text).Where(l => l.StartsWith("Interstitial", StringComparison.Ordinal)).ToList();
        Assert.Equal(["Interstitial ad not ready.", "Interstitial ad loaded.", "Interstitial ad closed.", "Interstitial ad loaded."], lines);
    }
}
