using System.Numerics;

namespace Brasslane.Game.Minigames;

/// <summary>
/// A tool that fades one sprite out while it is dragged inside a fixed rectangle. Held, it draws at order 20
/// (its stars at 200); let go, it draws at 10 and springs back to where the last pressed eraser of this kind
/// started. Main thread only.
/// </summary>
public sealed class DragAlphaDEC : DragAlphaSingle
{
    /// <summary>
    /// Start position (world x, y) of the most recently pressed eraser of this kind: one slot shared by every
    /// instance in every scene of the running engine (<see cref="MinigameSlots.EraserStart"/>), so two erasers pressed in turn both spring back to the second one's start.
    /// </summary>
    public static Vector2 setPosOnUP
    {
        get => MinigameSlots.Running("DragAlphaDEC.setPosOnUP").EraserStart;
        set => MinigameSlots.Running("DragAlphaDEC.setPosOnUP").EraserStart = value;
    }

    protected override bool Erases => true;

    protected override void OnPress()
    {
        DrawOrder = 20;
        AlphaWork.Order(stars, 200);
        Shared.EraserStart = Position2D;
        RaiseDown();
    }

    protected override void OnRelease()
    {
        DrawOrder = 10;
        SpringBack(Shared.EraserStart);
        ShowCursor();
        RaiseUp();
    }
}
