using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Physics;
using Brasslane.Platform.Tests.Core;

namespace Brasslane.Platform.Tests.Physics;

/// <summary>Records the trigger callbacks its object receives, as "entered Other", "stays Other", "left Other".</summary>
public sealed class TriggerJournal : Component
{
    public readonly List<string> lines = new();
    protected internal override void TriggerEntered(Collider other) => lines.Add("entered " + other.Object.Name);
    protected internal override void TriggerStays(Collider other) => lines.Add("stays " + other.Object.Name);
    protected internal override void TriggerLeft(Collider other) => lines.Add("left " + other.Object.Name);
    public int Count(string line) => lines.Count(l => l == line);
}

/// <summary>An engine with a physics world and helpers that place colliders; stepped by hand at 1/60 s.</summary>
public sealed class PhysicsFixture
{
    public readonly TestHost Host = new();

    public Engine Engine => Host.Engine;
    public PhysicsWorld World => PhysicsWorld.Of(Engine);

    public BoxCollider Box(string name, Vector3 position, Vector3 size, int layer = 0, bool trigger = false, Quaternion? rotation = null)
    {
        var o = Engine.CreateObject(name);
        o.Layer = layer;
        o.Transform.Position = position;
        if (rotation is { } r) o.Transform.Rotation = r;
        var c = new BoxCollider { size = size, triggerVolume = trigger };
        o.AddComponent(c);
        return c;
    }

    public SphereCollider Sphere(string name, Vector3 position, float radius, int layer = 0, bool trigger = false)
    {
        var o = Engine.CreateObject(name);
        o.Layer = layer;
        o.Transform.Position = position;
        var c = new SphereCollider { radius = radius, triggerVolume = trigger };
        o.AddComponent(c);
        return c;
    }

    public RigidBody Body(Collider on, BodyKind kind = BodyKind.Dynamic, bool gravity = true)
    {
        var b = new RigidBody { kind = kind, useGravity = gravity };
        on.Object.AddComponent(b);
        return b;
    }

    /// <summary>Flat ground: a 100 m square slab whose top is at y = 0.</summary>
    public BoxCollider Ground() => Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(100, 1, 100), PhysicsLayers.Ground);

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void StepSeconds(float seconds) => Host.Step((int)MathF.Ceiling(seconds / TestHost.Dt));
}
