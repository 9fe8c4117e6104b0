namespace Brasslane.Host;

/// <summary>
/// Stops a run before or while it runs with one message for the player and an exit code (a bad input file,
/// an unknown scene, a wrong settings value). It is reported as given, without a stack trace or crash report.
/// </summary>
public sealed class StartupException(string message, int exitCode = ExitCodes.Usage) : Exception(message)
{
    public int ExitCode { get; } = exitCode;
}
