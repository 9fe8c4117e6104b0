using System.Globalization;
using Brasslane.Game.Tests.Scenes;
using Brasslane.Host;
using Brasslane.Host.Composition;
using Brasslane.Platform.Content;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Tests.Host;

/// <summary>
/// What a level run writes where: the per-frame traffic lines are debug lines, in the file only with
/// log.level debug; the console takes warnings and errors, and information lines only with --verbose.
/// </summary>
public sealed class LogLevelRunTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private string LogFile => Path.Combine(_temp.Path, DataFolder.LogFileRelative);

    private HostRun RunLevel3(double seconds, params string[] more)
    {
        var scenes = new ContentSceneSource(ContentGame.ContentRoot, new Log(), GameAssemblies.ForScenes);
        var run = new HostRun(new TestComposition(scenes), logToConsole: true).Run(
            ["--headless", "--fast", "--scene", "Level3", "--seconds", seconds.ToString(CultureInfo.InvariantCulture), "--data-dir", _temp.Path, .. more]);
        Assert.True(run.ExitCode == ExitCodes.Ok, run.Error.ToString());
        return run;
    }

    [Fact]
    public void A_150_second_level_run_without_debug_keeps_its_log_under_50_KB_and_its_console_quiet()
    {
        var run = RunLevel3(150);

        // 150 s is 9000 frames: a line a frame alone would pass the limit.
        Assert.InRange(new FileInfo(LogFile).Length, 1, 50 * 1024);
        var text = File.ReadAllText(LogFile);
        Assert.Contains("Scene loaded: Level3", text);
        Assert.DoesNotContain(" DEBUG ", text);
        Assert.DoesNotContain(run.Log.Lines, l => l.Level == LogLevel.Debug);
        Assert.Equal("", run.Output.ToString());
    }

    [Fact]
    public void With_log_level_debug_the_traffic_lines_are_in_the_file_with_their_text_and_never_on_the_console()
    {
        var run = RunLevel3(3, "--setting", "log.level=debug", "--verbose");

        var debug = File.ReadAllLines(LogFile).Where(l => l.Contains(" DEBUG ", StringComparison.Ordinal))
            .Select(l => l[(l.IndexOf(" DEBUG ", StringComparison.Ordinal) + 7)..]).ToHashSet();
        Assert.Superset(new HashSet<string> { "True", "Dist_Check", "Loop Run" }, debug);
        Assert.Contains(debug, t => double.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out _));
        var console = run.Output.ToString();
        Assert.Contains("INFO  Scene loaded: Level3", console);
        Assert.DoesNotContain(" DEBUG ", console);
    }

    [Theory]
    [InlineData("debug", true)]
    [InlineData("DEBUG", true)]
    [InlineData("info", false)]
    public void Log_level_takes_debug_or_info(string value, bool debug)
    {
        var run = RunLevel3(0.1, "--setting", "log.level=" + value);
        Assert.Equal(debug, run.Log.DebugEnabled);
    }

    [Fact]
    public void An_unknown_log_level_is_refused_with_the_words_it_takes()
    {
        var scenes = new ContentSceneSource(ContentGame.ContentRoot, new Log(), GameAssemblies.ForScenes);
        var run = new HostRun(new TestComposition(scenes)).Run("--headless", "--frames", "1", "--data-dir", _temp.Path, "--setting", "log.level=chatty");
        Assert.Equal(ExitCodes.Usage, run.ExitCode);
        Assert.Contains("expected one of info, debug", run.Error.ToString());
    }
}
