using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Brasslane.Soak.Run;

/// <summary>
/// One run of the built game as a child process (<c>dotnet Brasslane.dll ARGS</c>), its output streams drained
/// into memory. Ends with <see cref="Terminate"/> (SIGTERM, the game's ordinary stop), <see cref="KillHard"/>
/// (SIGKILL) or by itself. Owned by the thread that started it; dispose kills it when still running.
/// </summary>
public sealed class GameProcess : IDisposable
{
    private const int SigTerm = 15;
    private readonly Process _process;
    private readonly System.Text.StringBuilder _stderr = new();
    private readonly Stopwatch _clock = Stopwatch.StartNew();

    private GameProcess(Process process) => _process = process;

    /// <summary>Starts the game dll with these arguments; the working folder is <paramref name="workFolder"/>.</summary>
    public static GameProcess Start(string gameDll, IEnumerable<string> args, string workFolder)
    {
        var info = new ProcessStartInfo("dotnet") { WorkingDirectory = workFolder, RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add(gameDll);
        foreach (var a in args) info.ArgumentList.Add(a);
        // A run of the harness must not pick up a developer's own settings through the environment.
        foreach (var key in info.Environment.Keys.Where(k => k.StartsWith("BRASSLANE_", StringComparison.Ordinal)).ToList()) info.Environment.Remove(key);
        var p = Process.Start(info) ?? throw new InvalidOperationException("dotnet did not start; is the .NET SDK on PATH?");
        var g = new GameProcess(p);
        p.ErrorDataReceived += (_, e) => { if (e.Data is { } line) lock (g._stderr) g._stderr.AppendLine(line); };
        p.OutputDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        p.BeginOutputReadLine();
        return g;
    }

    public int Id => _process.Id;

    /// <summary>Seconds of wall time since the start.</summary>
    public double Elapsed => _clock.Elapsed.TotalSeconds;

    public bool HasExited => _process.HasExited;

    public int ExitCode => _process.ExitCode;

    /// <summary>What the game wrote to its error stream so far.</summary>
    public string ErrorText { get { lock (_stderr) return _stderr.ToString(); } }

    /// <summary>Resident memory in bytes (VmRSS of /proc), or 0 once the process is gone.</summary>
    public long ResidentBytes()
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{_process.Id}/status"))
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                    return long.Parse(line[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) * 1024;
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return 0;
    }

    /// <summary>Asks the game to stop as Ctrl+C would; true when it ended within <paramref name="grace"/>.</summary>
    public bool Terminate(TimeSpan grace)
    {
        if (_process.HasExited) return true;
        _ = SendSignal(_process.Id, SigTerm);
        return WaitForExit(grace);
    }

    /// <summary>kill -9 now, and waits for the process to be gone.</summary>
    public void KillHard()
    {
        try { _process.Kill(entireProcessTree: false); } catch (InvalidOperationException) { }
        _process.WaitForExit();
    }

    public bool WaitForExit(TimeSpan limit)
    {
        if (!_process.WaitForExit(limit)) return false;
        _process.WaitForExit();
        return true;
    }

    public void Dispose()
    {
        if (!_process.HasExited) KillHard();
        _process.Dispose();
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int SendSignal(int pid, int signal);
}
