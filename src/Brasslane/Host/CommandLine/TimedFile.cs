using System.Globalization;

namespace Brasslane.Host.CommandLine;

/// <summary>
/// A file to write at a moment of the run, given as FILE@SECONDS: the seconds count unscaled engine time
/// since start (in headless runs frames × 1/60, also under --fast).
/// </summary>
public readonly record struct TimedFile(string Path, double Seconds)
{
    /// <summary>Splits at the last '@', so a file name may itself hold one.</summary>
    public static bool TryParse(string text, out TimedFile timed, out string problem)
    {
        timed = default;
        var at = text.LastIndexOf('@');
        if (at <= 0 || at == text.Length - 1)
        {
            problem = $"expected FILE@SECONDS, got \"{text}\" (for example shots/menu.png@4.5)";
            return false;
        }
        var secondsText = text[(at + 1)..];
        if (!double.TryParse(secondsText, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || !double.IsFinite(seconds) || seconds < 0)
        {
            problem = $"\"{secondsText}\" in \"{text}\" is not a time; give seconds since start as a number of at least 0, such as 4.5";
            return false;
        }
        timed = new TimedFile(text[..at], seconds);
        problem = "";
        return true;
    }

    public override string ToString() => FormattableString.Invariant($"{Path}@{Seconds}");
}
