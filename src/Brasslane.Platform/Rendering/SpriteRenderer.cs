using Brasslane.Platform.Core;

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

    int IDenseSetMember.DenseSetSlot { get; set; } = -1;
    long IDenseSetMember.DenseSetStamp { get; set; }

    /// <summary>When the sprite joined the draw lists; a later one draws over an earlier one in a full tie.</summary>
    internal long EnabledStamp => ((IDenseSetMember)this).DenseSetStamp;

    protected internal override void Enabled() => Engine.Service<DrawLists>().Sprites.Add(this);

    protected internal override void Disabled() => Engine.Service<DrawLists>().Sprites.Remove(this);
}
