namespace Brasslane.AdSandbox;

/// <summary>How the sandbox's exchange answers a bid request, so each fallback of the game can be watched.</summary>
public enum ExchangeMode
{
    /// <summary>A bid with the house creative, a price and a win-notice address.</summary>
    Bid,

    /// <summary>Nothing listens at the exchange's address: the connection is refused.</summary>
    Down,

    /// <summary>204 No Content: no bid.</summary>
    NoContent,

    /// <summary>200 with a body that is not JSON.</summary>
    Junk,

    /// <summary>500 Internal Server Error.</summary>
    ServerError,

    /// <summary>No answer for longer than the game's 10-second time-out; a 504 long after.</summary>
    Hang,
}

/// <summary>The names the command line gives the modes.</summary>
public static class ExchangeModes
{
    public static readonly IReadOnlyList<(string Name, ExchangeMode Mode, string Meaning)> All =
    [
        ("bid", ExchangeMode.Bid, "answer with the house creative (the default)"),
        ("down", ExchangeMode.Down, "point the game at a port where nothing listens"),
        ("204", ExchangeMode.NoContent, "answer 204 No Content"),
        ("junk", ExchangeMode.Junk, "answer 200 with a body that is not JSON"),
        ("500", ExchangeMode.ServerError, "answer 500"),
        ("hang", ExchangeMode.Hang, "hold the bid request for 15 s (past the game's 10 s time-out), then answer 504"),
    ];

    public static bool TryParse(string name, out ExchangeMode mode)
    {
        foreach (var m in All)
            if (string.Equals(m.Name, name, StringComparison.OrdinalIgnoreCase))
            {
                mode = m.Mode;
                return true;
            }
        mode = ExchangeMode.Bid;
        return false;
    }

    public static string Name(ExchangeMode mode) => All.First(m => m.Mode == mode).Name;
}
