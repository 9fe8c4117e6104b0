/*
 * Turns the command line into a running sandbox and an exit code. The top-level statement hands
 * the arguments and the console writers to Run, which has Parse build the options, starts an
 * AdSandbox, writes the settings file, prints the addresses and blocks until the time is up or
 * Ctrl+C comes. Parse reports bad input by throwing ArgumentException, which Run turns into a
 * message and exit code 2. Settings and addresses come after Start, so a start refused with
 * InvalidOperationException writes neither.
 */
using System.Globalization;
using Brasslane.AdSandbox;

// The local ad sandbox: serves the game's whole ad and attribution path on 127.0.0.1 and prints what comes in.
return SandboxCommand.Run(args, Console.Out, Console.Error);

namespace Brasslane.AdSandbox
{
    /// <summary>The command line of the sandbox.</summary>
    public static class SandboxCommand
    {
        public const int Ok = 0;
        /// <summary>
        /// Also returned when the sandbox cannot start, so the message, not the code, tells the two
        /// cases apart.
        /// </summary>
        public const int Usage = 2;

        public static int Run(string[] args, TextWriter output, TextWriter error)
        {
            SandboxOptions options;
            try
            {
                // Looked for before parsing, so "--port x --help" prints the help and returns 0
                // instead of failing on the port.
                if (args.Any(a => a is "--help" or "-h"))
                {
                    output.Write(Help);
                    return Ok;
                }
                options = Parse(args);
            }
            catch (ArgumentException e)
            {
                error.WriteLine("adsandbox: " + e.Message);
                error.WriteLine("adsandbox: --help lists the options");
                return Usage;
            }

            // Disposed on each return below, a failed start included.
            using var sandbox = new AdSandbox(options, output);
            try { sandbox.Start(); }
            catch (InvalidOperationException e)
            {
                error.WriteLine("adsandbox: " + e.Message);
                return Usage;
            }
            var settings = sandbox.WriteSettings(options.SettingsFile);
            output.WriteLine($"Brasslane ad sandbox on {sandbox.BaseUrl} (exchange: {ExchangeModes.All.First(m => m.Mode == options.Exchange).Meaning})");
            // The token is kept off the console; the game reads it from the settings file.
            output.WriteLine($"  exchange    POST {sandbox.ExchangeEndpoint}?seat={AdSandbox.Seat}&token=(hidden)");
            output.WriteLine($"  ip echo     GET  {sandbox.BaseUrl}ip");
            output.WriteLine($"  win notice  GET  {sandbox.BaseUrl}win");
            output.WriteLine($"  tracking    GET  {sandbox.BaseUrl}js/track.php");
            output.WriteLine($"  collector   POST {sandbox.BaseUrl}v1/events");
            output.WriteLine($"Settings written to {settings}");
            output.WriteLine($"In another terminal: ./play --settings {settings} --install-referrer \"utm_source=google-play&utm_medium=organic\"");
            output.WriteLine(options.Seconds > 0 ? $"Serving for {options.Seconds.ToString(CultureInfo.InvariantCulture)} s." : "Serving until Ctrl+C.");
            // Pushes the addresses out before the wait blocks, even if the writer buffers.
            output.Flush();

            using var stop = new ManualResetEventSlim();
            ConsoleCancelEventHandler onCancel = (_, e) =>
            {
                // Keeps the runtime from ending the process, so the wait returns, the count is
                // printed and the sandbox is disposed.
                e.Cancel = true;
                stop.Set();
            };
            Console.CancelKeyPress += onCancel;
            // Time-out and Ctrl+C take the same path from here. The handler comes off before stop
            // is disposed, so a late Ctrl+C cannot call Set on a disposed event.
            try { stop.Wait(options.Seconds > 0 ? TimeSpan.FromSeconds(options.Seconds) : Timeout.InfiniteTimeSpan); }
            finally { Console.CancelKeyPress -= onCancel; }
            output.WriteLine($"Stopped after {sandbox.Received.Count} request(s).");
            return Ok;
        }

        /// <summary>
        /// Starts from the defaults and replaces one property per option, left to right, so the
        /// last of a repeated option wins and an empty array gives the defaults.
        /// </summary>
        public static SandboxOptions Parse(string[] args)
        {
            var o = new SandboxOptions();
            for (var i = 0; i < args.Length; i++)
            {
                // Moves i on to the value, so the loop's next step lands on the next option. With
                // nothing left i stays put, and the message names the option.
                string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
                switch (args[i])
                {
                    case "--port":
                        var p = Value();
                        // NumberStyles.None takes digits alone, so "-1" and "+80" fail here;
                        // "65536" parses but fails the range check.
                        if (!int.TryParse(p, NumberStyles.None, CultureInfo.InvariantCulture, out var port) || port > 65535)
                            throw new ArgumentException($"--port: expected a port number from 0 to 65535, got \"{p}\"");
                        o = o with { Port = port };
                        break;
                    case "--exchange":
                        var m = Value();
                        if (!ExchangeModes.TryParse(m, out var mode))
                            throw new ArgumentException($"--exchange: expected one of {string.Join(", ", ExchangeModes.All.Select(x => x.Name))}, got \"{m}\"");
                        o = o with { Exchange = mode };
                        break;
                    case "--price":
                        var pr = Value();
                        // "NaN" can parse and is not below 0, so IsFinite has to refuse it. The
                        // invariant culture wants "0.5"; "0,5" is refused.
                        if (!double.TryParse(pr, NumberStyles.Float, CultureInfo.InvariantCulture, out var price) || price < 0 || !double.IsFinite(price))
                            throw new ArgumentException($"--price: expected a price such as 0.5, got \"{pr}\"");
                        o = o with { Price = price };
                        break;
                    case "--settings-out":
                        o = o with { SettingsFile = Value() };
                        break;
                    case "--seconds":
                        var s = Value();
                        // Fractions are fine, and 0 passes because it means no time limit.
                        if (!double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || seconds < 0 || !double.IsFinite(seconds))
                            throw new ArgumentException($"--seconds: expected a number of seconds, got \"{s}\"");
                        o = o with { Seconds = seconds };
                        break;
                    default:
                        // A stray value ends up here too, such as a bare "8780" without "--port".
                        throw new ArgumentException($"unknown option \"{args[i]}\"");
                }
            }
            return o;
        }

        /// <summary>
        /// The default port, the modes and the settings path are read from the code, but the
        /// price's default is plain text and must be kept equal to SandboxOptions.Price.
        /// </summary>
        public static string Help => $"""
            Brasslane ad sandbox: a local exchange, IP echo, win-notice, tracking and analytics endpoint on 127.0.0.1.
            It writes a settings file that points the game at itself and prints one line per request it gets.

            Usage: dotnet run --project tools/Brasslane.AdSandbox -- [options]

              --port N             serve on 127.0.0.1:N (default {SandboxOptions.DefaultPort}; 0 takes a free port)
              --exchange MODE      how the exchange answers:
            {string.Join(Environment.NewLine, ExchangeModes.All.Select(m => $"                       {m.Name,-6} {m.Meaning}"))}
              --price P            the bid's price (default 0.5)
              --settings-out FILE  where the settings file goes (default {new SandboxOptions().SettingsFile})
              --seconds N          stop after N seconds (default: serve until Ctrl+C)

            Then, in another terminal: ./play --settings FILE

            """;
    }
}
