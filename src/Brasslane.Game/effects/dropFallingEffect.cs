using System.Collections;
using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Tween;

namespace Brasslane.Game.Effects;

/// <summary>
/// A drop that falls again and again: it moves in a straight line to (<see cref="finalx"/>,
/// <see cref="finaly"/>) over <see cref="time"/>, is put back at (<see cref="initialx"/>,
/// <see cref="initialy"/>, 0), and falls again. World units; main thread.
/// </summary>
public sealed class dropFallingEffect : Component
{
    /// <summary>Where each fall ends, world x.</summary>
    public float finalx;
    /// <summary>Where each fall ends, world y.</summary>
    public float finaly;
    /// <summary>Where the drop is put back after each fall, world x.</summary>
    public float initialx;
    /// <summary>Where the drop is put back after each fall, world y.</summary>
    public float initialy;
    /// <summary>Game seconds of each fall.</summary>
    public float time;

    protected override void Started() => StartSequence(Fall());

    private IEnumerator Fall()
    {
        while (true)
        {
            Engine.Tweens.MoveTo(Object, new TweenArgs("x", finalx, "y", finaly, "time", time, "easeType", EaseType.Linear));
            yield return Wait.Seconds(time);
            Transform.Position = new Vector3(initialx, initialy, 0);
        }
    }
}
