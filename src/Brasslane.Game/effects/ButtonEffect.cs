using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Tween;

namespace Brasslane.Game.Effects;

/// <summary>
/// A button that wobbles: tipped 5 degrees one way, it swings to 5 degrees the other way and back, at 45
/// degrees a second, for ever. Main thread; the swing stands still while the object is inactive.
/// </summary>
public sealed class ButtonEffect : Component
{
    protected override void Started()
    {
        Transform.Rotate(new Vector3(0, 0, 5));
        Engine.Tweens.RotateTo(Object, new TweenArgs("z", -5f, "speed", 45f, "easeType", EaseType.Linear, "loopType", LoopType.PingPong));
    }
}
