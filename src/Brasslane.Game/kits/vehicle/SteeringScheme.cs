namespace Brasslane.Game.Kits.Vehicle;

/// <summary>Where a <see cref="CarController"/> takes its steering from, chosen by its two steering flags.</summary>
public enum SteeringScheme
{
    /// <summary>The on-screen arrow buttons and the A/D or Left/Right keys (both flags off).</summary>
    Arrows,
    /// <summary>The on-screen steering wheel dragged with the mouse; the steering keys turn it too.</summary>
    Wheel,
    /// <summary>The device tilt (the emulated acceleration, which the steering keys tip on the desktop).</summary>
    Tilt,
}
