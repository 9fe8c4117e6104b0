using System.Globalization;
using Brasslane.Game.Kits.Vehicle;

namespace Brasslane.Game.Flow;

/// <summary>
/// A catalog car's handling as the car screen shows it under the car's name: top speed, the time from a
/// standstill to 100 km/h and the tyres' grip. Values the catalog leaves out are the level car's own.
/// </summary>
public static class CarFigures
{
    /// <summary>The level car's mass, kilograms (template "Car_Use").</summary>
    public const float Mass = 1200f;

    private const float Hundred = 100f / 3.6f;

    /// <summary>Top speed in km/h, seconds from 0 to 100 km/h (infinite when the car cannot reach it) and grip.</summary>
    public static (float TopKmh, float ToHundred, float Grip) Of(CarHandling handling)
    {
        var level = new CarController();
        var force = handling.engineForce ?? level.engineForce;
        var top = handling.maxSpeed ?? level.maxSpeed;
        var grip = handling.tyreGrip ?? level.tyreGrip;
        // The drive force fades evenly to nothing at the top speed: a = F/m (1 − v/top), so
        // t(v) = (m top / F) ln(top / (top − v)).
        var toHundred = top <= Hundred || force <= 0 ? float.PositiveInfinity : Mass * top / force * MathF.Log(top / (top - Hundred));
        return (top * 3.6f, toHundred, grip);
    }

    /// <summary>"Top speed 120 km/h · 0–100 in 12.0 s · Grip 1.10".</summary>
    public static string Line(CarHandling handling)
    {
        var (top, toHundred, grip) = Of(handling);
        var c = CultureInfo.InvariantCulture;
        var sprint = float.IsInfinity(toHundred) ? "never reaches 100" : string.Format(c, "0–100 in {0:0.0} s", toHundred);
        return string.Format(c, "Top speed {0:0} km/h · {1} · Grip {2:0.00}", top, sprint, grip);
    }
}
