using System.Globalization;
using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Physics;
using Brasslane.Platform.Rendering;
using Brasslane.Platform.Sprites;

namespace Brasslane.Game.Minigames;

/// <summary>The drag frame: the tool follows the finger, then every set target is worked on in slot order.</summary>
public sealed partial class DragAlphaDECMultiHalf
{
    // The indicator sprite of each slot ("<target>Ind"), kept from the first frame that tinted it.
    private readonly SceneObject?[] _indicatorObjects = new SceneObject?[Slots + 1];
    private readonly SpriteRenderer?[] _indicators = new SpriteRenderer?[Slots + 1];

    /// <summary>The sprite named after slot <paramref name="i"/>'s target followed by "Ind"; looked up again only once it is no longer active.</summary>
    private SpriteRenderer Indicator(int i, SpriteRenderer target)
    {
        var kept = _indicatorObjects[i];
        if (kept is { IsDestroyed: false, ActiveInHierarchy: true } && _indicators[i] is { } indicator) return indicator;
        indicator = AlphaWork.Require<SpriteRenderer>(this, target.Object.Name + "Ind");
        (_indicatorObjects[i], _indicators[i]) = (indicator.Object, indicator);
        return indicator;
    }

    private bool IsPimplePin => Object.Name == DragAlphaDECMulti.PimplePin;

    protected override void OnDrag(Vector3 target)
    {
        Transform.Position = target;
        var tool = Position2D;
        var tip = rectSpr is null ? tool : AlphaWork.PlaceOf(rectSpr);
        for (var i = 1; i <= Slots; i++)
        {
            var s = Slot(i);
            if (s is null) continue;
            var rule = Rules[i];
            Work(i, s, rule, rule.UsesTool ? tool : tip, tip);
            // A tagged target the tip has left goes back to "1" and the erase particles stop; always the tip,
            // also for the targets probed by the tool itself.
            if (rule.Tagged && isStartParticle && !AlphaWork.IsOver(s, tip) && TagReadsTwo(s))
            {
                s.Object.Tag = "1";
                isStartParticle = false;
                starsOnAlphaDecrease?.Stop();
            }
        }
        RaiseMove();
    }

    private void Work(int i, SpriteRenderer s, TargetRule rule, Vector2 probe, Vector2 tip)
    {
        if (alpha.IsFinished(i) || !AlphaWork.IsOver(s, probe)) return;
        if (alpha[i] > totalDecrease)
        {
            Complete(i, s, rule);
            return;
        }
        if (rule.Tagged) s.Object.Tag = "2";
        RunEraseParticles(rule, tip);
        alpha[i] += decreasingVal;
        AlphaWork.StartSound(sound);
        AlphaWork.Tint(s, 1 - alpha[i]);
        if (rule.TintsIndicatorFor(Object.Name))
            Indicator(i, s).color = s.color;
        if (PinFinishes(i) && IsPimplePin)
        {
            redspots?.Play();
            alpha.Finish(i);
            AlphaWork.Send(targetObject, actionName, sendObj ? s : null);
        }
    }

    private void RunEraseParticles(TargetRule rule, Vector2 tip)
    {
        if (starsOnAlphaDecrease is null) return;
        var due = rule.StartsWhenStill ? !starsOnAlphaDecrease.IsPlaying : !isStartParticle;
        if (due)
        {
            var replacement = rule.ReplacementFor(Object.Name);
            if (replacement is not null) starsOnAlphaDecrease = AlphaWork.Require<ParticleEmitter>(this, replacement);
            isStartParticle = true;
            starsOnAlphaDecrease.Play();
        }
        if (rule.FollowsTip) starsOnAlphaDecrease.Transform.Position = new Vector3(tip, rectSpr?.Transform.Position.Z ?? 0);
    }

    private void Complete(int i, SpriteRenderer s, TargetRule rule)
    {
        alpha.Finish(i);
        AlphaWork.StopSound(sound);
        alpha[i] = totalDecrease;
        if (rule.Tagged)
        {
            AlphaWork.Play(stars);
            AlphaWork.Play(stars2);
            s.Object.Tag = "1";
        }
        isStartParticle = false;
        starsOnAlphaDecrease?.Stop();
        if (rule.PimpleSound && IsPimplePin) redspots?.Play();
        if (i == 1) PutToolAway();
        AlphaWork.Send(targetObject, actionName, sendObj ? s : null);
    }

    /// <summary>Target 1 done: the tool can no longer be seen or pressed.</summary>
    private void PutToolAway()
    {
        var box = Object.GetComponent<BoxCollider2D>();
        if (box is not null) box.IsEnabled = false;
        Sprite.IsEnabled = false;
        if (IsCloseUpTool) SetChild3Shown(false);
    }

    /// <summary>
    /// The target's tag read as an integer is 2. A tag that is not an integer reads as not 2 rather than
    /// stopping the frame.
    /// </summary>
    private static bool TagReadsTwo(SpriteRenderer s) =>
        int.TryParse(s.Object.Tag, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) && v == 2;
}
