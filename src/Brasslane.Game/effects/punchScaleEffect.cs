using Brasslane.Platform.Core;
using Brasslane.Platform.Tween;

namespace Brasslane.Game.Effects;

/// <summary>
/// A sprite that throbs: a punch of its scale by <see cref="scaleX"/> and/or <see cref="scaleY"/> (the axes
/// above 0) over <see cref="time"/>, repeated for ever. Neither above 0 leaves it still. Main thread.
/// </summary>
public sealed class punchScaleEffect : Component
{
    /// <summary>How far the punch swells the x scale at its first peak; 0 or less leaves x alone.</summary>
    public float scaleX = 0.3f;
    /// <summary>How far the punch swells the y scale at its first peak; 0 or less leaves y alone.</summary>
    public float scaleY = 0.3f;
    /// <summary>Game seconds of one punch.</summary>
    public float time = 1.5f;

    protected override void Started()
    {
        if (TwoAxisArgs.Of(scaleX, scaleY) is not { } args) return;
        Engine.Tweens.PunchScale(Object, args.Set("easeType", EaseType.Linear).Set("loopType", LoopType.PingPong).Set("time", time));
    }
}
