using System.Numerics;

namespace Brasslane.Game.Minigames;

/// <summary>
/// The plain pick-up: a held sprite follows the finger on top of the others (draw order 20) and springs back
/// to where it was picked up, at z 0, when let go (draw order 10). Main thread only.
/// </summary>
public sealed class Drag : DragCore
{
    /// <summary>
    /// World (x, y) of the object most recently picked up by any <see cref="Drag"/>: one slot shared by the
    /// whole class (the running engine's <see cref="MinigameSlots.DragStart"/>), so a release springs back to
    /// the last press of any of them.
    /// </summary>
    public static Vector2 setPosOnUP
    {
        get => MinigameSlots.Running("Drag.setPosOnUP").DragStart;
        set => MinigameSlots.Running("Drag.setPosOnUP").DragStart = value;
    }

    protected override void OnPress()
    {
        Log.Info("drag");
        Shared.DragStart = Position2D;
        DrawOrder = 20;
        RaiseDown();
    }

    protected override void OnRelease()
    {
        SpringBack(Shared.DragStart);
        DrawOrder = 10;
        ShowCursor();
        RaiseUp();
    }
}
