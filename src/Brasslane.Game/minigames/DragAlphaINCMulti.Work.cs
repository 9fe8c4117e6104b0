using System.Collections.Immutable;
using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Rendering;
using Brasslane.Platform.Tween;

namespace Brasslane.Game.Minigames;

/// <summary>The drag frame: follow the finger, then dip or fill.</summary>
public sealed partial class DragAlphaINCMulti
{
    /// <summary>Target 1's hit box sits this far right of the usual one, world units.</summary>
    private const float FirstTargetShift = 0.5f;

    /// <summary>Step size of each target, slot 1 first (index 0 unused).</summary>
    private static readonly ImmutableArray<float> StepSize = [0, 0.01f, 0.005f, 0.3f, 0.3f, 0.3f, 0.3f, 0.3f, 0.3f, 0.3f];

    // The bowl's corners, kept from the first drag frame that looked for them.
    private SceneObject? _bowlLow, _bowlHigh;

    protected override void OnDrag(Vector3 target)
    {
        Transform.Position = target;
        var tip = rectSpr is null ? Position2D : AlphaWork.PlaceOf(rectSpr);
        if (!dip)
        {
            // The dipping frame changes no target.
            if (IsInBowl(tip)) Dip();
        }
        else
        {
            var tool = Position2D;
            for (var i = 1; i <= Slots; i++)
            {
                var s = Slot(i);
                if (s is null) continue;
                if (i == 1) WorkFirst(s, tip);
                else if (!alpha.IsFinished(i) && AlphaWork.IsOver(s, tool)) Work(i, s, null);
            }
        }
        RaiseMove();
    }

    private bool IsInBowl(Vector2 tip)
    {
        var low = AlphaWork.Require(this, ref _bowlLow, "b1").Transform.Position;
        var high = AlphaWork.Require(this, ref _bowlHigh, "b2").Transform.Position;
        return low.X < tip.X && tip.X < high.X && low.Y < tip.Y && tip.Y < high.Y;
    }

    private void Dip()
    {
        dip = true;
        Engine.Tweens.MoveTo(AlphaWork.Require(this, "bowl"), new TweenArgs("x", -5f, "time", 1.5f, "delay", 1.5f));
        AlphaWork.Require<SpriteRenderer>(this, "cottonTool").SelectSprite("Antiseptic_Cooten2");
    }

    private void WorkFirst(SpriteRenderer s, Vector2 tip)
    {
        Log.Debug("inside the sprite1");
        Log.Debug(alpha.IsFinished(1) ? "true" : "false");
        if (alpha.IsFinished(1) || !AlphaWork.IsOver(s, tip, FirstTargetShift)) return;
        // Held still, or moved along one axis only, the cotton does not count.
        if (tip.X == currentposx || tip.Y == currentposy) return;
        currentposx = tip.X;
        currentposy = tip.Y;
        Work(1, s, sendObj ? s : null);
    }

    private void Work(int i, SpriteRenderer s, SpriteRenderer? argument)
    {
        if (alpha[i] > Limit)
        {
            alpha.Finish(i);
            AlphaWork.StopSound(sound);
            // The progress is reset (target 1 to a step), the colour is left as it was.
            alpha[i] = i == 1 ? 0.01f : 0f;
            if (i == 1) Log.Debug("inside the sprite1 condition Alpha1 ");
            AlphaWork.Play(stars);
            AlphaWork.Play(stars2);
            AlphaWork.Send(targetObject, actionName, argument);
            return;
        }
        alpha[i] += StepSize[i];
        if (i == 1) Log.Debug("inside the sprite1 condition inc ");
        AlphaWork.StartSound(sound);
        AlphaWork.Tint(s, alpha[i]);
    }
}
