namespace Brasslane.Soak.Fuzz;

/// <summary>The five addresses the game fetches from outside, each served by the hostile peer under its own path.</summary>
public enum PeerEndpoint { Exchange, WinNotice, IpLookup, Tracker, Collector }

/// <summary>The peer's path of each endpoint, and back.</summary>
public static class PeerPaths
{
    public static string Of(PeerEndpoint e) => e switch
    {
        PeerEndpoint.Exchange => "/bid",
        PeerEndpoint.WinNotice => "/win",
        PeerEndpoint.IpLookup => "/ip",
        PeerEndpoint.Tracker => "/js/track.php",
        _ => "/v1/events",
    };

    public static PeerEndpoint? Find(string path)
    {
        foreach (var e in Enum.GetValues<PeerEndpoint>())
            if (path == Of(e)) return e;
        return null;
    }
}
