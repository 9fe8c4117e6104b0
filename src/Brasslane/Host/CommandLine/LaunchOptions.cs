namespace Brasslane.Host.CommandLine;

/// <summary>What the command line asks of one run; paths are as given (relative to the working folder).</summary>
public sealed record LaunchOptions
{
    /// <summary>The first scene; null starts at the splash.</summary>
    public string? Scene { get; init; }

    /// <summary>No window, a fixed frame time of 1/60 s.</summary>
    public bool Headless { get; init; }

    /// <summary>Headless frames as fast as the machine goes instead of 60 a real second.</summary>
    public bool Fast { get; init; }

    /// <summary>
    /// A window run that steps a fixed 1/60 s of game time a frame, as a headless run does, however long the
    /// machine takes to draw it: an input file then plays the same game in the window as headless.
    /// </summary>
    public bool Steady { get; init; }

    /// <summary>The headless screen, or the window's first size.</summary>
    public ScreenSize? Size { get; init; }

    /// <summary>Ends the run once this much unscaled engine time has passed.</summary>
    public double? Seconds { get; init; }

    /// <summary>Ends the run after this many frames.</summary>
    public long? Frames { get; init; }

    /// <summary>A JSON file of timed input steps to replay.</summary>
    public string? InputFile { get; init; }

    public IReadOnlyList<TimedFile> Screenshots { get; init; } = [];
    public IReadOnlyList<TimedFile> Dumps { get; init; } = [];

    public string? DataDir { get; init; }

    /// <summary>The user settings file; null uses settings.json in the data folder when present.</summary>
    public string? SettingsFile { get; init; }

    public string? LogFile { get; init; }

    /// <summary>Echo the log's information lines to the console too, not only its warnings and errors.</summary>
    public bool Verbose { get; init; }

    /// <summary>A CSV file that gets one row of phase times, memory and draw calls per frame.</summary>
    public string? ProfileFile { get; init; }

    /// <summary>The install referrer text an app store would hand over on first start.</summary>
    public string? InstallReferrer { get; init; }

    /// <summary>Single settings given as KEY=VALUE; they override every settings file and variable.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> SettingOverrides { get; init; } = [];
}
