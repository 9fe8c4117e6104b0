namespace Brasslane.Soak.Soak;

/// <summary>What a soak runs: which levels, how long each (wall seconds), the seed, how many levels at once.</summary>
public sealed record SoakOptions
{
    public IReadOnlyList<int> Levels { get; init; } = Enumerable.Range(1, 12).ToList();
    public double SecondsPerLevel { get; init; } = 60;
    public int Seed { get; init; } = 1;
    public int Jobs { get; init; } = 2;
    public string? GameDll { get; init; }
    /// <summary>Where the runs' folders go; a fresh temporary folder when null (removed when every level passed).</summary>
    public string? WorkFolder { get; init; }

    /// <summary>The RSS growth allowed from the reference sample to the end.</summary>
    public const double MaxGrowth = 1.25;

    /// <summary>
    /// When the reference RSS is sampled, in wall seconds: at 1 min, or at half the run when it is shorter
    /// than 2 min (a 10 s run compares its end with its fifth second).
    /// </summary>
    public double ReferenceSecond => SecondsPerLevel >= 120 ? 60 : SecondsPerLevel / 2;

    /// <summary>
    /// The earliest reference that is judged: for its first 10 to 15 s a level's RSS climbs as its caches fill and
    /// the collector sizes its heap (Level12: 100 MB at 1 s, 185 MB from 10 s on), so an earlier sample says
    /// nothing of a leak. Shorter soaks print the figures without judging them.
    /// </summary>
    public const double MinJudgedReferenceSecond = 30;

    public bool JudgesGrowth => ReferenceSecond >= MinJudgedReferenceSecond;
}
