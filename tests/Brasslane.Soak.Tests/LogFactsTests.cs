/*
 * Feeds log lines to LogFacts.Parse and checks the totals it draws from them: error lines, the
 * exceptions among them, frames and ad outcomes. The first test judges one line at a time; the
 * second gives a log holding two runs, whose numbers must add up.
 */
using Brasslane.Soak.Run;

namespace Brasslane.Soak.Tests;

public class LogFactsTests
{
    /// <summary>
    /// The parser is given lines with both clocks in front, as here, so the level word follows the
    /// closing bracket.
    /// </summary>
    private const string Head = "[game   12.000 | real   12.500] ";

    // An exception is a throw that escaped game code; an error line that only quotes a handled failure's message is not.
    [Theory]
    [InlineData("ERROR /Level/GamePlay: GamePlay.Frame failed: System.InvalidOperationException: GamePlay needs an active object named Dummy_Car\\n   at ...", 1, 1)]
    [InlineData("ERROR /Level/Car: sequence of CarAi failed and ended: System.NullReferenceException: Object reference not set", 1, 1)]
    [InlineData("ERROR main-thread work failed: System.ArgumentOutOfRangeException: index", 1, 1)]
    [InlineData("ERROR ExtractAdm: JSON parse error: '<' is an invalid start of a value", 1, 0)]
    [InlineData("ERROR SendPostRequest: Request failed - the redirect to http://192.0.2.2/ is refused", 1, 0)]
    [InlineData("ERROR Tracking request failed: Name or service not known (HostNotFound)", 1, 0)]
    [InlineData("WARN  /Level/GamePlay: GamePlay.Frame failed: System.InvalidOperationException: a warning is no error", 0, 0)]
    [InlineData("INFO  Scene loaded: Level1", 0, 0)]
    public void Error_lines_and_the_exceptions_among_them(string line, int errors, int exceptions)
    {
        var facts = LogFacts.Parse([Head + line]);
        // Exceptions are a subset of the error lines: a quoted failure message gives (1, 0), and a
        // warning gives (0, 0) even when it names an exception type.
        Assert.Equal((errors, exceptions), (facts.ErrorLines, facts.Exceptions));
    }

    [Fact]
    public void Frames_add_up_over_the_runs_of_one_log_and_each_round_trip_end_counts_once()
    {
        var facts = LogFacts.Parse([
            Head + "INFO  Brasslane starting: --scene Level5",
            Head + "INFO  [WebView] Final HTML content loaded into WebView: <html>",
            Head + "INFO  Run ended (Escape on the main menu) after 3290 frames, 54.833 s unscaled",
            Head + "WARN  LOAD GOOGLE AD!!",
            Head + "INFO  Run ended (interrupted) after 41841 frames, 697.350 s unscaled",
            "a line the game did not write",
        ]);
        // The frames of both endings sum to 3290 + 41841 = 45131, whatever the reason for ending.
        // The two ad lines give one custom ad and one fallback, hence two outcomes, and the line
        // without a prefix is passed over.
        Assert.Equal((3290L + 41841, 1, 1, 2), (facts.Frames, facts.CustomAdsShown, facts.Fallbacks, facts.AdOutcomes));
    }
}
