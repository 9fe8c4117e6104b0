namespace Brasslane.Platform.Tween;

/// <summary>
/// One tween requested from code (<see cref="Tweener.MoveTo(Core.SceneObject, System.Numerics.Vector3, float)"/> …).
/// The fluent calls change it as it runs: made in the frame of the request, they apply from its first frame.
/// Once the tween has ended (completed, stopped, replaced, its object destroyed) every call does nothing and
/// <see cref="IsRunning"/> is false, even after the engine reuses its slot for another tween. A default
/// handle (a request that was ignored) behaves the same. Main thread only, like the tweens.
/// </summary>
public readonly struct TweenHandle
{
    private readonly Tweener? _tweener;
    private readonly ActiveTween? _tween;
    private readonly int _generation;

    internal TweenHandle(Tweener tweener, ActiveTween tween)
    {
        _tweener = tweener;
        _tween = tween;
        _generation = tween.Generation;
    }

    /// <summary>True while the tween has not ended and is not paused; waiting out its delay counts as running.</summary>
    public bool IsRunning => Live is { Paused: false };

    private ActiveTween? Live => _tween is { } t && t.Generation == _generation && !t.Ended ? t : null;

    /// <summary>The curve of each pass.</summary>
    public TweenHandle Ease(EaseType ease)
    {
        if (Live is { } t) t.Ease = ease;
        return this;
    }

    /// <summary>What happens at the end of a pass: stop (the default), start over, or run back.</summary>
    public TweenHandle Loop(LoopType loop)
    {
        if (Live is { } t) t.Loop = loop;
        return this;
    }

    /// <summary>Game seconds to wait before the tween begins; ignored once it has begun, and when negative.</summary>
    public TweenHandle Delay(float seconds)
    {
        if (Live is { Begun: false } t && seconds >= 0) t.DelayLeft = seconds;
        return this;
    }

    /// <summary>Local coordinates for a move, turn or shake instead of world ones; to be said before the tween begins.</summary>
    public TweenHandle Local(bool local = true)
    {
        if (Live is { Begun: false } t) t.IsLocal = local;
        return this;
    }

    /// <summary>Called once when the tween completes, after it has set its end value; never for a loop or a stopped tween. Replaces an earlier action.</summary>
    public TweenHandle OnComplete(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (Live is { } t) t.OnCompleteAction = action;
        return this;
    }

    /// <summary>Ends the tween where it stands, without its completion action.</summary>
    public void Stop()
    {
        if (Live is { } t) _tweener!.Stop(t);
    }
}
