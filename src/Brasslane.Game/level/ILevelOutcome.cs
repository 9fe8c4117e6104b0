namespace Brasslane.Game.Level;

/// <summary>
/// What the level's dangers and enemy deaths do to the level: fail it, or count a kill. The level controller
/// (<see cref="GamePlay"/>) is the one in a level scene; a test stage can put its own on "GamePlay".
/// </summary>
public interface ILevelOutcome
{
    /// <summary>Shows both level-failed panels and stops game time; called again every frame while a failure holds.</summary>
    void Fail();

    /// <summary>Adds one to the level's kill count.</summary>
    void CountKill();
}
