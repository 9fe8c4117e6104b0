/*
 * Checks how a browser program is asked for its version and how the answer becomes a user agent.
 * Most tests write small shell scripts into a temporary folder and pass their paths to
 * BrowserUserAgent.Ask, which gives back an agent or an error. One test goes through
 * DeviceFacts.AskBrowser instead, where an answer takes effect only once the MainThreadDispatcher
 * is drained. The last runs a real Chromium, if there is one, and compares the agent it reports
 * for itself with the one Ask gave.
 */
using System.Diagnostics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Device;

namespace Brasslane.Platform.Tests.Device;

/// <summary>The browser's default user agent, asked once in the background: from fake browsers and, when installed, the real one.</summary>
public sealed class BrowserUserAgentTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brasslane-ua-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Writes the body as a /bin/sh script and returns its full path. Outside Windows the execute
    /// bit must be set, as a newly written file does not have it and could not be started.
    /// </summary>
    private string Script(string name, string body)
    {
        var path = Path.Combine(_folder, name);
        File.WriteAllText(path, "#!/bin/sh\n" + body + "\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return path;
    }

    [Theory]
    [InlineData("Chromium 156.0.8078.159 built on Debian GNU/Linux 12 (bookworm)", 156)]
    [InlineData("Google Chrome 120.0.6099.224 ", 120)]
    [InlineData("Chromium 99.0", 99)]
    [InlineData("no version here", null)]
    [InlineData("", null)]
    public void The_major_version_is_read_from_the_version_answer(string answer, int? major) =>
        Assert.Equal(major, BrowserUserAgent.MajorVersion(answer));

    [Fact]
    public async Task A_browser_that_answers_gives_the_reduced_user_agent_of_its_major_version()
    {
        // The line on standard error imitates shell noise ahead of the answer; it must neither
        // count as a failure nor get into the version.
        var browser = Script("browser", "echo 'sh: 1: [: unexpected operator' >&2\necho 'Chromium 131.0.6778.85 built on Debian'");
        var (agent, error) = await BrowserUserAgent.Ask(browser, TimeSpan.FromSeconds(10));
        Assert.Null(error);
        // Only the major number survives: 131.0.6778.85 becomes 131.0.0.0.
        Assert.Equal($"Mozilla/5.0 ({BrowserUserAgent.PlatformToken()}) AppleWebKit/537.36 (KHTML, like Gecko) Chrome/131.0.0.0 Safari/537.36", agent);
    }

    /// <summary>
    /// Script name, script body, and a piece of the expected error. The "missing" row's body goes
    /// unused, as no script is written for it.
    /// </summary>
    public static TheoryData<string, string, string> Failures => new()
    {
        { "missing", "", "could not be started" },
        { "failing", "exit 3", "exit code 3" },
        { "silent", "echo 'hello'", "holds no version" },
        { "hanging", "sleep 30", "did not answer within" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public async Task A_browser_that_cannot_answer_says_why(string kind, string body, string why)
    {
        var browser = kind == "missing" ? Path.Combine(_folder, "not-there") : Script(kind, body);
        var clock = Stopwatch.StartNew();
        // The 500 ms limit is what ends the "hanging" row, whose script sleeps for 30 s; the 10 s
        // bound below fails if Ask waits for the script instead.
        var (agent, error) = await BrowserUserAgent.Ask(browser, TimeSpan.FromMilliseconds(500));
        Assert.Null(agent);
        Assert.Contains(why, error);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), $"{kind} took {clock.Elapsed}");
    }

    [Fact]
    public async Task The_answer_reaches_the_facts_on_the_main_thread_and_a_failure_keeps_the_fallback()
    {
        var log = new Log();
        var dispatcher = new MainThreadDispatcher(log);
        var good = DeviceFacts.ReadDesktop(_ => null);
        var bad = DeviceFacts.ReadDesktop(_ => null);
        var asked = Task.WhenAll(
            good.AskBrowser(Script("good", "echo 'Chromium 140.1.2.3'"), dispatcher, log),
            bad.AskBrowser(Path.Combine(_folder, "none"), dispatcher, log));
        // Awaiting would rethrow an exception from either task, so the missing browser has to end
        // in a log line and not in a throw.
        await asked.WaitAsync(TimeSpan.FromSeconds(20));
        // Both questions are finished here, yet the facts must not change before Drain is called
        // on this thread.
        Assert.False(good.UserAgentKnown);
        dispatcher.Drain();
        Assert.True(good.UserAgentKnown);
        Assert.Contains("Chrome/140.0.0.0", good.UserAgent);
        Assert.False(bad.UserAgentKnown);
        Assert.Equal(bad.FallbackUserAgent, bad.UserAgent);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Info && l.Text == "Browser user agent: " + good.UserAgent);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Text.StartsWith("could not ask the browser", StringComparison.Ordinal) && l.Text.Contains("platform.browser"));
    }

    [Fact]
    public async Task The_installed_chromium_gives_what_it_sends_itself_when_run_without_its_headless_mark()
    {
        if (!File.Exists("/usr/bin/chromium")) return;
        var (agent, error) = await BrowserUserAgent.Ask("chromium", TimeSpan.FromSeconds(10));
        Assert.Null(error);
        var profile = Directory.CreateDirectory(Path.Combine(_folder, "profile")).FullName;
        var run = new ProcessStartInfo("chromium") { RedirectStandardOutput = true, UseShellExecute = false };
        // The page writes its own navigator.userAgent into itself and --dump-dom prints the result
        // to standard output. The profile inside _folder keeps the run off the user's own one.
        foreach (var a in new[] { "--headless", "--no-sandbox", "--disable-gpu", $"--user-data-dir={profile}", "--dump-dom", "data:text/html,<script>document.write(navigator.userAgent)</script>" })
            run.ArgumentList.Add(a);
        using var p = Process.Start(run)!;
        // Read to the end before waiting for the exit: a child that fills the pipe while nobody
        // reads would never exit.
        var dom = await p.StandardOutput.ReadToEndAsync();
        await p.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(30));
        // Headless Chromium calls itself HeadlessChrome/, so the expected agent is altered to
        // match.
        Assert.Contains(agent!.Replace("Chrome/", "HeadlessChrome/"), dom);
    }
}
