using Brasslane.Platform.Core;
using Brasslane.Platform.Tween;

namespace Brasslane.Game.Effects;

/// <summary>The move the random drifters make: to one random point, linear, then their own <c>changePositon</c> picks the next.</summary>
internal static class RandomMove
{
    /// <summary>The operation every random drifter offers as its move's completion call.</summary>
    public const string NextMove = "changePositon";

    /// <summary>Starts a linear move of <paramref name="mover"/>'s object to the world point (x, y) over <paramref name="seconds"/>, calling <see cref="NextMove"/> on that object on arrival.</summary>
    public static void Toward(Component mover, float x, float y, float seconds) =>
        mover.Engine.Tweens.MoveTo(mover.Object, new TweenArgs(
            "x", x, "y", y, "time", seconds, "easeType", EaseType.Linear,
            "oncomplete", NextMove, "oncompletetarget", mover.Object));
}
