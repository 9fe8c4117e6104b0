using Brasslane.Platform.Core;

namespace Brasslane.Platform.Sprites;

/// <summary>
/// A named set of sprites (built-in shapes or PNGs of content/sprites, named as <see cref="Rendering.SpriteRenderer.sprite"/>
/// names them) that a sprite renderer switches between by name: "filler1" … "filler6" for an injection's steps.
/// Scene data lists them; main thread only.
/// </summary>
public sealed class SpriteCollection : Component
{
    public List<string> sprites = new();

    /// <summary>True when <paramref name="name"/> is one of <see cref="sprites"/> (exact, case-sensitive).</summary>
    public bool Contains(string name) => sprites.Contains(name);
}
