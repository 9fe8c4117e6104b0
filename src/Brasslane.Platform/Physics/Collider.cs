using Brasslane.Platform.Core;

namespace Brasslane.Platform.Physics;

/// <summary>Base of every collider: a shape on an object that the pointer and, later, physics can hit.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger volume reports contacts instead of blocking.</summary>
    public bool isTrigger;
}
