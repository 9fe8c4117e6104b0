using System.Globalization;

namespace Brasslane.Host.CommandLine;

/// <summary>A screen or window size in pixels, written WxH on the command line ("1280x720").</summary>
public readonly record struct ScreenSize(int Width, int Height)
{
    /// <summary>The smallest side accepted; below it the UI layer's reference layout cannot fit.</summary>
    public const int MinSide = 64;

    /// <summary>The largest side accepted, well above any monitor, to catch a typo such as 12800x720.</summary>
    public const int MaxSide = 8192;

    /// <summary>The headless screen when --size does not set one.</summary>
    public static readonly ScreenSize HeadlessDefault = new(1280, 720);

    public static bool TryParse(string text, out ScreenSize size, out string problem)
    {
        size = default;
        var parts = text.Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h))
        {
            problem = $"expected WIDTHxHEIGHT in pixels, got \"{text}\" (for example 1280x720)";
            return false;
        }
        if (w is < MinSide or > MaxSide || h is < MinSide or > MaxSide)
        {
            problem = $"{w}x{h} is out of range; each side must be {MinSide} to {MaxSide} pixels";
            return false;
        }
        size = new ScreenSize(w, h);
        problem = "";
        return true;
    }

    public override string ToString() => FormattableString.Invariant($"{Width}x{Height}");
}
