using System.Numerics;

namespace Brasslane.Game.Minigames;

/// <summary>
/// A strip the finger slides sideways within [<see cref="Min_X"/>, <see cref="Max_X"/>] (world x, both ends
/// allowed); its y stays and its z becomes 0. Stays where it is let go. Main thread only.
/// </summary>
public sealed class Scroller : DragCore
{
    /// <summary>Lowest world x the strip may take (scene data).</summary>
    public float Min_X;

    /// <summary>Highest world x the strip may take (scene data).</summary>
    public float Max_X;

    protected override void OnPress()
    {
        Log.Info("tpuchDown");
        RaiseDown();
    }

    protected override void OnDrag(Vector3 target)
    {
        if (Min_X <= target.X && target.X <= Max_X)
        {
            Log.Debug("movig");
            Transform.Position = new Vector3(target.X, Transform.Position.Y, 0);
        }
        RaiseMove();
    }

    protected override void OnRelease()
    {
        Log.Info("tpuch Up");
        ShowCursor();
        RaiseUp();
    }
}
