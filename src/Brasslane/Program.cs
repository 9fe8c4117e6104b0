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
        return host.Run(args);
    }
}
