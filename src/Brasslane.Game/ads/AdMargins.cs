using System.Globalization;

namespace Brasslane.Game.Ads;

/// <summary>
/// Where the ad's web view sits: a 320 × 50 banner times the density scale, centred across the screen (an odd
/// pixel going to the right margin), 20 × the density scale below the top edge. Distances in screen pixels
/// from each edge; negative left and right margins on a screen narrower than the banner.
/// </summary>
public readonly record struct AdMargins(int Left, int Top, int Right, int Bottom)
{
    /// <summary>The banner's size and top offset in density-independent pixels.</summary>
    public const int BannerWidth = 320, BannerHeight = 50, TopOffset = 20;

    /// <summary>
    /// The margins on a <paramref name="width"/> × <paramref name="height"/> pixel screen of <paramref name="dpi"/>
    /// dots per inch (0 when unknown, which counts as 160). Sizes round to the nearest pixel, halves to even.
    /// </summary>
    public static AdMargins For(int width, int height, float dpi)
    {
        var s = dpi == 0 ? 1.0 : dpi / 160.0;
        var bw = (int)Math.Round(BannerWidth * s, MidpointRounding.ToEven);
        var bh = (int)Math.Round(BannerHeight * s, MidpointRounding.ToEven);
        var t = (int)Math.Round(TopOffset * s, MidpointRounding.ToEven);
        var left = (width - bw) / 2;
        return new AdMargins(left, t, width - bw - left, height - bh - t);
    }

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"left {Left}, top {Top}, right {Right}, bottom {Bottom}");
}
