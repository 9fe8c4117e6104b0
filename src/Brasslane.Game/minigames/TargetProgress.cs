namespace Brasslane.Game.Minigames;

/// <summary>
/// Progress (single precision, 0 when untouched) and the finished flag of each target slot of an erase or fill
/// drag, slot 1 first. Kept for the scene's lifetime: release and a new press leave it as it is.
/// </summary>
public sealed class TargetProgress
{
    private readonly float[] _progress;
    private readonly bool[] _finished;

    public TargetProgress(int slots)
    {
        _progress = new float[slots + 1];
        _finished = new bool[slots + 1];
    }

    /// <summary>The progress of slot <paramref name="slot"/> (1-based).</summary>
    public float this[int slot]
    {
        get => _progress[slot];
        internal set => _progress[slot] = value;
    }

    /// <summary>True once slot <paramref name="slot"/> (1-based) has been finished.</summary>
    public bool IsFinished(int slot) => _finished[slot];

    internal void Finish(int slot) => _finished[slot] = true;
}
