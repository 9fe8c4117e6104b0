using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json;
using Brasslane.Soak.Run;

namespace Brasslane.Soak.Fuzz;

/// <summary>
/// One start of the game's main menu (headless, paced at 60 frames a second, so the network's timings are real)
/// against its own hostile peer: the plan picks one endpoint's hostile answer and, now and then, more. The start
/// ends with SIGTERM two seconds after the bid's outcome shows in the log, or as a hang when none shows within
/// 35 s (past the 10 s time-outs of the IP lookup and the bid together).
/// </summary>
public sealed class FuzzStart(string gameDll, TrapPeer trap, int seed, int start, string folder)
{
    private static readonly TimeSpan OutcomeLimit = TimeSpan.FromSeconds(35), Settle = TimeSpan.FromSeconds(2), StopGrace = TimeSpan.FromSeconds(15);

    /// <summary>The start's answers: seeded by the run's seed and the start's number.</summary>
    public static IReadOnlyDictionary<PeerEndpoint, HostileAnswer> Plan(int seed, int start, string peer, string trapBase)
    {
        var rng = new Random(unchecked(seed * 1_000_003 + start));
        var answers = new HostileAnswers(peer, trapBase + "trap/" + start.ToString(CultureInfo.InvariantCulture) + "/");
        var endpoints = Enum.GetValues<PeerEndpoint>();
        // The exchange gets twice its share: most of the hostile kinds are its own.
        var primary = rng.Next(endpoints.Length + 1) is var k && k >= endpoints.Length ? PeerEndpoint.Exchange : endpoints[k];
        var plan = new Dictionary<PeerEndpoint, HostileAnswer>();
        foreach (var e in endpoints)
            plan[e] = e == primary || rng.NextDouble() < 0.2 ? answers.Pick(e, rng) : GoodAnswers.For(e, peer);
        return plan;
    }

    public FuzzStartResult Run()
    {
        Directory.CreateDirectory(folder);
        var began = DateTime.UtcNow;
        using var peer = new HostilePeer(p => Plan(seed, start, p, trap.BaseUrl), trap.BaseUrl);
        peer.Start();
        var plan = string.Join(" ", peer.Answers.Where(a => a.Value.Kind != "good").Select(a => $"{a.Key}:{a.Value.Kind}"));
        var token = Convert.ToHexString(RandomNumberGenerator.GetBytes(16)).ToLowerInvariant();
        var opened = Path.Combine(folder, "opened.txt");
        var opener = WriteOpener(folder, opened);
        var settings = Path.Combine(folder, "settings.json");
        File.WriteAllText(settings, JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["exchange"] = new Dictionary<string, string> { ["endpoint"] = peer.BaseUrl + "bid", ["seat"] = "fuzz", ["token"] = token },
            ["net"] = new Dictionary<string, string> { ["ipService"] = peer.BaseUrl + "ip" },
            ["tracking"] = new Dictionary<string, string> { ["endpoint"] = peer.BaseUrl + "js/track.php" },
            ["analytics"] = new Dictionary<string, string> { ["collector"] = peer.BaseUrl + "v1/events" },
            ["platform"] = new Dictionary<string, string> { ["urlOpener"] = opener },
        }));
        var data = Path.Combine(folder, "data");
        var profile = Path.Combine(folder, "profile.csv");
        var log = DataFolderFacts.LogPath(data);
        bool hung = false, crashed;
        int exitCode;
        string note = "";
        using (var game = GameProcess.Start(gameDll, ["--scene", "MainMenu", "--headless", "--seconds", "120", "--data-dir", data, "--settings", settings, "--profile", profile,
            "--install-referrer", "utm_source=fuzz&utm_medium=cpc&click_id=c" + start.ToString(CultureInfo.InvariantCulture)], folder))
        {
            DateTime? outcomeAt = null;
            while (!game.HasExited && game.Elapsed < OutcomeLimit.TotalSeconds && (outcomeAt is null || DateTime.UtcNow - outcomeAt < Settle))
            {
                Thread.Sleep(100);
                if (outcomeAt is null && LogFacts.Read(log).AdOutcomes > 0) outcomeAt = DateTime.UtcNow;
            }
            if (!game.HasExited)
            {
                if (outcomeAt is null) { hung = true; note = "no outcome of the bid within 35 s"; }
                if (!game.Terminate(StopGrace))
                {
                    hung = true;
                    note = "did not stop within 15 s of SIGTERM";
                    game.KillHard();
                }
            }
            exitCode = game.ExitCode;
            crashed = !hung && exitCode != 0;
            if (crashed) note = game.ErrorText.Split('\n').FirstOrDefault(l => l.Length > 0) ?? "";
        }
        var facts = LogFacts.Read(log);
        crashed |= DataFolderFacts.CrashReports(data) > 0;
        var (over, overAfter) = SlowFrames(profile);
        var leaks = File.Exists(log) && File.ReadAllText(log).Contains(token, StringComparison.OrdinalIgnoreCase) ? 1 : 0;
        return new FuzzStartResult(start, plan.Length > 0 ? plan : "all good", exitCode, crashed, hung,
            peer.Requests.GetValueOrDefault(PeerEndpoint.Exchange), facts.AdOutcomes, facts.CustomAdsShown, facts.Fallbacks,
            trap.SeenFor(start), peer.PostsTurnedGets, File.Exists(opened) ? File.ReadAllLines(opened).Length : 0, leaks, over, overAfter,
            facts.Exceptions, note.Length > 0 ? note : string.Join(" | ", facts.FirstProblems)) { Ran = (began, DateTime.UtcNow) };
    }

    /// <summary>Frames whose step took over 20 ms in the profile, all and after the first ten frames of the start.</summary>
    internal static (int All, int AfterStart) SlowFrames(string profile)
    {
        if (!File.Exists(profile)) return (0, 0);
        int all = 0, after = 0, row = 0;
        foreach (var line in File.ReadLines(profile).Skip(1))
        {
            row++;
            var cells = line.Split(',');
            if (cells.Length < 2 || !double.TryParse(cells[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var ms) || ms <= 20) continue;
            all++;
            if (row > 10) after++;
        }
        return (all, after);
    }

    /// <summary>A program for the setting platform.urlOpener that only notes each address it is given: any is a browser opened without a press.</summary>
    private static string WriteOpener(string folder, string opened)
    {
        var path = Path.Combine(folder, "opener.sh");
        File.WriteAllText(path, $"#!/bin/sh\nprintf '%s\\n' \"$1\" >> '{opened}'\n");
        // The harness reads /proc and sends signals: it runs on Linux only.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return path;
    }
}
