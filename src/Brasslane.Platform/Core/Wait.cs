namespace Brasslane.Platform.Core;

/// <summary>What a timed sequence yields to say when it resumes.</summary>
public static class Wait
{
    /// <summary>Resume on the next frame (the same as yielding null).</summary>
    public static readonly object NextFrame = new NextFrameWait();

    /// <summary>Resume once this many game seconds have passed; 0 or less resumes on the next frame.
    /// The wait stands still while the time scale is 0. The value is immutable and may be cached.</summary>
    public static WaitSeconds Seconds(double seconds) => new(seconds);

    /// <summary>Resume on the first later frame on which <paramref name="condition"/> holds.</summary>
    public static WaitUntil Until(Func<bool> condition) => new(condition);

    private sealed class NextFrameWait;
}

public sealed record WaitSeconds(double Seconds);

public sealed record WaitUntil(Func<bool> Condition);
