using System.Numerics;
using Brasslane.Game.World;
using Brasslane.Platform.Audio;
using Brasslane.Platform.Core;
using Brasslane.Platform.Physics;
using Brasslane.Platform.Rendering;

namespace Brasslane.Game.Kits.FirstPerson;

/// <summary>
/// A thrown grenade: after its fuse it explodes, hurting every <see cref="IDamageable"/> within
/// <see cref="radius"/> metres that a wall does not shield, as an explosion (full damage at the centre, falling
/// off to a quarter at the edge), pushing bodies away and flashing a fireball. Main thread only.
/// </summary>
public sealed class Grenade : Component
{
    /// <summary>Seconds from the throw to the explosion.</summary>
    public float fuse = 2.2f;
    public float radius = 6;
    /// <summary>Hit points taken at the centre.</summary>
    public float damage = 160;
    /// <summary>Newtons of push at the centre.</summary>
    public float force = 900;
    /// <summary>The player who threw it; hits name him as the attacker.</summary>
    public Transform? thrower;

    private const float FireballSeconds = 0.45f;

    private float _explodeAt;
    private float _fireballUntil;
    private SceneObject? _fireball;

    /// <summary>True once it has gone off.</summary>
    public bool Exploded { get; private set; }

    protected override void Started() => _explodeAt = (float)Time.GameTime + fuse;

    protected override void Frame()
    {
        var now = (float)Time.GameTime;
        if (!Exploded && now >= _explodeAt) Explode();
        if (_fireball is not null)
        {
            var t = 1 - (_fireballUntil - now) / FireballSeconds;
            _fireball.Transform.LocalScale = new Vector3(0.5f + radius * 0.6f * MathF.Min(t * 3, 1));
            if (_fireball.GetComponent<MeshRenderer>() is { } r) r.color = new Color(1f, 0.6f - 0.4f * t, 0.15f, MathF.Max(0.85f - t, 0));
            if (now >= _fireballUntil)
            {
                _fireball = null;
                Object.Destroy();
            }
        }
    }

    /// <summary>Goes off now: hurts and pushes what is in reach and not shielded, then shows the fireball.</summary>
    public void Explode()
    {
        if (Exploded) return;
        Exploded = true;
        var centre = Transform.Position;
        var world = PhysicsWorld.Of(Engine);
        var shield = LayerMask.Of(PhysicsLayers.Default, PhysicsLayers.Ground, PhysicsLayers.Vehicles);
        foreach (var o in Engine.ActiveScene.AllObjects())
        {
            if (!o.ActiveInHierarchy || o == Object) continue;
            foreach (var c in o.Components)
            {
                if (c is not IDamageable target || !c.IsActiveAndEnabled) continue;
                var at = AimPoint(o);
                var distance = Vector3.Distance(centre, at);
                if (distance > radius || target.HitPoints <= 0) continue;
                if (world.Linecast(centre, at, shield, out var wall) && !wall.Transform.IsPartOf(o.Transform)) continue;
                var share = 1 - 0.75f * (distance / radius);
                var away = distance > 1e-3f ? (at - centre) / distance : Vector3.UnitY;
                target.ApplyDamage(new DamageHit(damage * share, away, centre, thrower, IsPlayer: thrower is not null, IsExplosion: true, o, force * share));
            }
            if (o.GetComponent<RigidBody>() is { kind: BodyKind.Dynamic, IsKinematic: false } body)
            {
                var d = body.Position - centre;
                var length = d.Length();
                if (length < radius && length > 1e-3f) body.ApplyImpulse(d / length * force * 0.01f * (1 - length / radius));
            }
        }
        if (GetComponent<MeshRenderer>() is { } look) look.IsEnabled = false;
        if (GetComponent<RigidBody>() is { } own) own.IsKinematic = true;
        var boom = Object.AddComponent<AudioSource>();
        boom.PlayOnce(ClipSynth.Noise("grenade", 0.9f, 40, 900, Envelope.Struck(0.7f), 0.9f));
        _fireball = Engine.CreateObject("Explosion");
        _fireball.Layer = PhysicsLayers.IgnoreCasts;
        _fireball.Transform.Position = centre;
        var fire = _fireball.AddComponent<MeshRenderer>();
        fire.mesh = PrimitiveMesh.Sphere;
        fire.shadowMode = ShadowMode.Off;
        _fireball.Destroy(FireballSeconds);
        _fireballUntil = (float)Time.GameTime + FireballSeconds;
    }

    /// <summary>The middle of a character's bounds (its colliders), or its position.</summary>
    private static Vector3 AimPoint(SceneObject o)
    {
        var colliders = o.GetComponentsInChildren<Collider>();
        if (colliders.Count == 0) return o.Transform.Position;
        var box = colliders[0].WorldBounds;
        for (var i = 1; i < colliders.Count; i++) box = box.Union(colliders[i].WorldBounds);
        return box.Center;
    }
}
