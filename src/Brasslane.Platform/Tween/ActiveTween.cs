using System.Numerics;
using Brasslane.Platform.Core;

namespace Brasslane.Platform.Tween;

/// <summary>
/// One tween in flight: the request as read and its progress. Pooled by the <see cref="Tweener"/>, which
/// reuses an instance once the tween has ended and been swept out, so the frame loop allocates nothing.
/// </summary>
internal sealed class ActiveTween
{
    public TweenKind Kind;
    public SceneObject Target = null!;
    public EaseType Ease;
    public LoopType Loop;

    /// <summary>World positions and Euler angles unless true; then local ones. Scale is always local.</summary>
    public bool IsLocal;

    /// <summary>Seconds of one pass, known once the tween has begun (a speed turns into a time only then).</summary>
    public double Duration;

    /// <summary>Units (or degrees) per second; when above 0 it decides the time instead of <see cref="Duration"/>.</summary>
    public float Speed;

    /// <summary>Game seconds still to wait before the tween begins.</summary>
    public double DelayLeft;

    /// <summary>Game seconds since it began, kept within one loop (two passes for ping-pong).</summary>
    public double Elapsed;

    /// <summary>The values asked for on <see cref="Axes"/>: end values for move, rotate and scale; reach for punch and shake.</summary>
    public Vector3 Goal;
    public Axes Axes;

    /// <summary>Captured when the tween begins (after its delay) and kept through every loop.</summary>
    public Vector3 Start;
    public Vector3 End;

    /// <summary>Counts the requests this pooled instance has carried, so a handle to an earlier one sees that it is over.</summary>
    public int Generation;

    /// <summary>Called once when the tween completes (a typed request's completion action).</summary>
    public Action? OnCompleteAction;

    public string? OnComplete;
    public SceneObject? OnCompleteTarget;
    public object? OnCompleteParams;

    public bool Begun;
    public bool Paused;
    public bool Ended;

    public void Clear()
    {
        Generation++;
        Target = null!;
        OnCompleteAction = null;
        OnComplete = null;
        OnCompleteTarget = null;
        OnCompleteParams = null;
        Begun = Paused = Ended = IsLocal = false;
        Elapsed = DelayLeft = Duration = 0;
        Speed = 0;
        Axes = Axes.None;
        Goal = Start = End = default;
        Ease = Tween.Ease.Default;
        Loop = LoopType.None;
    }
}
