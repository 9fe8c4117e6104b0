namespace Brasslane.Host;

/// <summary>The desktop families whose data-folder and URL-opener conventions differ.</summary>
public enum DesktopPlatform { Linux, Windows, MacOS }

/// <summary>
/// What a run takes from the process around it: the output streams, environment variables, the content
/// folder and the platform. Tests hand in their own so several runs can share one test process.
/// </summary>
public sealed record HostEnvironment
{
    public required TextWriter Output { get; init; }
    public required TextWriter Error { get; init; }

    /// <summary>Reads an environment variable; null when it is not set.</summary>
    public required Func<string, string?> Variable { get; init; }

    /// <summary>The folder holding scenes, templates and settings.json.</summary>
    public required string ContentRoot { get; init; }

    public DesktopPlatform Platform { get; init; } = CurrentPlatform;

    /// <summary>Echo log lines to the console as well as to the log file.</summary>
    public bool LogToConsole { get; init; } = true;

    public static DesktopPlatform CurrentPlatform =>
        OperatingSystem.IsWindows() ? DesktopPlatform.Windows : OperatingSystem.IsMacOS() ? DesktopPlatform.MacOS : DesktopPlatform.Linux;

    /// <summary>The process's own streams and variables; content beside the executable.</summary>
    public static HostEnvironment FromProcess() => new()
    {
        Output = Console.Out,
        Error = Console.Error,
        Variable = Environment.GetEnvironmentVariable,
        ContentRoot = Path.Combine(AppContext.BaseDirectory, "content"),
    };
}
