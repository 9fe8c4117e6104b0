using Brasslane.Platform.Core;

namespace Brasslane.Platform.Physics;

/// <summary>
/// A flat body for a sprite: the flag that fixes its rotation so that what moves it (a drag, a tween) cannot
/// turn it. Main thread only.
/// </summary>
public sealed class RigidBody2D : Component
{
    /// <summary>While set, the object's rotation is held as it was when the flag was set.</summary>
    public bool fixedRotation;
}
