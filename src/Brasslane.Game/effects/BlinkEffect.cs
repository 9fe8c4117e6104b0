using System.Collections;
using Brasslane.Platform.Core;
using Brasslane.Platform.Rendering;

namespace Brasslane.Game.Effects;

/// <summary>
/// A light that blinks at random: hidden for a random time in [<see cref="timeMin"/>, <see cref="timeMax"/>],
/// shown for another random time in the same range, for ever. Main thread; runs while its object is active.
/// </summary>
public sealed class BlinkEffect : Component
{
    /// <summary>Shortest hidden or shown spell, game seconds.</summary>
    public float timeMin;
    /// <summary>Longest hidden or shown spell, game seconds (included).</summary>
    public float timeMax;

    private SpriteRenderer _sprite = null!;

    protected override void Started()
    {
        _sprite = OwnSprite.Of(this);
        StartSequence(Blink());
    }

    private IEnumerator Blink()
    {
        while (true)
        {
            _sprite.color = OwnSprite.White(0);
            yield return Wait.Seconds(Engine.Random.Range(timeMin, timeMax));
            _sprite.color = OwnSprite.White(1);
            yield return Wait.Seconds(Engine.Random.Range(timeMin, timeMax));
        }
    }
}
