namespace Brasslane.Game.Kits.Vehicle;

/// <summary>
/// What a driver in code holds at one physics step, as the player would on the keys: <see cref="Ahead"/> the
/// forward pedal and <see cref="Back"/> the brake-then-reverse pedal, each 0 to 1; <see cref="Steer"/> the wanted
/// steering, −1 (full left) to 1 (full right), reached at the steering's own rate; the handbrake.
/// </summary>
public readonly record struct DriverHold(float Ahead, float Back, float Steer, bool Handbrake);

/// <summary>A driver in code (a chase, a demonstration lap) that takes the wheel of a <see cref="CarController"/>.</summary>
public interface ICarDriver
{
    /// <summary>Called every physics step of the car (<paramref name="dt"/> seconds of game time), before its forces.</summary>
    DriverHold Hold(CarController car, float dt);
}

public sealed partial class CarController
{
    /// <summary>
    /// A driver in code; while set it drives the car instead of the keys and the on-screen controls, whatever
    /// <see cref="inputEnabled"/> says. Null gives the wheel back.
    /// </summary>
    public ICarDriver? Driver { get; set; }
}
