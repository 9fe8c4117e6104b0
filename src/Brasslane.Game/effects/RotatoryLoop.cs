using System.Collections;
using Brasslane.Platform.Core;
using Brasslane.Platform.Tween;

namespace Brasslane.Game.Effects;

/// <summary>
/// A turn that may repeat: after <see cref="Delay"/> the object turns to <see cref="angle"/> degrees about the
/// axis <see cref="angleAxis"/> names, with the ease and loop the scene gives. The shape drag calls
/// <see cref="StartAgainRotation"/> when the player lets go of it. World Euler angles; main thread.
/// </summary>
public sealed class RotatoryLoop : Component, ISpins
{
    /// <summary>Which Euler angle turns: "x" (pitch), "y" (yaw) or "z" (roll).</summary>
    public string angleAxis = "";
    /// <summary>The angle to reach, degrees.</summary>
    public float angle;
    /// <summary>Game seconds of one pass (when no speed is given).</summary>
    public float time;
    /// <summary>Degrees a second; above 0 it decides the pass's length instead of <see cref="time"/>.</summary>
    public float speed;
    /// <summary>Game seconds before the turn begins.</summary>
    public float Delay;
    public EaseType easeType;
    public LoopType loopType;

    protected override void Started() => StartSequence(Rotation());

    /// <summary>
    /// Runs the rotation again from its delay. A rotation still waiting out an earlier delay is dropped, so a
    /// shape let go twice in quick succession turns once, from the last let-go.
    /// </summary>
    public void StartAgainRotation()
    {
        StopAllSequences();
        StartSequence(Rotation());
    }

    private IEnumerator Rotation()
    {
        yield return Wait.Seconds(Delay);
        Engine.Tweens.RotateTo(Object, new TweenArgs(
            angleAxis ?? "", angle, "speed", speed, "time", time, "easeType", easeType, "loopType", loopType));
    }
}
