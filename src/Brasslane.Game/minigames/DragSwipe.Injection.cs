using System.Collections;
using Brasslane.Platform.Audio;
using Brasslane.Platform.Core;
using Brasslane.Platform.Sprites;
using Brasslane.Platform.Tween;

namespace Brasslane.Game.Minigames;

public sealed partial class DragSwipe
{
    /// <summary>Steps that fill the syringe before the swipe that gives the injection.</summary>
    public const int FillSteps = 6;

    /// <summary>
    /// One plunger step. Steps 1 to 6 hide the "indC2" hint, show the next "filler" and "inj" sprites, clear the
    /// swipe count after 0.5 s and bring the hint back 0.5 s later unless a new swipe has begun. The seventh tags
    /// "injectionFiller" "100", takes the hint away, plays the "p1" stars and the "bell", then slides
    /// "injectionPuzzle" down to y −8 and "injectiontool" to x −1.53. Game time; ends if the syringe is deactivated.
    /// </summary>
    public IEnumerator onInj()
    {
        if (imgCounter < FillSteps)
        {
            imgCounter += 1;
            // Held from here on: the last step may take the hint away before this one brings it back.
            var hint = this.SpriteOf(this.Require("indC2"));
            hint.color = new Color(1, 1, 1, 0);
            this.SpriteOf(this.Require("injectionFiller")).SelectSprite("filler" + imgCounter);
            this.SpriteOf(this.Require("INJ")).SelectSprite("inj" + imgCounter);
            yield return Wait.Seconds(0.5);
            counter = 0;
            yield return Wait.Seconds(0.5);
            if (counter == 0) hint.color = new Color(1, 1, 1, 1);
            yield break;
        }

        this.Require("injectionFiller").Tag = FinishedTag;
        this.Require("indC2").SetActiveFlag(false);
        this.ComponentOn<ParticleEmitter>(this.Require("p1")).Play();
        this.ComponentOn<AudioSource>(this.Require("bell")).Play();
        yield return Wait.Seconds(1);
        Engine.Tweens.MoveTo(this.Require("injectionPuzzle"), new TweenArgs("y", -8f, "time", 1.5f, "delay", 0.5f));
        yield return Wait.Seconds(1);
        Engine.Tweens.MoveTo(this.Require("injectiontool"), new TweenArgs("x", -1.53f, "time", 1f, "delay", 0.5f));
    }
}
