using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Sprites;

namespace Brasslane.Platform.Rendering;

/// <summary>
/// Draws an image as a quad in its object's local XY plane, <see cref="width"/> × <see cref="height"/> local
/// units around the origin, tinted by <see cref="color"/> (alpha included), unlit. <see cref="sprite"/> names a
/// built-in shape (<see cref="SpriteShapes.Names"/>) or a PNG file in the game's content/sprites folder, with or
/// without ".png". Sprites draw after the meshes: a higher <see cref="drawOrder"/> on top, and at the same
/// order the one farther along the main camera's view first.
/// </summary>
public sealed class SpriteRenderer : Component, IDenseSetMember
{
    public string sprite = SpriteShapes.Square;
    public Color color = Color.White;
    public float width = 1f;
    public float height = 1f;
    public bool flipX;
    public bool flipY;
    public int drawOrder;
    /// <summary>The sprite's own scale on top of its object's (x, y; z is ignored), as a sprite toolkit keeps it.</summary>
    public Vector3 scale = Vector3.One;
    /// <summary>The sprites this renderer may switch between by name (<see cref="SelectSprite"/>); none allows any name.</summary>
    public SpriteCollection? collection;

    /// <summary>
    /// The sprite's box in its object's local space, before the object's transform: <see cref="width"/> ×
    /// <see cref="height"/> times <see cref="scale"/>, centred on the origin. Min is the lower-left corner.
    /// </summary>
    public (Vector2 Min, Vector2 Max) LocalBounds
    {
        get
        {
            var half = new Vector2(width * MathF.Abs(scale.X), height * MathF.Abs(scale.Y)) / 2;
            return (-half, half);
        }
    }

    /// <summary>
    /// Shows the sprite named <paramref name="name"/> of <see cref="collection"/>; a name the collection does not
    /// hold is logged as an error naming the object and the collection, and the sprite stays as it was.
    /// </summary>
    public void SelectSprite(string name)
    {
        if (collection is not null && !collection.Contains(name))
        {
            Log.Error($"{Object.Path}: SpriteRenderer.SelectSprite: no sprite \"{name}\" in the collection on {collection.Object.Path} ({string.Join(", ", collection.sprites)})");
            return;
        }
        sprite = name;
    }

    /// <summary>Sets <see cref="color"/> to white with the given alpha (0 hidden, 1 opaque).</summary>
    public void SetAlpha(float alpha) => color = color with { A = alpha };

    int IDenseSetMember.DenseSetSlot { get; set; } = -1;
    long IDenseSetMember.DenseSetStamp { get; set; }

    /// <summary>When the sprite joined the draw lists; a later one draws over an earlier one in a full tie.</summary>
    internal long EnabledStamp => ((IDenseSetMember)this).DenseSetStamp;

    protected internal override void Enabled() => Engine.Service<DrawLists>().Sprites.Add(this);

    protected internal override void Disabled() => Engine.Service<DrawLists>().Sprites.Remove(this);
}
