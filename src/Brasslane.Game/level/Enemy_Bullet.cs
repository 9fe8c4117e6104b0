using System.Numerics;
using Brasslane.Game.Kits.FirstPerson;
using Brasslane.Platform.Core;
using Brasslane.Platform.Physics;

namespace Brasslane.Game.Level;

/// <summary>
/// The fire control's shell: it leaves "Fire_Point" aimed at "Fire_Point2", flies straight ahead at 50 world
/// units a second for 5 seconds of game time, and deals 200 explosive damage to every "Flesh" body part its
/// trigger volume passes through, staying in flight after each hit. Needs a rigid body that is not static and a
/// collider marked as a trigger volume. Main thread only.
/// </summary>
public sealed class Enemy_Bullet : Component
{
    public const string StartPointName = "Fire_Point";
    public const string AimPointName = "Fire_Point2";
    public const string FleshTag = "Flesh";

    /// <summary>Seconds of game time from start to the shell's removal.</summary>
    public const float LifeSeconds = 5;

    /// <summary>World units a second along the shell's forward direction.</summary>
    public const float Speed = 50;

    public const float Damage = 200;
    public const float BodyForce = 10;

    private RigidBody? _body;

    protected override void Started()
    {
        _body = GetComponent<RigidBody>();
        var start = Find(StartPointName);
        var aim = Find(AimPointName);
        if (start is null || aim is null)
            Log.Error($"Enemy_Bullet on {Object.Path}: the scene needs active objects \"{StartPointName}\" and \"{AimPointName}\" to aim the shell");
        if (start is not null) Transform.Position = start.Transform.Position;
        if (aim is not null) Transform.FaceToward(aim.Transform.Position);
        Object.Destroy(LifeSeconds);
    }

    protected override void Frame()
    {
        if (_body is not null) _body.Velocity = Transform.Forward * Speed;
    }

    protected override void TriggerEntered(Collider other)
    {
        if (other.Object.Tag != FleshTag) return;
        // A body part carries no hit points of its own: they sit on the character it belongs to.
        other.Object.GetComponentInParent<CharacterDamage>()?.ApplyDamage(new DamageHit(
            Damage, Vector3.One, Vector3.One, Transform, false, true, null, BodyForce));
        Log.Debug("Destroy Bullet");
    }
}
