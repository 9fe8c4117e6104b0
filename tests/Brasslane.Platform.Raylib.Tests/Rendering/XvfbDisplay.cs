using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Brasslane.Platform.Raylib.Tests.Rendering;

/// <summary>
/// A private X display served by Xvfb for the length of a test, on the first free display number from
/// <see cref="FirstNumber"/>; stopping it ends only the server this test started, politely, so that it
/// removes its lock file and socket.
/// </summary>
public sealed class XvfbDisplay : IDisposable
{
    private const int Terminate = 15;

    private const int FirstNumber = 90;
    private const int Attempts = 40;
    private static readonly TimeSpan StartWait = TimeSpan.FromSeconds(10);

    private readonly Process _server;

    private XvfbDisplay(Process server, int number)
    {
        _server = server;
        Name = ":" + number;
    }

    /// <summary>The DISPLAY value for a child process, such as ":91".</summary>
    public string Name { get; }

    /// <summary>The Xvfb program on the PATH, or null when it is not installed.</summary>
    public static string? FindServer()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, "Xvfb");
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    public static XvfbDisplay Start(int width = 1280, int height = 720)
    {
        var server = FindServer() ?? throw new InvalidOperationException("Xvfb is not installed: apt-get install xvfb");
        for (var n = FirstNumber; n < FirstNumber + Attempts; n++)
        {
            if (HeldByLiveServer(n)) continue;
            var info = new ProcessStartInfo(server)
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            };
            foreach (var a in (string[])[":" + n, "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp"]) info.ArgumentList.Add(a);
            var process = Process.Start(info)!;
            process.BeginErrorReadLine();
            process.BeginOutputReadLine();
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed < StartWait && !process.HasExited)
            {
                // The socket alone may be a rival's that took the number a moment earlier; the lock names the owner.
                if (File.Exists($"/tmp/.X11-unix/X{n}") && LockHolder(n) == process.Id) return new XvfbDisplay(process, n);
                Thread.Sleep(25);
            }
            // Another server took the number first, or this one failed: try the next number.
            if (!process.HasExited) Stop(process);
            process.Dispose();
        }
        throw new InvalidOperationException($"no free X display from :{FirstNumber} to :{FirstNumber + Attempts - 1} for Xvfb");
    }

    /// <summary>A lock whose server has died is stale: Xvfb takes the number over by itself.</summary>
    private static bool HeldByLiveServer(int number)
    {
        try
        {
            return LockHolder(number) is { } pid && Directory.Exists($"/proc/{pid}");
        }
        catch (UnauthorizedAccessException)
        {
            return true;
        }
    }

    /// <summary>The process id written in display <paramref name="number"/>'s lock file; null while there is none.</summary>
    private static int? LockHolder(int number)
    {
        try
        {
            var text = File.ReadAllText($"/tmp/.X{number}-lock").Trim();
            return int.TryParse(text, out var pid) ? pid : null;
        }
        catch (IOException)
        {
            return null;
        }
    }

    private static void Stop(Process process)
    {
        try
        {
            // A killed server leaves its lock behind; asked to end, it cleans up.
            if (process.HasExited) return;
            SendSignal(process.Id, Terminate);
            if (process.WaitForExit(5000)) return;
            process.Kill();
            process.WaitForExit(5000);
        }
        catch (InvalidOperationException)
        {
            // It ended by itself meanwhile.
        }
    }

    [DllImport("libc", EntryPoint = "kill")]
    private static extern int SendSignal(int pid, int signal);

    public void Dispose()
    {
        Stop(_server);
        _server.Dispose();
    }
}

/// <summary>A test that needs Xvfb; it is skipped, saying why, on a machine without it.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "window checks run under Xvfb on Linux";
        else if (XvfbDisplay.FindServer() is null) Skip = "Xvfb is not installed (apt-get install xvfb); ./test installs it when run as root";
    }
}
