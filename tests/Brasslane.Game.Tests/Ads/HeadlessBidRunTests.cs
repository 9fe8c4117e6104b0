/*
 * Starts the host as a command line would, with a scene built in code, and checks the one bid
 * request it sends. The scene holds a CustomAdLoader and a BidStarter on the same object; the
 * starter waits for the browser's user agent and then sends through the loader. Loopback servers
 * play the exchange and the IP service, and their addresses reach the host as settings.
 */
using System.Collections;
using Brasslane.Game.Ads;
using Brasslane.Game.Tests.Host;
using Brasslane.Platform.Core;
using Brasslane.Platform.Device;
using Brasslane.Platform.Tests.Net;
using Newtonsoft.Json.Linq;
using Xunit.Abstractions;

namespace Brasslane.Game.Tests.Ads;

/// <summary>A whole headless run of the host sends a bid request that describes this machine.</summary>
public sealed class HeadlessBidRunTests(ITestOutputHelper output) : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>Sends one bid request once the browser has told its user agent (or after 5 s without).</summary>
    public sealed class BidStarter : Component
    {
        /// <summary>
        /// Filled by the callbacks during the run and read by the test once the run is over.
        /// </summary>
        public readonly List<string> outcomes = new();

        protected override void Started() => StartSequence(Run());

        private IEnumerator Run()
        {
            var facts = DeviceFacts.Of(Engine);
            // Unscaled time keeps the deadline independent of any time scaling; the loop checks it
            // once per resume.
            var giveUp = Time.UnscaledTime + 5;
            while (!facts.UserAgentKnown && Time.UnscaledTime < giveUp) yield return null;
            // Found only because both components sit on the same object, so the scene must add
            // them together.
            var loader = GetComponent<CustomAdLoader>()!;
            loader.StartSequence(loader.SendPostRequest(() => outcomes.Add("success"), () => outcomes.Add("failure")));
        }
    }

    [Fact]
    public void The_run_describes_this_machine_to_the_exchange()
    {
        using var ip = LoopbackServer.Answering(200, "203.0.113.7");
        using var exchange = LoopbackServer.Answering(204, "");
        // Created outside the scene callback so that its outcomes stay reachable after the run.
        var starter = new BidStarter();
        var scenes = new CodeSceneSource(("Splash", scene =>
        {
            var ads = scene.CreateObject("Ads");
            ads.AddComponent(new CustomAdLoader { IsEnabled = false, MarkupTarget = new MarkupRecorder() });
            ads.AddComponent(starter);
        }));
        var run = new HostRun(new TestComposition(scenes)).Run("--headless", "--seconds", "2", "--data-dir", _temp.File("data"),
            "--setting", $"exchange.endpoint={exchange.Url}", "--setting", $"net.ipService={ip.Url}", "--setting", "exchange.token=abcdefgh12345678abcdefgh12345678");

        Assert.Equal(0, run.ExitCode);
        // An empty 204 brings no markup, so failure is the expected end; the test is about the
        // request.
        Assert.Equal(["failure"], starter.outcomes);
        var body = Assert.Single(exchange.Requests).Body;
        output.WriteLine(body);
        // Written to the test output for diagnosis only; nothing is asserted on these lines.
        foreach (var line in run.Log.Lines.Where(l => l.Text.StartsWith("Browser user agent", StringComparison.Ordinal) || l.Text.StartsWith("Scene loaded", StringComparison.Ordinal)))
            output.WriteLine($"{line.UnscaledTime:F3} s: {line.Text}");
        var device = JObject.Parse(body)["device"]!;
        // Reads the facts again on the test machine, so expected values are not fixed to one
        // computer. A missing maker is sent as "unknown", a missing model as "undefined".
        var facts = DeviceFacts.ReadDesktop(Environment.GetEnvironmentVariable);
        Assert.Equal(("Linux", 2, "203.0.113.7"), ((string)device["os"]!, (int)device["devicetype"]!, (string)device["ip"]!));
        Assert.Equal(facts.OperatingSystemVersion, (string)device["osv"]!);
        Assert.Equal(facts.Manufacturer.Value ?? "unknown", (string)device["make"]!);
        Assert.Equal(facts.Model.Value ?? "undefined", (string)device["model"]!);
        if (File.Exists("/usr/bin/chromium"))
            Assert.Matches(@"^Mozilla/5\.0 \(X11; Linux x86_64\) AppleWebKit/537\.36 \(KHTML, like Gecko\) Chrome/\d+\.0\.0\.0 Safari/537\.36$", (string)device["ua"]!);
        // The token came in on the command line and must not be repeated on either output stream.
        Assert.DoesNotContain("abcdefgh12345678abcdefgh12345678", run.Output.ToString() + run.Error.ToString());
    }
}
