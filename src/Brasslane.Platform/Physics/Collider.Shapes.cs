using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Brasslane.Platform.Physics;

public abstract partial class Collider
{
    private long _colliderId;

    /// <summary>
    /// A number no other collider of its engine has, given on first use; pairs of colliders are keyed by it.
    /// Counted per engine, so engines side by side never share a counter.
    /// </summary>
    internal long ColliderId => _colliderId != 0 ? _colliderId : _colliderId = Engine.Service<ColliderNumbers>().Next();

    /// <summary>The shape fields as the physics world last took them, beside the fields it compares them with.</summary>
    internal ShapeFields TakenFields;

    /// <summary>The trigger flag as the physics world last took it.</summary>
    internal bool TakenTrigger;

    /// <summary>Where the collider sits in the physics world while it is in it; null outside.</summary>
    internal ColliderBinding? Binding { get; set; }

    /// <summary>The rigid body that carries this collider, or null when the collider follows its own transform.</summary>
    public RigidBody? AttachedBody => Binding?.Body.Owner;

    /// <summary>Whether the collider takes part in the 3D physics world; flat colliders stay with the pointer only.</summary>
    internal virtual bool JoinsWorld => !IsFlat;

    /// <summary>Whether the collider may join a rigid body on its object or a parent, rather than always following its transform.</summary>
    internal virtual bool JoinsBodies => true;

    /// <summary>
    /// A number that changes when the physics shape would: the shape fields and the world scale. Read at every
    /// physics step, so it allocates nothing.
    /// </summary>
    internal virtual int ShapeStamp() => 0;

    /// <summary>
    /// The fields the shape and its frame are made from (centre, size, radius …), as the world compares them at every
    /// physics step to see a change that no transform reports. Allocates nothing.
    /// </summary>
    internal virtual ShapeFields ReadShapeFields() => default;

    /// <summary>Whether a shape field differs from <see cref="TakenFields"/>: the same test as reading them, in fewer reads.</summary>
    internal virtual bool ShapeFieldsChanged() => !ReadShapeFields().Same(in TakenFields);

    /// <summary>The physics shapes for the shape fields and world scale now, in the frame of <see cref="GetShapeFrame"/>.</summary>
    internal virtual void CreateShapes(List<RigidBodyShape> into) { }

    /// <summary>The world pose of the frame the physics shapes are given in.</summary>
    internal virtual void GetShapeFrame(out Vector3 position, out Quaternion rotation)
    {
        position = Transform.Position;
        rotation = Transform.Rotation;
    }

    /// <summary>The smallest sensible extent of a shape, so a zero size or scale still makes a valid shape.</summary>
    private protected const float MinimumExtent = 1e-3f;

    private protected static float Extent(float value) => MathF.Max(MathF.Abs(value), MinimumExtent);
}

/// <summary>A collider's shape fields, packed so that one comparison tells whether any changed.</summary>
internal readonly record struct ShapeFields(Vector3 Center, Vector3 Size, Vector4 Measures)
{
    /// <summary>Field by field, exactly (a NaN field is the same as a NaN field, so it does not rebuild every step).</summary>
    public bool Same(in ShapeFields other) => Center.Equals(other.Center) && Size.Equals(other.Size) && Measures.Equals(other.Measures);
}
