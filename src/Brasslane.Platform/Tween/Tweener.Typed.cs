using System.Numerics;
using Brasslane.Platform.Core;

namespace Brasslane.Platform.Tween;

public sealed partial class Tweener
{
    /// <summary>
    /// Moves <paramref name="target"/> to <paramref name="position"/> (world coordinates; <see cref="TweenHandle.Local"/>
    /// for local ones) over <paramref name="seconds"/> of game time, easeOutExpo unless the handle says otherwise.
    /// Replaces a running move of the object, whichever way it was requested.
    /// </summary>
    public TweenHandle MoveTo(SceneObject target, Vector3 position, float seconds) => Typed(TweenKind.Move, target, position, seconds);

    /// <summary>Turns the Euler angles (pitch, yaw, roll degrees, world unless local) to <paramref name="eulerDegrees"/> as plain numbers, as the named request does.</summary>
    public TweenHandle RotateTo(SceneObject target, Vector3 eulerDegrees, float seconds) => Typed(TweenKind.Rotate, target, eulerDegrees, seconds);

    /// <summary>Scales the local scale to <paramref name="scale"/>.</summary>
    public TweenHandle ScaleTo(SceneObject target, Vector3 scale, float seconds) => Typed(TweenKind.Scale, target, scale, seconds);

    /// <summary>A damped swing of the local scale reaching about <paramref name="amount"/> at its first peak, ending where it began.</summary>
    public TweenHandle PunchScale(SceneObject target, Vector3 amount, float seconds) => Typed(TweenKind.Punch, target, amount, seconds);

    /// <summary>Shakes the position up to <paramref name="amount"/> on each axis, the reach shrinking to nothing; it ends where it began.</summary>
    public TweenHandle ShakePosition(SceneObject target, Vector3 amount, float seconds) => Typed(TweenKind.Shake, target, amount, seconds);

    private TweenHandle Typed(TweenKind kind, SceneObject target, Vector3 goal, float seconds)
    {
        if (Take(kind, target) is not { } tween) return default;
        tween.Goal = goal;
        tween.Axes = Axes.All;
        if (seconds >= 0) tween.Duration = seconds;
        else
        {
            ReportOnce($"{KindName(kind)} on {target.Path}: expected 0 or more seconds, got {seconds}; using {DefaultTime} s");
            tween.Duration = DefaultTime;
        }
        Enlist(tween);
        return new TweenHandle(this, tween);
    }

    /// <summary>Ends one tween where it stands, without its completion calls (a handle's stop).</summary>
    internal void Stop(ActiveTween tween)
    {
        End(tween);
        SweepUnlessAdvancing();
    }
}
