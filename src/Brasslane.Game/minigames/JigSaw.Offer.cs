using System.Collections;
using Brasslane.Game.Flow;
using Brasslane.Platform.Audio;
using Brasslane.Platform.Core;
using Brasslane.Platform.Sprites;
using Brasslane.Platform.Tween;

namespace Brasslane.Game.Minigames;

/// <summary>The jigsaw's offer of the next piece and the sparkle on a filled slot.</summary>
public sealed partial class JigSaw
{
    private const int SparkleSounds = 4;
    private const float SparkleSeconds = 0.5f;
    private const float ThinkSoundDelay = 0.5f;

    /// <summary>Degrees about z the offered piece spins to on its way in; it lands at this angle.</summary>
    public const float LandingAngle = 900f;

    /// <summary>
    /// Draws piece numbers until one was never offered, tags it "1", plays "thinkSound" half a second later and
    /// flies the piece to "pPos" while it spins. With no such piece left (a scene that tagged more than one
    /// piece "1" at the start) it offers nothing rather than drawing for ever.
    /// </summary>
    private void OfferNextPiece()
    {
        if (!AnyPieceNotOffered()) return;
        SceneObject piece;
        while (true)
        {
            var n = Engine.Random.Range(0, PieceCount);
            Log.Info("random piece is " + n);
            piece = setUpObjects[n];
            if (piece.Tag != OnOffer && piece.Tag != Placed) break;
        }
        piece.Tag = OnOffer;
        Required.ComponentOn<AudioSource>(this, Required.Object(this, "thinkSound")).PlayAfter(ThinkSoundDelay);
        var spot = Required.Object(this, "pPos").Transform.Position;
        Engine.Tweens.MoveTo(piece, new TweenArgs("x", spot.X, "y", spot.Y, "time", 1f, "easeType", "easeInOutBack"));
        Engine.Tweens.RotateTo(piece, new TweenArgs("z", LandingAngle, "speed", 220f, "easeType", "linear"));
    }

    private bool AnyPieceNotOffered()
    {
        foreach (var p in setUpObjects)
            if (p.Tag != OnOffer && p.Tag != Placed) return true;
        return false;
    }

    private IEnumerator Sparkle(SceneObject slot)
    {
        var m = Engine.Random.Range(1, SparkleSounds + 1);
        Required.ComponentOn<AudioSource>(this, Required.Object(this, "SPARKLE" + m)).Play();
        var star = Required.Object(this, "newStar");
        star.Transform.Position = slot.Transform.Position;
        var particles = Required.ComponentOn<ParticleEmitter>(this, star);
        particles.Play();
        yield return Wait.Seconds(SparkleSeconds);
        particles.Stop();
    }
}
