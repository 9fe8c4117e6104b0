using System.Numerics;
using Brasslane.Platform.Core;

namespace Brasslane.Game.World.Showcase;

/// <summary>
/// A car of the menus' town that drives along a straight road for ever: from <see cref="from"/> to
/// <see cref="to"/> (world x, z at its own height) at <see cref="speed"/>, then from the start again, out of
/// sight at both ends; it eases to a stop at <see cref="stopAt"/> (metres along the road) while its
/// <see cref="light"/> stops it, and pulls away on green. Main thread only; allocates nothing per frame.
/// </summary>
public sealed class ShowcaseCar : Component
{
    /// <summary>Where the road starts and ends, world x and z (scene data).</summary>
    public Vector2 from;
    public Vector2 to;
    /// <summary>Metres a second at cruise.</summary>
    public float speed = 9f;
    /// <summary>Metres from <see cref="from"/> where the car waits at a red light; 0 for none.</summary>
    public float stopAt;
    /// <summary>The light it obeys (scene data); none drives straight through.</summary>
    public TrafficLightCycle? light;
    /// <summary>Metres along the road it starts at.</summary>
    public float startAt;

    private const float Braking = 6f; // m/s²
    private const float Pulling = 3f; // m/s²

    private float _along;
    private float _speed;
    private bool _waiting;

    /// <summary>Metres along the road now, and metres a second.</summary>
    public float Along => _along;
    public float Speed => _speed;

    protected override void Started()
    {
        _along = startAt;
        _speed = speed;
        Place();
    }

    protected override void Frame()
    {
        var dt = Time.FrameTime;
        if (dt <= 0) return;
        var length = Vector2.Distance(from, to);
        if (length <= 0) return;
        var wanted = speed;
        if (light is not { Stops: true }) _waiting = false;
        else if (!_waiting && stopAt > 0 && _along <= stopAt)
        {
            // Stop at the line if it can still be done gently; a car too close to it goes on through.
            var left = stopAt - _along;
            _waiting = left >= _speed * _speed / (2 * Braking);
        }
        if (_waiting)
        {
            // Planned on a gentler curve than the brakes can give, so the car keeps to it frame by frame.
            wanted = MathF.Min(speed, MathF.Sqrt(2 * Braking * 0.7f * MathF.Max(0, stopAt - _along)));
        }
        _speed = wanted < _speed ? MathF.Max(wanted, _speed - Braking * dt) : MathF.Min(wanted, _speed + Pulling * dt);
        _along += _speed * dt;
        if (_waiting && _along >= stopAt)
        {
            _along = stopAt;
            _speed = 0;
        }
        if (_along > length) _along -= length;
        Place();
    }

    private void Place()
    {
        var length = Vector2.Distance(from, to);
        var d = length > 0 ? (to - from) / length : Vector2.UnitX;
        var at = from + d * _along;
        Transform.Position = new Vector3(at.X, Transform.Position.Y, at.Y);
        Transform.Rotation = Rotations.LookRotation(new Vector3(d.X, 0, d.Y));
    }
}
