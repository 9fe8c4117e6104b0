using System.Numerics;

namespace Brasslane.Platform.Tween;

public sealed partial class Tweener
{
    // Frame times are added up in floating point; a pass within a microsecond of its time counts as over,
    // so rounding never holds a tween back a frame behind a wait of the same length.
    private const double EndTolerance = 1e-6;

    /// <summary>
    /// Moves every tween on by <paramref name="frameTime"/> game seconds. Called by the engine once a frame,
    /// after the per-frame steps. Tweens requested from a completion call begin counting on the next frame.
    /// </summary>
    internal void Advance(float frameTime)
    {
        if (_tweens.Count == 0) return;
        _advancing = true;
        try
        {
            var n = _tweens.Count;
            for (var i = 0; i < n; i++)
            {
                var t = _tweens[i];
                if (t.Ended) continue;
                if (t.Target.IsDestroyed)
                {
                    End(t);
                    continue;
                }
                if (t.Paused || !t.Target.ActiveInHierarchy) continue;
                try
                {
                    Step(t, frameTime);
                }
                catch (Exception e)
                {
                    _engine.Log.Error($"{KindName(t.Kind)} on {t.Target.Path} failed and was stopped: {e}");
                    End(t);
                }
            }
        }
        finally
        {
            _advancing = false;
        }
        Sweep();
    }

    private void Step(ActiveTween t, double dt)
    {
        if (!t.Begun)
        {
            t.DelayLeft -= dt;
            if (t.DelayLeft > EndTolerance) return;
            dt = Math.Max(0, -t.DelayLeft);
            t.DelayLeft = 0;
            Begin(t);
        }

        var pass = t.Duration;
        if (t.Loop == LoopType.None)
        {
            t.Elapsed += dt;
            if (t.Elapsed + EndTolerance >= pass) Complete(t);
            else Apply(t, (float)(t.Elapsed / pass));
            return;
        }
        if (pass <= 0)
        {
            // A loop of no length has nowhere to go but its end.
            Apply(t, 1f);
            return;
        }
        t.Elapsed += dt;
        if (t.Loop == LoopType.Loop)
        {
            if (t.Elapsed >= pass) t.Elapsed %= pass;
            Apply(t, (float)(t.Elapsed / pass));
        }
        else
        {
            if (t.Elapsed >= 2 * pass) t.Elapsed %= 2 * pass;
            var p = t.Elapsed / pass;
            Apply(t, (float)(p <= 1 ? p : 2 - p));
        }
    }

    /// <summary>Reads the start values once the delay is over; every loop of the tween goes back to them.</summary>
    private static void Begin(ActiveTween t)
    {
        var tr = t.Target.Transform;
        t.Start = t.Kind switch
        {
            TweenKind.Move or TweenKind.Shake => t.IsLocal ? tr.LocalPosition : tr.Position,
            TweenKind.Rotate => t.IsLocal ? tr.LocalEulerAngles : tr.EulerAngles,
            _ => tr.LocalScale,
        };
        t.End = t.Kind is TweenKind.Move or TweenKind.Rotate or TweenKind.Scale ? Merge(t.Start, t.Goal, t.Axes) : t.Start;
        if (t.Speed > 0) t.Duration = Vector3.Distance(t.Start, t.End) / t.Speed;
        t.Elapsed = 0;
        t.Begun = true;
    }

    /// <summary>Sets the driven values at progress <paramref name="p"/> in [0, 1] of a pass.</summary>
    private void Apply(ActiveTween t, float p)
    {
        var tr = t.Target.Transform;
        switch (t.Kind)
        {
            case TweenKind.Move:
                SetPosition(t, Vector3.Lerp(t.Start, t.End, Ease.Evaluate(t.Ease, p)));
                break;
            case TweenKind.Rotate:
                // Each angle moves as a plain number: 0 to 9999 passes through 720, 1440, …
                SetEuler(t, t.Start + (t.End - t.Start) * Ease.Evaluate(t.Ease, p));
                break;
            case TweenKind.Scale:
                tr.LocalScale = Merge(tr.LocalScale, Vector3.Lerp(t.Start, t.End, Ease.Evaluate(t.Ease, p)), t.Axes);
                break;
            case TweenKind.Punch:
                tr.LocalScale = Merge(tr.LocalScale, t.Start + t.Goal * Ease.Punch(p), t.Axes);
                break;
            default:
                SetPosition(t, t.Start + RandomOffset(t.Goal, t.Axes) * (1f - p));
                break;
        }
    }

    /// <summary>Sets the exact end (the start again for punch and shake), ends the tween, then makes its completion call.</summary>
    private void Complete(ActiveTween t)
    {
        t.Elapsed = t.Duration;
        switch (t.Kind)
        {
            case TweenKind.Move: SetPosition(t, t.End); break;
            case TweenKind.Rotate: SetEuler(t, t.End); break;
            case TweenKind.Scale: t.Target.Transform.LocalScale = Merge(t.Target.Transform.LocalScale, t.End, t.Axes); break;
            case TweenKind.Punch: t.Target.Transform.LocalScale = Merge(t.Target.Transform.LocalScale, t.Start, t.Axes); break;
            default: SetPosition(t, t.Start); break;
        }
        End(t);

        if (t.OnCompleteAction is { } action)
        {
            try { action(); }
            catch (Exception e) { _engine.Log.Error($"{KindName(t.Kind)} on {t.Target.Path}: completion action failed: {e}"); }
        }
        if (t.OnComplete is not { } operation) return;
        var receiver = t.OnCompleteTarget ?? t.Target;
        if (receiver.IsDestroyed) return;
        if (receiver.SendMessage(operation, t.OnCompleteParams) == 0)
            ReportOnce($"{KindName(t.Kind)} on {t.Target.Path}: completion call \"{operation}\" found no component on {receiver.Path} with an operation of that name taking at most one argument");
    }

    private static void SetPosition(ActiveTween t, Vector3 value)
    {
        var tr = t.Target.Transform;
        if (t.IsLocal) tr.LocalPosition = Merge(tr.LocalPosition, value, t.Axes);
        else tr.Position = Merge(tr.Position, value, t.Axes);
    }

    private static void SetEuler(ActiveTween t, Vector3 degrees)
    {
        // The angles not asked for stay at their start values, so one rotation is written whole.
        var tr = t.Target.Transform;
        if (t.IsLocal) tr.LocalEulerAngles = degrees;
        else tr.EulerAngles = degrees;
    }

    private Vector3 RandomOffset(Vector3 reach, Axes axes)
    {
        var random = _engine.Random;
        return new Vector3(
            (axes & Axes.X) != 0 ? random.Range(-reach.X, reach.X) : 0,
            (axes & Axes.Y) != 0 ? random.Range(-reach.Y, reach.Y) : 0,
            (axes & Axes.Z) != 0 ? random.Range(-reach.Z, reach.Z) : 0);
    }

    /// <summary><paramref name="current"/> with the axes in <paramref name="axes"/> taken from <paramref name="value"/>.</summary>
    private static Vector3 Merge(Vector3 current, Vector3 value, Axes axes) => new(
        (axes & Axes.X) != 0 ? value.X : current.X,
        (axes & Axes.Y) != 0 ? value.Y : current.Y,
        (axes & Axes.Z) != 0 ? value.Z : current.Z);
}
