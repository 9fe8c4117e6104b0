/*
 * Checks that a log file which opens but cannot take any data does not end a run. The log path is
 * made a link to a device that is always full, and the run must then give one warning and end as
 * usual.
 */
using Brasslane.Host;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Tests.Host;

/// <summary>A run whose log file fills the disk goes on to its normal end, with the log on the console.</summary>
public sealed class FullDiskRunTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void A_data_folder_log_on_a_full_disk_turns_to_the_console_with_one_warning_and_the_run_ends_normally()
    {
        // On Linux, writing to /dev/full fails with "no space left on device". Where it does not
        // exist the test passes without checking anything.
        if (!File.Exists("/dev/full")) return;
        var logs = Directory.CreateDirectory(Path.Combine(_temp.Path, "logs")).FullName;
        // The link must be in place before the run, at the very path the log defaults to in the
        // data folder.
        File.CreateSymbolicLink(Path.Combine(logs, "brasslane.log"), "/dev/full");

        var run = new HostRun(new TestComposition(new CodeSceneSource(("Splash", _ => { }))), logToConsole: true)
            .Run("--headless", "--frames", "3", "--data-dir", _temp.Path);

        Assert.True(run.ExitCode == ExitCodes.Ok, run.Error.ToString());
        var warning = Assert.Single(run.Log.Lines, l => l.Level == LogLevel.Warning);
        Assert.Contains("cannot be written", warning.Text);
        Assert.Contains("Run ended (3 frames)", run.Output.ToString());
        Assert.Equal("", run.Error.ToString());
    }
}
