namespace Brasslane.Game.Flow;

/// <summary>The values of <see cref="GameManager.selected_Controll"/>: how the player steers the car.</summary>
public static class ControlScheme
{
    /// <summary>No choice made yet: the car keeps the steering it was built with.</summary>
    public const int None = 0;
    public const int Tilt = 1;
    public const int Arrows = 2;
    public const int SteeringWheel = 3;
}
