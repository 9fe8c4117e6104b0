namespace Brasslane.Game.Level;

/// <summary>
/// What the level's actors (dangers, enemy deaths, the player's car, the fire button, the tank zone) do to the
/// level, reached through <see cref="LevelController.Of"/> and nothing else. The level controller
/// (<see cref="GamePlay"/>) is the one in a level scene; a test stage can put its own on "GamePlay".
/// </summary>
public interface ILevelOutcome
{
    /// <summary>Shows both level-failed panels and stops game time; called again every frame while a failure holds.</summary>
    void Fail();

    /// <summary>The player's car drove into water: the failed and the water panels shown, game time stopped.</summary>
    void FailInWater();

    /// <summary>Adds one to the level's kill count.</summary>
    void CountKill();

    /// <summary>The fire button is held this frame: one shot when the fire control is ready.</summary>
    void Fire();

    /// <summary>The player's car stays in a parking zone: the parking fill starts.</summary>
    void ParkingEntered();

    /// <summary>The player's car left a parking trigger: the parking fill stops.</summary>
    void ParkingLeft();

    /// <summary>The car body entered (<paramref name="inside"/> true) or left the tank zone.</summary>
    void TankZone(bool inside);

    /// <summary>True while the level shows its driving controls, so the car answers the driving keys; null when the level has none.</summary>
    bool? DrivingControlsShown { get; }
}
