using System.Runtime.InteropServices;
using Brasslane.Platform.Core;

namespace Brasslane.Platform.Device;

/// <summary>
/// What the machine says about itself, for the requests that describe the device: the operating system's name,
/// description and version, the maker and model (on Linux from the DMI files), the user-interface language and
/// the browser's default user agent. The facts that cannot change while the game runs are read once, when the
/// facts are made; the user agent is asked of the browser in the background (<see cref="AskBrowser"/>), and until
/// the answer is in, <see cref="UserAgent"/> holds <see cref="FallbackUserAgent"/>. One per engine, found with
/// <see cref="Of"/>; read on the main thread.
/// </summary>
public sealed class DeviceFacts
{
    /// <summary>Where Linux publishes the machine's DMI tables.</summary>
    public const string LinuxDmiFolder = "/sys/class/dmi/id";

    public DeviceFacts(string operatingSystemName, string operatingSystemDescription, string operatingSystemVersion,
        DeviceFact manufacturer, DeviceFact model, SystemLanguage language, string fallbackUserAgent)
    {
        OperatingSystemName = operatingSystemName;
        OperatingSystemDescription = operatingSystemDescription;
        OperatingSystemVersion = operatingSystemVersion;
        Manufacturer = manufacturer;
        Model = model;
        Language = language;
        FallbackUserAgent = fallbackUserAgent;
        UserAgent = fallbackUserAgent;
    }

    /// <summary>"Linux", "Windows", "macOS" or "FreeBSD" (else the first word of the description).</summary>
    public string OperatingSystemName { get; }

    /// <summary>The runtime's description of the system, such as "Linux 6.1.0-18-amd64 #1 SMP …".</summary>
    public string OperatingSystemDescription { get; }

    /// <summary>The system's version in numbers: the kernel's on Linux ("6.1.0"), the system's elsewhere ("10.0.19045").</summary>
    public string OperatingSystemVersion { get; }

    /// <summary>Who made the machine (DMI "sys_vendor" on Linux).</summary>
    public DeviceFact Manufacturer { get; }

    /// <summary>The machine's model (DMI "product_name" on Linux).</summary>
    public DeviceFact Model { get; }

    public SystemLanguage Language { get; }

    /// <summary>The browser's default user agent once the browser answered; <see cref="FallbackUserAgent"/> until then.</summary>
    public string UserAgent { get; private set; }

    /// <summary>True once <see cref="UserAgent"/> holds the browser's answer.</summary>
    public bool UserAgentKnown { get; private set; }

    /// <summary>What <see cref="UserAgent"/> holds until the browser has answered: the system token of a user agent alone.</summary>
    public string FallbackUserAgent { get; }

    /// <summary>Sets the browser's user agent; main thread.</summary>
    public void SetUserAgent(string userAgent)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(userAgent);
        UserAgent = userAgent;
        UserAgentKnown = true;
    }

    /// <summary>The engine's facts, read from this machine and registered on first use (without asking a browser). Main thread.</summary>
    public static DeviceFacts Of(Engine engine)
    {
        if (engine.Services.TryGet<DeviceFacts>(out var found)) return found;
        var made = ReadDesktop(Environment.GetEnvironmentVariable);
        engine.Services.Register(made);
        return made;
    }

    /// <summary>Reads this machine's facts.</summary>
    /// <param name="variable">Reads an environment variable (the locale); null when it is not set.</param>
    /// <param name="dmiFolder">The DMI folder on Linux; other systems have none and report maker and model unavailable.</param>
    public static DeviceFacts ReadDesktop(Func<string, string?> variable, string dmiFolder = LinuxDmiFolder)
    {
        var name = OperatingSystemNameOfThisMachine();
        return new DeviceFacts(name, RuntimeInformation.OSDescription, OperatingSystemVersionOfThisMachine(),
            ReadDmi(dmiFolder, "sys_vendor"), ReadDmi(dmiFolder, "product_name"),
            SystemLanguages.FromEnvironment(variable), BrowserUserAgent.Fallback(BrowserUserAgent.PlatformToken()));
    }

    /// <summary>
    /// Asks <paramref name="browser"/> (a program name on PATH or a path) for its version on a worker thread, and
    /// on the main thread, in a later frame, sets <see cref="UserAgent"/> to the default user agent it sends and
    /// logs it; when the browser cannot be asked, logs a warning and keeps the fallback. Returns at once.
    /// </summary>
    public Task AskBrowser(string browser, MainThreadDispatcher dispatcher, Log log, TimeSpan? limit = null)
    {
        ArgumentNullException.ThrowIfNull(dispatcher);
        ArgumentNullException.ThrowIfNull(log);
        var wait = limit ?? BrowserUserAgent.DefaultLimit;
        return Task.Run(async () =>
        {
            var (agent, error) = await BrowserUserAgent.Ask(browser, wait).ConfigureAwait(false);
            dispatcher.Post(() =>
            {
                if (agent is not null)
                {
                    SetUserAgent(agent);
                    log.Info($"Browser user agent: {agent}");
                }
                else
                    log.Warning($"could not ask the browser \"{browser}\" for its user agent ({error}); requests describe the device with \"{FallbackUserAgent}\". Install chromium or set platform.browser");
            });
        });
    }

    private static string OperatingSystemNameOfThisMachine()
    {
        if (OperatingSystem.IsLinux()) return "Linux";
        if (OperatingSystem.IsWindows()) return "Windows";
        if (OperatingSystem.IsMacOS()) return "macOS";
        if (OperatingSystem.IsFreeBSD()) return "FreeBSD";
        var description = RuntimeInformation.OSDescription.Trim();
        var space = description.IndexOf(' ');
        return space > 0 ? description[..space] : description;
    }

    private static string OperatingSystemVersionOfThisMachine()
    {
        var v = Environment.OSVersion.Version;
        // Unset parts read -1; a kernel "6.1.0-18-amd64" gives 6.1.0.
        return v.Build >= 0 ? $"{v.Major}.{v.Minor}.{v.Build}" : $"{v.Major}.{v.Minor}";
    }

    /// <summary>One DMI file's text, trimmed; unavailable when the file is missing, unreadable or blank.</summary>
    internal static DeviceFact ReadDmi(string folder, string file)
    {
        var path = Path.Combine(folder, file);
        try
        {
            var text = File.ReadAllText(path).Trim();
            return text.Length > 0 ? DeviceFact.Known(text) : DeviceFact.Unavailable($"{path} is empty");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return DeviceFact.Unavailable(e is FileNotFoundException or DirectoryNotFoundException
                ? $"{path} does not exist (this machine publishes no DMI tables)"
                : $"{path} could not be read: {e.Message}");
        }
    }
}
