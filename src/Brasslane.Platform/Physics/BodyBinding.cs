using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Brasslane.Platform.Physics;

/// <summary>
/// A body of the physics library and what it stands for: a <see cref="RigidBody"/> with the colliders it
/// carries, or a single collider without a rigid body that follows its transform (<see cref="Follower"/>).
/// It keeps the pose it last took from or wrote to the scene, to tell a write into the transform from its own
/// motion, and the pose at the start of the step, for the trigger sweeps. Main thread only.
/// </summary>
internal sealed class BodyBinding
{
    private static readonly JSymmetricMatrix NoTurning = new(0, 0, 0, 0, 0, 0);

    public BodyBinding(JBody body, RigidBody? owner, Collider? follower, long order)
    {
        Body = body;
        Owner = owner;
        Follower = follower;
        Order = order;
        body.Tag = this;
    }

    /// <summary>When the body joined the world, as a count; the world's steps go through bodies in this order.</summary>
    public long Order { get; }

    /// <summary>Marked for the coming step's sync: new, awake, or its transform moved.</summary>
    public bool Marked;

    /// <summary>In the running step's list of bodies the world syncs.</summary>
    public bool InStep;

    /// <summary>Out of the world: left in a list of the running step, it is passed over.</summary>
    public bool Removed;

    /// <summary>The library body's pose at the end of the last step the body took part in (or where it was put).</summary>
    public Vector3 RestPosition;
    public Quaternion RestRotation = Quaternion.Identity;

    /// <summary>For a body that interpolates: the scene pose at the start of the step numbered <see cref="ShownFromStep"/>.</summary>
    public Vector3 ShownFromPosition;
    public Quaternion ShownFromRotation = Quaternion.Identity;
    public long ShownFromStep = -1;

    public JBody Body { get; }

    /// <summary>The rigid body component, or null for a collider that follows its transform.</summary>
    public RigidBody? Owner { get; }

    /// <summary>The one collider of a body made for a collider without a rigid body.</summary>
    public Collider? Follower { get; }

    public List<ColliderBinding> Colliders { get; } = new();

    /// <summary>The world pose of the body's frame as last taken from or written to the scene.</summary>
    public Vector3 SyncedPosition;
    public Quaternion SyncedRotation = Quaternion.Identity;

    /// <summary>The body's pose at the start of the physics step that is running or ran last.</summary>
    public Vector3 StepStartPosition;
    public Quaternion StepStartRotation = Quaternion.Identity;

    /// <summary>Whether the body's pose changed during the last physics step (its own motion or a write).</summary>
    public bool MovedThisStep;

    /// <summary>The physics step that last synced this body or stepped it awake; a body not touched in a step kept
    /// its pose, its shapes and its trigger contacts.</summary>
    public long TouchedStep = -1;

    /// <summary>How many physics steps the body has taken part in.</summary>
    public int StepsTaken;

    /// <summary>Whether the body's pose ever changed after its first step; colliders that stay where they were placed never trigger each other.</summary>
    public bool HasMoved;

    /// <summary>Set when a kinematic body was sent toward a written pose: its velocity is cleared after the step.</summary>
    public bool DrivenByTransform;

    private bool _massDirty = true;

    public BodyKind Kind => Owner?.kind ?? BodyKind.Static;

    /// <summary>Whether the rigid body's kind was changed by its field since the body last took its settings.</summary>
    public bool KindChanged => Owner is { } o && MotionOf(o.kind) != Body.MotionType;

    private static MotionType MotionOf(BodyKind kind) =>
        kind switch { BodyKind.Dynamic => MotionType.Dynamic, BodyKind.Kinematic => MotionType.Kinematic, _ => MotionType.Static };

    /// <summary>The world pose of the body's frame in the scene now: the owner's object, or the follower's shape frame.</summary>
    public void GetScenePose(out Vector3 position, out Quaternion rotation)
    {
        if (Owner is { } o)
        {
            position = o.Transform.Position;
            rotation = o.Transform.Rotation;
        }
        else Follower!.GetShapeFrame(out position, out rotation);
    }

    public void MarkMassDirty() => _massDirty = true;

    /// <summary>Hands the component's settings (kind, gravity, damping, friction, sleep, mass) to the body.</summary>
    public void ApplySettings()
    {
        var b = Body;
        var motion = MotionOf(Kind);
        if (b.MotionType != motion)
        {
            if (motion != MotionType.Dynamic && b.MotionType != MotionType.Static)
            {
                b.Velocity = JVector.Zero;
                b.AngularVelocity = JVector.Zero;
            }
            b.MotionType = motion;
            _massDirty = true;
        }
        if (Owner is not { } o) return;
        b.AffectedByGravity = o.useGravity;
        b.Damping = (PerSubStep(o.linearDamping), PerSubStep(o.angularDamping));
        b.Friction = MathF.Max(o.friction, 0);
        b.Restitution = Math.Clamp(o.bounciness, 0, 1);
        b.EnableCcd = o.continuousCollision;
        b.DeactivationTime = o.canSleep ? TimeSpan.FromSeconds(1) : TimeSpan.MaxValue;
        if (_massDirty || _appliedMass != o.mass || _appliedFreeze != o.freezeRotation) ApplyMass(o);
    }

    private float _appliedMass = float.NaN;
    private bool _appliedFreeze;

    private void ApplyMass(RigidBody o)
    {
        _massDirty = false;
        _appliedMass = o.mass;
        _appliedFreeze = o.freezeRotation;
        if (Body.MotionType != MotionType.Dynamic) return;
        var mass = MathF.Max(o.mass, 1e-3f);
        if (Body.Shapes.Count == 0 || o.freezeRotation)
        {
            // No shape to take the turning inertia from, or turning switched off: the inertia is infinite.
            var none = NoTurning;
            Body.SetMassInertia(in none, 1 / mass, setAsInverse: true);
        }
        else Body.SetMassInertia(mass);
    }

    /// <summary>A per-second loss turned into the library's loss per 0.01 s sub-step.</summary>
    private static float PerSubStep(float perSecond) => perSecond <= 0 ? 0 : Math.Clamp(1 - MathF.Exp(-perSecond * PhysicsWorld.SubStepSeconds), 0, 1);

    public void SetVelocity(Vector3 v)
    {
        if (Body.MotionType == MotionType.Static) return;
        Body.Velocity = v.ToJ();
        Body.SetActivationState(true);
    }

    public void SetAngularVelocity(Vector3 w)
    {
        if (Body.MotionType == MotionType.Static) return;
        Body.AngularVelocity = w.ToJ();
        Body.SetActivationState(true);
    }

    public void AddForce(Vector3 force, Vector3? at)
    {
        if (Body.MotionType != MotionType.Dynamic) return;
        var f = force.ToJ();
        if (at is { } p)
        {
            var jp = p.ToJ();
            Body.AddForce(f, jp, true);
        }
        else Body.AddForce(f, true);
    }

    public void ApplyImpulse(Vector3 impulse, Vector3? at)
    {
        if (Body.MotionType != MotionType.Dynamic) return;
        var i = impulse.ToJ();
        if (at is { } p)
        {
            var jp = p.ToJ();
            Body.ApplyImpulse(i, jp, true);
        }
        else Body.ApplyImpulse(i, true);
    }

    public override string ToString() => Owner?.Object.Path ?? Follower?.Object.Path ?? "(body)";
}
