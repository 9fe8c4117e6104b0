namespace Brasslane.Soak.Fuzz;

/// <summary>What a fuzz runs: how many starts, for at most how long, the seed, how many starts at once.</summary>
public sealed record FuzzOptions
{
    public int Starts { get; init; } = 200;
    /// <summary>No new start begins after this many wall seconds; the ones running finish.</summary>
    public double MaxSeconds { get; init; } = double.PositiveInfinity;
    public int Seed { get; init; } = 1;
    public int Jobs { get; init; } = 4;
    public string? GameDll { get; init; }
    public string? WorkFolder { get; init; }
}
