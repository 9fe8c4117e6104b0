using System.Globalization;
using System.Text.RegularExpressions;

namespace Brasslane.Soak.Run;

/// <summary>
/// What a game log says about its run: error lines, the exceptions among them (a step, a sequence or a
/// main-thread job that threw, or an unhandled exception), the frames of its "Run ended" lines (summed over the runs
/// that appended to one log) and the
/// lines that mark an ad round trip's end. Read from the log text as the game writes it:
/// "[game 1.234 | real 1.234] LEVEL message".
/// </summary>
public sealed partial record LogFacts(int ErrorLines, int Exceptions, long Frames, int CustomAdsShown, int Fallbacks, IReadOnlyList<string> FirstProblems)
{
    /// <summary>The line the ad loader writes when the bid's markup went to the web view.</summary>
    public const string CustomAdLine = "[WebView] Final HTML content loaded into WebView";

    /// <summary>The line the ad loader writes when the exchange gave nothing and the house banner is loaded.</summary>
    public const string FallbackLine = "LOAD GOOGLE AD!!";

    /// <summary>The round trips that ended, one way or the other.</summary>
    public int AdOutcomes => CustomAdsShown + Fallbacks;

    public static LogFacts Read(string path) => File.Exists(path) ? Parse(File.ReadLines(path)) : new LogFacts(0, 0, 0, 0, 0, []);

    public static LogFacts Parse(IEnumerable<string> lines)
    {
        int errors = 0, exceptions = 0, shown = 0, fallbacks = 0;
        long frames = 0;
        var problems = new List<string>();
        foreach (var line in lines)
        {
            var m = Line().Match(line);
            if (!m.Success) continue;
            var level = m.Groups["level"].Value;
            var text = m.Groups["text"].Value;
            if (level == "ERROR")
            {
                errors++;
                if (IsException(text))
                {
                    exceptions++;
                    if (problems.Count < 3) problems.Add(text.Length > 300 ? text[..300] + "..." : text);
                }
            }
            if (text.StartsWith(CustomAdLine, StringComparison.Ordinal)) shown++;
            else if (text == FallbackLine) fallbacks++;
            else if (RunEnded().Match(text) is { Success: true } r) frames += long.Parse(r.Groups[1].Value, CultureInfo.InvariantCulture);
        }
        return new LogFacts(errors, exceptions, frames, shown, fallbacks, problems);
    }

    /// <summary>
    /// An error line that carries a thrown exception escaping game code: the engine's "X.Frame failed: ..." and
    /// "sequence of X failed and ended: ...", a main-thread job that failed, or an unhandled one. Lines that only
    /// name an exception's message (a refused request, a parse error the game handled) do not count.
    /// </summary>
    public static bool IsException(string text) =>
        (text.Contains(" failed: ", StringComparison.Ordinal) || text.Contains(" failed and ended: ", StringComparison.Ordinal) || text.Contains("Unhandled", StringComparison.Ordinal))
        && ExceptionType().IsMatch(text);

    [GeneratedRegex(@"^\[game\s+[-\d.]+ \| real\s+[-\d.]+\] (?<level>[A-Z]+)\s+(?<text>.*)$")]
    private static partial Regex Line();

    [GeneratedRegex(@"after (\d+) frames")]
    private static partial Regex RunEnded();

    [GeneratedRegex(@"\b[A-Z][A-Za-z]*(\.[A-Z][A-Za-z]*)*Exception\b(:|\s|$)")]
    private static partial Regex ExceptionType();
}
