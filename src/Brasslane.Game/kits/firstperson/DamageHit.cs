using System.Numerics;
using Brasslane.Platform.Core;

namespace Brasslane.Game.Kits.FirstPerson;

/// <summary>
/// One hit: how much, from where and by whom. Directions and positions in world space; <see cref="Attacker"/>
/// is the transform of the character that struck (null for a hit from the world, a fall or a fire);
/// <see cref="HitBody"/> is the body part or object the shot met, which a strong hit may push by
/// <see cref="BodyForce"/> (newtons, along <see cref="AttackDirection"/>).
/// </summary>
public readonly record struct DamageHit(
    float Amount,
    Vector3 AttackDirection,
    Vector3 AttackerPosition,
    Transform? Attacker,
    bool IsPlayer,
    bool IsExplosion,
    SceneObject? HitBody,
    float BodyForce);
