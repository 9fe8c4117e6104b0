using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Tween;

namespace Brasslane.Game.Effects;

/// <summary>
/// A ball that spins once, long: tipped 5 degrees, it rolls to −15000 degrees at 750 degrees a second
/// (about 20 s) and stops there. Main thread.
/// </summary>
public sealed class footballEffect : Component
{
    protected override void Started()
    {
        Transform.Rotate(new Vector3(0, 0, 5));
        Engine.Tweens.RotateTo(Object, new TweenArgs("z", -15000f, "speed", 750f, "easeType", EaseType.Linear));
    }
}
