/*
 * Turns the harness's arguments into one of three runs and an exit code. The first argument picks
 * the command; the rest go through that command's parser, which reads them as name and value pairs
 * and builds an options record on top of its defaults. The finished record is passed to the
 * command, whose return value becomes the exit code. Parsers and value readers report bad input by
 * throwing ArgumentException, which Run turns into one line on the error writer and the usage
 * code.
 */
using System.Globalization;
using Brasslane.Soak.Fuzz;
using Brasslane.Soak.Kill;
using Brasslane.Soak.Soak;

namespace Brasslane.Soak;

/// <summary>The harness's command line: a command, then its options. Exit 0 when all passed, 1 on any fault found, 2 for a bad command line.</summary>
public static class HarnessCommand
{
    /// <summary>
    /// KillCommand returns its 0 and 1 as literals, so these values have to stay in step with it.
    /// </summary>
    public const int Passed = 0, Found = 1, Usage = 2;

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        // Help is recognised only as the first argument: "soak --help" reaches Pairs, fails there
        // for want of a value and ends with Usage.
        if (args.Length == 0 || args[0] is "--help" or "-h" or "help")
        {
            // Write, not WriteLine, since the help text already ends in a line break.
            output.Write(Help);
            return args.Length == 0 ? Usage : Passed;
        }
        // The try spans the command's run as well as the parsing, so an ArgumentException from
        // deeper down, such as GameBuild.GameDll finding no built game, also ends as Usage. Other
        // exception types pass through to the caller.
        try
        {
            var rest = args[1..];
            return args[0] switch
            {
                "soak" => SoakCommand.Run(ParseSoak(rest), output),
                "fuzz" => FuzzCommand.Run(ParseFuzz(rest), output),
                "kill" => KillCommand.Run(ParseKill(rest), output),
                _ => throw new ArgumentException($"unknown command \"{args[0]}\"; give soak, fuzz or kill"),
            };
        }
        catch (ArgumentException e)
        {
            error.WriteLine("soak: " + e.Message + " (see --help)");
            return Usage;
        }
    }

    private static SoakOptions ParseSoak(string[] args)
    {
        var o = new SoakOptions();
        // Each match replaces the record with a changed copy, so options not given keep their
        // defaults and a repeated one takes its last value. --minutes and --seconds set the same
        // property, so the later of the two wins; "--minutes 0.5" gives 30 seconds.
        foreach (var (name, value) in Pairs(args))
            o = name switch
            {
                "--levels" => o with { Levels = Levels(value) },
                "--minutes" => o with { SecondsPerLevel = Number(name, value) * 60 },
                "--seconds" => o with { SecondsPerLevel = Number(name, value) },
                "--seed" => o with { Seed = Whole(name, value, 0) },
                "--jobs" => o with { Jobs = Whole(name, value, 1) },
                "--game" => o with { GameDll = value },
                "--work" => o with { WorkFolder = Path.GetFullPath(value) },
                _ => throw new ArgumentException($"soak: unknown option {name}"),
            };
        return o;
    }

    /// <summary>
    /// Here --minutes sets MaxSeconds, a limit for the whole run, where soak's sets the time for
    /// each level.
    /// </summary>
    private static FuzzOptions ParseFuzz(string[] args)
    {
        var o = new FuzzOptions();
        foreach (var (name, value) in Pairs(args))
            o = name switch
            {
                "--starts" => o with { Starts = Whole(name, value, 1) },
                "--minutes" => o with { MaxSeconds = Number(name, value) * 60 },
                "--seed" => o with { Seed = Whole(name, value, 0) },
                "--jobs" => o with { Jobs = Whole(name, value, 1) },
                "--game" => o with { GameDll = value },
                "--work" => o with { WorkFolder = Path.GetFullPath(value) },
                _ => throw new ArgumentException($"fuzz: unknown option {name}"),
            };
        return o;
    }

    private static KillOptions ParseKill(string[] args)
    {
        var o = new KillOptions();
        // --work is made absolute here because the game is started with its run folder as working
        // folder and would resolve a relative --data-dir against that. --game stays as typed, as
        // GameBuild.GameDll checks it and makes it absolute.
        foreach (var (name, value) in Pairs(args))
            o = name switch
            {
                "--kills" => o with { Kills = Whole(name, value, 1) },
                "--minutes" => o with { MaxSeconds = Number(name, value) * 60 },
                "--seed" => o with { Seed = Whole(name, value, 0) },
                "--jobs" => o with { Jobs = Whole(name, value, 1) },
                "--game" => o with { GameDll = value },
                "--work" => o with { WorkFolder = Path.GetFullPath(value) },
                _ => throw new ArgumentException($"kill: unknown option {name}"),
            };
        return o;
    }

    /// <summary>
    /// Lazy: a pair is checked only when the caller's loop reaches it, so "--seed 5 --jobs" yields
    /// the seed first and then throws for --jobs. The value is not inspected, so one that starts
    /// with "--" is taken as it is.
    /// </summary>
    private static IEnumerable<(string Name, string Value)> Pairs(string[] args)
    {
        for (var i = 0; i < args.Length; i += 2)
        {
            if (!args[i].StartsWith("--", StringComparison.Ordinal)) throw new ArgumentException($"expected an option, got \"{args[i]}\"");
            if (i + 1 >= args.Length) throw new ArgumentException($"{args[i]} needs a value");
            yield return (args[i], args[i + 1]);
        }
    }

    /// <summary>
    /// Accepts bare numbers and names alike, so "Level3, 1" gives 3 then 1. Order and duplicates
    /// are kept.
    /// </summary>
    private static List<int> Levels(string text)
    {
        var list = new List<int>();
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            // Drops the five letters of "Level" in any case. What remains must be digits only, so
            // "Level 3" is refused for its inner space.
            var n = part.StartsWith("Level", StringComparison.OrdinalIgnoreCase) ? part[5..] : part;
            if (!int.TryParse(n, NumberStyles.None, CultureInfo.InvariantCulture, out var level) || level is < 1 or > 12)
                throw new ArgumentException($"--levels: expected level numbers from 1 to 12 such as 1,3,12, got \"{part}\"");
            list.Add(level);
        }
        // Text such as "," has no parts once empty ones are removed, so the loop never ran and
        // nothing was refused yet.
        return list.Count > 0 ? list : throw new ArgumentException("--levels: give at least one level, such as 1,3,12");
    }

    /// <summary>
    /// The invariant culture makes "1.5" read the same on every machine, and "1,5" is refused. The
    /// finite check keeps out infinity, which would pass the test against 0.
    /// </summary>
    private static double Number(string name, string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && double.IsFinite(d) && d > 0
            ? d : throw new ArgumentException($"{name}: expected a number above 0, got \"{text}\"");

    /// <summary>
    /// NumberStyles.None allows digits only, so signs, spaces and values beyond the int range fail
    /// the parse before the minimum is tested. Job counts need a minimum of 1 because
    /// ParallelOptions, which the kill command uses, rejects 0.
    /// </summary>
    private static int Whole(string name, string text, int min) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= min
            ? n : throw new ArgumentException($"{name}: expected a whole number of at least {min}, got \"{text}\"");

    /// <summary>
    /// The defaults quoted here are typed by hand; those for kill repeat the initial values in
    /// KillOptions (50 kills, 4 jobs, seed 1), so change both together.
    /// </summary>
    public const string Help = """
        Brasslane's own harness: runs the built game (src/Brasslane, Release) as child processes and reports what broke.

        Usage: dotnet run --project tools/Brasslane.Soak -c Release -- COMMAND [options]

          soak   every level (or --levels 1,3,12) headless and fast on seeded random keys, mouse-look, pointer moves and
                 clicks on the level's buttons, for a time each; one line per level (frames, exceptions, error lines,
                 crash reports, RSS at 1 min (at half the run when under 2 min) and at the end). Exit 1 on any exception,
                 crash, crash report, hang, or RSS at the end above 1.25 x the reference (judged when that is 30 s or more in).
                   --minutes M | --seconds S   time per level (default 1 min)   --jobs N  levels at once (default 2)
          fuzz   N starts of the main menu against loopback peers for the exchange, the win notice, the IP lookup, the
                 tracker and the analytics collector, each answering with a seeded hostile answer; a trap peer on a
                 non-loopback address of this machine counts forbidden requests. Prints the counts; exit 1 on any
                 escape (a request to a forbidden address, a POST turned GET, a browser opened without a press, a
                 crash, a hang, a bid without exactly one outcome).
                   --starts N (default 200)   --minutes M  stop starting new ones after M minutes   --jobs N (default 4)
          kill   N kill -9s at random moments of the first start (empty data folder) and of a level completion, each
                 followed by checks of prefs.json and events.jsonl and a restart; exit 1 on any broken or lost write.
                   --kills N (default 50)   --minutes M   --jobs N (default 4)

        Every command also takes --seed N (default 1), --game DLL (the built Brasslane.dll) and --work DIR (where the
        runs' folders go, kept; by default a temporary folder, removed when everything passed).

        """;
}
