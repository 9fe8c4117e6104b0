using Brasslane.Platform.Core;
using Brasslane.Platform.Physics;

namespace Brasslane.Game.Level;

/// <summary>
/// The tank zone, on a trigger volume: shows the level's tank button while the car body (the collider tagged
/// "Car_Body") is inside, and in a level that the tank zone completes (<see cref="LevelCompletion.TankZone"/>)
/// completes it the moment the car body enters, whatever the kill count. Other colliders change nothing.
/// Main thread only.
/// </summary>
public sealed class Tank_button_Show : Component
{
    private ILevelOutcome? _level;

    protected override void Started() => _level = LevelController.Near(this);

    protected override void TriggerEntered(Collider other)
    {
        if (other.Object.Tag != LevelTags.CarBody) return;
        Log.Info(LevelTags.CarBody);
        _level = LevelController.Bind(this, _level);
        _level?.TankZone(true);
    }

    protected override void TriggerLeft(Collider other)
    {
        if (other.Object.Tag != LevelTags.CarBody) return;
        _level = LevelController.Bind(this, _level);
        _level?.TankZone(false);
    }
}
