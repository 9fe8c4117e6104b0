namespace Brasslane.Soak.Kill;

/// <summary>What a kill run does: how many kills, for at most how long, the seed, how many at once.</summary>
public sealed record KillOptions
{
    public int Kills { get; init; } = 50;
    public double MaxSeconds { get; init; } = double.PositiveInfinity;
    public int Seed { get; init; } = 1;
    public int Jobs { get; init; } = 4;
    public string? GameDll { get; init; }
    public string? WorkFolder { get; init; }
}
