/*
 * Checks how the data folder and the log file path are worked out from an option, environment
 * variables and the desktop platform. Variables and platform are passed in as arguments, so the
 * rules of each desktop are tested on one machine without changing its environment.
 */
using Brasslane.Host;

namespace Brasslane.Game.Tests.Host;

public sealed class DataFolderTests
{
    /// <summary>
    /// XDG_DATA_HOME counts only when absolute: "/xdg" gives "/xdg/brasslane", while a relative,
    /// empty or missing value falls back to .local/share under HOME. The macOS and Windows rows set
    /// it too, to show that it is ignored there.
    /// </summary>
    [Theory]
    [InlineData(DesktopPlatform.Linux, "/tmp/given", "/xdg", "/home/p", null, "/tmp/given")]
    [InlineData(DesktopPlatform.Linux, null, "/xdg", "/home/p", null, "/xdg/brasslane")]
    [InlineData(DesktopPlatform.Linux, null, "relative/xdg", "/home/p", null, "/home/p/.local/share/brasslane")]
    [InlineData(DesktopPlatform.Linux, null, "", "/home/p", null, "/home/p/.local/share/brasslane")]
    [InlineData(DesktopPlatform.Linux, null, null, "/home/p", null, "/home/p/.local/share/brasslane")]
    [InlineData(DesktopPlatform.MacOS, null, "/xdg", "/Users/p", null, "/Users/p/Library/Application Support/Brasslane")]
    [InlineData(DesktopPlatform.Windows, null, "/xdg", "/home/p", "/appdata", "/appdata/Brasslane")]
    public void The_data_folder_follows_the_option_then_the_desktop_convention(DesktopPlatform platform, string? option, string? xdg, string home, string? appData, string expected)
    {
        var vars = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home, ["APPDATA"] = appData };
        Assert.Equal(expected, DataFolder.Resolve(option, n => vars.GetValueOrDefault(n), platform));
    }

    [Fact]
    public void A_relative_data_dir_and_log_are_made_absolute_and_the_log_defaults_into_the_data_folder()
    {
        // The lookup returns null for each name, so the result can come only from the option and
        // the current directory.
        Assert.Equal(Path.GetFullPath("saves"), DataFolder.Resolve("saves", _ => null, DesktopPlatform.Linux));
        Assert.Equal("/d/logs/brasslane.log", DataFolder.LogFile("/d", null));
        Assert.Equal(Path.GetFullPath("run.log"), DataFolder.LogFile("/d", "run.log"));
    }
}
