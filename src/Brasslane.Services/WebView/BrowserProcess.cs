using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;

namespace Brasslane.Services.WebView;

/// <summary>
/// A headless Chromium started for this game with a fresh profile (<see cref="BrowserProfiles"/>), its remote-debugging
/// endpoint on a loopback port the browser picks. Started on a pool thread; killed (and its profile folder deleted) by
/// <see cref="Dispose"/> or, as a backstop, when this process exits. Off Windows it is tied to the game's life
/// (<see cref="BrowserProcess.Watchdog"/>): it runs in its own process group under a watchdog that ends the whole
/// group when the game's process is gone, however it ended (kill -9 included).
/// </summary>
internal sealed partial class BrowserProcess : IDisposable
{
    /// <summary>How long the browser may take to open its endpoint before the start counts as failed.</summary>
    public static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(20);

    private readonly Process _process;
    private readonly string _profile;
    private int _disposed;

    private BrowserProcess(Process process, string profile, Uri endpoint)
    {
        _process = process;
        _profile = profile;
        Endpoint = endpoint;
        AppDomain.CurrentDomain.ProcessExit += OnProcessExit;
    }

    /// <summary>The browser's own DevTools WebSocket address (ws://127.0.0.1:PORT/devtools/browser/ID).</summary>
    public Uri Endpoint { get; }

    public bool HasExited => _process.HasExited;

    /// <summary>The flags every start passes; the closed network here refuses the browser's own connections, so those are off.</summary>
    public static IReadOnlyList<string> Flags(string profile, bool asRoot, IReadOnlyList<string>? extra = null)
    {
        var flags = new List<string>
        {
            "--headless", "--disable-gpu", "--disable-quic", "--no-first-run", "--disable-background-networking",
            "--disable-component-update", "--disable-sync", "--hide-scrollbars", "--mute-audio",
            "--no-default-browser-check", "--remote-debugging-address=127.0.0.1", "--remote-debugging-port=0",
            $"--user-data-dir={profile}",
        };
        // Chromium refuses to start as root with its sandbox; users are not root, so only then is it turned off.
        if (asRoot) flags.Add("--no-sandbox");
        if (extra is not null) flags.AddRange(extra);
        flags.Add("about:blank");
        return flags;
    }

    /// <summary>Starts <paramref name="executable"/> and waits (off the main thread) for its endpoint.</summary>
    /// <exception cref="BrowserUnavailableException">The program does not start or never opens its endpoint.</exception>
    /// <param name="executable">The browser program.</param>
    /// <param name="profileRoot">The folder the profile is made in; profiles left there by killed games are swept first.</param>
    /// <param name="extraFlags">Flags added after the usual ones.</param>
    /// <param name="cancel">Ends the wait for the endpoint.</param>
    public static async Task<BrowserProcess> StartAsync(string executable, string profileRoot, IReadOnlyList<string> extraFlags, CancellationToken cancel)
    {
        BrowserProfiles.Sweep(profileRoot);
        var profile = BrowserProfiles.Create(profileRoot);
        var start = Watchdog.StartInfo(executable, Flags(profile, IsRoot(), extraFlags));
        var endpoint = new TaskCompletionSource<Uri>(TaskCreationOptions.RunContinuationsAsynchronously);
        var lastLines = new Queue<string>();
        var process = new Process { StartInfo = start, EnableRaisingEvents = true };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            var m = EndpointLine().Match(e.Data);
            if (m.Success) endpoint.TrySetResult(new Uri(m.Groups[1].Value));
            lock (lastLines)
            {
                lastLines.Enqueue(e.Data);
                if (lastLines.Count > 5) lastLines.Dequeue();
            }
        };
        process.OutputDataReceived += static (_, _) => { };
        process.Exited += (_, _) =>
        {
            string tail;
            lock (lastLines) tail = string.Join(" | ", lastLines);
            endpoint.TrySetException(new BrowserUnavailableException(
                $"the browser {executable} ended at start with code {SafeExitCode(process)}{(tail.Length > 0 ? ": " + tail : "")}"));
        };
        try
        {
            if (!process.Start()) throw new BrowserUnavailableException($"the browser {executable} did not start");
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            BrowserProfiles.Delete(profile);
            throw new BrowserUnavailableException($"the browser {executable} cannot be started: {e.Message}");
        }
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        try
        {
            var uri = await endpoint.Task.WaitAsync(StartLimit, cancel).ConfigureAwait(false);
            return new BrowserProcess(process, profile, uri);
        }
        catch (Exception e)
        {
            Stop(process);
            BrowserProfiles.Delete(profile);
            if (e is TimeoutException)
                throw new BrowserUnavailableException($"the browser {executable} did not open its debugging endpoint within {StartLimit.TotalSeconds:0} s");
            throw;
        }
    }

    public void Dispose()
    {
        if (Interlocked.Exchange(ref _disposed, 1) != 0) return;
        AppDomain.CurrentDomain.ProcessExit -= OnProcessExit;
        Stop(_process);
        _process.Dispose();
        BrowserProfiles.Delete(_profile);
    }

    private void OnProcessExit(object? sender, EventArgs e)
    {
        Stop(_process);
        BrowserProfiles.Delete(_profile);
    }

    /// <summary>Closes the watchdog's lifeline, which ends the browser's whole group, and kills what is left after 2 s.</summary>
    private static void Stop(Process p)
    {
        try
        {
            p.StandardInput.Close();
            if (p.WaitForExit(2000)) return;
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or System.ComponentModel.Win32Exception)
        {
            // Not started with a lifeline, or already gone: kill it below.
        }
        Kill(p);
    }

    private static void Kill(Process p)
    {
        try
        {
            if (!p.HasExited)
            {
                p.Kill(entireProcessTree: true);
                p.WaitForExit(2000);
            }
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            // Already gone.
        }
    }

    private static string SafeExitCode(Process p)
    {
        try { return p.ExitCode.ToString(System.Globalization.CultureInfo.InvariantCulture); }
        catch (InvalidOperationException) { return "unknown"; }
    }

    private static bool IsRoot() => !OperatingSystem.IsWindows() && geteuid() == 0;

    [DllImport("libc", SetLastError = false)]
    private static extern uint geteuid();

    [GeneratedRegex(@"DevTools listening on (ws://\S+)")]
    private static partial Regex EndpointLine();
}

/// <summary>No browser could be started for the web view; the message says why and what to do.</summary>
public sealed class BrowserUnavailableException(string message) : Exception(message);
