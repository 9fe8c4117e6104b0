using Brasslane.Platform.UI;

namespace Brasslane.Services.Ads;

/// <summary>
/// A 320 × 50 banner (density-independent pixels, so 320 × 50 times the screen's density scale on screen) made
/// by <see cref="HouseAdSdk.CreateBanner"/>: empty until <see cref="Load"/> picks the next house banner, then
/// drawn over the game until <see cref="Destroy"/>. Main thread; its events are raised on the main thread, in
/// a later frame than the call that loads it.
/// </summary>
public sealed class HouseBannerView
{
    /// <summary>The banner's size in density-independent pixels.</summary>
    public const int Width = 320, Height = 50;

    private readonly HouseAdSdk _sdk;

    internal HouseBannerView(HouseAdSdk sdk, string unitId, BannerPosition position)
    {
        _sdk = sdk;
        UnitId = unitId;
        Position = position;
    }

    /// <summary>The ad unit it was made for; house ads show whatever the unit.</summary>
    public string UnitId { get; }

    public BannerPosition Position { get; }

    /// <summary>The file name of the house banner it shows, or null before it has loaded.</summary>
    public string? Showing { get; private set; }

    public bool IsLoaded => Picture is not null;

    public bool IsDestroyed { get; private set; }

    /// <summary>A house banner was loaded and shows from the next drawn frame.</summary>
    public event Action? Loaded;

    /// <summary>No house banner could be loaded.</summary>
    public event Action<HouseAdError>? FailedToLoad;

    internal byte[]? Picture { get; private set; }

    /// <summary>Loads the next house banner (they take turns) in the background; does nothing once destroyed.</summary>
    public void Load(HouseAdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (IsDestroyed) return;
        _sdk.LoadBanner(this);
    }

    /// <summary>Takes the banner off the screen for good; a load still on its way is dropped.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        Picture = null;
        _sdk.Forget(this);
    }

    /// <summary>Where it shows on a screen of <paramref name="width"/> × <paramref name="height"/> pixels at <paramref name="density"/>, in window pixels from the top-left corner.</summary>
    public PixelRect Rect(int width, int height, float density)
    {
        var w = MathF.Round(Width * density, MidpointRounding.ToEven);
        var h = MathF.Round(Height * density, MidpointRounding.ToEven);
        var x = MathF.Floor((width - w) / 2);
        return new PixelRect(x, Position == BannerPosition.Top ? 0 : height - h, w, h);
    }

    internal void Arrived(string name, byte[] png)
    {
        if (IsDestroyed) return;
        Picture = png;
        Showing = name;
        Loaded?.Invoke();
    }

    internal void Failed(HouseAdError error)
    {
        if (IsDestroyed) return;
        FailedToLoad?.Invoke(error);
    }
}
