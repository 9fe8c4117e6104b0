using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Input;

namespace Brasslane.Game.Tests.Levels.Player;

/// <summary>
/// Steering at the wheel, as a player at the keyboard steers: where a point lies from the car's nose, and the
/// keys (W gas, S brake, A and D) that take the car toward it. Ground distances ignore height.
/// </summary>
internal static class Steering
{
    /// <summary>Degrees off the nose beyond which the car slows to take the turn.</summary>
    public const float TurnAngle = 25;
    /// <summary>Metres a second at most while turning.</summary>
    public const float TurnSpeed = 7;

    /// <summary>How far <paramref name="point"/> lies ahead of the car's nose and to its right, metres, on the ground.</summary>
    public static (float Ahead, float Aside) Relative(Transform car, Vector3 point)
    {
        var to = point - car.Position;
        to.Y = 0;
        var forward = car.Forward with { Y = 0 };
        if (forward.LengthSquared() < 1e-6f) return (0, 0);
        forward = Vector3.Normalize(forward);
        var right = Vector3.Cross(Vector3.UnitY, forward);
        return (Vector3.Dot(to, forward), Vector3.Dot(to, right));
    }

    /// <summary>Degrees <paramref name="point"/> lies right of the car's nose (negative: to the left).</summary>
    public static float Bearing(Transform car, Vector3 point)
    {
        var (ahead, aside) = Relative(car, point);
        return MathF.Atan2(aside, ahead) * Rotations.Rad2Deg;
    }

    /// <summary>
    /// Holds the keys that take <paramref name="car"/> toward <paramref name="target"/> at about
    /// <paramref name="cruise"/> metres a second: A or D while it lies more than <paramref name="deadZone"/>
    /// degrees off the nose, W below the speed (at most <see cref="TurnSpeed"/> in a turn), S well above it.
    /// Lets go of the driving keys first.
    /// </summary>
    /// <param name="speed">The car's speed along its nose, metres a second (negative backing).</param>
    public static void HeadFor(ScriptedPlayer player, Transform car, float speed, Vector3 target, float cruise, float deadZone = 3)
    {
        player.ReleaseDriving();
        var bearing = Bearing(car, target);
        if (bearing > deadZone) player.Hold(Key.D);
        else if (bearing < -deadZone) player.Hold(Key.A);
        var wanted = MathF.Abs(bearing) > TurnAngle ? MathF.Min(cruise, TurnSpeed) : cruise;
        if (speed < wanted) player.Hold(Key.W);
        else if (speed > wanted + 3) player.Hold(Key.S);
    }

    public static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}

/// <summary>Road points driven through in order: the next is taken once the car is within reach of the one ahead.</summary>
internal sealed class Waypoints(IReadOnlyList<Vector3> points, float reach)
{
    private int _next;

    /// <summary>Whether every point has been reached.</summary>
    public bool Passed { get; private set; }

    /// <summary>The point to head for from <paramref name="at"/>; the last one stays the point once reached.</summary>
    public Vector3 Next(Vector3 at)
    {
        while (_next < points.Count && Steering.Flat(at, points[_next]) < reach) _next++;
        if (_next >= points.Count)
        {
            Passed = true;
            return points[^1];
        }
        return points[_next];
    }
}
