using System.Numerics;

namespace Brasslane.Game.Minigames;

/// <summary>
/// A knife that slides along the cutting board: the finger moves it sideways only, its height held at the
/// board's line (y −2.883171, z 0), and it springs back when let go. Main thread only.
/// </summary>
public sealed class DragKnife : DragCore
{
    /// <summary>World y of the cutting board's line, where the knife always lies while held.</summary>
    public const float BoardY = -2.883171f;

    /// <summary>World (x, y) of the knife most recently picked up; one slot shared by every <see cref="DragKnife"/>
    /// of the running engine (<see cref="MinigameSlots.KnifeStart"/>).</summary>
    public static Vector2 setPosOnUP
    {
        get => MinigameSlots.Running("DragKnife.setPosOnUP").KnifeStart;
        set => MinigameSlots.Running("DragKnife.setPosOnUP").KnifeStart = value;
    }

    protected override void OnPress()
    {
        Shared.KnifeStart = Position2D;
        DrawOrder = 10;
        RaiseDown();
    }

    protected override void OnDrag(Vector3 target)
    {
        Transform.Position = new Vector3(target.X, BoardY, 0);
        RaiseMove();
    }

    protected override void OnRelease()
    {
        SpringBack(Shared.KnifeStart);
        DrawOrder = 10;
        ShowCursor();
        RaiseUp();
    }
}
