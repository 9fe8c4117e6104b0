using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Brasslane.Platform.Device;

/// <summary>
/// The default user agent of a Chromium-family browser, made from the version it reports. Such browsers send a
/// reduced user agent: a fixed system token per system and the major version followed by ".0.0.0", so the
/// version is all that has to be asked ("chromium --version" answers in about 0.1 s, where a page load in a
/// headless run takes half a second). Stateless; any thread.
/// </summary>
public static partial class BrowserUserAgent
{
    /// <summary>How long the browser may take to answer before it is stopped.</summary>
    public static readonly TimeSpan DefaultLimit = TimeSpan.FromSeconds(10);

    /// <summary>The program asked when no browser is configured.</summary>
    public const string DefaultBrowser = "chromium";

    /// <summary>The system token the browser writes on this machine, such as "X11; Linux x86_64".</summary>
    public static string PlatformToken()
    {
        if (OperatingSystem.IsWindows()) return "Windows NT 10.0; Win64; x64";
        if (OperatingSystem.IsMacOS()) return "Macintosh; Intel Mac OS X 10_15_7";
        // The reduced user agent names the same system on every Linux machine, whatever its processor.
        return "X11; Linux x86_64";
    }

    /// <summary>The user agent a browser of this major version sends on a system with <paramref name="platformToken"/>.</summary>
    public static string Compose(int majorVersion, string platformToken) =>
        $"Mozilla/5.0 ({platformToken}) AppleWebKit/537.36 (KHTML, like Gecko) Chrome/{majorVersion}.0.0.0 Safari/537.36";

    /// <summary>What is sent before the browser's version is known: the system token alone.</summary>
    public static string Fallback(string platformToken) => $"Mozilla/5.0 ({platformToken})";

    /// <summary>
    /// The major version in a browser's "--version" answer ("Chromium 120.0.6099.224 built on Debian 12.4" → 120);
    /// null when the text holds no dotted version.
    /// </summary>
    public static int? MajorVersion(string versionOutput)
    {
        var m = DottedVersion().Match(versionOutput ?? "");
        return m.Success && int.TryParse(m.Groups["major"].ValueSpan, out var major) ? major : null;
    }

    /// <summary>
    /// Runs "<paramref name="browser"/> --version" (no shell) and composes the user agent from its answer; the
    /// error text when the program is missing, fails, says no version or takes longer than <paramref name="limit"/>
    /// (it is then stopped). Never throws.
    /// </summary>
    public static async Task<(string? Agent, string? Error)> Ask(string browser, TimeSpan limit)
    {
        var program = string.IsNullOrWhiteSpace(browser) ? DefaultBrowser : browser;
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        start.ArgumentList.Add("--version");
        Process process;
        try
        {
            process = Process.Start(start) ?? throw new InvalidOperationException("the program did not start");
        }
        catch (Exception e)
        {
            return (null, $"it could not be started: {e.Message}");
        }
        using (process)
        {
            process.StandardInput.Close();
            using var cancel = new CancellationTokenSource(limit);
            try
            {
                var output = process.StandardOutput.ReadToEndAsync(cancel.Token);
                var errors = process.StandardError.ReadToEndAsync(cancel.Token);
                await process.WaitForExitAsync(cancel.Token).ConfigureAwait(false);
                var text = await output.ConfigureAwait(false);
                await errors.ConfigureAwait(false);
                if (process.ExitCode != 0) return (null, $"it ended with exit code {process.ExitCode}");
                return MajorVersion(text) is { } major
                    ? (Compose(major, PlatformToken()), null)
                    : (null, $"its answer to --version holds no version: \"{text.Trim()}\"");
            }
            catch (OperationCanceledException)
            {
                try { process.Kill(entireProcessTree: true); } catch (Exception) { }
                return (null, $"it did not answer within {limit.TotalSeconds:0.#} s");
            }
            catch (Exception e)
            {
                return (null, e.Message);
            }
        }
    }

    [GeneratedRegex(@"(?<major>\d{1,5})\.\d+(\.\d+)*")]
    private static partial Regex DottedVersion();
}
