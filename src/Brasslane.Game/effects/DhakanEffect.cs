using System.Collections;
using Brasslane.Platform.Core;
using Brasslane.Platform.Tween;

namespace Brasslane.Game.Effects;

/// <summary>
/// A lid that swings open once and then tells someone: after <see cref="delay"/> it turns, easing out past the
/// mark and back, to <see cref="angle"/> degrees about the axis <see cref="rotationAlong"/> names; when
/// <see cref="time"/> + <see cref="delay"/> game seconds have passed since its scene started, it sends the
/// message <see cref="postActionName"/> to <see cref="targetObject"/> (when both are given). Main thread.
/// </summary>
public sealed class DhakanEffect : Component
{
    /// <summary>Which Euler angle turns: "x" (pitch), "y" (yaw) or "z" (roll).</summary>
    public string rotationAlong = "";
    /// <summary>The angle to reach, degrees, world Euler angles.</summary>
    public float angle;
    /// <summary>Degrees a second; above 0 it decides the swing's length instead of <see cref="time"/>.</summary>
    public float speed;
    /// <summary>Game seconds of the swing (when no speed is given), and part of the wait before the message.</summary>
    public float time;
    /// <summary>Game seconds before the swing begins, and the rest of the wait before the message.</summary>
    public float delay;
    /// <summary>The object that receives the message; none sends nothing.</summary>
    public SceneObject? targetObject;
    /// <summary>The message sent to <see cref="targetObject"/>; empty sends nothing.</summary>
    public string postActionName = "";

    protected override void Started()
    {
        Engine.Tweens.RotateTo(Object, new TweenArgs(
            rotationAlong ?? "", angle, "speed", speed, "time", time, "easeType", EaseType.EaseOutBack, "delay", delay));
        StartSequence(TellAfterSwing());
    }

    private IEnumerator TellAfterSwing()
    {
        yield return Wait.Seconds(time + delay);
        if (targetObject is not null && !string.IsNullOrEmpty(postActionName))
            targetObject.SendMessage(postActionName);
    }
}
