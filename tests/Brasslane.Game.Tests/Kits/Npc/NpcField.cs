using System.Numerics;
using Brasslane.Game.Cameras;
using Brasslane.Game.Kits.FirstPerson;
using Brasslane.Game.Npc;
using Brasslane.Game.World;
using Brasslane.Platform.Animation;
using Brasslane.Platform.Core;
using Brasslane.Platform.Navigation;
using Brasslane.Platform.Physics;

namespace Brasslane.Game.Tests.Kits.Npc;

/// <summary>The player's walker as a test sets it: capsule, lean object and collider, lean, stance and drop time.</summary>
internal sealed class PlayerStandIn : Component, IPlayerWalker
{
    public CapsuleCollider? capsule;
    public SphereCollider? leanCollider;
    public float lean;
    public bool crouched, prone, sprinting;
    public float dropTime = -100;

    public Collider? PlayerCapsule => capsule;
    public float CapsuleHeight => capsule?.height ?? 2;
    public Transform? LeanObject => leanCollider?.Transform;
    public Collider? LeanCollider => leanCollider;
    public float LeanAmount => lean;
    public bool Crouched => crouched;
    public bool Prone => prone;
    public bool Sprinting => sprinting;
    public float DropTime => dropTime;
}

/// <summary>The player's weapons as a test sets them: one weapon in hand whose last shot a test stamps.</summary>
internal sealed class ArmoryStandIn : Component, IPlayerArmory
{
    public WeaponStandIn? weapon = new();
    public IPlayerWeapon? CurrentWeapon => weapon;
}

internal sealed class WeaponStandIn : IPlayerWeapon
{
    public float shotStartTime = -100;
    public bool silent;
    public float ShotStartTime => shotStartTime;
    public bool SilentShots => silent;
    public bool Melee => false;
}

/// <summary>
/// A flat 80 m square of walkable ground (top at y 0) on the ground layer with its walkable area, the scene
/// object "NPC Manager", a player of the first-person kit standing in (capsule on the player layer, a lean object
/// 0.6 m to his right at head height, weapons) named by a camera controller on an inactive camera object, and
/// NPCs built as the template builds them: brain, agent, hit points, death, weapon, and a figure below them.
/// Stepped by hand at 1/60 s; an unannounced error line fails the test.
/// </summary>
internal sealed class NpcField
{
    public NpcField(Vector3 playerAt = default, int seed = 1)
    {
        World = new NpcWorld(seed);
        var ground = Engine.CreateObject("Ground");
        ground.Layer = PhysicsLayers.Ground;
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent(new BoxCollider { size = new Vector3(80, 1, 80) });
        Engine.CreateObject("Walkable").AddComponent<NavigationSurface>();

        var player = Engine.CreateObject("FPS Player");
        player.Layer = PhysicsLayers.Player;
        player.Transform.Position = playerAt;
        var capsule = (CapsuleCollider)player.AddComponent(new CapsuleCollider { center = new Vector3(0, 1, 0), radius = 0.4f, height = 2 });
        var leanObject = Engine.ActiveScene.CreateObject("Lean", player.Transform);
        leanObject.Layer = PhysicsLayers.Player;
        leanObject.Transform.LocalPosition = new Vector3(0.6f, 1.6f, 0);
        var leanCollider = (SphereCollider)leanObject.AddComponent(new SphereCollider { radius = 0.2f });
        Walker = player.AddComponent<PlayerStandIn>();
        Walker.capsule = capsule;
        Walker.leanCollider = leanCollider;
        var weapons = Engine.ActiveScene.CreateObject("Weapons", player.Transform);
        Armory = weapons.AddComponent<ArmoryStandIn>();

        var camera = Engine.CreateObject("FPS Camera");
        camera.SetActiveFlag(false);
        Camera = camera.AddComponent<CameraControl>();
        Camera.playerObj = player;
        Camera.weaponObj = weapons;
    }

    public NpcWorld World { get; }
    public Engine Engine => World.Engine;
    public PlayerStandIn Walker { get; }
    public ArmoryStandIn Armory { get; }
    public CameraControl Camera { get; }
    public Transform Player => Walker.Transform;
    public WeaponStandIn Weapon => Armory.weapon!;
    public float Now => (float)Engine.Time.GameTime;

    /// <summary>
    /// An NPC at <paramref name="position"/> facing <paramref name="yaw"/> degrees (0 faces +Z), its fields set by
    /// <paramref name="setUp"/> before it is enabled, its figure below it (with a clip player, or an animator when
    /// <paramref name="animator"/>) whose body parts the NPC's enable step has built, as in a copied template.
    /// </summary>
    public AI Npc(string name, Vector3 position, int faction = 2, float yaw = 0, Action<AI>? setUp = null, bool animator = false)
    {
        var o = Engine.CreateObject(name);
        o.SetActiveFlag(false);
        o.Layer = PhysicsLayers.Npc;
        o.Transform.Position = position;
        o.Transform.Rotation = Rotations.FromEuler(0, yaw, 0);
        var model = Engine.ActiveScene.CreateObject("Model", o.Transform);
        model.Layer = PhysicsLayers.NpcBody;
        if (animator) model.AddComponent<Animator>();
        else model.AddComponent<ClipPlayer>();
        model.AddComponent<JointedFigure>();
        var ai = new AI { factionNum = faction, eyeHeight = 1.6f, objectWithAnims = model.Transform, useAnimator = animator };
        o.AddComponent(ai);
        o.AddComponent(new CapsuleCollider { center = new Vector3(0, 0.9f, 0), radius = 0.35f, height = 1.8f });
        o.AddComponent(new NavigationAgent { radius = 0.4f });
        o.AddComponent<CharacterDamage>();
        o.AddComponent<NpcDeath>();
        o.AddComponent(new NpcAttack { spread = 0, damage = 10 });
        setUp?.Invoke(ai);
        o.SetActiveFlag(true);
        return ai;
    }

    public BoxCollider Wall(Vector3 center, Vector3 size) => World.Wall(center, size);

    public void Step(int frames = 1) => World.Step(frames);

    public void Run(double seconds) => World.Run(seconds);
}
