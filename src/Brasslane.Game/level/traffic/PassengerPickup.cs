using System.Numerics;
using Brasslane.Game.Flow;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Level.Traffic;

/// <summary>
/// When the passengers are called to the car: a passenger waiting beside a parking place ("Car_point", the zone
/// tagged "Car_Point") is called when a parking fill there completes (the level controller then hides the
/// zone and holds the car) with the player's car ("Car_Use") within <see cref="reach"/>. The call sets
/// <see cref="GameManager.car"/> to the player's car and raises <see cref="GameManager.car_park"/> for that one
/// frame, so every <see cref="Passenger"/> starts one five-second walk onto the car where it stands; once this
/// passenger has reached it (or the walk's time is up) it gets in: its object is hidden. Runs before the
/// passengers in the frame (<see cref="Component.stepOrder"/> −10) and lowers the flag in its late step. A
/// scene start lowers a flag left raised by the scene before. Main thread only.
/// </summary>
public sealed class PassengerPickup : Component
{
    /// <summary>The line logged when the passengers are called.</summary>
    public const string CalledLine = "Passenger called";
    /// <summary>The line logged when the passenger gets in.</summary>
    public const string BoardedLine = "Passenger in the car";

    /// <summary>The parking place the passenger waits beside; empty finds the active "Car_point" at scene start.</summary>
    public SceneObject? zone;
    /// <summary>The car the passenger gets into; empty finds "Car_Use" at scene start.</summary>
    public SceneObject? car;
    /// <summary>The car must stand this close to the passenger for the call, metres.</summary>
    public float reach = 25;
    /// <summary>The passenger gets in this close to the car's origin, metres.</summary>
    public float boardDistance = 1.2f;
    /// <summary>The passengers have been called.</summary>
    public bool called;
    /// <summary>This passenger is in the car.</summary>
    public bool boarded;

    private bool _zoneSeen;
    private bool _raised;
    private float _walking;

    public PassengerPickup() => stepOrder = -10;

    protected override void Started()
    {
        var game = GameManager.Of(Engine);
        game.car_park = false;
        zone ??= Find(LevelObjects.CarPoint);
        car ??= Find(LevelObjects.CarUse);
        if (zone is null) Log.Error($"PassengerPickup on {Object.Path}: no active \"{LevelObjects.CarPoint}\" parking place; place the passenger beside one or set zone");
        if (car is null) Log.Error($"PassengerPickup on {Object.Path}: no \"{LevelObjects.CarUse}\" in the scene; set car to the player's car");
    }

    protected override void Frame()
    {
        if (boarded || zone is null || car is null) return;
        if (!called)
        {
            // The fill hides the zone when it completes; a zone hidden from the start never had one.
            if (zone.ActiveInHierarchy) { _zoneSeen = true; return; }
            if (!_zoneSeen || Vector3.Distance(car.Transform.Position, Transform.Position) > reach) return;
            called = true;
            _raised = true;
            var game = GameManager.Of(Engine);
            game.car = car;
            game.car_park = true;
            Log.Info(CalledLine);
            return;
        }
        _walking += Time.FrameTime;
        if (Vector3.Distance(car.Transform.Position, Transform.Position) <= boardDistance || _walking >= Passenger.WalkSeconds + 0.5f)
        {
            boarded = true;
            Log.Info(BoardedLine);
            Object.SetActiveFlag(false);
        }
    }

    protected override void LateFrame()
    {
        if (!_raised) return;
        _raised = false;
        GameManager.Of(Engine).car_park = false;
    }

    protected override void Destroyed()
    {
        if (_raised) GameManager.Of(Engine).car_park = false;
    }
}
