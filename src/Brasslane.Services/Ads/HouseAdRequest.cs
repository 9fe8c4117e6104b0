namespace Brasslane.Services.Ads;

/// <summary>What a house ad is asked for with. House ads are not targeted, so a request carries nothing; it keeps the shape of an ad SDK's call.</summary>
public sealed record HouseAdRequest;

/// <summary>Why a house ad did not load: a text for the log, and a code (<see cref="NoFill"/> when the ads folder has no picture of that kind).</summary>
public sealed record HouseAdError(int Code, string Message)
{
    /// <summary>No house ad of the kind asked for is in the ads folder.</summary>
    public const int NoFill = 3;

    /// <summary>A picture was there but could not be read.</summary>
    public const int Internal = 0;

    public override string ToString() => $"{Message} (code {Code})";
}

/// <summary>Where a banner sits: centred across the top or the bottom edge of the screen.</summary>
public enum BannerPosition
{
    Top,
    Bottom,
}

/// <summary>What the house-ad SDK found when it started: how many banners and interstitials its ads folder holds.</summary>
public sealed record HouseAdStatus(int Banners, int Interstitials);
