using System.Numerics;
using Brasslane.Game.Kits.FirstPerson;
using Brasslane.Game.Npc;
using Brasslane.Game.World;
using Brasslane.Platform.Animation;
using Brasslane.Platform.Core;
using Brasslane.Platform.Physics;
using Brasslane.TestSupport;

namespace Brasslane.Game.Tests.Kits.Npc;

/// <summary>A stand-in for the player's walker whose stance a test sets.</summary>
internal sealed class WalkerProbe : Component, IPlayerWalker
{
    public float height = 2;
    public bool crouched, prone;
    public Collider? PlayerCapsule => null;
    public float CapsuleHeight => height;
    public Transform? LeanObject => null;
    public Collider? LeanCollider => null;
    public float LeanAmount => 0;
    public bool Crouched => crouched;
    public bool Prone => prone;
    public bool Sprinting => false;
    public float DropTime => 0;
}

/// <summary>A stand-in for the player's hit points: records every hit it takes.</summary>
internal sealed class PlayerProbe : Component, IDamageable
{
    public readonly List<DamageHit> hits = new();
    public float HitPoints { get; private set; } = 100;

    public void ApplyDamage(in DamageHit hit)
    {
        hits.Add(hit);
        HitPoints -= hit.Amount;
    }
}

/// <summary>
/// A 3D engine for the NPC kit: the scene object "NPC Manager" with its registry, NPCs made of real
/// <see cref="AI"/> components, an optional player, and a physics world for shots; stepped by hand at 1/60 s.
/// A frame that logs an error line the test did not announce fails the test.
/// </summary>
internal sealed class NpcWorld : SteppedEngine
{
    public NpcWorld(int seed = 1) : base(TestEngines.Create(seed: seed))
    {
        Registry = Engine.CreateObject(AI.NpcManagerName).AddComponent<NpcRegistry>();
    }

    public NpcRegistry Registry { get; }
    public PhysicsWorld Physics => PhysicsWorld.Of(Engine);

    /// <summary>
    /// An NPC at <paramref name="position"/>: an object with a brain only (it registers at the next frame). It
    /// counts as made by a spawner, so its enable starts no behaviour: the kit's tests drive it by hand.
    /// </summary>
    public AI Npc(string name, Vector3 position, int faction = 2, float eyeHeight = 1.6f, Transform? parent = null)
    {
        var o = Engine.ActiveScene.CreateObject(name, parent);
        o.Layer = PhysicsLayers.Npc;
        o.Transform.Position = position;
        var ai = new AI { factionNum = faction, eyeHeight = eyeHeight, spawned = true };
        o.AddComponent(ai);
        return ai;
    }

    /// <summary>
    /// An NPC with a body: a brain, hit points, the kit's death and weapon, and as child 0 a jointed figure whose
    /// "Flesh" parts sit on the NPC body layer, child 1 a marker.
    /// </summary>
    public AI Person(string name, Vector3 position, int faction = 2, Transform? parent = null, Quaternion? rotation = null)
    {
        var ai = Npc(name, position, faction, parent: parent);
        var o = ai.Object;
        if (rotation is { } r) o.Transform.Rotation = r;
        var model = Engine.ActiveScene.CreateObject("Model", o.Transform);
        model.Layer = PhysicsLayers.NpcBody;
        model.AddComponent<JointedFigure>();
        Engine.ActiveScene.CreateObject("Marker", o.Transform);
        ai.objectWithAnims = model.Transform;
        o.AddComponent<CharacterDamage>();
        o.AddComponent<NpcDeath>();
        ai.NpcWeaponComponent = o.AddComponent(new NpcAttack { spread = 0, damage = 10 }) as NpcAttack;
        return ai;
    }

    /// <summary>The player: an object at <paramref name="position"/> with a walker stand-in, given to every NPC made so far.</summary>
    public WalkerProbe Player(Vector3 position, params AI[] npcs)
    {
        var o = Engine.CreateObject("FPS Player");
        o.Transform.Position = position;
        var walker = o.AddComponent<WalkerProbe>();
        foreach (var npc in npcs)
        {
            npc.playerObj = o;
            npc.playerTransform = o.Transform;
            npc.FPSWalker = walker;
        }
        return walker;
    }

    public BoxCollider Wall(Vector3 center, Vector3 size)
    {
        var o = Engine.CreateObject("Wall");
        o.Transform.Position = center;
        return o.AddComponent(new BoxCollider { size = size }) as BoxCollider ?? throw new InvalidOperationException();
    }
}
