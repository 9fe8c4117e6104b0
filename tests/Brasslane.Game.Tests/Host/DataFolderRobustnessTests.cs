/*
 * Checks how a run treats its data folder and output paths at start: a folder held by another run,
 * a folder that cannot be made, and options pointing at unusable places. Each test builds its
 * paths in a temporary folder, starts a short headless run through Run and reads the exit code,
 * the error text, the log lines and the files left behind. A taken folder or an unusable output
 * path refuses the start, while an unwritable data folder lets the run go on with a warning.
 */
using Brasslane.Host;
using Brasslane.Platform.Storage;

namespace Brasslane.Game.Tests.Host;

/// <summary>What a run does with a data folder it shares, cannot write, or output paths it cannot use.</summary>
public sealed class DataFolderRobustnessTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private static CodeSceneSource Scenes() => new(("Splash", _ => { }));

    /// <summary>
    /// The two frames fixed here are what "Run ended (2 frames)" below counts on.
    /// </summary>
    private HostRun Run(params string[] args) =>
        new HostRun(new TestComposition(Scenes())).Run(["--headless", "--fast", "--frames", "2", .. args]);

    [Fact]
    public void A_second_run_on_a_data_folder_in_use_is_refused_with_2_and_a_run_on_its_own_folder_is_not()
    {
        var shared = _temp.File("shared");
        // The test holds the lock itself, so a single process can play both the first game and the
        // refused second one.
        var first = DataFolderLock.Take(shared, out var problem);
        Assert.NotNull(first);
        Assert.Equal("", problem);
        using (first)
        {
            var second = Run("--data-dir", shared);
            Assert.Equal(ExitCodes.Usage, second.ExitCode);
            Assert.Equal($"brasslane: the game is already running with the data folder {shared}; close that game first, or give this run its own folder with --data-dir\n",
                second.Error.ToString().Replace("\r", ""));

            // This runs while the shared lock is still held, which shows that the lock belongs to
            // one folder and not to the machine.
            var own = Run("--data-dir", _temp.File("own"));
            Assert.Equal(ExitCodes.Ok, own.ExitCode);
        }
        // Leaving the using block released the lock, so the same folder is accepted again.
        Assert.Equal(ExitCodes.Ok, Run("--data-dir", shared).ExitCode);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_still_starts_with_one_warning_and_the_log_on_the_console()
    {
        // A file where the folder should be stops every write, even for root, who ignores permission bits.
        var blocker = _temp.Write("blocker", "a file, not a folder");
        var folder = Path.Combine(blocker, "data");

        var run = Run("--data-dir", folder);

        Assert.Equal(ExitCodes.Ok, run.ExitCode);
        // Anything above or below Info is kept, so an extra error would fail the Single check just
        // as a second warning would.
        var warnings = run.Log.Lines.Where(l => l.Level != Platform.Core.LogLevel.Info).ToList();
        var warning = Assert.Single(warnings);
        Assert.Contains($"the data folder {folder} cannot be written", warning.Text);
        Assert.Contains("progress will not be kept", warning.Text);
        Assert.Contains("Run ended (2 frames)", run.Output.ToString());
        Assert.Contains("progress will not be kept", run.Output.ToString());
        Assert.Equal("a file, not a folder", File.ReadAllText(blocker));
    }

    public static TheoryData<string, string, string> UnusableOutputs => new()
    {
        { "--dump", "{data}/prefs.json@1", "--dump {data}/prefs.json is the game's own prefs.json" },
        { "--log", "{data}/prefs.json", "--log {data}/prefs.json is the game's own prefs.json" },
        { "--dump", "{data}/brasslane.lock@1", "is the game's own brasslane.lock" },
        { "--dump", "{blocker}/dump.json@1", "--dump {blocker}/dump.json cannot be written" },
        { "--screenshot", "{blocker}/shot.png@1", "--screenshot {blocker}/shot.png cannot be written" },
        { "--log", "{blocker}/run.log", "--log {blocker}/run.log cannot be written" },
        { "--dump", "{data}@1", "is a folder" },
    };

    [Theory]
    [MemberData(nameof(UnusableOutputs))]
    public void An_output_path_that_cannot_be_used_is_refused_at_start_with_2(string option, string value, string message)
    {
        var data = _temp.File("data");
        var blocker = _temp.Write("blocker", "a file");
        Directory.CreateDirectory(data);
        // Known progress is stored first, so that a refused option that had already touched the
        // file would show in the comparison at the end.
        var store = Path.Combine(data, PreferenceStore.FileName);
        File.WriteAllText(store, """{"ints": {"level": 4}}""");
        string Fill(string s) => s.Replace("{data}", data).Replace("{blocker}", blocker);

        var run = Run("--data-dir", data, option, Fill(value));

        Assert.Equal(ExitCodes.Usage, run.ExitCode);
        // Dropping empty entries removes the piece after the final newline, so Single demands
        // exactly one line of error.
        var line = Assert.Single(run.Error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(Fill(message), line);
        Assert.Equal("""{"ints": {"level": 4}}""", File.ReadAllText(store));
        Assert.Equal("a file", File.ReadAllText(blocker));
        // A refusal for wrong usage is not a crash and must leave no report.
        Assert.False(Directory.Exists(Path.Combine(data, "crash-reports")));
    }
}
