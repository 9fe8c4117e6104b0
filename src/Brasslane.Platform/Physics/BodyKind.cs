namespace Brasslane.Platform.Physics;

/// <summary>How the physics world moves a <see cref="RigidBody"/>.</summary>
public enum BodyKind
{
    /// <summary>Moved by gravity, forces, its velocity and contacts; writes its pose into its transform after every physics step.</summary>
    Dynamic,

    /// <summary>Moved by its transform (or its velocity); pushes dynamic bodies, is never pushed.</summary>
    Kinematic,

    /// <summary>Does not move in the simulation; a transform write places it anew.</summary>
    Static,
}
