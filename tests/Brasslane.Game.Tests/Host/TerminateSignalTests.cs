/*
 * Starts the built game as a separate dotnet process, waits until its output reports the main menu
 * loaded, sends SIGTERM, and then checks the exit code, the log and the saved store.
 */
using System.Diagnostics;
using Brasslane.Host;

namespace Brasslane.Game.Tests.Host;

/// <summary>The game process asked to end by SIGTERM (a shutdown, "kill") ends as after Ctrl+C: the store saved, the end line written.</summary>
public sealed class TerminateSignalTests : IDisposable
{
    /// <summary>
    /// Applies to each wait separately, not to the whole test.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public async Task Sigterm_ends_the_run_normally_with_its_end_line_and_the_store_saved()
    {
        // Windows has no SIGTERM to send, so there the test passes without checking anything.
        if (OperatingSystem.IsWindows()) return;
        var game = Path.Combine(AppContext.BaseDirectory, "Brasslane.dll");
        // The 600 seconds outlast both waits together, so the run cannot end by its own time limit
        // first.
        var start = new ProcessStartInfo("dotnet", [game, "--headless", "--seconds", "600", "--scene", "MainMenu", "--verbose", "--data-dir", _temp.Path])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var process = Process.Start(start)!;
        var running = new TaskCompletionSource();
        process.OutputDataReceived += (_, e) => { if (e.Data?.Contains("Scene loaded: MainMenu") == true) running.TrySetResult(); };
        process.BeginOutputReadLine();
        // Both streams are drained, since a full pipe would block the game.
        process.BeginErrorReadLine();
        try
        {
            await running.Task.WaitAsync(Patience);
            Process.Start("kill", ["-TERM", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])!.WaitForExit();
            await process.WaitForExitAsync().WaitAsync(Patience);
        }
        finally
        {
            // Disposing a Process does not end it, so a failed wait must kill the game here.
            if (!process.HasExited) process.Kill();
        }

        Assert.Equal(ExitCodes.Ok, process.ExitCode);
        var log = File.ReadAllText(Path.Combine(_temp.Path, "logs", "brasslane.log"));
        Assert.Contains("Run ended (interrupted)", log);
        Assert.True(File.Exists(Path.Combine(_temp.Path, "prefs.json")), "the store was not saved");
    }
}
