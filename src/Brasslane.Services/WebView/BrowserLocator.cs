using System.Collections.Immutable;

namespace Brasslane.Services.WebView;

/// <summary>
/// Finds the browser program for the web view: the platform.browser setting when it is set (a path, or a
/// program name looked up on PATH), else Debian's "chromium" (or "chromium-browser") on PATH. Pure file
/// look-ups; any thread.
/// </summary>
public static class BrowserLocator
{
    /// <summary>The setting that names the browser; empty means chromium on PATH.</summary>
    public const string SettingKey = "platform.browser";

    private static readonly ImmutableArray<string> DefaultNames = ["chromium", "chromium-browser"];

    /// <summary>The browser's full path, or null with <paramref name="problem"/> saying what to do.</summary>
    /// <param name="setting">The value of platform.browser; null or blank for the default.</param>
    /// <param name="path">The PATH to search; the process's own when null.</param>
    public static string? Find(string? setting, out string problem, string? path = null)
    {
        path ??= Environment.GetEnvironmentVariable("PATH") ?? "";
        problem = "";
        if (!string.IsNullOrWhiteSpace(setting))
        {
            var named = setting.Trim();
            if (named.Contains(Path.DirectorySeparatorChar) || named.Contains('/'))
            {
                if (File.Exists(named)) return Path.GetFullPath(named);
                problem = $"the browser \"{named}\" named by {SettingKey} does not exist; set {SettingKey} to a Chromium program, or leave it empty to use chromium on PATH";
                return null;
            }
            if (OnPath(named, path) is { } found) return found;
            problem = $"the browser \"{named}\" named by {SettingKey} is not on PATH; install it, or set {SettingKey} to its full path";
            return null;
        }
        foreach (var name in DefaultNames)
            if (OnPath(name, path) is { } found) return found;
        problem = $"no browser for the web view: \"chromium\" is not on PATH; install Chromium (Debian's package chromium), or set {SettingKey} to a Chromium program";
        return null;
    }

    private static string? OnPath(string name, string path)
    {
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
            if (OperatingSystem.IsWindows() && File.Exists(candidate + ".exe")) return candidate + ".exe";
        }
        return null;
    }
}
