/*
 * Runs the tool's erasing work on each drag frame. OnDrag moves the tool, reads the two probe
 * points and hands each set target to Work, which adds one step of progress or, once progress has
 * passed the limit, calls Complete. Finished flags and isStartParticle carry over between frames,
 * so finished targets are skipped and the erase particles start once per visit to target 1.
 */
using Brasslane.Platform.Core;
using System.Numerics;
using Brasslane.Platform.Rendering;

namespace Brasslane.Game.Minigames;

/// <summary>The drag frame: the tool follows the finger, then every set target is worked on in slot order.</summary>
public sealed partial class DragAlphaDECMulti
{
    private SceneObject? _statusBar;

    private bool IsPimplePin => Object.Name == PimplePin;

    protected override void OnDrag(Vector3 target)
    {
        Transform.Position = target;
        var tool = Position2D;
        var tip = rectSpr is null ? tool : AlphaWork.PlaceOf(rectSpr);
        for (var i = 1; i <= Slots; i++)
        {
            var s = Slot(i);
            if (s is null) continue;
            Work(i, s, i >= 8 ? tool : tip, tip);
            // Off target 1, the erase particles stop until the tip comes back over it.
            if (i == 1 && isStartParticle && !AlphaWork.IsOver(s, tip))
            {
                isStartParticle = false;
                starsOnAlphaDecrease?.Stop();
            }
        }
        RaiseMove();
    }

    private void Work(int i, SpriteRenderer s, Vector2 probe, Vector2 tip)
    {
        if (alpha.IsFinished(i) || !AlphaWork.IsOver(s, probe)) return;
        if (i == 1) Log.Debug("frstSprite0");
        // Tested before the step and strictly, so completion falls on a later frame: with steps of
        // 0.25 from 0, five frames reach 1.25 and the sixth completes.
        if (alpha[i] > Limit)
        {
            Complete(i, s);
            return;
        }
        if (i == 1) Log.Debug("frstSprite");
        if (i <= 4) RaiseStatusBar();
        if (i == 1 && starsOnAlphaDecrease is not null)
        {
            if (!isStartParticle)
            {
                isStartParticle = true;
                starsOnAlphaDecrease.Play();
            }
            starsOnAlphaDecrease.Transform.Position = new Vector3(tip, rectSpr?.Transform.Position.Z ?? 0);
        }
        alpha[i] += decreasingVal;
        AlphaWork.StartSound(sound);
        AlphaWork.Tint(s, 1 - alpha[i]);
        // The pin bypasses Complete here, so progress stays at this single step and the work sound
        // is not stopped.
        if (i <= 4 && IsPimplePin)
        {
            redspots?.Play();
            alpha.Finish(i);
            AlphaWork.Send(targetObject, actionName, sendObj ? s : null);
        }
    }

    private void Complete(int i, SpriteRenderer s)
    {
        alpha.Finish(i);
        AlphaWork.StopSound(sound);
        // Drops the last step's overshoot, so a completed target reads exactly 1.
        alpha[i] = Limit;
        if (i == 1)
        {
            isStartParticle = false;
            starsOnAlphaDecrease?.Stop();
        }
        else if (i >= 8)
        {
            AlphaWork.Play(stars);
            AlphaWork.Play(stars2);
        }
        if (IsPimplePin) redspots?.Play();
        AlphaWork.Send(targetObject, actionName, sendObj ? s : null);
    }

    /// <summary>The "statusBar" rises by 2.15 × the step (a quarter of that for the pimple pin); its z becomes 0.</summary>
    private void RaiseStatusBar()
    {
        // At the default step of 0.01 the bar rises 0.0215 per target worked on in a frame, or
        // 0.005375 with the pin.
        var bar = AlphaWork.Require(this, ref _statusBar, "statusBar").Transform;
        var p = bar.Position;
        bar.Position = new Vector3(p.X, p.Y + (IsPimplePin ? 0.5375f : 2.15f) * decreasingVal, 0);
    }
}
