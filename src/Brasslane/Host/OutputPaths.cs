using Brasslane.Host.CommandLine;

namespace Brasslane.Host;

/// <summary>
/// Checks before the run starts that every file it was asked to write (--log, --dump, --screenshot) can be
/// written and is none of the data folder's own files (the store, its lock), so a typo fails at once with
/// exit code 2 rather than minutes later or by overwriting the player's progress.
/// </summary>
public static class OutputPaths
{
    /// <summary>Throws a <see cref="StartupException"/> naming the option and the path for the first that cannot be used.</summary>
    /// <param name="protectedFiles">Full paths no output may be (prefs.json, the lock file).</param>
    public static void Check(LaunchOptions options, IReadOnlyCollection<string> protectedFiles)
    {
        if (options.LogFile is { } log) CheckOne("--log", log, protectedFiles);
        foreach (var dump in options.Dumps) CheckOne("--dump", dump.Path, protectedFiles);
        foreach (var shot in options.Screenshots) CheckOne("--screenshot", shot.Path, protectedFiles);
    }

    private static void CheckOne(string option, string path, IReadOnlyCollection<string> protectedFiles)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new StartupException($"{option} {path}: not a usable path ({e.Message})");
        }
        foreach (var p in protectedFiles)
            if (SamePath(full, p))
                throw new StartupException($"{option} {path} is the game's own {Path.GetFileName(p)} in the data folder; writing there would destroy it, so choose another file");
        if (Directory.Exists(full))
            throw new StartupException($"{option} {path} is a folder; give a file name");
        try
        {
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            if (File.Exists(full))
            {
                // Opened for writing without changing it: an existing file is only replaced when the run writes it.
                using var existing = new FileStream(full, FileMode.Open, FileAccess.Write, FileShare.ReadWrite);
            }
            else
            {
                using (new FileStream(full, FileMode.CreateNew, FileAccess.Write, FileShare.None)) { }
                File.Delete(full);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            throw new StartupException($"{option} {path} cannot be written ({e.Message}); choose a writable path");
        }
    }

    private static bool SamePath(string a, string b) =>
        string.Equals(a, b, OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase);
}
