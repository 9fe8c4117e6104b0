namespace Brasslane.Services.WebView;

/// <summary>
/// The browser's profile folders: one per browser start, named <see cref="Prefix"/> + the game's process id + a
/// unique part, under the data folder's cache (the system's temporary folder when there is none). A profile is
/// removed when its browser closes; one left by a game that was killed is removed at the next start, once its
/// process is gone. Only folders with the prefix are touched, and links are never followed.
/// </summary>
internal static class BrowserProfiles
{
    /// <summary>The fixed start of every profile folder this game makes; nothing else is ever swept.</summary>
    public const string Prefix = "brasslane-browser-";

    /// <summary>Where the profiles live: <paramref name="cacheFolder"/>, or the system's temporary folder when it is null or empty.</summary>
    public static string RootFor(string? cacheFolder) => string.IsNullOrEmpty(cacheFolder) ? Path.GetTempPath() : cacheFolder;

    /// <summary>Makes a fresh profile folder under <paramref name="root"/> (made when missing) and returns its path.</summary>
    public static string Create(string root)
    {
        Directory.CreateDirectory(root);
        var folder = Path.Combine(root, $"{Prefix}{Environment.ProcessId}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>
    /// Removes the profiles under <paramref name="root"/> whose game process is gone (a live game's, this one's
    /// included, stay); returns how many went. A link named like a profile is left alone; so is anything that cannot be read.
    /// </summary>
    public static int Sweep(string root)
    {
        var removed = 0;
        DirectoryInfo[] found;
        try
        {
            if (!Directory.Exists(root)) return 0;
            found = new DirectoryInfo(root).GetDirectories(Prefix + "*");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
        foreach (var folder in found)
        {
            if (folder.LinkTarget is not null || (folder.Attributes & FileAttributes.ReparsePoint) != 0) continue;
            if (OwnerOf(folder.Name) is not { } owner || IsAlive(owner)) continue;
            if (Delete(folder.FullName)) removed++;
        }
        return removed;
    }

    /// <summary>Deletes one profile folder (its links removed, not followed); false when it could not be removed.</summary>
    public static bool Delete(string folder)
    {
        for (var i = 0; i < 3; i++)
        {
            try
            {
                var info = new DirectoryInfo(folder);
                if (!info.Exists) return true;
                if (info.LinkTarget is not null) return false;
                info.Delete(recursive: true);
                return true;
            }
            catch (IOException) { Thread.Sleep(50); }
            catch (UnauthorizedAccessException) { return false; }
        }
        return false;
    }

    private static int? OwnerOf(string name)
    {
        var rest = name.AsSpan(Prefix.Length);
        var dash = rest.IndexOf('-');
        return dash > 0 && int.TryParse(rest[..dash], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var pid) ? pid : null;
    }

    private static bool IsAlive(int pid)
    {
        if (pid == Environment.ProcessId) return true;
        if (OperatingSystem.IsLinux()) return Directory.Exists("/proc/" + pid.ToString(System.Globalization.CultureInfo.InvariantCulture));
        try
        {
            using var p = System.Diagnostics.Process.GetProcessById(pid);
            return !p.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }
}
