using System.Numerics;
using Brasslane.Platform.Animation;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Kits.FirstPerson;

/// <summary>
/// The jolt an NPC's jointed figure gives when a hit lands and leaves it standing: the torso and head snap away
/// from the shot by up to <see cref="torsoDegrees"/> and <see cref="headDegrees"/>, the torso twists by up to
/// <see cref="twistDegrees"/> to one side, and the figure is pushed back
/// by up to <see cref="pushMetres"/>, all at once and easing back over <see cref="seconds"/> of game time. Laid
/// over whatever the figure's clips posed, in the late step, and taken off again before the next pose, so a
/// joint the clips leave alone does not drift. A fatal hit leaves it to the death. On the NPC's object beside its
/// <see cref="CharacterDamage"/>; the figure is the first <see cref="JointedFigure"/> below. Main thread only.
/// </summary>
public sealed class HitFlinch : Component
{
    /// <summary>Seconds of game time a flinch lasts.</summary>
    public float seconds = 0.28f;
    public float torsoDegrees = 20;
    public float headDegrees = 16;
    /// <summary>Degrees the torso twists about the vertical at the same time, to a side chosen per hit.</summary>
    public float twistDegrees = 14;
    public float pushMetres = 0.06f;

    private CharacterDamage? _damage;
    private Action<CharacterDamage, DamageHit>? _onHurt;
    private Transform? _figure, _torso, _head;
    private Vector3 _figureRest;
    private Vector3 _axis = Vector3.UnitX, _push;
    private float _twist;
    private float _age = float.PositiveInfinity;
    private Joint _torsoJoint, _headJoint;

    /// <summary>How strong the flinch is now, 0 (none) … 1 (the moment of the hit).</summary>
    public float Strength => _age < seconds ? Envelope(_age / seconds) : 0;

    protected override void Started()
    {
        _damage = GetComponent<CharacterDamage>();
        _onHurt = Hurt;
        if (_damage is not null) _damage.Hurt += _onHurt;
        var figure = Object.GetComponentInChildren<JointedFigure>();
        if (figure is null) return;
        figure.BuildParts();
        _figure = figure.Transform;
        _figureRest = _figure.LocalPosition;
        figure.Joints.TryGetValue("Torso", out _torso);
        figure.Joints.TryGetValue("Head", out _head);
    }

    protected override void Destroyed()
    {
        if (_damage is not null) _damage.Hurt -= _onHurt;
    }

    private void Hurt(CharacterDamage damage, DamageHit hit)
    {
        if (damage.hitPoints <= 0 || _figure is null) return;
        var along = hit.AttackDirection with { Y = 0 };
        if (along.LengthSquared() < 1e-8f) along = -_figure.Forward;
        along = Vector3.Normalize(along);
        // Bend about the horizontal axis across the shot, so the chest goes the way the round flew.
        _axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, along));
        _push = along * pushMetres;
        // The side of the twist alternates, so a burst shakes the body both ways without drawing on the game's dice.
        _twist = _twist > 0 ? -twistDegrees : twistDegrees;
        _age = 0;
    }

    protected override void LateFrame()
    {
        if (_figure is null) return;
        if (_age >= seconds)
        {
            if (float.IsFinite(_age)) Settle();
            return;
        }
        _age += Time.FrameTime;
        var s = Strength;
        _torsoJoint.Lay(_torso, _axis, torsoDegrees * s, Vector3.UnitY, _twist * s);
        _headJoint.Lay(_head, _axis, headDegrees * s);
        var parent = _figure.Parent;
        var push = parent is null ? _push : Vector3.Transform(_push, Quaternion.Inverse(parent.Rotation));
        _figure.LocalPosition = _figureRest + push * s;
    }

    private void Settle()
    {
        _age = float.PositiveInfinity;
        _torsoJoint.Lift(_torso);
        _headJoint.Lift(_head);
        _figure!.LocalPosition = _figureRest;
    }

    /// <summary>Full at once, easing back to nothing: (1 − t)².</summary>
    private static float Envelope(float t)
    {
        var u = 1 - Math.Clamp(t, 0, 1);
        return u * u;
    }

    /// <summary>
    /// One joint's laid-on turn: the pose under it is the joint's rotation now unless that is still the one laid
    /// last frame (no clip posed it since), in which case it is the pose kept then.
    /// </summary>
    private struct Joint
    {
        private Quaternion _pose, _written;
        private bool _laid;

        public void Lay(Transform? joint, Vector3 worldAxis, float degrees, Vector3 twistAxis = default, float twistDegrees = 0)
        {
            if (joint is null) return;
            var now = joint.LocalRotation;
            if (!_laid || now != _written) _pose = now;
            var parent = joint.Parent;
            var toParent = parent is null ? Quaternion.Identity : Quaternion.Inverse(parent.Rotation);
            var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Transform(worldAxis, toParent)), degrees * Rotations.Deg2Rad);
            // Twist about the upright first, then bend, so the head goes the way the round flew and not aside.
            if (twistDegrees != 0) turn *= Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Transform(twistAxis, toParent)), twistDegrees * Rotations.Deg2Rad);
            _written = Quaternion.Normalize(turn * _pose);
            joint.LocalRotation = _written;
            _laid = true;
        }

        public void Lift(Transform? joint)
        {
            if (joint is null || !_laid) return;
            if (joint.LocalRotation == _written) joint.LocalRotation = _pose;
            _laid = false;
        }
    }
}
