using Brasslane.Platform.Core;

namespace Brasslane.Platform.Tween;

/// <summary>
/// Runs the tweens of one engine. A request names its arguments in a <see cref="TweenArgs"/> ("x", "time",
/// "easeType", …; see each operation); it begins after its "delay" and advances once a frame with game
/// time, after the per-frame steps, so it stands still while the time scale is 0. A tween of an object
/// that is not active in the hierarchy stands still until the object is active again; destroying the
/// object, or loading a scene that the object does not survive, ends it. Without "time" a pass lasts
/// 1 second; a "speed" above 0 sets the time to the distance (or angle) ÷ speed instead. Without
/// "easeType" the curve is easeOutExpo. A bad argument is logged once, with the object's path, and a
/// default takes its place. Main thread only, like the engine.
/// </summary>
public sealed partial class Tweener : IEngineSystem
{
    private static readonly IReadOnlyList<EnginePhase> OwnPhases = [EnginePhase.Animate];

    private readonly Engine _engine;
    private readonly List<ActiveTween> _tweens = new();
    private readonly Stack<ActiveTween> _pool = new();
    private readonly Dictionary<SceneObject, int> _liveByTarget = new();
    private bool _advancing;
    private int _ended;

    public Tweener(Engine engine) => _engine = engine;

    IReadOnlyList<EnginePhase> IEngineSystem.Phases => OwnPhases;

    void IEngineSystem.Run(EnginePhase phase) => Advance(_engine.Time.FrameTime);

    /// <summary>Tweens requested and not yet ended, paused ones included.</summary>
    public int Count => _tweens.Count - _ended;

    /// <summary>
    /// Moves to "position" (a vector, or an object's position) and/or "x", "y", "z", which override its
    /// axes; axes not named keep following whatever else moves them. World coordinates unless "islocal".
    /// </summary>
    public void MoveTo(SceneObject target, TweenArgs args) => Request(TweenKind.Move, target, args);

    /// <summary>
    /// Turns the Euler angles (degrees: pitch "x", yaw "y", roll "z", or a "rotation" vector) from their
    /// current values, read in [0, 360), to the given ones as plain numbers without wrapping: "y" 9999 spins
    /// many turns, and from 350 to 10 turns back 340 degrees. Axes not named stay at their start value.
    /// World angles unless "islocal"; "speed" is in degrees per second.
    /// </summary>
    public void RotateTo(SceneObject target, TweenArgs args) => Request(TweenKind.Rotate, target, args);

    /// <summary>Scales the local scale to "scale" (a vector or one number for all axes) and/or "x", "y", "z"; axes not given keep their value.</summary>
    public void ScaleTo(SceneObject target, TweenArgs args) => Request(TweenKind.Scale, target, args);

    /// <summary>
    /// A damped swing of the local scale about its value when the punch begins, reaching about "amount"
    /// (a vector or one number) and/or "x", "y", "z" at its first peak, and ending exactly where it began.
    /// The swing has its own shape; "easeType" does not change it.
    /// </summary>
    public void PunchScale(SceneObject target, TweenArgs args) => Request(TweenKind.Punch, target, args);

    /// <summary>
    /// Moves to random points around the position it had when the shake began, each axis at most "amount"
    /// (a vector or one number) and/or "x", "y", "z" away, the reach shrinking to nothing; it ends exactly
    /// at the start. Draws from the engine's seedable random source. World coordinates unless "islocal".
    /// </summary>
    public void ShakePosition(SceneObject target, TweenArgs args) => Request(TweenKind.Shake, target, args);

    /// <summary>Stops every tween on <paramref name="target"/> where it stands, without completion calls.</summary>
    public void StopAll(SceneObject target)
    {
        if (!_liveByTarget.ContainsKey(target)) return;
        foreach (var t in _tweens)
            if (!t.Ended && ReferenceEquals(t.Target, target)) End(t);
        SweepUnlessAdvancing();
    }

    /// <summary>True while <paramref name="target"/> has a tween that is not paused, one still waiting out its delay included.</summary>
    public bool IsRunning(SceneObject target)
    {
        if (!_liveByTarget.ContainsKey(target)) return false;
        foreach (var t in _tweens)
            if (!t.Ended && !t.Paused && ReferenceEquals(t.Target, target)) return true;
        return false;
    }

    /// <summary>Holds (true) or lets go on (false) every tween of <paramref name="target"/>; a held tween does not count as running.</summary>
    public void Pause(SceneObject target, bool paused = true)
    {
        if (!_liveByTarget.ContainsKey(target)) return;
        foreach (var t in _tweens)
            if (!t.Ended && ReferenceEquals(t.Target, target)) t.Paused = paused;
    }

    /// <summary>Ends the tweens of every object outside <paramref name="keep"/>: the scene that was loaded has gone.</summary>
    internal void StopAllOutside(Scene keep)
    {
        foreach (var t in _tweens)
            if (!t.Ended && (t.Target.IsDestroyed || !ReferenceEquals(t.Target.Scene, keep))) End(t);
        SweepUnlessAdvancing();
    }

    private void Request(TweenKind kind, SceneObject target, TweenArgs args)
    {
        ArgumentNullException.ThrowIfNull(args);
        if (Take(kind, target) is not { } tween) return;
        Read(tween, args);
        Enlist(tween);
    }

    /// <summary>A cleared tween of <paramref name="kind"/> on <paramref name="target"/> from the pool, or null when the request is to be ignored.</summary>
    private ActiveTween? Take(TweenKind kind, SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!ReferenceEquals(target.Engine, _engine))
        {
            ReportOnce($"{KindName(kind)} on {target.Path}: the object belongs to another engine; request ignored");
            return null;
        }
        if (target.IsDestroyed) return null;

        var tween = _pool.Count > 0 ? _pool.Pop() : new ActiveTween();
        tween.Clear();
        tween.Kind = kind;
        tween.Target = target;
        return tween;
    }

    /// <summary>Starts a tween that has been read: it replaces the running one of its kind on its object.</summary>
    private void Enlist(ActiveTween tween)
    {
        ReplaceRunning(tween.Target, tween.Kind);
        _tweens.Add(tween);
        _liveByTarget[tween.Target] = _liveByTarget.GetValueOrDefault(tween.Target) + 1;
    }

    private void ReplaceRunning(SceneObject target, TweenKind kind)
    {
        if (!_liveByTarget.ContainsKey(target)) return;
        foreach (var t in _tweens)
            if (!t.Ended && t.Kind == kind && ReferenceEquals(t.Target, target)) End(t);
        SweepUnlessAdvancing();
    }

    /// <summary>Marks a tween as over; it leaves the list at the next sweep.</summary>
    private void End(ActiveTween t)
    {
        if (t.Ended) return;
        t.Ended = true;
        _ended++;
        var left = _liveByTarget[t.Target] - 1;
        if (left == 0) _liveByTarget.Remove(t.Target);
        else _liveByTarget[t.Target] = left;
    }

    private void SweepUnlessAdvancing()
    {
        if (!_advancing) Sweep();
    }

    /// <summary>Drops ended tweens from the list, keeping the order of the others, and returns them to the pool.</summary>
    private void Sweep()
    {
        if (_ended == 0) return;
        var kept = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.Ended)
            {
                t.Clear();
                _pool.Push(t);
            }
            else _tweens[kept++] = t;
        }
        _tweens.RemoveRange(kept, _tweens.Count - kept);
        _ended = 0;
    }

    private static string KindName(TweenKind kind) => kind switch
    {
        TweenKind.Move => "move-to",
        TweenKind.Rotate => "rotate-to",
        TweenKind.Scale => "scale-to",
        TweenKind.Punch => "punch-scale",
        _ => "shake-position",
    };
}
