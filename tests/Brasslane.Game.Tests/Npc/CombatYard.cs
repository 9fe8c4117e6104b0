using System.Numerics;
using Brasslane.Game.Kits.FirstPerson;
using Brasslane.Game.Npc;
using Brasslane.Game.Tests.Kits.Npc;
using Brasslane.Game.World;
using Brasslane.Platform.Animation;
using Brasslane.Platform.Core;
using Brasslane.Platform.Navigation;
using Brasslane.Platform.Physics;

namespace Brasslane.Game.Tests.Npc;

/// <summary>A player's walker with a real capsule, standing upright, never leaning or sprinting.</summary>
internal sealed class CapsuleWalker : Component, IPlayerWalker
{
    public CapsuleCollider? capsule;
    public Collider? PlayerCapsule => capsule;
    public float CapsuleHeight => capsule?.height ?? 2;
    public Transform? LeanObject => null;
    public Collider? LeanCollider => null;
    public float LeanAmount => 0;
    public bool Crouched => false;
    public bool Prone => false;
    public bool Sprinting => false;
    public float DropTime => -100;
}

/// <summary>
/// A flat 80 m square of walkable ground with the "NPC Manager", on which a test places armed NPCs built like the
/// Npc template (navigation agent, capsule, hit points, death, weapon, a jointed figure with legacy clips or the
/// animator), patrol paths, and a player whose hit points record the rounds that reach him. Stepped at 1/60 s.
/// </summary>
internal sealed class CombatYard
{
    public NpcWorld World { get; } = new();
    public Engine Engine => World.Engine;

    public CombatYard()
    {
        var ground = Engine.CreateObject("Ground");
        ground.Layer = PhysicsLayers.Ground;
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent(new BoxCollider { size = new Vector3(80, 1, 80) });
        Engine.CreateObject("Surface").AddComponent<NavigationSurface>();
    }

    /// <summary>
    /// An NPC at <paramref name="at"/> facing <paramref name="yaw"/> degrees (0 is +Z); <paramref name="setUp"/>
    /// writes its scene settings before its brain is enabled. It spawns at its first frame.
    /// </summary>
    public AI Soldier(string name, Vector3 at, int faction = 2, float yaw = 0, bool useAnimator = false, Action<AI>? setUp = null)
    {
        var o = Engine.CreateObject(name);
        o.Layer = PhysicsLayers.Npc;
        o.Transform.Position = at;
        o.Transform.Rotation = Rotations.FromEuler(0, yaw, 0);
        o.AddComponent(new NavigationAgent { speed = 6, acceleration = 60, radius = 0.4f });
        o.AddComponent(new CapsuleCollider { center = new Vector3(0, 0.9f, 0), radius = 0.35f, height = 1.8f });
        o.AddComponent<CharacterDamage>();
        o.AddComponent<NpcDeath>();
        o.AddComponent(new NpcAttack { spread = 0, damage = 5 });
        var model = Engine.ActiveScene.CreateObject("Model", o.Transform);
        model.Layer = PhysicsLayers.NpcBody;
        if (useAnimator) model.AddComponent<Animator>();
        else model.AddComponent(new ClipPlayer { defaultClip = "idle" });
        model.AddComponent(new JointedFigure { height = 1.8f });
        var ai = new AI { factionNum = faction, eyeHeight = 1.6f, walkSpeed = 1.5f, objectWithAnims = model.Transform, useAnimator = useAnimator };
        setUp?.Invoke(ai);
        o.AddComponent(ai);
        return ai;
    }

    /// <summary>The player standing at <paramref name="at"/> (his feet), a 2 m capsule on the player layer.</summary>
    public PlayerProbe Player(Vector3 at)
    {
        var o = Engine.CreateObject("FPS Player");
        o.Layer = PhysicsLayers.Player;
        o.Transform.Position = at + new Vector3(0, 1, 0);
        var capsule = (CapsuleCollider)o.AddComponent(new CapsuleCollider { radius = 0.4f, height = 2 });
        o.AddComponent(new CapsuleWalker { capsule = capsule });
        Player_ = o;
        return (PlayerProbe)o.AddComponent(new PlayerProbe());
    }

    private SceneObject? Player_;

    /// <summary>Hands the player to <paramref name="npcs"/> (the set-up finds him through a camera controller, which this yard has none of).</summary>
    public void GivePlayer(params AI[] npcs)
    {
        var o = Player_ ?? throw new InvalidOperationException("place the player first");
        foreach (var npc in npcs)
        {
            npc.playerObj = o;
            npc.playerTransform = o.Transform;
            npc.FPSWalker = o.GetComponent<CapsuleWalker>();
        }
    }

    /// <summary>A patrol path through <paramref name="points"/> on the ground, its waypoints the group's children in order.</summary>
    public WaypointGroup Path(string name, params Vector3[] points)
    {
        var group = Engine.CreateObject(name);
        for (var i = 0; i < points.Length; i++)
        {
            var wp = Engine.ActiveScene.CreateObject($"{name} {i + 1}", group.Transform);
            wp.Transform.Position = points[i];
        }
        return (WaypointGroup)group.AddComponent(new WaypointGroup());
    }

    public void Step(int frames = 1) => World.Step(frames);
    public void Run(double seconds) => World.Run(seconds);

    /// <summary>Steps frame by frame for <paramref name="seconds"/>, calling <paramref name="each"/> after every frame.</summary>
    public void Run(double seconds, Action each) => World.Run(seconds, each);

    public double Now => Engine.Time.GameTime;
}
