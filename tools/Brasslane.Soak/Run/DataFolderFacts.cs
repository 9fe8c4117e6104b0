namespace Brasslane.Soak.Run;

/// <summary>What a run left in its data folder that the harness reads: the log and the crash reports.</summary>
public static class DataFolderFacts
{
    public static string LogPath(string dataFolder) => Path.Combine(dataFolder, "logs", "brasslane.log");

    public static string StorePath(string dataFolder) => Path.Combine(dataFolder, "prefs.json");

    public static string EventsPath(string dataFolder) => Path.Combine(dataFolder, "analytics", "events.jsonl");

    /// <summary>Crash report files in crash-reports/.</summary>
    public static int CrashReports(string dataFolder)
    {
        var d = Path.Combine(dataFolder, "crash-reports");
        return Directory.Exists(d) ? Directory.GetFiles(d).Length : 0;
    }
}
