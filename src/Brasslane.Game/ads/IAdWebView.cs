namespace Brasslane.Game.Ads;

/// <summary>
/// Where the exchange client hands the winning markup, price filled in: the web view laid over the top of the
/// screen. A <see cref="CustomAdLoader"/> that implements this itself is used when no other one is plugged in.
/// Main thread.
/// </summary>
public interface IAdWebView
{
    /// <summary>Wraps <paramref name="jsLink"/> in the ad page and loads it into a new web view; returns at once.</summary>
    void LoadAdInWebView(string jsLink);
}
