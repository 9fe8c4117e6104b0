using System.Runtime.InteropServices;
using Brasslane.Host;

namespace Brasslane;

public static class Program
{
    public static int Main(string[] args)
    {
        var host = new GameHost(HostEnvironment.FromProcess());
        // Exceptions on other threads never reach the loop; they still leave a crash report.
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            if (e.ExceptionObject is Exception error) host.ReportUnhandled(error);
        };
        // The first Ctrl+C ends the run after its frame (the log and the store close cleanly); a second one kills it.
        var interrupted = 0;
        Console.CancelKeyPress += (_, e) =>
        {
            if (Interlocked.Exchange(ref interrupted, 1) != 0) return;
            e.Cancel = true;
            host.RequestStop();
        };
        // A system shutdown or "kill" sends SIGTERM: end the same way, so the store is saved and the end line written.
        // The registration lives as long as Main; the first signal is held back, a second one ends the process at once.
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, context =>
        {
            if (Interlocked.Exchange(ref interrupted, 1) != 0) return;
            context.Cancel = true;
            host.RequestStop();
        });
        return host.Run(args);
    }
}
