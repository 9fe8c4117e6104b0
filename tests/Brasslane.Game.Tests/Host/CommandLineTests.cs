/*
 * Checks the three outcomes of HostCommandLine.Parse, told apart by Options and the exit code:
 * options with 0, no options with 2 and one error line, or no options with 0 for help. The Parse
 * helper captures both writers, so a test can also check where text went. GoodLines pairs a line
 * with a function that reads the options in question, which lets one theory cover properties of
 * different types.
 */
using Brasslane.Host;
using Brasslane.Host.CommandLine;

namespace Brasslane.Game.Tests.Host;

public sealed class CommandLineTests
{
    private static (CommandLineResult Result, string Output, string Error) Parse(string line)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        // Splitting on spaces knows no quotes, so no value in the tables can hold a space.
        // Splitting an empty line would give one empty argument instead of none, hence the special
        // case.
        var args = line.Length == 0 ? [] : line.Split(' ');
        return (HostCommandLine.Parse(args, output, error), output.ToString(), error.ToString());
    }

    public static TheoryData<string, Func<LaunchOptions, object?>, object?> GoodLines => new()
    {
        { "", o => (o.Scene, o.Headless, o.Fast, o.Size, o.Seconds, o.Frames), (null as string, false, false, null as ScreenSize?, null as double?, null as long?) },
        { "--scene Level3", o => o.Scene, "Level3" },
        { "--headless --fast", o => (o.Headless, o.Fast), (true, true) },
        { "--steady --input steps.json", o => (o.Steady, o.Headless), (true, false) },
        { "--headless --size 800x600", o => o.Size, new ScreenSize(800, 600) },
        { "--size 1920X1080", o => o.Size, new ScreenSize(1920, 1080) },
        { "--seconds 8", o => o.Seconds, 8.0 },
        { "--seconds 2.5", o => o.Seconds, 2.5 },
        { "--frames 600", o => o.Frames, 600L },
        { "--input steps.json", o => o.InputFile, "steps.json" },
        { "--dump a.json@3 --dump out/b.json@4.25", o => string.Join(",", o.Dumps), "a.json@3,out/b.json@4.25" },
        { "--screenshot menu.png@0", o => string.Join(",", o.Screenshots), "menu.png@0" },
        { "--screenshot me@home.png@2", o => o.Screenshots[0], new TimedFile("me@home.png", 2) },
        { "--data-dir D --settings S.json --log L.log", o => (o.DataDir, o.SettingsFile, o.LogFile), ("D", "S.json", "L.log") },
        { "--install-referrer utm_source=site&utm_medium=banner", o => o.InstallReferrer, "utm_source=site&utm_medium=banner" },
        { "--setting audio.masterVolume=0.5 --setting exchange.token=a=b", o => string.Join(";", o.SettingOverrides.Select(p => p.Key + "|" + p.Value)), "audio.masterVolume|0.5;exchange.token|a=b" },
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void A_good_line_gives_the_options_it_names(string line, Func<LaunchOptions, object?> read, object? expected)
    {
        var (result, _, error) = Parse(line);
        Assert.Equal("", error);
        Assert.Equal(ExitCodes.Ok, result.ExitCode);
        Assert.Equal(expected, read(result.Options!));
    }

    /// <summary>
    /// The cases cover options that need or exclude each other, bounds that leave out zero, wrong
    /// shapes and unknown names. 10x10 has the right shape but fails the range, so its message
    /// differs from the one for 1280. An option takes one value per use, so b.png@2 is left over as
    /// an unknown argument.
    /// </summary>
    [Theory]
    [InlineData("--fast", "--fast only applies to headless runs")]
    [InlineData("--steady --headless", "--steady is for window runs")]
    [InlineData("--seconds 2 --frames 3", "give --seconds or --frames")]
    [InlineData("--seconds 0", "--seconds: expected a number of seconds above 0, got \"0\"")]
    [InlineData("--seconds soon", "--seconds: expected a number of seconds above 0, got \"soon\"")]
    [InlineData("--frames 2.5", "--frames: expected a whole number of frames above 0, got \"2.5\"")]
    [InlineData("--size 1280", "--size: expected WIDTHxHEIGHT in pixels, got \"1280\"")]
    [InlineData("--size 10x10", "--size: 10x10 is out of range")]
    [InlineData("--dump scene.json", "--dump: expected FILE@SECONDS, got \"scene.json\"")]
    [InlineData("--dump scene.json@-1", "--dump: \"-1\" in \"scene.json@-1\" is not a time")]
    [InlineData("--screenshot shot.jpg@2", "--screenshot shot.jpg@2: screenshots are PNG files")]
    [InlineData("--screenshot a.png@1 b.png@2", "Unrecognized command or argument 'b.png@2'")]
    [InlineData("--setting volume", "--setting: expected KEY=VALUE, got \"volume\"")]
    [InlineData("--sceen MainMenu", "Unrecognized command or argument '--sceen'")]
    [InlineData("--scene", "Required argument missing for option: '--scene'")]
    public void A_bad_line_prints_one_message_and_exits_with_2(string line, string message)
    {
        var (result, output, error) = Parse(line);
        Assert.Null(result.Options);
        Assert.Equal(ExitCodes.Usage, result.ExitCode);
        Assert.Equal("", output);
        // Dropping empty pieces removes the one after the final newline. TrimEnd below takes off
        // the carriage return where lines end in two characters.
        var lines = error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains(message, lines[0]);
        Assert.EndsWith("(see --help)", lines[0].TrimEnd());
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--headless --help")]
    public void Help_describes_every_option_and_exits_with_0(string line)
    {
        var (result, output, error) = Parse(line);
        // Help ends with Ok yet yields no options, so a caller must test Options, not only the
        // exit code, before starting a run.
        Assert.Null(result.Options);
        Assert.Equal(ExitCodes.Ok, result.ExitCode);
        Assert.Equal("", error);
        // Listed by hand: a new option's help text is checked only once its name is added here.
        foreach (var option in new[] { "--scene", "--headless", "--fast", "--steady", "--size", "--seconds", "--frames", "--input", "--screenshot", "--dump", "--data-dir", "--settings", "--log", "--install-referrer" })
            Assert.Contains(option, output);
        Assert.Contains("FILE@SECONDS", output);
        Assert.Contains("unscaled", output);
    }
}
