using System.Collections;
using Brasslane.Platform.Core;
using Brasslane.Platform.Rendering;

namespace Brasslane.Game.Effects;

/// <summary>
/// Eyelids on a steady beat: transparent for <see cref="time"/>, opaque for <see cref="time"/>, for ever.
/// Main thread; runs while its object is active.
/// </summary>
public sealed class EYEBLINK1 : Component
{
    /// <summary>Length of each spell, open and closed, game seconds.</summary>
    public float time;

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
            yield return Wait.Seconds(time);
            _sprite.color = OwnSprite.White(1);
            yield return Wait.Seconds(time);
        }
    }
}
