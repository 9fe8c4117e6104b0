using System.Numerics;
using Brasslane.Game.Kits.FirstPerson;
using Brasslane.Game.Level;
using Brasslane.Game.Tests.Scenes;
using Brasslane.Platform.Core;
using Brasslane.Platform.Input;

namespace Brasslane.Game.Tests.Levels;

/// <summary>One stretch of a cannon run: the road points to drive through, then the enemies to blast there.</summary>
internal sealed record Leg(Vector3[] Way, params string[] Targets);

/// <summary>
/// A scripted driver for a level played at the wheel with the car's cannon: leg by leg it drives through the
/// leg's road points with the real keys (through <see cref="CarDriver"/>), then heads for each enemy of the leg
/// still standing, slowly, and holds Left Ctrl while the car's nose points at him; a leg is done when its
/// enemies are down. It only presses keys.
/// </summary>
internal sealed class CannonRun
{
    /// <summary>Metres from a road point at which the driver heads for the next.</summary>
    public float reach = 7;
    /// <summary>Metres a second while closing in on an enemy.</summary>
    public float closing = 6;
    /// <summary>Metres to the side of the nose's line within which the enemy must stand for the cannon to fire.</summary>
    public float onTarget = 0.35f;
    /// <summary>Metres within which the cannon fires.</summary>
    public float range = 45;

    private const float StallSeconds = 1.5f, BackOffSeconds = 1.5f;

    private readonly Leg[] _legs;
    private float _stalled, _backingOff;
    private readonly CarDriver _driver;
    private int _leg, _point;
    private SceneObject? _target;

    public CannonRun(LevelGame level, params Leg[] legs)
    {
        _legs = legs;
        _driver = new CarDriver(_ => _target?.Transform.Position ?? NextPoint());
        var enemies = level.Object("Enemys").Transform;
        Enemies = legs.ToDictionary(l => l, l => l.Targets.Select(n => enemies.Find(n)!.Object).ToArray());
    }

    private Dictionary<Leg, SceneObject[]> Enemies { get; }

    /// <summary>Frames on which Left Ctrl went down.</summary>
    public int Trigger { get; private set; }

    /// <summary>Times the car stalled and backed off.</summary>
    public int Stalls { get; private set; }

    /// <summary>The leg being driven (its index), for a failure message.</summary>
    public int LegIndex => _leg;

    /// <summary>Metres a second on the road between the legs' points.</summary>
    public float Cruise { get => _driver.cruise; set => _driver.cruise = value; }

    public void Drive(LevelGame level, InputState input)
    {
        var car = level.CarObject.Transform;
        while (_leg < _legs.Length && _point >= _legs[_leg].Way.Length && !Enemies[_legs[_leg]].Any(Standing))
        {
            _leg++;
            _point = 0;
        }
        if (_leg >= _legs.Length)
        {
            foreach (var k in new[] { Key.W, Key.A, Key.D, Key.LeftControl }) input.SetKey(k, false);
            input.SetKey(Key.S, level.Car.ForwardSpeed > 0.5f);
            return;
        }
        var leg = _legs[_leg];
        if (_point < leg.Way.Length && Flat(leg.Way[_point] - car.Position) < reach) _point++;
        _target = _point >= leg.Way.Length ? Enemies[leg].Where(Standing).OrderBy(e => Flat(e.Transform.Position - car.Position)).FirstOrDefault() : null;

        if (_backingOff > 0)
        {
            // Stalled against a curb or a wall: back off a little, steering the other way, as a player would.
            _backingOff -= ContentGame.Dt;
            foreach (var k in new[] { Key.W, Key.A, Key.D, Key.LeftControl }) input.SetKey(k, false);
            input.SetKey(Key.S, true);
            input.SetKey(_driver.Bearing > 0 ? Key.A : Key.D, true);
            return;
        }
        var speed = _driver.cruise;
        if (_target is not null) _driver.cruise = closing;
        _driver.Drive(level, input);
        _driver.cruise = speed;
        _stalled = input.KeyHeld(Key.W) && MathF.Abs(level.Car.ForwardSpeed) < 0.3f ? _stalled + ContentGame.Dt : 0;
        if (_stalled > StallSeconds)
        {
            _stalled = 0;
            _backingOff = BackOffSeconds;
            Stalls++;
        }

        var distance = _target is null ? float.MaxValue : Flat(_target.Transform.Position - car.Position);
        var aimed = distance < range && MathF.Abs(distance * MathF.Sin(_driver.Bearing * MathF.PI / 180)) < onTarget;
        if (aimed && !input.KeyHeld(Key.LeftControl)) Trigger++;
        input.SetKey(Key.LeftControl, aimed);
    }

    private Vector3? NextPoint()
    {
        if (_leg >= _legs.Length) return null;
        var way = _legs[_leg].Way;
        return _point < way.Length ? way[_point] : null;
    }

    private static bool Standing(SceneObject enemy) =>
        enemy.ActiveInHierarchy && enemy.GetComponent<CharacterDamage>() is { hitPoints: > 0 };

    private static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);
}
