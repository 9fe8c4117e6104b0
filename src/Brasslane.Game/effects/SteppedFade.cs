using System.Collections;
using Brasslane.Platform.Core;
using Brasslane.Platform.Rendering;

namespace Brasslane.Game.Effects;

/// <summary>
/// The stepped fade that <see cref="FadeIn"/> and <see cref="FadeOut"/> share: every 0.1 s of game time while
/// <c>counter</c> is below <see cref="time"/>, one step of <see cref="alphaVal"/> ÷ <see cref="time"/> × 0.1 on
/// the sprite's alpha (the sprite kept plain white), with the log line "auya". The counter is a
/// single-precision sum of 0.1 steps, so a 1 s fade takes ten steps (ten of them add up to just over 1).
/// Runs once, from its scene's start; main thread.
/// </summary>
public abstract class SteppedFade : Component
{
    /// <summary>Game seconds between steps, and what each step adds to the counter.</summary>
    public const float Step = 0.1f;

    /// <summary>The line logged at every step.</summary>
    public const string StepLine = "auya";

    private static readonly WaitSeconds StepWait = Wait.Seconds(Step);

    /// <summary>Game seconds the fade lasts.</summary>
    public float time;
    /// <summary>How much alpha the whole fade takes away or adds (1 = from opaque to clear or back).</summary>
    public float alphaVal;

    // Seconds of fade done so far, summed in single precision.
    private float counter;

    /// <summary>−1 for a fade that takes alpha away, +1 for one that adds it.</summary>
    private protected abstract float Direction { get; }

    private protected SpriteRenderer Sprite { get; private set; } = null!;

    protected override void Started()
    {
        Sprite = OwnSprite.Of(this);
        StartSequence(Steps());
    }

    private IEnumerator Steps()
    {
        while (counter < time)
        {
            yield return StepWait;
            Log.Info(StepLine);
            counter += Step;
            Sprite.color = OwnSprite.White(Sprite.color.A + Direction * (alphaVal / time * Step));
        }
    }
}
