using System.Diagnostics;
using System.Reflection;
using Brasslane.Platform.Tests.Storage;
using Brasslane.Services.WebView;
using Brasslane.TestSupport;

namespace Brasslane.Services.Tests.WebView;

/// <summary>
/// The browser lives and dies with the game: a game killed with SIGKILL takes its browser (and every process the
/// browser started) with it, and the profile folder it leaves is swept at the next start, touching nothing else.
/// </summary>
public sealed class BrowserLifetimeTests
{
    [BrowserFact]
    public async Task A_killed_game_leaves_no_browser_and_its_profile_goes_at_the_next_start()
    {
        // The process group and /proc are what this checks; elsewhere the browser is ended by the game's own exit.
        if (!OperatingSystem.IsLinux()) return;
        using var cache = new TempFolder();
        var child = Process.Start(new ProcessStartInfo(DotnetHost())
        {
            ArgumentList = { ChildPath(), cache.Path },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        })!;
        int[] browser;
        try
        {
            // Up once the browser's main process runs with its profile under the cache.
            var clock = Stopwatch.StartNew();
            int? main = null;
            while (main is null && !child.HasExited && clock.Elapsed < TimeSpan.FromSeconds(60))
            {
                main = Procs.Browser("--user-data-dir=" + cache.Path);
                if (main is null) await Task.Delay(100);
            }
            Assert.True(main is not null, $"the child did not start its browser (exited: {child.HasExited})");
            await Task.Delay(500); // let the browser start its own processes
            var group = Procs.GroupOf(main.Value);
            browser = Procs.InGroup(group);
            Assert.NotEmpty(browser);
            Assert.Single(ProfilesIn(cache.Path));

            child.Kill(); // SIGKILL: nothing of the game runs after it.
            child.WaitForExit(10_000);
            clock.Restart();
            while (browser.Any(Procs.IsAlive) && clock.Elapsed < TimeSpan.FromSeconds(2)) Thread.Sleep(20);
            Assert.DoesNotContain(browser, Procs.IsAlive);
            Assert.Empty(Procs.InGroup(group));
        }
        finally
        {
            if (!child.HasExited) child.Kill(entireProcessTree: true);
            child.Dispose();
        }

        // The killed game could not remove its profile; the next start does.
        Assert.Single(ProfilesIn(cache.Path));
        using (var next = new HeadlessBrowser(cacheFolder: cache.Path))
        {
            await next.DefaultUserAgentAsync().WaitAsync(TimeSpan.FromSeconds(60));
            var left = Assert.Single(ProfilesIn(cache.Path));
            Assert.StartsWith($"{BrowserProfiles.Prefix}{Environment.ProcessId}-", Path.GetFileName(left), StringComparison.Ordinal);
        }
        Assert.Empty(ProfilesIn(cache.Path));
    }

    [Fact]
    public void The_sweep_removes_only_profiles_of_gone_games_and_never_follows_links()
    {
        using var cache = new TempFolder();
        using var outside = new TempFolder();
        Directory.CreateDirectory(outside.Path);
        File.WriteAllText(outside.File("keep.txt"), "not the game's");
        const int gone = 2147483646; // above any pid the system hands out
        var dead = Folder(cache.Path, $"{BrowserProfiles.Prefix}{gone}-a");
        File.WriteAllText(Path.Combine(dead, "Cookies"), "x");
        Directory.CreateSymbolicLink(Path.Combine(dead, "link"), outside.Path);
        var live = Folder(cache.Path, $"{BrowserProfiles.Prefix}{Environment.ProcessId}-b");
        var foreign = Folder(cache.Path, $"other-{gone}-c");
        var unnamed = Folder(cache.Path, $"{BrowserProfiles.Prefix}nopid");
        var linked = Path.Combine(cache.Path, $"{BrowserProfiles.Prefix}{gone}-d");
        Directory.CreateSymbolicLink(linked, outside.Path);

        Assert.Equal(1, BrowserProfiles.Sweep(cache.Path));

        Assert.False(Directory.Exists(dead));
        Assert.True(Directory.Exists(live), "a live game's profile stays");
        Assert.True(Directory.Exists(foreign), "a folder without the prefix stays");
        Assert.True(Directory.Exists(unnamed), "a prefixed folder without an owner stays");
        Assert.NotNull(new DirectoryInfo(linked).LinkTarget);
        Assert.Equal("not the game's", File.ReadAllText(outside.File("keep.txt")));
        Assert.Equal(0, BrowserProfiles.Sweep(Path.Combine(cache.Path, "missing")));
    }

    private static string Folder(string root, string name) => Directory.CreateDirectory(Path.Combine(root, name)).FullName;

    private static string[] ProfilesIn(string root) =>
        Directory.Exists(root) ? Directory.GetDirectories(root, BrowserProfiles.Prefix + "*") : [];

    private static string ChildPath()
    {
        var path = typeof(BrowserLifetimeTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "WebViewChildPath").Value!;
        if (!File.Exists(path)) throw new FileNotFoundException($"the web view child is not built at {path}; build Brasslane.slnx in the same configuration as the tests", path);
        return path;
    }

    /// <summary>The dotnet host that runs these tests, else the one on the PATH.</summary>
    private static string DotnetHost()
    {
        var current = Environment.ProcessPath;
        return current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet" ? current : "dotnet";
    }

    /// <summary>The processes of this machine as /proc shows them; a zombie counts as gone (it holds nothing).</summary>
    private static class Procs
    {
        /// <summary>
        /// The browser's main process: the one with an argument starting <paramref name="argumentStart"/>, no --type=,
        /// that leads its own process group (the watchdog above it carries the same arguments but stays in the game's group).
        /// </summary>
        public static int? Browser(string argumentStart) =>
            All().Cast<int?>().SingleOrDefault(p => p is { } pid && Read($"/proc/{pid}/cmdline")?.Split('\0') is { } args
                && args.Any(a => a.StartsWith(argumentStart, StringComparison.Ordinal))
                && !args.Any(a => a.StartsWith("--type=", StringComparison.Ordinal))
                && StatFields(pid) is { } f && f[2] == pid.ToString(System.Globalization.CultureInfo.InvariantCulture));

        public static int GroupOf(int pid) => int.Parse(StatFields(pid)![2], System.Globalization.CultureInfo.InvariantCulture);

        public static int[] InGroup(int group) =>
            All().Where(p => StatFields(p) is { } f && f[0] != "Z" && f[2] == group.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();

        public static bool IsAlive(int pid) => StatFields(pid) is { } f && f[0] != "Z";

        // Fields after the command name: state, parent, group, ...
        private static string[]? StatFields(int pid)
        {
            var stat = Read($"/proc/{pid}/stat");
            return stat is null ? null : stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        }

        private static IEnumerable<int> All() =>
            Directory.GetDirectories("/proc").Select(Path.GetFileName).Where(n => n!.All(char.IsAsciiDigit)).Select(n => int.Parse(n!, System.Globalization.CultureInfo.InvariantCulture));

        private static string? Read(string path)
        {
            try { return File.ReadAllText(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        }
    }
}
