using System.Collections;
using Brasslane.Platform.Core;
using Brasslane.Platform.Tween;

namespace Brasslane.Game.Effects;

/// <summary>
/// A turn there and back, once: after <see cref="Delay"/> the object turns linearly to <see cref="angle"/>
/// degrees about the axis <see cref="angleAxis"/> names; <see cref="time"/> + <see cref="Delay"/> later it turns
/// back to 0 the same way. World Euler angles; main thread.
/// </summary>
public sealed class RotatoryEffect : Component
{
    /// <summary>Which Euler angle turns: "x" (pitch), "y" (yaw) or "z" (roll).</summary>
    public string angleAxis = "";
    /// <summary>The angle to reach, degrees.</summary>
    public float angle;
    /// <summary>Game seconds of each turn (when no speed is given), and part of the wait before turning back.</summary>
    public float time;
    /// <summary>Degrees a second; above 0 it decides each turn's length instead of <see cref="time"/>.</summary>
    public float speed;
    /// <summary>Game seconds before the first turn, and the rest of the wait before turning back.</summary>
    public float Delay;

    protected override void Started() => StartSequence(ThereAndBack());

    private IEnumerator ThereAndBack()
    {
        yield return Wait.Seconds(Delay);
        Turn(angle);
        yield return Wait.Seconds(time + Delay);
        Turn(0f);
    }

    private void Turn(float to) =>
        Engine.Tweens.RotateTo(Object, new TweenArgs(angleAxis ?? "", to, "speed", speed, "time", time, "easeType", EaseType.Linear));
}
