namespace Brasslane.Host;

/// <summary>The process exit codes of a run, as scripts and the tests read them.</summary>
public static class ExitCodes
{
    /// <summary>The run ended normally: its time or frame count ran out, or the player quit.</summary>
    public const int Ok = 0;

    /// <summary>The run broke down: a fatal error (a crash report was written) or a missing platform piece.</summary>
    public const int Failure = 1;

    /// <summary>The run was asked for wrongly: a bad option, settings value, input file or scene name.</summary>
    public const int Usage = 2;
}
