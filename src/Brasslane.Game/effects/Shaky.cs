using Brasslane.Platform.Core;
using Brasslane.Platform.Tween;

namespace Brasslane.Game.Effects;

/// <summary>
/// A sprite that trembles: a shake of its position up to <see cref="shakyX"/> and/or <see cref="shakyY"/>
/// world units (the axes above 0) over <see cref="time"/>, repeated for ever. Neither above 0 leaves it still.
/// Main thread.
/// </summary>
public sealed class Shaky : Component
{
    /// <summary>Widest shake along x, world units; 0 or less leaves x alone.</summary>
    public float shakyX;
    /// <summary>Widest shake along y, world units; 0 or less leaves y alone.</summary>
    public float shakyY;
    /// <summary>Game seconds of one shake.</summary>
    public float time;

    protected override void Started()
    {
        if (TwoAxisArgs.Of(shakyX, shakyY) is not { } args) return;
        Engine.Tweens.ShakePosition(Object, args.Set("loopType", LoopType.Loop).Set("time", time));
    }
}
