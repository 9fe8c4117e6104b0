using System.Globalization;

namespace Brasslane.RenderFloor;

/// <summary>The calling thread's processor time (user and system) from /proc on Linux; NaN elsewhere.</summary>
internal static class MainThreadCpu
{
    /// <summary>Clock ticks a second of the /proc counters (USER_HZ, 100 on Linux).</summary>
    private const double TicksPerSecond = 100;

    public static double Milliseconds()
    {
        try
        {
            return Ticks(File.ReadAllText("/proc/thread-self/stat")) * 1000 / TicksPerSecond;
        }
        catch (IOException)
        {
            return double.NaN;
        }
        catch (UnauthorizedAccessException)
        {
            return double.NaN;
        }
    }

    /// <summary>utime + stime of a /proc stat line: fields 14 and 15, counted after the command name in parentheses.</summary>
    public static double Ticks(string stat)
    {
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return double.Parse(fields[11], CultureInfo.InvariantCulture) + double.Parse(fields[12], CultureInfo.InvariantCulture);
    }
}
