namespace Brasslane.Platform.Animation;

/// <summary>
/// How one clip plays on one player: its wrap mode, layer, playback speed, time and blend weight. A player
/// makes one per clip; code changes these fields to set a clip up ("shoot" plays once, "walk" at 1.2 times).
/// </summary>
public sealed class ClipState
{
    internal ClipState(AnimationClip clip)
    {
        Clip = clip;
        wrapMode = clip.wrapMode;
        length = clip.Length;
    }

    /// <summary>The clip this state plays.</summary>
    public AnimationClip Clip { get; }

    /// <summary>The clip's name.</summary>
    public string Name => Clip.name;

    public WrapMode wrapMode;
    /// <summary>Higher layers blend over lower ones: a playing clip on layer 1 takes its weight from layer 0's clips.</summary>
    public int layer;
    /// <summary>Playback speed; 1 is the clip's own pace, 0 holds it.</summary>
    public float speed = 1;
    /// <summary>The clip's time in seconds; past the length a looping clip wraps.</summary>
    public float time;
    /// <summary>The length of the clip in seconds.</summary>
    public readonly float length;

    /// <summary>The blend weight now, 0 to 1.</summary>
    public float Weight { get; internal set; }

    /// <summary>True while the clip plays (also while it fades out).</summary>
    public bool IsPlaying { get; internal set; }

    internal float TargetWeight;
    internal float FadeRate;

    /// <summary>The time the curves are read at: wrapped for a loop, held at the end for a clip played once.</summary>
    internal float SampleTime => wrapMode == WrapMode.Loop && length > 0 ? time % length : Math.Min(time, length);
}
