using Brasslane.Game.Kits.Vehicle;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Level;

/// <summary>
/// The form a level opens in, on the level's "GamePlay" object beside the controller and its
/// <see cref="LevelRules"/>: at the wheel (<see cref="LevelRules.OpensAtWheel"/>: the driving controls and the car
/// camera shown, the on-foot controls hidden) or on foot (the other way round), once, when the object is created, so that every scene-start step, the controller's own
/// set-up (<see cref="GamePlay.SetScene"/>) among them, starts from the form laid out here. At its own scene start
/// (before the driving controls', which come later in the level) it hands the driving controls the level's car
/// "Car_Use", which the shared level template cannot name itself. Main thread only.
/// </summary>
public sealed class LevelStart : Component
{
    /// <summary>The on-screen driving controls, shown at the wheel.</summary>
    public SceneObject? driveCanvas;
    /// <summary>The camera that follows the car, shown at the wheel.</summary>
    public SceneObject? driveCamera;
    /// <summary>The on-screen on-foot controls, shown on foot.</summary>
    public SceneObject? footCanvas;
    /// <summary>The driving controls to hand the car; left alone when they already have one.</summary>
    public DriveControls? driveControls;

    protected override void Created()
    {
        var atWheel = LevelRules.On(Object).OpensAtWheel;
        driveCanvas?.SetActiveFlag(atWheel);
        driveCamera?.SetActiveFlag(atWheel);
        footCanvas?.SetActiveFlag(!atWheel);
    }

    protected override void Started()
    {
        if (driveControls is { car: null } controls && Find(LevelObjects.CarUse)?.GetComponent<CarController>() is { } car)
            controls.car = car;
    }
}
