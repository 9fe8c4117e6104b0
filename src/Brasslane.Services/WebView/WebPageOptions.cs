namespace Brasslane.Services.WebView;

/// <summary>How a web view renders; fixed once the view is initialised.</summary>
public sealed record WebPageOptions
{
    /// <summary>
    /// Device pixels per CSS pixel; null (the default) takes the screen's density scale (dots per inch / 160,
    /// see <see cref="WebPageView.DensityScaleOf"/>). A view of 400 × 62 pixels at 1.25 lays its page out at
    /// 320 × 50 CSS pixels and captures it at full resolution.
    /// </summary>
    public double? DensityScale { get; init; }

    /// <summary>
    /// How often the picture is captured again while the view shows, in real seconds, for pages that change
    /// on their own (animations, the ad's own timers); loads and clicks capture at once regardless. 0 turns the timer off.
    /// </summary>
    public double RefreshSeconds { get; init; } = 1;

    /// <summary>Where among the screen overlays the picture draws (<see cref="Brasslane.Platform.Rendering.IScreenOverlay.Order"/>); above the game's canvases by default.</summary>
    public int OverlayOrder { get; init; } = 500;
}
