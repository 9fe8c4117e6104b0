using Brasslane.Host;
using Brasslane.Host.Configuration;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Tests.Host;

/// <summary>
/// Each form in which a secret reaches the game (an address's query or fragment, its credentials, a key named
/// like a secret, an argument the command line does not know, the install referrer, an input step) is run
/// through a whole host, and the secret is looked for in everything the run writes: both output streams, the
/// log file, the crash report and a dump.
/// </summary>
public sealed class SecretLeakTests : IDisposable
{
    private const string Secret = "SEKRIT-7f3a9c";

    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private static CodeSceneSource Scenes() => new(("Splash", scene => scene.CreateObject("Box").AddComponent(new SecretHolder())));

    /// <summary>A component holding secrets in its fields, as an ad client would.</summary>
    public sealed class SecretHolder : Component
    {
        public string apiKey = Secret;
        public string endpoint = $"https://x.invalid/bid?seat=1&token={Secret}";
        public string note = $"called https://user:{Secret}@x.invalid/";
    }

    private sealed class CrashingComposition() : TestComposition(Scenes())
    {
        public override Platform.Core.IUrlOpener CreateUrlOpener(Log log, Func<string, string?> variable) =>
            throw new InvalidOperationException($"the opener broke down at https://x.invalid/?access_token={Secret}");
    }

    public static TheoryData<string, string[]> Forms => new()
    {
        { "token in a query", ["--setting", $"exchange.endpoint=https://x.invalid/?seat=1&token={Secret}"] },
        { "versioned token name", ["--setting", $"exchange.endpoint=https://x.invalid/?access_token_v2={Secret}&x=1"] },
        { "token in a fragment", ["--setting", $"app.storeUrl=https://x.invalid/app#token={Secret}"] },
        { "credentials in an address", ["--setting", $"net.ipService=https://user:{Secret}@x.invalid/"] },
        { "credentials in a refused address", ["--setting", $"exchange.endpoint=ftp://user:{Secret}@x.invalid/"] },
        { "unknown key named like a secret", ["--setting", $"publisher.apiKey={Secret}"] },
        { "unknown password key in a settings file", ["--settings", "{user}"] },
        { "unrecognised option with its value joined", [$"--exchange-token={Secret}"] },
        { "unrecognised address argument", [$"https://user:{Secret}@x.invalid/"] },
        { "a setting with a space for its =", ["--setting", $"exchange.token {Secret}"] },
        { "a setting with a colon for its =", ["--setting", $"exchange.token:{Secret}"] },
        { "install referrer", ["--install-referrer", $"utm_source=ad&gclid={Secret}"] },
        { "input step with a token", ["--input", "{input}"] },
    };

    [Theory]
    [MemberData(nameof(Forms))]
    public void The_secret_appears_in_no_output(string form, string[] extra)
    {
        var user = _temp.Write("user.json", $$$"""{"publisher": {"password": "{{{Secret}}}"}}""");
        var input = _temp.Write("input.json", $$"""[{"at": 0, "tap": "Box", "token": "{{Secret}}"}]""");
        var args = extra.Select(a => a.Replace("{user}", user).Replace("{input}", input)).ToArray();
        var data = _temp.File("data-" + form.Replace(' ', '-'));
        var written = new List<string>();

        var plain = new HostRun(new TestComposition(Scenes()))
            .Run(["--headless", "--fast", "--frames", "3", "--data-dir", data, "--dump", Path.Combine(data, "dump.json") + "@0", .. args]);
        written.Add(plain.Output.ToString());
        written.Add(plain.Error.ToString());
        var crash = new HostRun(new CrashingComposition()).Run(["--headless", "--fast", "--frames", "3", "--data-dir", data, .. args]);
        written.Add(crash.Output.ToString());
        written.Add(crash.Error.ToString());
        if (Directory.Exists(data))
            foreach (var file in Directory.EnumerateFiles(data, "*", SearchOption.AllDirectories))
                if (!file.EndsWith(".json", StringComparison.Ordinal) || file.EndsWith("dump.json", StringComparison.Ordinal))
                    written.Add(File.ReadAllText(file));

        var all = string.Join("\n----\n", written);
        Assert.DoesNotContain(Secret, all);
        // The form did reach some output, shown hidden, so the search above looked where it leaked before.
        Assert.Contains(SecretText.Hidden, all);
    }

    [Theory]
    [InlineData("?token=abc", "?token=(hidden)")]
    [InlineData("x?seat=1&access_token_v2=abc&b=2", "x?seat=1&access_token_v2=(hidden)&b=2")]
    [InlineData("page#token=abc", "page#token=(hidden)")]
    [InlineData("https://user:pass@host/p", "https://(hidden)@host/p")]
    [InlineData("--setting=exchange.token=abc", "--setting=exchange.token=(hidden)")]
    [InlineData("{\"apiKey\": \"abc\", \"keyUp\": \"A\"}", "{\"apiKey\": \"(hidden)\", \"keyUp\": \"A\"}")]
    [InlineData("X-Api-Key: abc", "X-Api-Key: (hidden)")]
    [InlineData("expected KEY=VALUE, got \"volume\"", "expected KEY=VALUE, got \"volume\"")]
    [InlineData("{\"at\":3,\"keyUp\":\"A\"} monkey business", "{\"at\":3,\"keyUp\":\"A\"} monkey business")]
    [InlineData("exchange.token = (hidden); x = 1", "exchange.token = (hidden); x = 1")]
    [InlineData("exchange.token = (empty); x = 1", "exchange.token = (empty); x = 1")]
    [InlineData("--setting my.apiSecret: no such setting", "--setting my.apiSecret: no such setting")]
    public void Free_text_hides_each_secret_form_and_nothing_else(string text, string shown)
    {
        Assert.Equal(shown, SecretText.Redact(text));
    }
}
