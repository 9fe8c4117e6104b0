using Brasslane.Game.Flow;
using Brasslane.Game.Kits.Vehicle;
using Brasslane.Platform.Core;
using Brasslane.Platform.Physics;

namespace Brasslane.Game.Level;

/// <summary>
/// The player's car ("Car_Use", beside the vehicle kit's car controller) as the level sees it: it applies the
/// chosen steering scheme every frame, fails the level in water, starts the parking fill in a "Car_Point" zone
/// and cancels it on leaving a "Parking_Point" trigger, and removes every "Parking_Point" trigger it drives into
/// (so a route's waypoints are visited by driving through them). Main thread only.
/// </summary>
public sealed class Car : Component
{
    /// <summary>The line logged when the car leaves a "Parking_Point" trigger.</summary>
    public const string ExitLine = "Exit";

    /// <summary>The level controller's object ("GamePlay"), bound when the scene starts.</summary>
    public SceneObject? gameplay;
    /// <summary>The parking fill may start: false from the moment a fill starts until the car leaves a "Parking_Point" trigger.</summary>
    public bool collide;

    private CarController? _controller;
    private ILevelOutcome? _level;

    public Car() => collide = true;

    protected override void Started()
    {
        _level = LevelController.Of(this);
        gameplay = (_level as Component)?.Object;
        _controller = Required.ComponentOn<CarController>(this, Object);
    }

    private ILevelOutcome? Level => _level = LevelController.Bind(this, _level);

    /// <summary>
    /// The scheme of <see cref="GameManager.selected_Controll"/> onto the car controller; none chosen leaves its
    /// flags alone. The car answers the driving keys only while the level shows its driving controls, so the car
    /// the player has got out of stands while he walks with the same keys.
    /// </summary>
    protected override void Frame()
    {
        if (_controller is not { } c) return;
        if (_level?.DrivingControlsShown is { } shown) c.inputEnabled = shown;
        switch (GameManager.Of(Engine).selected_Controll)
        {
            case ControlScheme.Tilt: c.steeringWheel = false; c.accelerometerSteering = true; break;
            case ControlScheme.Arrows: c.steeringWheel = false; c.accelerometerSteering = false; break;
            case ControlScheme.SteeringWheel: c.steeringWheel = true; c.accelerometerSteering = false; break;
        }
    }

    protected override void TriggerEntered(Collider other)
    {
        var o = other.Object;
        if (o.Tag == LevelTags.Water)
        {
            Look.FightEffects.Splash(Platform.Effects.WorldEffects.Of(Engine), Transform.Position with { Y = other.WorldBounds.Max.Y }, scale: 2.5f);
            Level?.FailInWater();
        }
        if (o.Tag == LevelTags.ParkingPoint) o.Destroy();
    }

    protected override void TriggerStays(Collider other)
    {
        if (other.Object.Tag != LevelTags.CarPoint || !collide) return;
        Level?.ParkingEntered();
        collide = false;
    }

    protected override void TriggerLeft(Collider other)
    {
        if (other.Object.Tag != LevelTags.ParkingPoint) return;
        Log.Info(ExitLine);
        Level?.ParkingLeft();
        collide = true;
    }
}
