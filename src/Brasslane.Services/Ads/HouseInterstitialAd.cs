namespace Brasslane.Services.Ads;

/// <summary>
/// A loaded full-screen house ad, handed to the callback of <see cref="HouseAdSdk.LoadInterstitial"/>. It can be
/// shown once: it covers the screen, takes every press and Escape, and closes with its close button or Escape,
/// raising <see cref="Closed"/>. Main thread; its events are raised on the main thread.
/// </summary>
public sealed class HouseInterstitialAd
{
    private readonly HouseAdSdk _sdk;

    internal HouseInterstitialAd(HouseAdSdk sdk, string unitId, string name, byte[] png)
    {
        _sdk = sdk;
        UnitId = unitId;
        Name = name;
        Picture = png;
    }

    public string UnitId { get; }

    /// <summary>The file name of the house ad.</summary>
    public string Name { get; }

    internal byte[] Picture { get; }

    /// <summary>True while it is on the screen.</summary>
    public bool IsShowing { get; private set; }

    /// <summary>True once it has been shown (an interstitial shows once; load another for the next time).</summary>
    public bool WasShown { get; private set; }

    /// <summary>It covered the screen.</summary>
    public event Action? Opened;

    /// <summary>Its full-screen content was closed (the close button or Escape).</summary>
    public event Action? Closed;

    /// <summary>True when <see cref="Show"/> would show it: not shown before, and no other interstitial on the screen.</summary>
    public bool CanShowAd() => !WasShown && _sdk.ShowingInterstitial is null;

    /// <summary>Covers the screen with it, when <see cref="CanShowAd"/>; otherwise does nothing and returns false.</summary>
    public bool Show()
    {
        if (!CanShowAd()) return false;
        WasShown = true;
        IsShowing = true;
        _sdk.Cover(this);
        Opened?.Invoke();
        return true;
    }

    /// <summary>Takes it off the screen, as its close button does.</summary>
    public void Close()
    {
        if (!IsShowing) return;
        IsShowing = false;
        _sdk.Uncover(this);
        Closed?.Invoke();
    }
}
