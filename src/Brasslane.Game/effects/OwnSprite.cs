using Brasslane.Platform.Core;
using Brasslane.Platform.Rendering;

namespace Brasslane.Game.Effects;

/// <summary>The sprite an effect tints, flips or scales: the one on the effect's own object.</summary>
internal static class OwnSprite
{
    /// <summary>
    /// The <see cref="SpriteRenderer"/> on <paramref name="effect"/>'s object. An effect placed on an object
    /// without one is a scene-data slip; it fails with a message naming the object, so the scene author can
    /// add the sprite, rather than with a bare null reference later on.
    /// </summary>
    public static SpriteRenderer Of(Component effect) =>
        effect.Object.GetComponent<SpriteRenderer>()
        ?? throw new InvalidOperationException($"{effect.Object.Path}: {effect.GetType().Name} needs a SpriteRenderer on the same object");

    /// <summary>Plain white at <paramref name="alpha"/> (0 hidden, 1 opaque): the blinks and fades keep the sprite's own colours.</summary>
    public static Color White(float alpha) => new(1, 1, 1, alpha);
}
