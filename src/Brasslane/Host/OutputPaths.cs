using Brasslane.Host.CommandLine;
using Brasslane.Platform.Storage;

namespace Brasslane.Host;

/// <summary>A file the run reads or owns, which no output may be: the store, the settings file, the input file.</summary>
/// <param name="What">How the refusal names it: "the game's own prefs.json in the data folder", "the --input file".</param>
public readonly record struct GuardedFile(string Path, string What);

/// <summary>
/// One rule for every file the run was asked to write (--log, --profile, --dump, --screenshot), checked
/// before the run starts, so a typo fails at once with exit code 2 and one line rather than minutes later or
/// by overwriting the player's progress. An output is refused when it is a link, when it is not a regular
/// file (a device, a pipe, a folder, a file of the system's own /proc or /sys), when after following the links
/// of its folders it is a guarded file or another output (same path, or the same file through a hard link),
/// or when it cannot be written.
/// </summary>
public static class OutputPaths
{
    private static readonly string[] SystemFolders = ["/proc", "/sys", "/dev"];

    /// <summary>Throws a <see cref="StartupException"/> naming the option and the path for the first output that cannot be used.</summary>
    /// <param name="guarded">Files no output may be, with the words that name them.</param>
    public static void Check(LaunchOptions options, IReadOnlyCollection<GuardedFile> guarded)
    {
        var taken = new List<(string Real, string What)>();
        foreach (var g in guarded)
        {
            // A guarded path that is no path at all is refused where it is read; here it guards nothing.
            try { taken.Add((RealPath(Full(g.Path)), g.What)); }
            catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { }
        }
        foreach (var (option, path) in Outputs(options))
        {
            var real = CheckOne(option, path, taken);
            taken.Add((real, $"also the {option} output"));
        }
    }

    /// <summary>Every output the options ask for, in the order they are checked.</summary>
    public static IEnumerable<(string Option, string Path)> Outputs(LaunchOptions options)
    {
        if (options.LogFile is { } log) yield return ("--log", log);
        if (options.ProfileFile is { } profile) yield return ("--profile", profile);
        foreach (var dump in options.Dumps) yield return ("--dump", dump.Path);
        foreach (var shot in options.Screenshots) yield return ("--screenshot", shot.Path);
    }

    private static string CheckOne(string option, string path, List<(string Real, string What)> taken)
    {
        string full;
        try
        {
            full = Full(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new StartupException($"{option} {path}: not a usable path ({e.Message})");
        }
        if (IsLink(full))
            throw new StartupException($"{option} {path} is a symbolic link; give the file itself, not a link to it");
        var real = RealPath(full);
        foreach (var (other, what) in taken)
            if (SamePath(real, other) || SameFile(real, other))
                throw new StartupException(what.StartsWith("the game's own", StringComparison.Ordinal)
                    ? $"{option} {path} is {what}; writing there would destroy it, so choose another file"
                    : $"{option} {path} is {what}; writing there would overwrite it, so choose another file");
        switch (FileFacts.KindOf(real))
        {
            case FileKind.Folder:
                throw new StartupException($"{option} {path} is a folder; give a file name");
            case FileKind.Special:
                throw new StartupException($"{option} {path} is not a regular file (a device, a pipe or a socket); give a file on a disk");
        }
        if (OperatingSystem.IsLinux() && Array.Exists(SystemFolders, f => real.StartsWith(f + "/", StringComparison.Ordinal)))
            throw new StartupException($"{option} {path} is a file of the system's own {real.Split('/')[1]} folder, not a file on a disk; choose another file");
        ProbeWritable(option, path, real);
        return real;
    }

    private static void ProbeWritable(string option, string path, string real)
    {
        try
        {
            var folder = Path.GetDirectoryName(real);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            if (File.Exists(real))
            {
                // Opened for writing without changing it: an existing file is only replaced when the run writes it.
                using var existing = new FileStream(real, FileMode.Open, FileAccess.Write, FileShare.ReadWrite);
            }
            else
            {
                using (new FileStream(real, FileMode.CreateNew, FileAccess.Write, FileShare.None)) { }
                File.Delete(real);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            throw new StartupException($"{option} {path} cannot be written ({e.Message}); choose a writable path");
        }
    }

    private static string Full(string path) => Path.GetFullPath(path);

    private static bool IsLink(string full)
    {
        try
        {
            return new FileInfo(full).LinkTarget is not null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// The path with every link along it followed, as far as the parts exist; the missing rest is kept as
    /// written. A loop of links (or more than 40 of them) keeps the path as far as it was resolved.
    /// </summary>
    public static string RealPath(string full)
    {
        var hops = 0;
        return Resolve(full, ref hops);
    }

    private static string Resolve(string full, ref int hops)
    {
        var root = Path.GetPathRoot(full) ?? "";
        var current = root;
        var parts = full[root.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries);
        for (var i = 0; i < parts.Length; i++)
        {
            var next = Path.Combine(current, parts[i]);
            string? target = null;
            try
            {
                target = new FileInfo(next).LinkTarget;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
            if (target is not null && ++hops <= 40)
                next = Resolve(Path.GetFullPath(target, current), ref hops);
            current = next;
        }
        return current;
    }

    private static bool SameFile(string a, string b) =>
        FileFacts.IdentityOf(a) is { } x && FileFacts.IdentityOf(b) is { } y && x == y;

    private static bool SamePath(string a, string b) =>
        string.Equals(a, b, OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase);
}
