namespace Brasslane.Game.Minigames;

/// <summary>
/// A tool that fades one sprite in while it is dragged inside a fixed rectangle. It keeps its draw order and
/// stays where it is let go. Main thread only.
/// </summary>
public sealed class DragAlphaIN : DragAlphaSingle
{
    protected override bool Erases => false;
}
