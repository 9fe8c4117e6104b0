namespace Brasslane.Host;

/// <summary>
/// The user's data folder: saves (prefs.json), logs, crash reports, analytics events and the user settings
/// file. --data-dir moves it; otherwise it follows the desktop's convention.
/// </summary>
public static class DataFolder
{
    public const string LinuxFolderName = "brasslane";
    public const string FolderName = "Brasslane";
    public const string LogFileRelative = "logs/brasslane.log";
    public const string UserSettingsFileName = "settings.json";

    /// <summary>
    /// --data-dir when given; on Linux $XDG_DATA_HOME/brasslane (when it is an absolute path) else
    /// ~/.local/share/brasslane; on Windows %APPDATA%\Brasslane; on macOS ~/Library/Application Support/Brasslane.
    /// The result is absolute; the folder is not created here.
    /// </summary>
    public static string Resolve(string? dataDirOption, Func<string, string?> variable, DesktopPlatform platform)
    {
        if (!string.IsNullOrWhiteSpace(dataDirOption)) return Path.GetFullPath(dataDirOption);
        var home = NonEmpty(variable("HOME")) ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        switch (platform)
        {
            case DesktopPlatform.Windows:
                var appData = NonEmpty(variable("APPDATA")) ?? Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
                return Path.Combine(appData, FolderName);
            case DesktopPlatform.MacOS:
                return Path.Combine(home, "Library", "Application Support", FolderName);
            default:
                // The XDG rules ignore a relative XDG_DATA_HOME.
                var xdg = NonEmpty(variable("XDG_DATA_HOME"));
                return xdg is not null && Path.IsPathRooted(xdg)
                    ? Path.Combine(xdg, LinuxFolderName)
                    : Path.Combine(home, ".local", "share", LinuxFolderName);
        }
    }

    /// <summary>--log when given, else logs/brasslane.log in the data folder.</summary>
    public static string LogFile(string dataFolder, string? logOption) =>
        string.IsNullOrWhiteSpace(logOption) ? Path.Combine(dataFolder, LogFileRelative) : Path.GetFullPath(logOption);

    private static string? NonEmpty(string? s) => string.IsNullOrWhiteSpace(s) ? null : s;
}
