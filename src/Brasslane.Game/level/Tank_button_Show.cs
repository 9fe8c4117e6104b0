using Brasslane.Game.Flow;
using Brasslane.Platform.Core;
using Brasslane.Platform.Physics;

namespace Brasslane.Game.Level;

/// <summary>
/// The tank zone, on a trigger volume: shows the level's tank button while the car body (the collider tagged
/// "Car_Body") is inside, and in level 10 completes the level the moment the car body enters, whatever the
/// kill count. Other colliders change nothing. Main thread only.
/// </summary>
public sealed class Tank_button_Show : Component
{
    /// <summary>The level that this zone completes.</summary>
    public const int TankLevel = 10;

    protected override void TriggerEntered(Collider other)
    {
        if (other.Object.Tag != LevelTags.CarBody) return;
        Log.Info(LevelTags.CarBody);
        var level = GamePlay.Of(this);
        Required.Field(this, level.Btn_Tank, nameof(level.Btn_Tank)).SetActiveFlag(true);
        if (GamePlay.LevelNumber == TankLevel) level.Complete(TankLevel);
    }

    protected override void TriggerLeft(Collider other)
    {
        if (other.Object.Tag != LevelTags.CarBody) return;
        var level = GamePlay.Of(this);
        Required.Field(this, level.Btn_Tank, nameof(level.Btn_Tank)).SetActiveFlag(false);
    }
}
