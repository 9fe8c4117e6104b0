namespace Brasslane.Game.Tests.Levels;

/// <summary>
/// Which of the twelve level scenes are built and which are still the stand-in with the way back to the level
/// screen. The one place that says so: a level's author moves its number from <see cref="StandIns"/> once the
/// level scene is in, and every level test then takes it up.
/// </summary>
internal static class LevelCatalog
{
    /// <summary>Levels whose scene is still the stand-in ("LevelStandIn").</summary>
    public static readonly int[] StandIns = [4, 6, 7, 11, 12];

    /// <summary>Built levels whose traffic has not come in yet.</summary>
    public static readonly int[] AwaitingTraffic = [];

    /// <summary>Levels whose scene is built.</summary>
    public static IEnumerable<int> Built => Enumerable.Range(1, 12).Except(StandIns);

    public static TheoryData<int> BuiltLevels => new(Built);

    public static TheoryData<int> StandInLevels => new(StandIns);
}
