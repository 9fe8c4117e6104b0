using System.Numerics;
using Brasslane.Platform.Animation;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Kits.FirstPerson;

/// <summary>
/// A dead figure's fall, in <see cref="fallSeconds"/> of game time from the pose it had when it was struck: the
/// knees buckle and the hips sink for the first third, the body tips over onto its back about its feet, easing in
/// like a body that drops, and the limbs go slack (arms out, legs loose); then it lies still. Turns about the
/// object's own X axis from the pose it had when it started; the joints are those of the <see cref="JointedFigure"/>
/// on the same object, when there is one.
/// </summary>
public sealed class FallenBody : Component
{
    /// <summary>Seconds of game time the fall takes.</summary>
    public float fallSeconds = 0.6f;

    /// <summary>Metres the body lifts at the end so its back rests on the ground rather than in it.</summary>
    public float restHeight = 0.12f;

    /// <summary>Metres the hips sink while the knees buckle.</summary>
    public float buckleDrop = 0.18f;

    /// <summary>Each joint's slack pose on the ground as (pitch, yaw, roll) degrees, and how far the buckle bends it on the way (degrees about X).</summary>
    private static readonly (string Joint, Vector3 Slack, float Buckle)[] Limbs =
    [
        ("ArmL", new(-10, 0, -70), 0),
        ("ArmR", new(-20, 0, 65), 0),
        ("ForearmL", new(-15, 0, 0), 0),
        ("ForearmR", new(-30, 0, 0), 0),
        ("LegL", new(-8, 0, -10), -40),
        ("LegR", new(-20, 0, 8), -30),
        ("ShinL", new(12, 0, 0), 70),
        ("ShinR", new(30, 0, 0), 60),
        ("Torso", new(0, 0, 0), 12),
        ("Head", new(-12, 18, 0), 10),
    ];

    private readonly Transform?[] _joints = new Transform?[Limbs.Length];
    private readonly Quaternion[] _from = new Quaternion[Limbs.Length];
    private Quaternion _upright;
    private Vector3 _foot;
    private float _fallen;

    /// <summary>How far the fall has come, 0 … 1 (1: lying still).</summary>
    public float Fallen => _fallen;

    protected override void Started()
    {
        _upright = Transform.Rotation;
        _foot = Transform.Position;
        if (GetComponent<JointedFigure>() is not { } figure) return;
        figure.BuildParts();
        for (var i = 0; i < Limbs.Length; i++)
            if (figure.Joints.TryGetValue(Limbs[i].Joint, out var joint))
            {
                _joints[i] = joint;
                _from[i] = joint.LocalRotation;
            }
    }

    protected override void Frame()
    {
        if (_fallen >= 1) return;
        _fallen = fallSeconds > 0 ? MathF.Min(1, _fallen + Time.FrameTime / fallSeconds) : 1;
        var u = _fallen;
        // The knees give first: the buckle peaks at a third of the fall and eases off as the body lands.
        var buckle = u < 0.33f ? Smooth(u / 0.33f) : 1 - Smooth((u - 0.33f) / 0.67f);
        // The topple starts slowly while the knees go, then drops like a weight.
        var tip = u * u;
        Transform.Rotation = _upright * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2 * tip);
        Transform.Position = _foot + Vector3.UnitY * (restHeight * tip - buckleDrop * buckle * (1 - tip));
        var slack = Smooth(u);
        for (var i = 0; i < Limbs.Length; i++)
        {
            if (_joints[i] is not { } joint) continue;
            var (_, pose, bend) = Limbs[i];
            var lying = Rotations.FromEuler(pose.X, pose.Y, pose.Z);
            var bent = Quaternion.CreateFromAxisAngle(Vector3.UnitX, bend * buckle * Rotations.Deg2Rad);
            joint.LocalRotation = Quaternion.Normalize(Quaternion.Slerp(_from[i], lying, slack) * bent);
        }
    }

    private static float Smooth(float t)
    {
        t = Math.Clamp(t, 0, 1);
        return t * t * (3 - 2 * t);
    }
}
