using Brasslane.Platform.Rendering;
using Brasslane.Platform.UI;

namespace Brasslane.Game.Look;

/// <summary>
/// The band the ad banner takes at the top of the screen, which the main menu and the level screen keep
/// free: <see cref="Width"/> × <see cref="Height"/> screen pixels times the density scale, centred, its top
/// <see cref="TopMargin"/> (times the density scale) below the top edge. Screen pixels, not reference pixels:
/// a banner keeps its size on a small window, so the band takes more of a small layout.
/// </summary>
public static class AdBand
{
    public const float Width = 320;
    public const float Height = 50;
    public const float TopMargin = 20;

    /// <summary>The band on <paramref name="screen"/>, in pixels from the bottom-left corner.</summary>
    public static PixelRect On(Screen screen)
    {
        var density = screen.Dpi / Screen.DefaultDpi;
        var w = Width * density;
        var h = Height * density;
        return new PixelRect((screen.Width - w) / 2, screen.Height - TopMargin * density - h, w, h);
    }

    /// <summary>How far below the top edge the band ends, in screen pixels.</summary>
    public static float BottomFromTop(Screen screen) => (TopMargin + Height) * screen.Dpi / Screen.DefaultDpi;
}
