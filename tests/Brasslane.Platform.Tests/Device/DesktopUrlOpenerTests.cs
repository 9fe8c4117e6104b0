/*
 * Checks which addresses DesktopUrlOpener hands to an external program, how they arrive there and
 * what is logged when no program can be started. The constructor writes a shell script that
 * records its arguments and gives the opener a variable lookup that names this script, so no real
 * browser opens. The script runs as a process of its own, so a test calls Open first and then
 * WaitForCalls, which polls the calls folder. Tests about missing or searched-for programs build
 * another opener with their own lookup, but share the log and the folders.
 */
using Brasslane.Platform.Core;
using Brasslane.Platform.Device;

namespace Brasslane.Platform.Tests.Device;

public sealed class DesktopUrlOpenerTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brasslane-opener-").FullName;
    private readonly string _calls;
    private readonly Log _log = new();
    private readonly DesktopUrlOpener _opener;

    public DesktopUrlOpenerTests()
    {
        // Must be set before RecordingOpener runs, which writes this path into the script's text.
        _calls = Directory.CreateDirectory(Path.Combine(_folder, "calls")).FullName;
        var script = RecordingOpener();
        // Only the override variable is answered; any other name, PATH included, reads as unset.
        _opener = new DesktopUrlOpener(_log, n => n == DesktopUrlOpener.OverrideVariable ? script : null);
    }

    public void Dispose()
    {
        _log.Dispose();
        // An IOException, for example because a script is still adding a file to the folder, does
        // not fail the test.
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    /// <summary>A stand-in opener: each call writes a file holding its argument count and then each argument on a line.</summary>
    private string RecordingOpener()
    {
        var script = Path.Combine(_folder, "opener.sh");
        // The record is written as .part and renamed to .call when complete, so a reader looking
        // for *.call never meets a half-written file. The shell's $$ is its process id, which
        // gives each call its own name. In this raw string only {{_calls}} is filled in; single
        // braces and $$ reach the script as they are.
        File.WriteAllText(script, $$"""
            #!/bin/sh
            { echo "$#"; for a in "$@"; do printf '%s\n' "$a"; done; } > '{{_calls}}/'$$.part
            mv '{{_calls}}/'$$.part '{{_calls}}/'$$.call
            """);
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return script;
    }

    /// <summary>The calls recorded so far, once at least <paramref name="count"/> have arrived (the opener runs on its own).</summary>
    private string[][] WaitForCalls(int count)
    {
        // Polls up to 400 times at 25 ms, about 10 s, and then returns whatever is there, so a
        // call that never came shows up in the caller's assertion.
        for (var i = 0; i < 400 && Directory.GetFiles(_calls, "*.call").Length < count; i++) Thread.Sleep(25);
        return Directory.GetFiles(_calls, "*.call").Select(File.ReadAllLines).ToArray();
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("ftp://example.com/file")]
    [InlineData("market://details?id=com.example")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("example.com/page")]
    [InlineData("--help")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("https://example.com/\nrm -rf ~")]
    public void Anything_but_an_absolute_http_or_https_address_is_refused_without_starting_a_program(string url)
    {
        if (OperatingSystem.IsWindows()) return;
        Assert.False(_opener.Open(url));
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("only absolute http and https addresses"));

        // A good address afterwards is the only call the opener ever gets.
        Assert.True(_opener.Open("https://example.com/ok"));
        var call = Assert.Single(WaitForCalls(1));
        Assert.Equal(["1", "https://example.com/ok"], call);
    }

    [Theory]
    [InlineData("https://example.com/apps?id=1&ref=menu;echo hi")]
    [InlineData("http://example.com/a b/$(touch x)'\"`|")]
    [InlineData("HTTPS://EXAMPLE.COM/")]
    public void An_address_reaches_the_opener_as_one_untouched_argument(string url)
    {
        if (OperatingSystem.IsWindows()) return;
        Assert.True(_opener.Open(url));

        var call = Assert.Single(WaitForCalls(1));
        // The leading "1" is the argument count the script saw. A shell parsing the address on the
        // way would split it at the spaces or act on ; and $( ), and the upper-case row shows that
        // the text is not normalised either.
        Assert.Equal(["1", url], call);
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Info && l.Text == "Opening " + url);
    }

    [Fact]
    public void A_missing_opener_program_is_a_warning_and_false()
    {
        var missing = Path.Combine(_folder, "no-such-opener");
        var opener = new DesktopUrlOpener(_log, n => n == DesktopUrlOpener.OverrideVariable ? missing : null);
        Assert.False(opener.Open("https://example.com/"));
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains(missing) && l.Text.Contains(DesktopUrlOpener.OverrideVariable));
    }
    [Theory]
    // override variable | PATH: the machine has no program that opens addresses
    [InlineData(null, "")]
    [InlineData(null, "/nonexistent/bin")]
    [InlineData("xdg-open-missing", "/nonexistent/bin")]
    public void With_no_opener_on_the_machine_the_warning_says_no_opener_was_found_not_that_the_address_is_wrong(string? program, string path)
    {
        if (OperatingSystem.IsWindows()) return; // Windows opens through the shell, which is always there.
        // A null override means no program was named, which leaves only the PATH to search, and
        // that is empty or leads to a folder that does not exist.
        var opener = new DesktopUrlOpener(_log, n => n == DesktopUrlOpener.OverrideVariable ? program : n == "PATH" ? path : null);

        Assert.False(opener.Open("https://example.com/games"));

        var line = Assert.Single(_log.Lines, l => l.Level == LogLevel.Warning);
        Assert.Contains("No URL opener found", line.Text);
        Assert.Contains("https://example.com/games", line.Text);
        Assert.Contains(DesktopUrlOpener.OverrideVariable, line.Text);
        // "addresses" is taken out first, because that word may appear in the message and would
        // otherwise match "address".
        Assert.DoesNotContain("address", line.Text.Replace("addresses", ""));
    }

    [Fact]
    public void A_bare_opener_name_is_found_along_the_path()
    {
        // Writes the constructor's script again at the same place, just to get its path.
        var script = RecordingOpener();
        // The override is the bare name opener.sh, so it has to be searched for, and the search
        // must go on past the first PATH entry, which does not exist.
        var opener = new DesktopUrlOpener(_log, n => n == DesktopUrlOpener.OverrideVariable ? Path.GetFileName(script) : n == "PATH" ? "/nonexistent:" + _folder : null);

        Assert.True(opener.Open("https://example.com/x"));
        Assert.Equal(["1", "https://example.com/x"], Assert.Single(WaitForCalls(1)));
    }
}
