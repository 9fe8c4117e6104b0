/*
 * Turns the argument list into a LaunchOptions record, or into an exit code when there is nothing
 * to run. Parse builds a fresh Definitions, has System.CommandLine parse against it, then goes
 * through help or version, parser errors, copying of values and checks between options, in that
 * order; the first stage that stops decides the result. The custom parsers on the options don't
 * print anything: they record a bad value with AddError, which Parse then finds in the parsed
 * errors. Rejections after the help stage end in Fail, which prints one line and returns null
 * options with the usage code.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;
using Brasslane.Host.Configuration;
using Brasslane.Platform.Core;

namespace Brasslane.Host.CommandLine;

/// <summary>The outcome of reading the command line: options to run with, or an exit code when help or an error was printed.</summary>
public sealed record CommandLineResult(LaunchOptions? Options, int ExitCode);

/// <summary>
/// Reads the game's command line. Help goes to <c>output</c> and ends with exit code 0; a bad value prints one
/// line naming the option and what to give instead to <c>error</c> and ends with exit code 2.
/// </summary>
public static class HostCommandLine
{
    private const string ProgramName = "brasslane";

    public static CommandLineResult Parse(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        // The same option objects serve to parse and to read: GetValue below looks a value up by
        // the option instance, so this one Definitions has to live through the whole method.
        var o = new Definitions();
        // Response files are off: "@name" is never a file of arguments here.
        var parsed = o.Root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });

        // Help and version print and end the run; they win over other mistakes on the same line.
        if (parsed.Action is HelpAction || (parsed.Errors.Count == 0 && !ReferenceEquals(parsed.Action, o.Root.Action)))
        {
            // Invoke runs the help or version action and sends its text to the given writers
            // instead of the console. Any nonzero result is folded into the usage code, so callers
            // see only two outcomes here.
            var code = parsed.Invoke(new InvocationConfiguration { Output = output, Error = error });
            return new CommandLineResult(null, code == 0 ? ExitCodes.Ok : ExitCodes.Usage);
        }
        // Only the first error is shown, which keeps the output to one line. Its final dot goes
        // because Fail adds " (see --help)" after it. The arguments are passed along because a
        // message can quote what was typed.
        if (parsed.Errors.Count > 0)
            return Fail(error, SecretRedaction.RedactEcho(parsed.Errors[0].Message.TrimEnd('.'), args));

        // Values are read only after the error check, since reading one whose parsing failed is
        // not valid. A null single value now means the option was left out, and the repeatable
        // options fall back to empty lists, so code using the record needs no null check for them.
        var options = new LaunchOptions
        {
            Scene = parsed.GetValue(o.Scene),
            Headless = parsed.GetValue(o.Headless),
            Fast = parsed.GetValue(o.Fast),
            Steady = parsed.GetValue(o.Steady),
            Size = parsed.GetValue(o.Size),
            Seconds = parsed.GetValue(o.Seconds),
            Frames = parsed.GetValue(o.Frames),
            InputFile = parsed.GetValue(o.Input),
            Screenshots = parsed.GetValue(o.Screenshot) ?? [],
            Dumps = parsed.GetValue(o.Dump) ?? [],
            DataDir = parsed.GetValue(o.DataDir),
            SettingsFile = parsed.GetValue(o.Settings),
            LogFile = parsed.GetValue(o.Log),
            Verbose = parsed.GetValue(o.Verbose),
            ProfileFile = parsed.GetValue(o.Profile),
            InstallReferrer = parsed.GetValue(o.InstallReferrer),
            SettingOverrides = parsed.GetValue(o.Setting) ?? [],
        };

        // An omitted option is null and passes; an empty or all-blank value, as in --log "", is
        // refused here before it can be used as a path. With several blank paths, the order of
        // this table decides which one is named.
        foreach (var (option, value) in new[] { ("--data-dir", options.DataDir), ("--log", options.LogFile), ("--profile", options.ProfileFile), ("--settings", options.SettingsFile), ("--input", options.InputFile) })
            if (value is not null && string.IsNullOrWhiteSpace(value))
                return Fail(error, $"{option} was given an empty path; give a path, or leave the option out for the default");
        if (options.Fast && !options.Headless)
            return Fail(error, "--fast only applies to headless runs; add --headless or drop --fast");
        // Together with the check above, this means --fast and --steady can't both get through:
        // without --headless the line stops there, with it the line stops here.
        if (options.Steady && options.Headless)
            return Fail(error, "--steady is for window runs (headless runs always step 1/60 s); drop --steady or --headless");
        // Leaving out both is fine and sets no limit. A limit that is present is already above 0,
        // because its parser refuses anything else.
        if (options.Seconds is not null && options.Frames is not null)
            return Fail(error, "give --seconds or --frames to end the run, not both");
        // Null, the option left out, passes. Only the empty name is refused; whether the scene
        // exists is not checked here.
        if (options.Scene is { Length: 0 })
            return Fail(error, "--scene needs a scene name, such as --scene MainMenu");
        // The comparison ignores case, so shot.PNG is accepted. Dumps have no such rule on their
        // names.
        foreach (var shot in options.Screenshots)
            if (!shot.Path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                return Fail(error, $"--screenshot {shot}: screenshots are PNG files; give the file a .png name");
        return new CommandLineResult(options, ExitCodes.Ok);
    }

    private static CommandLineResult Fail(TextWriter error, string message)
    {
        // Redaction runs over the finished message, because the messages built in this class can
        // contain values from the command line.
        error.WriteLine($"{ProgramName}: {SecretText.Redact(message)} (see --help)");
        return new CommandLineResult(null, ExitCodes.Usage);
    }

    /// <summary>The option set, built fresh for every parse so parses on different threads share nothing.</summary>
    private sealed class Definitions
    {
        public readonly RootCommand Root = new(
            "Brasslane City Sim: drive and fight through twelve city levels.\n" +
            "Times after @ count unscaled engine time since start in seconds; headless runs count frames x 1/60, also under --fast.\n" +
            "Settings come from content/settings.json, then the user settings file, then variables BRASSLANE_<KEY>\n" +
            "(for example BRASSLANE_EXCHANGE_TOKEN), then --setting and --install-referrer.");

        public readonly Option<string?> Scene = new("--scene")
        {
            Description = "Start in this scene instead of the splash (for example MainMenu or Level3); an unknown name lists the scenes.",
            HelpName = "NAME",
        };

        public readonly Option<bool> Headless = new("--headless")
        {
            Description = "Run without a window at a fixed frame time of 1/60 s, paced at 60 frames a real second, on a 1280x720 screen.",
        };

        public readonly Option<bool> Fast = new("--fast")
        {
            Description = "With --headless: run frames as fast as the machine allows (the game logic stays the same).",
        };

        public readonly Option<bool> Steady = new("--steady")
        {
            Description = "In a window: step a fixed 1/60 s of game time every frame, however long drawing takes, so an input file plays as it does headless.",
        };

        public readonly Option<ScreenSize?> Size = new("--size")
        {
            Description = "Screen size in pixels: the headless screen, or the window's first size (default 1280x720).",
            HelpName = "WxH",
            CustomParser = r => ParseWith<ScreenSize?>(r, "--size", static (string t, out ScreenSize? v, out string p) =>
            {
                // ScreenSize.TryParse leaves a default size of 0x0 on failure; it is turned into
                // null so that it can't pass for a real size. For 12800x720 the call fails because
                // the width is above 8192, and p carries the text with the allowed range.
                var ok = ScreenSize.TryParse(t, out var s, out p);
                v = ok ? s : null;
                return ok;
            }),
        };

        public readonly Option<double?> Seconds = new("--seconds")
        {
            Description = "End the run after this many seconds of unscaled engine time.",
            HelpName = "N",
            CustomParser = r => ParseWith<double?>(r, "--seconds", static (string t, out double? v, out string p) =>
            {
                // Both out values have to be set before the early return. The problem text is
                // therefore built even for good input, and ParseWith ignores it on success.
                v = null;
                p = $"expected a number of seconds above 0, got \"{t}\"";
                // The invariant culture makes the dot the decimal sign whatever the system
                // language, and exponents work, so 1e2 gives 100. The finite check is needed
                // because "NaN" and "Infinity" parse as doubles, and NaN <= 0 is false, so the
                // range test alone would let it through.
                if (!double.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) || !double.IsFinite(d) || d <= 0) return false;
                v = d;
                return true;
            }),
        };

        public readonly Option<long?> Frames = new("--frames")
        {
            Description = "End the run after this many frames.",
            HelpName = "N",
            CustomParser = r => ParseWith<long?>(r, "--frames", static (string t, out long? v, out string p) =>
            {
                v = null;
                p = $"expected a whole number of frames above 0, got \"{t}\"";
                // NumberStyles.None takes digits only, so -5, +5 and 1e3 fail to parse, as does a
                // number too large for a long. 0 does parse and is refused by the range test.
                if (!long.TryParse(t, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n <= 0) return false;
                v = n;
                return true;
            }),
        };

        public readonly Option<string?> Input = new("--input")
        {
            Description = "Replay the timed input steps of this JSON file (clicks on named objects, keys, pointer moves, drags, quit).",
            HelpName = "FILE",
        };

        /// <summary>
        /// Repeated uses of the option reach the parser as one result holding all their tokens,
        /// which is why the value is a list.
        /// </summary>
        public readonly Option<List<TimedFile>> Screenshot = new("--screenshot")
        {
            Description = "Save a PNG of what the window shows at that time; may be given several times. Headless runs need a display for it.",
            HelpName = "FILE@SECONDS",
            Arity = ArgumentArity.OneOrMore,
            CustomParser = r => ParseTimedFiles(r, "--screenshot"),
        };

        public readonly Option<List<TimedFile>> Dump = new("--dump")
        {
            Description = "Write the scene's objects, their components' fields and the game state as JSON at that time; may be given several times.",
            HelpName = "FILE@SECONDS",
            Arity = ArgumentArity.OneOrMore,
            CustomParser = r => ParseTimedFiles(r, "--dump"),
        };

        public readonly Option<string?> DataDir = new("--data-dir")
        {
            Description = "Folder for saves, logs and crash reports (default: $XDG_DATA_HOME/brasslane or ~/.local/share/brasslane).",
            HelpName = "DIR",
        };

        public readonly Option<string?> Settings = new("--settings")
        {
            Description = "User settings file (JSON) laid over the shipped defaults (default: settings.json in the data folder, when present).",
            HelpName = "FILE",
        };

        public readonly Option<string?> Log = new("--log")
        {
            Description = "Log file to append to (default: logs/brasslane.log in the data folder).",
            HelpName = "FILE",
        };

        public readonly Option<bool> Verbose = new("--verbose")
        {
            Description = "Also show the log's information lines on the console (it shows warnings and errors only otherwise).",
        };

        public readonly Option<string?> Profile = new("--profile")
        {
            Description = "Write each frame's time per engine phase, managed memory and draw calls to this CSV file (a header row, then a row per frame).",
            HelpName = "FILE",
        };

        public readonly Option<string?> InstallReferrer = new("--install-referrer")
        {
            Description = "Install referrer text, as an app store hands it over on first start (for example utm_source=site&utm_medium=banner).",
            HelpName = "TEXT",
        };

        public readonly Option<List<KeyValuePair<string, string>>> Setting = new("--setting")
        {
            Description = "Override one setting, for example --setting audio.masterVolume=0.5; may be given several times.",
            HelpName = "KEY=VALUE",
            Arity = ArgumentArity.OneOrMore,
            CustomParser = ParseSettingPairs,
        };

        /// <summary>
        /// Field initializers run before this body, so the options exist by now. The parser knows
        /// only options added to Root: a new one needs its field, a line here and a line where
        /// Parse fills LaunchOptions.
        /// </summary>
        public Definitions()
        {
            Root.Options.Add(Scene);
            Root.Options.Add(Headless);
            Root.Options.Add(Fast);
            Root.Options.Add(Steady);
            Root.Options.Add(Size);
            Root.Options.Add(Seconds);
            Root.Options.Add(Frames);
            Root.Options.Add(Input);
            Root.Options.Add(Screenshot);
            Root.Options.Add(Dump);
            Root.Options.Add(DataDir);
            Root.Options.Add(Settings);
            Root.Options.Add(Log);
            Root.Options.Add(Verbose);
            Root.Options.Add(Profile);
            Root.Options.Add(InstallReferrer);
            Root.Options.Add(Setting);
            // This action does no work. Parse compares the parsed action with it by reference to
            // tell a normal run from a request such as --version.
            Root.SetAction(static _ => ExitCodes.Ok);
        }
    }

    /// <summary>
    /// A named delegate is needed because Func can't have out parameters. The problem text is read
    /// only when the parser returns false.
    /// </summary>
    private delegate bool TryParseText<T>(string text, out T value, out string problem);

    /// <summary>
    /// Adapts a text parser to the library's custom parser form. On failure it returns the default,
    /// which never reaches LaunchOptions, because the recorded error makes Parse stop first.
    /// </summary>
    private static T? ParseWith<T>(ArgumentResult result, string option, TryParseText<T> parse)
    {
        // Checked before the index below, which needs a token to be there.
        if (result.Tokens.Count != 1)
        {
            result.AddError($"{option} takes one value");
            return default;
        }
        var text = result.Tokens[0].Value;
        if (parse(text, out var value, out var problem)) return value;
        result.AddError($"{option}: {problem}");
        return default;
    }

    /// <summary>
    /// Keeps the entries in the order typed and stops at the first bad one, so one mistake gives
    /// one error. The partial list is then not used, since Parse ends on the error.
    /// </summary>
    private static List<TimedFile> ParseTimedFiles(ArgumentResult result, string option)
    {
        var list = new List<TimedFile>();
        foreach (var token in result.Tokens)
        {
            if (TimedFile.TryParse(token.Value, out var timed, out var problem)) list.Add(timed);
            else
            {
                result.AddError($"{option}: {problem}");
                break;
            }
        }
        return list;
    }

    private static List<KeyValuePair<string, string>> ParseSettingPairs(ArgumentResult result)
    {
        var list = new List<KeyValuePair<string, string>>();
        foreach (var token in result.Tokens)
        {
            // The first equals sign splits the pair, so a value may contain more of them: a=b=c
            // gives key a and value b=c. The index is -1 when there is none and 0 when the token
            // starts with one; the test below refuses both.
            var eq = token.Value.IndexOf('=');
            if (eq <= 0)
            {
                result.AddError($"--setting: expected KEY=VALUE, got \"{token.Value}\" (for example audio.masterVolume=0.5)");
                break;
            }
            // Spaces around the key are trimmed, but the value is kept exactly as typed and may be
            // empty, as in audio.masterVolume=. A repeated key stays in the list as a second pair,
            // in the order given.
            list.Add(new(token.Value[..eq].Trim(), token.Value[(eq + 1)..]));
        }
        return list;
    }
}
