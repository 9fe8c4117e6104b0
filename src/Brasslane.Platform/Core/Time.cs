namespace Brasslane.Platform.Core;

/// <summary>
/// The engine's clocks, in seconds. Game time and frame time are scaled by <see cref="Scale"/>;
/// while the scale is 0 the frame time is 0 and game time stands still. Unscaled values always advance.
/// </summary>
public sealed class Time
{
    private const float SmoothingFactor = 0.1f;

    /// <summary>Multiplier of game time; 0 pauses physics and timed waits, per-frame steps keep running.</summary>
    public float Scale { get; set; } = 1f;

    /// <summary>Game seconds since the engine started (scaled).</summary>
    public double GameTime { get; private set; }

    /// <summary>Game seconds covered by the current frame (scaled).</summary>
    public float FrameTime { get; private set; }

    /// <summary>Frame time smoothed over recent frames (scaled).</summary>
    public float SmoothedFrameTime { get; private set; }

    /// <summary>Real seconds covered by the current frame.</summary>
    public float UnscaledFrameTime { get; private set; }

    /// <summary>Seconds since the engine started, unscaled: frames × frame time in headless runs.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Game seconds since the active scene was loaded.</summary>
    public double SinceSceneLoaded { get; private set; }

    /// <summary>Frames begun since the engine started; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Fixed game-time length of one physics step.</summary>
    public float PhysicsStepTime { get; set; } = 0.02f;

    /// <summary>
    /// Game seconds the frame has run past the last physics step, from 0 to below <see cref="PhysicsStepTime"/>;
    /// what a drawn pose interpolates by so that a body stepped at 50 Hz moves evenly at any frame rate.
    /// </summary>
    public float PhysicsLag { get; internal set; }

    internal void BeginFrame(float unscaledDelta)
    {
        FrameCount++;
        UnscaledFrameTime = unscaledDelta;
        UnscaledTime += unscaledDelta;
        var scale = Scale < 0 ? 0 : Scale;
        FrameTime = unscaledDelta * scale;
        GameTime += FrameTime;
        SinceSceneLoaded += FrameTime;
        SmoothedFrameTime = FrameCount == 1 ? FrameTime : SmoothedFrameTime + (FrameTime - SmoothedFrameTime) * SmoothingFactor;
    }

    internal void SceneLoaded() => SinceSceneLoaded = 0;
}
