using System.Numerics;
using Brasslane.Platform.Content;
using Brasslane.Platform.Core;
using Jitter2;
using Jitter2.Collision.Shapes;

namespace Brasslane.Platform.Physics;

/// <summary>
/// The 3D physics world of one engine, on the Jitter2 library: rigid bodies, the colliders they carry,
/// colliders that follow their transforms, layer contacts from a <see cref="CollisionMatrix"/>, contacts
/// switched off between given colliders, casts that return every hit, trigger volumes and the sweeps of the
/// <see cref="CharacterController"/>. Made on first use by <see cref="Of"/> and stepped in the engine's physics
/// phase by the <see cref="PhysicsModule"/>: each fixed step of <see cref="Time.PhysicsStepTime"/> (0.02 s) syncs
/// what moved, runs as two library steps of 0.01 s, then the trigger callbacks. Transforms tell the world when
/// they move, so a collider that stays put costs a step only the look at its shape fields. Lives until its engine
/// is disposed, which releases the library's memory. Units are metres and seconds, world space, Y up. Main thread only.
/// </summary>
public sealed partial class PhysicsWorld : IPhysicsWorld, IDisposable
{
    /// <summary>The library steps at most 1/60 s at a time, so each physics step runs as this many sub-steps.</summary>
    public const int SubSteps = 2;

    /// <summary>Seconds of one sub-step for the engine's 0.02 s physics step.</summary>
    public const float SubStepSeconds = 0.01f;

    private readonly Engine _engine;
    private readonly World _world;
    private readonly Dictionary<RigidBodyShape, ColliderBinding> _shapeOwners = new(ReferenceEqualityComparer.Instance);
    private readonly List<BodyBinding> _bodies = new();
    private readonly List<ColliderBinding> _colliders = new();
    private readonly HashSet<long> _ignoredPairs = new();

    private PhysicsWorld(Engine engine)
    {
        _engine = engine;
        _world = new World { Gravity = new Jitter2.LinearMath.JVector(0, -9.81f, 0), SubstepCount = 1, AllowDeactivation = true };
        _world.BroadPhaseFilter = new ContactFilter(this);
        Matrix = LoadMatrix(engine);
        InitCasts();
    }

    /// <summary>
    /// The engine's physics world, made on first use and registered as its <see cref="IPhysicsWorld"/> service
    /// (<c>engine.Physics</c>); it lives until the engine is disposed.
    /// </summary>
    public static PhysicsWorld Of(Engine engine)
    {
        if (engine.Services.TryGet<PhysicsWorld>(out var w)) return w;
        w = new PhysicsWorld(engine);
        engine.Services.Register<IPhysicsWorld>(w);
        engine.Services.Register(w);
        return w;
    }

    /// <summary>Whether the library world has been released; a released world no longer steps, casts or takes bodies.</summary>
    public bool IsDisposed { get; private set; }

    /// <summary>Releases the library world's memory; the engine does it when it is disposed. Calling it again does nothing.</summary>
    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        // Components still in the scene read as outside the world from now on, never the released memory.
        foreach (var cb in _colliders) cb.Collider.Binding = null;
        foreach (var b in _bodies)
            if (b.Owner is { } owner) owner.Binding = null;
        _colliders.Clear();
        _polled.Clear();
        _bodies.Clear();
        _triggers.Clear();
        _shapeOwners.Clear();
        _world.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Which layers touch; read from the content folder's <c>physics.json</c> when the engine loads scenes from one.</summary>
    public CollisionMatrix Matrix { get; set; }

    /// <summary>Metres a second squared, world space; (0, −9.81, 0).</summary>
    public Vector3 Gravity
    {
        get => _world.Gravity.ToV();
        set => _world.Gravity = value.ToJ();
    }

    /// <summary>How many bodies the library simulates, colliders that follow their transforms included.</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>How many colliders are in the world.</summary>
    public int ColliderCount => _colliders.Count;

    /// <summary>
    /// Switches contact between two colliders off (or on again): they pass through each other, a character
    /// controller's sweeps pass through the other, and trigger callbacks between them stop. Casts still see both.
    /// </summary>
    public void IgnoreContact(Collider a, Collider b, bool ignore = true)
    {
        var key = PairKey(a, b);
        if (ignore) _ignoredPairs.Add(key);
        else _ignoredPairs.Remove(key);
        a.Binding?.Body.Body.SetActivationState(true);
        b.Binding?.Body.Body.SetActivationState(true);
    }

    /// <summary>Whether contact between the two colliders has been switched off.</summary>
    public bool IsContactIgnored(Collider a, Collider b) => _ignoredPairs.Count > 0 && _ignoredPairs.Contains(PairKey(a, b));

    /// <summary>Whether two colliders may touch: layers that touch, contact not switched off.</summary>
    internal bool MayTouch(ColliderBinding a, ColliderBinding b) =>
        Matrix.Touch(a.Layer, b.Layer) && (_ignoredPairs.Count == 0 || !_ignoredPairs.Contains(PairKey(a.Collider, b.Collider)));

    private static long PairKey(Collider a, Collider b)
    {
        var x = a.ColliderId;
        var y = b.ColliderId;
        return x < y ? (x << 32) ^ y : (y << 32) ^ x;
    }

    private static CollisionMatrix LoadMatrix(Engine engine)
    {
        if (engine.SceneSource is not ContentSceneSource content) return new CollisionMatrix();
        var path = Path.Combine(content.ContentRoot, CollisionMatrix.FileName);
        try
        {
            return CollisionMatrix.Load(path);
        }
        catch (FormatException e)
        {
            engine.Log.Error($"{e.Message}; every layer touches every other until the file is fixed");
            return new CollisionMatrix();
        }
    }

    internal bool TryGetBinding(object? proxy, out ColliderBinding binding)
    {
        if (proxy is RigidBodyShape shape && _shapeOwners.TryGetValue(shape, out binding!)) return true;
        binding = null!;
        return false;
    }
}
