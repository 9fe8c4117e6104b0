using System.Numerics;

namespace Brasslane.Game.Minigames;

/// <summary>
/// A bone picked up from a tray: full size and on top (draw order 130) while held, back in the tray at half
/// size (draw order 110) when let go. Main thread only.
/// </summary>
public sealed class DragBones : DragCore
{
    /// <summary>World (x, y) where this bone was picked up, kept per bone; the release springs back here at z 0.</summary>
    public Vector2 setPosUp;

    protected override void OnPress()
    {
        DrawOrder = 130;
        setPosUp = Position2D;
        Sprite.scale = new Vector3(1, 1, 0);
        RaiseDown();
    }

    protected override void OnRelease()
    {
        DrawOrder = 110;
        SpringBack(setPosUp);
        Sprite.scale = new Vector3(0.5f, 0.5f, 0);
        ShowCursor();
        RaiseUp();
    }
}
