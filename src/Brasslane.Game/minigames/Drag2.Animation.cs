using System.Collections;
using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Sprites;
using Brasslane.Platform.Tween;

namespace Brasslane.Game.Minigames;

public sealed partial class Drag2
{
    /// <summary>The tag of the shape that, after its bounce, is set back to its tilt of −10 degrees.</summary>
    public const string TiltedTag = "Cin";

    /// <summary>
    /// The hand's bounce after a drop, on the first sprite animator of the shape or below it: "ShapeHand2"
    /// plays while the shape hops 0.5 up and back (0.3 s each way, linear), then the hand rests 1 s on its
    /// first frame and "ShapeHand" plays; a "Cin" shape is then set back to its tilt with its spin and drift
    /// restarted. Ends by starting <see cref="StopHandAni"/>. Game time; ends if the shape is deactivated.
    /// </summary>
    public IEnumerator ShapeAniEffect()
    {
        var hand = Object.GetComponentInChildren<SpriteAnimator>()
                   ?? throw new InvalidOperationException($"{Object.Path}: Drag2 needs a SpriteAnimator on the shape or below it");
        hand.Play("ShapeHand2");
        var rest = Transform.Position;
        Engine.Tweens.MoveTo(Object, new TweenArgs("y", rest.Y + 0.5f, "time", 0.3f, "easeType", "linear"));
        yield return Wait.Seconds(0.3);

        Engine.Tweens.MoveTo(Object, new TweenArgs("y", rest.Y, "time", 0.3f, "easeType", "linear"));
        yield return Wait.Seconds(0.3);

        hand.StopAndReset();
        yield return Wait.Seconds(1);

        hand.Play("ShapeHand");
        if (Object.Tag == TiltedTag)
        {
            Engine.Tweens.StopAll(Object);
            Transform.EulerAngles = new Vector3(0, 0, -10);
            RestartRotation();
            RestartMovement();
        }
        StartSequence(StopHandAni());
    }

    /// <summary>Five seconds of game time after the bounce, the animator of the shape's child at index 1 stops on its first frame.</summary>
    public IEnumerator StopHandAni()
    {
        yield return Wait.Seconds(5);
        this.ComponentOn<SpriteAnimator>(this.Child(Object, 1)).StopAndReset();
    }
}
