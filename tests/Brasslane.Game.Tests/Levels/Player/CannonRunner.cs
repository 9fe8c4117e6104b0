using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Input;
using Brasslane.TestSupport;

namespace Brasslane.Game.Tests.Levels.Player;

/// <summary>
/// One stretch of a cannon run: the road points to drive through, then the enemies to blast there (every
/// hostile one when none is named), firing on the move or, with <see cref="StopToFire"/>, standing still.
/// </summary>
internal sealed record Leg(Vector3[] Way, params string[] Targets)
{
    /// <summary>Stops the car to fire, from between <see cref="CannonRunner.Near"/> and <see cref="CannonRunner.Far"/> metres, instead of firing on the move.</summary>
    public bool StopToFire { get; init; }
}

/// <summary>
/// Fighting at the wheel with the car's cannon, each frame: leg by leg it drives through the leg's road points
/// (<see cref="Steering"/>), then heads slowly for the nearest living enemy of the leg (<see cref="Targets"/>)
/// and holds Left Ctrl while he stands in the line of the shells ahead of the nose. Firing on the move it drives
/// on at a walking pace; standing to fire it brakes once the enemy is in line, and backs away turning the nose
/// toward him while he is too close or too far round. Stalled against a kerb or a wall, it backs off steering
/// the other way. A leg is done when its enemies are down, those not in yet included. It only presses keys.
/// </summary>
internal sealed class CannonRunner
{
    /// <summary>Metres from a road point at which the driver heads for the next.</summary>
    private const float Reach = 7;
    /// <summary>Metres a second on the road, and while closing in on an enemy.</summary>
    private const float Cruise = 14, Closing = 6;
    /// <summary>Metres either side of the line of fire within which it fires, and the most metres it fires from on the move.</summary>
    private const float LineHalfWidth = 0.35f, Range = 45;
    /// <summary>Metres either side of the line of fire within which it fires standing.</summary>
    private const float StandingHalfWidth = 0.4f;
    /// <summary>Metres ahead between which it fires standing: nearer, the car backs away first.</summary>
    public const float Near = 8, Far = 60;
    private const float StallSeconds = 1.5f, BackOffSeconds = 1.5f;

    private readonly ScriptedPlayer _player;
    private readonly Leg[] _legs;
    private readonly SceneObject[][] _enemies;
    private int _leg, _point;
    private float _stalled, _backingOff, _bearing;

    public CannonRunner(ScriptedPlayer player, LevelSession session, params Leg[] legs)
    {
        _player = player;
        _legs = legs;
        var named = session.Object("Enemys").Transform;
        _enemies = legs.Select(l => l.Targets.Length == 0 ? Targets.Hostiles(session.Engine).ToArray() : l.Targets.Select(n => named.Find(n)!.Object).ToArray()).ToArray();
    }

    public void Frame()
    {
        var car = _player.Car;
        var speed = _player.CarSpeed;
        while (_leg < _legs.Length && _point >= _legs[_leg].Way.Length && !_enemies[_leg].Any(Targets.ToFight))
        {
            _leg++;
            _point = 0;
        }
        _player.ReleaseDriving();
        if (_leg >= _legs.Length)
        {
            if (speed > 0.5f) _player.Hold(Key.S);
            return;
        }
        var way = _legs[_leg].Way;
        if (_point < way.Length && Steering.Flat(way[_point], car.Position) < Reach) _point++;
        var target = _point >= way.Length ? Targets.Nearest(_enemies[_leg], car.Position) : null;
        // The leg's enemies still to come in: wait for them where the car stands.
        if (target is null && _point >= way.Length) return;
        var goal = target?.Transform.Position ?? way[_point];
        _bearing = Steering.Bearing(car, goal);

        if (_backingOff > 0)
        {
            _backingOff -= SteppedEngine.Dt;
            _player.Hold(Key.S);
            _player.Hold(_bearing > 0 ? Key.A : Key.D);
            return;
        }
        if (target is null) Steering.HeadFor(_player, car, speed, goal, Cruise);
        else if (_legs[_leg].StopToFire) Stand(car, speed, goal);
        else Pass(car, speed, goal);

        _stalled = _player.Holding(Key.W) && MathF.Abs(speed) < 0.3f ? _stalled + SteppedEngine.Dt : 0;
        if (_stalled > StallSeconds)
        {
            _stalled = 0;
            _backingOff = BackOffSeconds;
        }
    }

    /// <summary>Fires on the move: closes in at a walking pace and holds the fire control while the enemy is in line.</summary>
    private void Pass(Transform car, float speed, Vector3 enemy)
    {
        var (ahead, aside) = Steering.Relative(car, enemy);
        Steering.HeadFor(_player, car, speed, enemy, Closing);
        if (MathF.Sqrt(ahead * ahead + aside * aside) < Range && MathF.Abs(aside) < LineHalfWidth) _player.Hold(Key.LeftControl);
    }

    /// <summary>Fires standing: brakes with the enemy in line, backs away from one too close or too far round, else turns onto him.</summary>
    private void Stand(Transform car, float speed, Vector3 enemy)
    {
        var (ahead, aside) = Steering.Relative(car, enemy);
        var distance = MathF.Sqrt(ahead * ahead + aside * aside);
        if (ahead > Near && ahead < Far && MathF.Abs(aside) < StandingHalfWidth)
        {
            if (MathF.Abs(speed) > 0.3f) _player.Hold(speed > 0 ? Key.S : Key.W);
            _player.Hold(Key.LeftControl);
            return;
        }
        if (distance < Near + 2 || MathF.Abs(_bearing) > 70)
        {
            // Back away, turning the nose toward the enemy.
            if (speed > -3) _player.Hold(Key.S);
            _player.Hold(_bearing > 0 ? Key.A : Key.D);
            return;
        }
        Steering.HeadFor(_player, car, speed, enemy, distance > 30 ? 8 : 3, deadZone: 0.5f);
    }
}
