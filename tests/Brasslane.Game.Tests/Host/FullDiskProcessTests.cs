using System.Diagnostics;

namespace Brasslane.Game.Tests.Host;

/// <summary>
/// The game on a real small disk that is full from the start: the log turns to the console, the store keeps
/// the progress in memory with one warning, and writes it once room is made, while the run goes on. The disk
/// is a 512 KB memory file system mounted in a private mount namespace; a machine that allows none skips.
/// </summary>
public sealed class FullDiskProcessTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private const string Script = """
        set -u
        mount -t tmpfs -o size=512k tmpfs "$M" || exit 77
        mkdir "$M/d"
        dd if=/dev/zero of="$M/fill" bs=4k 2>/dev/null
        dotnet "$GAME" --headless --seconds 600 --scene MainMenu --verbose --data-dir "$M/d" > "$OUT" 2>&1 &
        pid=$!
        for i in $(seq 1000); do grep -q "progress is kept in memory" "$OUT" && break; sleep 0.1; done
        rm "$M/fill"
        for i in $(seq 1000); do grep -q "written again" "$OUT" && break; sleep 0.1; done
        kill -TERM $pid
        wait $pid
        echo "exit=$?" >> "$OUT"
        cp "$M/d/prefs.json" "$PREFS" 2>/dev/null
        exit 0
        """;

    [Fact]
    public async Task A_full_disk_under_the_data_folder_costs_no_progress_and_ends_no_run()
    {
        if (!OperatingSystem.IsLinux() || !CanMountPrivately()) return;
        var mount = Directory.CreateDirectory(_temp.File("disk")).FullName;
        var output = _temp.File("console.txt");
        var prefs = _temp.File("prefs-copy.json");
        var start = new ProcessStartInfo("unshare", ["-m", "sh", "-c", Script]);
        start.Environment["M"] = mount;
        start.Environment["GAME"] = Path.Combine(AppContext.BaseDirectory, "Brasslane.dll");
        start.Environment["OUT"] = output;
        start.Environment["PREFS"] = prefs;
        using var shell = Process.Start(start)!;
        try
        {
            await shell.WaitForExitAsync().WaitAsync(Patience);
        }
        finally
        {
            if (!shell.HasExited) shell.Kill(entireProcessTree: true);
        }
        if (shell.ExitCode == 77) return;

        var console = File.ReadAllText(output);
        Assert.Contains("exit=0", console);
        Assert.Single(console.Split('\n'), l => l.Contains("could not write it", StringComparison.Ordinal));
        Assert.Single(console.Split('\n'), l => l.Contains("log file", StringComparison.Ordinal) && l.Contains("cannot be written", StringComparison.Ordinal));
        Assert.Contains("written again", console);
        Assert.Contains("Run ended (interrupted)", console);
        Assert.StartsWith("{", File.ReadAllText(prefs).TrimStart());
    }

    private static bool CanMountPrivately()
    {
        try
        {
            using var probe = Process.Start(new ProcessStartInfo("unshare", ["-m", "true"]) { RedirectStandardError = true })!;
            probe.WaitForExit();
            return probe.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
