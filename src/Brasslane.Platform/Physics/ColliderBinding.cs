using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Brasslane.Platform.Physics;

/// <summary>
/// A collider's place in the physics world: the body it is in, its physics shapes (wrapped with an offset when
/// it rides on a rigid body away from the body's origin) and what they were built from, so the world rebuilds
/// them only when the collider's shape or its place on the body changed. Main thread only.
/// </summary>
internal sealed class ColliderBinding(Collider collider, BodyBinding body, long order)
{
    public Collider Collider { get; } = collider;

    /// <summary>When the collider joined the world, as a count; the world's steps go through colliders in this order.</summary>
    public long Order { get; } = order;

    /// <summary>Marked for the coming step: new, its transform moved, or its shape fields or trigger flag changed.</summary>
    public bool Marked;

    /// <summary>Out of the world: left in a list of the running step, it is passed over.</summary>
    public bool Removed;

    /// <summary>Where the collider is in the world's packed list of colliders whose fields it compares.</summary>
    public int PollSlot;

    public BodyBinding Body { get; set; } = body;

    /// <summary>The shapes as added to <see cref="Body"/>.</summary>
    public List<RigidBodyShape> Shapes { get; } = new();

    /// <summary><see cref="Collider.ShapeStamp"/> when the shapes were built.</summary>
    public int Stamp { get; set; }

    /// <summary>The shape frame relative to the body's frame when the shapes were built (identity on its own body).</summary>
    public Vector3 OffsetPosition { get; set; }

    public Quaternion OffsetRotation { get; set; } = Quaternion.Identity;

    public bool IsTrigger => Collider.triggerVolume;

    /// <summary>Whether the world's trigger list holds this collider; follows <see cref="IsTrigger"/> at each step.</summary>
    public bool Listed { get; set; }

    public int Layer => Collider.Object.Layer;

    public override string ToString() => Collider.Object.Path + ":" + Collider.GetType().Name;
}
