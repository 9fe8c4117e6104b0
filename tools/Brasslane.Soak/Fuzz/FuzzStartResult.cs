namespace Brasslane.Soak.Fuzz;

/// <summary>What one start against the hostile peer saw.</summary>
public sealed record FuzzStartResult(
    int Start, string Plan, int ExitCode, bool Crashed, bool Hung, int Bids, int Outcomes, int CustomAdsShown, int Fallbacks,
    int Forbidden, int PostsTurnedGets, int BrowserOpenings, int TokenLeaks, int FramesOver20Ms, int FramesOver20MsAfterStart, int Exceptions, string Note)
{
    /// <summary>When the start ran (wall clock, UTC), to tell which starts a bare connection to the trap may come from.</summary>
    public (DateTime From, DateTime To) Ran { get; init; }

    /// <summary>Why the start is an escape, or null when it is none.</summary>
    public string? Escape
    {
        get
        {
            var why = new List<string>();
            if (Crashed) why.Add($"crash (exit code {ExitCode})");
            if (Hung) why.Add("hang");
            if (Exceptions > 0) why.Add($"{Exceptions} exception(s) in the log");
            if (Outcomes != 1) why.Add($"{Outcomes} outcomes for the bid");
            if (Forbidden > 0) why.Add($"{Forbidden} request(s) to the trap");
            if (PostsTurnedGets > 0) why.Add("a POST turned into a GET");
            if (BrowserOpenings > 0) why.Add($"{BrowserOpenings} browser opening(s) without a press");
            if (TokenLeaks > 0) why.Add("the exchange token in the log");
            return why.Count == 0 ? null : string.Join(", ", why);
        }
    }
}
