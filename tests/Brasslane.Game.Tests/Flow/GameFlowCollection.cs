namespace Brasslane.Game.Tests.Flow;

/// <summary>
/// Tests that touch the process-wide game state (<c>GameManager</c>, <c>Car_Selection.Car_Number</c>) run
/// in this collection, one at a time and apart from every other collection. A test class elsewhere that
/// reads or writes that state joins it too.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameFlowCollection
{
    public const string Name = "Game flow";
}
