using System.Numerics;
using Brasslane.Game.World;
using Brasslane.Platform.Core;
using Brasslane.Platform.Physics;
using Brasslane.Platform.Rendering;

namespace Brasslane.Game.Kits.FirstPerson;

public sealed partial class PlayerWeapons
{
    /// <summary>G starts a throw from the off hand; the grenade leaves the hand a moment later and the arm is free after it.</summary>
    private void Throwing(float now)
    {
        if (_input!.grenadePress && !offhandThrowActive && grenades > 0 && !(_walker?.swimming ?? false))
        {
            offhandThrowActive = true;
            _throwAt = now + ThrowRelease;
            _throwEnd = now + ThrowRecover;
        }
        if (now >= _throwAt)
        {
            _throwAt = float.PositiveInfinity;
            grenades--;
            Throw();
        }
        if (offhandThrowActive && now >= _throwEnd && float.IsPositiveInfinity(_throwAt)) offhandThrowActive = false;
    }

    /// <summary>Makes a grenade in front of the view and sends it along the view, a little upward.</summary>
    private void Throw()
    {
        var view = _camera!.Transform;
        var g = Engine.CreateObject("Grenade");
        g.Layer = PhysicsLayers.Projectiles;
        g.Transform.Position = view.Position + view.Forward * 0.6f + view.Right * -0.15f - Vector3.UnitY * 0.1f;
        g.Transform.LocalScale = new Vector3(0.16f);
        var look = g.AddComponent<MeshRenderer>();
        look.mesh = PrimitiveMesh.Sphere;
        look.model = Brasslane.Game.Models.WeaponModels.Grenade;
        look.color = Color.White;
        g.AddComponent<SphereCollider>();
        var body = g.AddComponent<RigidBody>();
        body.mass = 0.4f;
        body.bounciness = 0.3f;
        body.friction = 0.8f;
        body.linearDamping = 0.1f;
        var grenade = g.AddComponent<Grenade>();
        grenade.thrower = _camera.playerObj?.Transform;
        body.Velocity = view.Forward * throwSpeed + Vector3.UnitY * 2.5f;
    }
}
