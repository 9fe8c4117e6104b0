namespace Brasslane.Game.Tests.Levels;

/// <summary>The twelve level numbers, for tests that run over every level.</summary>
internal static class LevelCatalog
{
    public static IEnumerable<int> Built => Enumerable.Range(1, 12);

    public static TheoryData<int> BuiltLevels => new(Built);
}
