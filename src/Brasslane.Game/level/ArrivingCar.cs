using Brasslane.Platform.Core;
using Brasslane.Platform.UI;

namespace Brasslane.Game.Level;

/// <summary>
/// The player's car in a level that brings it later (levels 5 and 8 at the drive/walk switch, level 10 at the kill
/// target), on "Car_Use". The level controller finds "Car_Use" by name when the scene starts and points its car
/// camera at it, so the car has to be there for that step; this part, later in scene order than "GamePlay", hides
/// the car in its own scene-start step, and the controller's activation of <see cref="GamePlay.Car"/> brings it back.
/// When the car arrives it makes <see cref="switchButton"/> usable, if set: level 10 keeps the switch off until
/// there is a car to get into. Main thread only.
/// </summary>
public sealed class ArrivingCar : Component
{
    /// <summary>The drive/walk switch button, made interactable when the car arrives; may stay empty.</summary>
    public Button? switchButton;

    private bool _started;

    protected override void Started()
    {
        _started = true;
        Object.SetActiveFlag(false);
    }

    /// <summary>Each time the car is shown after the scene start: the switch becomes usable.</summary>
    protected override void Enabled()
    {
        if (_started && switchButton is { } button) button.interactable = true;
    }
}
