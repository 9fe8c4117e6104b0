using System.Collections;
using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Rendering;
using Brasslane.Platform.Tween;

namespace Brasslane.Game.Effects;

/// <summary>
/// A cloud (or a bird, a boat) that flies back and forth between two points of the sprites' plane, world
/// units: it heads from where it stands for A (<see cref="finalx"/>, <see cref="finaly"/>) over
/// <see cref="time"/>, lands exactly on it, turns round (its sprite mirrored), heads for B
/// (<see cref="initialx"/>, <see cref="initialy"/>), and so on for ever. The fields carry the flight: while
/// it runs, (<see cref="finalx"/>, <see cref="finaly"/>) is always the point it is heading for. Main thread.
/// </summary>
public sealed class CloudEffect : Component
{
    /// <summary>The point it heads for first, world x; later, whichever end it is heading for.</summary>
    public float finalx = 3.559897f;
    /// <summary>The point it heads for first, world y; later, whichever end it is heading for.</summary>
    public float finaly = 3.336352f;
    /// <summary>The other end of the flight, world x.</summary>
    public float initialx = -1.446528f;
    /// <summary>The other end of the flight, world y.</summary>
    public float initialy = -1.844444f;
    /// <summary>Game seconds of each leg.</summary>
    public float time = 2.5f;

    // Set on the turns at A, cleared on the turns at B; newPOs keeps A while the cloud heads for B.
    private bool twist;
    private float newPOsx;
    private float newPOsy;

    private SpriteRenderer _sprite = null!;

    protected override void Started()
    {
        _sprite = OwnSprite.Of(this);
        StartSequence(Fly());
    }

    private IEnumerator Fly()
    {
        while (true)
        {
            Engine.Tweens.MoveTo(Object, new TweenArgs("x", finalx, "y", finaly, "time", time, "easeType", EaseType.Linear));
            yield return Wait.Seconds(time);
            TurnRound();
        }
    }

    private void TurnRound()
    {
        Transform.Position = new Vector3(finalx, finaly, 0);
        _sprite.flipX = !_sprite.flipX;
        if (!twist)
        {
            newPOsx = finalx;
            newPOsy = finaly;
            finalx = initialx;
            finaly = initialy;
            twist = true;
        }
        else
        {
            initialx = finalx;
            initialy = finaly;
            finalx = newPOsx;
            finaly = newPOsy;
            twist = false;
        }
    }
}
