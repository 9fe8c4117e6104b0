using System.Diagnostics;

namespace Brasslane.Bench;

/// <summary>Starts the built game through ./play with a fresh data folder and watches its output and memory.</summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "brasslane-bench-" + Guid.NewGuid().ToString("N"));

    public GameProcess(params string[] args) : this(new Dictionary<string, string>(), args)
    {
    }

    /// <summary>Starts the game with <paramref name="environment"/> added to this process's environment variables.</summary>
    public GameProcess(IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var info = new ProcessStartInfo(Path.Combine(RepoRoot(), "play"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) info.ArgumentList.Add(a);
        foreach (var (name, value) in environment) info.Environment[name] = value;
        info.ArgumentList.Add("--data-dir");
        info.ArgumentList.Add(_dataDir);
        Started = Stopwatch.StartNew();
        _process = Process.Start(info) ?? throw new InvalidOperationException("could not start ./play");
        _process.ErrorDataReceived += (_, _) => { };
        _process.BeginErrorReadLine();
    }

    /// <summary>Runs from just before the process was started.</summary>
    public Stopwatch Started { get; }

    public Process Process => _process;

    /// <summary>Waits for a line of standard output containing <paramref name="fragment"/>; false when the game ended first.</summary>
    public bool WaitForLine(string fragment, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < until)
        {
            var line = _process.StandardOutput.ReadLine();
            if (line is null) return false;
            if (line.Contains(fragment, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    /// <summary>
    /// Waits for the game to end, reading its output to the end meanwhile: a run that logs a lot (an input replay
    /// logs every step) would otherwise stall on a full pipe.
    /// </summary>
    public void RunToEnd()
    {
        _process.StandardOutput.ReadToEnd();
        _process.WaitForExit();
    }

    /// <summary>The peak resident memory of the process so far, in megabytes (Linux: VmHWM).</summary>
    public double PeakResidentMegabytes()
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{_process.Id}/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return double.Parse(line[6..].Trim().Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture) / 1024.0;
        }
        catch (IOException) { }
        _process.Refresh();
        return _process.PeakWorkingSet64 / (1024.0 * 1024.0);
    }

    public static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Brasslane.slnx"))) return dir.FullName;
        throw new InvalidOperationException("run the benchmarks from inside the repository");
    }

    public void Dispose()
    {
        try { if (!_process.HasExited) _process.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
        _process.Dispose();
        try { Directory.Delete(_dataDir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
