using System.Numerics;

namespace Brasslane.Platform.Input;

/// <summary>
/// The emulated accelerometer: (0, 0, −1) with the device flat and still. While a scene reads it, the
/// steering keys (A/D, Left/Right) or a gamepad stick tip it smoothly sideways, up to
/// <see cref="MaxSideways"/> in x, keeping the vector's length 1.
/// </summary>
public sealed class Tilt
{
    public const float MaxSideways = 0.7f;
    /// <summary>How fast the emulated tilt follows the keys, in units of acceleration per second.</summary>
    public const float Rate = 3f;

    private float _x;
    private float _stick;

    /// <summary>The current acceleration in g, device axes: x right, y up the screen, z out of it.</summary>
    public Vector3 Acceleration => new(_x, 0, -MathF.Sqrt(1 - _x * _x));

    /// <summary>Gamepad stick position in [−1, 1]; combined with the keys.</summary>
    public void SetStick(float x) => _stick = Math.Clamp(x, -1, 1);

    internal void Advance(float keySteer, float dt)
    {
        var target = Math.Clamp(keySteer + _stick, -1, 1) * MaxSideways;
        var step = Rate * dt;
        _x = MathF.Abs(target - _x) <= step ? target : _x + MathF.Sign(target - _x) * step;
    }
}
