using Brasslane.Platform.Core;

namespace Brasslane.Platform.Tween;

/// <summary>Runs the tweens of one engine; advanced once a frame with game time.</summary>
public sealed class Tweener
{
    private readonly Engine _engine;

    public Tweener(Engine engine) => _engine = engine;

    /// <summary>Moves to "position" or to "x"/"y"/"z" (world space).</summary>
    public void MoveTo(SceneObject target, TweenArgs args) { }

    /// <summary>Turns the Euler angles to "x"/"y"/"z" (or "rotation") as plain numbers, without wrapping.</summary>
    public void RotateTo(SceneObject target, TweenArgs args) { }

    /// <summary>Scales to "scale" or "x"/"y"/"z"; axes not given keep their value.</summary>
    public void ScaleTo(SceneObject target, TweenArgs args) { }

    /// <summary>A damped oscillation of the scale by "amount" (or "x"/"y"/"z") that ends where it began.</summary>
    public void PunchScale(SceneObject target, TweenArgs args) { }

    /// <summary>Random moves around the start by up to "amount" (or "x"/"y"/"z"), shrinking to nothing.</summary>
    public void ShakePosition(SceneObject target, TweenArgs args) { }

    /// <summary>Stops every tween on <paramref name="target"/> where it stands.</summary>
    public void StopAll(SceneObject target) { }

    public bool IsRunning(SceneObject target) => false;

    /// <summary>Holds (true) or lets go on (false) every tween of <paramref name="target"/>.</summary>
    public void Pause(SceneObject target, bool paused = true) { }

    internal void Advance(float frameTime) { }

    internal void StopAllOutside(Scene keep) { }
}
