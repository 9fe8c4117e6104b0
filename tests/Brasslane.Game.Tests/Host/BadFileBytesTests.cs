/*
 * Feeds the host damaged settings and input files and checks how the run ends. BadText picks the
 * bytes by role and kind of damage, Run passes the file under the option for its role, and the
 * first theory checks the exit code, the error line and the absence of crash files. The second
 * theory guards the other side: a leading byte order mark is no damage.
 */
using System.Diagnostics;
using System.Text;
using Brasslane.Host;

namespace Brasslane.Game.Tests.Host;

/// <summary>A settings file or an input file whose bytes are no JSON text ends the run with one line naming the file, never a crash.</summary>
public sealed class BadFileBytesTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    public enum FileRole { Settings, Input }

    public enum BadBytes { LoneSurrogateEscape, InvalidUtf8, NamedPipe }

    private static CodeSceneSource Scenes() => new(("Splash", _ => { }));

    private static readonly byte[] ByteOrderMark = [0xEF, 0xBB, 0xBF];

    private static byte[] GoodText(FileRole role) => Encoding.UTF8.GetBytes(role == FileRole.Settings
        ? """{"exchange": {"seat": "s"}}"""
        : """[{"at": 0, "keyDown": "A"}]""");

    /// <summary>
    /// The escape cases are sound UTF-8 and fail only because they name a lone half of a surrogate
    /// pair. The others break the encoding itself: 0xC3 needs a continuation byte and 0x28 is not
    /// one, while 0xFF never occurs in UTF-8. Arms match from the top, so the specific settings arm
    /// must stay above the general one.
    /// </summary>
    private static byte[] BadText(FileRole role, BadBytes bad) => (role, bad) switch
    {
        (FileRole.Settings, BadBytes.LoneSurrogateEscape) => Encoding.UTF8.GetBytes("""{"exchange": {"seat": "\ud800"}}"""),
        (FileRole.Settings, _) => [.. "{\"exchange\": {\"seat\": \""u8, 0xC3, 0x28, .. "\"}}"u8],
        (_, BadBytes.LoneSurrogateEscape) => Encoding.UTF8.GetBytes("""[{"at": 0, "click": "\udfff"}]"""),
        _ => [.. "[{\"at\": 0, \"click\": \""u8, 0xFF, .. "\"}]"u8],
    };

    private HostRun Run(FileRole role, string file) =>
        new HostRun(new TestComposition(Scenes())).Run("--headless", "--fast", "--frames", "2", "--data-dir", _temp.File("data"),
            role == FileRole.Settings ? "--settings" : "--input", file);

    [Theory]
    [InlineData(FileRole.Settings, BadBytes.LoneSurrogateEscape, "half a UTF-16 pair")]
    [InlineData(FileRole.Settings, BadBytes.InvalidUtf8, "not UTF-8 text")]
    [InlineData(FileRole.Settings, BadBytes.NamedPipe, "is not a regular file")]
    [InlineData(FileRole.Input, BadBytes.LoneSurrogateEscape, "half a UTF-16 pair")]
    [InlineData(FileRole.Input, BadBytes.InvalidUtf8, "not UTF-8 text")]
    [InlineData(FileRole.Input, BadBytes.NamedPipe, "is not a regular file")]
    public void Bytes_that_are_no_text_end_the_run_with_2_and_one_line_naming_the_file(FileRole role, BadBytes bad, string reason)
    {
        var file = _temp.File("file.json");
        // Opening a pipe to read blocks while it has no writer, so a run that did not check the
        // file type first would hang here. mkfifo is a Unix command.
        if (bad == BadBytes.NamedPipe) Process.Start("mkfifo", [file])!.WaitForExit();
        else File.WriteAllBytes(file, BadText(role, bad));

        var run = Run(role, file);

        Assert.Equal(ExitCodes.Usage, run.ExitCode);
        var line = Assert.Single(run.Error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"brasslane: {(role == FileRole.Settings ? "settings" : "input")} file {file}", line);
        Assert.Contains(reason, line);
        // EnumerateFiles throws when the folder is missing, so this also relies on the run having
        // created its data folder.
        Assert.Empty(Directory.EnumerateFiles(_temp.File("data"), "crash-*", SearchOption.AllDirectories));
    }

    [Theory]
    [InlineData(FileRole.Settings)]
    [InlineData(FileRole.Input)]
    public void A_byte_order_mark_at_the_start_is_accepted(FileRole role)
    {
        var file = _temp.File("file.json");
        File.WriteAllBytes(file, [.. ByteOrderMark, .. GoodText(role)]);
        var run = Run(role, file);
        // Checked first, so a failure shows the message and not just the code.
        Assert.Equal("", run.Error.ToString());
        Assert.Equal(ExitCodes.Ok, run.ExitCode);
        // Reading the seat back shows that the text after the mark was parsed, not dropped.
        if (role == FileRole.Settings) Assert.Equal("s", run.Host.Settings!.ExchangeSeat);
    }
}
