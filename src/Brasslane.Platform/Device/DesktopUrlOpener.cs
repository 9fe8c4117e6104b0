using System.ComponentModel;
using System.Diagnostics;
using Brasslane.Platform.Core;

namespace Brasslane.Platform.Device;

/// <summary>
/// Opens http and https addresses with the desktop's own opener: xdg-open on Linux, open on macOS, the
/// shell's open action on Windows. The address goes to the opener as one argument of an argument list,
/// never through a shell command line, so no character in it can run a command. The variable
/// BRASSLANE_URL_OPENER names another program to call the same way (tests use a recording script).
/// Called on the main thread; the opener runs on its own and is not waited for.
/// </summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    public const string OverrideVariable = "BRASSLANE_URL_OPENER";

    private readonly Log _log;
    private readonly Func<string, string?> _variable;

    /// <param name="variable">Reads an environment variable; the process environment when null.</param>
    public DesktopUrlOpener(Log log, Func<string, string?>? variable = null)
    {
        _log = log;
        _variable = variable ?? Environment.GetEnvironmentVariable;
    }

    public bool Open(string url)
    {
        if (!IsWebAddress(url))
        {
            _log.Warning($"Not opening \"{url}\": only absolute http and https addresses open in the browser");
            return false;
        }
        var start = StartInfo(url);
        if (!start.UseShellExecute)
        {
            if (FindProgram(start.FileName) is not { } found)
            {
                NoOpener(url, $"\"{start.FileName}\" is not installed");
                return false;
            }
            // Start the very file found, whatever the process's own PATH holds.
            start.FileName = found;
        }
        _log.Info("Opening " + url);
        try
        {
            using var process = Process.Start(start);
            if (process is not null) return true;
            _log.Warning($"Could not open {url}: {start.FileName} did not start");
            return false;
        }
        catch (Win32Exception e) when (e.NativeErrorCode == FileNotFound)
        {
            NoOpener(url, $"\"{start.FileName}\" is not installed");
            return false;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            _log.Warning($"Could not open {url}: the opener \"{start.FileName}\" failed to start ({e.Message}); " + Advice);
            return false;
        }
    }

    /// <summary>ENOENT on Unix and ERROR_FILE_NOT_FOUND on Windows: the program to start does not exist.</summary>
    private const int FileNotFound = 2;

    private static string Advice =>
        (OperatingSystem.IsLinux() ? "install xdg-utils or " : "") + $"set {OverrideVariable} to a program that opens addresses";

    /// <summary>The address itself is fine; the machine lacks the program that hands it to a browser.</summary>
    private void NoOpener(string url, string why) =>
        _log.Warning($"No URL opener found on this machine ({why}), so {url} was not opened; " + Advice);

    /// <summary>
    /// The program's file: a path with a directory as it is, a bare name searched along PATH (read through the
    /// same variable reader as the override); null when there is no such file.
    /// </summary>
    private string? FindProgram(string program)
    {
        if (program.Contains(Path.DirectorySeparatorChar) || program.Contains(Path.AltDirectorySeparatorChar))
            return File.Exists(program) ? program : null;
        foreach (var dir in (_variable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>An absolute http or https address with a host: the only kind this opener hands on.</summary>
    public static bool IsWebAddress(string? url) =>
        !string.IsNullOrWhiteSpace(url)
        && Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && uri.Host.Length > 0
        && !url.Any(char.IsControl);

    private ProcessStartInfo StartInfo(string url)
    {
        var program = _variable(OverrideVariable);
        if (string.IsNullOrWhiteSpace(program))
        {
            if (OperatingSystem.IsWindows())
                // The shell's open action on the address itself: no command interpreter is involved.
                return new ProcessStartInfo(url) { UseShellExecute = true };
            program = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        }
        var info = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardInput = false };
        info.ArgumentList.Add(url);
        return info;
    }
}
