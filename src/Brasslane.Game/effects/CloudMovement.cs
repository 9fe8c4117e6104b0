using Brasslane.Platform.Core;
using Brasslane.Platform.Tween;

namespace Brasslane.Game.Effects;

/// <summary>
/// A cloud that drifts to x 6 (world units) over <see cref="time"/> and jumps back to where it began, for ever.
/// Main thread; the drift stands still while the object is inactive.
/// </summary>
public sealed class CloudMovement : Component
{
    /// <summary>Game seconds of one drift.</summary>
    public float time;

    protected override void Started() =>
        Engine.Tweens.MoveTo(Object, new TweenArgs("x", 6f, "easeType", EaseType.Linear, "time", time, "loopType", LoopType.Loop));
}
