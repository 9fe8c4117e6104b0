using System.Numerics;
using Brasslane.Platform.Input;

namespace Brasslane.Game.Tests.Levels;

/// <summary>
/// A scripted driver for the level's car: every frame it holds the same keys a player would (W gas, S brake,
/// A and D steering) to head for the point <see cref="Target"/> gives, at about <see cref="cruise"/> metres a
/// second on the straight and slower into a turn. It drives the real car through its real input; it never
/// moves the car itself. No target lets go of every key.
/// </summary>
internal sealed class CarDriver
{
    /// <summary>Metres a second on the straight.</summary>
    public float cruise = 14;
    /// <summary>Metres a second at most while the target lies more than <see cref="TurnAngle"/> off the nose.</summary>
    public float turning = 7;
    /// <summary>Degrees off the nose within which the driver goes straight.</summary>
    public float deadZone = 3;

    private const float TurnAngle = 25;
    private static readonly Key[] Keys = [Key.W, Key.S, Key.A, Key.D];

    public CarDriver(Func<LevelGame, Vector3?> target) => Target = target;

    /// <summary>
    /// A driver along the road points <paramref name="way"/> in order (y ignored): it heads for each in turn and
    /// takes the next once the car is within <paramref name="reach"/> metres; the last one it keeps heading for.
    /// </summary>
    public static CarDriver Along(IReadOnlyList<Vector3> way, float reach = 6)
    {
        var next = 0;
        return new CarDriver(level =>
        {
            var at = level.CarObject.Transform.Position;
            while (next < way.Count - 1 && Vector2.Distance(new(at.X, at.Z), new(way[next].X, way[next].Z)) < reach) next++;
            return way[next];
        });
    }

    /// <summary>Where to drive now, in world space; null to stop holding keys.</summary>
    public Func<LevelGame, Vector3?> Target { get; }

    /// <summary>The degrees the target lies right of the car's nose, the last frame (negative: to the left).</summary>
    public float Bearing { get; private set; }

    public void Drive(LevelGame level, InputState input)
    {
        foreach (var k in Keys) input.SetKey(k, false);
        if (Target(level) is not { } target) return;
        var car = level.CarObject.Transform;
        var to = target - car.Position;
        to.Y = 0;
        var forward = car.Forward with { Y = 0 };
        if (to.LengthSquared() < 1e-4f || forward.LengthSquared() < 1e-4f) return;
        to = Vector3.Normalize(to);
        forward = Vector3.Normalize(forward);
        var right = Vector3.Cross(Vector3.UnitY, forward);
        Bearing = MathF.Atan2(Vector3.Dot(to, right), Vector3.Dot(to, forward)) * 180 / MathF.PI;

        if (Bearing > deadZone) input.SetKey(Key.D, true);
        if (Bearing < -deadZone) input.SetKey(Key.A, true);
        var speed = level.Car.ForwardSpeed;
        var wanted = MathF.Abs(Bearing) > TurnAngle ? turning : cruise;
        if (speed < wanted) input.SetKey(Key.W, true);
        else if (speed > wanted + 3) input.SetKey(Key.S, true);
    }
}
