using System.Numerics;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Kits.FirstPerson;

/// <summary>
/// Tips a dead figure over onto its back about its feet in <see cref="fallSeconds"/>, easing in like a body that
/// drops, then lies still. Turns about the object's own X axis from the pose it had when it started.
/// </summary>
public sealed class FallenBody : Component
{
    /// <summary>Seconds of game time the fall takes.</summary>
    public float fallSeconds = 0.45f;

    /// <summary>Metres the body lifts at the end so its back rests on the ground rather than in it.</summary>
    public float restHeight = 0.12f;

    private Quaternion _upright;
    private Vector3 _foot;
    private float _fallen;

    protected override void Started()
    {
        _upright = Transform.Rotation;
        _foot = Transform.Position;
    }

    protected override void Frame()
    {
        if (_fallen >= 1) return;
        _fallen = fallSeconds > 0 ? MathF.Min(1, _fallen + Time.FrameTime / fallSeconds) : 1;
        var eased = _fallen * _fallen;
        Transform.Rotation = _upright * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2 * eased);
        Transform.Position = _foot + Vector3.UnitY * (restHeight * eased);
    }
}
