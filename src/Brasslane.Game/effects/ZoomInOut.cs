using System.Collections;
using Brasslane.Platform.Core;
using Brasslane.Platform.Tween;

namespace Brasslane.Game.Effects;

/// <summary>
/// Squash and stretch for ever: the object's scale goes linearly to (1 + <see cref="x"/>, 1 − <see cref="y"/>)
/// over <see cref="time"/>, then to (1 − <see cref="x"/>, 1 + <see cref="y"/>) over <see cref="time"/>, and again.
/// Local scale; main thread.
/// </summary>
public sealed class ZoomInOut : Component
{
    /// <summary>How much the x scale swells and shrinks about 1.</summary>
    public float x;
    /// <summary>How much the y scale shrinks and swells about 1, against x.</summary>
    public float y;
    /// <summary>Game seconds of each half.</summary>
    public float time;

    protected override void Started() => StartSequence(Squash());

    private IEnumerator Squash()
    {
        while (true)
        {
            ScaleTo(1 + x, 1 - y);
            yield return Wait.Seconds(time);
            ScaleTo(1 - x, 1 + y);
            yield return Wait.Seconds(time);
        }
    }

    private void ScaleTo(float sx, float sy) =>
        Engine.Tweens.ScaleTo(Object, new TweenArgs("x", sx, "y", sy, "time", time, "easeType", EaseType.Linear));
}
