using System.Numerics;
using Brasslane.Platform.Core;
using Brasslane.Platform.Rendering;

namespace Brasslane.Platform.Physics;

/// <summary>
/// A body in the physics world that carries the colliders on its object and on its children (down to the next
/// rigid body). Its pose is its object's world position and rotation; the body turns about that point.
/// Units are metres, seconds, kilograms; velocities are in world space. A dynamic body writes its pose into
/// the transform after every physics step; any body takes a pose written into the transform since the last
/// step as given (a teleport for a dynamic body, a motion for a kinematic one). Fields set in scene data or
/// from code take effect at the next physics step at the latest. Main thread only.
/// </summary>
public sealed partial class RigidBody : Component
{
    /// <summary>Dynamic, kinematic or static. <see cref="IsKinematic"/> is the usual switch between the first two.</summary>
    public BodyKind kind = BodyKind.Dynamic;

    /// <summary>Kilograms; at least 0.001.</summary>
    public float mass = 1f;

    public bool useGravity = true;

    /// <summary>Fraction of linear velocity lost per second, from 0 (none).</summary>
    public float linearDamping;

    /// <summary>Fraction of angular velocity lost per second, from 0 (none).</summary>
    public float angularDamping = 0.05f;

    /// <summary>Stops contacts from turning the body (an upright walker, a crate that only slides).</summary>
    public bool freezeRotation;

    /// <summary>Friction of the body's surfaces, 0 to 1 and above.</summary>
    public float friction = 0.5f;

    /// <summary>Bounciness, 0 (none) to 1.</summary>
    public float bounciness;

    /// <summary>Whether a body at rest may fall asleep (it wakes when touched, pushed or its velocity is set).</summary>
    public bool canSleep = true;

    /// <summary>Sweeps fast motion against other bodies so a shell does not tunnel through a thin wall between steps.</summary>
    public bool continuousCollision;

    /// <summary>
    /// Draws the body between its last two physics poses (<see cref="GetShownPose"/>), so a body stepped at 50 Hz
    /// moves evenly at any frame rate; with <see cref="shownModel"/> set, that model is placed there every frame.
    /// </summary>
    public bool interpolate;

    /// <summary>
    /// The drawn part (renderers only, no colliders) that an interpolating body places at its shown pose after the
    /// late steps, keeping the offset from the body it had when the body joined the world; null places nothing.
    /// </summary>
    public Transform? shownModel;

    /// <summary>
    /// The kinematic switch: true hands the body to its transform (physics no longer moves it; its velocity is
    /// cleared), false gives it back to the simulation. Reads true only for a kinematic body.
    /// </summary>
    public bool IsKinematic
    {
        get => kind == BodyKind.Kinematic;
        set
        {
            if (value == IsKinematic) return;
            kind = value ? BodyKind.Kinematic : BodyKind.Dynamic;
            Binding?.ApplySettings();
        }
    }

    internal BodyBinding? Binding { get; set; }

    private Vector3 _pendingVelocity;
    private Vector3 _pendingAngular;

    /// <summary>Metres a second, world space. Setting it wakes the body; a static body keeps 0.</summary>
    public Vector3 Velocity
    {
        get => Binding is { } b ? b.Body.Velocity.ToV() : _pendingVelocity;
        set
        {
            if (Binding is { } b) b.SetVelocity(value);
            else _pendingVelocity = value;
        }
    }

    /// <summary>Radians a second about each world axis. Setting it wakes the body; a static body keeps 0.</summary>
    public Vector3 AngularVelocity
    {
        get => Binding is { } b ? b.Body.AngularVelocity.ToV() : _pendingAngular;
        set
        {
            if (Binding is { } b) b.SetAngularVelocity(value);
            else _pendingAngular = value;
        }
    }

    /// <summary>Whether the body is asleep (at rest and not simulated until something wakes it).</summary>
    public bool IsSleeping => Binding is { } b && !b.Body.IsActive && kind == BodyKind.Dynamic;

    /// <summary>Where the body is in the simulation now (its object's world position after the last step).</summary>
    public Vector3 Position => Binding is { } b ? b.Body.Position.ToV() : Transform.Position;

    /// <summary>The velocity of the body's material at a world point, including its turning (metres a second).</summary>
    public Vector3 PointVelocity(Vector3 worldPoint) => Velocity + Vector3.Cross(AngularVelocity, worldPoint - Position);

    /// <summary>A force in newtons through the body's origin for the coming physics step; call it from a physics step.</summary>
    public void AddForce(Vector3 force) => Binding?.AddForce(force, null);

    /// <summary>A force in newtons at a world point for the coming physics step (it also turns the body).</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint) => Binding?.AddForce(force, worldPoint);

    /// <summary>A change of momentum at once (newton seconds) through the body's origin.</summary>
    public void ApplyImpulse(Vector3 impulse) => Binding?.ApplyImpulse(impulse, null);

    /// <summary>A change of momentum at once at a world point.</summary>
    public void ApplyImpulseAtPosition(Vector3 impulse, Vector3 worldPoint) => Binding?.ApplyImpulse(impulse, worldPoint);

    /// <summary>Wakes a sleeping body.</summary>
    public void WakeUp() => Binding?.Body.SetActivationState(true);

    /// <summary>Puts the body to sleep until something touches it.</summary>
    public void Sleep() => Binding?.Body.SetActivationState(false);

    protected internal override void Enabled() => PhysicsWorld.Of(Engine).AddBody(this);

    protected internal override void Disabled()
    {
        if (Binding is not null) PhysicsWorld.Of(Engine).RemoveBody(this);
    }

    /// <summary>The velocities given before the body joined the world, handed to it when it does.</summary>
    internal void TakePending(out Vector3 velocity, out Vector3 angular)
    {
        velocity = _pendingVelocity;
        angular = _pendingAngular;
        _pendingVelocity = _pendingAngular = Vector3.Zero;
    }
}
