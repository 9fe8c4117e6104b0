using System.Numerics;
using Brasslane.Game.Look;
using Brasslane.Platform.Core;
using Brasslane.Platform.Effects;

namespace Brasslane.Game.Kits.Vehicle;

/// <summary>
/// Smoke and skid marks from a car's tyres on a hard slide, beside its <see cref="CarController"/>: while a
/// wheel on the ground slides sideways faster than <see cref="slideSpeed"/> (m/s) it puffs smoke at its contact
/// patch, more the harder it slides, and lays a dark mark every <see cref="markSpacing"/> metres it travels,
/// which fades after a while. Reads the wheels' state of the last physics step in the late step; draws on the
/// world effects only. Main thread only.
/// </summary>
public sealed class TyreSmoke : Component
{
    /// <summary>Metres a second of sideways slide from which a tyre smokes.</summary>
    public float slideSpeed = 3.5f;
    /// <summary>Puffs a second per wheel at twice <see cref="slideSpeed"/>.</summary>
    public float puffsPerSecond = 28;
    /// <summary>Metres between two marks of a sliding tyre.</summary>
    public float markSpacing = 0.35f;

    private CarController? _car;
    private Platform.Physics.RigidBody? _body;
    private float[] _owed = [];
    private Vector3[] _lastMark = [];

    protected override void Started()
    {
        _car = GetComponent<CarController>();
        _body = GetComponent<Platform.Physics.RigidBody>();
        var n = _car?.wheels.Count ?? 0;
        _owed = new float[n];
        _lastMark = new Vector3[n];
    }

    protected override void LateFrame()
    {
        if (_car is null || Time.FrameTime <= 0) return;
        var wheels = _car.wheels;
        var effects = WorldEffects.Of(Engine);
        var velocity = _body?.Velocity ?? Vector3.Zero;
        for (var i = 0; i < wheels.Count && i < _owed.Length; i++)
        {
            var w = wheels[i];
            if (!w.IsGrounded || w.Slip < slideSpeed)
            {
                _owed[i] = 0;
                _lastMark[i] = new Vector3(float.NaN);
                continue;
            }
            _owed[i] += puffsPerSecond * MathF.Min(2, w.Slip / (2 * slideSpeed)) * Time.FrameTime;
            while (_owed[i] >= 1)
            {
                _owed[i] -= 1;
                FightEffects.TyreSmoke(effects, w.ContactPoint, w.ContactNormal, velocity * 0.3f);
            }
            var last = _lastMark[i];
            if (float.IsNaN(last.X) || Vector3.DistanceSquared(last, w.ContactPoint) >= markSpacing * markSpacing)
            {
                if (!float.IsNaN(last.X)) FightEffects.SkidMark(effects, w.ContactPoint, w.ContactNormal);
                _lastMark[i] = w.ContactPoint;
            }
        }
    }
}
