using System.Diagnostics;

namespace Brasslane.Services.WebView;

internal sealed partial class BrowserProcess
{
    /// <summary>
    /// How the browser is tied to the game's life. Off Windows the browser is started by a fixed watchdog script
    /// (the browser's path and flags reach it as arguments, never as script text): the browser runs in a new session,
    /// so it and every process it starts form one group, and the watchdog holds the read end of a pipe whose write end
    /// only the game holds (the watchdog's standard input). When the game's process ends, by any means, the pipe reads
    /// its end and the watchdog kills the whole group; when the browser ends, so does the watchdog. The watchdog ignores
    /// the terminal's and the usual stop signals (a Ctrl+C to the game's group must not leave the browser unwatched);
    /// the browser, in its own session, hears none of them. On Windows the
    /// browser is started directly and ends with <see cref="Dispose"/> or the process-exit backstop.
    /// </summary>
    internal static class Watchdog
    {
        /// <summary>The watchdog script, fixed text: $1 is the browser program, the rest its flags.</summary>
        internal const string Script =
            """
            exec 3<&0 </dev/null
            if command -v setsid >/dev/null 2>&1; then setsid "$@" 3<&- & else "$@" 3<&- & fi
            b=$!
            trap '' INT HUP QUIT TERM
            ( while read -r _; do :; done <&3; kill -KILL -- "-$b" 2>/dev/null || kill -KILL "$b" 2>/dev/null ) &
            w=$!
            exec 3<&-
            wait "$b"; c=$?
            kill -KILL "$w" 2>/dev/null
            exit $c
            """;

        /// <summary>The start of <paramref name="executable"/> with <paramref name="flags"/>, under the watchdog where there is one.</summary>
        public static ProcessStartInfo StartInfo(string executable, IReadOnlyList<string> flags)
        {
            var underWatch = !OperatingSystem.IsWindows() && File.Exists("/bin/sh");
            var start = new ProcessStartInfo(underWatch ? "/bin/sh" : executable)
            {
                UseShellExecute = false,
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                RedirectStandardInput = true,
            };
            if (underWatch)
            {
                start.ArgumentList.Add("-c");
                start.ArgumentList.Add(Script);
                start.ArgumentList.Add("brasslane-browser-watchdog");
                start.ArgumentList.Add(executable);
            }
            foreach (var f in flags) start.ArgumentList.Add(f);
            return start;
        }
    }
}
