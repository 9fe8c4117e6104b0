using Brasslane.Platform.Tween;

namespace Brasslane.Game.Effects;

/// <summary>The "x" and "y" of a punch or a shake: the axes whose reach is above 0, or nothing when neither is.</summary>
internal static class TwoAxisArgs
{
    public static TweenArgs? Of(float x, float y) => (x > 0, y > 0) switch
    {
        (true, true) => new TweenArgs("x", x, "y", y),
        (true, false) => new TweenArgs("x", x),
        (false, true) => new TweenArgs("y", y),
        _ => null,
    };
}
