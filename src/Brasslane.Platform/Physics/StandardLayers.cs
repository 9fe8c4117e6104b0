namespace Brasslane.Platform.Physics;

/// <summary>
/// The only physics layers (<see cref="Core.SceneObject.Layer"/>, 0–31) the engine itself gives a meaning; what the
/// other layers hold is the game's own plan, and which layers touch is the game's <c>content/physics.json</c>
/// (<see cref="CollisionMatrix"/>).
/// </summary>
public static class StandardLayers
{
    /// <summary>The layer of an object whose data names none.</summary>
    public const int Default = 0;

    /// <summary>Colliders that a cast over the default layers (<see cref="DefaultCastMask"/>) does not see.</summary>
    public const int IgnoreCasts = 2;

    /// <summary>
    /// The mask of a cast "over the default layers", the one <see cref="PhysicsWorld.Linecast(System.Numerics.Vector3, System.Numerics.Vector3)"/>
    /// uses: every layer but <see cref="IgnoreCasts"/>. Casts pass through trigger volumes on any layer anyway.
    /// </summary>
    public static LayerMask DefaultCastMask { get; } = LayerMask.Everything.Without(IgnoreCasts);
}
