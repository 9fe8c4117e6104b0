using Brasslane.Host;
using Brasslane.Platform.Core;
using Brasslane.Platform.Storage;

namespace Brasslane.Game.Tests.Host;

/// <summary>Stops a run's dump from being written: at its first frame the folder the dump goes to becomes a plain file.</summary>
public sealed class DumpFolderBlocker : Component
{
    public string folder = "";

    protected override void Started()
    {
        Directory.Delete(folder, recursive: true);
        File.WriteAllText(folder, "a file where the dump's folder was");
    }
}

/// <summary>
/// No output of a run (--log, --profile, --dump, --screenshot) may overwrite what the run reads or keeps:
/// each case is refused before the first frame with exit code 2 and one line, and the files stay as they were.
/// </summary>
public sealed class OutputRuleTests : IDisposable
{
    private const string StoreText = """{"ints": {"level3": 1}}""";
    private readonly TempFolder _temp = new();
    private readonly string _data;

    public OutputRuleTests()
    {
        _data = Directory.CreateDirectory(_temp.File("data")).FullName;
        File.WriteAllText(Path.Combine(_data, PreferenceStore.FileName), StoreText);
        _temp.Write("settings.json", "{}");
        _temp.Write("input.json", "[]");
        File.CreateSymbolicLink(_temp.File("store-link.json"), Path.Combine(_data, PreferenceStore.FileName));
        File.CreateSymbolicLink(_temp.File("store-link.png"), Path.Combine(_data, PreferenceStore.FileName));
        Directory.CreateSymbolicLink(_temp.File("data-link"), _data);
        if (!OperatingSystem.IsLinux()) return;
        System.Diagnostics.Process.Start("ln", [Path.Combine(_data, PreferenceStore.FileName), _temp.File("hard.json")])!.WaitForExit();
        System.Diagnostics.Process.Start("mkfifo", [_temp.File("pipe")])!.WaitForExit();
    }

    public void Dispose() => _temp.Dispose();

    public static TheoryData<string, string> Cases => new()
    {
        // the options ({tmp} the test's folder, {data} the data folder), then the words of the one line
        { "--profile {data}/prefs.json", "--profile {data}/prefs.json is the game's own prefs.json in the data folder" },
        { "--screenshot {tmp}/shot.png@1 --log {tmp}/shot.png", "--screenshot {tmp}/shot.png is also the --log output" },
        { "--screenshot {tmp}/store-link.png@1", "--screenshot {tmp}/store-link.png is a symbolic link" },
        { "--log {tmp}/store-link.json", "--log {tmp}/store-link.json is a symbolic link" },
        { "--log {tmp}/data-link/prefs.json", "--log {tmp}/data-link/prefs.json is the game's own prefs.json" },
        { "--dump {tmp}/hard.json@1", "--dump {tmp}/hard.json is the game's own prefs.json" },
        { "--dump {data}/analytics/events.jsonl@1", "is the game's own events.jsonl" },
        { "--dump {data}/logs/brasslane.log@1", "is the game's own log file" },
        { "--settings {tmp}/settings.json --log {tmp}/settings.json", "--log {tmp}/settings.json is the --settings file" },
        { "--profile {data}/settings.json", "is the game's own settings.json" },
        { "--input {tmp}/input.json --dump {tmp}/input.json@1", "--dump {tmp}/input.json is the --input file" },
        { "--log {tmp}/run.log --dump {tmp}/run.log@1", "--dump {tmp}/run.log is also the --log output" },
        { "--profile {tmp}/p.png --screenshot {tmp}/../{tmpname}/p.png@1", "is also the --profile output" },
        { "--dump {tmp}/twice.json@1 --dump {tmp}/twice.json@2", "is also the --dump output" },
        { "--profile /dev/full", "--profile /dev/full is not a regular file" },
        { "--log /dev/null", "--log /dev/null is not a regular file" },
        { "--log {tmp}/pipe", "is not a regular file" },
        { "--dump /proc/version@0.5", "--dump /proc/version is a file of the system's own proc folder" },
        { "--log {tmp}", "is a folder" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void An_output_that_would_overwrite_an_input_or_is_no_regular_file_is_refused_at_start(string options, string words)
    {
        if (!OperatingSystem.IsLinux()) return;
        var args = Fill(options).Split(' ');
        var run = Run(args);

        Assert.Equal(ExitCodes.Usage, run.ExitCode);
        var error = run.Error.ToString().TrimEnd();
        Assert.DoesNotContain('\n', error);
        Assert.Contains(Fill(words), error);
        Assert.Null(run.Host.Engine);
        Assert.Equal(StoreText, File.ReadAllText(Path.Combine(_data, PreferenceStore.FileName)));
        Assert.Equal("[]", File.ReadAllText(_temp.File("input.json")));
        Assert.Equal("{}", File.ReadAllText(_temp.File("settings.json")));
    }

    [Theory]
    [InlineData("--data-dir")]
    [InlineData("--log")]
    [InlineData("--profile")]
    [InlineData("--settings")]
    [InlineData("--input")]
    public void An_empty_path_is_refused_with_one_line(string option)
    {
        var run = new HostRun(new TestComposition(new CodeSceneSource(("Splash", _ => { })))).Run("--headless", "--frames", "1", option, "");
        Assert.Equal(ExitCodes.Usage, run.ExitCode);
        Assert.Equal($"brasslane: {option} was given an empty path; give a path, or leave the option out for the default (see --help)", run.Error.ToString().TrimEnd());
    }

    [Fact]
    public void A_dump_that_cannot_be_written_when_its_time_comes_ends_the_run_with_one_line_and_exit_2()
    {
        var folder = _temp.File("dumps");
        var scenes = new CodeSceneSource(("Splash", scene => scene.CreateObject("Blocker").AddComponent(new DumpFolderBlocker { folder = folder })));
        var run = new HostRun(new TestComposition(scenes), logToConsole: true)
            .Run("--headless", "--frames", "60", "--data-dir", _data, "--dump", Path.Combine(folder, "late.json") + "@0.5");

        Assert.Equal(ExitCodes.Usage, run.ExitCode);
        var error = run.Error.ToString().TrimEnd();
        Assert.DoesNotContain('\n', error);
        Assert.StartsWith($"brasslane: --dump {folder}/late.json could not be written", error);
        Assert.False(Directory.Exists(Path.Combine(_data, CrashReports.FolderName)), "a crash report was written");
        Assert.Contains(run.Log.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith("--dump", StringComparison.Ordinal));
    }

    private HostRun Run(string[] args) =>
        new HostRun(new TestComposition(new CodeSceneSource(("Splash", _ => { })))).Run(["--headless", "--frames", "3", "--data-dir", _data, .. args]);

    private string Fill(string text) =>
        text.Replace("{tmpname}", Path.GetFileName(_temp.Path)).Replace("{tmp}", _temp.Path).Replace("{data}", _data);
}
