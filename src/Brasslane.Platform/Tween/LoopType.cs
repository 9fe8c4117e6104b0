namespace Brasslane.Platform.Tween;

/// <summary>What a tween does when it reaches its end.</summary>
public enum LoopType
{
    /// <summary>Stops on the end value and calls its completion operation.</summary>
    None,

    /// <summary>Jumps back to the start value and runs again, for ever.</summary>
    Loop,

    /// <summary>Runs back to the start value over the same time, then forward again, for ever.</summary>
    PingPong,
}

/// <summary>Loop type names as scene data and tween requests give them.</summary>
public static class LoopTypes
{
    /// <summary>
    /// Reads "none", "loop" or "pingPong" without regard to case; "ping-pong" and "ping_pong" are accepted
    /// too, since scene authors write it all three ways. Pure, safe from any thread.
    /// </summary>
    public static bool TryParse(string? name, out LoopType loop)
    {
        loop = LoopType.None;
        if (name is null) return false;
        switch (name.Trim().Replace("-", "").Replace("_", "").ToLowerInvariant())
        {
            case "none": loop = LoopType.None; return true;
            case "loop": loop = LoopType.Loop; return true;
            case "pingpong": loop = LoopType.PingPong; return true;
            default: return false;
        }
    }
}
