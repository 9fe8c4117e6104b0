using System.Numerics;
using Brasslane.Platform.Input;

namespace Brasslane.Game.Tests.Levels.Player;

/// <summary>
/// Driving along a road to a stop, each frame: steers for a point 9 m ahead along the route (points on the
/// road, world), allowing for how fast the car is already turning, up to a top speed in km/h, slows for bends,
/// backs off when it stalls against something, and brakes to a stop within the given metres of
/// the last point (<see cref="Arrived"/>).
/// </summary>
internal sealed class RoadFollower
{
    private readonly ScriptedPlayer _player;
    private readonly List<Vector3> _path;
    private readonly float _kmh, _within;
    private int _segment;
    private float _lastYaw;
    private double _stalledSince = -1, _reverseUntil = -1;

    public RoadFollower(ScriptedPlayer player, IReadOnlyList<Vector3> route, float kmh, float within)
    {
        _player = player;
        _path = [player.Car.Position, .. route];
        _kmh = kmh;
        _within = within;
        _lastYaw = Yaw(player.Car.Forward);
    }

    /// <summary>Whether the car stands within reach of the last point.</summary>
    public bool Arrived { get; private set; }

    public void Frame()
    {
        var car = _player.Car;
        var speedKmh = _player.CarSpeedKmh;
        var at = car.Position;
        var now = _player.Engine.Time.UnscaledTime;
        var (point, t) = Nearest(_path[_segment], _path[_segment + 1], at);
        while (t >= 1 && _segment < _path.Count - 2) (point, t) = Nearest(_path[++_segment], _path[_segment + 1], at);
        var remaining = Steering.Flat(at, _path[^1]);
        _player.ReleaseDriving();
        if (remaining < _within)
        {
            Arrived = speedKmh < 3;
            if (!Arrived) _player.Hold(Key.S);
            return;
        }

        var yaw = Yaw(car.Forward);
        var turning = Aim.Wrap(yaw - _lastYaw) * 60;
        _lastYaw = yaw;
        if (now < _reverseUntil)
        {
            _player.Hold(Key.S);
            return;
        }
        var goal = Ahead(point, 9);
        // Where the heading will stand in 0.35 s at the present rate of turn.
        var coming = Aim.Wrap(Yaw(goal - at) - yaw) - turning * 0.35f;
        if (coming > 2.5f) _player.Hold(Key.D);
        else if (coming < -2.5f) _player.Hold(Key.A);
        var bend = MathF.Abs(Aim.Wrap(Yaw(Ahead(point, 22) - at) - yaw));
        var wanted = Math.Min(_kmh, 6 + remaining * 2.2f);
        if (bend > 25) wanted = Math.Min(wanted, 22);
        if (speedKmh < wanted - 2) _player.Hold(Key.W);
        else if (speedKmh > wanted + 6) _player.Hold(Key.S);
        if (speedKmh < 1 && _player.Holding(Key.W))
        {
            if (_stalledSince < 0) _stalledSince = now;
            else if (now - _stalledSince > 1.5) { _reverseUntil = now + 1.2; _stalledSince = -1; }
        }
        else _stalledSince = -1;
    }

    private static float Yaw(Vector3 v) => Aim.Angles(v).Yaw;

    private static (Vector3 Point, float T) Nearest(Vector3 a, Vector3 b, Vector3 at)
    {
        var ab = new Vector2(b.X - a.X, b.Z - a.Z);
        var t = ab.LengthSquared() < 1e-6f ? 1 : Vector2.Dot(new Vector2(at.X - a.X, at.Z - a.Z), ab) / ab.LengthSquared();
        return (a + (b - a) * Math.Clamp(t, 0, 1), t);
    }

    /// <summary>The point <paramref name="distance"/> metres on along the route from <paramref name="from"/> on the present segment.</summary>
    private Vector3 Ahead(Vector3 from, float distance)
    {
        var here = from;
        for (var i = _segment + 1; i < _path.Count; i++)
        {
            var step = Steering.Flat(here, _path[i]);
            if (step >= distance) return here + (_path[i] - here) * (distance / step);
            distance -= step;
            here = _path[i];
        }
        return _path[^1];
    }
}
