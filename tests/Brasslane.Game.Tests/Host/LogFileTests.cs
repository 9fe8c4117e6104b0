using Brasslane.Platform.Core;

namespace Brasslane.Game.Tests.Host;

/// <summary>The log file stays bounded and one line per call, whatever text is logged.</summary>
public sealed class LogFileTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private string[] FileLines(string path) => File.ReadAllLines(path);

    [Theory]
    [InlineData("name\nINFO  forged line", "name\\nINFO  forged line")]
    [InlineData("a\r\nb", "a\\r\\nb")]
    [InlineData("bell\u0007 escape\u001b[31m", "bell\\u0007 escape\\u001b[31m")]
    [InlineData("separator\u2028here", "separator\\u2028here")]
    [InlineData("tab\there", "tab\\there")]
    public void A_line_break_or_control_character_in_a_value_is_written_escaped_on_one_line(string value, string written)
    {
        var path = _temp.File("game.log");
        using (var log = new Log(path))
            log.Info($"player name: {value}");
        var line = Assert.Single(FileLines(path));
        Assert.EndsWith("INFO  player name: " + written, line);
    }

    [Fact]
    public void A_long_line_is_cut_at_4_KB_and_the_next_line_follows_on_its_own()
    {
        var path = _temp.File("game.log");
        using (var log = new Log(path))
        {
            log.Info(new string('x', 10_000));
            log.Info("after");
        }
        var lines = FileLines(path);
        Assert.Equal(2, lines.Length);
        Assert.Equal(Log.MaxLineLength, lines[0].Length);
        Assert.EndsWith("(cut)", lines[0]);
        Assert.EndsWith("after", lines[1]);
    }

    public static TheoryData<string, string, string, string> LongLines => new()
    {
        // What, the text, a piece the file's line holds, and what stands just before its cut mark.
        { "line breaks before the limit, escaped", new string('x', 4000) + "\n\n\n" + new string('z', 100_000), "x\\n\\n\\nz", "z" },
        { "a megabyte with a break past the limit", new string('a', 1_000_000) + "\n", "aaaa", "a" },
        { "a pair of surrogates at the cut, kept whole or left out", new string('x', 4021) + string.Concat(Enumerable.Repeat("\U0001F600", 40)), "x\U0001F600", "\U0001F600" },
    };

    [Theory]
    [MemberData(nameof(LongLines))]
    public void A_long_line_is_cut_to_4_KB_after_its_escapes(string what, string text, string holds, string beforeMark)
    {
        var path = _temp.File("game.log");
        using (var log = new Log(path)) log.Info(text);

        var line = Assert.Single(FileLines(path));
        Assert.True(line.Length <= Log.MaxLineLength && line.Length >= Log.MaxLineLength - 1, $"{what}: {line.Length} characters");
        Assert.Contains(holds, line);
        Assert.EndsWith(beforeMark + " …(cut)", line);
    }

    [Fact]
    public void The_file_moves_to_dot_1_at_10_MB_and_a_new_one_begins()
    {
        var path = _temp.File("game.log");
        var line = new string('y', 3000);
        var perLine = 3000 + 40;
        var linesToFill = (int)(Log.MaxFileBytes / perLine) + 50;
        using (var log = new Log(path))
            for (var i = 0; i < linesToFill; i++) log.Info(i == linesToFill - 1 ? "the last line" : line);

        Assert.True(File.Exists(path + Log.PreviousFileSuffix));
        Assert.InRange(new FileInfo(path + Log.PreviousFileSuffix).Length, Log.MaxFileBytes - perLine, Log.MaxFileBytes);
        Assert.InRange(new FileInfo(path).Length, 1, 100 * perLine);
        Assert.EndsWith("the last line", FileLines(path)[^1]);
    }

    [Fact]
    public void A_file_already_at_the_limit_from_earlier_runs_is_moved_before_the_first_new_line()
    {
        var path = _temp.File("game.log");
        File.WriteAllBytes(path, new byte[Log.MaxFileBytes]);
        using (var log = new Log(path)) log.Info("new run");
        Assert.Equal(Log.MaxFileBytes, new FileInfo(path + Log.PreviousFileSuffix).Length);
        Assert.EndsWith("new run", Assert.Single(FileLines(path)));
    }

    [Theory]
    // level written, debug kept, console level: in the file, on standard output, on standard error
    [InlineData(LogLevel.Debug, false, LogLevel.Info, false, false, false)]
    [InlineData(LogLevel.Debug, true, LogLevel.Debug, true, false, false)]
    [InlineData(LogLevel.Info, false, LogLevel.Warning, true, false, false)]
    [InlineData(LogLevel.Info, false, LogLevel.Info, true, true, false)]
    [InlineData(LogLevel.Warning, false, LogLevel.Warning, true, true, false)]
    [InlineData(LogLevel.Error, false, LogLevel.Warning, true, false, true)]
    public void Each_level_reaches_the_file_and_the_console_by_the_log_s_levels(LogLevel level, bool debug, LogLevel consoleLevel, bool inFile, bool onOutput, bool onError)
    {
        var path = _temp.File("game.log");
        var (output, error) = (new StringWriter(), new StringWriter());
        using (var log = new Log(path, toConsole: true, output, error) { DebugEnabled = debug, ConsoleLevel = consoleLevel })
        {
            log.Write(level, "the line");
            Assert.Equal(inFile, log.Contains("the line"));
        }
        Assert.Equal(inFile, File.ReadAllText(path).Contains("the line", StringComparison.Ordinal));
        Assert.Equal(onOutput, output.ToString().Contains("the line", StringComparison.Ordinal));
        Assert.Equal(onError, error.ToString().Contains("the line", StringComparison.Ordinal));
    }

    [Fact]
    public void A_log_file_on_a_full_disk_turns_to_the_console_with_one_warning_and_keeps_logging()
    {
        var output = new StringWriter();
        using var log = new Log("/dev/full", toConsole: false, output, output) { ConsoleLevel = LogLevel.Info };
        log.Info("first");
        log.Info("second");
        log.Error("third");

        var warning = Assert.Single(log.Lines, l => l.Level == LogLevel.Warning);
        Assert.Contains("/dev/full cannot be written", warning.Text);
        Assert.Contains("console", warning.Text);
        var console = output.ToString();
        Assert.Contains("first", console);
        Assert.Contains("second", console);
        Assert.Contains("third", console);
        Assert.Equal(4, log.Lines.Count);
    }

    [Fact]
    public void A_console_that_cannot_be_written_does_not_stop_the_log()
    {
        var path = _temp.File("game.log");
        var closed = new StringWriter();
        closed.Dispose();
        using (var log = new Log(path, toConsole: true, closed, closed)) log.Error("still here");
        Assert.EndsWith("still here", Assert.Single(FileLines(path)));
    }
}
