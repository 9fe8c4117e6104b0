using System.Numerics;

namespace Brasslane.Game.Minigames;

/// <summary>
/// A sprite that follows the finger only inside the play box (world x strictly between −2.001303 and 1.926316,
/// y strictly between −3.518781 and 3.447724); where the finger would take it outside, it waits at its last
/// place inside and follows again once the finger comes back. Stays where it is let go. Main thread only.
/// </summary>
public sealed class DragShake : DragCore
{
    public const float MinX = -2.001303f;
    public const float MaxX = 1.926316f;
    public const float MinY = -3.518781f;
    public const float MaxY = 3.447724f;

    protected override void OnDrag(Vector3 target)
    {
        if (MinX < target.X && target.X < MaxX && MinY < target.Y && target.Y < MaxY)
            Transform.Position = target;
        RaiseMove();
    }
}
