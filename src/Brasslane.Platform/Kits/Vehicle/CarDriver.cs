namespace Brasslane.Platform.Kits.Vehicle;

/// <summary>
/// What a driver other than the player holds for one physics step: the pedals (part way pressed gives part of
/// the engine or the brakes) and the steering. The car turns them into throttle, brake and reverse exactly as it does the keys (a held
/// "back" pedal brakes a car rolling forward and reverses a standing one), and steers toward
/// <see cref="Steer"/> at its own steering rate.
/// </summary>
public struct DriverCommand
{
    /// <summary>The forward pedal, 0 (let go) to 1 (held).</summary>
    public float Ahead;
    /// <summary>The brake and reverse pedal, 0 (let go) to 1 (held).</summary>
    public float Back;
    /// <summary>Where the steering goes, −1 (full left) to 1 (full right).</summary>
    public float Steer;
    public bool Handbrake;
}

/// <summary>
/// A driver that takes the wheel of a <see cref="CarController"/> from the player (an autopilot, a chase
/// driver): while handed the car (<see cref="CarController.HandOver"/>) it is asked once per physics step, and
/// the keys and the on-screen controls no longer reach that car. Main thread only.
/// </summary>
public interface ICarDriver
{
    /// <summary>The pedals and steering for the coming physics step of <paramref name="dt"/> game seconds.</summary>
    DriverCommand Drive(CarController car, float dt);
}
