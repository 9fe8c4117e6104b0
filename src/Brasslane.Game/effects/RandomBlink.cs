using System.Collections;
using Brasslane.Platform.Core;
using Brasslane.Platform.Rendering;

namespace Brasslane.Game.Effects;

/// <summary>
/// The loop that <see cref="BlinkEffect"/> and <see cref="EYEBLINK"/> share: the sprite transparent for a random
/// time in [min, max], then opaque for a random time in [min, max] × <c>shownShare</c>, for ever. Game seconds.
/// </summary>
internal static class RandomBlink
{
    public static IEnumerator Loop(Engine engine, SpriteRenderer sprite, float min, float max, float shownShare)
    {
        while (true)
        {
            sprite.color = OwnSprite.White(0);
            yield return Wait.Seconds(engine.Random.Range(min, max));
            sprite.color = OwnSprite.White(1);
            yield return Wait.Seconds(engine.Random.Range(min * shownShare, max * shownShare));
        }
    }
}
