using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Input;

namespace Brasslane.Game.Tests.Levels;

/// <summary>
/// A scripted player at the wheel who blasts enemies with the car's fire control, as a person at the keyboard
/// would: it picks the nearest living enemy, turns the car's nose onto it with W, S, A and D (backing and
/// turning when the enemy is too close or too far round), holds still once the enemy stands in the line of the
/// shells and holds Left Ctrl while it does. It only presses keys; the car, the cool-down and the shells do the
/// rest. Call one of the Drive steps from the level's driver, once a frame.
/// </summary>
internal sealed class RoadGunner
{
    /// <summary>Metres either side of the line of fire within which the shell meets a person.</summary>
    public const float LineHalfWidth = 0.4f;
    /// <summary>Distances, metres, from which it fires: beyond the near one the car needs no backing off.</summary>
    public const float Near = 8, Far = 60;

    private static readonly Key[] Keys = [Key.W, Key.S, Key.A, Key.D, Key.LeftControl];

    private readonly IReadOnlyList<SceneObject> _enemies;

    /// <param name="enemies">The level's enemies (roots of NPCs with an Enemy_Die), shown or not yet.</param>
    public RoadGunner(IReadOnlyList<SceneObject> enemies) => _enemies = enemies;

    /// <summary>The enemy the car turns on this frame, or null.</summary>
    public SceneObject? Target { get; private set; }

    public void Drive(LevelGame level, InputState input) => Drive(level.CarObject.Transform, level.Car.ForwardSpeed, input);

    /// <param name="car">The player's car.</param>
    /// <param name="speed">Its speed along its nose, metres a second (negative backing).</param>
    public void Drive(Transform car, float speed, InputState input)
    {
        foreach (var k in Keys) input.SetKey(k, false);
        Target = _enemies.Where(Marksman.Alive).MinBy(e => Vector3.Distance(e.Transform.Position, car.Position));
        if (Target is null) return;

        var (ahead, aside) = Relative(car, Target.Transform.Position);
        var distance = MathF.Sqrt(ahead * ahead + aside * aside);
        if (ahead > Near && ahead < Far && MathF.Abs(aside) < LineHalfWidth)
        {
            if (MathF.Abs(speed) > 0.3f) input.SetKey(speed > 0 ? Key.S : Key.W, true);
            input.SetKey(Key.LeftControl, true);
            return;
        }
        var bearing = MathF.Atan2(aside, ahead) * Rotations.Rad2Deg;
        if (distance < Near + 2 || MathF.Abs(bearing) > 70)
        {
            // Back away, turning the nose toward the enemy.
            if (speed > -3) input.SetKey(Key.S, true);
            input.SetKey(bearing > 0 ? Key.A : Key.D, true);
            return;
        }
        HeadFor(car, speed, Target.Transform.Position, distance > 30 ? 8f : 3f, input);
    }

    /// <summary>
    /// Holds the keys that take <paramref name="car"/> toward <paramref name="target"/> at about
    /// <paramref name="cruise"/> metres a second: A or D while it lies more than half a degree off the nose, W
    /// below the speed, S well above it. Lets go of nothing it does not press; clear the keys first.
    /// </summary>
    public static void HeadFor(Transform car, float speed, Vector3 target, float cruise, InputState input)
    {
        var (ahead, aside) = Relative(car, target);
        var bearing = MathF.Atan2(aside, ahead) * Rotations.Rad2Deg;
        if (MathF.Abs(bearing) > 0.5f) input.SetKey(bearing > 0 ? Key.D : Key.A, true);
        var wanted = MathF.Abs(bearing) > 25 ? MathF.Min(cruise, 7) : cruise;
        if (speed < wanted) input.SetKey(Key.W, true);
        else if (speed > wanted + 2) input.SetKey(Key.S, true);
    }

    /// <summary>How far <paramref name="point"/> lies ahead of the car's nose and to its right, metres, on the ground.</summary>
    private static (float Ahead, float Aside) Relative(Transform car, Vector3 point)
    {
        var to = point - car.Position;
        to.Y = 0;
        var forward = Vector3.Normalize(car.Forward with { Y = 0 });
        var right = Vector3.Cross(Vector3.UnitY, forward);
        return (Vector3.Dot(to, forward), Vector3.Dot(to, right));
    }
}
