namespace Brasslane.Platform.Rendering;

/// <summary>
/// A rectangle of the window in pixels, from the window's bottom-left corner with y up: where the engine's
/// screen lies inside the window.
/// </summary>
public readonly record struct ScreenViewport(int X, int Y, int Width, int Height)
{
    /// <summary>
    /// The largest rectangle of <paramref name="aspect"/> width ÷ height that fits a window of
    /// <paramref name="windowWidth"/> × <paramref name="windowHeight"/> pixels, centred, with bars on the two
    /// sides that are too long; never smaller than one pixel each way.
    /// </summary>
    public static ScreenViewport Fit(int windowWidth, int windowHeight, float aspect)
    {
        if (windowWidth <= 0 || windowHeight <= 0 || !(aspect > 0)) return new(0, 0, Math.Max(windowWidth, 1), Math.Max(windowHeight, 1));
        if (windowWidth >= windowHeight * aspect)
        {
            var width = Math.Clamp((int)MathF.Round(windowHeight * aspect), 1, windowWidth);
            return new((windowWidth - width) / 2, 0, width, windowHeight);
        }
        var height = Math.Clamp((int)MathF.Round(windowWidth / aspect), 1, windowHeight);
        return new(0, (windowHeight - height) / 2, windowWidth, height);
    }

    /// <summary>True when the rectangle covers the whole of a window of that size.</summary>
    public bool Covers(int windowWidth, int windowHeight) => X == 0 && Y == 0 && Width == windowWidth && Height == windowHeight;
}
