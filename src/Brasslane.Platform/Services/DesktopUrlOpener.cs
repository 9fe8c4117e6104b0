using System.ComponentModel;
using System.Diagnostics;
using Brasslane.Platform.Core;

namespace Brasslane.Platform.Services;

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
        _log.Info("Opening " + url);
        try
        {
            using var process = Process.Start(start);
            if (process is not null) return true;
            _log.Warning($"Could not open {url}: {start.FileName} did not start");
            return false;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            _log.Warning($"Could not open {url}: the opener \"{start.FileName}\" is missing or failed ({e.Message}); " +
                         (OperatingSystem.IsLinux() ? "install xdg-utils or " : "") + $"set {OverrideVariable} to a program that opens addresses");
            return false;
        }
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
